using Handcast.Platform.Objects;

namespace Handcast.Platform.Effects;

/// <summary>A colour at a moment of a particle's life (0 = birth, 1 = death).</summary>
public sealed class ColorKey
{
    public float Time;

    public Color Color = Color.White;
}
