/*
 * Keeps each RagdollJoint either waiting in a list or built as library constraints between two
 * bodies. Add queues a joint, CreatePending tries to build the queued ones, and RemakeLater takes
 * a body's joints apart and queues them again, which BodyRegistry relies on before it rebuilds or
 * removes a body. A built joint is listed on both of its bodies, and Destroy undoes exactly those
 * links, so TryCreate and Destroy must be changed together.
 */
using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Handcast.Platform.Physics;

/// <summary>
/// The joints of one simulation. A joint waits until both its bodies exist, and is made again
/// whenever one of them is rebuilt (its anchors are held in body space) or goes away.
/// </summary>
internal sealed class JointRegistry
{
    private readonly PhysicsWorld _owner;
    private readonly World _world;
    private readonly Engine _engine;
    private readonly List<RagdollJoint> _pending = new();
    /// <summary>
    /// Reused by RemakeLater for its copy of a body's joint list, so remaking needs no new list
    /// each time.
    /// </summary>
    private readonly List<RagdollJoint> _scratch = new();

    public JointRegistry(PhysicsWorld owner, World world, Engine engine)
    {
        _owner = owner;
        _world = world;
        _engine = engine;
    }

    public void Add(RagdollJoint j)
    {
        if (j.World == _owner) return;
        j.World = _owner;
        // Errors are reported once per Add, although a failing joint is tried again on each
        // CreatePending.
        j.Reported = false;
        j.Pending = true;
        _pending.Add(j);
    }

    public void Remove(RagdollJoint j)
    {
        if (j.World != _owner) return;
        if (j.Pending)
        {
            j.Pending = false;
            _pending.Remove(j);
        }
        Destroy(j);
        j.World = null;
    }

    /// <summary>Makes every waiting joint whose bodies are ready; the others keep waiting.</summary>
    public void CreatePending()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var j = _pending[i];
            if (j.World != _owner || TryCreate(j))
            {
                j.Pending = false;
                _pending.RemoveAt(i);
            }
        }
    }

    /// <summary>Takes the body's joints apart; they wait to be made again.</summary>
    public void RemakeLater(PhysicsBody b)
    {
        _scratch.Clear();
        // Destroy removes the joint from b.Joints, so looping over that list directly would fail.
        _scratch.AddRange(b.Joints);
        foreach (var j in _scratch)
        {
            Destroy(j);
            Pend(j);
        }
        _scratch.Clear();
    }

    /// <summary>Lets go of the waiting joints when the simulation is disposed.</summary>
    public void ReleasePending()
    {
        foreach (var j in _pending)
        {
            j.Pending = false;
            j.World = null;
        }
        _pending.Clear();
    }

    /// <summary>
    /// Skips joints that have left this simulation or already wait, which keeps each joint in the
    /// list at most once.
    /// </summary>
    private void Pend(RagdollJoint j)
    {
        if (j.World != _owner || j.Pending) return;
        j.Pending = true;
        _pending.Add(j);
    }

    // True when the joint stops waiting: made, or connected to its own body (reported once).
    private bool TryCreate(RagdollJoint j)
    {
        var rb = j.GameObject.GetComponent<Rigidbody>();
        if (rb == null)
        {
            if (!j.Reported) _engine.Log.Error($"'{j.Name}' RagdollJoint needs a Rigidbody on the same object.");
            j.Reported = true;
            // The joint keeps waiting, so a Rigidbody added to the object later still completes
            // it.
            return false;
        }
        var a = rb.Body;
        if (a == null || rb.World != _owner) return false;
        PhysicsBody? bBody = null;
        // Without a connected body the joint is fixed to the world through the library's null
        // body.
        RigidBody other = _world.NullBody;
        if (j.connectedBody != null)
        {
            if (!j.connectedBody.Exists() || j.connectedBody.World != _owner || j.connectedBody.Body == null) return false;
            bBody = j.connectedBody.Body;
            if (bBody == a)
            {
                if (!j.Reported) _engine.Log.Error($"'{j.Name}' RagdollJoint is connected to its own body.");
                j.Reported = true;
                // Returning true ends the retries without building anything; the joint is tried
                // again only after Remove and Add.
                return true;
            }
            other = bBody.Jitter;
        }

        var t = j.Transform;
        // Anchor and axis are world values taken from the transform's present pose, so a remade
        // joint attaches where the object is now.
        JVector anchor = t.TransformPoint(j.anchor);
        var axisLocal = j.axis.LengthSquared() > 1e-12f ? j.axis : Vector3.UnitY;
        JVector axis = Vector3.Normalize(t.TransformDirection(axisLocal));
        if (!PhysicsMath.IsFinite(anchor) || !PhysicsMath.IsFinite(axis)) return false;

        if (j.kind == RagdollJointKind.Hinge)
        {
            float low = j.lowLimit, high = j.highLimit;
            if (high < low) (low, high) = (high, low);
            // Swapped limits were put in order above, so 30 and -45 give -45 to 30. Only a range
            // covering -180 to 180 counts as unlimited; otherwise each end is held within 179.9
            // degrees.
            var limit = low <= -180f && high >= 180f
                ? AngularLimit.Full
                : AngularLimit.FromDegree(Math.Clamp(low, -179.9f, 179.9f), Math.Clamp(high, -179.9f, 179.9f));
            var hinge = new HingeJoint(_world, a.Jitter, other, anchor, axis, limit, JointDrive.None);
            // Storing the hinge's separate constraints lets Destroy treat both joint kinds alike.
            foreach (var c in hinge.Constraints) j.Constraints.Add(c);
        }
        else
        {
            var socket = _world.CreateConstraint<BallSocket>(a.Jitter, other);
            socket.Initialize(anchor);
            j.Constraints.Add(socket);
            float swing = MathF.Abs(j.swingLimit);
            // A swing of 0, or of 180 and more, adds no cone and leaves the swing free; 0 does not
            // lock it. Twist below follows the same rule, and a twist of 40 allows -40 to 40.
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
                // Entered on both bodies so the pair is ignored whichever side is asked. Two
                // joints between the same bodies add two entries, and Destroy removes one each, so
                // the pair stays ignored until both are gone.
                a.NoCollide.Add(bBody.Jitter);
                bBody.NoCollide.Add(a.Jitter);
            }
        }
        return true;
    }

    /// <summary>
    /// Harmless on a joint that was never built: it has no constraints and no bodies, so nothing is
    /// unlinked. World stays set, which lets RemakeLater queue the joint again.
    /// </summary>
    private void Destroy(RagdollJoint j)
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
}
