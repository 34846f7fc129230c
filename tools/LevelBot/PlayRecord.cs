namespace Handcast.LevelBot;

/// <summary>One play of a plan from the boot: what came of it and the input script that repeats it.</summary>
public sealed record PlayRecord(
    IReadOnlyList<Gesture> Plan,
    PlayOutcome Outcome,
    int GesturesDone,
    int PlayStartFrame,
    int EndFrame,
    int LastReleaseFrame,
    IReadOnlyList<string> Abilities,
    IReadOnlyList<string> Targets,
    IReadOnlyList<(int Frame, string Target)> Presses,
    string Script)
{
    /// <summary>Seconds from the start of play to the result (or to the bot giving up).</summary>
    public float SecondsPlayed => (EndFrame - PlayStartFrame) / 60f;

    public string Describe()
    {
        if (Plan.Count == 0) return "nothing";
        var parts = new List<string>();
        int shown = 0;
        foreach (var g in Plan)
        {
            parts.Add(g.Describe(Abilities, Targets, shown));
            if (g.AbilityButton >= 0) shown = g.AbilityButton;
        }
        return string.Join("; then ", parts);
    }

    public static PlayRecord Run(string contentRoot, int level, IReadOnlyList<Gesture> plan)
    {
        using var session = LevelSession.Boot(contentRoot, level);
        var player = new LevelPlayer(session, plan);
        var outcome = player.Play();
        return new PlayRecord(plan, outcome, player.GesturesDone, player.PlayStartFrame, player.EndFrame, player.LastReleaseFrame,
            player.Abilities, player.TargetNames.ToList(), player.Presses, session.Script.ToString());
    }
}
