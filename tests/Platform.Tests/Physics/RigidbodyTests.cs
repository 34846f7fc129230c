/*
 * Runs rigid bodies in a simulated scene and checks where they end up and how fast they move. Each
 * test builds its own PhysicsScene, adds bodies through it, advances time with Engine.Step for one
 * frame or scene.Run for a stretch of seconds, and then reads Transform, Velocity or
 * AngularVelocity. Where a push is measured, gravity is switched off so that nothing else adds
 * speed, and the scene is stepped once before the push. The using declaration disposes the scene
 * at the end of the test, so no state passes from one test to the next.
 */
using System.Numerics;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;

namespace Handcast.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(25f, 40f)]
    public void ADroppedBoxComesToRestOnTheGround(float tiltX, float tiltZ)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box("Crate", new Vector3(0.3f, 3f, -0.2f), Vector3.One);
        // With no tilt the box lands flat. Tilted by 25° and 40° it strikes the ground off balance
        // and has to tip over before it can rest on a face.
        box.Transform.EulerAngles = new Vector3(tiltX, 0f, tiltZ);

        scene.Run(4f);

        // Resting on a face: the centre half a metre above the floor, not sunk into it or floating.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        Assert.True(box.IsSleeping);
        // Follows the box's own up axis into world space. The largest absolute component of a unit
        // vector reaches 1 only when it points along a world axis, in either direction, so a box
        // that rolled onto its side can pass too; 0.99 leaves about 8° of slack.
        var up = Vector3.Transform(Vector3.UnitY, box.Transform.Rotation);
        float alignment = MathF.Max(MathF.Max(MathF.Abs(up.X), MathF.Abs(up.Y)), MathF.Abs(up.Z));
        Assert.True(alignment > 0.99f, "the box should lie flat on one of its faces");
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]          // 2 N·s on 2 kg: 1 m/s
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]   // mass does not matter
    [InlineData(ForceMode.Force, 100f, 1f)]          // 100 N for one 0.02 s step on 2 kg: 1 m/s
    [InlineData(ForceMode.Acceleration, 50f, 1f)]    // 50 m/s² for one step: 1 m/s
    public void ForcesChangeTheVelocityInWorldSpaceByMode(ForceMode mode, float amount, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Crate", new Vector3(0f, 5f, 0f), Vector3.One, mass: 2f, gravity: false);
        // With a yaw of 90° a push along (1, 0, 1) read in the body's own axes would come out at
        // right angles to the expected direction, so the dot product below would be near 0 rather
        // than 1.
        rb.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // world space, not the body's own axes
        scene.Engine.Step(1f / 50f);
        var direction = Vector3.Normalize(new Vector3(1f, 0f, 1f));

        // The direction has unit length, so the amount alone sets the size of the push.
        rb.AddForce(direction * amount, mode);
        // Two steps follow a single AddForce, which shows that a push acts for one step only. If
        // the 100 N force stayed on, each step would add 100 × 0.02 / 2 = 1 m/s and the speed
        // would reach 2 m/s.
        scene.Engine.Step(1f / 50f);
        scene.Engine.Step(1f / 50f);

        Assert.Equal(expectedSpeed, rb.Velocity.Length(), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(rb.Velocity), direction) > 0.999f);
        var moved = rb.Transform.Position - new Vector3(0f, 5f, 0f);
        Assert.True(Vector3.Dot(moved, direction) > 0f);
    }

    [Fact]
    public void ForcesReachOnlyDynamicBodies()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Platform", new Vector3(0f, 1f, 0f), Vector3.One, gravity: false);
        rb.isKinematic = true;
        scene.Engine.Step(1f / 50f);

        // Both pushes would move a dynamic body. The nearest point of the box, (0, 0.5, -0.5), is
        // about 0.7 from the explosion's centre, well within its radius of 10, so distance cannot
        // explain a body that stays put.
        rb.AddForce(new Vector3(0f, 0f, 10f), ForceMode.Impulse);
        rb.AddExplosionForce(100f, new Vector3(0f, 0f, -1f), 10f, 0f, ForceMode.Impulse);
        scene.Run(0.5f);

        // Vector3 equality has no tolerance, so even a tiny drift fails here.
        Assert.Equal(new Vector3(0f, 1f, 0f), rb.Transform.Position);
    }

    [Theory]
    // Ball of radius 0.5 at x = d: its nearest point is d - 0.5 from the centre; fall-off is linear to the radius.
    [InlineData(1.5f, 10f, 0.9f)]
    [InlineData(5.5f, 10f, 0.5f)]
    [InlineData(8.5f, 10f, 0.2f)]
    [InlineData(10.5f, 10f, 0f)]   // nearest point exactly at the radius
    [InlineData(20f, 10f, 0f)]     // beyond the radius
    [InlineData(20f, 0f, 1f)]      // no radius: no fall-off
    public void AnExplosionPushesAwayFromItsCentreFallingOffWithDistance(float distance, float radius, float share)
    {
        using var scene = new PhysicsScene();
        var rb = scene.Ball("Barrel", new Vector3(distance, 0f, 0f), mass: 2f, gravity: false);
        scene.Engine.Step(1f / 50f);

        // No step follows the explosion: an impulse has to show in Velocity as soon as the call
        // returns.
        rb.AddExplosionForce(20f, Vector3.Zero, radius, 0f, ForceMode.Impulse);

        // The impulse is 20 times the share, divided by the mass of 2. At distance 5.5 the nearest
        // point is 5 away, so the share is 1 - 5/10 = 0.5 and the speed 10 / 2 = 5 m/s.
        var expected = new Vector3(20f * share / 2f, 0f, 0f);
        Assert.Equal(expected.X, rb.Velocity.X, 3);
        Assert.Equal(0f, rb.Velocity.Y, 3);
        Assert.Equal(0f, rb.Velocity.Z, 3);
    }

    [Fact]
    public void TheUpwardModifierLiftsAndThePushActsAtTheNearestPoint()
    {
        using var scene = new PhysicsScene();
        // The boxes stand 20 apart along Z and each explosion reaches 10, so neither box feels the
        // one meant for the other. The setups differ only in the upward modifier, 0 against 3.
        var flat = scene.Box("Flat", new Vector3(3f, 0f, 0f), Vector3.One, gravity: false);
        var lifted = scene.Box("Lifted", new Vector3(3f, 0f, 20f), Vector3.One, gravity: false);
        scene.Engine.Step(1f / 50f);

        flat.AddExplosionForce(10f, new Vector3(0f, 0f, 0f), 10f, 0f, ForceMode.Impulse);
        lifted.AddExplosionForce(10f, new Vector3(0f, 0f, 20f), 10f, 3f, ForceMode.Impulse);

        Assert.Equal(0f, flat.Velocity.Y, 3);
        // The explosion is level with the centre of the box, so the push at the nearest point,
        // (2.5, 0, 0), runs straight through the centre of mass and gives no spin.
        Assert.Equal(0f, flat.AngularVelocity.Length(), 3);
        Assert.True(lifted.Velocity.Y > 0.5f * lifted.Velocity.X, $"no lift: {lifted.Velocity}");
        Assert.True(lifted.Velocity.X > 0f);
        // Pushed upwards at its near face, off the line through its centre of mass: it spins.
        Assert.True(lifted.AngularVelocity.Length() > 0.1f, "an off-centre push should spin the box");
    }

    [Fact]
    public void AKinematicBodyFollowsItsTransformWhenAnAnimationMovesItsParent()
    {
        using var scene = new PhysicsScene();
        var root = scene.Engine.CreateObject("Figure");
        var arm = scene.Box("Arm", new Vector3(0f, 1f, 0f), Vector3.One, gravity: false, parent: root.Transform);
        arm.isKinematic = true;
        scene.Engine.Step(1f / 50f);

        for (int frame = 1; frame <= 30; frame++)
        {
            // Only the parent is moved and the arm's own local position stays as it was, so the
            // body has to pick up a change it inherits. The last frame puts the root at x = 3.
            root.Transform.Position = new Vector3(frame * 0.1f, 0f, 0f); // as a clip would, once per frame
            scene.Engine.Step(1f / 60f);
        }
        scene.Run(0.1f);

        // The ray asks the physics world rather than the Transform. It drops at x = 3 and should
        // meet the top of the arm at 1 + 0.5 = 1.5; a collider left behind at x = 0 would reach
        // only to x = 0.5 and be missed.
        Assert.True(scene.World.Raycast(new Ray(new Vector3(3f, 10f, 0f), -Vector3.UnitY), out var hit));
        Assert.Same(arm.GameObject, hit.GameObject);
        Assert.Equal(1.5f, hit.Point.Y, 3);
        Assert.Equal(new Vector3(3f, 1f, 0f), arm.Transform.Position);
    }

    [Fact]
    public void AKinematicBodyPushesADynamicOneOutOfItsWay()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var pusher = scene.Box("Pusher", new Vector3(-2f, 0.5f, 0f), new Vector3(0.5f, 1f, 2f));
        pusher.isKinematic = true;
        var crate = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        scene.Run(0.5f);

        for (int frame = 0; frame < 60; frame++)
        {
            // Sixty moves of 0.05 carry the pusher from x = -2 to 1, with its front face at 1.25.
            // A crate kept clear of that face has its centre near 1.75 or beyond, so the limit of
            // 1.2 below leaves room for some overlap.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            scene.Engine.Step(1f / 60f);
        }

        Assert.True(crate.Transform.Position.X > 1.2f, $"the crate stayed at {crate.Transform.Position}");
    }

    [Fact]
    public void TheSameScenePlaysOutTheSameWayTwice()
    {
        // Everything is built afresh inside the function, and being static it cannot capture
        // anything from the test, so the two runs share no locals.
        static Vector3[] Play()
        {
            using var scene = new PhysicsScene();
            scene.Ground();
            var bodies = new List<Rigidbody>();
            // Unit boxes 1.1 apart in height and shifted sideways by less than their width fall
            // onto one another, which gives many contacts whose order could affect the result.
            for (int i = 0; i < 12; i++)
                bodies.Add(scene.Box($"Box{i}", new Vector3((i % 3) * 0.4f, 1f + i * 1.1f, (i % 2) * 0.3f), Vector3.One));
            bodies.Add(scene.Ball("Ball", new Vector3(0.2f, 16f, 0.1f)));
            scene.Engine.Step(1f / 60f);
            bodies[0].AddExplosionForce(30f, new Vector3(0.5f, 0f, 0.5f), 5f, 1f, ForceMode.Impulse);
            scene.Run(3f);
            var result = new Vector3[bodies.Count];
            for (int i = 0; i < bodies.Count; i++) result[i] = bodies[i].Transform.Position;
            return result;
        }

        var first = Play();
        var second = Play();

        // Compares the positions element by element without tolerance: the runs must agree
        // exactly, not just closely.
        Assert.Equal(first, second);
    }
}
