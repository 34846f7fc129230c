using System.Diagnostics;
using System.Text.RegularExpressions;
using Handcast.Desktop.Drawing;
using Handcast.Game.UI;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Times every frame of a level played from a recording, as the player would feel it: from the tap on
/// Play to the result screen, the camera's moves, blasts and the level's end included, and from the
/// first shown menu on. Each frame keeps what happened in it (a screen that came up, the kept picture
/// redrawn, a blast, a collection), so the worst frames can say what they were doing.
/// </summary>
internal sealed partial class PlayTimeline : IDisposable
{
    /// <summary>A frame longer than this misses the display's refresh at 60 Hz: a hitch the player sees.</summary>
    public const double HitchMs = 1000.0 / 60.0;

    /// <summary>The p99 of play may be at most this many times the floor's median.</summary>
    public const double FloorRatioGoal = 2.0;

    private const int WorstShown = 5;
    // A level always ends; this many frames after the script's last step without a result screen end the run anyway.
    private const int PatienceFrames = 3600;

    private readonly Engine _engine;
    private readonly int _lastScriptFrame;
    private readonly PlayedFrame[] _frames = new PlayedFrame[40_000];
    private readonly Stopwatch _clock = new();
    private readonly Action<LogLine> _onLine;
    private int _count;
    private long _bytesAtStart;
    private int _collectionsAtStart;
    private TimeSpan _jitAtStart;
    private long _methodsAtStart;
    private string? _line;
    private int _lines;
    private int _keptRedraws;
    private int _scene = -1;
    private GameObject? _screen;
    private bool _sawMenu;
    private bool _screenIsMenu;
    private bool _screenIsResult;
    private bool _won;
    private int _playFrom;
    private int _resultAt;
    private int _menuFrom;

    public PlayTimeline(Engine engine, InputScript script)
    {
        _engine = engine;
        _lastScriptFrame = script.Steps.Count > 0 ? script.Steps[^1].Frame : 0;
        _onLine = OnLine;
        engine.Log.LineWritten += _onLine;
    }

    /// <summary>True once the run ended without a result screen.</summary>
    public bool GaveUp { get; private set; }

    public void BeginFrame()
    {
        _line = null;
        _lines = 0;
        _collectionsAtStart = GC.CollectionCount(0);
        _jitAtStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        _methodsAtStart = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        _clock.Restart();
    }

