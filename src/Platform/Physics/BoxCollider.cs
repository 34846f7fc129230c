using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Handcast.Platform.Physics;

/// <summary>A box collider; <see cref="size"/> is the full extent along each local axis, in metres.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override RigidBodyShape CreateShape(Vector3 absScale, out Quaternion axisRotation, out float volume)
    {
        var s = Vector3.Abs(size) * absScale;
        s = Vector3.Max(s, new Vector3(MinimumSize));
        axisRotation = Quaternion.Identity;
        volume = s.X * s.Y * s.Z;
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
