/*
 * Runs the desktop services on a real engine and checks what they put on screen: the simulated
 * rewarded video and the haptic pulse. Services.Get returns the interfaces, which the tests cast
 * to the simulated or recorded classes to drive them. Time is moved by stepping frames of a
 * sixtieth of a second, and the checks look at scene objects by name, so renaming "Video",
 * "Seconds", "Title" or "Skip" breaks them.
 */
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Services;
using Handcast.Platform.UI;

namespace Handcast.Platform.Tests.Services;

public class DesktopOverlaysTests
{
    /// <summary>
    /// Keeps only how videos ended; the other callbacks are required by the interface but do not
    /// matter here.
    /// </summary>
    private sealed class Finishes : IRewardedAdsListener
    {
        public readonly List<ShowResult> Results = new();

        public void OnAdsReady(string placementId) { }

        public void OnAdsError(string message) { }

        public void OnAdsDidStart(string placementId) { }

        public void OnAdsDidFinish(string placementId, ShowResult result) => Results.Add(result);
    }

    [Fact]
    public void TheVideoPlaysOnScreenInRealTimeAndReportsItsEnd()
    {
        var dir = Directory.CreateTempSubdirectory("handcast-overlay");
        try
        {
            var engine = new Engine(new GameLog { EchoToConsole = false });
            DesktopServices.Install(engine, dir.FullName, engine.Log);
            var ads = (SimulatedRewardedAds)engine.Services.Get<IRewardedAds>()!;
            var listener = new Finishes();
            ads.AddListener(listener);
            ads.Initialize("game", testMode: true);
            // 40 frames are about 0.67 seconds, enough for the first video to be fetched before
            // readiness is checked.
            engine.StepFrames(40);
            Assert.True(ads.IsReady(DesktopServices.RewardedPlacement));
            ads.Show(DesktopServices.RewardedPlacement);
            // Game time stands still (a covered game); the video still runs.
            engine.Time.TimeScale = 0f;
            engine.StepFrames(2);
            var video = engine.FindObject("Video")!;
            Assert.True(video.ActiveInHierarchy);
            // Two frames in, slightly less than five seconds remain, and the display still shows
            // 5, so it rounds up.
            Assert.Equal("5", video.Transform.FindDeep("Seconds")!.GameObject.GetComponent<UIText>()!.Text);
            Assert.Equal("TEST VIDEO", video.Transform.FindDeep("Title")!.GameObject.GetComponent<UIText>()!.Text);
            Assert.False(video.Transform.FindDeep("Skip")!.GameObject.ActiveSelf);
            // This brings the video to 62 frames, just past one second, when the skip button
            // appears.
            engine.StepFrames(60);
            Assert.True(video.Transform.FindDeep("Skip")!.GameObject.ActiveSelf);
            // 302 frames in all are about 5.03 seconds, just beyond the video's length, so it
            // closes by itself and reports Finished once.
            engine.StepFrames(4 * 60);
            Assert.False(video.ActiveInHierarchy);
            Assert.Equal(new[] { ShowResult.Finished }, listener.Results);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void AHapticShowsAPulseThatFades()
    {
        var dir = Directory.CreateTempSubdirectory("handcast-pulse");
        try
        {
            var engine = new Engine(new GameLog { EchoToConsole = false });
            DesktopServices.Install(engine, dir.FullName, engine.Log);
            var haptics = (RecordedHaptics)engine.Services.Get<IHaptics>()!;
            // Single throws unless exactly one indicator was installed, so a doubled installation
            // fails here.
            var indicator = engine.FindAll<HapticPulseIndicator>().Single();
            var host = indicator;
            haptics.PlayPreset(HapticPreset.Success, false, true, -1, host);
            engine.StepFrames(2);
            Assert.True(indicator.Showing);
            // Half a second more is enough for the pulse to fade completely, which also leaves a
            // clean start for the next check.
            engine.StepFrames(30);
            Assert.False(indicator.Showing);
            // The indicator is already dark, so if it stays dark after this preset, switched-off
            // haptics show no pulse.
            haptics.HapticsEnabled = false;
            haptics.PlayPreset(HapticPreset.HeavyImpact, false, true, -1, host);
            engine.StepFrames(1);
            Assert.False(indicator.Showing);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
