namespace Handcast.Platform.Routines;

/// <summary>
/// What a routine step waits for before its next step. A wait never ends in the frame it began:
/// the next step runs in a later frame at the earliest.
/// </summary>
public abstract class Wait
{
    /// <summary>One frame. Yielding null means the same.</summary>
    public static readonly Wait Frame = new WaitFrame();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Called when a routine yields this wait, so waits with a deadline can note it on the routine.</summary>
    internal virtual void Begin(Routine routine, double now) { }

    /// <summary>True once the routine may take its next step.</summary>
    internal abstract bool IsOver(Routine routine, double now);
}
