/*
 * Feeds WindowVisibility a hand-written run of minimised flags on an engine with no window, and
 * checks the engine's time scale behind a SocialManager, then the bare callbacks from a
 * LocalSocialNetwork.
 */
using Handcast.Desktop.Hosting;
using Handcast.Game.Services;
using Handcast.Platform.Frame;
using Handcast.Platform.Services;

namespace Handcast.Desktop.Tests;

public class WindowVisibilityTests
{
    [Fact]
    public void MinimisingTheWindowStopsTheGameThroughTheSocialNetworkAndRestoringStartsItAgain()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var social = new LocalSocialNetwork(engine.Log);
        engine.Services.Set<ISocialNetwork>(social);
        try
        {
            engine.CreateObject("Social").AddComponent<SocialManager>();
            Assert.True(social.IsInitialized);
            var visibility = new WindowVisibility(engine);

            var seen = new List<float>();
            foreach (bool minimised in new[] { false, true, true, false, false })
            {
                visibility.Update(minimised);
                seen.Add(engine.Time.TimeScale);
            }
            Assert.Equal(new[] { 1f, 0f, 0f, 1f, 1f }, seen);
        }
        finally
        {
            // The instance is class-wide, so it is cleared even after a failed assertion, or this
            // test's manager would stay behind for later ones.
            SocialManager.Instance = null;
        }
    }

    [Fact]
    public void OnlyChangesReachTheSocialNetwork()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var social = new LocalSocialNetwork(engine.Log);
        var calls = new List<bool>();
        social.Initialize(() => { }, calls.Add);
        engine.Services.Set<ISocialNetwork>(social);
        var visibility = new WindowVisibility(engine);
        foreach (bool minimised in new[] { false, false, true, true, false, true })
            visibility.Update(minimised);
        // The callback gets the opposite of minimised. The first two updates match the starting
        // state and pass nothing on; of the other four, the repeated true is dropped, which leaves
        // three calls.
        Assert.Equal(new[] { false, true, false }, calls);
    }
}
