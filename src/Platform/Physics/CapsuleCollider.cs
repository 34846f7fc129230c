using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Handcast.Platform.Physics;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends. <see cref="height"/> is the full length
/// including both ends, along <see cref="direction"/>; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius in metres.</summary>
    public float radius = 0.5f;

    /// <summary>Full length in metres, end to end.</summary>
    public float height = 2f;

    /// <summary>The local axis the capsule lies along.</summary>
    public Axis direction = Axis.Y;

    internal override RigidBodyShape CreateShape(Vector3 absScale, out Quaternion axisRotation, out float volume)
    {
        float along, across;
        switch (direction)
        {
            case Axis.X:
                along = absScale.X;
                across = MathF.Max(absScale.Y, absScale.Z);
                // The library's capsule lies along Y: turn Y onto X.
                axisRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case Axis.Z:
                along = absScale.Z;
                across = MathF.Max(absScale.X, absScale.Y);
                axisRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = absScale.Y;
                across = MathF.Max(absScale.X, absScale.Z);
                axisRotation = Quaternion.Identity;
                break;
        }
        float r = MathF.Max(MathF.Abs(radius) * across, MinimumSize);
        float length = MathF.Max(MathF.Abs(height) * along - 2f * r, 0f);
        volume = MathF.PI * r * r * length + 4f / 3f * MathF.PI * r * r * r;
        return new CapsuleShape(r, length);
    }
}
