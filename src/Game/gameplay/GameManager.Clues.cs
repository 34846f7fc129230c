using Handcast.Game.Targets;
using Handcast.Platform.Objects;

namespace Handcast.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>The line the gameplay screen shows when play starts ("Stop the truck!"); "" shows none.</summary>
    public string StartClue = "";

    /// <summary>
    /// What the start line asks for, in its order: the ability of each step, and the name of the target it is cast on
    /// ("Freeze the robber, then blast his taxi!" is Freeze on Robber, then Blast on Getaway taxi). The line itself is
    /// written for people; these say the same for tools that play a level as the line tells a newcomer to.
    /// </summary>
    public List<string> StartClueAbilities = new();

    /// <summary>The targets of <see cref="StartClueAbilities"/>, by their names, step for step.</summary>
    public List<string> StartClueTargets = new();

    /// <summary>Seconds (real time, so a slowed tutorial does not stretch it) the start line stays up.</summary>
    public float StartClueSeconds = 3f;

    /// <summary>
    /// Targets whose timing decides the level: each counts down to its first losing clip event (at the
    /// speed it plays now), or to its own blast for a target the level blasts on a timer. The screen shows
    /// the soonest of them; a finished target (frozen for good, blasted) no longer counts.
    /// </summary>
    public List<AnimatorObject> CountdownTargets = new();

    /// <summary>The words before the countdown's seconds ("BOMB").</summary>
    public string CountdownLabel = "";

    private float _clueSeconds;

    /// <summary>Seconds of game time since play started.</summary>
    public float PlayTime { get; private set; }

    /// <summary>The line that says why the level was lost: the one the losing outcome carried; "" when none did.</summary>
    public string FailReason { get; private set; } = "";

    /// <summary>True while the start line is to be shown.</summary>
    public bool StartClueShowing => GameStart && StartClue.Length > 0 && _clueSeconds < StartClueSeconds;

    /// <summary>
    /// Keeps the line of the outcome that ends the level; only the first one counts, and only while the level is played.
    /// </summary>
    public void NoteFailReason(string? reason)
    {
        if (!GameStart || FailReason.Length > 0 || string.IsNullOrEmpty(reason)) return;
        FailReason = reason;
    }

    private void StartPlayClock()
    {
        PlayTime = 0f;
        _clueSeconds = 0f;
        FailReason = "";
    }

    private void TickPlayClock()
    {
        if (!GameStart) return;
        PlayTime += Engine.Time.DeltaTime;
        _clueSeconds += Engine.Time.UnscaledDeltaTime;
    }

    /// <summary>
    /// Seconds left before the soonest of <see cref="CountdownTargets"/> decides the level, or -1 when no
    /// countdown runs (none set, the level not played, or every such target finished).
    /// </summary>
    public float CountdownLeft()
    {
        if (!GameStart) return -1f;
        float soonest = float.PositiveInfinity;
        for (int i = 0; i < CountdownTargets.Count; i++)
        {
            var target = CountdownTargets[i];
            if (!target.Exists() || target.SkillBlastActive) continue;
            float left = SecondsLeft(target);
            if (left >= 0f && left < soonest) soonest = left;
        }
        return float.IsPositiveInfinity(soonest) ? -1f : soonest;
    }

    private float SecondsLeft(AnimatorObject target)
    {
        if (target.Level35) return MathF.Max(0f, target.Level35BlastTime - PlayTime);
        var animator = target.Animator;
        if (!animator.Exists()) return -1f;
        float deadline = AnimatorObject.DeadlineOf(animator!.CurrentClip, animator.StateTime);
        if (deadline < 0f) return -1f;
        float clipLeft = MathF.Max(0f, deadline - animator.StateTime);
        // A held clock keeps showing what it had left; a slowed one stretches it.
        float speed = animator.CurrentSpeed;
        return speed > 0f ? clipLeft / speed : clipLeft;
    }
}
