using Handcast.Platform.Frame;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Effects;

/// <summary>Steps every enabled particle effect and beam of a world once a frame, after the tweens.</summary>
public sealed class EffectsSystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly ActiveSet<ParticleEffect> _particles = new();
    private readonly ActiveSet<BeamEffect> _beams = new();
    private int _lastSeed = 1;

    public EffectsSystem(Engine engine) => _engine = engine;

    /// <summary>The engine's effects system, or null when it has none.</summary>
    public static EffectsSystem? Of(Engine? engine) => engine?.Effects as EffectsSystem;

    /// <summary>
    /// The effects system of <paramref name="needer"/>'s engine; an engine made without one says so in the log
    /// (once) and gives null.
    /// </summary>
    public static EffectsSystem? Needed(Component needer) =>
        Of(needer.Engine) ?? needer.Engine.ReportMissingSystem<EffectsSystem>("effects", needer, "its particles and beams do not move");

    public int ParticleEffectCount => _particles.Count;

    /// <summary>The seed of the next effect made without one of its own: the same sequence in every run of this engine.</summary>
    internal int NextSeed() => ++_lastSeed * 7919;

    public int BeamCount => _beams.Count;

    internal void Add(ParticleEffect effect) => _particles.Add(effect);

    internal void Remove(ParticleEffect effect) => _particles.Remove(effect);

    internal void Add(BeamEffect beam) => _beams.Add(beam);

    internal void Remove(BeamEffect beam) => _beams.Remove(beam);

    public void Step(float deltaTime)
    {
        // Read once, so slots added past this count during the loop wait for the next step.
        int slots = _particles.SlotCount;
        for (int i = 0; i < slots; i++)
        {
            var e = _particles[i];
            if (e == null) continue;
            // Caught per effect, so one failure is logged and the rest still step; the failing
            // effect stays in the set.
            try
            {
                e.Simulate(deltaTime);
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"'{e.Name}' ParticleEffect threw {ex.GetType().Name}: {ex.Message}");
            }
        }
        slots = _beams.SlotCount;
        for (int i = 0; i < slots; i++)
        {
            var b = _beams[i];
            if (b == null) continue;
            try
            {
                b.Advance(deltaTime);
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"'{b.Name}' BeamEffect threw {ex.GetType().Name}: {ex.Message}");
            }
        }
        // Compacted only after both loops, since they walk the sets by slot index.
        _particles.Compact();
        _beams.Compact();
    }
}
