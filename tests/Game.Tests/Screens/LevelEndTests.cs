/*
 * Follows the end of a level from the call on GameManager to the result screen, once for success
 * and once for failure. Progress and the analytics event are checked straight after the call,
 * before any frame runs; the screen and its haptic may come only after the wait. The test
 * therefore reads the state in three stages: at once, at 0.9 s of the 1 s wait, and when the
 * screen has settled.
 */
using Handcast.Game.Startup;
using Handcast.Game.UI;
using Handcast.Platform.Services;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Screens;

public class LevelEndTests
{
    [Theory]
    [InlineData(true, "Complete", 1, HapticPreset.Success)]
    [InlineData(false, "Fail", 0, HapticPreset.Failure)]
    public void The_end_of_a_level_stores_the_progress_at_once_and_opens_its_result_screen_after_the_wait(
        bool success, string status, int levelAfter, HapticPreset haptic)
    {
        var s = new ScreenWorld();
        var game = s.Level(new[] { AbilitiesEnum.Blast }, new[] { ScreenWorld.Record(AbilitiesEnum.Blast) });
        game.LevelSuccsessWaitTime = 1f;
        game.LevelFailWaitTime = 1f;
        game.GameStart = true;
        var levels = LevelManager.Instance!;
        Assert.Equal(0, levels.LevelIndex);
        // Taken before the level ends, so an unchanged count during the wait shows that the haptic
        // belongs to the result screen and not to the call.
        int haptics = s.W.Haptics.History.Count;

        if (success) game.LevelSuccsess();
        else game.LevelFail();

        Assert.False(game.GameStart);
        Assert.Equal(levelAfter, levels.LevelIndex);
        Assert.Equal(levelAfter, s.W.Prefs.GetInt("LEVELINDEX"));
        // Setting up a level also sends a progression event, with status Start, so the newest one
        // is the one to examine. It names level "0", the level just played, even on success, where
        // LevelIndex has already moved to 1.
        var ended = s.W.Analytics.Events.Last(e => e.Kind == "progression");
        Assert.Equal(status, (string?)ended["status"]);
        Assert.Equal("0", (string?)ended["progression01"]);

        // Nothing is shown during the wait.
        s.W.Seconds(0.9f);
        Assert.Null(s.Screen?.GetComponent<UILevelSuccess>());
        Assert.Null(s.Screen?.GetComponent<UILevelFailed>());
        Assert.Equal(haptics, s.W.Haptics.History.Count);

        Assert.True(s.W.Until(() => !s.UI.UIAnimationActive && s.Screen != null
            && (success ? s.Screen.GetComponent<UILevelSuccess>() != null : s.Screen.GetComponent<UILevelFailed>() != null)));
        Assert.Contains(s.W.Haptics.History, h => h.Preset == haptic);
    }
}
