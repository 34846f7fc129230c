namespace Handcast.Platform.Animation;

/// <summary>
/// A move from one state (or from any state, <see cref="From"/> -1) to another when all its
/// conditions hold and, with an exit time, once the state has played that many passes of its clip.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(int from, int to, IReadOnlyList<AnimatorCondition> conditions, float exitTime = -1f, bool canTransitionToSelf = false)
    {
        From = from;
        To = to;
        Conditions = conditions;
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>Index of the source state; -1 for any state.</summary>
    public int From { get; }

    public int To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>
    /// Passes of the clip (1 = one full pass) before the transition may be taken; below 0 when it has none.
    /// </summary>
    public float ExitTime { get; }

    public bool HasExitTime => ExitTime >= 0f;

    /// <summary>An any-state transition may re-enter the state that is playing (restarting it).</summary>
    public bool CanTransitionToSelf { get; }
}
