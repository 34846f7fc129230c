using Handcast.Platform.Frame;

namespace Handcast.Game.Platform;

/// <summary>
/// The platform facilities registered with the engine's services. A facility the host has not
/// registered answers as an empty world (no hits, no bodies), so a headless run
/// without it still plays.
/// </summary>
public static class Facilities
{
    public static IPhysicsFacility Physics(Engine engine) => engine.Services.Get<IPhysicsFacility>() ?? MissingFacilities.Shared;

    /// <summary>Registered resources, else the engine's own resource loader, else none.</summary>
    public static IResourceFacility Resources(Engine engine)
    {
        var registered = engine.Services.Get<IResourceFacility>();
        if (registered != null) return registered;
        if (!engine.HasResources) return MissingFacilities.Shared;
        var own = new EngineResources(engine.Resources);
        engine.Services.Set<IResourceFacility>(own);
        return own;
    }
}
