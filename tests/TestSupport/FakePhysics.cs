/*
 * Stands in for the physics facility with state the test controls: ray results come from two
 * fields, and forces go into lists instead of moving anything. A body must be in the Bodies set
 * before it is pushed, because both force methods consult that set and silently drop the call
 * otherwise.
 */
using System.Numerics;
using Handcast.Game.PlatformLink;
using Handcast.Platform.Objects;

namespace Handcast.TestSupport;

/// <summary>Physics for rule tests: the ray hits what the test says, forces are recorded.</summary>
public sealed class FakePhysics : IPhysicsFacility
{
    /// <summary>What every ray hits; null hits nothing.</summary>
    public GameObject? RayHits;

    public Vector3 HitPoint;

    public readonly List<(GameObject Body, Vector3 Force)> Impulses = new();

    public readonly List<(GameObject Body, float Force, Vector3 Centre, float Radius, float Upwards)> Explosions = new();

    public readonly HashSet<GameObject> Bodies = new();

    public readonly List<GameObject> Sensors = new();

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastResult hit)
    {
        // Origin, direction, distance and layer mask play no part. The result is filled in even on
        // a miss, with a null Object and the current HitPoint.
        hit = new RaycastResult { Object = RayHits, Point = HitPoint };
        return RayHits != null;
    }

    public bool HasBody(GameObject obj) => Bodies.Contains(obj);

    public void AddImpulse(GameObject body, Vector3 force)
    {
        if (Bodies.Contains(body)) Impulses.Add((body, force));
    }

    public void AddExplosionForce(GameObject body, float force, Vector3 centre, float radius, float upwardsModifier)
    {
        if (Bodies.Contains(body)) Explosions.Add((body, force, centre, radius, upwardsModifier));
    }

    public void MakeKinematicSensor(GameObject sensor) => Sensors.Add(sensor);
}
