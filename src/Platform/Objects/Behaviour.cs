using Handcast.Platform.Routines;

namespace Handcast.Platform.Objects;

/// <summary>
/// A component with a life: it can be enabled, and the engine calls it when it is created,
/// enabled, started, stepped each frame, disabled, destroyed and when the application pauses.
/// Only behaviours that override <see cref="OnFrame"/> are stepped, so idle objects cost nothing.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool QueuedForStart;
    internal long Order;

    /// <summary>The designer's enabled switch; disabling calls <see cref="OnDisable"/> at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            var engine = EngineOrNull;
            if (engine != null && !IsDestroyed && GameObject.IsLive) engine.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>True when the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy && GameObject.IsLive;

    /// <summary>Runs once, at once, when the object comes to life active (or on its first activation).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs at once whenever the behaviour becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs once at the start of the frame after the behaviour was first enabled.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs every frame while active and enabled, after the physics steps.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs at once whenever the behaviour stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs when the object is destroyed (at the end of a frame), after <see cref="OnDisable"/>.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The application lost (true) or regained (false) focus.</summary>
    protected internal virtual void OnPause(bool paused) { }

    /// <summary>A trigger volume on this object or on the other one began to overlap.</summary>
    protected internal virtual void OnTriggerEnter(Component otherCollider) { }

    /// <summary>A trigger overlap involving this object ended.</summary>
    protected internal virtual void OnTriggerExit(Component otherCollider) { }

    /// <summary>Starts a timed routine owned by this behaviour; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> body) => Engine.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => Engine.Routines.Stop(routine);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>
    /// Calls the operation <paramref name="name"/> of this behaviour after <paramref name="delay"/> seconds of game
    /// time.
    /// </summary>
    public void Invoke(string name, float delay) => Engine.DelayedCalls.Schedule(this, name, delay);

    public void CancelInvoke(string? name = null) => Engine.DelayedCalls.Cancel(this, name);

    public bool IsInvoking(string name) => Engine.DelayedCalls.IsScheduled(this, name);
}
