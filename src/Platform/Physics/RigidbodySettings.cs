using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Handcast.Platform.Physics;

/// <summary>
/// Carries a rigid body's designer settings (kinematic, gravity, mass, drag) over to its library body when they change.
/// </summary>
internal static class RigidbodySettings
{
    public static void Apply(PhysicsBody b, Rigidbody rb, float dt)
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

    /// <summary>A mass the library accepts: tiny, zero, negative or non-finite masses become 0.0001 kg.</summary>
    public static float SafeMass(float mass) => float.IsFinite(mass) && mass > 1e-4f ? mass : 1e-4f;

    // Drag per second as the library's loss per step: v ← v / (1 + drag·dt).
    private static float StepDamping(float drag, float dt)
    {
        if (!float.IsFinite(drag) || drag <= 0f) return 0f;
        float k = drag * dt;
        return Math.Clamp(k / (1f + k), 0f, 1f);
    }
}
