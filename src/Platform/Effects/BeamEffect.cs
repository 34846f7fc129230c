using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Effects;

/// <summary>
/// A glowing beam from its object along its forward axis to the first thing the ray meets, or
/// <see cref="MaxLength"/> units when it meets nothing. <see cref="WindDown"/> fades it out.
/// The host draws it from <see cref="Start"/>, <see cref="End"/>, <see cref="Alpha"/> and <see cref="CurrentWidth"/>.
/// </summary>
public sealed class BeamEffect : Behaviour
{
    /// <summary>Colour of the beam's core.</summary>
    public Color Color = new(0.55f, 0.9f, 1f, 1f);

    /// <summary>Colour of the halo around the core.</summary>
    public Color GlowColor = new(0.2f, 0.6f, 1f, 0.45f);

    /// <summary>
    /// A band just wider than the core that covers what is behind it, so the beam reads on pale ground where
    /// light added to it shows little; alpha 0 draws none.
    /// </summary>
    public Color EdgeColor = new(0f, 0f, 0f, 0.45f);

    /// <summary>Turns of the colour wheel a second the halo runs through; 0 keeps <see cref="GlowColor"/>.</summary>
    public float GlowHueSpeed;

    /// <summary>Share by which the beam's width crackles while it is on; 0 keeps it steady.</summary>
    public float Flicker;

    /// <summary>Thickness of the core in world units.</summary>
    public float Width = 0.05f;

    /// <summary>Thickness of the halo as a multiple of the core's.</summary>
    public float Glow = 4f;

    /// <summary>Length in units when nothing is hit.</summary>
    public float MaxLength = 60f;

    /// <summary>Layers the beam stops at; by default all but "Ignore Raycast".</summary>
    public int LayerMask = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Seconds a wind-down takes to fade the beam out.</summary>
    public float WindDownTime = 0.3f;

    /// <summary>Seconds the beam takes to shoot out to its full length when it appears.</summary>
    public float GrowTime = 0.08f;

    private float _alpha = 1f;
    private float _windDownLeft = -1f;
    private float _grown = 1f;
    private IBeamRaycaster? _raycaster;
    private bool _raycasterSet;

    /// <summary>
    /// The ray cast the beam stops at; by default the <see cref="IBeamRaycaster"/> of the engine's services, else the
    /// world's physics.
    /// </summary>
    public IBeamRaycaster? Raycaster
    {
        get
        {
            if (!_raycasterSet && EngineOrNull != null)
            {
                _raycaster = EngineOrNull.Services.Get<IBeamRaycaster>();
                if (_raycaster == null && Physics.PhysicsWorld.Of(EngineOrNull) is { } world) _raycaster = new PhysicsBeamRaycaster(world);
                _raycasterSet = _raycaster != null;
            }
            return _raycaster;
        }
        set
        {
            _raycaster = value;
            _raycasterSet = true;
        }
    }

    public Vector3 Start { get; private set; }

    public Vector3 End { get; private set; }

    /// <summary>1 while on, falling to 0 during a wind-down.</summary>
    public float Alpha => _alpha;

    /// <summary>Core thickness now: it thins as it fades.</summary>
    public float CurrentWidth => Width * (0.35f + 0.65f * _alpha);

    public bool IsWindingDown => _windDownLeft >= 0f;

    /// <summary>The beam shows: enabled, active and not yet faded out.</summary>
    public bool IsVisible => IsActiveAndEnabled && _alpha > 0f;

    /// <summary>What the beam stopped at this frame, if anything.</summary>
    public BeamHit? Hit { get; private set; }

    /// <summary>Fades the beam out over <see cref="WindDownTime"/>; it stays where it is pointed meanwhile.</summary>
    public void WindDown()
    {
        if (IsWindingDown) return;
        _windDownLeft = Math.Max(0f, WindDownTime);
        if (_windDownLeft == 0f) _alpha = 0f;
    }

    /// <summary>Lights the beam again at full strength.</summary>
    public void Restart()
    {
        _windDownLeft = -1f;
        _alpha = 1f;
        _grown = GrowTime > 0f ? 0f : 1f;
        Refresh();
    }

    protected internal override void OnEnable()
    {
        EffectsSystem.Needed(this)?.Add(this);
        Restart();
    }

    protected internal override void OnDisable() => EffectsSystem.Of(EngineOrNull)?.Remove(this);

    internal void Advance(float dt)
    {
        if (IsWindingDown && _alpha > 0f)
        {
            _windDownLeft -= dt;
            _alpha = WindDownTime <= 0f ? 0f : Math.Clamp(_windDownLeft / WindDownTime, 0f, 1f);
        }
        if (_grown < 1f) _grown = GrowTime <= 0f ? 1f : Math.Min(1f, _grown + dt / GrowTime);
        Refresh();
    }

    /// <summary>Casts the ray again from where the object is now.</summary>
    public void Refresh()
    {
        var origin = Transform.Position;
        var forward = Transform.Forward;
        float length = Math.Max(0f, MaxLength);
        Hit = null;
        var caster = Raycaster;
        if (caster != null && length > 0f && caster.Raycast(origin, forward, length, LayerMask, out var hit))
        {
            Hit = hit;
            length = Math.Clamp(hit.Distance, 0f, length);
        }
        Start = origin;
        End = origin + forward * (length * EaseOut(_grown));
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
