/*
 * Turns pushes on a Rigidbody into library impulses or into force and torque stored on its
 * PhysicsBody. ApplyExplosion finds the nearest point of the body's shapes, works out direction
 * and strength, and hands the result to Apply, so both share the same mode handling. Bodies that
 * are missing or not dynamic, and non-finite forces, are ignored without an error.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Handcast.Platform.Physics;

/// <summary>
/// Pushes on dynamic bodies. Impulses and velocity changes act at once; forces and accelerations
/// wait on the body until the next step. An explosion is built from the distance between its centre
/// and the body's nearest solid shape: the push fades linearly to nothing at the radius.
/// </summary>
internal static class BodyForces
{
    public static void Apply(Rigidbody rb, Vector3 force, Vector3? at, ForceMode mode)
    {
        var b = rb.Body;
        if (b == null || !b.IsDynamic || !PhysicsMath.IsFinite(force)) return;
        var jb = b.Jitter;
        // The library body sits at the centre of mass, so this lever arm gives torque about that
        // point.
        Vector3 arm = at.HasValue ? at.Value - (Vector3)jb.Position : Vector3.Zero;
        switch (mode)
        {
            case ForceMode.Impulse:
            case ForceMode.VelocityChange:
                {
                    // Multiplying by mass cancels the division an impulse undergoes: 3 m/s on a 2
                    // kg body becomes 6 Ns.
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
                    // Wakes a sleeping body, which the stored force alone would not do.
                    jb.SetActivationState(true);
                    break;
                }
        }
    }

    /// <summary>The upward modifier lowers the centre along <paramref name="gravity"/>, so the push lifts.</summary>
    public static void ApplyExplosion(Rigidbody rb, float force, Vector3 centre, float radius, float upwardsModifier, ForceMode mode, Vector3 gravity)
    {
        var b = rb.Body;
        if (b == null || !b.IsDynamic || !float.IsFinite(force) || !PhysicsMath.IsFinite(centre)) return;
        if (!float.IsFinite(radius) || radius < 0f) radius = 0f;
        if (!float.IsFinite(upwardsModifier)) upwardsModifier = 0f;

        var jb = b.Jitter;
        Vector3 bodyPos = jb.Position;
        Vector3 nearest = bodyPos;
        // Distance to the body's position is only the fallback for a body without usable shapes;
        // the first shape measured replaces it.
        float distance = Vector3.Distance(centre, bodyPos);
        bool anyShape = false;
        var point = SupportPrimitives.CreatePoint();
        JQuaternion ori = jb.Orientation;
        JVector rel = bodyPos - centre;
        foreach (var c in b.Colliders)
        {
            // Triggers count only when the body has no solid collider.
            if (c.Shape == null || (c.isTrigger && HasSolidCollider(b))) continue;
            var shape = c.Shape;
            float d;
            Vector3 p;
            // The query runs with the explosion centre as origin, hence the relative position
            // going in and the centre added back to the hit point.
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
        // With radius 10 and distance 4 the push keeps 0.6 of its force; radius 0 means full force
        // at any distance.
        float falloff = radius > 0f ? 1f - distance / radius : 1f;

        var up = Vector3.UnitY;
        if (gravity.LengthSquared() > 1e-12f) up = -Vector3.Normalize(gravity);
        var virtualCentre = centre - up * upwardsModifier;
        var dir = nearest - virtualCentre;
        // With the centre inside a shape and no upward modifier, this direction is zero, so the
        // body's position decides, then plain up.
        if (dir.LengthSquared() < 1e-12f) dir = bodyPos - virtualCentre;
        dir = dir.LengthSquared() < 1e-12f ? up : Vector3.Normalize(dir);
        Apply(rb, dir * (force * falloff), nearest, mode);
    }

    private static bool HasSolidCollider(PhysicsBody b)
    {
        foreach (var c in b.Colliders)
            if (!c.isTrigger && c.Shape != null) return true;
        return false;
    }
}
