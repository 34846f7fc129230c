using System.Numerics;

namespace Handcast.Platform.UI;

/// <summary>Canvas units to logical pixels: p × Scale + Offset. Scales compose without rotation.</summary>
internal readonly struct UIMapping
{
    public UIMapping(Vector2 scale, Vector2 offset)
    {
        Scale = scale;
        Offset = offset;
    }

    public Vector2 Scale { get; }

    public Vector2 Offset { get; }

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    public UIBounds Apply(UIBounds b) => UIBounds.FromMinMax(Apply(b.Min), Apply(b.Max));

    /// <summary>This mapping after a local scale by <paramref name="s"/> around <paramref name="pivot"/>.</summary>
    public UIMapping ScaledAround(Vector2 pivot, Vector2 s) => new(Scale * s, (pivot - pivot * s) * Scale + Offset);
}
