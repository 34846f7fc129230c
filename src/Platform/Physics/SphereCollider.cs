using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Handcast.Platform.Physics;

/// <summary>A sphere collider; a non-uniform scale uses its largest axis, so it stays a sphere.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius in metres.</summary>
    public float radius = 0.5f;

    internal override RigidBodyShape CreateShape(Vector3 absScale, out Quaternion axisRotation, out float volume)
    {
        float r = MathF.Max(MathF.Abs(radius) * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z)), MinimumSize);
        axisRotation = Quaternion.Identity;
        volume = 4f / 3f * MathF.PI * r * r * r;
        return new SphereShape(r);
    }
}
