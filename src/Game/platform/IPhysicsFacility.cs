using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Game.PlatformLink;

/// <summary>How the game reaches physics: ray casts, forces on rigid bodies, sensors.</summary>
public interface IPhysicsFacility
{
    /// <summary>
    /// First hit of a ray within <paramref name="maxDistance"/> (infinity: no limit) against the layers of
    /// <paramref name="layerMask"/>.
    /// </summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastResult hit);

    /// <summary>True when the object carries a rigid body on itself.</summary>
    bool HasBody(GameObject obj);

    /// <summary>
    /// A world-space force in impulse mode on the rigid body of this object; nothing when it has none.
    /// </summary>
    void AddImpulse(GameObject body, Vector3 force);

    /// <summary>
    /// An explosion force in impulse mode on the rigid body of this object; nothing when it has none.
    /// </summary>
    void AddExplosionForce(GameObject body, float force, Vector3 centre, float radius, float upwardsModifier);

    /// <summary>
    /// Makes the object's collider a trigger volume and gives the object a kinematic rigid body (reusing one it has).
    /// </summary>
    void MakeKinematicSensor(GameObject sensor);
}
