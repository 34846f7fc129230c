namespace Handcast.Platform.Effects;

public enum SimulationSpace
{
    /// <summary>Particles stay where they were born when the object moves (smoke trails, explosions).</summary>
    World,

    /// <summary>Particles move with the object (a swirl around a target).</summary>
    Local,
}
