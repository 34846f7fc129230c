/*
 * Checks when trigger events are raised, how often, and on which objects. The tests put a
 * TriggerRecorder on the objects of interest, move bodies by hand frame by frame or let them fall,
 * and then compare the recorded colliders with the expected ones. Comparing whole lists catches a
 * repeated event as well as a missing one. Target builds the sensor pair used where two kinematic
 * triggers meet.
 */
using System.Numerics;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;

namespace Handcast.Platform.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>A target-like object: a root with a sensor child that is a kinematic trigger.</summary>
    private static (GameObject Root, BoxCollider Sensor, TriggerRecorder Recorder) Target(PhysicsScene scene, string name, Vector3 at)
    {
        var root = scene.Engine.CreateObject(name);
        root.Transform.Position = at;
        // The sensor is a child raised by 1, and the collider, body and recorder all sit on it
        // while the root has none of them. Moving or switching off the root therefore affects the
        // sensor only through the hierarchy.
        var sensorObject = scene.Engine.CreateObject(name + "Sensor", root.Transform);
        sensorObject.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var sensor = sensorObject.AddComponent<BoxCollider>();
        sensor.isTrigger = true;
        var rb = sensorObject.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var recorder = sensorObject.AddComponent<TriggerRecorder>();
        return (root, sensor, recorder);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TwoKinematicSensorsMovedIntoEachOtherRaiseOneEnterOnEachSide(bool moveRoots, bool multiThreaded)
    {
        using var scene = new PhysicsScene();
        scene.World.MultiThreaded = multiThreaded;
        var a = Target(scene, "Car", new Vector3(-5f, 0f, 0f));
        var b = Target(scene, "Man", new Vector3(5f, 0f, 0f));
        // Moving the roots tests a pose that reaches the body through its parent, moving the
        // sensors one set on the body's own object. The start positions are kept because a
        // sensor's world position is 1 higher than its root's.
        var moverA = moveRoots ? a.Root.Transform : a.Sensor.Transform;
        var moverB = moveRoots ? b.Root.Transform : b.Sensor.Transform;
        var startA = moverA.Position;
        var startB = moverB.Position;

        // Towards each other, through each other and apart again, one placement per frame as a clip would do.
        for (int frame = 0; frame <= 120; frame++)
        {
            // x grows by 1/6 per frame from -5 to 15, while the second mover mirrors the first. At
            // frame 30, x is 0 and the sensors coincide; by frame 120 they have crossed and are 30
            // apart.
            float x = -5f + frame * (10f / 60f);
            moverA.Position = startA + new Vector3(x + 5f, 0f, 0f);
            moverB.Position = startB - new Vector3(x + 5f, 0f, 0f);
            scene.Engine.Step(1f / 60f);
            if (frame == 30)
            {
                // Checked at full overlap, after the sensors have already touched for some frames:
                // staying inside must not raise further enters, nor any exit yet.
                Assert.Single(a.Recorder.Entered);
                Assert.Single(b.Recorder.Entered);
                Assert.Empty(a.Recorder.Exited);
            }
        }
        // Extra time lets a late event arrive before the lists are compared.
        scene.Run(0.2f);

        Assert.Equal(new Component[] { b.Sensor }, a.Recorder.Entered);
        Assert.Equal(new Component[] { a.Sensor }, b.Recorder.Entered);
        Assert.Equal(new Component[] { b.Sensor }, a.Recorder.Exited);
        Assert.Equal(new Component[] { a.Sensor }, b.Recorder.Exited);
    }

    [Fact]
    public void ATriggerNeverPushesADynamicBodyAndReportsIt()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var zone = scene.StaticCollider<BoxCollider>("Zone", new Vector3(0f, 3f, 0f));
        // The zone spans heights 2 to 4, so the ball, falling from 8 to the ground, passes right
        // through it and should enter and leave once.
        zone.size = new Vector3(4f, 2f, 4f);
        zone.isTrigger = true;
        var recorder = zone.GameObject.AddComponent<TriggerRecorder>();
        var ball = scene.Ball("Ball", new Vector3(0f, 8f, 0f));
        var ballRecorder = ball.GameObject.AddComponent<TriggerRecorder>();

        scene.Run(3f);

        // A ball of radius 0.5 resting at 0.5 was not held up by the zone, and one within 5 mm of
        // the axis was not pushed sideways by it.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(ball.Transform.Position.X, -0.005f, 0.005f);
        Assert.InRange(ball.Transform.Position.Z, -0.005f, 0.005f);
        Assert.Single(recorder.Entered);
        Assert.Single(recorder.Exited);
        // The ball also touches the ground, but that is no trigger, so only the zone may appear in
        // its list.
        Assert.Equal(new Component[] { zone }, ballRecorder.Entered);
    }

    [Fact]
    public void ABodyThatFallsAsleepInsideATriggerDoesNotLeaveIt()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var zone = scene.StaticCollider<BoxCollider>("Zone", new Vector3(0f, 1f, 0f));
        // The zone reaches from the ground to height 2. The crate starts inside it and settles
        // inside it, so no real exit can take place.
        zone.size = new Vector3(4f, 2f, 4f);
        zone.isTrigger = true;
        var recorder = zone.GameObject.AddComponent<TriggerRecorder>();
        var crate = scene.Box("Crate", new Vector3(0f, 1.5f, 0f), Vector3.One);

        scene.Run(4f);

        // Without this check the test could pass with a crate that was still awake, and would say
        // nothing about sleep.
        Assert.True(crate.IsSleeping);
        Assert.Single(recorder.Entered);
        Assert.Empty(recorder.Exited);
    }

    [Fact]
    public void TheEventAlsoReachesTheObjectHoldingTheRigidBody()
    {
        using var scene = new PhysicsScene();
        // The body has no collider of its own; its only shape is the trigger on the child. The
        // contact has to be reported both on the child that holds the collider and on the parent
        // that holds the Rigidbody.
        var body = scene.Engine.CreateObject("Truck");
        var rb = body.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var bodyRecorder = body.AddComponent<TriggerRecorder>();
        var bumper = scene.Engine.CreateObject("Bumper", body.Transform);
        var bumperCollider = bumper.AddComponent<SphereCollider>();
        bumperCollider.isTrigger = true;
        var bumperRecorder = bumper.AddComponent<TriggerRecorder>();
        var wall = scene.StaticCollider<BoxCollider>("Wall", new Vector3(3f, 0f, 0f));

        for (int frame = 1; frame <= 30; frame++)
        {
            body.Transform.Position = new Vector3(frame * 0.1f, 0f, 0f);
            scene.Engine.Step(1f / 60f);
        }

        // The collider finds its body on the parent object, and this link is what ties the bumper
        // to the truck.
        Assert.Same(rb, bumperCollider.AttachedRigidbody);
        Assert.Equal(new Component[] { wall }, bumperRecorder.Entered);
        Assert.Equal(new Component[] { wall }, bodyRecorder.Entered);
    }

    [Fact]
    public void ASensorSwitchedOffWhileOverlappingRaisesANewEnterWhenSwitchedOn()
    {
        using var scene = new PhysicsScene();
        var a = Target(scene, "A", Vector3.Zero);
        var b = Target(scene, "B", new Vector3(0.5f, 0f, 0f));
        scene.Run(0.2f);
        Assert.Single(a.Recorder.Entered);

        // Switching off the root takes its sensor child out of the overlap. The other sensor is
        // told of no exit, yet it gets a second enter once the root is active again, so enters and
        // exits need not pair up.
        b.Root.SetActive(false);
        scene.Run(0.2f);
        b.Root.SetActive(true);
        scene.Run(0.2f);

        Assert.Equal(2, a.Recorder.Entered.Count);
        Assert.Empty(a.Recorder.Exited);
        Assert.False(scene.LoggedErrors());
    }
}
