using Handcast.Platform.Objects;

namespace Handcast.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's hierarchy. Sampling and clip events
/// run in the animation step of the frame, after the routines. A disabled animator holds its pose,
/// keeps its state and fires no events. When the controller declares a float "Speed", playback is
/// scaled by it (0 holds the pose; negative values count as 0).
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The controller to play; changing it starts the new controller from its default state.</summary>
    public AnimatorController? Controller;

    /// <summary>Play in real time, unaffected by the game's time scale.</summary>
    public bool UnscaledTime;

    /// <summary>
    /// The state to begin in, when not the controller's default (a walking person, a flying bird); "" for the default.
    /// </summary>
    public string StartState = "";

    private AnimatorController? _bound;
    private float[] _floats = Array.Empty<float>();
    private bool[] _flags = Array.Empty<bool>();
    private ClipBinding?[] _bindings = Array.Empty<ClipBinding?>();
    private int _state = -1;
    private double _time;
    private bool _entered;
    private bool _poseDirty;
    private int _stateVersion;
    private HashSet<string>? _warned;

    /// <summary>Name of the playing state, or null without a controller.</summary>
    public string? CurrentStateName => EnsureBound() ? _bound!.States[_state].Name : null;

    /// <summary>Length in seconds of the clip playing on the first (only) layer; 0 without one.</summary>
    public float CurrentClipLength => EnsureBound() ? _bound!.States[_state].Clip?.Length ?? 0f : 0f;

    /// <summary>The clip of the playing state, or null without a controller or clip.</summary>
    public AnimationClip? CurrentClip => EnsureBound() ? _bound!.States[_state].Clip : null;

    /// <summary>
    /// Clip seconds played per second of game time now: the state's speed times "Speed" when the controller
    /// declares it; 0 while the animator is disabled or held.
    /// </summary>
    public float CurrentSpeed => IsActiveAndEnabled && EnsureBound() ? EffectiveSpeed(_bound!.States[_state]) : 0f;

    /// <summary>
    /// Seconds of clip time played in the current state (passes add up, so 2.5 passes of a 1 s clip is 2.5).
    /// </summary>
    public float StateTime => EnsureBound() ? (float)_time : 0f;

    /// <summary>Passes of the current clip played in this state (1 = one full pass).</summary>
    public float NormalizedTime => EnsureBound() ? (float)(_time / StateLength(_state)) : 0f;

    public bool IsInState(string name) => CurrentStateName == name;

    public bool HasParameter(string name) => EnsureBound() && _bound!.ParameterIndex(name) >= 0;

    public void SetFloat(string name, float value)
    {
        int i = Index(name, AnimatorParameterKind.Float);
        if (i >= 0) _floats[i] = float.IsFinite(value) ? value : 0f;
    }

    public float GetFloat(string name)
    {
        int i = Index(name, AnimatorParameterKind.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    public void SetBool(string name, bool value)
    {
        int i = Index(name, AnimatorParameterKind.Bool);
        if (i >= 0) _flags[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = Index(name, AnimatorParameterKind.Bool);
        return i >= 0 && _flags[i];
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        int i = Index(name, AnimatorParameterKind.Trigger);
        if (i >= 0) _flags[i] = true;
    }

    public void ResetTrigger(string name)
    {
        int i = Index(name, AnimatorParameterKind.Trigger);
        if (i >= 0) _flags[i] = false;
    }

    public bool IsTriggerSet(string name)
    {
        int i = Index(name, AnimatorParameterKind.Trigger);
        return i >= 0 && _flags[i];
    }

    /// <summary>Starts a state from its beginning; unknown names are logged and ignored.</summary>
    public void Play(string state)
    {
        if (!EnsureBound()) return;
        int s = _bound!.StateIndex(state);
        if (s < 0)
        {
            Warn("state:" + state, $"'{Name}': the controller {_bound} has no state '{state}'.");
            return;
        }
        Enter(s);
    }

    protected internal override void OnCreate() => EnsureBound();

    protected internal override void OnEnable() => AnimationSystem.Needed(this)?.Add(this);

    protected internal override void OnDisable() => AnimationSystem.Of(EngineOrNull)?.Remove(this);

    /// <summary>Advances by one frame: transitions, then time, then the pose, then the events passed.</summary>
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsActiveAndEnabled || !EnsureBound()) return;
        TryTransition();
        var state = _bound!.States[_state];
        var clip = state.Clip;
        double dt = (UnscaledTime ? unscaledDeltaTime : deltaTime) * (double)EffectiveSpeed(state);
        double from = _time;
        _time += dt;
        bool includeStart = _entered;
        _entered = false;
        if (clip == null) return;
        var binding = _bindings[_state] ??= new ClipBinding(clip, Transform, EngineOrNull?.Log);
        if (dt > 0 || _poseDirty || includeStart)
        {
            _poseDirty = false;
            binding.Sample(ClipTime(clip, _time));
        }
        if (clip.Events.Count > 0 && (dt > 0 || includeStart)) FireEvents(binding, from, _time, includeStart);
    }

    private float EffectiveSpeed(AnimatorState state)
    {
        float speed = state.Speed;
        int s = _bound!.SpeedParameterIndex;
        if (s >= 0) speed *= _floats[s];
        return float.IsFinite(speed) && speed > 0f ? speed : 0f;
    }

    private void TryTransition()
    {
        var any = _bound!.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.To == _state && !t.CanTransitionToSelf)
            {
                // Asking for the state that is already playing is already answered: the trigger is used
                // up here, so it cannot fire later, after the state has changed, as a stale request.
                if (Holds(t)) ConsumeTriggers(t);
                continue;
            }
            if (Holds(t)) { Take(t); return; }
        }
        var own = _bound.TransitionsFrom(_state);
        for (int i = 0; i < own.Length; i++)
            if (Holds(own[i])) { Take(own[i]); return; }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime && _time / StateLength(_state) < t.ExitTime - 1e-6) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool ok = c.Mode switch
            {
                ConditionMode.BoolEquals => _flags[c.Parameter] == c.Value,
                ConditionMode.Greater => _floats[c.Parameter] > c.Threshold,
                ConditionMode.Less => _floats[c.Parameter] < c.Threshold,
                _ => _flags[c.Parameter],
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        ConsumeTriggers(t);
        Enter(t.To);
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == ConditionMode.TriggerSet) _flags[conditions[i].Parameter] = false;
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0;
        _entered = true;
        _poseDirty = true;
        _stateVersion++;
    }

    private void FireEvents(ClipBinding binding, double from, double to, bool includeStart)
    {
        var clip = binding.Clip;
        var events = clip.Events;
        double length = clip.Length;
        int version = _stateVersion;
        long firstPass = 0, lastPass = 0;
        if (clip.Loop)
        {
            firstPass = (long)Math.Floor(from / length);
            lastPass = (long)Math.Floor(to / length);
            // A frame longer than many passes (a stall) fires each event a bounded number of times.
            if (lastPass - firstPass > 64) firstPass = lastPass - 64;
        }
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double lo = from - pass * length;
            double hi = clip.Loop ? to - pass * length : Math.Min(to, length);
            bool inclusive = includeStart && pass == firstPass;
            for (int e = 0; e < events.Count; e++)
            {
                double at = events[e].Time;
                if (at > hi) break;
                if (inclusive ? at < lo : at <= lo) continue;
                Call(binding, e);
                // An event may stop, disable or redirect this animator; the rest waits for the next frame.
                if (version != _stateVersion || !IsActiveAndEnabled || GameObject.IsDestroyPending) return;
            }
        }
    }

    private void Call(ClipBinding binding, int index)
    {
        var e = binding.Clip.Events[index];
        var calls = binding.CallsOf(index, GameObject, EngineOrNull?.Log);
        for (int i = 0; i < calls.Length; i++)
        {
            ref readonly var c = ref calls[i];
            if (!c.Target.Exists()) continue;
            try
            {
                if (c.NoArg != null) c.NoArg(c.Target);
                else if (c.WithFloat != null) c.WithFloat(c.Target, e.FloatValue);
                else if (c.WithInt != null) c.WithInt(c.Target, e.IntValue);
                else c.WithString?.Invoke(c.Target, e.StringValue);
            }
            catch (Exception ex)
            {
                EngineOrNull?.Log.Error($"'{Name}': clip event {e.Operation} on {c.Target.GetType().Name} threw {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    private static float ClipTime(AnimationClip clip, double time) =>
        clip.Loop ? (float)(time % clip.Length) : (float)Math.Min(time, clip.Length);

    private double StateLength(int state) => _bound!.States[state].Clip?.Length ?? 1.0;

    private bool EnsureBound()
    {
        if (ReferenceEquals(_bound, Controller)) return _bound != null;
        _bound = Controller;
        if (_bound == null) return false;
        var ps = _bound.Parameters;
        _floats = new float[ps.Count];
        _flags = new bool[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            _floats[i] = ps[i].DefaultFloat;
            _flags[i] = ps[i].Kind == AnimatorParameterKind.Bool && ps[i].DefaultBool;
        }
        _bindings = new ClipBinding?[_bound.States.Count];
        // Bind every state's clip and its events now, so the first frame of a state costs no look-ups (a won
        // level's cheer found its event receivers in its frame: about a millisecond).
        if (GameObjectOrNull != null)
            for (int s = 0; s < _bindings.Length; s++)
            {
                if (_bound.States[s].Clip is not { } clip) continue;
                var binding = new ClipBinding(clip, Transform, EngineOrNull?.Log);
                binding.BindEvents(GameObject);
                _bindings[s] = binding;
            }
        int start = string.IsNullOrEmpty(StartState) ? -1 : _bound.StateIndex(StartState);
        if (start < 0 && !string.IsNullOrEmpty(StartState))
            Warn("start:" + StartState, $"'{Name}': the controller {_bound} has no state '{StartState}' to start in; it starts in its default state.");
        Enter(start >= 0 ? start : _bound.DefaultState);
        return true;
    }

    private int Index(string name, AnimatorParameterKind kind)
    {
        if (!EnsureBound()) return -1;
        int i = _bound!.ParameterIndex(name);
        if (i >= 0 && _bound.Parameters[i].Kind == kind) return i;
        Warn(name, i < 0
            ? $"'{Name}': the controller {_bound} has no parameter '{name}'."
            : $"'{Name}': parameter '{name}' of {_bound} is a {_bound.Parameters[i].Kind}, not a {kind}.");
        return -1;
    }

    // Each problem is reported once per animator, not once per frame.
    private void Warn(string key, string message)
    {
        _warned ??= new HashSet<string>();
        if (_warned.Add(key)) EngineOrNull?.Log.Warning(message);
    }
}
