using System.Numerics;
using Handcast.Game.Startup;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Services;
using Handcast.Platform.Storage;

namespace Handcast.LevelBot;

/// <summary>
/// The game booted headless the way the desktop boots it for a scripted run (its services, a fixed
/// 1/60 s frame, background loads settled each frame), with the progress at one level. Frame N here
/// is frame N of `handcast --input-script`, so a script written here replays there.
/// </summary>
public sealed class LevelSession : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    /// <summary>The seed `handcast --input-script` draws from unless given `--seed`.</summary>
    public const int ScriptedRunSeed = 1;

    private readonly DirectoryInfo _dataDir;

    private LevelSession(Engine engine, DirectoryInfo dataDir, int level)
    {
        Engine = engine;
        _dataDir = dataDir;
        Level = level;
        Finger = new Finger(new Vector2(ScreenWidth * 0.5f, ScreenHeight * 0.4f), Script);
    }

    public Engine Engine { get; }

    /// <summary>The scene index of the level played.</summary>
    public int Level { get; }

    /// <summary>The last frame stepped (frames count from 1).</summary>
    public int Frame { get; private set; }

    public InputScriptWriter Script { get; } = new();

    public Finger Finger { get; }

    public static LevelSession Boot(string contentRoot, int level)
    {
        // Each play is a fresh process as far as the game's class-wide instances go.
        ClassInstances.ResetAll();
        var dataDir = Directory.CreateTempSubdirectory("levelbot-");
        var log = new GameLog { EchoToConsole = false };
        var prefs = new MemoryPreferenceStore();
        WriteProgress(prefs, level);
        var engine = new EngineBoot
        {
            ContentRoot = contentRoot,
            ComponentAssemblies = [typeof(AppStartActivityManager).Assembly],
            Prefs = prefs,
            Log = log,
            SettleBackgroundLoads = true,
            // The seed of the desktop's scripted runs, so a play found here draws as its replay there does.
            RandomSeed = ScriptedRunSeed,
            ScreenSize = (ScreenWidth, ScreenHeight),
            Services = booted => DesktopServices.Install(booted, dataDir.FullName, log),
        }.Start().Engine;
        return new LevelSession(engine, dataDir, level);
    }

    /// <summary>
    /// The saved progress that makes the game open at <paramref name="level"/>; a fresh install opens at level 0.
    /// </summary>
    public static void WriteProgress(IPreferenceStore prefs, int level)
    {
        if (level <= 0) return;
        prefs.SetString("LEVELDATA", "Have");
        prefs.SetInt("LEVELINDEX", level);
        prefs.SetInt("ACTUALINDEX", level);
    }

    /// <summary>
    /// Feeds the finger (or, for a replay, the script's steps due by this frame) and steps one frame.
    /// </summary>
    public void Step(InputScriptReader? replay = null)
    {
        Frame++;
        if (replay != null) replay.Feed(Engine.Input, Frame);
        else Finger.Feed(Engine.Input, Frame);
        Engine.Step(FrameTime);
    }

    public void Dispose()
    {
        try
        {
            _dataDir.Delete(recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
