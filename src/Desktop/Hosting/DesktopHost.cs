using System.Diagnostics;
using System.Numerics;
using Handcast.Desktop.Audio;
using Handcast.Desktop.Drawing;
using Handcast.Platform.Audio;
using Handcast.Platform.Frame;
using Raylib_cs;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// The window: each frame it reads the mouse and keys, steps the engine, draws the scene and the
/// interface into a texture of the logical size, and scales that into the window with bars.
/// </summary>
public sealed class DesktopHost
{
    private const int BenchWarmUpFrames = 60;
    private const int BenchFrames = 600;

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
    }

    public int Run()
    {
        var log = _engine.Log;
        int w = _engine.Screen.Width, h = _engine.Screen.Height;
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine($"handcast: no window could be opened ({problem}); try xvfb-run, or --headless --frames N.");
            return 3;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (_options.Bench ? 0 : ConfigFlags.VSyncHint));
        var (winW, winH) = InitialWindowSize(w, h);
        Raylib.InitWindow(winW, winH, "Handcast");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("handcast: no window could be opened (is there a display? try xvfb-run, or --headless).");
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Min(w, 180), Math.Min(h, 320));
        FitToMonitor(w, h);
        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);

        var audio = _options.Bench ? null : RaylibAudioOutput.Open(log);
        if (audio != null) _engine.Services.Set<IAudioOutput>(audio);
        var textures = new TextureCache(log);
        var font = FontLibrary.Load(log, _boot.Resources?.ContentRoot, ContentLetters());
        log.Info($"Interface font: {font.Source}.");
        var scene = new SceneRenderer();
        if (!scene.ShaderCompiled) log.Warning("The lighting shader did not compile; shapes are drawn unlit.");
        var ui = new InterfaceRenderer(font, textures);

        var stats = _options.Bench ? new FrameStats() : null;
        var allocated = _options.Bench ? new FrameStats() : null;
        long bytesAtStart = 0;
        var clock = new Stopwatch();
        int targetFps = -2;
        bool everFocused = false, focused = false;
        int frame = 0;
        int exitCode = 0;
        while (!Raylib.WindowShouldClose())
        {
            clock.Restart();
            if (allocated != null) bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            frame++;
            int fps = _options.Bench ? 0 : Math.Max(0, _engine.Time.TargetFrameRate);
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

            var box = new Letterbox(w, h, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (_script != null) _script.Feed(_engine.Input, frame);
            else
                _engine.Input.FeedEdges(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left),
                    Raylib.IsMouseButtonDown(MouseButton.Left), box.ToLogical(Raylib.GetMousePosition()));

            _engine.Step(_options.FixedStep ? 1f / 60f : Raylib.GetFrameTime());
            _recorder?.Record(frame, _engine.Input);
            bool quit = BackKey.Quits(_engine);
            audio?.Update();

            Raylib.BeginTextureMode(target);
            scene.Draw(_engine, w, h);
            ui.Draw(_engine, w, h);
            Raylib.EndTextureMode();

            bool captured = false;
            if (_options.Captures && frame == _options.CaptureFrame)
            {
                if (_options.ScreenshotFile != null && !SaveScreenshot(target, _options.ScreenshotFile)) exitCode = 1;
                if (_options.DumpUiFile != null && !DumpInterface(_engine, _options.DumpUiFile)) exitCode = 1;
                captured = _options.Frames == null;
            }
            if (captured) break;
            if (f12) SaveScreenshot(target, Path.Combine(_boot.DataDir, "screenshots", $"handcast-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Raylib.EndDrawing();

            if (stats != null)
            {
                if (frame > BenchWarmUpFrames)
                {
                    stats.Add(clock.Elapsed.TotalMilliseconds);
                    allocated!.Add(GC.GetAllocatedBytesForCurrentThread() - bytesAtStart);
                }
                if (stats.Count >= BenchFrames)
                {
                    Console.WriteLine($"bench: {_options.TestSceneName} check scene at {w}x{h}, {stats.Count} frames after {BenchWarmUpFrames} warm-up, {scene.DrawCalls} meshes, {scene.BeamsDrawn} beams and {scene.ParticlesDrawn} particles in the last frame");
                    Console.WriteLine($"bench: frame time median {stats.Median:0.00} ms, p99 {stats.P99:0.00} ms ({1000.0 / Math.Max(0.001, stats.P99):0} fps at p99)");
                    Console.WriteLine($"bench: bytes allocated per frame median {allocated!.Median:0}, p99 {allocated.P99:0}, most {allocated.Percentile(1):0}");
                    break;
                }
            }
            if (quit || (_options.Frames != null && frame >= _options.Frames)) break;
        }

        // GPU resources go before the window: unloading them after its context is gone crashes the driver.
        _engine.Services.Set<IAudioOutput>(SilentAudio.Instance);
        audio?.Dispose();
        ui.Dispose();
        scene.Dispose();
        font.Dispose();
        textures.Dispose();
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        return exitCode;
    }

    private bool SaveScreenshot(RenderTexture2D target, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) _engine.Log.Info($"Screenshot saved to {path}.");
            else _engine.Log.Error($"The screenshot could not be written to {path}.");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Error($"The screenshot could not be written to {path}: {ex.Message}");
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

    /// <summary>Every letter in the content's data files, so the font atlas holds them all.</summary>
    private string ContentLetters()
    {
        var root = _boot.Resources?.ContentRoot;
        if (root == null || !Directory.Exists(root)) return Diagnostics.HostCheckScene.Letters;
        var sb = new System.Text.StringBuilder(Diagnostics.HostCheckScene.Letters);
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
        {
            try
            {
                sb.Append(File.ReadAllText(file));
            }
            catch (IOException)
            {
            }
        }
        return sb.ToString();
    }
}
