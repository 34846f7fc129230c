using System.Reflection;
using Handcast.Platform.Content;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Resources;
using Handcast.Platform.Storage;

namespace Handcast.Platform.Headless;

/// <summary>
/// An engine without a window: boots a scene from a content folder (through <see cref="EngineBoot"/>,
/// as every runner does) and steps frames of a fixed frame time. Tests, bots, benchmarks and content
/// checks drive the game through it.
/// </summary>
public sealed class HeadlessRunner
{
    public const float DefaultFrameTime = 1f / 60f;

    private HeadlessRunner(Engine engine, ResourceLoader resources, BuildSettings build)
    {
        Engine = engine;
        Resources = resources;
        Build = build;
    }

    public Engine Engine { get; }

    public ResourceLoader Resources { get; }

    public BuildSettings Build { get; }

    /// <summary>
    /// Makes an engine over <paramref name="contentRoot"/> and asks for scene <paramref name="sceneIndex"/>;
    /// the scene is built at the start of the first frame stepped.
    /// </summary>
    /// <param name="contentRoot">The content folder (the one holding build.json).</param>
    /// <param name="prefs">The preference store; a fresh in-memory one when null.</param>
    /// <param name="sceneIndex">The build index of the first scene.</param>
    /// <param name="log">The log; a quiet one (no console echo) when null.</param>
    /// <param name="componentAssemblies">Assemblies whose components the content names (the game's).</param>
    public static HeadlessRunner Boot(string contentRoot, IPreferenceStore? prefs = null, int sceneIndex = 0, GameLog? log = null,
        params Assembly[] componentAssemblies)
    {
        var booted = new EngineBoot
        {
            ContentRoot = contentRoot,
            ComponentAssemblies = componentAssemblies,
            Prefs = prefs,
            Log = log,
            SettleBackgroundLoads = true,
            FirstScene = sceneIndex,
        }.Start();
        return new HeadlessRunner(booted.Engine, booted.Resources!, booted.Build!);
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="frameTime"/> seconds.</summary>
    public HeadlessRunner Run(int frames, float frameTime = DefaultFrameTime)
    {
        Engine.StepFrames(frames, frameTime);
        return this;
    }

    /// <summary>
    /// Steps until the condition holds or <paramref name="maxFrames"/> have run; returns whether it held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float frameTime = DefaultFrameTime) =>
        Engine.StepUntil(condition, maxFrames, frameTime);
}
