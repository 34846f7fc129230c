using Handcast.Desktop.Drawing;
using Handcast.Platform.Frame;
using Handcast.Platform.Services;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// The window's benchmark around the frame: the check scene's frames; or, for the game on a level, the
/// floor (an empty window's frame, timed first), then either the main menu once it stands still and play
/// with a finger held on the action (timing the frame's parts as the host calls them), or the level
/// played from a recording, every frame timed whole (<see cref="PlayTimeline"/>). It prints the figures
/// when the last stretch is done.
/// </summary>
internal sealed class BenchRun
{
    public const int WarmUpFrames = 60;
    private const int PlayFrames = 600;
    private const int MenuFrames = 300;

    private readonly Engine _engine;
    private readonly DesktopOptions _options;
    private readonly FrameStats? _floor;
    private readonly WindowBench? _menu;
    private readonly WindowBench _play;
    private readonly PlayTimeline? _played;
    private WindowBench? _stretch;
    private int _steadyFrames;
    private string _menuDrawn = "";

    private BenchRun(Engine engine, DesktopOptions options, FrameStats? floor, InputScript? script)
    {
        _engine = engine;
        _options = options;
        _floor = floor;
        if (options.PlayedBench) _played = new PlayTimeline(engine, script!);
        else if (options.GameBench)
        {
            Driver = new GameBenchDriver();
            _menu = new WindowBench(MenuFrames);
        }
        _play = new WindowBench(PlayFrames);
    }

    /// <summary>The benchmark's player on a level (null for a check scene).</summary>
    public GameBenchDriver? Driver { get; }

    /// <summary>
    /// The benchmark the options ask for, or null. The game's floor runs now, in the window just opened,
    /// before the game's drawing state exists.
    /// </summary>
    public static BenchRun? Start(Engine engine, DesktopOptions options, InputScript? script)
    {
        if (!options.Bench) return null;
        var floor = options.GameBench ? FloorBench.Run(engine.Screen.Width, engine.Screen.Height, WarmUpFrames, PlayFrames) : null;
        return new BenchRun(engine, options, floor, script);
    }

    /// <summary>False once a played run missed its goals (the process then exits with 1).</summary>
    public bool GoalsMet { get; private set; } = true;

    public void BeginFrame()
    {
        if (_played != null)
        {
            _played.BeginFrame();
            return;
        }
        _stretch = _menu is { Done: false } ? _menu : _play;
        _stretch.BeginFrame(_steadyFrames > WarmUpFrames);
    }

    public void Lap(FramePart part) => _stretch?.Lap(part);

    public void EndFrame() => _stretch?.EndFrame();

    /// <summary>
    /// Counts the frame just presented towards its stretch; true once the last stretch is done and its
    /// figures are printed.
    /// </summary>
    public bool FramePresented(int frame, WindowDrawing drawing, bool menuDrawn)
    {
        var scene = drawing.Scene;
        if (_played != null)
        {
            if (!_played.FramePresented(frame, scene, menuDrawn)) return false;
            PrintPlayed(scene, drawing.DrawnAt);
            return true;
        }
        if (Driver == null) _steadyFrames++;
        else if (!Driver.MayPlay)
        {
            _steadyFrames = Driver.MenuReady ? _steadyFrames + 1 : 0;
            if (_menu!.Done)
            {
                _menuDrawn = DrawnLine(scene);
                Driver.MayPlay = true;
                _steadyFrames = 0;
            }
        }
        else if (Driver.Playing) _steadyFrames++;
        else if (_play.Total.Count > 0) _play.EndEarlyWithoutLastFrame();
        if (!_play.Done) return false;
        Print(scene, drawing.DrawnAt);
        return true;
    }

    private void PrintPlayed(SceneRenderer scene, string drawnAt)
    {
        int w = _engine.Screen.Width, h = _engine.Screen.Height;
        string quality = RenderSurface.QualityOf(_engine.Services.Get<IDeviceFacts>())?.Name ?? "none";
        Console.WriteLine($"bench: level {_options.Level} played from a recording at {w}x{h}, quality {quality}, drawn at {drawnAt}, {DrawnLine(scene)}");
        GoalsMet = _played!.Print(_options.Level ?? 0, _options.InputScriptFile!, _floor);
        _played.Dispose();
    }

    private static string DrawnLine(SceneRenderer scene) =>
        $"{scene.DrawCalls} meshes in {scene.GpuDraws} draws ({scene.KeptShapes} more kept from earlier frames, {scene.Culled} out of view skipped), {scene.Triangles} triangles, {scene.BeamsDrawn} beams and {scene.ParticlesDrawn} particles in the last frame, the kept picture drawn {scene.KeptRedraws} times so far";

    private void Print(SceneRenderer scene, string drawnAt)
    {
        int w = _engine.Screen.Width, h = _engine.Screen.Height;
        string drawn = DrawnLine(scene);
        if (_menu == null)
        {
            _play.Print($"{_options.TestSceneName} check scene at {w}x{h}, drawn at {drawnAt}, {drawn}", WarmUpFrames);
            return;
        }
        string quality = RenderSurface.QualityOf(_engine.Services.Get<IDeviceFacts>())?.Name ?? "none";
        int level = GameBenchDriver.LevelOf(_engine);
        _menu.Print($"level {level} main menu at {w}x{h}, quality {quality}, drawn at {drawnAt}, {_menuDrawn}", WarmUpFrames);
        _play.Print($"level {level} played, finger held on the action, {drawn}", WarmUpFrames);
        if (_floor is { Count: > 0 })
        {
            Console.WriteLine($"bench: floor (a window that clears a {w}x{h} render texture and scales it in) median {_floor.Median:0.00} ms, p99 {_floor.P99:0.00} ms");
            Console.WriteLine($"bench: played frame {_play.Total.Median / Math.Max(0.001, _floor.Median):0.00}x the floor, main menu {_menu.Total.Median / Math.Max(0.001, _floor.Median):0.00}x");
        }
    }
}
