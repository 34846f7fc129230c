namespace Handcast.Platform.Effects;

/// <summary>A value over a particle's life, linear between keys; with no keys it is 1 throughout.</summary>
public sealed class FloatGradient
{
    /// <summary>Keys in time order (designer data).</summary>
    public List<FloatKey> Keys = new();

    public float Evaluate(float life)
    {
        var keys = Keys;
        int n = keys.Count;
        if (n == 0) return 1f;
        if (life <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < n; i++)
        {
            var b = keys[i];
            if (life > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((life - a.Time) / span);
        }
        return keys[n - 1].Value;
    }
}
