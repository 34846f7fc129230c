using System.Numerics;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.Platform.Effects;

/// <summary>
/// Changes how the mesh renderers of an object look while this component is enabled and active:
/// their colours are mixed towards <see cref="Color"/> (optionally pulsing), a translucent shell
/// can wrap every part (ice), and afterimages can trail the object where it stood a moment ago
/// (speed or slow motion). The host draws it; the renderers' own colours are never changed.
/// </summary>
public sealed class SurfaceTint : Behaviour
{
    private const int HistoryLength = 96;

    /// <summary>The object whose meshes are tinted; none tints this component's own object.</summary>
    public GameObject? Target;

    /// <summary>Also tints the meshes of the target's children.</summary>
    public bool IncludeChildren = true;

    /// <summary>The colour mixed into every mesh colour (its alpha is not used).</summary>
    public Color Color = new(0.75f, 0.93f, 1f, 1f);

    /// <summary>How far the colours move towards <see cref="Color"/>: 0 keeps them, 1 replaces them.</summary>
    public float Amount = 0.6f;

    /// <summary>Pulses of the mix per second; 0 keeps it steady.</summary>
    public float PulseRate;

    /// <summary>How far a pulse lowers the mix below <see cref="Amount"/>, in the same units.</summary>
    public float PulseDepth;

    /// <summary>Colour of a translucent shell drawn around every part; alpha 0 draws none.</summary>
    public Color ShellColor = new(1f, 1f, 1f, 0f);

    /// <summary>How far the shell stands out from each part, world units.</summary>
    public float ShellWidth = 0.05f;

    /// <summary>Afterimages drawn behind the moving object; 0 draws none.</summary>
    public int Ghosts;

    /// <summary>Seconds between one afterimage and the next.</summary>
    public float GhostInterval = 0.08f;

    /// <summary>Colour of the nearest afterimage; the later ones fade out.</summary>
    public Color GhostColor = new(1f, 1f, 1f, 0.4f);

    // Where the target stood, newest last: a ring of (game time, world position).
    private readonly float[] _times = new float[HistoryLength];
    private readonly Vector3[] _positions = new Vector3[HistoryLength];
    private int _count;
    private int _next;

    /// <summary>The object whose meshes this tint changes.</summary>
    public GameObject TintedObject => Target.Exists() ? Target! : GameObject;

    /// <summary>The tint shows now: enabled, active, and with a target that exists.</summary>
    public bool IsShown => IsActiveAndEnabled && TintedObject.Exists();

    /// <summary>The mix towards <see cref="Color"/> at game time <paramref name="time"/>, within 0..1.</summary>
    public float AmountAt(float time)
    {
        float a = Amount;
        if (PulseRate > 0f && PulseDepth > 0f) a -= PulseDepth * 0.5f * (1f - MathF.Cos(time * PulseRate * MathF.Tau));
        return float.IsFinite(a) ? Math.Clamp(a, 0f, 1f) : 0f;
    }

    /// <summary>
    /// <paramref name="original"/> as this tint shows it at game time <paramref name="time"/>; its alpha stays.
    /// </summary>
    public Color Apply(Color original, float time)
    {
        float k = AmountAt(time);
        return new Color(
            original.r + (Color.r - original.r) * k,
            original.g + (Color.g - original.g) * k,
            original.b + (Color.b - original.b) * k,
            original.a);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the mesh renderers to tint (the list is reused by the caller).
    /// </summary>
    public void CollectMeshes(List<MeshRenderer> into)
    {
        var target = TintedObject;
        if (IncludeChildren)
        {
            target.GetComponentsInChildren(into);
            return;
        }
        if (target.ActiveInHierarchy) target.GetComponents(into);
    }

    /// <summary>
    /// How far the target has moved since <paramref name="secondsAgo"/> (now minus then, world units);
    /// zero until the tint has been shown that long, so afterimages never jump from an old place.
    /// </summary>
    public Vector3 MovedSince(float secondsAgo)
    {
        if (_count == 0) return Vector3.Zero;
        int newest = (_next - 1 + HistoryLength) % HistoryLength;
        // A little slack, so a spacing of whole frames lands on those frames despite rounding.
        float then = _times[newest] - secondsAgo + 1e-4f;
        for (int i = 0; i < _count; i++)
        {
            int k = (newest - i + HistoryLength) % HistoryLength;
            if (_times[k] <= then) return _positions[newest] - _positions[k];
        }
        return Vector3.Zero;
    }

    protected internal override void OnEnable()
    {
        _count = 0;
        _next = 0;
    }

    protected internal override void OnFrame()
    {
        if (Ghosts <= 0 || !TintedObject.Exists()) return;
        _times[_next] = (float)Engine.Time.Time;
        _positions[_next] = TintedObject.Transform.Position;
        _next = (_next + 1) % HistoryLength;
        if (_count < HistoryLength) _count++;
    }
}
