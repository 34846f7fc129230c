using Handcast.Game.Gameplay;
using Handcast.Platform.Objects;

namespace Handcast.Game.UI;

/// <summary>
/// How a result screen leaves its level: the hand goes, the level is set up again and the next screen is asked for.
/// </summary>
public static class LevelExit
{
    /// <summary>
    /// Leaves the level for screen <paramref name="nextScreen"/>. Ignored while a screen change runs:
    /// that change is this screen leaving already (a second press, or the countdown running out just
    /// after a press), and a second set-up would load the level's scene twice.
    /// </summary>
    /// <returns>True when the level was left.</returns>
    public static bool Leave(Behaviour from, int nextScreen)
    {
        var ui = UIManager.Instance;
        if (ui.Exists() && ui!.UIAnimationActive) return false;

        var game = GameManager.Instance;
        if (game.Exists())
        {
            game!.EnvrionmentClear();
            // The set-up runs on the screen manager's object, which outlives this screen, so it ends
            // even when this screen is removed before the set-up has loaded the scene.
            Behaviour owner = ui.Exists() ? ui! : from;
            owner.StartRoutine(game.GameSetup());
        }
        else
        {
            from.Engine.Log.Warning("A result screen was left without a level controller; no level is set up.");
        }
        if (ui.Exists()) ui!.UICreatePrefabs(nextScreen);
        return true;
    }
}
