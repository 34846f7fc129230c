/*
 * Drives the simulated rewarded ads without an engine, moving time by hand through Advance. The
 * order matters: initialising starts the fetch, a fetched placement becomes ready, Show plays it,
 * and the end, a skip or a failure comes back through the listener's finish callback. The listener
 * turns each callback into a line of text, so tests can compare both content and order.
 */
using Handcast.Platform.Services;

namespace Handcast.Platform.Tests.Services;

public class SimulatedRewardedAdsTests
{
    private sealed class Listener : IRewardedAdsListener
    {
        public readonly List<string> Reports = new();

        public void OnAdsReady(string placementId) => Reports.Add("ready " + placementId);

        public void OnAdsError(string message) => Reports.Add("error");

        public void OnAdsDidStart(string placementId) => Reports.Add("start " + placementId);

        public void OnAdsDidFinish(string placementId, ShowResult result) => Reports.Add($"finish {placementId} {result}");
    }

    /// <summary>
    /// Hands over ads whose video has just been fetched: Advance(0.5f) matches loadSeconds exactly.
    /// The listener already holds the "ready" line at that point.
    /// </summary>
    private static (SimulatedRewardedAds, Listener) Ready()
    {
        var ads = new SimulatedRewardedAds(new[] { "Rewarded_Android" }, videoSeconds: 5f, loadSeconds: 0.5f, skipAfterSeconds: 1f);
        var l = new Listener();
        ads.AddListener(l);
        ads.Initialize("game", testMode: true);
        Assert.False(ads.IsReady("Rewarded_Android"));
        ads.Advance(0.5f);
        Assert.True(ads.IsReady("Rewarded_Android"));
        return (ads, l);
    }

    [Fact]
    public void AVideoWatchedToTheEndReportsFinished()
    {
        var (ads, l) = Ready();
        ads.Show("Rewarded_Android");
        Assert.Equal(AdOverlayState.Playing, ads.State);
        // The video being shown is used up, so the placement stops being ready as soon as it
        // plays.
        Assert.False(ads.IsReady("Rewarded_Android"));
        ads.Advance(4.9f);
        Assert.Equal(AdOverlayState.Playing, ads.State);
        // 4.9 + 0.2 = 5.1 seconds, just past the 5 second length, so the video ends within this
        // step.
        ads.Advance(0.2f);
        Assert.Equal(AdOverlayState.Hidden, ads.State);
        Assert.Equal(new[] { "ready Rewarded_Android", "start Rewarded_Android", "finish Rewarded_Android Finished" }, l.Reports);
    }

    [Fact]
    public void SkipWorksOnlyOnceTheButtonIsShown()
    {
        var (ads, l) = Ready();
        ads.Show("Rewarded_Android");
        ads.Advance(0.5f);
        // Half a second is short of skipAfterSeconds, so the skip is refused and playback goes on.
        // The next step brings it to 1.1 seconds and the skip counts.
        Assert.False(ads.Skip());
        ads.Advance(0.6f);
        Assert.True(ads.CanSkip);
        Assert.True(ads.Skip());
        Assert.Equal("finish Rewarded_Android Skipped", l.Reports[^1]);
        // The next video is fetched again before it is ready.
        Assert.False(ads.IsReady("Rewarded_Android"));
        ads.Advance(0.5f);
        Assert.True(ads.IsReady("Rewarded_Android"));
    }

    /// <summary>
    /// The first case asks for a known placement before initialising, the second for an unknown one
    /// afterwards. Both must report Failed through the finish callback without ever showing the
    /// overlay.
    /// </summary>
    [Theory]
    [InlineData("Rewarded_Android", false)]
    [InlineData("Unknown_Placement", true)]
    public void ShowingWhatIsNotReadyReportsFailed(string placement, bool initialise)
    {
        var ads = new SimulatedRewardedAds(new[] { "Rewarded_Android" });
        var l = new Listener();
        ads.AddListener(l);
        if (initialise)
        {
            ads.Initialize("game", false);
            ads.Advance(1f);
        }
        ads.Show(placement);
        Assert.Equal(AdOverlayState.Hidden, ads.State);
        Assert.Equal($"finish {placement} Failed", l.Reports[^1]);
    }
}
