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
/// Makes the engine the window (or a headless run) drives: the data folder and preference store,
/// then the engine through the one boot every runner shares (<see cref="EngineBoot"/>) with the
/// desktop's screen size, seed and services. This is the one place the game's start-up hooks into the host.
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
        bool checkScene = options.TestScene || (options.Bench && !options.GameBench);
        string? content = checkScene && options.TestSceneName is "street" or CrowdCheckScene.Name ? null : ContentRoot.Find();
        var booted = new EngineBoot
        {
            ContentRoot = content,
            // Component types named in content are looked up in the game assembly; a typed reference
            // keeps that link when the assembly is renamed.
            ComponentAssemblies = [typeof(AppStartActivityManager).Assembly],
            Prefs = prefs,
            Log = log,
            RandomSeed = options.RandomSeed,
            ScreenSize = ScreenSizeFor(prefs, options.Size),
            Services = engine =>
            {
                if (!checkScene) DesktopServices.Install(engine, dataDir, log);
                else InstallCheckSceneFacts(engine, dataDir, options.Quality, log);
            },
            FirstScene = checkScene ? null : 0,
        }.Start();
        var engine = booted.Engine;
        if (checkScene)
        {
            BuildCheckScene(engine, options.TestSceneName, booted.Resources);
            return new GameBoot(engine, dataDir, booted.Resources, game: false);
        }
        if (options.Level is int level) StoreReachedLevel(prefs, level, engine.Scenes.SceneCount, skipIntro: options.Bench && options.InputScriptFile == null);
        return new GameBoot(engine, dataDir, booted.Resources);
    }

    /// <summary>A check scene has no game to store the quality level: it is drawn at the level asked for.</summary>
    private static void InstallCheckSceneFacts(Engine engine, string dataDir, int? quality, GameLog log)
    {
        var facts = new DesktopDeviceFacts(engine.Screen, dataDir, log);
        if (quality is int level) facts.QualityLevelIndex = level;
        engine.Services.Set<IDeviceFacts>(facts);
    }

    /// <summary>Builds the named check scene; the effect scenes read their templates through the content loader.</summary>
    private static void BuildCheckScene(Engine engine, string name, ResourceLoader? resources)
    {
        if (name == "street") HostCheckScene.Build(engine);
        else if (name == CrowdCheckScene.Name) CrowdCheckScene.Build(engine);
        else if (name == EffectsCheckScene.Name) EffectsCheckScene.Build(engine, resources!);
        else EffectStageScene.Build(engine, resources!, name[EffectStageScene.Prefix.Length..]);
    }

    /// <summary>
    /// Progress as if the player had just reached level <paramref name="level"/> (1 is the first):
    /// the level counter and the scene both point at it. The held-finger benchmark also counts the
    /// level's camera intro as seen, so play starts at once (a recording plays the intro it was made with).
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
    public static (int Width, int Height) ScreenSizeFor(IPreferenceStore prefs, (int Width, int Height)? asked)
    {
        int w = asked?.Width ?? prefs.GetInt("ScreenWidth");
        int h = asked?.Height ?? prefs.GetInt("ScreenHeight");
        if (w is <= 0 or > CommandLine.MaxSide || h is <= 0 or > CommandLine.MaxSide) return (DefaultWidth, DefaultHeight);
        return (w, h);
    }
}
