/*
 * Measures what a physics step costs by building a scene in code and stepping an engine at a fixed
 * 1/50 s. Run creates the engine and its PhysicsWorld, lets BuildScene fill them, blasts the
 * figures, then times the fall and the rest through FrameStats. With "scaling" as first argument
 * it hands over to Scaling, which repeats the loose heap at several sizes and times it with Times.
 * Both return 1 when settled frames allocated managed memory and 0 otherwise; timings are printed
 * but do not affect the result.
 */
using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;

namespace Handcast.Bench;

/// <summary>
/// 200 loose rigid bodies dropped in a heap and 50 jointed figures of 11 parts blasted into the air,
/// on a floor. Prints the cost of a physics step (one frame of 1/50 s is one step) while everything
/// falls and tumbles and once it has come to rest, and the bytes a frame allocates.
/// </summary>
public static class PhysicsBench
{
    /// <summary>The loose body counts the scaling run steps through.</summary>
    private static readonly int[] ScalingSizes = { 100, 250, 500, 1000, 2000 };

    public static int Run(string[] args)
    {
        // Tested before the counts are parsed: "scaling" is not a number, so further down it would
        // just leave the default of 200 bodies.
        if (args.Length > 0 && args[0] == "scaling") return Scaling();
        // The counts go by position and text that does not parse keeps the default, so "threads
        // 30" gives 200 loose bodies and 30 figures. Zero or a negative count builds none, as the
        // loops in BuildScene then do not run.
        int loose = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 200;
        int figures = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 50;
        bool threads = args.Contains("threads");
        bool regular = args.Contains("regular");
        var engine = new Engine(new GameLog { EchoToConsole = false });
        var world = new PhysicsWorld(engine) { MultiThreaded = threads, RepeatableSolve = !regular };
        BuildScene(engine, loose, figures, out var blasted);
        engine.Step(1f / 50f);
        // Only the pelvis of each figure is pushed, from a point of its own about 0.62 away; the
        // other parts are drawn along by their joints.
        foreach (var part in blasted)
            part.AddExplosionForce(400f, part.Transform.Position + new Vector3(0.3f, -0.5f, 0.2f), 3f, 1f, ForceMode.Impulse);

        Console.WriteLine($"physics: {loose} loose bodies, {figures} figures of {PartsPerFigure} jointed parts, {world.BodyCount} bodies in all, {(threads ? "multithreaded" : "single thread")}, {(regular ? "the library's regular solve order" : "the repeatable solve order")}");
        // No warm-up, because the fall itself is the subject: 250 frames of 1/50 s are its first 5
        // s.
        var (_, movingMedian, movingP99) = FrameStats.Measure("  falling and tumbling (first 5 s, one step per frame)", () => engine.Step(1f / 50f), warmup: 0, frames: 250);
        Console.WriteLine($"  awake bodies after  {world.AwakeBodyCount}");
        // Another 500 steps, or 10 s, bring the scene to the 15 s named in the next line.
        engine.StepFrames(500, 1f / 50f);
        Console.WriteLine($"  awake bodies at 15 s {world.AwakeBodyCount}");
        var (restBytes, restMedian, restP99) = FrameStats.Measure("  at rest (one step per frame)", () => engine.Step(1f / 50f), warmup: 50, frames: 1000);
        // A frame of 1/60 s is shorter than a step of 1/50 s, so six frames carry about five
        // steps. Only the bytes are kept, to check frames that do not line up with steps.
        var (frameBytes, _, _) = FrameStats.Measure("  at rest, 60 frames per second", () => engine.Step(1f / 60f), warmup: 60, frames: 1200);
        Console.WriteLine($"  ms per step         moving median {movingMedian / 1000:0.000}, p99 {movingP99 / 1000:0.000}; resting median {restMedian / 1000:0.000}, p99 {restP99 / 1000:0.000}");
        world.Dispose();
        // Bytes allocated while falling were discarded above; only the two resting measurements
        // decide the exit code.
        if (restBytes != 0 || frameBytes != 0)
        {
            Console.Error.WriteLine("physics: a steady frame allocated managed memory");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// How a frame grows with the number of moving bodies: the same heap with 100 to 2000 loose
    /// bodies (and no figures), each size its own world; one line a size. Steady frames are those of the
    /// heap once it has settled for 30 s, and they must not allocate; while bodies fall and tumble, new
    /// contacts keep arriving and the library's pools grow, which is shown but not judged.
    /// </summary>
    private static int Scaling()
    {
        Console.WriteLine("physics scaling: loose bodies dropped in a heap, one step of 1/50 s per frame");
        Console.WriteLine("  bodies   moving median / p99 ms   resting median / p99 ms   bytes per frame moving / resting   awake at rest");
        bool allocated = false;
        foreach (int size in ScalingSizes)
        {
            var engine = new Engine(new GameLog { EchoToConsole = false });
            // Solve order and threading stay at the world's defaults here; the "regular" and
            // "threads" arguments do not reach this run.
            var world = new PhysicsWorld(engine);
            BuildScene(engine, size, 0, out _);
            engine.Step(1f / 50f);
            var moving = Times(engine, 250, out long movingBytes);
            engine.StepFrames(SettleSteps, 1f / 50f);
            var resting = Times(engine, 500, out long bytes);
            // Accumulated rather than returned at once, so one failing size still lets the larger
            // ones print their line.
            allocated |= bytes != 0;
            // The divisors 250 and 500 must match the frame counts passed to Times above, or the
            // bytes per frame come out wrong.
            Console.WriteLine($"  {size,6}   {moving.Median,7:0.000} / {moving.P99,7:0.000}        {resting.Median,7:0.000} / {resting.P99,7:0.000}         {FrameStats.BytesText(movingBytes / 250.0)} / {FrameStats.BytesText(bytes / 500.0)}   {world.AwakeBodyCount}");
            world.Dispose();
        }
        if (allocated) Console.Error.WriteLine("physics scaling: a frame of a settled heap allocated managed memory at some size");
        else Console.WriteLine("  nothing allocated by a settled heap");
        return allocated ? 1 : 0;
    }

    /// <summary>Steps a heap settles for before its resting frames are measured (30 s).</summary>
    private const int SettleSteps = 1500;

    /// <summary>
    /// Steps the engine and returns milliseconds, unlike FrameStats.Measure, whose results Run
    /// divides by 1000. It needs at least one frame, since the median is read from the array by
    /// index.
    /// </summary>
    private static (double Median, double P99) Times(Engine engine, int frames, out long bytes)
    {
        var ms = new double[frames];
        // Read after the array is created and again before the sort, so the count covers the
        // stepping loop and not the bookkeeping around it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            engine.Step(1f / 50f);
            ms[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(ms);
        // With 250 frames these are the sorted entries 125 and 247; the Math.Min keeps the index
        // inside the array.
        return (ms[frames / 2], ms[Math.Min(frames - 1, (int)(frames * 0.99))]);
    }

    /// <summary>
    /// Used for the printed heading only, so it must be kept in step with Figure: pelvis, chest and
    /// head, plus four parts on each of two sides.
    /// </summary>
    private const int PartsPerFigure = 11;

    private static void BuildScene(Engine engine, int loose, int figures, out List<Rigidbody> blasted)
    {
        // The box is 1 thick and centred at -0.5, which puts its top face at y = 0, the height the
        // other positions count from.
        var ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);

        for (int i = 0; i < loose; i++)
        {
            var obj = engine.CreateObject("Loose " + i);
            // Layers of 8 by 8, relying on integer division. Body 100 is column 4, row 4 of layer
            // 1, so it starts at (-7.6, 1.8, 0.4).
            obj.Transform.Position = new Vector3(-12f + (i % 8) * 1.1f, 0.6f + (i / 64) * 1.2f, -4f + (i / 8 % 8) * 1.1f);
            // The tilt is computed from the index instead of drawn at random, so each run starts
            // from the same heap. Body 10 gets 10 and 40 degrees.
            obj.Transform.EulerAngles = new Vector3(i * 7 % 30, i * 13 % 90, 0f);
            if (i % 3 == 0) obj.AddComponent<SphereCollider>().radius = 0.45f;
            else if (i % 3 == 1) obj.AddComponent<BoxCollider>().size = new Vector3(0.9f, 0.6f, 0.9f);
            else
            {
                var c = obj.AddComponent<CapsuleCollider>();
                c.radius = 0.25f;
                c.height = 1f;
                c.direction = Axis.X;
            }
            // Masses run from 2 to 6 in a cycle of five against the shapes' cycle of three, so 15
            // bodies in a row cover each pairing of shape and mass.
            obj.AddComponent<Rigidbody>().mass = 2f + i % 5;
        }

        blasted = new List<Rigidbody>();
        for (int i = 0; i < figures; i++)
        {
            // Rows of ten, clear of the loose heap, which starts at negative x. Figure 23 stands
            // at x = 11.5, z = -2.
            var at = new Vector3(4f + (i % 10) * 2.5f, 0f, -10f + (i / 10) * 4f);
            blasted.Add(Figure(engine, "Figure " + i, at));
        }
    }

    /// <summary>A person of 11 parts: pelvis, chest, head, upper and lower arms and legs; returns the pelvis.</summary>
    private static Rigidbody Figure(Engine engine, string name, Vector3 at)
    {
        var root = engine.CreateObject(name);
        root.Transform.Position = at;
        // The pelvis has no connected body, so the anchor and joint kind passed here go unused.
        var pelvis = Part(engine, "Pelvis", root.Transform, new Vector3(0f, 1f, 0f), new Vector3(0.35f, 0.2f, 0.2f), 10f, null, default, RagdollJointKind.Ball);
        // Each part's origin is its joint, and "up" shifts the box away from it: half the height
        // upward for the chest, negative values for limbs that hang down.
        var chest = Part(engine, "Chest", pelvis.Transform, new Vector3(0f, 0.1f, 0f), new Vector3(0.4f, 0.5f, 0.22f), 15f, pelvis, Vector3.Zero, RagdollJointKind.Ball, up: 0.25f);
        Part(engine, "Head", chest.Transform, new Vector3(0f, 0.5f, 0f), new Vector3(0.22f, 0.25f, 0.22f), 5f, chest, Vector3.Zero, RagdollJointKind.Ball, up: 0.14f);
        // The sign mirrors the x offsets for left and right. A shin starts 0.42 below its thigh's
        // origin, exactly the thigh's length, and ends 0.06 above the floor.
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            var upperArm = Part(engine, side < 0 ? "ArmL" : "ArmR", chest.Transform, new Vector3(0.26f * side, 0.45f, 0f), new Vector3(0.1f, 0.3f, 0.1f), 2.5f, chest, Vector3.Zero, RagdollJointKind.Ball, up: -0.15f);
            Part(engine, side < 0 ? "ForearmL" : "ForearmR", upperArm.Transform, new Vector3(0f, -0.3f, 0f), new Vector3(0.09f, 0.28f, 0.09f), 1.5f, upperArm, Vector3.Zero, RagdollJointKind.Hinge, up: -0.14f);
            var thigh = Part(engine, side < 0 ? "ThighL" : "ThighR", pelvis.Transform, new Vector3(0.1f * side, -0.1f, 0f), new Vector3(0.14f, 0.42f, 0.14f), 7f, pelvis, Vector3.Zero, RagdollJointKind.Ball, up: -0.21f);
            Part(engine, side < 0 ? "ShinL" : "ShinR", thigh.Transform, new Vector3(0f, -0.42f, 0f), new Vector3(0.12f, 0.42f, 0.12f), 4f, thigh, Vector3.Zero, RagdollJointKind.Hinge, up: -0.21f);
        }
        return pelvis;
    }

    /// <summary>
    /// "parent" places the part in the hierarchy, while "connected" decides whether it gets a
    /// joint. The local position is relative to the parent part, so moving one part moves those
    /// below it.
    /// </summary>
    private static Rigidbody Part(Engine engine, string name, Transform parent, Vector3 local, Vector3 size, float mass, Rigidbody? connected, Vector3 anchor, RagdollJointKind kind, float up = 0f)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = local;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, up, 0f);
        var rb = obj.AddComponent<Rigidbody>();
        rb.mass = mass;
        if (connected != null)
        {
            var joint = obj.AddComponent<RagdollJoint>();
            joint.connectedBody = connected;
            joint.anchor = anchor;
            joint.kind = kind;
            // Hinges, used for forearms and shins, turn about X, the sideways axis of the figure.
            // The limits below are set on ball joints as well.
            joint.axis = kind == RagdollJointKind.Hinge ? Vector3.UnitX : Vector3.UnitY;
            joint.lowLimit = -5f;
            joint.highLimit = 140f;
        }
        return rb;
    }
}
