using Handcast.Platform.Frame;
using Handcast.Platform.Physics;

namespace Handcast.Game.PlatformLink;

/// <summary>
/// The platform facilities registered with the engine's services. A facility the host has not
/// registered, over an engine without its system, answers as an empty world (no hits, no bodies),
/// so such a run still plays; the log says the system is missing.
/// </summary>
public static class Facilities
{
    /// <summary>Registered physics, else the engine's physics world, else none.</summary>
    public static IPhysicsFacility Physics(Engine engine)
    {
        var registered = engine.Services.Get<IPhysicsFacility>();
        if (registered != null) return registered;
        var world = PhysicsWorld.Of(engine);
        if (world == null)
        {
            engine.ReportMissingSystem<PhysicsWorld>("physics", "The game's physics", "rays hit nothing and pushes move nothing");
            return MissingFacilities.Shared;
        }
        var own = new PhysicsWorldFacility(world);
        engine.Services.Set<IPhysicsFacility>(own);
        return own;
    }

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
