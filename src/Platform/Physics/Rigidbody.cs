using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Physics;

/// <summary>
/// Makes its object a rigid body moved by the physics: gravity, contacts, forces and joints. The
/// colliders on the object and on its children (down to the next object with its own rigid body) make
/// up its shape. A kinematic body is not moved by the physics: it follows its transform (also when an
/// animation moves a parent) and pushes dynamic bodies it runs into. Units: metres, kilograms, seconds.
/// Settings changed at run time take effect at the next physics step.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>Mass in kilograms (spread over the colliders by their volume).</summary>
    public float mass = 1f;

    /// <summary>Follows the transform instead of being moved by the physics.</summary>
    public bool isKinematic;

    public bool useGravity = true;

    /// <summary>Linear drag per second; 0 keeps the speed, larger values slow the body down.</summary>
    public float drag;

    /// <summary>Angular drag per second.</summary>
    public float angularDrag = 0.05f;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;

    /// <summary>True while the physics simulates this body.</summary>
    public bool IsSimulated => Body != null;

    /// <summary>World velocity in metres per second. Setting it wakes the body; a kinematic body ignores it.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Jitter.Velocity : _pendingVelocity;
        set
        {
            if (Body == null)
            {
                _pendingVelocity = value;
                return;
            }
            if (!Body.IsDynamic) return;
            Body.Jitter.Velocity = value;
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Jitter.AngularVelocity : _pendingAngularVelocity;
        set
        {
            if (Body == null)
            {
                _pendingAngularVelocity = value;
                return;
            }
            if (!Body.IsDynamic) return;
            Body.Jitter.AngularVelocity = value;
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>The world point the body turns about (its centre of mass).</summary>
    public Vector3 WorldCenterOfMass => Body != null ? Body.Jitter.Position : Transform.Position;

    /// <summary>A resting body is put to sleep by the physics until something touches or pushes it.</summary>
    public bool IsSleeping => Body != null && !Body.Jitter.IsActive;

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Pushes the body through its centre of mass; see <see cref="ForceMode"/> for the units.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => World?.ApplyForce(this, force, null, mode);

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) =>
        World?.ApplyForce(this, force, position, mode);

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: the push of <paramref name="explosionForce"/> falls off
    /// linearly from full at the centre to nothing at <paramref name="explosionRadius"/> (measured to the
    /// nearest point of the body's colliders; a radius of 0 means no fall-off) and points away from a centre
    /// lowered by <paramref name="upwardsModifier"/> metres, so the blast also lifts. It acts at the nearest
    /// point of the body, which sets it spinning.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force) =>
        World?.ApplyExplosion(this, explosionForce, explosionPosition, explosionRadius, upwardsModifier, mode);

    protected internal override void OnEnable() => PhysicsWorld.Needed(this)?.AddRigidbody(this);

    protected internal override void OnDisable() => World?.RemoveRigidbody(this);

    /// <summary>Velocities set while the body was not simulated, handed over when it starts.</summary>
    internal void TakePendingVelocities(out Vector3 velocity, out Vector3 angularVelocity)
    {
        velocity = _pendingVelocity;
        angularVelocity = _pendingAngularVelocity;
        _pendingVelocity = Vector3.Zero;
        _pendingAngularVelocity = Vector3.Zero;
    }
}
