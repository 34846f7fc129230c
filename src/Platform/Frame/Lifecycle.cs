/*
 * Moves each behaviour through registration, creation, enabling, start, frame steps, disabling and
 * destruction. Progress is kept in flags on the behaviour itself, and the methods here test those
 * flags so that repeated or nested requests do not run a callback twice. Enabling queues a
 * behaviour for RunStarts, and only started behaviours are stepped by RunFrameSteps. Destruction
 * marks objects at once but leaves the stepped list to be cleaned by CompactIfNeeded.
 */
using System.Buffers;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Frame;

/// <summary>
/// Calls behaviours at the moments of their life, in the engine's order, and keeps the lists
/// of behaviours waiting to start and of behaviours stepped every frame.
/// </summary>
public sealed class Lifecycle
{
    private enum Callback
    {
        Create,
        Enable,
        Start,
        Frame,
        Disable,
        Destroy,
    }

    private readonly Engine _engine;
    private readonly List<Behaviour> _stepped = new();
    private List<Behaviour> _startQueue = new();
    private List<Behaviour> _starting = new();
    /// <summary>
    /// Shared by the tree walks; callbacks can re-enter and refill it, so each walk copies it
    /// before calling any.
    /// </summary>
    private readonly List<Behaviour> _scratch = new();
    /// <summary>
    /// The first behaviour registered gets 1, so an Order of 0 means not registered yet.
    /// </summary>
    private long _nextOrder;
    private bool _steppedNeedsCompaction;

    internal Lifecycle(Engine engine) => _engine = engine;

    /// <summary>Behaviours stepped each frame (for benchmarks and tools).</summary>
    public int SteppedCount => _stepped.Count;

    /// <summary>
    /// Brings a whole tree of objects to life: creation for every active behaviour first, then enabling.
    /// </summary>
    internal void BringToLife(GameObject root)
    {
        _scratch.Clear();
        root.GetComponentsInChildren(_scratch, includeInactive: true);
        BringScratchToLife();
    }

    /// <summary>Several trees at once (a scene): creation for all of them first, then enabling.</summary>
    internal void BringToLife(IReadOnlyList<GameObject> roots)
    {
        _scratch.Clear();
        foreach (var root in roots) root.GetComponentsInChildren(_scratch, includeInactive: true);
        BringScratchToLife();
    }

    private void BringScratchToLife()
    {
        var list = _scratch.ToArray();
        // Registering everything first lets ActivationChanged handle any of these behaviours if a
        // creation callback activates its object; the flag checks below then skip what was already
        // done.
        foreach (var b in list) Register(b);
        foreach (var b in list)
            if (!b.Created && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) Create(b);
        foreach (var b in list)
            if (b.Created && !b.EnabledCalled && b.IsActiveAndEnabled) Enable(b);
    }

    internal void BehaviourAdded(Behaviour b)
    {
        Register(b);
        if (b.GameObject.ActiveInHierarchy)
        {
            Create(b);
            // Checked after creation, because OnCreate may itself have enabled, disabled or
            // deactivated the behaviour.
            if (!b.EnabledCalled && b.IsActiveAndEnabled) Enable(b);
        }
    }

