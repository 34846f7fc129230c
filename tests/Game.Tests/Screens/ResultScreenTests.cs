/*
 * Opens the level success and level failed screens in a ScreenWorld and checks their texts, their
 * payments and the ways out of them. Played() prepares the level, balance and counters that the
 * screens read, so it has to run before a screen is opened. Set-ups of a level are counted through
 * the progression start events, always against a number taken just before the step under test. The
 * countdown tests run frame by frame at 60 frames a second.
 */
using Handcast.Game.Store;
using Handcast.Game.UI;
using Handcast.Platform.Services;
using Handcast.Platform.UI;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Screens;

public class ResultScreenTests
{
    /// <summary>
    /// Sets the same balance in the live values and the preferences, then the counters a finished
    /// level would leave. The single collected item is what the success screen shows as "+1".
    /// </summary>
    private static ScreenWorld Played(int winCoin = 50, int keys = 0)
    {
        var s = new ScreenWorld();
        s.Level(new[] { AbilitiesEnum.Blast }, new[] { ScreenWorld.Record(AbilitiesEnum.Blast) });
        s.Values.MONEY = 1000;
        s.W.Prefs.SetInt("MONEY", 1000);
        s.Values.CurrentLevelWinCoin = winCoin;
        s.Values.CurrentLevelKeyCount = keys;
        s.Values.CollectCount = 1;
        return s;
    }

    [Theory]
    // The win itself pays a completed level's coins (with its progress): its screen shows them and pays nothing.
    [InlineData(true, 50, 0)]
    [InlineData(true, 51, 0)]
    [InlineData(false, 50, 25)]
    [InlineData(false, 51, 25)]
    public void AResultScreenPaysAtMostOnceWhenItOpens(bool success, int winCoin, int paid)
    {
        var s = Played(winCoin);
        if (success)
        {
            var screen = s.Open<UILevelSuccess>(UIManager.UIPrefabNames.UILevelSuccess);
            Assert.Equal("+" + winCoin, screen.CoinCountText!.Text);
            Assert.Equal("+" + winCoin, screen.RewardedCoinText!.Text);
            Assert.Equal("+1", screen.CollectCoinText!.Text);
            Assert.Equal("LEVEL COMPLETED", screen.LevelCompletedText!.Text);
            Assert.Equal("NEXT LEVEL", screen.ClaimRewardsText!.Text);
            Assert.Equal("NO THANKS", screen.NoThanksText!.Text);
        }
        else
        {
            var screen = s.Open<UILevelFailed>(UIManager.UIPrefabNames.UILevelFail);
            Assert.Equal("Level Failed!", screen.LevelFailedText!.Text);
            Assert.Equal("PLAY AGAIN", screen.ClaimRewardsText!.Text);
            Assert.Equal("NO THANKS", screen.NoThanksText!.Text);
        }
        // A loss pays half the level's coins in whole numbers: both 50 and 51 give 25, so the
        // balance is 1025. A win leaves it at 1000 here, because LevelSuccsess was not called.
        Assert.Equal(1000 + paid, s.Values.MONEY);
        // Another second of frames shows that the payment is not repeated while the screen stays
        // open.
        s.W.Frames(60);
        Assert.Equal(1000 + paid, s.Values.MONEY);
    }

    /// <summary>
    /// The rows sit around the limit of three keys: 2 lead to the main menu, 3 and 7 to the chest.
    /// </summary>
    [Theory]
    [InlineData(2, UIManager.UIPrefabNames.MainMenu)]
    [InlineData(3, UIManager.UIPrefabNames.UIChestReward)]
    [InlineData(7, UIManager.UIPrefabNames.UIChestReward)]
    public void NoThanksAfterACompletedLevelSetsUpTheNextLevelAndOpensTheChestFromThreeKeys(int keys, UIManager.UIPrefabNames next)
    {
        var s = Played(keys: keys);
        var screen = s.Open<UILevelSuccess>(UIManager.UIPrefabNames.UILevelSuccess);
        Assert.Equal("+" + keys, screen.ChestKeyCountText!.Text);
        int setUps = s.SetUps;
        // The button is reached through its label, whose parent carries the UIButton.
        s.Click(screen.NoThanksText!.Transform.Parent!.GetComponent<UIButton>()!);
        // A second press while the screen is leaving neither sets the level up twice nor changes the way out.
        screen.SetNoThanksButton();
        // Waits until the success screen is gone and the change of screens has ended; before that
        // the current screen could still be the old one.
        Assert.True(s.W.Until(() => !s.UI.UIAnimationActive && s.Screen?.GetComponent<UILevelSuccess>() == null));
        Assert.Equal(setUps + 1, s.SetUps);
        if (next == UIManager.UIPrefabNames.MainMenu) Assert.NotNull(s.Screen!.GetComponent<UIMainMenu>());
        else Assert.NotNull(s.Screen!.GetComponent<UIChestReward>());
    }

