using System.Numerics;
using Handcast.Platform.Effects;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Effects;

/// <summary>Planes across +Z at given distances, each on a layer; answers with the nearest one on the mask.</summary>
public sealed class WallRaycaster : IBeamRaycaster
{
    public readonly List<(float Z, int Layer, Component Collider)> Walls = new();

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out BeamHit hit)
    {
        hit = default;
        float best = float.MaxValue;
        foreach (var (z, layer, collider) in Walls)
        {
            if ((layerMask & (1 << layer)) == 0 || direction.Z <= 1e-6f) continue;
            float d = (z - origin.Z) / direction.Z;
            if (d < 0f || d > maxDistance || d >= best) continue;
            best = d;
            hit = new BeamHit(origin + direction * d, d, collider);
        }
        return best < float.MaxValue;
    }
}
