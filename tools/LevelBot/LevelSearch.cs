namespace Handcast.LevelBot;

/// <summary>
/// Looks for a way to win one level with at most <see cref="MaxGestures"/> gestures, the way a player
/// tries: one gesture on each target with each ability at several moments; when none wins, a second
/// gesture after the first ones that kept the level going longest, and so on.
/// </summary>
public sealed class LevelSearch
{
    public const int MaxGestures = 4;

    /// <summary>Moments (seconds after play began) at which a first gesture is tried.</summary>
    public static readonly float[] FirstMoments = { 0.25f, 0.75f, 1.5f, 2.5f, 3.5f, 5f };

    /// <summary>Pauses between one gesture's release and the next gesture.</summary>
    public static readonly float[] NextPauses = { 0.25f, 1f, 2f };

    public const float HoldSeconds = 1.25f;

    // Plans carried on to the next gesture: the ones that kept the level going longest.
    private const int Carried = 4;

    private readonly string _contentRoot;
    private readonly int _level;

    public LevelSearch(string contentRoot, int level)
    {
        _contentRoot = contentRoot;
        _level = level;
    }

    public LevelReport Run(Action<PlayRecord>? progress = null)
    {
        var idle = PlayRecord.Run(_contentRoot, _level, Array.Empty<Gesture>());
        progress?.Invoke(idle);
        int buttons = idle.Abilities.Count;
        int targets = idle.Targets.Count;
        var prefixes = new List<PlayRecord> { idle };
        int tried = 0, won = 0;
        PlayRecord? firstWin = null;
        for (int depth = 1; depth <= MaxGestures && firstWin == null && prefixes.Count > 0; depth++)
        {
            var next = new List<PlayRecord>();
            foreach (var prefix in prefixes)
            {
                foreach (var plan in Extensions(prefix, buttons, targets))
                {
                    var play = PlayRecord.Run(_contentRoot, _level, plan);
                    progress?.Invoke(play);
                    // A gesture on a target that was nowhere to be seen is not a gesture a person tries. Every
                    // other play counts, at every depth, so the share measures the level, not how deep the
                    // search had to go.
                    if (play.GesturesDone < plan.Length) continue;
                    tried++;
                    if (play.Outcome == PlayOutcome.Won)
                    {
                        won++;
                        firstWin ??= play;
                    }
                    else if (play.EndFrame > play.LastReleaseFrame + 60)
                    {
                        next.Add(play);
                    }
                }
            }
            next.Sort((a, b) => b.EndFrame.CompareTo(a.EndFrame));
            prefixes = next.Take(Carried).ToList();
        }
        return new LevelReport(_level, idle, firstWin, tried, won);
    }

    private static IEnumerable<Gesture[]> Extensions(PlayRecord prefix, int buttons, int targets)
    {
        var plan = prefix.Plan;
        int lastButton = -1;
        foreach (var g in plan)
            if (g.AbilityButton >= 0) lastButton = g.AbilityButton;
        float[] moments = plan.Count == 0
            ? FirstMoments
            : NextPauses.Select(p => (prefix.LastReleaseFrame - prefix.PlayStartFrame) / 60f + p).ToArray();
        foreach (float at in moments)
        {
            // Keep the ability shown, or press another ability's button (the first is shown at the start).
            for (int button = -1; button < buttons; button++)
            {
                if (button == 0 && lastButton < 0) continue;
                if (button >= 0 && button == lastButton) continue;
                for (int target = 0; target < targets; target++)
                    yield return plan.Append(new Gesture(button, target, at, HoldSeconds)).ToArray();
            }
        }
    }
}
