using Handcast.Platform.Objects;

namespace Handcast.Platform.Effects;

/// <summary>A colour over a particle's life, linear between keys; with no keys it is white throughout.</summary>
public sealed class ColorGradient
{
    /// <summary>Keys in time order (designer data).</summary>
    public List<ColorKey> Keys = new();

    public Color Evaluate(float life)
    {
        var keys = Keys;
        int n = keys.Count;
        if (n == 0) return Color.White;
        if (life <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < n; i++)
        {
            var b = keys[i];
            if (life > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (life - a.Time) / span);
        }
        return keys[n - 1].Color;
    }
}
