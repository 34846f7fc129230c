using System.Numerics;

namespace Handcast.Platform.Objects;

/// <summary>
/// A half-line in world space: where it starts and which way it goes (need not be normalized). Camera rays and physics
/// ray casts share it.
/// </summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> along the normalized direction.</summary>
    public Vector3 GetPoint(float distance)
    {
        float length = Direction.Length();
        return length > 0f ? Origin + Direction * (distance / length) : Origin;
    }
}
