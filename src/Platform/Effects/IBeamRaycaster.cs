using System.Numerics;

namespace Handcast.Platform.Effects;

/// <summary>The ray cast a beam stops at: the physics world answers it (set it in <c>Engine.Services</c>).</summary>
public interface IBeamRaycaster
{
    /// <summary>
    /// The nearest hit along <paramref name="direction"/> (unit length) within <paramref name="maxDistance"/>, on the
    /// layers of <paramref name="layerMask"/>.
    /// </summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out BeamHit hit);
}
