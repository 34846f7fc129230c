using Handcast.Desktop.Audio;
using Handcast.Desktop.Drawing;
using Handcast.Platform.Audio;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Raylib_cs;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// The window: each frame it reads the mouse and keys, steps the engine, updates the sound, draws the
/// scene and the interface (<see cref="WindowDrawing"/>), saves what the run captures and presents the
/// frame. The benchmark (<see cref="BenchRun"/>), the captures (<see cref="FrameCaptures"/>) and the
/// focus (<see cref="WindowFocus"/>) live in classes of their own around the frame.
/// </summary>
public sealed class DesktopHost
{
    private readonly GameBoot _boot;
    private readonly DesktopOptions _options;
    private readonly InputScript? _script;
    private readonly InputRecorder? _recorder;
    private readonly Engine _engine;
    private readonly PictureDecoder _pictures;
    private readonly Task<FontLibrary.Prepared> _font;
    private readonly Task _warmUp;

    // Made once the window is open (see Open).
    private RenderSurface _surface = null!;
    private BenchRun? _bench;
    private RaylibAudioOutput? _audio;
    private TextureCache _textures = null!;
    private FontLibrary _fontLibrary = null!;
    private WindowDrawing _drawing = null!;
    private WindowFocus _focus = null!;
    private FrameCaptures _captures = null!;
    private BootClock _bootClock = null!;
    private int _frame;
    private int _targetFps = -2;

    public DesktopHost(GameBoot boot, DesktopOptions options, InputScript? script, InputRecorder? recorder = null)
    {
        _boot = boot;
        _options = options;
        _script = script;
        _recorder = recorder;
        _engine = boot.Engine;
        // CPU work that needs no window starts now and runs while the window opens and the first scene is built.
        _pictures = new PictureDecoder(boot.Resources?.ContentRoot);
        var contentRoot = boot.Resources?.ContentRoot;
        _font = Task.Run(() => FontLibrary.Prepare(contentRoot, Diagnostics.HostCheckScene.Letters));
        _warmUp = boot.Game ? CodeWarmUp.Start(_engine.Log, contentRoot) : Task.CompletedTask;
    }

