/*
 * Follows physics bodies and joints as their objects are switched off, switched on, destroyed, or
 * outlive the world. Changes are made on the objects, the engine is stepped, and then the body
 * count, the joint state and raycasts show what the world holds. Static colliders count as bodies
 * too.
 */
using System.Numerics;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;

namespace Handcast.Platform.Tests.Physics;

public sealed class BodyLifetimeTests
{
    [Fact]
    public void DisablingAndDestroyingRemoveBodiesAndJointsWithoutErrors()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var a = scene.Box("A", new Vector3(0f, 2f, 0f), Vector3.One);
        var b = scene.Box("B", new Vector3(0f, 3.2f, 0f), Vector3.One);
        var joint = b.GameObject.AddComponent<RagdollJoint>();
        joint.connectedBody = a;
        // The anchor is in B's own space: 3.2 - 0.6 puts it at y = 2.6, between the two centres.
        joint.anchor = new Vector3(0f, -0.6f, 0f);
        scene.Run(0.2f);
        // The ground, A and B. Switching A's object off takes this to 2.
        Assert.Equal(3, scene.World.BodyCount);
        Assert.True(joint.IsConnected);

        a.GameObject.SetActive(false);               // the joint's other body goes away
        scene.Run(0.2f);
        Assert.Equal(2, scene.World.BodyCount);
        Assert.False(joint.IsConnected);

        a.GameObject.SetActive(true);                // and comes back: the joint is made again
        scene.Run(0.2f);
        Assert.True(joint.IsConnected);

        a.Enabled = false;                           // its collider stays, now as a static body
        scene.Run(0.2f);
        // Still 3: disabling the Rigidbody swaps A's moving body for a static one. The joint needs
        // a Rigidbody on the other side, so it lets go.
        Assert.Equal(3, scene.World.BodyCount);
        Assert.Null(a.GameObject.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.False(joint.IsConnected);

        scene.Engine.Destroy(a.GameObject);
        scene.Engine.Destroy(b.GameObject);
        scene.Engine.Destroy(b.GameObject);          // asked twice: still removed once
        scene.Run(0.2f);
        Assert.Equal(1, scene.World.BodyCount);
        Assert.False(scene.LoggedErrors());

        // The ray ends at y = 0.5, short of the ground, so a hit could come only from a box left
        // behind.
        Assert.False(scene.World.Raycast(new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY), out var hit, 9.5f));
    }

    [Fact]
    public void ARigidBodyAddedToAStaticColliderTakesItOverAndCanBeMadeKinematicAtOnce()
    {
        using var scene = new PhysicsScene();
        var sensor = scene.StaticCollider<BoxCollider>("Sensor", new Vector3(0f, 1f, 0f));
        scene.Run(0.1f);
        Assert.Equal(1, scene.World.BodyCount);

        // The way a target sensor sets itself up: trigger, rigid body, kinematic.
        sensor.isTrigger = true;
        var rb = sensor.GameObject.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        scene.Run(1f);

        // The count stays 1 because the Rigidbody takes over the collider's static body instead of
        // adding a second.
        Assert.Equal(1, scene.World.BodyCount);
        Assert.Same(rb, sensor.AttachedRigidbody);
        // A full second has passed without gravity moving it, so it became kinematic in time.
        Assert.Equal(new Vector3(0f, 1f, 0f), sensor.Transform.Position);
        // The collider is a trigger, which a ray reports only when asked to include them.
        Assert.True(scene.World.Raycast(new Ray(new Vector3(0f, 1f, -5f), Vector3.UnitZ), out var hit, 10f, ~0, QueryTriggers.Include));
        Assert.Same(sensor, hit.Collider);
    }

    [Fact]
    public void CollidersJoinAWorldMadeAfterThemAndLeaveOneThatIsDisposed()
    {
        var engine = new Handcast.Platform.Frame.Engine(new Handcast.Platform.Logging.GameLog { EchoToConsole = false });
        // The wall exists before the world, so the world has to pick up existing colliders when it
        // is built.
        var wall = engine.CreateObject("Wall");
        wall.AddComponent<BoxCollider>();
        var world = new PhysicsWorld(engine);

        Assert.True(world.Raycast(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), out var hit));
        Assert.Same(wall, hit.GameObject);

        world.Dispose();
        // Destroying the collider after its world is gone must not fail, and a ray in the disposed
        // world reports no hit.
        engine.Destroy(wall);
        engine.StepFrames(3);
        Assert.Null(engine.Physics);
        Assert.False(world.Raycast(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), out _));
    }
}
