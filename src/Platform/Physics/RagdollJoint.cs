using System.Numerics;
using Handcast.Platform.Objects;
using Jitter2.Dynamics.Constraints;

namespace Handcast.Platform.Physics;

/// <summary>
/// Holds the rigid body on this object to <see cref="connectedBody"/> (or to a fixed point in the world
/// when none is set) at <see cref="anchor"/>, so the parts of a ragdoll stay together while they fall and
/// tumble. The joint is made when both bodies are simulated, in the pose they have then, and removed
/// when either stops. Jointed parts do not collide with each other unless <see cref="enableCollision"/> is set.
/// Angles are in degrees.
/// </summary>
public sealed class RagdollJoint : Behaviour
{
    /// <summary>The part this one hangs on; null holds it to the world.</summary>
    public Rigidbody? connectedBody;

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 anchor;

    public RagdollJointKind kind = RagdollJointKind.Ball;

    /// <summary>
    /// The joint's axis in this object's local space: the hinge axis, or the middle of a ball joint's swing cone.
    /// </summary>
    public Vector3 axis = Vector3.UnitY;

    /// <summary>
    /// Ball: largest tilt of the axis away from its starting direction; 0 or 180 and more leave it free.
    /// </summary>
    public float swingLimit = 60f;

    /// <summary>Ball: largest turn either way about the axis; 0 or 180 and more leave it free.</summary>
    public float twistLimit = 30f;

    /// <summary>Hinge: the turning range from the starting pose; -180 to 180 leaves it free.</summary>
    public float lowLimit = -90f;

    public float highLimit = 90f;

    /// <summary>Lets the two jointed parts collide with each other.</summary>
    public bool enableCollision;

    internal PhysicsWorld? World;
    internal bool Pending;
    internal bool Reported;
    internal PhysicsBody? BodyA;
    internal PhysicsBody? BodyB;
    internal readonly List<Constraint> Constraints = new();

    /// <summary>True while the joint holds its two bodies together.</summary>
    public bool IsConnected => Constraints.Count > 0;

    protected internal override void OnEnable() => PhysicsWorld.Needed(this)?.AddJoint(this);

    protected internal override void OnDisable() => World?.RemoveJoint(this);
}
