using Handcast.Platform.Animation;
using Handcast.Platform.Effects;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;
using Handcast.Platform.UI;

namespace Handcast.Platform.Frame;

public sealed partial class Engine
{
    private readonly HashSet<string> _missingSystemsReported = new();

    /// <summary>
    /// Fills the five system slots that <see cref="Step"/> runs, in its order: interface, physics,
    /// animation, tweens, effects. Systems come into an engine only from the code that makes the
    /// engine: <see cref="EngineBoot"/> calls this for every runner (window, headless, level bot, test
    /// worlds), and a test or benchmark that builds a bare engine calls it (or installs one system on
    /// purpose). Components never create a system on first use; one that finds its system missing
    /// says so in the log. A slot already filled is kept.
    /// </summary>
    public Engine InstallStandardSystems()
    {
        Interface ??= new UISystem(this);
        if (Physics == null) _ = new PhysicsWorld(this);
        Animation ??= new AnimationSystem(this);
        Tweens ??= new Tweening.Tweens(this);
        Effects ??= new EffectsSystem(this);
        return this;
    }

    /// <summary>
    /// Logs, once per engine and system, that <paramref name="needer"/> needs a system this engine was
    /// made without, and what follows from it; returns null so the caller can go on without it.
    /// </summary>
    public T? ReportMissingSystem<T>(string system, Component needer, string consequence) where T : class =>
        ReportMissingSystem<T>(system, $"'{needer.Name}' {needer.GetType().Name}", consequence);

    /// <inheritdoc cref="ReportMissingSystem{T}(string, Component, string)"/>
    public T? ReportMissingSystem<T>(string system, string needer, string consequence) where T : class
    {
        if (_missingSystemsReported.Add(system))
        {
            Log.Error($"{needer} needs the engine's {system} system, which this engine was made without (boot it " +
                $"through EngineBoot, or call Engine.InstallStandardSystems() before building objects): {consequence}.");
        }
        return null;
    }
}
