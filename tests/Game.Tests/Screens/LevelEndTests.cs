/*
 * Ends a level by a win or a loss and follows what is stored at once, what waits, and what the
 * result screen adds. A ScreenWorld supplies the managers and a level with one ability. The test
 * reads preferences and analytics right after the call, looks again just before the wait runs out,
 * and finally lets the result screen open.
 */
using Handcast.Game.Startup;
using Handcast.Game.UI;
using Handcast.Platform.Services;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Screens;

public class LevelEndTests
{
    [Theory]
    // Success, status sent, level after, coins paid at once, coins once the screen is up, haptic.
    [InlineData(true, "Complete", 1, 50, 50, HapticPreset.Success)]
    [InlineData(false, "Fail", 0, 0, 25, HapticPreset.Failure)]
    public void TheEndOfALevelStoresTheProgressAtOnceAndOpensItsResultScreenAfterTheWait(
        bool success, string status, int levelAfter, int paidAtOnce, int paidInAll, HapticPreset haptic)
    {
        var s = new ScreenWorld();
        var game = s.Level(new[] { AbilitiesEnum.Blast }, new[] { ScreenWorld.Record(AbilitiesEnum.Blast) });
        s.Values.MONEY = 1000;
        // The balance is set both in the live values and in the preferences, because the checks at
        // the end read both.
        s.W.Prefs.SetInt("MONEY", 1000);
        s.Values.CurrentLevelWinCoin = 50;
        game.LevelSuccsessWaitTime = 1f;
        game.LevelFailWaitTime = 1f;
        game.GameStart = true;
        var levels = LevelManager.Instance!;
        Assert.Equal(0, levels.LevelIndex);
        // Haptics are counted from here, so that anything played during the set-up does not
        // disturb the check made in the wait.
        int haptics = s.W.Haptics.History.Count;

        if (success) game.LevelSuccsess();
        else game.LevelFail();

        Assert.False(game.GameStart);
        Assert.Equal(levelAfter, levels.LevelIndex);
        Assert.Equal(levelAfter, s.W.Prefs.GetInt("LEVELINDEX"));
        // A won level's coins are stored in the same frame as its progress: a stop during the wait keeps both.
        Assert.Equal(1000 + paidAtOnce, s.W.Prefs.GetInt("MONEY"));
        // Setting a level up sends a progression event as well, so the last one is taken as the
        // end of the level.
        var ended = s.W.Analytics.Events.Last(e => e.Kind == "progression");
        Assert.Equal(status, (string?)ended["status"]);
        // The event names the level that was played: still 0 after a win, although the stored
        // index is already 1.
        Assert.Equal("0", (string?)ended["progression01"]);

        // Nothing is shown during the wait.
        s.W.Seconds(0.9f);
        Assert.Null(s.Screen?.GetComponent<UILevelSuccess>());
        Assert.Null(s.Screen?.GetComponent<UILevelFailed>());
        Assert.Equal(haptics, s.W.Haptics.History.Count);

        Assert.True(s.W.Until(() => !s.UI.UIAnimationActive && s.Screen != null
            && (success ? s.Screen.GetComponent<UILevelSuccess>() != null : s.Screen.GetComponent<UILevelFailed>() != null)));
        Assert.Contains(s.W.Haptics.History, h => h.Preset == haptic);
        // These frames let a loss pay its 25 and would expose a win paid twice: 1050 must stay
        // 1050.
        s.W.Frames(30);
        Assert.Equal(1000 + paidInAll, s.W.Prefs.GetInt("MONEY"));
        Assert.Equal(1000 + paidInAll, s.Values.MONEY);
    }
}