    public int Run()
    {
        if (OpenWindow() is int refused) return refused;
        Open();
        while (!Raylib.WindowShouldClose())
        {
            _frame++;
            _bench?.BeginFrame();
            PaceFrame();
            bool keyShot = ReadWindowKeys();
            _focus.Update();
            var box = new Letterbox(_engine.Screen.Width, _engine.Screen.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            FeedInput(box);
            bool quit = StepEngine();
            _audio?.Update();
            _bench?.Lap(FramePart.Step);
            _drawing.Choose(box, _captures.ScreenshotRun, keyShot);
            _drawing.DrawScene();
            _bench?.Lap(FramePart.Scene);
            _drawing.DrawInterface();
            _bench?.Lap(FramePart.Interface);
            bool lastCapture = _captures.SaveDrawn(_frame, _drawing.Surface, keyShot);
            _drawing.ScaleIntoWindow(box);
            _captures.SaveWindow(_frame);
            if (lastCapture) break;
            Present();
            if (Stops(quit)) break;
        }
        Close();
        return _bench is { GoalsMet: false } ? 1 : _captures.ExitCode;
    }

    /// <summary>Opens the window at the logical size, or smaller where the screen cannot show that; null once it is open.</summary>
    private int? OpenWindow()
    {
        int w = _engine.Screen.Width, h = _engine.Screen.Height;
        var log = _engine.Log;
        WindowOpener.WarningSink = message => log.Warning("Raylib: " + message);
        if (WindowOpener.Open(w, h, "Handcast", ConfigFlags.ResizableWindow | (_options.Paced ? ConfigFlags.VSyncHint : 0)) is { } problem)
        {
            Console.Error.WriteLine(WindowOpener.RefusedMessage(problem));
            return WindowOpener.RefusedExitCode;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Min(w, 180), Math.Min(h, 320));
        FitToMonitor(w, h);
        return null;
    }

    /// <summary>The window's drawing state, sound, focus, captures and benchmark, once the window is open.</summary>
    private void Open()
    {
        var log = _engine.Log;
        _surface = new RenderSurface(_engine.Screen.Width, _engine.Screen.Height);
        // The game benchmarks start once the code is compiled, as a player's first tap comes long after it is.
        // Fixed-step runs wait for it too: a run that must repeat to the pixel shares nothing with a worker
        // still busy at a moment that varies from run to run.
        if (_options.GameBench || _options.FixedStep) _warmUp.Wait();
        _bench = BenchRun.Start(_engine, _options, _script);
        _audio = _options.Bench ? null : RaylibAudioOutput.Open(log);
        if (_audio != null) _engine.Services.Set<IAudioOutput>(_audio);
        _textures = new TextureCache(log, _pictures);
        _fontLibrary = FontLibrary.Load(log, PreparedFont(log));
        log.Info($"Interface font: {_fontLibrary.Source}.");
        _drawing = new WindowDrawing(_engine, _surface, _fontLibrary, _textures);
        _focus = new WindowFocus(_engine, _audio);
        _captures = new FrameCaptures(_engine, _options, _boot.DataDir);
        _bootClock = new BootClock();
    }

    /// <summary>
    /// Fixed-step runs step 1/60 s a frame whatever the clock says, so they draw as fast as the machine can: the
    /// same frames and pictures, without waiting for the wall clock. Until the main menu is first drawn, frames
    /// do not wait either: the start-up frames step by the time they really took, so nothing runs differently,
    /// only the menu is up sooner.
    /// </summary>
    private void PaceFrame()
    {
        bool booting = _boot.Game && !_bootClock.MenuDrawn;
        int fps = _options.Paced && !booting ? Math.Max(0, _engine.Time.TargetFrameRate) : 0;
        if (fps != _targetFps) Raylib.SetTargetFPS(_targetFps = fps);
    }

    /// <summary>F11 toggles the borderless window and Esc is the back key; true when F12 asks for a screenshot.</summary>
    private bool ReadWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) _engine.Input.FeedBackKey();
        return Raylib.IsKeyPressed(KeyboardKey.F12);
    }

    /// <summary>This frame's pointer: the benchmark's player, the input script, or the mouse.</summary>
    private void FeedInput(in Letterbox box)
    {
        if (_bench?.Driver is { } driver) driver.Feed(_engine);
        else if (_script != null) _script.Feed(_engine.Input, _frame);
        else
            _engine.Input.FeedEdges(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left),
                Raylib.IsMouseButtonDown(MouseButton.Left), box.ToLogical(Raylib.GetMousePosition()));
    }

    /// <summary>Steps the game one frame; true when the game asks to quit.</summary>
    private bool StepEngine()
    {
        _engine.Step(_options.FixedStep ? 1f / 60f : Raylib.GetFrameTime());
        _recorder?.Record(_frame, _engine.Input);
        if (_frame == 1 && _options.Quality is int quality && _boot.Game) QualitySetting.Apply(_engine, quality);
        return BackKey.Quits(_engine) || _engine.ContentFaults.QuitAsked;
    }

    private void Present()
    {
        // The frame's writes were saved while it was drawn; a frame is shown only once they are on disk.
        _engine.Prefs.WaitForSave();
        Raylib.EndDrawing();
        _bench?.Lap(FramePart.Present);
        _bench?.EndFrame();
        if (_boot.Game) _bootClock.FramePresented(_engine, _frame);
        // Pictures decoded ahead reach the GPU a few a frame, before the screens that use them open.
        _textures.UploadAhead(2);
    }

    /// <summary>The run ends when the game quits, after --frames, or once the benchmark has printed its figures.</summary>
    private bool Stops(bool quit)
    {
        if (_bench != null && _bench.FramePresented(_frame, _drawing, _bootClock.MainMenuSeconds != null)) return true;
        return quit || (_options.Frames != null && _frame >= _options.Frames);
    }

    private void Close()
    {
        // The last frame has saved its own writes; this keeps anything written after it.
        _engine.Prefs.Save();
        // GPU resources go before the window: unloading them after its context is gone crashes the driver.
        _engine.Services.Set<IAudioOutput>(SilentAudio.Instance);
        _audio?.Dispose();
        _drawing.Dispose();
        _fontLibrary.Dispose();
        _textures.Dispose();
        _pictures.Dispose();
        _surface.Dispose();
        Raylib.CloseWindow();
        if (_options.GameBench) DataReset.RemoveBenchFolder(_boot.DataDir);
    }

    /// <summary>The atlas made on the worker; if that failed, the log says why and the built-in font is used.</summary>
    private FontLibrary.Prepared PreparedFont(GameLog log)
    {
        try
        {
            return _font.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            log.Warning($"The font could not be prepared ({ex.Message}).");
            return new FontLibrary.Prepared(null, 0, default);
        }
    }

    /// <summary>
    /// A window the screen cannot show at the logical size (taller than 90% of it, or wider) is made to fit 85% of
    /// its height; the log says so, since frames are then drawn for the smaller window.
    /// </summary>
    private void FitToMonitor(int w, int h)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mh <= 0 || mw <= 0 || (h <= mh * 0.9f && w <= mw * 0.95f)) return;
        float k = Math.Min(mh * 0.85f / h, mw * 0.9f / w);
        int fw = Math.Max(1, (int)(w * k)), fh = Math.Max(1, (int)(h * k));
        Raylib.SetWindowSize(fw, fh);
        _engine.Log.Info($"The screen ({mw}x{mh}) cannot show a {w}x{h} window: it opens at {fw}x{fh}, and frames are drawn for that size.");
    }
}
