using System.Numerics;

namespace Handcast.Platform.Animation;

/// <summary>Keys of one property of one object of the animated hierarchy, sorted by time.</summary>
public sealed class ClipTrack
{
    public ClipTrack(string path, ClipProperty property, float[] times, Vector3[] values)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException("A track needs at least one key and one value per key.");
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException($"Keys of '{path}' {property} are not in time order.");
        Path = path;
        Property = property;
        Times = times;
        Values = values;
    }

    /// <summary>
    /// Names from the animator's object down to the driven object, separated by '/'; "" is the animator's own object.
    /// </summary>
    public string Path { get; }

    public ClipProperty Property { get; }

    public float[] Times { get; }

    /// <summary>Vectors for position, rotation and scale; for activation X is 1 (active) or 0.</summary>
    public Vector3[] Values { get; }

    public float LastKeyTime => Times[^1];

    /// <summary>
    /// The value at <paramref name="time"/> seconds: linear between keys, held before the first and after the last.
    /// </summary>
    public Vector3 Sample(float time)
    {
        var times = Times;
        if (time <= times[0]) return Values[0];
        int last = times.Length - 1;
        if (time >= times[last]) return Values[last];
        // Binary search for the last key at or before the time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        if (Property == ClipProperty.Active) return Values[lo];
        float span = times[hi] - times[lo];
        float f = span <= 0f ? 1f : (time - times[lo]) / span;
        return Vector3.Lerp(Values[lo], Values[hi], f);
    }
}
