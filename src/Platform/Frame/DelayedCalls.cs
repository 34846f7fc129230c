/*
 * Holds component operations until their game time comes. Schedule resolves the name to a delegate
 * at once and appends an entry; Engine.Step runs Step each frame, before end-of-frame destruction.
 * Cancel and Step only mark entries, which are removed after the walk, so indices hold while calls
 * schedule or cancel others.
 */
using Handcast.Platform.Objects;

namespace Handcast.Platform.Frame;

/// <summary>Component operations called by name after a delay of game time.</summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Component Target;
        public Action<Component> Call;
        public string Name;
        public double At;
        public bool Cancelled;
    }

    private readonly Engine _engine;
    private readonly List<Entry> _pending = new();

    internal DelayedCalls(Engine engine) => _engine = engine;

    /// <summary>
    /// Includes cancelled entries until the next Step removes them.
    /// </summary>
    public int Count => _pending.Count;

    /// <summary>
    /// Calls <paramref name="name"/> on <paramref name="target"/> after <paramref name="delay"/> seconds. Returns false
    /// (and logs) when it has no such operation.
    /// </summary>
    public bool Schedule(Component target, string name, float delay)
    {
        var call = MethodCache.Find(target.GetType(), name);
        if (call == null)
        {
            _engine.Log.Warning($"'{target.Name}' ({target.GetType().Name}) has no operation named {name} to call.");
            return false;
        }
        _pending.Add(new Entry { Target = target, Call = call, Name = name, At = _engine.Time.Time + Math.Max(0f, delay) });
        return true;
    }

    public void Cancel(Component target, string? name = null)
    {
        // Entry is a struct, so the list's indexer would return a copy; the span marks the stored
        // entry.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pending);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Target == target && (name == null || span[i].Name == name)) span[i].Cancelled = true;
    }

    public bool IsScheduled(Component target, string name)
    {
        foreach (var e in _pending)
            if (!e.Cancelled && e.Target == target && e.Name == name) return true;
        return false;
    }

    /// <summary>
    /// Runs due entries in the order they were scheduled, not by due time.
    /// </summary>
    internal void Step()
    {
        double now = _engine.Time.Time;
        // Calls added during the walk wait for the next Step, so an operation rescheduling itself
        // with delay 0 cannot loop here.
        int count = _pending.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _pending[i];
            if (e.Cancelled || now < e.At - 1e-7) continue;
            // Marked and stored before the call, so an operation that throws is not repeated next
            // frame.
            e.Cancelled = true;
            _pending[i] = e;
            if (!e.Target.Exists()) continue;
            try
            {
                e.Call(e.Target);
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"Delayed call {e.Name} on '{e.Target.Name}' failed: {ex}");
            }
        }
        _pending.RemoveAll(static e => e.Cancelled);
    }
}
