using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Handcast.Platform.Physics;

/// <summary>
/// The rigid-body simulation of one engine, stepped at the engine's fixed rate on the main thread
/// (single-threaded, so the same scene always plays out the same way).
/// Before each step, kinematic bodies and moved static colliders take their transforms' placement;
/// after it, dynamic bodies write theirs back (parents before children), then trigger enter and exit
/// events reach the behaviours on both objects (and on the rigid body's object when that differs).
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IDisposable, IBroadPhaseFilter
{
    private readonly Engine _engine;
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<RagdollJoint> _pendingJoints = new();
    private readonly List<PhysicsBody> _dirtyBodies = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<RagdollJoint> _scratchJoints = new();
    private readonly List<TriggerPair> _enters = new();
    private readonly List<TriggerPair> _exits = new();
    private readonly List<TriggerPair> _scratchPairs = new();
    private HashSet<TriggerPair> _overlaps = new();
    private HashSet<TriggerPair> _stepOverlaps = new();
    private readonly object _overlapGate = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPostNearest;
    private readonly DynamicTree.RayCastFilterPost _rayPostCollect;
    private int _rayMask;
    private bool _rayTriggers;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    private List<RaycastHit>? _rayResults;
    private bool _orderDirty;
    private int _nextColliderId;
    private float _lastStep = 0.02f;
    private bool _disposed;

    /// <summary>Creates the simulation and makes it the engine's physics; colliders and bodies already enabled join at once.</summary>
    public PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _world = new World();
        _world.BroadPhaseFilter = this;
        _rayPre = RayPreFilter;
        _rayPostNearest = RayPostNearest;
        _rayPostCollect = RayPostCollect;
        engine.Physics = this;
        foreach (var rb in engine.FindAll<Rigidbody>())
            if (rb.IsActiveAndEnabled) AddRigidbody(rb);
        foreach (var c in engine.FindAll<Collider>())
            if (c.IsActiveAndEnabled) AddCollider(c);
        foreach (var j in engine.FindAll<RagdollJoint>())
            if (j.IsActiveAndEnabled) AddJoint(j);
    }

    /// <summary>The engine's simulation, or null when it has none.</summary>
    public static PhysicsWorld? Of(Engine? engine) => engine?.Physics as PhysicsWorld;

    /// <summary>The engine's simulation, created on first use.</summary>
    public static PhysicsWorld For(Engine engine) => Of(engine) ?? new PhysicsWorld(engine);

    /// <summary>Acceleration of falling bodies, metres per second squared (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>A kinematic body whose transform jumps further than this in one step is moved there at once instead of sweeping (metres).</summary>
    public float TeleportDistance { get; set; } = 2f;

    /// <summary>
    /// Steps the library on worker threads: faster with many moving bodies, but the order of contacts
    /// may then differ between runs, so the same scene need not play out exactly the same. Off by default.
    /// </summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Simulated bodies: rigid bodies and static colliders.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Bodies awake at the moment.</summary>
    public int AwakeBodyCount
    {
        get
        {
            int n = 0;
            foreach (var b in _bodies)
                if (b.Jitter.IsActive && b.Jitter.MotionType != MotionType.Static) n++;
            return n;
        }
    }

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Trigger overlaps standing after the last step.</summary>
    public int OverlapCount => _overlaps.Count;

    // ---------------------------------------------------------------- queries

    /// <summary>
    /// The nearest collider the ray hits within <paramref name="maxDistance"/> metres, on a layer of
    /// <paramref name="layerMask"/>. The "Ignore Raycast" layer is never hit; triggers only when asked;
    /// a collider the ray starts inside is passed through.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (!BeginRay(ray, maxDistance, layerMask, triggers)) return false;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, _rayPre, _rayPostNearest, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, maxDistance, _rayPre, _rayPostNearest, out proxy, out normal, out lambda);
        if (!found || !TryColliderOf(proxy, out var collider)) return false;
        hit = MakeHit(collider, normal, lambda);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray hits (same rules as <see cref="Raycast(Ray, out RaycastHit, float, int, QueryTriggers)"/>), nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        results.Clear();
        if (!BeginRay(ray, maxDistance, layerMask, triggers)) return 0;
        _rayResults = results;
        try
        {
            // The collecting filter turns every hit down, so the search visits them all.
            if (float.IsPositiveInfinity(maxDistance))
                _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, _rayPre, _rayPostCollect, out _, out _, out _);
            else
                _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, maxDistance, _rayPre, _rayPostCollect, out _, out _, out _);
        }
        finally
        {
            _rayResults = null;
        }
        results.Sort(RaycastHitOrder.Instance);
        return results.Count;
    }

    private bool BeginRay(Ray ray, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        if (_disposed || !(maxDistance > 0f)) return false;
        var dir = ray.Direction;
        float length = dir.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z)) return false;
        Flush();
        _rayOrigin = ray.Origin;
        _rayDirection = dir / length;
        _rayMask = layerMask & ~(1 << Layers.IgnoreRaycast);
        _rayTriggers = triggers == QueryTriggers.Include;
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (!TryColliderOf(proxy, out var c)) return false;
        if (c.isTrigger && !_rayTriggers) return false;
        return (_rayMask & (1 << (c.GameObject.Layer & 31))) != 0;
    }

    // A ray that starts inside a shape reports it at distance 0 with no normal: pass through it.
    private bool RayPostNearest(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private bool RayPostCollect(DynamicTree.RayCastResult result)
    {
        if (result.Lambda > 0f && _rayResults != null && TryColliderOf(result.Entity, out var c))
            _rayResults.Add(MakeHit(c, result.Normal, result.Lambda));
        return false;
    }

    private RaycastHit MakeHit(Collider collider, JVector normal, float lambda)
    {
        Vector3 n = normal;
        float len = n.Length();
        if (len > 1e-12f) n /= len;
        return new RaycastHit(_rayOrigin + _rayDirection * lambda, n, lambda, collider);
    }

    private static bool TryColliderOf(IDynamicTreeProxy? proxy, out Collider collider)
    {
        collider = null!;
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody body) return false;
        var c = body.ColliderOf(shape);
        if (c == null) return false;
        collider = c;
        return true;
    }

    // ---------------------------------------------------------------- forces

    internal void ApplyForce(Rigidbody rb, Vector3 force, Vector3? at, ForceMode mode)
    {
        var b = rb.Body;
        if (b == null || !b.IsDynamic || !IsFinite(force)) return;
        var jb = b.Jitter;
        Vector3 arm = at.HasValue ? at.Value - (Vector3)jb.Position : Vector3.Zero;
        switch (mode)
        {
            case ForceMode.Impulse:
            case ForceMode.VelocityChange:
                {
                    var impulse = mode == ForceMode.VelocityChange ? force * jb.Mass : force;
                    JVector j = impulse;
                    if (at.HasValue)
                    {
                        JVector p = at.Value;
                        jb.ApplyImpulse(j, p);
                    }
                    else
                    {
                        jb.ApplyImpulse(j);
                    }
                    break;
                }
            default:
                {
                    var f = mode == ForceMode.Acceleration ? force * jb.Mass : force;
                    b.PendingForce += f;
                    if (at.HasValue) b.PendingTorque += Vector3.Cross(arm, f);
                    jb.SetActivationState(true);
                    break;
                }
        }
    }

    internal void ApplyExplosion(Rigidbody rb, float force, Vector3 centre, float radius, float upwardsModifier, ForceMode mode)
    {
        var b = rb.Body;
        if (b == null || !b.IsDynamic || !float.IsFinite(force) || !IsFinite(centre)) return;
        if (!float.IsFinite(radius) || radius < 0f) radius = 0f;
        if (!float.IsFinite(upwardsModifier)) upwardsModifier = 0f;

        var jb = b.Jitter;
        Vector3 bodyPos = jb.Position;
        Vector3 nearest = bodyPos;
        float distance = Vector3.Distance(centre, bodyPos);
        bool anyShape = false;
        var point = SupportPrimitives.CreatePoint();
        JQuaternion ori = jb.Orientation;
        JVector rel = bodyPos - centre;
        foreach (var c in b.Colliders)
        {
            if (c.Shape == null || (c.isTrigger && HasSolidCollider(b))) continue;
            var shape = c.Shape;
            float d;
            Vector3 p;
            if (NarrowPhase.Distance(point, shape, ori, rel, out _, out var onShape, out _, out var dist))
            {
                d = dist;
                p = (Vector3)onShape + centre;
            }
            else
            {
                // The centre is inside this collider.
                d = 0f;
                p = centre;
            }
            if (!anyShape || d < distance)
            {
                distance = d;
                nearest = p;
                anyShape = true;
            }
        }
        if (radius > 0f && distance >= radius) return;
        float falloff = radius > 0f ? 1f - distance / radius : 1f;

        var up = Vector3.UnitY;
        Vector3 g = _world.Gravity;
        if (g.LengthSquared() > 1e-12f) up = -Vector3.Normalize(g);
        var virtualCentre = centre - up * upwardsModifier;
        var dir = nearest - virtualCentre;
        if (dir.LengthSquared() < 1e-12f) dir = bodyPos - virtualCentre;
        dir = dir.LengthSquared() < 1e-12f ? up : Vector3.Normalize(dir);
        ApplyForce(rb, dir * (force * falloff), nearest, mode);
    }

    private static bool HasSolidCollider(PhysicsBody b)
    {
        foreach (var c in b.Colliders)
            if (!c.isTrigger && c.Shape != null) return true;
        return false;
    }

    // ---------------------------------------------------------------- registration

    internal void AddCollider(Collider c)
    {
        if (_disposed || c.World == this) return;
        c.World = this;
        if (c.Id == 0) c.Id = ++_nextColliderId;
        Pend(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        if (c.Pending)
        {
            c.Pending = false;
            _pendingColliders.Remove(c);
        }
        Detach(c);
        c.World = null;
    }

    internal void RefreshCollider(Collider c)
    {
        if (c.World != this || c.Pending) return;
        Detach(c);
        Pend(c);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (_disposed || rb.World == this) return;
        rb.World = this;
        var t = rb.Transform;
        var b = CreateBody(t, rb);
        rb.Body = b;
        ApplySettings(b, rb, _lastStep);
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
            if (c.World != this || c.Pending || c.Body == b || FindOwner(c) != rb) continue;
            Detach(c);
            Pend(c);
        }
        _scratchColliders.Clear();
        MarkDirty(b);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.World != this) return;
        if (rb.Body != null) RemoveBody(rb.Body);
        rb.Body = null;
        rb.World = null;
    }

    internal void AddJoint(RagdollJoint j)
    {
        if (_disposed || j.World == this) return;
        j.World = this;
        j.Reported = false;
        j.Pending = true;
        _pendingJoints.Add(j);
    }

    internal void RemoveJoint(RagdollJoint j)
    {
        if (j.World != this) return;
        if (j.Pending)
        {
            j.Pending = false;
            _pendingJoints.Remove(j);
        }
        DestroyJoint(j);
        j.World = null;
    }

    private void Pend(Collider c)
    {
        c.Pending = true;
        _pendingColliders.Add(c);
    }

    private void PendJoint(RagdollJoint j)
    {
        if (j.World != this || j.Pending) return;
        j.Pending = true;
        _pendingJoints.Add(j);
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
            if (rb != null && rb.World == this && rb.Body != null) return rb;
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
        _bodies.Add(b);
        _orderDirty = true;
        return b;
    }

    private void Detach(Collider c)
    {
        var b = c.Body;
        if (b == null) return;
        ForgetOverlaps(c);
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
        _scratchJoints.Clear();
        _scratchJoints.AddRange(b.Joints);
        foreach (var j in _scratchJoints)
        {
            DestroyJoint(j);
            PendJoint(j);
        }
        _scratchJoints.Clear();
        foreach (var c in b.Colliders)
        {
            ForgetOverlaps(c);
            c.Body = null;
            c.Shape = null;
            // Colliders of a rigid body that goes away look for a new home at the next flush.
            if (c.World == this && !c.Pending) Pend(c);
        }
        b.Colliders.Clear();
        if (b.ShapesDirty)
        {
            b.ShapesDirty = false;
            _dirtyBodies.Remove(b);
        }
        if (b.Jitter.IsValid) _world.Remove(b.Jitter);
        _bodies.Remove(b);
    }

    private void ForgetOverlaps(Collider c)
    {
        if (_overlaps.Count == 0) return;
        _scratchPairs.Clear();
        foreach (var p in _overlaps)
            if (p.Involves(c)) _scratchPairs.Add(p);
        foreach (var p in _scratchPairs) _overlaps.Remove(p);
        _scratchPairs.Clear();
    }

    // ---------------------------------------------------------------- building

    /// <summary>Attaches waiting colliders, rebuilds changed bodies and makes waiting joints.</summary>
    private void Flush()
    {
        if (_pendingColliders.Count > 0)
        {
            for (int i = 0; i < _pendingColliders.Count; i++)
            {
                var c = _pendingColliders[i];
                c.Pending = false;
                if (c.World != this) continue;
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
        for (int i = _pendingJoints.Count - 1; i >= 0; i--)
        {
            var j = _pendingJoints[i];
            if (j.World != this || TryCreateJoint(j))
            {
                j.Pending = false;
                _pendingJoints.RemoveAt(i);
            }
        }
    }

    private void RebuildShapes(PhysicsBody b)
    {
        var jb = b.Jitter;
        var t = b.Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        var inverse = Quaternion.Conjugate(rotation);

        // Joints hold anchors in body space; a new centre of mass moves them, so they are made again.
        if (b.Joints.Count > 0)
        {
            _scratchJoints.Clear();
            _scratchJoints.AddRange(b.Joints);
            foreach (var j in _scratchJoints)
            {
                DestroyJoint(j);
                PendJoint(j);
            }
            _scratchJoints.Clear();
        }

        if (jb.Shapes.Count > 0) jb.ClearShapes(MassInertiaUpdateMode.Preserve);

        // First pass: the shapes' centres and volumes give the centre of mass.
        Vector3 weighted = Vector3.Zero;
        float totalVolume = 0f;
        int count = b.Colliders.Count;
        Span<Vector3> centres = count <= 64 ? stackalloc Vector3[count] : new Vector3[count];
        Span<Quaternion> turns = count <= 64 ? stackalloc Quaternion[count] : new Quaternion[count];
        var bases = count <= 64 ? null : new RigidBodyShape[count];
        Span<float> volumes = count <= 64 ? stackalloc float[count] : new float[count];
        for (int i = 0; i < count; i++)
        {
            var c = b.Colliders[i];
            var ct = c.Transform;
            var scale = ct.LossyScale;
            var relRotation = inverse * ct.Rotation;
            var relOrigin = Vector3.Transform(ct.Position - origin, inverse);
            var centre = relOrigin + Vector3.Transform(c.center * scale, relRotation);
            var baseShape = c.CreateShape(Vector3.Abs(scale), out var axisTurn, out var volume);
            c.Shape = baseShape;
            centres[i] = centre;
            turns[i] = Quaternion.Normalize(relRotation * axisTurn);
            volumes[i] = volume;
            if (bases != null) bases[i] = baseShape;
            weighted += centre * volume;
            totalVolume += volume;
        }
        var com = totalVolume > 0f ? weighted / totalVolume : Vector3.Zero;
        if (b.Owner == null) com = Vector3.Zero;

        for (int i = 0; i < count; i++)
        {
            var c = b.Colliders[i];
            var baseShape = bases != null ? bases[i] : c.Shape!;
            var offset = centres[i] - com;
            var turn = turns[i];
            RigidBodyShape shape = baseShape;
            bool turned = MathF.Abs(turn.W) < 0.999999f;
            if (turned || offset.LengthSquared() > 1e-12f)
            {
                var m = turned ? JMatrix.CreateFromQuaternion(turn) : JMatrix.Identity;
                JVector off = offset;
                shape = new TransformedShape(baseShape, off, m);
            }
            c.Shape = shape;
            jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }

        b.CenterOfMass = com;
        b.BuiltScale = t.LossyScale;
        jb.Orientation = rotation;
        jb.Position = b.BodyPositionFor(origin, rotation);
        if (count > 0)
        {
            jb.Friction = Math.Clamp(b.Colliders[0].friction, 0f, 10f);
            jb.Restitution = Math.Clamp(b.Colliders[0].bounciness, 0f, 1f);
        }
        if (b.Owner != null)
        {
            jb.SetMassInertia(SafeMass(b.Owner.mass));
            b.AppliedMass = b.Owner.mass;
        }
        b.SeenVersion = t.Version;
        b.Snap = false;
    }

    private void SortBodies()
    {
        _orderDirty = false;
        foreach (var b in _bodies)
        {
            int depth = 0;
            for (var p = b.Transform.Parent; p != null; p = p.Parent) depth++;
            b.Depth = depth;
        }
        // Stable insertion sort: parents before children, creation order otherwise.
        for (int i = 1; i < _bodies.Count; i++)
        {
            var item = _bodies[i];
            int k = i - 1;
            while (k >= 0 && _bodies[k].Depth > item.Depth)
            {
                _bodies[k + 1] = _bodies[k];
                k--;
            }
            _bodies[k + 1] = item;
        }
    }

    // ---------------------------------------------------------------- joints

    private bool TryCreateJoint(RagdollJoint j)
    {
        var rb = j.GameObject.GetComponent<Rigidbody>();
        if (rb == null)
        {
            if (!j.Reported) _engine.Log.Error($"'{j.Name}' RagdollJoint needs a Rigidbody on the same object.");
            j.Reported = true;
            return false;
        }
        var a = rb.Body;
        if (a == null || rb.World != this) return false;
        PhysicsBody? bBody = null;
        RigidBody other = _world.NullBody;
        if (j.connectedBody != null)
        {
            if (!j.connectedBody.Exists() || j.connectedBody.World != this || j.connectedBody.Body == null) return false;
            bBody = j.connectedBody.Body;
            if (bBody == a)
            {
                if (!j.Reported) _engine.Log.Error($"'{j.Name}' RagdollJoint is connected to its own body.");
                j.Reported = true;
                return true;
            }
            other = bBody.Jitter;
        }

        var t = j.Transform;
        JVector anchor = t.TransformPoint(j.anchor);
        var axisLocal = j.axis.LengthSquared() > 1e-12f ? j.axis : Vector3.UnitY;
        JVector axis = Vector3.Normalize(t.TransformDirection(axisLocal));
        if (!IsFinite(anchor) || !IsFinite(axis)) return false;

        if (j.kind == RagdollJointKind.Hinge)
        {
            float low = j.lowLimit, high = j.highLimit;
            if (high < low) (low, high) = (high, low);
            var limit = low <= -180f && high >= 180f
                ? AngularLimit.Full
                : AngularLimit.FromDegree(Math.Clamp(low, -179.9f, 179.9f), Math.Clamp(high, -179.9f, 179.9f));
            var hinge = new HingeJoint(_world, a.Jitter, other, anchor, axis, limit, JointDrive.None);
            foreach (var c in hinge.Constraints) j.Constraints.Add(c);
        }
        else
        {
            var socket = _world.CreateConstraint<BallSocket>(a.Jitter, other);
            socket.Initialize(anchor);
            j.Constraints.Add(socket);
            float swing = MathF.Abs(j.swingLimit);
            if (swing > 0f && swing < 180f)
            {
                var cone = _world.CreateConstraint<ConeLimit>(a.Jitter, other);
                cone.Initialize(axis, AngularLimit.FromDegree(0f, swing));
                j.Constraints.Add(cone);
            }
            float twist = MathF.Abs(j.twistLimit);
            if (twist > 0f && twist < 180f)
            {
                var twistAngle = _world.CreateConstraint<TwistAngle>(a.Jitter, other);
                twistAngle.Initialize(axis, axis, AngularLimit.FromDegree(-twist, twist));
                j.Constraints.Add(twistAngle);
            }
        }

        j.BodyA = a;
        j.BodyB = bBody;
        a.Joints.Add(j);
        if (bBody != null)
        {
            bBody.Joints.Add(j);
            if (!j.enableCollision)
            {
                a.NoCollide.Add(bBody.Jitter);
                bBody.NoCollide.Add(a.Jitter);
            }
        }
        return true;
    }

    private void DestroyJoint(RagdollJoint j)
    {
        foreach (var c in j.Constraints)
            if (c.IsValid) _world.Remove(c);
        j.Constraints.Clear();
        var a = j.BodyA;
        var b = j.BodyB;
        if (a != null)
        {
            a.Joints.Remove(j);
            if (b != null && !j.enableCollision) a.NoCollide.Remove(b.Jitter);
        }
        if (b != null)
        {
            b.Joints.Remove(j);
            if (a != null && !j.enableCollision) b.NoCollide.Remove(a.Jitter);
        }
        j.BodyA = null;
        j.BodyB = null;
    }

    // ---------------------------------------------------------------- stepping

    public void FixedStep(float fixedDeltaTime)
    {
        if (_disposed || !(fixedDeltaTime > 0f)) return;
        _lastStep = fixedDeltaTime;
        Flush();
        for (int i = 0; i < _bodies.Count; i++) SyncIn(_bodies[i], fixedDeltaTime);

        _stepOverlaps.Clear();
        _world.Step(fixedDeltaTime, MultiThreaded);
        StepCount++;

        for (int i = 0; i < _bodies.Count; i++) WriteBack(_bodies[i]);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsDynamic) b.SeenVersion = b.Transform.Version;
        }
        RaiseTriggerEvents();
    }

    private void SyncIn(PhysicsBody b, float dt)
    {
        var owner = b.Owner;
        if (owner != null) ApplySettings(b, owner, dt);
        var t = b.Transform;
        var jb = b.Jitter;
        bool moved = t.Version != b.SeenVersion;
        if (moved)
        {
            b.SeenVersion = t.Version;
            if (!NearlyEqual(t.LossyScale, b.BuiltScale))
            {
                // A new scale means new shapes; they are built where the transform now is.
                RebuildShapes(b);
                RebuildJointsNow();
            }
        }

        if (b.IsDynamic)
        {
            if (moved)
            {
                // Moved by game code or by a parent: the body jumps along, keeping its speed.
                var rot = t.Rotation;
                var target = b.BodyPositionFor(t.Position, rot);
                if (!NearlyEqual(target, jb.Position) || !NearlyEqual(rot, jb.Orientation))
                {
                    jb.Position = target;
                    jb.Orientation = rot;
                    jb.SetActivationState(true);
                }
            }
            if (b.PendingForce != Vector3.Zero || b.PendingTorque != Vector3.Zero)
            {
                JVector impulse = b.PendingForce * dt;
                jb.ApplyImpulse(impulse);
                if (b.PendingTorque != Vector3.Zero)
                {
                    JVector angular = JVector.Transform((JVector)(b.PendingTorque * dt), jb.Data.InverseInertiaWorld);
                    jb.AngularVelocity += angular;
                }
                b.PendingForce = Vector3.Zero;
                b.PendingTorque = Vector3.Zero;
            }
            return;
        }

        if (moved)
        {
            // A static collider whose object moves becomes a body that follows it.
            if (jb.MotionType == MotionType.Static) jb.MotionType = MotionType.Kinematic;
            b.Following = true;
        }
        if (!b.Following) return;

        var targetRot = t.Rotation;
        var targetPos = b.BodyPositionFor(t.Position, targetRot);
        Vector3 delta = targetPos - (Vector3)jb.Position;
        if (b.Snap || delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            jb.Position = targetPos;
            jb.Orientation = targetRot;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            jb.SetActivationState(true);
            b.Snap = false;
            b.Following = false;
            return;
        }
        var turn = AngularVelocityTowards(jb.Orientation, targetRot, dt, out float angle);
        if (delta.LengthSquared() < 1e-12f && angle < 1e-6f)
        {
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            b.Following = false;
            return;
        }
        jb.Velocity = delta / dt;
        jb.AngularVelocity = turn;
        jb.SetActivationState(true);
    }

    private void RebuildJointsNow()
    {
        for (int i = _pendingJoints.Count - 1; i >= 0; i--)
        {
            var j = _pendingJoints[i];
            if (j.World != this || TryCreateJoint(j))
            {
                j.Pending = false;
                _pendingJoints.RemoveAt(i);
            }
        }
    }

    private static Vector3 AngularVelocityTowards(Quaternion current, Quaternion target, float dt, out float angle)
    {
        var dq = Quaternion.Normalize(target * Quaternion.Conjugate(current));
        if (dq.W < 0f) dq = Quaternion.Negate(dq);
        var v = new Vector3(dq.X, dq.Y, dq.Z);
        float s = v.Length();
        angle = 2f * MathF.Atan2(s, dq.W);
        if (s < 1e-9f) return Vector3.Zero;
        return v / s * (angle / dt);
    }

    private void ApplySettings(PhysicsBody b, Rigidbody rb, float dt)
    {
        var jb = b.Jitter;
        if (rb.isKinematic != b.AppliedKinematic)
        {
            b.AppliedKinematic = rb.isKinematic;
            if (rb.isKinematic)
            {
                jb.MotionType = MotionType.Kinematic;
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                b.Following = true;
            }
            else
            {
                // Released from its transform: it keeps the speed it was following with.
                jb.MotionType = MotionType.Dynamic;
                jb.SetMassInertia(SafeMass(rb.mass));
                b.AppliedMass = rb.mass;
                b.Following = false;
                jb.SetActivationState(true);
            }
        }
        if (rb.useGravity != b.AppliedGravity)
        {
            b.AppliedGravity = rb.useGravity;
            jb.AffectedByGravity = rb.useGravity;
        }
        if (rb.mass != b.AppliedMass)
        {
            b.AppliedMass = rb.mass;
            jb.SetMassInertia(SafeMass(rb.mass));
        }
        if (rb.drag != b.AppliedDrag || rb.angularDrag != b.AppliedAngularDrag || dt != b.AppliedDragStep)
        {
            b.AppliedDrag = rb.drag;
            b.AppliedAngularDrag = rb.angularDrag;
            b.AppliedDragStep = dt;
            jb.Damping = (StepDamping(rb.drag, dt), StepDamping(rb.angularDrag, dt));
        }
    }

    // Drag per second as the library's loss per step: v ← v / (1 + drag·dt).
    private static float StepDamping(float drag, float dt)
    {
        if (!float.IsFinite(drag) || drag <= 0f) return 0f;
        float k = drag * dt;
        return Math.Clamp(k / (1f + k), 0f, 1f);
    }

    private static float SafeMass(float mass) => float.IsFinite(mass) && mass > 1e-4f ? mass : 1e-4f;

    private static void WriteBack(PhysicsBody b)
    {
        if (!b.IsDynamic) return;
        var jb = b.Jitter;
        Quaternion rot = jb.Orientation;
        var origin = (Vector3)jb.Position - Vector3.Transform(b.CenterOfMass, rot);
        var t = b.Transform;
        if (NearlyEqual(t.Position, origin) && NearlyEqual(t.Rotation, rot)) return;
        t.Position = origin;
        t.Rotation = rot;
    }

    // ---------------------------------------------------------------- triggers

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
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

    private void RaiseTriggerEvents()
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

    private void Deliver(Collider self, Collider other, bool enter)
    {
        // A callback earlier in this round may have switched either collider off.
        if (self.World != this || other.World != this || self.IsDestroyed || other.IsDestroyed) return;
        var obj = self.GameObject;
        _engine.Lifecycle.TriggerEnter(obj, other, enter);
        var owner = self.AttachedRigidbody;
        if (owner != null && !ReferenceEquals(owner.GameObject, obj) && !owner.IsDestroyed)
            _engine.Lifecycle.TriggerEnter(owner.GameObject, other, enter);
    }

    // ---------------------------------------------------------------- helpers

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool NearlyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static bool NearlyEqual(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    /// <summary>Frees the library's buffers; the world does nothing afterwards.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(_engine.Physics, this)) _engine.Physics = null;
        foreach (var b in _bodies)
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
        foreach (var j in _pendingJoints)
        {
            j.Pending = false;
            j.World = null;
        }
        _bodies.Clear();
        _pendingColliders.Clear();
        _pendingJoints.Clear();
        _overlaps.Clear();
        _world.Dispose();
    }
}
