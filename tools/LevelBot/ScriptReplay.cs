namespace Handcast.LevelBot;

/// <summary>
/// Replays an input script on a fresh boot at a level, as the desktop's --input-script does, and reads
/// the result from the screen: the level-complete or the level-failed screen.
/// </summary>
public static class ScriptReplay
{
    /// <summary>
    /// Plays the script (an empty one leaves the level alone after nothing) until a result screen shows or
    /// <paramref name="maxFrames"/> ran.
    /// </summary>
    public static (PlayOutcome Outcome, int Frame) Run(string contentRoot, int level, string script, int maxFrames = 60 * 45)
    {
        using var session = LevelSession.Boot(contentRoot, level);
        var reader = new InputScriptReader(script);
        var eyes = new ScreenView();
        while (session.Frame < maxFrames)
        {
            session.Step(reader);
            if (session.Frame % LevelPlayer.LookFrames != 0) continue;
            eyes.Look(session.Engine, session.Frame);
            if (eyes.Shows("UILevelSuccess")) return (PlayOutcome.Won, session.Frame);
            foreach (var screen in eyes.Screens)
                if (screen.StartsWith("UILevelFail", StringComparison.Ordinal)) return (PlayOutcome.Lost, session.Frame);
        }
        return (PlayOutcome.Undecided, session.Frame);
    }
}
