using Handcast.Platform.Frame;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Animation;

/// <summary>Steps every enabled <see cref="Animator"/> of a world once a frame, after the routines.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly ActiveSet<Animator> _animators = new();

    public AnimationSystem(Engine engine) => _engine = engine;

    /// <summary>The engine's animation system, or null when it has none.</summary>
    public static AnimationSystem? Of(Engine? engine) => engine?.Animation as AnimationSystem;

    /// <summary>
    /// The animation system of <paramref name="needer"/>'s engine; an engine made without one says so in the log
    /// (once) and gives null.
    /// </summary>
    public static AnimationSystem? Needed(Component needer) =>
        Of(needer.Engine) ?? needer.Engine.ReportMissingSystem<AnimationSystem>("animation", needer, "its animators stay still");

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
