using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Clips;

/// <summary>Keyframe helpers for the looping cycles of the figures.</summary>
public static class Keys
{
    /// <summary>
    /// Keys over one loop: <paramref name="fn"/>(phase 0..1) gives the value; the last key equals the first.
    /// </summary>
    public static List<object?> Cycle(JsonNumber length, int samples, Func<double, JsonNumber[]> fn)
    {
        var keys = new List<object?>();
        for (int i = 0; i <= samples; i++)
        {
            double ph = (double)i / samples;
            keys.Add(L((length * ph).Round(3), Seq(fn(ph % 1.0).Select(c => (object?)c.Round(3)))));
        }
        return keys;
    }

    /// <summary>A sine swing of amplitude <paramref name="amp"/> over the phase.</summary>
    public static double Sw(double ph, JsonNumber amp, double shift = 0.0) => amp.Value * Math.Sin(2 * Math.PI * (ph + shift));

    /// <summary>Keys given as (time, value) pairs.</summary>
    public static List<object?> At(params (JsonNumber T, JsonNumber[] V)[] keys) => keys.Select(k => (object?)L(k.T, V(k.V))).ToList();

    public static OrderedJsonObject Track(string path, params (string Property, List<object?> Keys)[] properties)
    {
        var t = new OrderedJsonObject { { "path", path } };
        foreach (var (p, k) in properties) t[p] = k;
        return t;
    }

    public static OrderedJsonObject Clip(JsonNumber length, bool loop, IEnumerable<OrderedJsonObject> tracks) =>
        new() { { "length", length }, { "loop", loop }, { "tracks", Seq(tracks) } };
}
