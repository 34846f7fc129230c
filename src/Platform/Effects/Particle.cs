using System.Numerics;

namespace Handcast.Platform.Effects;

/// <summary>One live particle. Positions and velocities are in world or local space as the effect simulates.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds lived.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    public float StartSize;

    /// <summary>Spin angle in degrees and its rate (debris).</summary>
    public float Rotation;
    public float Spin;

    /// <summary>Where between the start colour and the alternative start colour this particle is (0..1).</summary>
    public float Tint;

    /// <summary>Fraction of its life lived, 0..1.</summary>
    public readonly float Life => Lifetime <= 0f ? 1f : Math.Min(1f, Age / Lifetime);
}