    [Fact]
    public void TheHeartCountsTenSecondsDownThenTheLevelIsSetUpAgainAndTheMenuShows()
    {
        var s = Played();
        var screen = s.Open<UILevelFailed>(UIManager.UIPrefabNames.UILevelFail);
        var reward = screen.RewardedButton!.GameObject;
        Assert.Equal("10", screen.HeartCounterText!.Text);
        int setUps = s.SetUps;
        var shown = new HashSet<string>();
        int frames = 0;
        // The limit of 700 frames keeps a stuck countdown from looping for ever; the range check
        // below then fails instead.
        while (screen.TimeLeft > 0f && frames < 700)
        {
            shown.Add(screen.HeartCounterText.Text);
            Assert.True(reward.ActiveSelf);
            // The level must not be set up again before the time is over.
            Assert.Equal(setUps, s.SetUps);
            s.W.Frames(1);
            frames++;
        }
        // The countdown's first frame ran as the screen started, so ten seconds end about 599 frames later.
        Assert.InRange(frames, 597, 601);
        s.W.Frames(1);
        // All eleven texts from 0 to 10 must have appeared. "0" already shows while time is left,
        // since anything under half a second rounds down to it.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i.ToString()).ToHashSet(), shown);
        Assert.Equal(0f, screen.TimeLeft);
        Assert.Equal(0f, screen.HeartFull!.FillAmount, 3);
        Assert.Equal("0", screen.HeartCounterText.Text);
        Assert.False(reward.ActiveSelf);
        Assert.True(s.W.Until(() => s.Screen?.GetComponent<UIMainMenu>() != null));
        Assert.Equal(setUps + 1, s.SetUps);
    }

    /// <summary>
    /// The row with 0.5 tells the rounding rule apart: rounding halves to the even number would
    /// give 0, while the counter must show 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-0.01f, 0)]
    [InlineData(0.49f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(9.49f, 9)]
    [InlineData(9.5f, 10)]
    [InlineData(10f, 10)]
    public void TheCounterShowsWholeSecondsRoundedHalfUpAndNeverBelowZero(float left, int shown) =>
        Assert.Equal(shown, UILevelFailed.ShownSeconds(left));

    [Fact]
    public void TheRewardVideoDoesNotStopTheHeart()
    {
        var s = Played();
        var screen = s.Open<UILevelFailed>(UIManager.UIPrefabNames.UILevelFail);
        s.Click(screen.RewardedButton!);
        Assert.Single(s.W.Ads.Shown);
        // Three seconds pass while the video is still open, and the heart has to lose them.
        s.W.Seconds(3f);
        // Counted after those three seconds, so the difference below holds only the set-up made by
        // the finished video.
        int setUps = s.SetUps;
        s.W.Ads.Finish("Rewarded_Android", ShowResult.Finished);
        s.W.Seconds(0.5f);
        // The video skipped the level and set it up; the screen stays and its heart goes on.
        Assert.Equal(setUps + 1, s.SetUps);
        Assert.Same(screen.GameObject, s.Screen);
        Assert.True(screen.RewardedButton!.GameObject.ActiveSelf);
        setUps = s.SetUps;
        // About 6.5 of the ten seconds are left, well within these nine. Had the heart stood still
        // during the video, about 9.5 would remain and the wait would run out.
        Assert.True(s.W.Until(() => s.Screen?.GetComponent<UIMainMenu>() != null, 9 * 60));
        Assert.False(screen.RewardedButton!.GameObject.ActiveSelf);
        // The end of the countdown sets the level up once more, in addition to the set-up made by
        // the video.
        Assert.Equal(setUps + 1, s.SetUps);
    }

    [Theory]
    [InlineData(UIManager.UIPrefabNames.UILevelSuccess, true)]
    [InlineData(UIManager.UIPrefabNames.UILevelFail, true)]
    [InlineData(UIManager.UIPrefabNames.UILevelFail, false)]
    public void AResultScreenClosesTheSettingsWithAClickOnItsFirstFrame(UIManager.UIPrefabNames id, bool popupOpen)
    {
        var s = Played();
        s.Open<UIMainMenu>(UIManager.UIPrefabNames.MainMenu);
        if (popupOpen)
        {
            s.UI.UIPopupCreatePrefabs((int)UIManager.UIPrefabNames.UIPopupSettings);
            Assert.True(s.W.Until(() => !s.UI.UIPopupAnimationActive && s.Popup != null));
        }
        // Open() is not used here, because it runs two more frames and the test has to see the
        // state before the screen's first one.
        s.UI.UICreatePrefabs((int)id);
        Assert.True(s.W.Until(() => !s.UI.UIAnimationActive && s.Screen != null));
        Assert.Equal(popupOpen, s.Popup != null);
        Assert.Equal(0, s.Clicks);
        // This one frame closes the popup and starts the click. The row without a popup expects
        // the click too, so the sound does not depend on there being something to close.
        s.W.Frames(1);
        Assert.Null(s.Popup);
        Assert.Equal(1, s.Clicks);
    }
}