    /// <summary>
    /// Closes the frame just presented (<paramref name="menuDrawn"/>: the main menu has been on show by now); true once
    /// the result screen stands or the run has waited long enough for it.
    /// </summary>
    public bool FramePresented(int frame, SceneRenderer scene, bool menuDrawn)
    {
        double ms = _clock.Elapsed.TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        ref var f = ref _frames[_count++];
        f = default;
        f.Frame = frame;
        f.Ms = ms;
        f.Bytes = bytes;
        f.Collections = GC.CollectionCount(0) - _collectionsAtStart;
        f.JitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - _jitAtStart).TotalMilliseconds;
        f.Methods = (int)(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _methodsAtStart);
        f.Line = _line;
        f.Lines = _lines;
        f.KeptRedrawn = scene.KeptRedraws != _keptRedraws;
        _keptRedraws = scene.KeptRedraws;
        f.DrawnWhole = scene.KeptShapes == 0 && scene.DrawCalls > 0;
        f.Triangles = scene.Triangles;
        int active = _engine.Scenes.ActiveSceneIndex;
        f.SceneChanged = active != _scene && _scene >= 0;
        _scene = active;
        WatchScreen(ref f);
        if (menuDrawn && _menuFrom == 0) _menuFrom = frame;
        f.AfterMenu = _menuFrom > 0;
        f.InPlay = _playFrom > 0;
        bool resultStands = _screenIsResult && UIManager.Instance.Exists() && !UIManager.Instance!.UIAnimationActive;
        if (resultStands) _resultAt = frame;
        GaveUp = !resultStands && (_count == _frames.Length || frame > _lastScriptFrame + PatienceFrames);
        return resultStands || GaveUp;
    }

    private void WatchScreen(ref PlayedFrame f)
    {
        var ui = UIManager.Instance;
        var screen = ui.Exists() ? ui!.CurrentScreen : null;
        if (screen == _screen) return;
        _screen = screen;
        f.Screen = screen?.Name;
        _screenIsMenu = screen != null && screen.GetComponent<UIMainMenu>() != null;
        bool won = screen != null && screen.GetComponent<UILevelSuccess>() != null;
        _screenIsResult = won || (screen != null && screen.GetComponent<UILevelFailed>() != null);
        if (_screenIsResult) _won = won;
        if (_screenIsMenu) _sawMenu = true;
        // Play: the first screen after the main menu (the tap that leaves it is this frame's input).
        else if (_sawMenu && _playFrom == 0)
        {
            _playFrom = f.Frame;
            f.InPlay = true;
        }
    }

    private void OnLine(LogLine line)
    {
        if (_line == null) _line = line.Text;
        _lines++;
    }

    public void Dispose() => _engine.Log.LineWritten -= _onLine;

    /// <summary>Prints the figures; false when a goal was missed (a hitch after the menu, or the p99 too far above the floor).</summary>
    public bool Print(int level, string file, FrameStats? floor)
    {
        var play = Stats(f => f.InPlay);
        var seen = Stats(f => f.AfterMenu);
        var bytes = new FrameStats(_count);
        int allocating = 0;
        for (int i = 0; i < _count; i++)
        {
            if (!_frames[i].InPlay) continue;
            bytes.Add(_frames[i].Bytes);
            if (_frames[i].Bytes > 0) allocating++;
        }
        double max = Max(f => f.InPlay), seenMax = Max(f => f.AfterMenu);
        int hitches = 0;
        for (int i = 0; i < _count; i++)
            if (_frames[i].AfterMenu && _frames[i].Ms > HitchMs) hitches++;

        Console.WriteLine($"bench: level {level} played from {file}: frame time median {play.Median:0.00} ms, p99 {play.P99:0.00} ms, max {max:0.00} ms");
        string end = GaveUp ? $"the run gave up at frame {_frames[_count - 1].Frame}: no result screen came" : $"the result screen (the level {(_won ? "won" : "lost")}) at frame {_resultAt}";
        Console.WriteLine($"bench: {play.Count} frames timed whole from Play (frame {_playFrom}) to {end}, the camera's moves, blasts and the level's end included");
        Console.WriteLine($"bench: from the first shown menu (frame {_menuFrom}) on: {seen.Count} frames, median {seen.Median:0.00} ms, p99 {seen.P99:0.00} ms, max {seenMax:0.00} ms, {hitches} over {HitchMs:0.0} ms");
        Console.WriteLine($"bench: bytes allocated per frame in play median {bytes.Median:0}, p99 {bytes.P99:0}, most {bytes.Percentile(1):0}; {allocating} of {bytes.Count} frames allocated");
        bool ratioMet = true;
        if (floor is { Count: > 0 })
        {
            double ratio = play.P99 / Math.Max(0.001, floor.Median);
            ratioMet = ratio <= FloorRatioGoal;
            Console.WriteLine($"bench: floor (a window that clears a {_engine.Screen.Width}x{_engine.Screen.Height} render texture and scales it in) median {floor.Median:0.00} ms, p99 {floor.P99:0.00} ms");
            Console.WriteLine($"bench: played p99 {ratio:0.00}x the floor's median (goal: at most {FloorRatioGoal:0}x), median {play.Median / Math.Max(0.001, floor.Median):0.00}x");
            Console.WriteLine($"bench: {Over(FloorRatioGoal * floor.Median)}");
        }
        Console.WriteLine($"bench: the {WorstShown} worst frames from the first shown menu on:");
        foreach (int i in Worst())
            Console.WriteLine($"bench:   frame {_frames[i].Frame}{(_frames[i].InPlay ? "" : " (before Play)")}: {_frames[i].Ms:0.00} ms, {Happenings(_frames[i])}");
        bool met = hitches == 0 && ratioMet && !GaveUp;
        Console.WriteLine(met
            ? $"bench: goals met: no frame over {HitchMs:0.0} ms from the first shown menu on, p99 within {FloorRatioGoal:0}x the floor"
            : $"bench: GOALS MISSED: {hitches} frame(s) over {HitchMs:0.0} ms from the first shown menu on{(ratioMet ? "" : $", p99 over {FloorRatioGoal:0}x the floor")}{(GaveUp ? ", no result screen" : "")}");
        return met;
    }

    /// <summary>What the frames of play above <paramref name="ms"/> were doing, in counts.</summary>
    private string Over(double ms)
    {
        int over = 0, whole = 0, redrawn = 0, screens = 0, compiling = 0;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var f = ref _frames[i];
            if (!f.InPlay || f.Ms <= ms) continue;
            over++;
            if (f.KeptRedrawn) redrawn++;
            else if (f.DrawnWhole) whole++;
            if (f.Screen != null) screens++;
            if (f.JitMs > 0.5) compiling++;
        }
        return $"{over} frames of play over {FloorRatioGoal:0}x the floor ({ms:0.00} ms): {whole} drawn whole (the camera moving or shapes not yet still), {redrawn} redrawing the kept picture, {screens} bringing up a screen, {compiling} compiling over 0.5 ms of code";
    }

    private FrameStats Stats(Func<PlayedFrame, bool> keep)
    {
        var stats = new FrameStats(_count);
        for (int i = 0; i < _count; i++)
            if (keep(_frames[i])) stats.Add(_frames[i].Ms);
        return stats;
    }

    private double Max(Func<PlayedFrame, bool> keep)
    {
        double max = 0;
        for (int i = 0; i < _count; i++)
            if (keep(_frames[i])) max = Math.Max(max, _frames[i].Ms);
        return max;
    }

    private IEnumerable<int> Worst() =>
        Enumerable.Range(0, _count).Where(i => _frames[i].AfterMenu).OrderByDescending(i => _frames[i].Ms).Take(WorstShown);

    private static string Happenings(in PlayedFrame f)
    {
        var parts = new List<string>();
        if (f.Line != null && f.Line.Contains("SetSkill_Blast", StringComparison.Ordinal)) parts.Add("a blast");
        if (f.Screen != null) parts.Add($"the screen '{f.Screen}' came up");
        if (f.SceneChanged) parts.Add("a scene loaded");
        if (f.KeptRedrawn) parts.Add("the kept picture redrawn");
        else if (f.DrawnWhole) parts.Add("drawn whole (the camera moving or shapes not yet still)");
        if (f.Methods > 0) parts.Add($"{f.JitMs:0.0} ms compiling {f.Methods} method{(f.Methods == 1 ? "" : "s")} run for the first time");
        if (f.Collections > 0) parts.Add($"{f.Collections} garbage collection{(f.Collections == 1 ? "" : "s")}");
        if (f.Bytes > 0) parts.Add($"{f.Bytes} bytes allocated");
        if (f.Lines > 0) parts.Add($"{f.Lines} log line{(f.Lines == 1 ? "" : "s")}, the first \"{Tags().Replace(f.Line!, "")}\"");
        parts.Add($"{f.Triangles} triangles");
        return string.Join(", ", parts);
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();
}
