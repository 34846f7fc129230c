namespace Handcast.Platform.Effects;

/// <summary>A value at a moment of a particle's life (0 = birth, 1 = death).</summary>
public sealed class FloatKey
{
    public float Time;

    public float Value = 1f;
}
