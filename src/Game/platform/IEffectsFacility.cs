using Handcast.Platform.Objects;

namespace Handcast.Game.Platform;

/// <summary>How the game reaches particle systems, the beam effect and the outline renderer.</summary>
public interface IEffectsFacility
{
    /// <summary>True when the object itself carries a particle system.</summary>
    bool HasParticles(GameObject obj);

    /// <summary>Plays the particle system of this object and those below it.</summary>
    void PlayParticles(GameObject obj);

    /// <summary>Stops the particle system of this object and those below it.</summary>
    void StopParticles(GameObject obj);

    /// <summary>The beam effect component on this object, or null.</summary>
    Component? BeamOn(GameObject obj);

    /// <summary>Fades the beam out.</summary>
    void WindDownBeam(Component beam);

    /// <summary>Adds an outline renderer to the camera unless it has one.</summary>
    void EnsureOutlineRenderer(Component camera);
}
