using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Handcast.Platform.Physics;

/// <summary>
/// Keeps bodies and transforms in step. Before a step, every body takes its rigid body's settings
/// and pending forces; a moved dynamic body jumps to its transform, and a kinematic body or a moved
/// static collider moves there by velocity (so it pushes what it meets) or, past the teleport distance,
/// at once. After the step, dynamic bodies write their placement back, parents before children.
/// </summary>
internal sealed class TransformSync
{
    private readonly BodyRegistry _bodies;
    private readonly JointRegistry _joints;

    public TransformSync(BodyRegistry bodies, JointRegistry joints)
    {
        _bodies = bodies;
        _joints = joints;
    }

    public void BeforeStep(float dt, float teleportDistance)
    {
        var list = _bodies.Bodies;
        for (int i = 0; i < list.Count; i++) SyncIn(list[i], dt, teleportDistance);
    }

    public void AfterStep()
    {
        var list = _bodies.Bodies;
        for (int i = 0; i < list.Count; i++) WriteBack(list[i]);
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsDynamic) b.SeenVersion = b.Transform.Version;
        }
    }

    private void SyncIn(PhysicsBody b, float dt, float teleportDistance)
    {
        var owner = b.Owner;
        if (owner != null) RigidbodySettings.Apply(b, owner, dt);
        var t = b.Transform;
        var jb = b.Jitter;
        bool moved = t.Version != b.SeenVersion;
        if (moved)
        {
            b.SeenVersion = t.Version;
            if (!PhysicsMath.NearlyEqual(t.LossyScale, b.BuiltScale))
            {
                // A new scale means new shapes; they are built where the transform now is.
                _bodies.RebuildShapes(b);
                _joints.CreatePending();
            }
        }

        if (b.IsDynamic)
        {
            if (moved)
            {
                // Moved by game code or by a parent: the body jumps along, keeping its speed.
                var rot = t.Rotation;
                var target = b.BodyPositionFor(t.Position, rot);
                if (!PhysicsMath.NearlyEqual(target, jb.Position) || !PhysicsMath.NearlyEqual(rot, jb.Orientation))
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
        if (b.Snap || delta.LengthSquared() > teleportDistance * teleportDistance)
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

    private static void WriteBack(PhysicsBody b)
    {
        if (!b.IsDynamic) return;
        var jb = b.Jitter;
        Quaternion rot = jb.Orientation;
        var origin = (Vector3)jb.Position - Vector3.Transform(b.CenterOfMass, rot);
        var t = b.Transform;
        if (PhysicsMath.NearlyEqual(t.Position, origin) && PhysicsMath.NearlyEqual(t.Rotation, rot)) return;
        t.Position = origin;
        t.Rotation = rot;
    }
}