    /// <summary>
    /// Covers the components of this one object, not those of its children.
    /// </summary>
    internal void ActivationChanged(GameObject obj, bool active)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Behaviours of a tree still being brought to life are handled by BringToLife.
            if (comps[i] is not Behaviour b || b.IsDestroyed || b.Order == 0) continue;
            if (active)
            {
                // Creation needs only an active object; a disabled behaviour is created here and
                // enabled later through RefreshEnabled.
                if (!b.Created) Create(b);
                if (!b.EnabledCalled && b.IsActiveAndEnabled) Enable(b);
            }
            else if (b.EnabledCalled)
            {
                Disable(b);
            }
        }
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (!b.Created) return;
        if (b.IsActiveAndEnabled && !b.EnabledCalled) Enable(b);
        else if (!b.IsActiveAndEnabled && b.EnabledCalled) Disable(b);
    }

    internal void RunStarts()
    {
        // Behaviours enabled while starts run wait for the next frame.
        (_starting, _startQueue) = (_startQueue, _starting);
        for (int i = 0; i < _starting.Count; i++)
        {
            var b = _starting[i];
            // Cleared before the check, so a behaviour skipped because it is disabled can be
            // queued again by its next Enable.
            b.QueuedForStart = false;
            if (b.Started || !b.IsActiveAndEnabled) continue;
            // Set before the call, so an OnStart that throws is not tried again.
            b.Started = true;
            Call(b, Callback.Start);
        }
        _starting.Clear();
    }

    internal void RunFrameSteps()
    {
        // The count is fixed up front: behaviours registered by a callback are first considered on
        // the next call.
        int count = _stepped.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _stepped[i];
            if (b.Started && b.IsActiveAndEnabled) Call(b, Callback.Frame);
        }
    }

    internal void DestroyTree(GameObject root)
    {
        _scratch.Clear();
        root.GetComponentsInChildren(_scratch, includeInactive: true);
        // A copy, as the callbacks may destroy more objects and so reuse the scratch list; from a pool, so
        // an object destroyed in play allocates nothing.
        int count = _scratch.Count;
        // The rented array may be longer than asked for, so the loops run to count and not to its
        // length.
        var list = ArrayPool<Behaviour>.Shared.Rent(count);
        _scratch.CopyTo(list);
        _scratch.Clear();
        try
        {
            // The whole tree is disabled before any OnDestroy runs.
            for (int i = 0; i < count; i++)
                if (list[i].EnabledCalled) Disable(list[i]);
            for (int i = 0; i < count; i++)
            {
                var b = list[i];
                // A behaviour that was never created gets no OnDestroy. The destroyed mark follows
                // the callback, so OnDestroy still sees its behaviour unmarked.
                if (b.Created) Call(b, Callback.Destroy);
                b.IsDestroyed = true;
                _engine.Routines.StopAll(b);
            }
        }
        finally
        {
            // Cleared so the pool does not keep destroyed behaviours reachable.
            ArrayPool<Behaviour>.Shared.Return(list, clearArray: true);
        }
        // Also marks the objects, their transforms and components that are not behaviours.
        root.ForEachInTree(static o =>
        {
            o.IsDestroyed = true;
            o.Transform.IsDestroyed = true;
            foreach (var c in o.Components) c.IsDestroyed = true;
        });
        _steppedNeedsCompaction = true;
    }

    internal void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.EnabledCalled) Disable(b);
            if (b.Created) Call(b, Callback.Destroy);
            _engine.Routines.StopAll(b);
            _steppedNeedsCompaction = true;
        }
        c.IsDestroyed = true;
        // Detached last, so the callbacks above run while the component is still on its object.
        c.GameObjectOrNull?.RemoveComponentNow(c);
    }

    /// <summary>
    /// Must not run inside RunFrameSteps: with a count of 5 and two entries removed, reading index
    /// 3 would throw.
    /// </summary>
    internal void CompactIfNeeded()
    {
        if (!_steppedNeedsCompaction) return;
        _steppedNeedsCompaction = false;
        _stepped.RemoveAll(static b => b.IsDestroyed);
    }

    internal void Pause(GameObject root, bool paused)
    {
        _scratch.Clear();
        root.GetComponentsInChildren(_scratch, includeInactive: false);
        // An earlier OnPause may destroy a later entry of this copy, hence the check inside the
        // loop.
        foreach (var b in _scratch.ToArray())
        {
            if (!b.Created || b.IsDestroyed) continue;
            try
            {
                b.OnPause(paused);
            }
            catch (Exception ex)
            {
                Report(b, "pause", ex);
            }
        }
    }

    internal void TriggerEnter(GameObject obj, Component other, bool enter)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Tested for each component, since the previous callback may have deactivated the
            // object. The enabled state is not consulted, so a disabled behaviour still receives
            // triggers.
            if (comps[i] is not Behaviour b || !b.Created || b.IsDestroyed || !obj.ActiveInHierarchy) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                Report(b, enter ? "trigger enter" : "trigger exit", ex);
            }
        }
    }

    private void Register(Behaviour b)
    {
        // A second registration would add the behaviour to the stepped list twice and step it
        // twice a frame.
        if (b.Order != 0) return;
        b.Order = ++_nextOrder;
        if (TypeShape.Of(b.GetType()).HasFrameStep) _stepped.Add(b);
    }

    private void Create(Behaviour b)
    {
        // Set before the callback, so an activation change made inside OnCreate does not create it
        // again.
        b.Created = true;
        Call(b, Callback.Create);
    }

    private void Enable(Behaviour b)
    {
        b.EnabledCalled = true;
        Call(b, Callback.Enable);
        // OnEnable may have disabled the behaviour again, so EnabledCalled is read anew. Enabling,
        // disabling and enabling before RunStarts leaves one queue entry, thanks to
        // QueuedForStart.
        if (!b.Started && !b.QueuedForStart && b.EnabledCalled)
        {
            b.QueuedForStart = true;
            _startQueue.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        // Any start still queued stays there; RunStarts drops it if the behaviour is inactive by
        // then.
        b.EnabledCalled = false;
        Call(b, Callback.Disable);
    }

    /// <summary>
    /// An exception is logged and swallowed here, so one failing behaviour does not stop the loops
    /// above; flags its caller has already set stay set.
    /// </summary>
    private void Call(Behaviour b, Callback which)
    {
        try
        {
            switch (which)
            {
                case Callback.Create: b.OnCreate(); break;
                case Callback.Enable: b.OnEnable(); break;
                case Callback.Start: b.OnStart(); break;
                case Callback.Frame: b.OnFrame(); break;
                case Callback.Disable: b.OnDisable(); break;
                case Callback.Destroy: b.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            Report(b, which.ToString(), ex);
        }
    }

    private void Report(Behaviour b, string callback, Exception ex) =>
        _engine.Log.Error($"'{b.Name}' {b.GetType().Name} {callback} threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
}
