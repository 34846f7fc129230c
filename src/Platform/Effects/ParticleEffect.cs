using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Effects;

/// <summary>
/// A particle system. It emits for <see cref="Duration"/> seconds (again and again when
/// <see cref="Looping"/>), by rate and by bursts, into a buffer of <see cref="MaxParticles"/>
/// made once; the <see cref="EffectsSystem"/> moves the particles each frame without allocating.
/// Play and Stop act on the effects of the children too. By default it plays when its object is
/// enabled and is stopped and cleared when disabled.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private const float Gravity = 9.81f;

    /// <summary>Starts playing whenever the object becomes enabled.</summary>
    public bool PlayOnEnable = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;

    /// <summary>Emission starts a new cycle at the end of each one.</summary>
    public bool Looping;

    /// <summary>Seconds after Play before the first cycle starts.</summary>
    public float StartDelay;

    /// <summary>Particles per second during a cycle.</summary>
    public float RateOverTime;

    /// <summary>Particles emitted at once at moments of each cycle.</summary>
    public List<ParticleBurst> Bursts = new();

    /// <summary>Size of the particle buffer; emission pauses while it is full.</summary>
    public int MaxParticles = 100;

    /// <summary>Seconds a particle lives, picked between the two.</summary>
    public float LifetimeMin = 1f;
    public float LifetimeMax = 1f;

    /// <summary>Units per second at birth, picked between the two.</summary>
    public float StartSpeedMin = 2f;
    public float StartSpeedMax = 2f;

    /// <summary>Diameter in units at birth, picked between the two.</summary>
    public float StartSizeMin = 0.2f;
    public float StartSizeMax = 0.2f;

    /// <summary>
    /// Each particle's colour is picked between these two, then multiplied by <see cref="ColorOverLife"/>.
    /// </summary>
    public Color StartColor = Color.White;
    public Color StartColorAlt = Color.White;

    public ParticleShape Shape = ParticleShape.Point;

    /// <summary>Radius of the sphere or the cone's base disc, in units.</summary>
    public float ShapeRadius;

    /// <summary>Half angle in degrees of the cone of directions around forward (180 = every direction).</summary>
    public float SpreadAngle = 25f;

    /// <summary>Multiple of the world's gravity (9.81 units/s² down); negative values rise.</summary>
    public float GravityModifier;

    /// <summary>Fraction of speed lost per second (0 keeps it; 3 stops fast sparks within a second).</summary>
    public float Drag;

    /// <summary>Degrees per second the particles circle the object's up axis (a swirl).</summary>
    public float OrbitSpeed;

    /// <summary>Largest spin in degrees per second, picked either way (debris).</summary>
    public float SpinMax;

    public SimulationSpace Space = SimulationSpace.World;

    public ParticleLook Look = ParticleLook.Glow;

    /// <summary>For streaks: seconds of motion the line covers.</summary>
    public float StreakLength = 0.05f;

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public FloatGradient SizeOverLife = new();

    /// <summary>Multiplies the start colour over each particle's life.</summary>
    public ColorGradient ColorOverLife = new();

    /// <summary>Destroys the object once it has played and nothing of it is left (self-cleaning one-shots).</summary>
    public bool DestroyWhenFinished;

    /// <summary>Seed of the random picks; 0 picks a different one for each effect.</summary>
    public int Seed;

    // For effects in an engine without an effects system (nothing steps them, so their picks never show).
    private static int _unsteppedSeed = 1;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private bool _played;
    private float _cycleTime;
    private float _delayLeft;
    private float _rateCarry;
    private FastRandom _random;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles (positions in <see cref="Space"/>).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>This effect is emitting (or waiting for its start delay).</summary>
    public bool IsEmitting => _emitting;

    /// <summary>This effect or one below it is emitting.</summary>
    public bool IsPlaying => AnyInTree(Transform, static e => e._emitting);

    /// <summary>This effect or one below it is emitting or still has particles.</summary>
    public bool IsAlive => AnyInTree(Transform, static e => e._emitting || e._count > 0);

    /// <summary>Starts emission from the start of a cycle, here and in the children's effects.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) ForTree(Transform, static e => e.PlayOwn());
        else PlayOwn();
    }

    /// <summary>Stops emission; the particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (withChildren) ForTree(Transform, clear ? static e => e.StopOwn(true) : static e => e.StopOwn(false));
        else StopOwn(clear);
    }

    public void Clear() => _count = 0;

    /// <summary>The colour of a particle now.</summary>
    public Color ColorOf(in Particle p)
    {
        var start = Color.Lerp(StartColor, StartColorAlt, p.Tint);
        var over = ColorOverLife.Evaluate(p.Life);
        return new Color(start.r * over.r, start.g * over.g, start.b * over.b, start.a * over.a);
    }

    /// <summary>The diameter of a particle now, in units.</summary>
    public float SizeOf(in Particle p) => p.StartSize * SizeOverLife.Evaluate(p.Life);

    /// <summary>A particle's position in the world.</summary>
    public Vector3 WorldPositionOf(in Particle p) => Space == SimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    /// <summary>A particle's velocity in the world.</summary>
    public Vector3 WorldVelocityOf(in Particle p) => Space == SimulationSpace.World ? p.Velocity : Transform.TransformDirection(p.Velocity);

    protected internal override void OnCreate()
    {
        Allocate();
        // The count of seeds is the engine's own, not the process's: another engine in the process (the start-up's
        // practice blast on a worker thread, a test world) then never shifts the picks of the game's effects.
        _random = new FastRandom(Seed != 0 ? Seed : EffectsSystem.Of(EngineOrNull)?.NextSeed() ?? Interlocked.Increment(ref _unsteppedSeed) * 7919);
    }

    protected internal override void OnEnable()
    {
        EffectsSystem.Needed(this)?.Add(this);
        if (PlayOnEnable) PlayOwn();
    }

    protected internal override void OnDisable()
    {
        StopOwn(clear: true);
        EffectsSystem.Of(EngineOrNull)?.Remove(this);
    }

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_particles.Length != Math.Max(0, MaxParticles)) Allocate();
        if (_emitting) Emit(dt);
        Move(dt);
        if (DestroyWhenFinished && _played && !_emitting && _count == 0 && !IsAlive && !GameObject.IsDestroyPending)
            Engine.Destroy(GameObject);
    }

    private void PlayOwn()
    {
        if (_particles.Length != Math.Max(0, MaxParticles)) Allocate();
        _emitting = true;
        _played = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        _delayLeft = Math.Max(0f, StartDelay);
        // Bursts at the very start of the first cycle come out on the frame of Play.
        if (_delayLeft <= 0f) EmitBursts(-1f, 0f);
    }

    private void StopOwn(bool clear)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    private void Emit(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
            EmitBursts(-1f, 0f);
        }
        float duration = Math.Max(1e-3f, Duration);
        float from = _cycleTime;
        float to = from + dt;
        if (to >= duration && !Looping) to = duration;
        EmitBursts(from, to);
        _rateCarry += RateOverTime * (to - from);
        int n = (int)_rateCarry;
        _rateCarry -= n;
        for (int i = 0; i < n; i++) Spawn();
        _cycleTime = to;
        if (_cycleTime >= duration)
        {
            if (!Looping)
            {
                _emitting = false;
                return;
            }
            _cycleTime -= duration;
            EmitBursts(-1f, _cycleTime);
        }
    }

    private void EmitBursts(float after, float upTo)
    {
        var bursts = Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.Time > after && b.Time <= upTo)
                for (int k = 0; k < b.Count; k++) Spawn();
        }
    }

    private void Spawn()
    {
        if (_count >= _particles.Length) return;
        Vector3 position, direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                position = _random.InsideUnitSphere() * ShapeRadius;
                direction = position.LengthSquared() > 1e-8f ? Vector3.Normalize(position) : _random.OnUnitSphere();
                break;
            case ParticleShape.Cone:
                float a = _random.Range(0f, MathF.Tau);
                float r = ShapeRadius * MathF.Sqrt(_random.NextFloat());
                position = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                direction = _random.InCone(SpreadAngle);
                break;
            default:
                position = Vector3.Zero;
                direction = _random.InCone(SpreadAngle);
                break;
        }
        var velocity = direction * _random.Range(StartSpeedMin, StartSpeedMax);
        if (Space == SimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        ref var p = ref _particles[_count++];
        p.Position = position;
        p.Velocity = velocity;
        p.Age = 0f;
        p.Lifetime = Math.Max(1e-3f, _random.Range(LifetimeMin, LifetimeMax));
        p.StartSize = Math.Max(0f, _random.Range(StartSizeMin, StartSizeMax));
        p.Rotation = _random.Range(0f, 360f);
        p.Spin = _random.Range(-SpinMax, SpinMax);
        p.Tint = _random.NextFloat();
    }

    private void Move(float dt)
    {
        if (_count == 0) return;
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        var axis = Vector3.UnitY;
        if (Space == SimulationSpace.Local)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }
        else if (OrbitSpeed != 0f)
        {
            axis = Transform.Up;
        }
        float keep = Drag > 0f ? 1f / (1f + Drag * dt) : 1f;
        var orbit = OrbitSpeed != 0f ? Quaternion.CreateFromAxisAngle(axis, OrbitSpeed * dt * (MathF.PI / 180f)) : Quaternion.Identity;
        var centre = Space == SimulationSpace.World ? Transform.Position : Vector3.Zero;
        var span = _particles.AsSpan(0, _count);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref span[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in; it is looked at again at this index.
                span[i] = span[_count - 1];
                _count--;
                span = _particles.AsSpan(0, _count);
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            if (OrbitSpeed != 0f)
            {
                p.Position = centre + Vector3.Transform(p.Position - centre, orbit);
                p.Velocity = Vector3.Transform(p.Velocity, orbit);
            }
            p.Rotation += p.Spin * dt;
        }
    }

    private void Allocate()
    {
        int size = Math.Max(0, MaxParticles);
        if (_particles.Length == size) return;
        var grown = new Particle[size];
        _count = Math.Min(_count, size);
        Array.Copy(_particles, grown, _count);
        _particles = grown;
    }

    private static void ForTree(Transform t, Action<ParticleEffect> act)
    {
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ParticleEffect e && !e.IsDestroyed) act(e);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) ForTree(children[i], act);
    }

    private static bool AnyInTree(Transform t, Func<ParticleEffect, bool> test)
    {
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ParticleEffect e && !e.IsDestroyed && test(e)) return true;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (AnyInTree(children[i], test)) return true;
        return false;
    }
}
