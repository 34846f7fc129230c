using Handcast.Platform.Effects;
using Handcast.Platform.Objects;

namespace Handcast.Game.Targets;

/// <summary>
/// Plays an effect object's particle systems when the object is shown and stops them when it is hidden.
/// </summary>
public sealed class AnimatorVFX : Behaviour
{
    protected override void OnEnable()
    {
        var particles = GetComponent<ParticleEffect>();
        if (particles != null) particles.Play(withChildren: true);
    }

    protected override void OnDisable()
    {
        var particles = GetComponent<ParticleEffect>();
        if (particles != null) particles.Stop(withChildren: true);
    }
}
