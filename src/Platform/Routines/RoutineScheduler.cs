/*
 * Drives iterator-based routines: Start runs a body to its first yield and lists it, Step resumes
 * listed routines whose wait is over, and both go through Advance for a single MoveNext. Stopping
 * only marks a routine finished. Step skips marked entries and removes them after its loop, so
 * indexes stay valid while bodies run.
 */
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Routines;

/// <summary>Runs the steps of every live routine once a frame, after the frame steps.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _running = new();

    internal RoutineScheduler(Engine engine) => _engine = engine;

    /// <summary>
    /// Stopped routines still count until the next Step removes them.
    /// </summary>
    public int Count => _running.Count;

    /// <summary>Starts a routine; its first step runs before this call returns.</summary>
    public Routine Start(Behaviour owner, IEnumerator<Wait?> body, string? name = null)
    {
        var routine = new Routine(owner, body, name ?? body.GetType().Name);
        if (!owner.Exists())
        {
            routine.Finish();
            return routine;
        }
        Advance(routine);
        if (!routine.IsDone) _running.Add(routine);
        return routine;
    }

    public void Stop(Routine? routine) => routine?.Finish();

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.Finish();
    }

    internal void Step()
    {
        double now = _engine.Time.Time;
        int frame = _engine.Time.FrameCount;
        // Routines started during this pass wait for the next frame: only the ones present now run.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone) continue;
            if (!r.Owner.Exists())
            {
                r.Finish();
                continue;
            }
            // A routine started earlier in this frame is already listed, so it is held here: a
            // wait begun in frame 10 ends in frame 11 at the earliest.
            if (r.WaitBeganFrame >= frame) continue;
            var wait = r.Current;
            if (wait != null && !wait.IsOver(r, now)) continue;
            Advance(r);
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception ex)
        {
            // A throwing body ends only its own routine; the pass goes on with the others.
            _engine.Log.Error($"Routine {r.Name} on '{r.Owner.Name}' failed: {ex}");
            r.Finish();
            return;
        }
        // IsDone can turn true inside MoveNext when a body stops its own routine; the wait it then
        // yields is dropped.
        if (!more || r.IsDone)
        {
            r.Finish();
            return;
        }
        r.Current = r.Body.Current;
        r.WaitBeganFrame = _engine.Time.FrameCount;
        r.Current?.Begin(r, _engine.Time.Time);
    }
}
