/*
 * Reports itself over at once; RoutineScheduler's frame check supplies the delay.
 */
namespace Handcast.Platform.Routines;

/// <summary>Waits one frame.</summary>
public sealed class WaitFrame : Wait
{
    internal override bool IsOver(Routine routine, double now) => true;
}
