using Handcast.Desktop.Diagnostics;
using Handcast.Game.Startup;
using Handcast.Platform.Content;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Resources;
using Handcast.Platform.Services;
using Handcast.Platform.Storage;
using Handcast.Platform.UI;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Makes the engine the window (or a headless run) drives: data folder, preference store,
/// logical screen size, interface input, services, content, and the first scene. This is the one
/// place the game's start-up hooks into the host.
/// </summary>
public class GameBoot
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    protected GameBoot(Engine engine, string dataDir, ResourceLoader? resources, bool game = true)
    {
        Game = game;
        Engine = engine;
        DataDir = dataDir;
        Resources = resources;
    }

    public Engine Engine { get; }

    /// <summary>True when the game runs; false for the host's check scenes.</summary>
    public bool Game { get; }

    public string DataDir { get; }

    /// <summary>The content loader; null when the street check scene runs instead of the game.</summary>
    public ResourceLoader? Resources { get; }

    public UISystem Interface => (UISystem)Engine.Interface!;

    public static GameBoot Start(DesktopOptions options, GameLog log)
    {
        if (options.DataDir != null && !options.GameBench) DataFolderSetup.RefuseRootOrHome(options.DataDir);
        string dataDir;
        try
        {
            // The game's benchmark plays as a fresh install that has reached the level, never on the player's saves.
            dataDir = options.GameBench ? BenchDataFolder() : DataFolder.Resolve(options.DataDir);
        }
        catch (InvalidOperationException e)
        {
            throw new DataFolderException(e.Message);
        }
        DataFolderSetup.Claim(dataDir, options.Reset);
        DataFolderSetup.Prepare(dataDir, log);
        if (options.Reset) log.Info($"Fresh start: emptied {dataDir}.");
        var prefs = new FilePreferenceStore(log, Path.Combine(dataDir, FilePreferenceStore.DefaultFileName));
        var engine = new Engine(log) { Prefs = prefs };
        if (options.RandomSeed is { } seed)
        {
            engine.Random = new Random(seed);
            log.Info($"Random draws seeded with {seed}.");
        }
        ApplyScreenSize(engine, options.Size);
        engine.InstallStandardSystems();
        if (options.TestScene || (options.Bench && !options.GameBench))
        {
            var facts = new DesktopDeviceFacts(engine.Screen, dataDir, log);
            // A check scene has no game to store the level: it is drawn at the level asked for.
            if (options.Quality is int quality) facts.QualityLevelIndex = quality;
            engine.Services.Set<IDeviceFacts>(facts);
            return new GameBoot(engine, dataDir, BuildCheckScene(engine, options.TestSceneName, log), game: false);
        }

        DesktopServices.Install(engine, dataDir, log);
        var root = ContentRoot.Find();
        var build = BuildSettings.Load(root);
        build.DefineLayers();
        // Component types named in content are looked up in the game assembly; a typed reference
        // keeps that link when the assembly is renamed.
        var resources = new ResourceLoader(root, log, typeof(AppStartActivityManager).Assembly);
        engine.Resources = resources;
        engine.Scenes.Source = new ContentSceneSource(resources, build);
        if (options.Level is int level) StoreReachedLevel(prefs, level, engine.Scenes.SceneCount, skipIntro: options.Bench);
        engine.Scenes.LoadScene(0);
        return new GameBoot(engine, dataDir, resources);
    }

    /// <summary>
    /// Builds the named check scene; the effect scenes read their templates through a content loader, which is
    /// returned.
    /// </summary>
    private static ResourceLoader? BuildCheckScene(Engine engine, string name, GameLog log)
    {
        if (name == "street")
        {
            HostCheckScene.Build(engine);
            return null;
        }
        var resources = new ResourceLoader(ContentRoot.Find(), log);
        engine.Resources = resources;
        if (name == EffectsCheckScene.Name) EffectsCheckScene.Build(engine, resources);
        else EffectStageScene.Build(engine, resources, name[EffectStageScene.Prefix.Length..]);
        return resources;
    }

    /// <summary>
    /// Progress as if the player had just reached level <paramref name="level"/> (1 is the first):
    /// the level counter and the scene both point at it. The benchmark also counts the level's
    /// camera intro as seen, so play starts at once.
    /// </summary>
    private static void StoreReachedLevel(IPreferenceStore prefs, int level, int sceneCount, bool skipIntro)
    {
        if (level > sceneCount) throw new CommandLineException($"--level {level}: the game has {sceneCount} levels.");
        int index = level - 1;
        prefs.SetString("LEVELDATA", "Have");
        prefs.SetInt("LEVELINDEX", index);
        prefs.SetInt("ACTUALINDEX", index);
        if (skipIntro) prefs.SetInt("CameraAnimationLevel" + index, index + 1);
    }

    private static string BenchDataFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "handcast-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>--size wins; else the size the game recorded at its first launch; else 540 × 960.</summary>
    public static void ApplyScreenSize(Engine engine, (int Width, int Height)? asked)
    {
        int w = asked?.Width ?? engine.Prefs.GetInt("ScreenWidth");
        int h = asked?.Height ?? engine.Prefs.GetInt("ScreenHeight");
        if (w is <= 0 or > CommandLine.MaxSide || h is <= 0 or > CommandLine.MaxSide)
        {
            w = DefaultWidth;
            h = DefaultHeight;
        }
        engine.Screen.Width = w;
        engine.Screen.Height = h;
    }
}
