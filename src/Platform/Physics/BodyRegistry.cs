using Handcast.Platform.Objects;
using Jitter2;
using Jitter2.Dynamics;

namespace Handcast.Platform.Physics;

/// <summary>
/// The bodies of one simulation and the colliders on them. A collider joins the body of the nearest
/// rigid body at or above it, or gets a static body of its own. Enabling and disabling only queue the
/// work: <see cref="Flush"/> attaches waiting colliders and rebuilds changed bodies before the next
/// step or query, so many changes in one frame cost one rebuild.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly PhysicsWorld _owner;
    private readonly World _world;
    private readonly JointRegistry _joints;
    private readonly TriggerTracker _triggers;
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<PhysicsBody> _dirtyBodies = new();
    private readonly List<Collider> _scratchColliders = new();
    private bool _orderDirty;
    private int _nextColliderId;

    public BodyRegistry(PhysicsWorld owner, World world, JointRegistry joints, TriggerTracker triggers)
    {
        _owner = owner;
        _world = world;
        _joints = joints;
        _triggers = triggers;
    }

    /// <summary>Every body, parents before children (after a flush). A list, so a foreach allocates nothing.</summary>
    public List<PhysicsBody> Bodies { get; } = new();

    public int AwakeCount
    {
        get
        {
            int n = 0;
            foreach (var b in Bodies)
                if (b.Jitter.IsActive && b.Jitter.MotionType != MotionType.Static) n++;
            return n;
        }
    }

    public void AddCollider(Collider c)
    {
        if (c.World == _owner) return;
        c.World = _owner;
        if (c.Id == 0) c.Id = ++_nextColliderId;
        Pend(c);
    }

    public void RemoveCollider(Collider c)
    {
        if (c.World != _owner) return;
        if (c.Pending)
        {
            c.Pending = false;
            _pendingColliders.Remove(c);
        }
        Detach(c);
        c.World = null;
    }

    public void RefreshCollider(Collider c)
    {
        if (c.World != _owner || c.Pending) return;
        Detach(c);
        Pend(c);
    }

    public void AddRigidbody(Rigidbody rb, float stepLength)
    {
        if (rb.World == _owner) return;
        rb.World = _owner;
        var t = rb.Transform;
        var b = CreateBody(t, rb);
        rb.Body = b;
        RigidbodySettings.Apply(b, rb, stepLength);
        rb.TakePendingVelocities(out var v, out var w);
        if (b.IsDynamic)
        {
            b.Jitter.Velocity = v;
            b.Jitter.AngularVelocity = w;
        }
        // Colliders below that belonged to a parent body or stood alone now belong to this body.
        _scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (c.World != _owner || c.Pending || c.Body == b || FindOwner(c) != rb) continue;
            Detach(c);
            Pend(c);
        }
        _scratchColliders.Clear();
        MarkDirty(b);
    }

    public void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.World != _owner) return;
        if (rb.Body != null) RemoveBody(rb.Body);
        rb.Body = null;
        rb.World = null;
    }

    /// <summary>Attaches waiting colliders, rebuilds changed bodies and puts parents before children.</summary>
    public void Flush()
    {
        if (_pendingColliders.Count > 0)
        {
            for (int i = 0; i < _pendingColliders.Count; i++)
            {
                var c = _pendingColliders[i];
                c.Pending = false;
                if (c.World != _owner) continue;
                var owner = FindOwner(c);
                var b = owner?.Body ?? CreateBody(c.Transform, null);
                b.Colliders.Add(c);
                c.Body = b;
                MarkDirty(b);
            }
            _pendingColliders.Clear();
        }
        if (_dirtyBodies.Count > 0)
        {
            for (int i = 0; i < _dirtyBodies.Count; i++)
            {
                var b = _dirtyBodies[i];
                b.ShapesDirty = false;
                if (b.Jitter.IsValid) RebuildShapes(b);
            }
            _dirtyBodies.Clear();
        }
        if (_orderDirty) SortBodies();
    }

    /// <summary>New shapes where the transform now is; the body's joints wait to be made again on them.</summary>
    public void RebuildShapes(PhysicsBody b)
    {
        if (b.Joints.Count > 0) _joints.RemakeLater(b);
        BodyShapes.Rebuild(b);
    }

    /// <summary>Lets go of every body, collider and joint when the simulation is disposed.</summary>
    public void Release()
    {
        foreach (var b in Bodies)
        {
            foreach (var c in b.Colliders)
            {
                c.Body = null;
                c.Shape = null;
                c.World = null;
            }
            if (b.Owner != null)
            {
                b.Owner.Body = null;
                b.Owner.World = null;
            }
            foreach (var j in b.Joints)
            {
                j.Constraints.Clear();
                j.BodyA = null;
                j.BodyB = null;
                j.World = null;
            }
        }
        foreach (var c in _pendingColliders)
        {
            c.Pending = false;
            c.World = null;
        }
        Bodies.Clear();
        _pendingColliders.Clear();
    }

    private void Pend(Collider c)
    {
        c.Pending = true;
        _pendingColliders.Add(c);
    }

    private void MarkDirty(PhysicsBody b)
    {
        if (b.ShapesDirty) return;
        b.ShapesDirty = true;
        _dirtyBodies.Add(b);
    }

    private Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.World == _owner && rb.Body != null) return rb;
        }
        return null;
    }

    private PhysicsBody CreateBody(Transform t, Rigidbody? owner)
    {
        var jb = _world.CreateRigidBody();
        var b = new PhysicsBody(jb, t, owner);
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        if (owner == null) jb.MotionType = MotionType.Static;
        b.SeenVersion = t.Version;
        Bodies.Add(b);
        _orderDirty = true;
        return b;
    }

    private void Detach(Collider c)
    {
        var b = c.Body;
        if (b == null) return;
        _triggers.Forget(c);
        if (b.Owner == null)
        {
            // A static collider's body is its own: it goes with it.
            b.Colliders.Remove(c);
            c.Body = null;
            c.Shape = null;
            RemoveBody(b);
            return;
        }
        if (c.Shape != null && b.Jitter.IsValid && ReferenceEquals(c.Shape.RigidBody, b.Jitter))
            b.Jitter.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        b.Colliders.Remove(c);
        c.Body = null;
        c.Shape = null;
        MarkDirty(b);
    }

    private void RemoveBody(PhysicsBody b)
    {
        _joints.RemakeLater(b);
        foreach (var c in b.Colliders)
        {
            _triggers.Forget(c);
            c.Body = null;
            c.Shape = null;
            // Colliders of a rigid body that goes away look for a new home at the next flush.
            if (c.World == _owner && !c.Pending) Pend(c);
        }
        b.Colliders.Clear();
        if (b.ShapesDirty)
        {
            b.ShapesDirty = false;
            _dirtyBodies.Remove(b);
        }
        if (b.Jitter.IsValid) _world.Remove(b.Jitter);
        Bodies.Remove(b);
    }

    private void SortBodies()
    {
        _orderDirty = false;
        foreach (var b in Bodies)
        {
            int depth = 0;
            for (var p = b.Transform.Parent; p != null; p = p.Parent) depth++;
            b.Depth = depth;
        }
        // Stable insertion sort: parents before children, creation order otherwise.
        for (int i = 1; i < Bodies.Count; i++)
        {
            var item = Bodies[i];
            int k = i - 1;
            while (k >= 0 && Bodies[k].Depth > item.Depth)
            {
                Bodies[k + 1] = Bodies[k];
                k--;
            }
            Bodies[k + 1] = item;
        }
    }
}
