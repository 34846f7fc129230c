using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Handcast.Platform.Physics;

/// <summary>
/// Builds a body's library shapes from its colliders where their transforms now are. The library
/// body sits at the colliders' centre of mass (by volume), so each shape is offset from it.
/// </summary>
internal static class BodyShapes
{
    /// <summary>
    /// Replaces the body's shapes; its joints must have been taken apart first (their anchors move with the centre of
    /// mass).
    /// </summary>
    public static void Rebuild(PhysicsBody b)
    {
        var jb = b.Jitter;
        var t = b.Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        var inverse = Quaternion.Conjugate(rotation);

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
            jb.SetMassInertia(RigidbodySettings.SafeMass(b.Owner.mass));
            b.AppliedMass = b.Owner.mass;
        }
        b.SeenVersion = t.Version;
        b.Snap = false;
    }
}
