using Handcast.Desktop.Drawing;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Services;
using Raylib_cs;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Draws a frame of the game into the window: the scene, then the interface, into the host's picture of the
/// logical size that is then scaled into the window with bars; or, when the screen fills the window
/// exactly, straight into the window. Each frame first chooses the path and the quality's size.
/// </summary>
internal sealed class WindowDrawing : IDisposable
{
    private readonly Engine _engine;
    private readonly GameLog _log;
    private readonly int _width;
    private readonly int _height;
    private readonly RenderSurface _surface;
    private readonly InterfaceRenderer _ui;
    private readonly StraightToWindow _windowPath;
    private QualityLevel? _drawnLevel;
    private (bool IntoWindow, int Width, int Height) _drawnPath;
    private bool _intoWindow;
    private int _windowWidth;
    private int _windowHeight;

    public WindowDrawing(Engine engine, RenderSurface surface, FontLibrary font, TextureCache textures)
    {
        _engine = engine;
        _log = engine.Log;
        _width = engine.Screen.Width;
        _height = engine.Screen.Height;
        _surface = surface;
        Scene = new SceneRenderer();
        if (!Scene.ShaderCompiled) _log.Warning("The lighting shader did not compile; shapes are drawn unlit.");
        _ui = new InterfaceRenderer(font, textures);
        _windowPath = StraightToWindow.Probe();
        if (!_windowPath.Usable) _log.Info($"Frames are drawn into the host's picture and scaled in: {_windowPath.Reason}.");
    }

    public SceneRenderer Scene { get; }

    /// <summary>The host's picture of the logical size (screenshots are taken from it).</summary>
    public RenderSurface Surface => _surface;

    /// <summary>Where the last frame was drawn, for the benchmark's lines.</summary>
    public string DrawnAt => _drawnPath.IntoWindow
        ? $"{_drawnPath.Width}x{_drawnPath.Height} straight into the window"
        : $"{_drawnPath.Width}x{_drawnPath.Height}";

    /// <summary>
    /// Picks this frame's size and path. A run that saves screenshots (<paramref name="screenshotRun"/>) draws every
    /// frame into the picture, which keeps the logical size exactly; so does the frame a key asks a screenshot of
    /// (<paramref name="keyShot"/>), without counting as a change of path.
    /// </summary>
    public void Choose(in Letterbox box, bool screenshotRun, bool keyShot)
    {
        var device = _engine.Services.Get<IDeviceFacts>();
        var level = RenderSurface.QualityOf(device);
        bool resized = _surface.Update(box.Width, device);
        _windowWidth = Raylib.GetScreenWidth();
        _windowHeight = Raylib.GetScreenHeight();
        _intoWindow = _windowPath.Usable && !screenshotRun && !keyShot
            && StraightToWindow.Fits(box, _windowWidth, _windowHeight, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), _surface.Supersampling, device?.Resolution.Width ?? 0);
        if (resized || level != _drawnLevel)
        {
            _drawnLevel = level;
            _log.Info($"Drawing at {_surface.Width}x{_surface.Height} for quality {level?.Name ?? "(none)"}: ground shadows {(level?.GroundShadows ?? true ? "on" : "off")}, {_surface.Supersampling * _surface.Supersampling:0.##} sample(s) a pixel.");
        }
        // The path's size is compared, not its text, so a frame builds no string.
        var path = _intoWindow ? (true, _windowWidth, _windowHeight) : (false, _surface.Width, _surface.Height);
        if (!keyShot && path != _drawnPath)
        {
            _drawnPath = path;
            _log.Info(_intoWindow ? $"Frames are drawn straight into the window at {_windowWidth}x{_windowHeight}." : $"Frames are drawn into the {_surface.Width}x{_surface.Height} picture and scaled into the window.");
        }
        Scene.GroundShadows = level?.GroundShadows ?? true;
    }

    public void DrawScene()
    {
        if (_intoWindow)
        {
            Raylib.BeginDrawing();
            Scene.PixelHeight = _windowHeight;
            Scene.SetTarget(new FrameTarget(0, _windowWidth, _windowHeight, _windowPath.Stencil));
        }
        else
        {
            Scene.PixelHeight = _surface.Height;
            Scene.SetTarget(new FrameTarget(_surface.Target.Id, _surface.Width, _surface.Height, false));
            _surface.BeginScene();
        }
        Scene.Draw(_engine, _width, _height);
        if (Scene.WindowCopyFailed && _windowPath.Usable)
        {
            _windowPath.Disable("the window's depth did not take the kept picture's");
            _log.Warning("Frames are drawn into the host's picture from now on: the window's depth did not take the kept picture's.");
        }
    }

    public void DrawInterface()
    {
        if (_intoWindow) RenderSurface.BeginInterface(_width, _height, _windowWidth, _windowHeight);
        else _surface.BeginInterface();
        _ui.Draw(_engine, _width, _height);
        if (_intoWindow) RenderSurface.EndInterface();
        else _surface.End();
    }

    /// <summary>A frame drawn into the picture is scaled into the window, with bars; one drawn into the window is there already.</summary>
    public void ScaleIntoWindow(in Letterbox box)
    {
        if (_intoWindow) return;
        Raylib.BeginDrawing();
        // Only bars beside the picture need clearing, and the picture is copied over what it covers rather than
        // blended with it: on a software renderer each of those passes over the window costs like the scaling itself.
        if (box.X >= 0.5f || box.Y >= 0.5f) Raylib.ClearBackground(Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _surface.DrawInto(box.X, box.Y, box.Width, box.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        _ui.Dispose();
        Scene.Dispose();
    }
}
