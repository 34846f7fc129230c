using System.Reflection;
using Handcast.Platform.Content;
using Handcast.Platform.Logging;
using Handcast.Platform.Resources;
using Handcast.Platform.Storage;

namespace Handcast.Platform.Frame;

/// <summary>
/// The one boot of every runner (the window, headless runs, the level bot, the test worlds), always in
/// this order: the engine, its random draws and logical screen, its standard systems, the runner's
/// services, the build settings and their layers, the resources, the content scene source, and the first
/// scene asked for (built at the start of the first frame stepped). Runners differ only in these settings.
/// </summary>
public sealed class EngineBoot
{
    /// <summary>The content folder (the one holding build.json); null for a world without content.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Assemblies whose components the content names (the game's).</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

    /// <summary>The preference store; a fresh in-memory one when null.</summary>
    public IPreferenceStore? Prefs { get; init; }

    /// <summary>The log; a quiet one (no console echo) when null.</summary>
    public GameLog? Log { get; init; }

    /// <summary>Each frame waits for the background loads started so far (scripted, headless and test runs).</summary>
    public bool SettleBackgroundLoads { get; init; }

    /// <summary>Seeds every random draw of the engine; unseeded when null.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>The logical screen in pixels; the engine's default when null.</summary>
    public (int Width, int Height)? ScreenSize { get; init; }

    /// <summary>Registers the runner's services, after the systems and before any content is read.</summary>
    public Action<Engine>? Services { get; init; }

    /// <summary>
    /// The build index of the first scene; null asks for none and gives the engine no scene source (the caller
    /// builds the world).
    /// </summary>
    public int? FirstScene { get; init; } = 0;

    /// <summary>Boots the engine these settings describe.</summary>
    public BootedEngine Start()
    {
        var log = Log ?? new GameLog { EchoToConsole = false };
        var engine = new Engine(log) { Prefs = Prefs ?? new MemoryPreferenceStore(), SettleBackgroundLoads = SettleBackgroundLoads };
        if (RandomSeed is { } seed)
        {
            engine.Random = new Random(seed);
            log.Info($"Random draws seeded with {seed}.");
        }
        if (ScreenSize is var (width, height))
        {
            engine.Screen.Width = width;
            engine.Screen.Height = height;
        }
        engine.InstallStandardSystems();
        Services?.Invoke(engine);
        if (ContentRoot == null)
        {
            if (FirstScene != null) throw new InvalidOperationException("A first scene needs a content folder.");
            return new BootedEngine(engine, null, null);
        }

        // A world without a first scene may run over a folder of templates alone (a test fixture); it
        // still takes the build list's layer names when there is one, and loads no scene by itself.
        BuildSettings? build = FirstScene != null || File.Exists(Path.Combine(ContentRoot, BuildSettings.FileName))
            ? BuildSettings.Load(ContentRoot)
            : null;
        build?.DefineLayers();
        var resources = new ResourceLoader(ContentRoot, log, [.. ComponentAssemblies]);
        engine.Resources = resources;
        if (FirstScene is int first)
        {
            engine.Scenes.Source = new ContentSceneSource(resources, build!);
            engine.Scenes.LoadScene(first);
        }
        return new BootedEngine(engine, resources, build);
    }
}
