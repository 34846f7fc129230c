namespace Handcast.Platform.Routines;

/// <summary>
/// Work done in the background (a resource or a scene). Yield it from a routine to wait until it is done.
/// </summary>
public abstract class BackgroundLoad : Wait
{
    /// <summary>0..1; how far the work has come.</summary>
    public abstract float Progress { get; }

    public abstract bool IsDone { get; }

    internal override bool IsOver(Routine routine, double now) => IsDone;

    /// <summary>Makes a load whose result was held done (loads that hand over at the end of a frame).</summary>
    internal virtual void ShowResult()
    {
    }
}
