using Handcast.Platform.Frame;

namespace Handcast.Platform.Animation;

/// <summary>Steps every enabled <see cref="Animator"/> of a world once a frame, after the routines.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly ActiveSet<Animator> _animators = new();

    public AnimationSystem(Engine engine) => _engine = engine;

    /// <summary>
    /// The world's animation system, created and installed as <see cref="Engine.Animation"/> on first use.
    /// </summary>
    public static AnimationSystem For(Engine engine)
    {
        if (engine.Animation is AnimationSystem system) return system;
        if (engine.Animation != null) throw new InvalidOperationException("Engine.Animation holds another kind of system.");
        system = new AnimationSystem(engine);
        engine.Animation = system;
        return system;
    }

    /// <summary>Animators stepped each frame.</summary>
    public int Count => _animators.Count;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    public void Step(float deltaTime)
    {
        float unscaled = _engine.Time.UnscaledDeltaTime;
        int slots = _animators.SlotCount;
        for (int i = 0; i < slots; i++)
        {
            var a = _animators[i];
            if (a == null) continue;
            try
            {
                a.Advance(deltaTime, unscaled);
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"'{a.Name}' Animator threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
        _animators.Compact();
    }
}
