/*
 * Checks the ads, analytics, social and screen-quality managers by spawning their templates into a
 * bare test world and reading what arrives at the test services. The ad tests share MakeAds, which
 * sets up 1000 coins, a win coin of 250 and three levels; they request a reward, let the ad
 * service report a result, then compare coins, level index and the logged ad event. Time is moved
 * by hand: ClockMs feeds the measured durations, while Frames and Seconds step the engine.
 */
using Handcast.Game.Gameplay;
using Handcast.Game.Services;
using Handcast.Game.Startup;
using Handcast.Game.Tests.Fixtures;
using Handcast.Platform.Services;

namespace Handcast.Game.Tests;

public class ServicesTests
{
    /// <summary>
    /// The null! fields hold nothing until MakeAds has filled them, so build this holder only
    /// there.
    /// </summary>
    private sealed class Ads
    {
        public TestWorld W = null!;
        public AdsManager Manager = null!;
        public AppValueController Values = null!;
        public LevelManager Levels = null!;
        /// <summary>
        /// Filtered again on each read, so it includes events logged after set-up; other kinds,
        /// such as progression, are left out.
        /// </summary>
        public List<AnalyticsEvent> AdEvents => W.Analytics.Events.Where(e => e.Kind == "ad").ToList();
    }

    private static Ads MakeAds()
    {
        var w = TestWorld.Bare();
        var a = new Ads { W = w };
        a.Values = w.Spawn("Managers/AppValueController").GetComponent<AppValueController>()!;
        a.Values.CurrentLevelWinCoin = 250;
        w.Prefs.SetInt("MONEY", 1000);
        // The stored and the in-memory balance are set to the same amount, so a reward starts from
        // 1000 whichever of them it is added to.
        a.Values.MONEY = 1000;
        w.Spawn("Managers/AnalyticsManager");
        a.Manager = w.Spawn("Managers/AdsManager").GetComponent<AdsManager>()!;
        a.Levels = w.Make<LevelManager>();
        // Index 0 needs a following level, so that a granted NextLevel can show as index 1.
        for (int i = 0; i < 3; i++) a.Levels.levelControl.levels.Add(new LevelManager.Level());
        w.Make<GameManager>();
        w.Frames(1);
        return a;
    }

    [Fact]
    public void TheAdServiceIsStartedWithTheTemplatesIdentifier()
    {
        var a = MakeAds();
        Assert.True(a.W.Ads.IsInitialized);
        Assert.Equal("handcast-desktop", a.W.Ads.GameId);
        // The finish tests depend on this registration: they report results through the service
        // and do not call the manager.
        Assert.Contains(a.Manager, a.W.Ads.Listeners);
    }

    /// <summary>
    /// Get2x adds the win coin: 1000 + 250 = 1250. Get2xNextLevel pays the same but still has index
    /// 0 right after the report, and Hearts moves neither coins nor level although its ad counts as
    /// shown. Skipped and Failed log FailedShow with duration 0.
    /// </summary>
    [Theory]
    // Reward name, result → coins after, level index after, ad action sent, duration sent (ms).
    [InlineData("Get2x", ShowResult.Finished, 1250, 0, "Show", 4000L)]
    [InlineData("Get2x", ShowResult.Skipped, 1000, 0, "FailedShow", 0L)]
    [InlineData("Get2x", ShowResult.Failed, 1000, 0, "FailedShow", 0L)]
    [InlineData("NextLevel", ShowResult.Finished, 1000, 1, "Show", 4000L)]
    [InlineData("NextLevel", ShowResult.Skipped, 1000, 0, "FailedShow", 0L)]
    [InlineData("Get2xNextLevel", ShowResult.Finished, 1250, 0, "Show", 4000L)]
    [InlineData("Hearts", ShowResult.Finished, 1000, 0, "Show", 4000L)]
    public void AFinishReportGrantsOnlyAWatchedReward(string reward, ShowResult result, int coins, int level, string action, long duration)
    {
        var a = MakeAds();
        // The clock goes from 1000 at the request to 5000 at the report, which gives the 4000 ms
        // expected of a finished ad.
        a.W.ClockMs = 1000;
        a.Manager.ShowAdReward(reward);
        Assert.Equal(new[] { "Rewarded_Android" }, a.W.Ads.Shown);
        a.W.ClockMs = 5000;
        a.W.Ads.Finish("Rewarded_Android", result);
        Assert.Equal(coins, a.W.Prefs.GetInt("MONEY"));
        Assert.Equal(level, a.Levels.LevelIndex);
        var e = Assert.Single(a.AdEvents);
        Assert.Equal(action, e["action"]);
        Assert.Equal(reward, e["placement"]);
        Assert.Equal("simulated", e["network"]);
        Assert.Equal(duration, e["durationMs"]);
        // A report must clear the pending name whether or not it granted anything, or the second,
        // finished report below could pay out coins.
        Assert.Null(a.Manager.whichRewardSelect);
        // A second report finds nothing pending.
        a.W.Ads.Finish("Rewarded_Android", ShowResult.Finished);
        Assert.Single(a.AdEvents);
        Assert.Equal(coins, a.W.Prefs.GetInt("MONEY"));
        Assert.Equal(level, a.Levels.LevelIndex);
    }

