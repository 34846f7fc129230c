/*
 * Checks that a ragdoll joint holds two bodies together under strong opposite pushes, with a
 * control test that gives the same pushes without the joint. Figure builds the torso and head, and
 * NeckGap measures how far the head has left the neck. The joint connects when the engine steps,
 * so its state is read after at least one step.
 */
using System.Numerics;
using Handcast.Platform.Physics;

namespace Handcast.Platform.Tests.Physics;

public sealed class RagdollJointTests
{
    /// <summary>
    /// A torso with a head on top, under one root like a figure's bones; the head hangs on the torso at the neck.
    /// </summary>
    private static (Rigidbody Torso, Rigidbody Head, RagdollJoint Neck) Figure(PhysicsScene scene, RagdollJointKind kind, Vector3 at)
    {
        var root = scene.Engine.CreateObject("Man");
        root.Transform.Position = at;
        // The torso's centre is 1 m above the root and the neck 0.5 m above that. For a root at y
        // = 3 the torso starts at 4 and the head's origin at 4.5.
        var torso = scene.Engine.CreateObject("Torso", root.Transform);
        torso.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var torsoShape = torso.AddComponent<CapsuleCollider>();
        torsoShape.radius = 0.25f;
        torsoShape.height = 1f;
        var torsoBody = torso.AddComponent<Rigidbody>();
        torsoBody.mass = 30f;

        var head = scene.Engine.CreateObject("Head", torso.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f); // the neck: the head's origin
        var headShape = head.AddComponent<SphereCollider>();
        headShape.radius = 0.2f;
        headShape.center = new Vector3(0f, 0.25f, 0f);
        var headBody = head.AddComponent<Rigidbody>();
        headBody.mass = 5f;
        var neck = head.AddComponent<RagdollJoint>();
        neck.connectedBody = torsoBody;
        neck.kind = kind;
        // A hinge turns about the sideways axis, like a nod; the ball joint gets the upward axis.
        neck.axis = kind == RagdollJointKind.Hinge ? Vector3.UnitX : Vector3.UnitY;
        return (torsoBody, headBody, neck);
    }

    /// <summary>
    /// The neck point is taken through the torso's transform, so the gap starts at zero and stays
    /// comparable however the torso turns.
    /// </summary>
    private static float NeckGap(Rigidbody torso, Rigidbody head) =>
        Vector3.Distance(torso.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f)), head.Transform.Position);

    [Theory]
    [InlineData(RagdollJointKind.Ball)]
    [InlineData(RagdollJointKind.Hinge)]
    public void JointedPartsStayTogetherWhileTheyFallAndTumble(RagdollJointKind kind)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var (torso, head, neck) = Figure(scene, kind, new Vector3(0f, 3f, 0f));
        scene.Engine.Step(1f / 50f);
        Assert.True(neck.IsConnected);

        // Blasted apart the way a ragdoll is: opposite pushes on the two parts.
        torso.AddForce(new Vector3(-60f, 120f, 30f), ForceMode.Impulse);
        // An impulse divided by mass is a change of speed. The torso (30 kg) gets (-2, 4, 1) m/s
        // and the head (5 kg) gets (8, 2, -4), so they part at about 11 m/s unless the joint holds
        // them.
        head.AddForce(new Vector3(40f, 10f, -20f), ForceMode.Impulse);
        float worstGap = 0f;
        float highest = float.MinValue;
        for (int frame = 0; frame < 240; frame++)
        {
            scene.Engine.Step(1f / 60f);
            // The widest gap of the 240 frames, or 4 seconds, is kept, so a short stretch that
            // later closes still counts.
            worstGap = MathF.Max(worstGap, NeckGap(torso, head));
            highest = MathF.Max(highest, head.Transform.Position.Y);
        }

        Assert.True(worstGap < 0.08f, $"the head came {worstGap} m off the neck");
        // The head's origin starts at 4.5, so passing 4.6 needs a real push upwards.
        Assert.True(highest > 4.6f, "the blast should have thrown the figure up");
        Assert.True(torso.Transform.Position.Y < 0.6f, "the figure should have fallen back down");
        Assert.True(torso.Transform.Rotation != Quaternion.Identity);
    }

    [Fact]
    public void WithoutTheJointThePartsFlyApart()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var (torso, head, neck) = Figure(scene, RagdollJointKind.Ball, new Vector3(0f, 3f, 0f));
        // Switched off before the first step, so the joint has not connected when the pushes come.
        neck.Enabled = false;
        scene.Engine.Step(1f / 60f);

        torso.AddForce(new Vector3(-60f, 120f, 30f), ForceMode.Impulse);
        head.AddForce(new Vector3(40f, 10f, -20f), ForceMode.Impulse);
        scene.Run(1f);

        Assert.False(neck.IsConnected);
        Assert.True(NeckGap(torso, head) > 1f);
    }

    [Fact]
    public void AJointWithoutARigidBodyIsReportedOnce()
    {
        using var scene = new PhysicsScene();
        var loose = scene.Engine.CreateObject("Loose");
        loose.AddComponent<RagdollJoint>();

        // Half a second covers many steps, so a message repeated on each step would fail the
        // single match below.
        scene.Run(0.5f);

        Assert.Single(scene.Engine.Log.Recent(), l => l.Text.Contains("RagdollJoint needs a Rigidbody"));
    }
}
