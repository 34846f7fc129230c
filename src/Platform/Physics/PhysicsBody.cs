using System.Numerics;
using Handcast.Platform.Objects;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Handcast.Platform.Physics;

/// <summary>
/// One simulated body: a library body, the transform it follows or drives, its colliders and joints.
/// The library body sits at the centre of mass; <see cref="CenterOfMass"/> is that point in the
/// transform's own (unscaled) frame.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody jitter, Transform transform, Rigidbody? owner)
    {
        Jitter = jitter;
        Transform = transform;
        Owner = owner;
        jitter.Tag = this;
    }

    public RigidBody Jitter { get; }

    public Transform Transform { get; }

    /// <summary>The rigid body component; null for a collider that has none (static or following its object).</summary>
    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = new();

    public List<RagdollJoint> Joints { get; } = new();

    /// <summary>Bodies this one never collides with (jointed neighbours).</summary>
    public List<RigidBody> NoCollide { get; } = new();

    public Vector3 CenterOfMass;
    public Vector3 BuiltScale;
    public int SeenVersion;
    public int Depth;

    /// <summary>Moving towards its transform by velocity (kinematic).</summary>
    public bool Following;

    /// <summary>Jump straight to the transform at the next sync instead of moving there.</summary>
    public bool Snap = true;

    public bool ShapesDirty;
    public bool AppliedKinematic;
    public bool AppliedGravity = true;
    public float AppliedMass = float.NaN;
    public float AppliedDrag = float.NaN;
    public float AppliedAngularDrag = float.NaN;
    public float AppliedDragStep;

    /// <summary>
    /// Forces and torques (about the centre of mass) waiting for the next step, in newtons and newton-metres.
    /// </summary>
    public Vector3 PendingForce;
    public Vector3 PendingTorque;

    public bool IsDynamic => Jitter.MotionType == MotionType.Dynamic;

    /// <summary>Static, or asleep: the library's broad phase skips pairs of such bodies.</summary>
    public bool IsResting => Jitter.MotionType == MotionType.Static || !Jitter.IsActive;

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].Shape, shape)) return list[i];
        return null;
    }

    public bool IgnoresCollisionWith(RigidBody other)
    {
        var list = NoCollide;
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], other)) return true;
        return false;
    }

    /// <summary>Where the library body belongs for the transform's current placement.</summary>
    public Vector3 BodyPositionFor(Vector3 origin, Quaternion rotation) => origin + Vector3.Transform(CenterOfMass, rotation);
}
