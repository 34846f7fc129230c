namespace Handcast.Platform.Routines;

/// <summary>
/// Waits seconds of game time (scaled: a time scale of 0 holds it). Stateless, so it can be cached and reused.
/// </summary>
public sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds) => Duration = seconds;

    public float Duration { get; }

    internal override void Begin(Routine routine, double now) => routine.ResumeAt = now + Duration;

    internal override bool IsOver(Routine routine, double now) => now >= routine.ResumeAt - 1e-7;
}
