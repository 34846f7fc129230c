using System.Collections;
using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Handcast.Platform.Animation;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;
using Handcast.Platform.Rendering;
using Handcast.Platform.Resources;
using Handcast.Platform.Services;
using Handcast.Platform.Storage;
using Handcast.Game.PlatformLink;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Compiles the game's code ahead of its first use, on a worker thread while the game starts: the
/// physics library, the engine, the game and the host. Without it the first blast of a run compiled
/// some 180 methods in its frame (25 ms of a 30 ms frame here). Generic code over value types, and
/// the accessors the runtime makes for fields copied from templates, exist only once used: so the
/// worker also plays a blast of its own, in an engine of its own that nothing draws, with a jointed
/// figure, a heap of loose bodies in a sensor, a copy of every effect template, the hand's ray and
/// touch queries and the particles' depth sort. The heap is what a level's first blast needs beyond
/// a handful of bodies: more contacts than the small-array sort takes, growing tables, sleepers woken
/// and trigger pairs sorted (without it that blast still compiled about 35 methods in its frame).
/// </summary>
internal static class CodeWarmUp
{
    private static readonly Assembly[] Assemblies =
    {
        typeof(Jitter2.World).Assembly,
        typeof(Platform.Frame.Engine).Assembly,
        typeof(Game.Gameplay.GameManager).Assembly,
        typeof(CodeWarmUp).Assembly,
    };

    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts the compilation; the task ends when every method has been compiled and the blast played.</summary>
    public static Task Start(GameLog log, string? contentRoot) => Task.Factory.StartNew(() =>
    {
        var clock = Stopwatch.StartNew();
        int methods = 0;
        int routines = 0;
        foreach (var assembly in Assemblies)
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                methods += Prepare(type);
                if (StepFinished(type)) routines++;
            }
        double compiled = clock.Elapsed.TotalMilliseconds;
        string played;
        try
        {
            played = PlayBlast(contentRoot);
        }
        catch (Exception ex)
        {
            // Only speed is at stake: the game compiles whatever is left where it is first used.
            played = $"the practice blast stopped ({ex.GetType().Name}: {ex.Message})";
        }
        log.Info($"Compiled {methods} methods ahead of their first use in {compiled:0} ms on a worker thread (and stepped {routines} finished routines), then {played} in {clock.Elapsed.TotalMilliseconds - compiled:0} ms.");
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>A blast in an engine of the worker's own: a figure of jointed parts, loose bodies and every effect template.</summary>
    private static string PlayBlast(string? contentRoot)
    {
        var engine = new Engine(new GameLog { EchoToConsole = false }).InstallStandardSystems();
        using var world = PhysicsWorld.Of(engine);
        if (world == null) return "found no physics world for the practice blast";
        var ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        var loose = new GameObject[3];
        for (int i = 0; i < loose.Length; i++)
        {
            loose[i] = engine.CreateObject("Loose");
            loose[i].Transform.Position = new Vector3(i - 1f, 0.6f, 1f);
        }
        loose[0].AddComponent<SphereCollider>().radius = 0.3f;
        loose[1].AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        loose[2].AddComponent<CapsuleCollider>().radius = 0.2f;
        foreach (var body in loose) body.AddComponent<Rigidbody>();
        var pelvis = Part(engine, null, new Vector3(0f, 1f, 0f), RagdollJointKind.Ball);
        var chest = Part(engine, pelvis, new Vector3(0f, 0.4f, 0f), RagdollJointKind.Ball);
        Part(engine, chest, new Vector3(0.3f, 0f, 0f), RagdollJointKind.Hinge);
        Part(engine, pelvis, new Vector3(0.1f, -0.45f, 0f), RagdollJointKind.Hinge);
        int effects = 0;
        if (contentRoot != null && Directory.Exists(Path.Combine(contentRoot, "Resources", "VFX")))
        {
            var loader = new ResourceLoader(contentRoot, engine.Log);
            engine.Resources = loader;
            foreach (var file in Directory.GetFiles(Path.Combine(contentRoot, "Resources", "VFX"), "*.json"))
            {
                var template = loader.Load<GameObject>("VFX/" + Path.GetFileNameWithoutExtension(file));
                // Seeds are counted per engine, so these copies could not shift the game's picks anyway; a fixed
                // one keeps the practice itself the same in every run.
                foreach (var effect in template.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
                    if (effect.Seed == 0) effect.Seed = 1;
                engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
                effects++;
            }
        }
        var heap = Heap(engine);
        // The heap falls and comes to rest (its bodies put to sleep), and the blast wakes it: the first blast of a
        // level sorts more contacts than a handful of bodies make, grows the library's tables and wakes sleepers.
        engine.StepFrames(150);
        var facility = new PhysicsWorldFacility(world);
        var beams = new PhysicsBeamRaycaster(world);
        // The hand's ray and a touch, from where a camera would stand, down onto the heap.
        var eye = new Vector3(0f, 4f, -6f);
        var look = Vector3.Normalize(new Vector3(0f, -0.5f, 1f));
        facility.Raycast(eye, look, 50f, ~0, out _);
        beams.Raycast(eye, look, 50f, ~0, out _);
        var shapes = new DrawnShapes();
        shapes.Gather(engine);
        shapes.FirstAlong(eye, look, out _);
        if (facility.HasBody(pelvis.GameObject)) facility.AddImpulse(pelvis.GameObject, new Vector3(0f, 2f, 0f));
        facility.AddExplosionForce(pelvis.GameObject, 300f, new Vector3(0.2f, 0.5f, 0.3f), 3f, 1f);
        foreach (var body in loose) facility.AddExplosionForce(body, 300f, Vector3.Zero, 3f, 1f);
        foreach (var body in heap) facility.AddExplosionForce(body, 300f, new Vector3(0f, 0f, 3f), 4f, 1f);
        new RecordedHaptics().PlayPreset(HapticPreset.HeavyImpact, false, false, 0, pelvis);
        SortLikeParticles();
        Cue(engine);
        engine.StepFrames(90);
        SaveOnce();
        return $"played a practice blast with {effects} effect templates";
    }

    /// <summary>An animator whose clip fires an event: the receivers' calls are made through code for their array.</summary>
    private static void Cue(Engine engine)
    {
        var cue = engine.CreateObject("Cue");
        cue.AddComponent<PracticeCue>();
        var clip = new AnimationClip("Cue", Array.Empty<ClipTrack>(), new[] { new ClipEvent(0.05f, nameof(PracticeCue.Cue)) }, 0.25f);
        var controller = new AnimatorController(Array.Empty<AnimatorParameter>(), new[] { new AnimatorState("Play", clip) }, Array.Empty<AnimatorTransition>());
        cue.AddComponent(new Animator { Controller = controller });
    }

    /// <summary>A preference store saved once in a folder of its own: the file writes and syncs a won level's save makes.</summary>
    private static void SaveOnce()
    {
        var folder = Directory.CreateTempSubdirectory("handcast-warm-up-");
        try
        {
            var store = new FilePreferenceStore(new GameLog { EchoToConsole = false }, Path.Combine(folder.FullName, FilePreferenceStore.DefaultFileName));
            store.SetInt("practice", 1);
            store.Save();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Two dozen boxes and balls stacked loosely, drawn shapes with bodies, inside a sensor they all enter at once
    /// and leave when blown away, as a level's targets enter and leave their triggers.
    /// </summary>
    private static List<GameObject> Heap(Engine engine)
    {
        var sensor = engine.CreateObject("Sensor");
        sensor.Transform.Position = new Vector3(0f, 0.75f, 3.2f);
        var volume = sensor.AddComponent<BoxCollider>();
        volume.size = new Vector3(3f, 1.5f, 2f);
        volume.isTrigger = true;
        var heap = new List<GameObject>();
        for (int i = 0; i < 24; i++)
        {
            var part = engine.CreateObject("Heap");
            part.Transform.Position = new Vector3(i % 4 * 0.45f - 0.7f, 0.3f + i / 8 * 0.45f, 3f + i / 4 % 2 * 0.45f);
            bool ball = i % 3 == 0;
            if (ball) part.AddComponent<SphereCollider>().radius = 0.2f;
            else part.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
            part.AddComponent<Rigidbody>();
            part.AddComponent<MeshRenderer>().Mesh = ball ? PrimitiveMesh.Sphere : PrimitiveMesh.Box;
            heap.Add(part);
        }
        return heap;
    }

    /// <summary>The particles' depth sort, on more particles than its small-array path takes.</summary>
    private static void SortLikeParticles()
    {
        Span<float> depths = stackalloc float[40];
        Span<int> order = stackalloc int[40];
        for (int i = 0; i < depths.Length; i++)
        {
            depths[i] = (i * 7919 % 40) * 0.5f;
            order[i] = i;
        }
        depths.Sort(order);
    }

    private static Rigidbody Part(Engine engine, Rigidbody? connected, Vector3 local, RagdollJointKind kind)
    {
        var part = engine.CreateObject("Part", connected?.Transform);
        part.Transform.LocalPosition = local;
        part.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.4f, 0.2f);
        var body = part.AddComponent<Rigidbody>();
        if (connected != null)
        {
            var joint = part.AddComponent<RagdollJoint>();
            joint.connectedBody = connected;
            joint.kind = kind;
            joint.axis = Vector3.UnitX;
        }
        return body;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t != null).ToArray()!;
        }
    }

    /// <summary>
    /// Steps a routine's state machine (a coroutine's compiled class) that is already finished: its step only says it is
    /// over, but the runtime compiles all of it. The runtime will not compile an interface's methods ahead when asked
    /// (the routines' steps are such methods), so without this the first frame of play compiled the gameplay screen's
    /// routine in its frame (0.8 ms), and a won level its own. True when the type is such a state machine.
    /// </summary>
    private static bool StepFinished(Type type)
    {
        if (!type.IsClass || type.IsAbstract || !typeof(IEnumerator).IsAssignableFrom(type) || !type.IsDefined(typeof(CompilerGeneratedAttribute), false))
            return false;
        var state = type.GetField("<>1__state", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        if (state == null || state.FieldType != typeof(int)) return false;
        try
        {
            var routine = RuntimeHelpers.GetUninitializedObject(type);
            // -1 is the state of a routine that has ended: every step of it returns false at once.
            state.SetValue(routine, -1);
            ((IEnumerator)routine).MoveNext();
            foreach (var method in type.GetMethods(Everything))
                if (method.Name.EndsWith("get_Current", StringComparison.Ordinal) && method.GetParameters().Length == 0) method.Invoke(routine, null);
            return true;
        }
        catch (Exception ex) when (ex is TargetInvocationException or MemberAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static int Prepare(Type type)
    {
        int count = 0;
        foreach (var method in type.GetMethods(Everything))
        {
            if (method.IsAbstract || (method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
            if (!method.ContainsGenericParameters ? Prepare(method) : PrepareShared(method)) count++;
        }
        foreach (var constructor in type.GetConstructors(Everything))
            if (!constructor.IsStatic && Prepare(constructor)) count++;
        return count;
    }

    /// <summary>
    /// A generic method's code for reference types, which all of them share (finding components by type, for one): the
    /// runtime compiles it for object. False when the method cannot take reference types.
    /// </summary>
    private static bool PrepareShared(MethodInfo method)
    {
        if (!method.IsGenericMethodDefinition || method.DeclaringType is { ContainsGenericParameters: true }) return false;
        var arguments = method.GetGenericArguments();
        var shared = new RuntimeTypeHandle[arguments.Length];
        for (int i = 0; i < arguments.Length; i++)
        {
            if ((arguments[i].GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0 || arguments[i].GetGenericParameterConstraints().Length > 0)
                return false;
            shared[i] = typeof(object).TypeHandle;
        }
        return Prepare(method, shared);
    }

    private static bool Prepare(MethodBase method, RuntimeTypeHandle[]? instantiation = null)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMethodException)
        {
            // A method that cannot be compiled alone (an unusual signature) is compiled where it is first called.
            return false;
        }
    }
}
