/*
 * Turns the game's physics calls into calls on one engine world and on the components of the
 * object passed in. Facilities.Physics builds and registers it when no physics is registered but
 * the engine has a world. Bodies are looked up on each call, so none is held here after its object
 * changes.
 */
using System.Numerics;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;

namespace Handcast.Game.PlatformLink;

/// <summary>
/// The game's physics needs met by the engine's physics world (rigid bodies and colliders on objects).
/// </summary>
public sealed class PhysicsWorldFacility : IPhysicsFacility
{
    private readonly PhysicsWorld _world;

    public PhysicsWorldFacility(PhysicsWorld world) => _world = world;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastResult hit)
    {
        // Sensors are trigger volumes and they are exactly what the hand's ray looks for.
        if (_world.Raycast(origin, direction, out var h, maxDistance, layerMask, QueryTriggers.Include))
        {
            hit = new RaycastResult { Point = h.Point, Object = h.GameObject, Distance = h.Distance };
            return true;
        }
        // On a miss Object is null and Distance is zero, so callers must test the return value
        // before they read the hit.
        hit = default;
        return false;
    }

    public bool HasBody(GameObject obj) => obj.GetComponent<Rigidbody>() != null;

    public void AddImpulse(GameObject body, Vector3 force)
    {
        var rb = body.GetComponent<Rigidbody>();
        if (rb.Exists()) rb!.AddForce(force, ForceMode.Impulse);
    }

    public void AddExplosionForce(GameObject body, float force, Vector3 centre, float radius, float upwardsModifier)
    {
        var rb = body.GetComponent<Rigidbody>();
        if (rb.Exists()) rb!.AddExplosionForce(force, centre, radius, upwardsModifier, ForceMode.Impulse);
    }

    public void MakeKinematicSensor(GameObject sensor)
    {
        var collider = sensor.GetComponent<Collider>();
        if (collider == null)
        {
            sensor.Engine?.Log.Warning($"Sensor '{sensor.Name}' has no collider; it cannot be hit or touched.");
        }
        else
        {
            collider.isTrigger = true;
            collider.Refresh();
        }
        // Taking an existing body first means a repeated call adds no second one; this step runs
        // even when the collider was missing.
        var rb = sensor.GetComponent<Rigidbody>() ?? sensor.AddComponent<Rigidbody>();
        rb.isKinematic = true;
    }
}
