using System.Numerics;
using Handcast.Platform.Objects;
using Jitter2.Collision.Shapes;

namespace Handcast.Platform.Physics;

/// <summary>
/// A collision shape on an object. It belongs to the nearest enabled <see cref="Rigidbody"/> on its
/// object or a parent; without one it is a static body, and if its object moves later (by code or
/// animation) it turns into a kinematic body that follows the object. Sizes are in metres in the
/// object's local space and scale with the object's world scale.
/// Shape settings are read when the collider is attached (on enabling); after changing them at
/// run time call <see cref="Refresh"/>.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger volume reports overlaps (enter and exit events) and never pushes anything.</summary>
    public bool isTrigger;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center;

    /// <summary>
    /// Sliding friction, 0 (ice) to about 1 (rubber). A body with several colliders uses its first collider's value.
    /// </summary>
    public float friction = 0.6f;

    /// <summary>Bounciness, 0 (none) to 1 (full rebound).</summary>
    public float bounciness;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    internal RigidBodyShape? Shape;
    internal bool Pending;
    internal int Id;

    /// <summary>The rigid body this collider moves with; null for a static collider or while detached.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>True once the collider takes part in the simulation and in ray casts.</summary>
    public bool IsAttached => Body != null && !Pending;

    /// <summary>Builds the shape again from the current settings and placement.</summary>
    public void Refresh() => World?.RefreshCollider(this);

    protected internal override void OnEnable() => PhysicsWorld.Needed(this)?.AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>
    /// The shape in the collider's own frame (centred on <see cref="center"/>), sized by the absolute
    /// world scale; a rotation that lays the library's Y-aligned shape along the wanted axis; the volume.
    /// </summary>
    internal abstract RigidBodyShape CreateShape(Vector3 absScale, out Quaternion axisRotation, out float volume);

    /// <summary>Smallest size a shape may have, so mass and inertia stay well defined.</summary>
    internal const float MinimumSize = 1e-3f;
}
