namespace Handcast.Platform.Routines;

/// <summary>Waits until a condition holds; the condition is tested once a frame.</summary>
public sealed class WaitUntil : Wait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    internal override bool IsOver(Routine routine, double now) => _condition();
}
