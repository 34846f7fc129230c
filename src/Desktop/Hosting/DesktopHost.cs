using Handcast.Desktop.Audio;
using Handcast.Desktop.Drawing;
using Handcast.Platform.Audio;
using Handcast.Platform.Frame;
using Handcast.Platform.Services;
using Raylib_cs;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// The window: each frame it reads the mouse and keys, steps the engine, draws the scene and the
/// interface into a texture of the logical size, and scales that into the window with bars; or,
/// when the screen fills the window exactly, draws them straight into the window.
/// </summary>
public sealed class DesktopHost
{
    private const int BenchWarmUpFrames = 60;
    private const int BenchFrames = 600;
    private const int MenuBenchFrames = 300;

    private readonly GameBoot _boot;
    private readonly DesktopOptions _options;
    private readonly InputScript? _script;
    private readonly InputRecorder? _recorder;
    private readonly Engine _engine;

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
    }

    private readonly PictureDecoder _pictures;
    private readonly Task<FontLibrary.Prepared> _font;

    public int Run()
    {
        var log = _engine.Log;
        int w = _engine.Screen.Width, h = _engine.Screen.Height;
        // Fixed-step runs step 1/60 s a frame whatever the clock says, so they draw as fast as the
        // machine can: the same frames and pictures, without waiting for the wall clock.
        bool paced = _options.Paced;
        var (winW, winH) = InitialWindowSize(w, h);
        WindowOpener.WarningSink = message => log.Warning("Raylib: " + message);
        if (WindowOpener.Open(winW, winH, "Handcast", ConfigFlags.ResizableWindow | (paced ? ConfigFlags.VSyncHint : 0)) is { } problem)
        {
            Console.Error.WriteLine(WindowOpener.RefusedMessage(problem));
            return WindowOpener.RefusedExitCode;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Min(w, 180), Math.Min(h, 320));
        FitToMonitor(w, h);
        var surface = new RenderSurface(w, h);

        // The floor runs first, in the same window, before the game's drawing state exists.
        var floor = _options.GameBench ? FloorBench.Run(w, h, BenchWarmUpFrames, BenchFrames) : null;

        var audio = _options.Bench ? null : RaylibAudioOutput.Open(log);
        if (audio != null) _engine.Services.Set<IAudioOutput>(audio);
        var textures = new TextureCache(log, _pictures);
        var font = FontLibrary.Load(log, PreparedFont(log));
        log.Info($"Interface font: {font.Source}.");
        var scene = new SceneRenderer();
        if (!scene.ShaderCompiled) log.Warning("The lighting shader did not compile; shapes are drawn unlit.");
        var ui = new InterfaceRenderer(font, textures);

        var driver = _options.GameBench ? new GameBenchDriver() : null;
        var menuBench = driver != null ? new WindowBench(MenuBenchFrames) : null;
        var bench = _options.Bench ? new WindowBench(BenchFrames) : null;
        var bootClock = new BootClock();
        int steadyFrames = 0;
        string menuDrawn = "";
        QualityLevel? drawnLevel = null;
        (bool IntoWindow, int Width, int Height) drawnPath = default;
        var windowPath = WindowPath.Probe();
        if (!windowPath.Usable) log.Info($"Frames are drawn into the host's picture and scaled in: {windowPath.Reason}.");
        int targetFps = -2;
        bool everFocused = false, focused = false;
        var visibility = new WindowVisibility(_engine);
        int frame = 0;
        int exitCode = 0;
        while (!Raylib.WindowShouldClose())
        {
            var stretch = menuBench is { Done: false } ? menuBench : bench;
            stretch?.BeginFrame(steadyFrames > BenchWarmUpFrames);
            frame++;
            // Until the main menu is first drawn, frames do not wait for the frame rate: the start-up frames
            // step by the time they really took, so nothing runs differently, only the menu is up sooner.
            bool booting = _boot.Game && bootClock.MainMenuSeconds == null;
            int fps = paced && !booting ? Math.Max(0, _engine.Time.TargetFrameRate) : 0;
            if (fps != targetFps) Raylib.SetTargetFPS(targetFps = fps);

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.Escape)) _engine.Input.FeedBack();
            bool f12 = Raylib.IsKeyPressed(KeyboardKey.F12);

            // Under a bare X server no window ever gets focus; only real changes after a first focus count.
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused) everFocused = true;
            if (everFocused && nowFocused != focused)
            {
                focused = nowFocused;
                _engine.SetApplicationPaused(!focused);
                audio?.SetPaused(!focused);
            }

            visibility.Update(Raylib.IsWindowMinimized());

            var box = new Letterbox(w, h, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (driver != null) driver.Feed(_engine);
            else if (_script != null) _script.Feed(_engine.Input, frame);
            else
                _engine.Input.FeedEdges(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left),
                    Raylib.IsMouseButtonDown(MouseButton.Left), box.ToLogical(Raylib.GetMousePosition()));

            _engine.Step(_options.FixedStep ? 1f / 60f : Raylib.GetFrameTime());
            _recorder?.Record(frame, _engine.Input);
            if (frame == 1 && _options.Quality is int quality && _boot.Game) QualitySetting.Apply(_engine, quality);
            bool quit = BackKey.Quits(_engine) || _engine.ContentFaults.QuitAsked;
            audio?.Update();
            stretch?.Lap(FramePart.Step);

            var device = _engine.Services.Get<IDeviceFacts>();
            var level = RenderSurface.QualityOf(device);
            bool resized = surface.Update(box.Width, device);
            bool capture = _options.Captures && _options.IsCaptureFrame(frame);
            int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
            // A run that saves screenshots draws every frame into the picture, which keeps the logical size exactly.
            bool intoWindow = windowPath.Usable && _options.ScreenshotFile == null && !f12
                && WindowPath.Fits(box, sw, sh, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), surface.Samples, device?.Resolution.Width ?? 0);
            if (resized || level != drawnLevel)
            {
                drawnLevel = level;
                log.Info($"Drawing at {surface.Width}x{surface.Height} for quality {level?.Name ?? "(none)"}: ground shadows {(level?.GroundShadows ?? true ? "on" : "off")}, {surface.Samples} sample(s) a pixel.");
            }
            // The drawing path's size is compared, not its text, so a frame builds no string.
            var path = intoWindow ? (true, sw, sh) : (false, surface.Width, surface.Height);
            if (!f12 && path != drawnPath)
            {
                drawnPath = path;
                log.Info(intoWindow ? $"Frames are drawn straight into the window at {sw}x{sh}." : $"Frames are drawn into the {surface.Width}x{surface.Height} picture and scaled into the window.");
            }
            scene.GroundShadows = level?.GroundShadows ?? true;
            if (intoWindow)
            {
                Raylib.BeginDrawing();
                scene.PixelHeight = sh;
                scene.SetTarget(new FrameTarget(0, sw, sh, windowPath.Stencil));
            }
            else
            {
                scene.PixelHeight = surface.Height;
                scene.SetTarget(new FrameTarget(surface.Target.Id, surface.Width, surface.Height, false));
                surface.BeginScene();
            }
            scene.Draw(_engine, w, h);
            if (scene.WindowCopyFailed && windowPath.Usable)
            {
                windowPath.Disable("the window's depth did not take the kept picture's");
                log.Warning("Frames are drawn into the host's picture from now on: the window's depth did not take the kept picture's.");
            }
            stretch?.Lap(FramePart.Scene);
            if (intoWindow) RenderSurface.BeginInterface(w, h, sw, sh);
            else surface.BeginInterface();
            ui.Draw(_engine, w, h);
            if (intoWindow) RenderSurface.EndInterface();
            else surface.End();
            stretch?.Lap(FramePart.Interface);

            bool captured = false;
            if (capture)
            {
                if (_options.ScreenshotFile != null && !SaveScreenshot(surface, _options.CaptureFile(_options.ScreenshotFile, frame))) exitCode = 1;
                if (_options.DumpUiFile != null && !DumpInterface(_engine, _options.CaptureFile(_options.DumpUiFile, frame))) exitCode = 1;
                captured = _options.Frames == null && frame == _options.CaptureFrame;
            }
            if (f12) SaveScreenshot(surface, Path.Combine(_boot.DataDir, "screenshots", $"handcast-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));

            if (!intoWindow)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                surface.DrawInto(box.X, box.Y, box.Width, box.Height);
            }
            if (capture && _options.WindowShotFile != null && !SaveWindowShot(_options.CaptureFile(_options.WindowShotFile, frame))) exitCode = 1;
            if (captured) break;
            Raylib.EndDrawing();
            stretch?.Lap(FramePart.Present);
            stretch?.EndFrame();
            if (_boot.Game) bootClock.FramePresented(_engine, frame);
            // Pictures decoded ahead reach the GPU a few a frame, before the screens that use them open.
            textures.UploadAhead(2);

            if (bench != null)
            {
                if (driver == null) steadyFrames++;
                else if (!driver.MayPlay)
                {
                    steadyFrames = driver.MenuReady ? steadyFrames + 1 : 0;
                    if (menuBench!.Done)
                    {
                        menuDrawn = DrawnLine(scene);
                        driver.MayPlay = true;
                        steadyFrames = 0;
                    }
                }
                else if (driver.Playing) steadyFrames++;
                else if (bench.Total.Count > 0) bench.EndEarlyWithoutLastFrame();
                if (bench.Done)
                {
                    PrintBench(scene, DrawnAt(drawnPath), device, menuBench, bench, floor, menuDrawn);
                    break;
                }
            }
            if (quit || (_options.Frames != null && frame >= _options.Frames)) break;
        }

        // The last frame has saved its own writes; this keeps anything written after it.
        _engine.Prefs.Save();
        // GPU resources go before the window: unloading them after its context is gone crashes the driver.
        _engine.Services.Set<IAudioOutput>(SilentAudio.Instance);
        audio?.Dispose();
        ui.Dispose();
        scene.Dispose();
        font.Dispose();
        textures.Dispose();
        _pictures.Dispose();
        surface.Dispose();
        Raylib.CloseWindow();
        if (_options.GameBench) DataReset.RemoveBenchFolder(_boot.DataDir);
        return exitCode;
    }

    private static string DrawnAt((bool IntoWindow, int Width, int Height) path) =>
        path.IntoWindow ? $"{path.Width}x{path.Height} straight into the window" : $"{path.Width}x{path.Height}";

    private static string DrawnLine(SceneRenderer scene) =>
        $"{scene.DrawCalls} meshes in {scene.GpuDraws} draws ({scene.KeptShapes} more kept from earlier frames, {scene.Culled} out of view skipped), {scene.Triangles} triangles, {scene.BeamsDrawn} beams and {scene.ParticlesDrawn} particles in the last frame, the kept picture drawn {scene.KeptRedraws} times so far";

    private void PrintBench(SceneRenderer scene, string drawnAt, IDeviceFacts? device, WindowBench? menu, WindowBench play, FrameStats? floor, string menuDrawn)
    {
        int w = _engine.Screen.Width, h = _engine.Screen.Height;
        string drawn = DrawnLine(scene);
        if (menu == null)
        {
            play.Print($"{_options.TestSceneName} check scene at {w}x{h}, drawn at {drawnAt}, {drawn}", BenchWarmUpFrames);
            return;
        }
        string quality = RenderSurface.QualityOf(device)?.Name ?? "none";
        int level = GameBenchDriver.LevelOf(_engine);
        menu.Print($"level {level} main menu at {w}x{h}, quality {quality}, drawn at {drawnAt}, {menuDrawn}", BenchWarmUpFrames);
        play.Print($"level {level} played, finger held on the action, {drawn}", BenchWarmUpFrames);
        if (floor is { Count: > 0 })
        {
            Console.WriteLine($"bench: floor (a window that clears a {w}x{h} render texture and scales it in) median {floor.Median:0.00} ms, p99 {floor.P99:0.00} ms");
            Console.WriteLine($"bench: played frame {play.Total.Median / Math.Max(0.001, floor.Median):0.00}x the floor, main menu {menu.Total.Median / Math.Max(0.001, floor.Median):0.00}x");
        }
    }

    /// <summary>The atlas made on the worker; if that failed, the log says why and the built-in font is used.</summary>
    private FontLibrary.Prepared PreparedFont(Handcast.Platform.Logging.GameLog log)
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

    private bool SaveScreenshot(RenderSurface surface, string path) => SaveImage(surface.Capture, path, "Screenshot", "screenshot");

    /// <summary>Saves what the window holds now, before it is shown: the frame as the player sees it.</summary>
    private bool SaveWindowShot(string path) => SaveImage(() =>
    {
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }, path, "Window shot", "window shot");

    private bool SaveImage(Func<Image> take, string path, string title, string name)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = take();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) _engine.Log.Info($"{title} saved to {path}.");
            else _engine.Log.Error($"The {name} could not be written to {path}.");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Error($"The {name} could not be written to {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Writes the interface dump; a failure is logged and fails the run, never the game.</summary>
    public static bool DumpInterface(Engine engine, string path)
    {
        try
        {
            Diagnostics.UiDump.Write(engine, path);
            engine.Log.Info($"Interface dump saved to {path}.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"The interface dump could not be written to {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The logical size, halved while it is taller than a typical desktop screen.</summary>
    private static (int, int) InitialWindowSize(int w, int h)
    {
        float k = 1f;
        while (h * k > 1000f) k *= 0.5f;
        return (Math.Max(1, (int)(w * k)), Math.Max(1, (int)(h * k)));
    }

    private static void FitToMonitor(int w, int h)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(monitor);
        if (mh <= 0) return;
        float k = Math.Min(1f, mh * 0.85f / h);
        if (Raylib.GetScreenHeight() > mh * 0.9f) Raylib.SetWindowSize((int)(w * k), (int)(h * k));
    }
}
