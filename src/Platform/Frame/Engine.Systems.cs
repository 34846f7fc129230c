using Handcast.Platform.Animation;
using Handcast.Platform.Effects;
using Handcast.Platform.Physics;
using Handcast.Platform.Tweening;
using Handcast.Platform.UI;

namespace Handcast.Platform.Frame;

public sealed partial class Engine
{
    /// <summary>
    /// Fills the five system slots that <see cref="Step"/> runs, in its order: interface, physics,
    /// animation, tweens, effects. The desktop, the headless runner, the tests and the benchmarks all
    /// call this before the first scene, because a scene's colliders join the physics world, and its
    /// animators and effects their systems, as they are enabled. A slot already filled is kept.
    /// </summary>
    public Engine InstallStandardSystems()
    {
        UISystem.For(this);
        PhysicsWorld.For(this);
        AnimationSystem.For(this);
        Tweening.Tweens.For(this);
        EffectsSystem.For(this);
        return this;
    }
}
