using System.Numerics;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Tweening;

/// <summary>
/// Tweens of one world, stepped after the animation. A tween reads its start value when it starts
/// (after its delay), runs on game time unless set unscaled, dies silently with its target, and
/// calls back once when it reaches its end. Ended tweens go back to a pool, so steady play allocates nothing.
/// </summary>
public sealed class Tweens : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<Tween> _running = new();
    private readonly Stack<Tween> _pool = new();
    private int _seed = 1;

    public Tweens(Engine engine) => _engine = engine;

    /// <summary>The engine's tweens, or null when it has none.</summary>
    public static Tweens? Of(Engine? engine) => engine?.Tweens as Tweens;

    /// <summary>
    /// The tweens of <paramref name="needer"/>'s engine; an engine made without them says so in the log (once)
    /// and gives null.
    /// </summary>
    public static Tweens? Needed(Component needer) =>
        Of(needer.Engine) ?? needer.Engine.ReportMissingSystem<Tweens>("tween", needer, "nothing it tweens moves");

    /// <summary>Tweens running or waiting for their delay.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var t in _running) if (t.Alive) n++;
            return n;
        }
    }

    /// <summary>
    /// Moves a value from its current reading to <paramref name="to"/> over <paramref name="duration"/> seconds.
    /// The tween dies with <paramref name="target"/>; without one it dies with the component the setter belongs to, if any.
    /// </summary>
    public TweenHandle Float(Func<float> getter, Action<float> setter, float to, float duration, Component? target = null)
    {
        var t = Make(TweenKind.Float, duration);
        t.Getter = getter;
        t.Setter = setter;
        t.ToFloat = to;
        t.TargetComponent = target ?? setter.Target as Component;
        t.HasTarget = t.TargetComponent != null;
        return new TweenHandle(t);
    }

    /// <summary>
    /// As <see cref="Float(Func{float}, Action{float}, float, float, Component?)"/>, dying with an object.
    /// </summary>
    public TweenHandle Float(Func<float> getter, Action<float> setter, float to, float duration, GameObject target)
    {
        var t = Make(TweenKind.Float, duration);
        t.Getter = getter;
        t.Setter = setter;
        t.ToFloat = to;
        t.TargetObject = target;
        t.HasTarget = true;
        return new TweenHandle(t);
    }

    /// <summary>
    /// Scales a transform (an interface element's or an object's) to <paramref name="to"/> (local scale).
    /// </summary>
    public TweenHandle Scale(Transform target, Vector3 to, float duration)
    {
        var t = Make(TweenKind.Scale, duration);
        t.Transform = target;
        t.TargetComponent = target;
        t.HasTarget = true;
        t.ToVector = to;
        return new TweenHandle(t);
    }

    public TweenHandle Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to), duration);

    /// <summary>
    /// Shakes a position: <paramref name="vibrato"/> moves per second, each up to <paramref name="strength"/> units
    /// and turned up to <paramref name="randomness"/> degrees away from straight back (0 = a straight back-and-forth).
    /// With <paramref name="fadeOut"/> the moves shrink to nothing. The shake adds offsets to the world position,
    /// so anything else moving the object keeps working, and it ends exactly where it would be without it.
    /// </summary>
    public TweenHandle ShakePosition(Transform target, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var t = Make(TweenKind.Shake, duration);
        t.Transform = target;
        t.TargetComponent = target;
        t.HasTarget = true;
        t.Strength = float.IsFinite(strength) ? MathF.Abs(strength) : 0f;
        t.Randomness = float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 90f;
        t.Segments = Math.Max(2, (int)(Math.Max(0, vibrato) * t.Duration));
        t.FadeOut = fadeOut;
        t.Ease = Ease.Linear;
        t.Random = new FastRandom(_seed++);
        return new TweenHandle(t);
    }

    /// <summary>Kills every tween on <paramref name="target"/> without calling back; returns how many.</summary>
    public int Kill(Component target)
    {
        int n = 0;
        foreach (var t in _running)
            if (t.Alive && (t.TargetComponent == target || t.Transform == target)) { t.Alive = false; n++; }
        return n;
    }

    public int Kill(GameObject target)
    {
        int n = 0;
        foreach (var t in _running)
        {
            if (!t.Alive) continue;
            var owner = t.TargetObject ?? t.TargetComponent?.GameObjectOrNull;
            if (owner == target) { t.Alive = false; n++; }
        }
        return n;
    }

    public void Step(float deltaTime)
    {
        float unscaled = _engine.Time.UnscaledDeltaTime;
        // Tweens made by callbacks during this step start on the next one.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _running[i];
            if (!t.Alive) continue;
            if (t.TargetGone)
            {
                t.Alive = false;
                continue;
            }
            float dt = t.Unscaled ? unscaled : deltaTime;
            if (t.Delay > 0f)
            {
                t.Delay -= dt;
                if (t.Delay > 0f) continue;
                dt = -t.Delay;
                t.Delay = 0f;
            }
            try
            {
                if (!t.Started) Begin(t);
                t.Elapsed += dt;
                if (t.Elapsed >= t.Duration) Finish(t);
                else Apply(t, t.Elapsed / t.Duration);
            }
            catch (Exception ex)
            {
                t.Alive = false;
                _engine.Log.Error($"A tween on '{(t.TargetComponent?.Name ?? t.TargetObject?.Name ?? "(no target)")}' failed and was killed: {ex.GetType().Name}: {ex.Message}");
            }
        }
        Recycle();
    }

    internal void Finish(Tween t)
    {
        if (!t.Alive) return;
        if (!t.Started) Begin(t);
        Apply(t, 1f);
        t.Alive = false;
        var callback = t.Completed;
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"A tween's completion callback threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }

    private Tween Make(TweenKind kind, float duration)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween { Owner = this };
        t.Reset();
        t.Alive = true;
        t.Kind = kind;
        t.Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _running.Add(t);
        return t;
    }

    private static void Begin(Tween t)
    {
        t.Started = true;
        switch (t.Kind)
        {
            case TweenKind.Float:
                t.FromFloat = t.Getter!();
                break;
            case TweenKind.Scale:
                t.FromVector = t.Transform!.LocalScale;
                break;
            case TweenKind.Shake:
                t.Segment = 0;
                t.SegmentFrom = Vector3.Zero;
                t.SegmentTo = ShakePoint(t, 0);
                break;
        }
    }

    private static void Apply(Tween t, float progress)
    {
        float e = Easing.Evaluate(t.Ease, progress);
        switch (t.Kind)
        {
            case TweenKind.Float:
                t.Setter!(progress >= 1f ? t.ToFloat : t.FromFloat + (t.ToFloat - t.FromFloat) * e);
                break;
            case TweenKind.Scale:
                t.Transform!.LocalScale = progress >= 1f ? t.ToVector : Vector3.Lerp(t.FromVector, t.ToVector, e);
                break;
            case TweenKind.Shake:
                var offset = progress >= 1f ? Vector3.Zero : ShakeOffset(t, progress);
                t.Transform!.Position += offset - t.Applied;
                t.Applied = offset;
                break;
        }
    }

    private static Vector3 ShakeOffset(Tween t, float progress)
    {
        float along = progress * t.Segments;
        int segment = Math.Min(t.Segments - 1, (int)along);
        while (t.Segment < segment)
        {
            t.Segment++;
            t.SegmentFrom = t.SegmentTo;
            t.SegmentTo = ShakePoint(t, t.Segment);
        }
        return Vector3.Lerp(t.SegmentFrom, t.SegmentTo, Math.Clamp(along - t.Segment, 0f, 1f));
    }

    // The point a segment moves to: roughly back the way the last one came, turned by the randomness.
    private static Vector3 ShakePoint(Tween t, int segment)
    {
        if (segment >= t.Segments - 1) return Vector3.Zero;
        float strength = t.FadeOut ? t.Strength * (1f - segment / (float)t.Segments) : t.Strength;
        Vector3 dir;
        if (segment == 0)
        {
            dir = t.Random.OnUnitSphere();
        }
        else
        {
            var cone = t.Random.InCone(t.Randomness);
            dir = Vector3.Transform(cone, FromZTo(-t.LastDirection));
        }
        t.LastDirection = dir;
        return dir * strength;
    }

    private static Quaternion FromZTo(Vector3 dir)
    {
        var z = Vector3.UnitZ;
        float d = Vector3.Dot(z, dir);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(z, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    private void Recycle()
    {
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var t = _running[read];
            if (t.Alive)
            {
                _running[write++] = t;
                continue;
            }
            t.Reset();
            _pool.Push(t);
        }
        _running.RemoveRange(write, _running.Count - write);
    }
}
