/*
 * Bundles a silent engine and a physics world with helpers that place simple bodies for the tests.
 * The constructor makes the world first, so objects from the helpers join a world that already
 * exists. Tests place objects, advance time with Run or by stepping the engine, then query the
 * world or the components. Dispose ends the world, so a test holds the scene in a using.
 */
using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;

namespace Handcast.Platform.Tests.Physics;

/// <summary>An engine with a physics world and helpers to put simple bodies in it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Engine = new Engine(new GameLog { EchoToConsole = false });
        World = new PhysicsWorld(Engine);
    }

    public Engine Engine { get; }

    public PhysicsWorld World { get; }

    /// <summary>A static floor whose top is at y = 0.</summary>
    public BoxCollider Ground(float halfWidth = 20f)
    {
        var ground = Engine.CreateObject("Ground");
        // The box is 1 m high and centred on its object, so a centre at -0.5 puts the top at 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(halfWidth * 2f, 1f, halfWidth * 2f);
        return box;
    }

    /// <summary>
    /// Returns the rigid body; its collider is reached through GameObject. The position is set
    /// after parenting and through Position, so it is a world position even under a parent.
    /// </summary>
    public Rigidbody Box(string name, Vector3 position, Vector3 size, float mass = 1f, bool gravity = true, Transform? parent = null)
    {
        var obj = Engine.CreateObject(name, parent);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().size = size;
        var rb = obj.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = gravity;
        return rb;
    }

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f, bool gravity = true)
    {
        var obj = Engine.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().radius = radius;
        var rb = obj.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = gravity;
        return rb;
    }

    /// <summary>
    /// Adds no Rigidbody, which is what makes the collider static; a test may add one later to take
    /// it over.
    /// </summary>
    public T StaticCollider<T>(string name, Vector3 position, int layer = 0, Transform? parent = null) where T : Collider, new()
    {
        var obj = Engine.CreateObject(name, parent);
        obj.Layer = layer;
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    /// <summary>Runs whole seconds of frames at 60 per second (three physics steps every five frames).</summary>
    public void Run(float seconds) => Engine.StepFrames((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Stops at the first line of level Error among those Recent returns; other levels do not
    /// count.
    /// </summary>
    public bool LoggedErrors()
    {
        foreach (var line in Engine.Log.Recent())
            if (line.Level == LogLevel.Error) return true;
        return false;
    }

    public void Dispose() => World.Dispose();
}
