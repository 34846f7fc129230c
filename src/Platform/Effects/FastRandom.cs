using System.Numerics;

namespace Handcast.Platform.Effects;

/// <summary>A small xorshift generator: no allocation, the same sequence for the same seed.</summary>
public struct FastRandom
{
    private uint _state;

    public FastRandom(int seed) => _state = seed == 0 ? 0x9E3779B9u : (uint)seed;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A number in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>A direction of length 1, evenly spread over the sphere.</summary>
    public Vector3 OnUnitSphere()
    {
        float z = Range(-1f, 1f);
        float a = Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>A point evenly spread inside the sphere of radius 1.</summary>
    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(NextFloat());

    /// <summary>A direction within <paramref name="halfAngleDegrees"/> of +Z (180 covers the whole sphere).</summary>
    public Vector3 InCone(float halfAngleDegrees)
    {
        float half = Math.Clamp(halfAngleDegrees, 0f, 180f) * (MathF.PI / 180f);
        float cosMin = MathF.Cos(half);
        float z = Range(cosMin, 1f);
        float a = Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
