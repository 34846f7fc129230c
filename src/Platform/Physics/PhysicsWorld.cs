using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Jitter2;
using Jitter2.Collision;

namespace Handcast.Platform.Physics;

/// <summary>
/// The rigid-body simulation of one engine, stepped at the engine's fixed rate on the main thread
/// (single-threaded, so the same scene always plays out the same way).
/// Before each step, kinematic bodies and moved static colliders take their transforms' placement;
/// after it, dynamic bodies write theirs back (parents before children), then trigger enter and exit
/// events reach the behaviours on both objects (and on the rigid body's object when that differs).
/// The work is shared out: <see cref="BodyRegistry"/> keeps bodies and colliders, <see cref="JointRegistry"/>
/// the joints, <see cref="TransformSync"/> bodies and transforms in step, <see cref="TriggerTracker"/>
/// the overlaps, <see cref="RayQueries"/> the ray casts and <see cref="BodyForces"/> the pushes.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IDisposable, IBroadPhaseFilter
{
    private readonly Engine _engine;
    private readonly World _world;
    private readonly BodyRegistry _bodies;
    private readonly JointRegistry _joints;
    private readonly TriggerTracker _triggers;
    private readonly TransformSync _sync;
    private readonly RayQueries _rays;
    private float _lastStep = 0.02f;

    /// <summary>
    /// Creates the simulation and makes it the engine's physics; colliders and bodies already enabled join at once.
    /// </summary>
    public PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _world = new World { SolveMode = SolveMode.Deterministic };
        _world.BroadPhaseFilter = this;
        _joints = new JointRegistry(this, _world, engine);
        _triggers = new TriggerTracker(this, engine);
        _bodies = new BodyRegistry(this, _world, _joints, _triggers);
        _sync = new TransformSync(_bodies, _joints);
        _rays = new RayQueries(this, _world);
        engine.Physics = this;
        foreach (var rb in engine.FindAll<Rigidbody>())
            if (rb.IsActiveAndEnabled) AddRigidbody(rb);
        foreach (var c in engine.FindAll<Collider>())
            if (c.IsActiveAndEnabled) AddCollider(c);
        foreach (var j in engine.FindAll<RagdollJoint>())
            if (j.IsActiveAndEnabled) AddJoint(j);
    }

    /// <summary>The engine's simulation, or null when it has none.</summary>
    public static PhysicsWorld? Of(Engine? engine) => engine?.Physics as PhysicsWorld;

    /// <summary>
    /// The simulation of <paramref name="needer"/>'s engine; an engine made without one says so in the log (once)
    /// and gives null. A template object has no engine and needs none.
    /// </summary>
    public static PhysicsWorld? Needed(Component needer) => needer.EngineOrNull is not { } engine ? null
        : Of(engine) ?? engine.ReportMissingSystem<PhysicsWorld>("physics", needer, "its bodies do not move and rays hit nothing");

    /// <summary>Acceleration of falling bodies, metres per second squared (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>
    /// A kinematic body whose transform jumps further than this in one step is moved there at once instead of sweeping
    /// (metres).
    /// </summary>
    public float TeleportDistance { get; set; } = 2f;

    /// <summary>
    /// Steps the library on worker threads: faster with many moving bodies, but the order of contacts
    /// may then differ between runs, so the same scene need not play out exactly the same. Off by default.
    /// </summary>
    public bool MultiThreaded { get; set; }

    /// <summary>
    /// The library works through touching bodies in a repeatable order (on by default). Without it, that
    /// order follows a hash the runtime seeds afresh in every process, so the same scene, played with the
    /// same input, lands its thrown bodies a little differently from one run of the program to the next.
    /// </summary>
    public bool RepeatableSolve
    {
        get => _world.SolveMode == SolveMode.Deterministic;
        set => _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Simulated bodies: rigid bodies and static colliders.</summary>
    public int BodyCount => _bodies.Bodies.Count;

    /// <summary>Bodies awake at the moment.</summary>
    public int AwakeBodyCount => _bodies.AwakeCount;

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Trigger overlaps standing after the last step.</summary>
    public int OverlapCount => _triggers.Count;

    internal bool IsDisposed { get; private set; }

    // ---------------------------------------------------------------- queries

    /// <summary>
    /// The nearest collider the ray hits within <paramref name="maxDistance"/> metres, on a layer of
    /// <paramref name="layerMask"/>. The "Ignore Raycast" layer is never hit; triggers only when asked;
    /// a collider the ray starts inside is passed through.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask, QueryTriggers triggers = QueryTriggers.Ignore) =>
        _rays.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Every collider the ray hits (same rules as
    /// <see cref="Raycast(Ray, out RaycastHit, float, int, QueryTriggers)"/>), nearest first, into
    /// <paramref name="results"/> (cleared first); returns the count.
    /// </summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask, QueryTriggers triggers = QueryTriggers.Ignore) =>
        _rays.RaycastAll(ray, results, maxDistance, layerMask, triggers);

    // ---------------------------------------------------------------- forces

    internal void ApplyForce(Rigidbody rb, Vector3 force, Vector3? at, ForceMode mode) => BodyForces.Apply(rb, force, at, mode);

    internal void ApplyExplosion(Rigidbody rb, float force, Vector3 centre, float radius, float upwardsModifier, ForceMode mode) =>
        BodyForces.ApplyExplosion(rb, force, centre, radius, upwardsModifier, mode, _world.Gravity);

    // ---------------------------------------------------------------- registration

    internal void AddCollider(Collider c)
    {
        if (!IsDisposed) _bodies.AddCollider(c);
    }

    internal void RemoveCollider(Collider c) => _bodies.RemoveCollider(c);

    internal void RefreshCollider(Collider c) => _bodies.RefreshCollider(c);

    internal void AddRigidbody(Rigidbody rb)
    {
        if (!IsDisposed) _bodies.AddRigidbody(rb, _lastStep);
    }

    internal void RemoveRigidbody(Rigidbody rb) => _bodies.RemoveRigidbody(rb);

    internal void AddJoint(RagdollJoint j)
    {
        if (!IsDisposed) _joints.Add(j);
    }

    internal void RemoveJoint(RagdollJoint j) => _joints.Remove(j);

    /// <summary>Attaches waiting colliders, rebuilds changed bodies and makes waiting joints.</summary>
    internal void Flush()
    {
        _bodies.Flush();
        _joints.CreatePending();
    }

    // ---------------------------------------------------------------- stepping

    public void FixedStep(float fixedDeltaTime)
    {
        if (IsDisposed || !(fixedDeltaTime > 0f)) return;
        _lastStep = fixedDeltaTime;
        Flush();
        _sync.BeforeStep(fixedDeltaTime, TeleportDistance);

        _triggers.BeginStep();
        _world.Step(fixedDeltaTime, MultiThreaded);
        StepCount++;

        _sync.AfterStep();
        _triggers.RaiseEvents();
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => _triggers.Filter(proxyA, proxyB);

    /// <summary>Frees the library's buffers; the world does nothing afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (ReferenceEquals(_engine.Physics, this)) _engine.Physics = null;
        _bodies.Release();
        _joints.ReleasePending();
        _triggers.Clear();
        _world.Dispose();
    }
}
