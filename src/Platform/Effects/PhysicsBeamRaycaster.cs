using System.Numerics;
using Handcast.Platform.Physics;

namespace Handcast.Platform.Effects;

/// <summary>
/// Beam ray casts answered by the world's physics; trigger volumes stop the beam too (the hand's ray aims at target
/// sensors).
/// </summary>
public sealed class PhysicsBeamRaycaster : IBeamRaycaster
{
    private readonly PhysicsWorld _world;

    public PhysicsBeamRaycaster(PhysicsWorld world) => _world = world;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out BeamHit hit)
    {
        hit = default;
        if (!_world.Raycast(origin, direction, out var h, maxDistance, layerMask, QueryTriggers.Include)) return false;
        hit = new BeamHit(h.Point, h.Distance, h.Collider);
        return true;
    }
}
