using Handcast.Game.Platform;
using Handcast.Platform.Objects;

namespace Handcast.Game.Targets;

/// <summary>Plays an effect object's particle systems when the object is shown and stops them when it is hidden.</summary>
public sealed class AnimatorVFX : Behaviour
{
    protected override void OnEnable()
    {
        var effects = Facilities.Effects(Engine);
        if (effects.HasParticles(GameObject)) effects.PlayParticles(GameObject);
    }

    protected override void OnDisable()
    {
        var effects = Facilities.Effects(Engine);
        if (effects.HasParticles(GameObject)) effects.StopParticles(GameObject);
    }
}
