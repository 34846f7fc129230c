using Handcast.Desktop.Drawing;
using Handcast.Platform.Frame;
using Raylib_cs;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// What a run saves of its frames: the screenshots, interface dumps and window shots of the frames
/// --at-frame names, and the screenshot F12 asks for. A capture that cannot be written is logged and
/// fails the run, never the game.
/// </summary>
internal sealed class FrameCaptures
{
    private readonly Engine _engine;
    private readonly DesktopOptions _options;
    private readonly string _dataDir;

    public FrameCaptures(Engine engine, DesktopOptions options, string dataDir)
    {
        _engine = engine;
        _options = options;
        _dataDir = dataDir;
    }

    /// <summary>A run that saves screenshots draws every frame into the host's picture.</summary>
    public bool ScreenshotRun => _options.ScreenshotFile != null;

    /// <summary>1 once a capture could not be written.</summary>
    public int ExitCode { get; private set; }

    /// <summary>
    /// Saves the screenshot and interface dump of <paramref name="frame"/> if it is a capture frame, and the
    /// screenshot a key asked for; true when this was the last capture and the run ends with it.
    /// </summary>
    public bool SaveDrawn(int frame, RenderSurface surface, bool keyShot)
    {
        bool last = false;
        if (_options.Captures && _options.IsCaptureFrame(frame))
        {
            if (_options.ScreenshotFile != null && !SaveScreenshot(surface, _options.CaptureFile(_options.ScreenshotFile, frame))) ExitCode = 1;
            if (_options.DumpUiFile != null && !DumpInterface(_engine, _options.CaptureFile(_options.DumpUiFile, frame))) ExitCode = 1;
            last = _options.Frames == null && frame == _options.CaptureFrame;
        }
        if (keyShot) SaveScreenshot(surface, Path.Combine(_dataDir, "screenshots", $"handcast-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        return last;
    }

    /// <summary>Saves what the window holds now, before it is shown: the frame as the player sees it.</summary>
    public void SaveWindow(int frame)
    {
        if (_options.WindowShotFile == null || !_options.IsCaptureFrame(frame)) return;
        bool ok = SaveImage(() =>
        {
            Rlgl.DrawRenderBatchActive();
            return Raylib.LoadImageFromScreen();
        }, _options.CaptureFile(_options.WindowShotFile, frame), "Window shot", "window shot");
        if (!ok) ExitCode = 1;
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

    private bool SaveScreenshot(RenderSurface surface, string path) => SaveImage(surface.Capture, path, "Screenshot", "screenshot");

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
}