    [Fact]
    public void AWatchedRewardSetsTheLevelUpAgain()
    {
        var a = MakeAds();
        a.Manager.ShowAdReward("NextLevel");
        a.W.Ads.Finish("Rewarded_Android", ShowResult.Finished);
        // The level set-up does not show at once after the report, so some engine time is stepped
        // before its event is looked for.
        a.W.Seconds(0.2f);
        var start = Assert.Single(a.W.Analytics.Events, e => e.Kind == "progression");
        // The event carries the zero-based index as text: the reward moved the player from level 0
        // to 1.
        Assert.Equal("1", start["progression01"]);
    }

    [Fact]
    public void ANotReadyPlacementReportsAFailedShowAtOnceWithoutATimer()
    {
        var a = MakeAds();
        a.W.Ads.Ready = false;
        // With no ad ready the failure is logged within the request itself, without a Finish call.
        // The reward name stays pending here, unlike after a report.
        a.Manager.ShowAdReward("Get2x");
        Assert.Empty(a.W.Ads.Shown);
        var e = Assert.Single(a.AdEvents);
        Assert.Equal("FailedShow", e["action"]);
        Assert.Equal(0L, e["durationMs"]);
        Assert.False(a.W.Analytics.Timers.Exists("Get2x"));
        Assert.Equal("Get2x", a.Manager.whichRewardSelect);
    }

    [Fact]
    public void AReportWithNothingPendingChangesNothing()
    {
        var a = MakeAds();
        a.W.Ads.Finish("Rewarded_Android", ShowResult.Finished);
        // The first report met the state before any request, the next one meets an empty name;
        // both must be ignored.
        a.Manager.whichRewardSelect = "";
        a.W.Ads.Finish("Rewarded_Android", ShowResult.Finished);
        Assert.Empty(a.AdEvents);
        Assert.Equal(1000, a.W.Prefs.GetInt("MONEY"));
    }

    [Fact]
    public void PausingHoldsOnlyThePendingVideosTimer()
    {
        var a = MakeAds();
        // A pause with nothing pending must not leave a timer under an empty name.
        a.W.Engine.SetApplicationPaused(true);
        a.W.Engine.SetApplicationPaused(false);
        Assert.False(a.W.Analytics.Timers.Exists(""));
        // Counted time is 1000 ms before the pause plus 62000 - 60000 = 2000 ms after it, so 3000
        // ms; the 59000 ms spent paused must not be included.
        a.W.ClockMs = 0;
        a.Manager.ShowAdReward("Get2x");
        a.W.ClockMs = 1000;
        a.W.Engine.SetApplicationPaused(true);
        Assert.False(a.W.Analytics.Timers.IsRunning("Get2x"));
        a.W.ClockMs = 60000;
        a.W.Engine.SetApplicationPaused(false);
        Assert.True(a.W.Analytics.Timers.IsRunning("Get2x"));
        a.W.ClockMs = 62000;
        a.W.Ads.Finish("Rewarded_Android", ShowResult.Finished);
        Assert.Equal(3000L, a.AdEvents.Single()["durationMs"]);
    }

