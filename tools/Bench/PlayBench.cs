/*
 * Runs animation, physics, particles, tweens and a beam together in one engine and measures the
 * combined frame. Run installs the standard systems, loads content, builds the scene, lets it play
 * in and then times 1800 frames through FrameStats. PersonFigure and Part assemble one template
 * figure, which is instantiated for each person. The result is 1 when the measured frames
 * allocated managed memory and 0 otherwise.
 */
using System.Numerics;
using Handcast.Platform.Animation;
using Handcast.Platform.Content;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;
using Handcast.Platform.Resources;
using Handcast.Platform.Tweening;

namespace Handcast.Bench;

/// <summary>
/// A level in full swing: 50 walking and running people (jointed parts on kinematic bodies that
/// follow the committed clips), 200 loose rigid bodies, 10 looping effects from the VFX folder, a
/// beam and a camera shake, at 60 frames per second. Prints ms per frame and bytes per frame.
/// </summary>
public static class PlayBench
{
    /// <summary>
    /// Resource names under "VFX/". Run cycles through them with a modulo, so its ten effects use
    /// each name twice.
    /// </summary>
    private static readonly string[] Effects = { "TankSmoke", "Freeze", "Slow", "Fast", "PowInfinity" };

    public static int Run(string[] args)
    {
        // Figures come first here and loose bodies second, the reverse of the physics benchmark.
        // Text that does not parse keeps the default.
        int figures = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 50;
        int loose = args.Length > 1 && int.TryParse(args[1], out var l) ? l : 200;
        var log = new GameLog { EchoToConsole = false };
        // The physics world, tweens and animation system fetched further down with "!" are
        // expected to exist from this call on.
        var engine = new Engine(log).InstallStandardSystems();
        var world = PhysicsWorld.Of(engine)!;
        world.RepeatableSolve = !args.Contains("regular");
        var loader = new ResourceLoader(ContentRoot.Find(), log);
        var person = loader.Load<AnimatorController>("Animations/Person");

        var ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        for (int i = 0; i < loose; i++)
        {
            var obj = engine.CreateObject("Loose " + i);
            // Layers of 10 by 10, by integer division: body 123 starts at (-26.4, 1.6, -3.6). The
            // spacing exceeds the 0.8 box size, so no two boxes touch at the start.
            obj.Transform.Position = new Vector3(-30f + (i % 10) * 1.2f, 0.5f + (i / 100) * 1.1f, -6f + (i / 10 % 10) * 1.2f);
            obj.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.8f, 0.8f);
            obj.AddComponent<Rigidbody>().mass = 2f;
        }
        // Assembled once with plain constructors instead of engine.CreateObject; it serves as the
        // pattern for the copies below.
        var figureTemplate = PersonFigure(person);
        for (int i = 0; i < figures; i++)
        {
            var copy = engine.Instantiate(figureTemplate, new Vector3((i % 10) * 2.5f, 0f, 4f + (i / 10) * 3f), Quaternion.Identity);
            // StartState and Play receive the same name and should be changed together. Of 50
            // figures 17 run and 33 walk, and 13 have Speed at 0.5; the cycles of three and four
            // mix, so both gaits occur at both speeds.
            copy.GetComponent<Animator>()!.StartState = i % 3 == 0 ? "Run" : "Walk";
            copy.GetComponent<Animator>()!.Play(i % 3 == 0 ? "Run" : "Walk");
            copy.GetComponent<Animator>()!.SetFloat("Speed", i % 4 == 0 ? 0.5f : 1f);
        }
        for (int i = 0; i < 10; i++)
        {
            var fx = engine.Instantiate(loader.Load<GameObject>("VFX/" + Effects[i % Effects.Length]), new Vector3(i * 3f, 1f, 0f), Quaternion.Identity);
            fx.Name = "Effect " + i;
        }
        var hand = engine.CreateObject("Hand");
        hand.Transform.Position = new Vector3(10f, 1.5f, -10f);
        hand.AddComponent<BeamEffect>();
        var camera = engine.CreateObject("Camera").Transform;
        var tweens = Tweens.Of(engine)!;

