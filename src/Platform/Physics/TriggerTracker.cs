using Handcast.Platform.Frame;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Handcast.Platform.Physics;

/// <summary>
/// Trigger overlaps of one simulation. The library's broad phase offers every pair of nearby shapes;
/// pairs with a trigger are tested exactly and recorded instead of colliding. After the step this
/// step's pairs are compared with the last step's: new pairs enter, vanished pairs exit.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _owner;
    private readonly Engine _engine;
    private readonly List<TriggerPair> _enters = new();
    private readonly List<TriggerPair> _exits = new();
    private readonly List<TriggerPair> _scratchPairs = new();
    private readonly object _overlapGate = new();
    private HashSet<TriggerPair> _overlaps = new();
    private HashSet<TriggerPair> _stepOverlaps = new();

    public TriggerTracker(PhysicsWorld owner, Engine engine)
    {
        _owner = owner;
        _engine = engine;
    }

    /// <summary>Trigger overlaps standing after the last step.</summary>
    public int Count => _overlaps.Count;

    public void BeginStep() => _stepOverlaps.Clear();

    /// <summary>
    /// Whether the library should make contacts for the pair: never with a trigger, nor between jointed neighbours.
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        var ra = sa.RigidBody;
        var rbB = sb.RigidBody;
        if (ra?.Tag is not PhysicsBody ba || rbB?.Tag is not PhysicsBody bb) return true;
        var ca = ba.ColliderOf(sa);
        var cb = bb.ColliderOf(sb);
        if (ca == null || cb == null) return true;
        if (ca.isTrigger || cb.isTrigger)
        {
            if (ReferenceEquals(ba, bb)) return false;
            JQuaternion oa = ra.Orientation, ob = rbB.Orientation;
            JVector pa = ra.Position, pb = rbB.Position;
            if (NarrowPhase.Overlap(sa, sb, oa, ob, pa, pb))
            {
                // Worker threads call this filter when stepping multithreaded.
                lock (_overlapGate) _stepOverlaps.Add(new TriggerPair(ca, cb));
            }
            return false;
        }
        return !ba.IgnoresCollisionWith(rbB);
    }

    /// <summary>Exits first, then enters, each in a fixed order, to both objects of every pair.</summary>
    public void RaiseEvents()
    {
        // The broad phase skips pairs whose bodies both rest; such a pair still overlaps.
        foreach (var p in _overlaps)
        {
            if (_stepOverlaps.Contains(p)) continue;
            var ba = p.A.Body;
            var bb = p.B.Body;
            if (ba != null && bb != null && ba.IsResting && bb.IsResting) _stepOverlaps.Add(p);
        }
        _enters.Clear();
        _exits.Clear();
        foreach (var p in _stepOverlaps)
            if (!_overlaps.Contains(p)) _enters.Add(p);
        foreach (var p in _overlaps)
            if (!_stepOverlaps.Contains(p)) _exits.Add(p);
        (_overlaps, _stepOverlaps) = (_stepOverlaps, _overlaps);
        _stepOverlaps.Clear();
        if (_enters.Count == 0 && _exits.Count == 0) return;
        _enters.Sort(TriggerPairOrder.Instance);
        _exits.Sort(TriggerPairOrder.Instance);
        foreach (var p in _exits)
        {
            Deliver(p.A, p.B, enter: false);
            Deliver(p.B, p.A, enter: false);
        }
        foreach (var p in _enters)
        {
            Deliver(p.A, p.B, enter: true);
            Deliver(p.B, p.A, enter: true);
        }
        _enters.Clear();
        _exits.Clear();
    }

    /// <summary>Drops the standing overlaps of a collider that leaves its body.</summary>
    public void Forget(Collider c)
    {
        if (_overlaps.Count == 0) return;
        _scratchPairs.Clear();
        foreach (var p in _overlaps)
            if (p.Involves(c)) _scratchPairs.Add(p);
        foreach (var p in _scratchPairs) _overlaps.Remove(p);
        _scratchPairs.Clear();
    }

    public void Clear() => _overlaps.Clear();

    private void Deliver(Collider self, Collider other, bool enter)
    {
        // A callback earlier in this round may have switched either collider off.
        if (self.World != _owner || other.World != _owner || self.IsDestroyed || other.IsDestroyed) return;
        var obj = self.GameObject;
        _engine.Lifecycle.TriggerEnter(obj, other, enter);
        var owner = self.AttachedRigidbody;
        if (owner != null && !ReferenceEquals(owner.GameObject, obj) && !owner.IsDestroyed)
            _engine.Lifecycle.TriggerEnter(owner.GameObject, other, enter);
    }
}