    [Fact]
    public void AnalyticsFileEventsUnderTheDeviceId()
    {
        var w = TestWorld.Bare();
        // Set before the spawn, because the service is expected to carry this user id right after
        // it, with no frame stepped.
        w.Device.Id = "abc123";
        w.Spawn("Managers/AppValueController");
        var analytics = w.Spawn("Managers/AnalyticsManager").GetComponent<AnalyticsManager>()!;
        Assert.True(w.Analytics.IsInitialized);
        Assert.Equal("abc123", w.Analytics.UserId);
        // The flow carries the direction and the amount loses its sign: false with -500 must
        // arrive as a Sink of 500.
        analytics.AnalyticBalanceVirtualEconomy(false, AnalyticsManager.EconomyCurrencies.TireMoney, -500f, AnalyticsManager.EconomyItemType.LuckWheel, "hand3");
        var e = w.Analytics.Events[^1];
        Assert.Equal("Sink", e["flow"]);
        Assert.Equal("TireMoney", e["currency"]);
        Assert.Equal(500f, e["amount"]);
        Assert.Equal("LuckWheel", e["itemType"]);
    }

    /// <summary>
    /// An already initialized network is activated without an initialize call, a successful call
    /// leads to one activation, and a failed call leads to none and a logged error.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 0, false)]
    [InlineData(false, true, 1, 1, false)]
    [InlineData(false, false, 0, 1, true)]
    public void TheSocialNetworkIsActivatedOnce(bool initialized, bool succeeds, int activations, int initCalls, bool error)
    {
        var w = TestWorld.Bare();
        var social = new ScriptedSocialNetwork(initialized, succeeds);
        w.Engine.Services.Set<ISocialNetwork>(social);
        w.Spawn("Managers/SocialManager");
        // The second manager is there on purpose: neither count may rise because of it.
        w.Spawn("Managers/SocialManager");
        Assert.Equal(activations, social.Activations);
        Assert.Equal(initCalls, social.InitializeCalls);
        Assert.Equal(error, w.Log.Contains("social SDK"));
        if (initCalls == 0) return;
        // Hiding the game must freeze engine time and showing it must release it, in the failed
        // row as well.
        social.SetGameShown(false);
        Assert.Equal(0f, w.Engine.Time.TimeScale);
        social.SetGameShown(true);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The height keeps the recorded shape and drops the fraction: 1280 * 1920 / 1080 = 2275.55
    /// gives 2275, and 1280 * 2340 / 1080 = 2773.3 gives 2773. A recorded size of 0 × 0 still has
    /// to give a 16:9 result. Memory can lower the width: at quality 1 a 2400 screen gets 1920 with
    /// 6000 but 1280 with 3000.
    /// </summary>
    [Theory]
    // quality, screen width, memory, recorded width × height → resolution.
    [InlineData(0, 2400, 6000, 1080, 1920, 1280, 2275)]
    [InlineData(1, 2400, 6000, 1080, 1920, 1920, 3413)]
    [InlineData(1, 2400, 3000, 1080, 1920, 1280, 2275)]
    [InlineData(1, 720, 2000, 1080, 1920, 960, 1706)]
    [InlineData(1, 1500, 4000, 1080, 2340, 1280, 2773)]
    [InlineData(2, 2400, 6000, 1080, 2340, 1920, 4160)]
    [InlineData(1, 540, 16000, 0, 0, 1280, 2275)]
    public void TheResolutionFollowsQualityScreenAndMemory(int quality, int screenWidth, int memory, int recordedW, int recordedH, int width, int height)
    {
        var w = TestWorld.Bare();
        w.Device.Width = screenWidth;
        // Integer arithmetic: 540 gives 960, and 1500 gives 2666.
        w.Device.Height = screenWidth * 16 / 9;
        w.Device.Memory = memory;
        w.Prefs.SetInt("QualityIndex", quality);
        var values = w.Spawn("Managers/AppValueController").GetComponent<AppValueController>()!;
        // Written after the controller's spawn, to replace what it holds, and before
        // AutoQualityDetect is spawned, which works from these values.
        values.ScreenWidth = recordedW;
        values.ScreenHeight = recordedH;
        // Starting from -1 makes sure that the 60 checked below was set by the manager spawned
        // next.
        w.Engine.Time.TargetFrameRate = -1;
        w.Spawn("Managers/AutoQualityDetect");
        w.Frames(1);
        Assert.Equal(quality, w.Device.QualityLevelIndex);
        Assert.Equal(new ScreenResolution(width, height, true), w.Device.Resolution);
        Assert.Equal(60, w.Engine.Time.TargetFrameRate);
    }
}
