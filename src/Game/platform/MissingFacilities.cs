/*
 * Answers physics and resource requests with fixed empty results and keeps no state, so one shared
 * instance can serve any engine. Facilities returns it without registering it, so the next request
 * looks again for a real facility.
 */
using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Game.PlatformLink;

/// <summary>
/// Stands for every facility the host has not registered: an empty world that answers "nothing here".
/// </summary>
internal sealed class MissingFacilities : IPhysicsFacility, IResourceFacility
{
    public static readonly MissingFacilities Shared = new();

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastResult hit)
    {
        hit = default;
        return false;
    }

    public bool HasBody(GameObject obj) => false;

    public void AddImpulse(GameObject body, Vector3 force) { }

    public void AddExplosionForce(GameObject body, float force, Vector3 centre, float radius, float upwardsModifier) { }

    public void MakeKinematicSensor(GameObject sensor) { }

    /// <summary>
    /// Already complete when returned, so a routine waiting on it goes on with a null template.
    /// </summary>
    public TemplateLoad LoadTemplateAsync(string path) => TemplateLoad.Finished(null);

    public T? TryLoad<T>(string path) where T : class => null;

    public object? Load(Type type, string path) => null;

    public void ReleaseUnused() { }
}