        // Counted by component, since one effect object may hold several particle systems; the
        // total need not be 10.
        int effects = engine.FindAll<ParticleEffect>().Count;
        Console.WriteLine($"play: {figures} animated figures of 11 jointed kinematic parts, {loose} loose bodies, 10 effects ({effects} particle systems), a beam; {world.BodyCount} bodies");
        // Unmeasured play before the 120 warm-up frames, so the start of the scene stays out of
        // the figures.
        engine.StepFrames(240);
        // A shake every 2 s keeps the tween pool in use; its handles are structs, so this allocates nothing once pooled.
        int frame = 0;
        var (bytes, median, p99) = FrameStats.Measure("  steady play, 60 frames per second", () =>
        {
            // The counter includes warm-up frames, so the first shake starts there and the next on
            // the first measured frame. Starting a shake is part of the measured work.
            if (frame++ % 120 == 0) tweens.ShakePosition(camera, 0.5f, 0.2f, 20);
            engine.Step(1f / 60f);
        }, warmup: 120, frames: 1800);
        int particles = 0;
        foreach (var e in engine.FindAll<ParticleEffect>()) particles += e.ParticleCount;
        // The goal is only printed; a slower run still succeeds, and just the bytes below can fail
        // it.
        Console.WriteLine($"  ms per frame        median {median / 1000:0.000}, p99 {p99 / 1000:0.000} (goal: at most 2)");
        Console.WriteLine($"  live particles      {particles}; animators {AnimationSystem.Of(engine)!.Count}; awake bodies {world.AwakeBodyCount}");
        world.Dispose();
        if (bytes != 0)
        {
            Console.Error.WriteLine("play: a steady frame allocated managed memory");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// The person figure of content/Resources/Figures/README.md, each part a box on a kinematic body, joined to its
    /// parent part.
    /// </summary>
    private static GameObject PersonFigure(AnimatorController controller)
    {
        // The animator sits on the root while the parts hang under "Model", so a part's name and
        // place in the hierarchy matter to the clips and should not be changed alone.
        var root = new GameObject("Person");
        root.AddComponent(new Animator { Controller = controller });
        // The clips drive the bones under the figure's "Model", as in the committed figures.
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, keepWorld: false);
        // The hips have nothing to connect to and so carry no joint; each later part is joined to
        // the one it hangs from.
        var hips = Part(model.Transform, "Hips", new Vector3(0, 1, 0), new Vector3(0.35f, 0.2f, 0.2f), 0f, null);
        var spine = Part(hips, "Spine", new Vector3(0, 0.1f, 0), new Vector3(0.4f, 0.5f, 0.22f), 0.25f, hips);
        Part(spine, "Head", new Vector3(0, 0.5f, 0), new Vector3(0.22f, 0.25f, 0.22f), 0.14f, spine);
        foreach (var side in new[] { "Left", "Right" })
        {
            float x = side == "Left" ? -1f : 1f;
            var arm = Part(spine, side + "Arm", new Vector3(0.26f * x, 0.45f, 0), new Vector3(0.1f, 0.3f, 0.1f), -0.15f, spine);
            Part(arm, side + "ForeArm", new Vector3(0, -0.3f, 0), new Vector3(0.09f, 0.28f, 0.09f), -0.14f, arm);
            var leg = Part(hips, side + "UpLeg", new Vector3(0.1f * x, -0.1f, 0), new Vector3(0.14f, 0.42f, 0.14f), -0.21f, hips);
            Part(leg, side + "Leg", new Vector3(0, -0.42f, 0), new Vector3(0.12f, 0.42f, 0.12f), -0.21f, leg);
        }
        return root;
    }

    /// <summary>
    /// Adds one box-shaped part whose origin is its joint, with "up" moving the box centre away
    /// from it. A connected part must have been built by an earlier call, because its Rigidbody is
    /// looked up here.
    /// </summary>
    private static Transform Part(Transform parent, string name, Vector3 local, Vector3 size, float up, Transform? connected)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        obj.Transform.LocalPosition = local;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0, up, 0);
        var rb = obj.AddComponent<Rigidbody>();
        // Kinematic bodies follow their transforms instead of forces, which lets the clips move
        // them. The joint below keeps its default kind and limits.
        rb.isKinematic = true;
        if (connected != null)
        {
            var joint = obj.AddComponent<RagdollJoint>();
            joint.connectedBody = connected.GameObject.GetComponent<Rigidbody>();
        }
        return obj.Transform;
    }
}
