using System.Numerics;
using Handcast.Platform.Services;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// The off-screen picture the logical screen is drawn into and scaled into the window from. Its
/// size follows the render resolution the game chose for its quality level: the pixels the window
/// shows the screen at (never fewer than the logical size, so screenshots stay exact), no more
/// than that resolution's width, and larger by the quality level's supersampling (High's 1.5 × each
/// side, 2.25 samples a pixel, averaged when the picture is scaled down). The interface is laid out in logical pixels and
/// scaled to the picture's size as it is drawn.
/// </summary>
internal sealed class RenderSurface : IDisposable
{
    /// <summary>No side beyond this, whatever is asked: the texture must fit the GPU's limits.</summary>
    public const int MaxSide = 8192;

    private readonly int _logicalWidth;
    private readonly int _logicalHeight;
    private RenderTexture2D _target;

    public RenderSurface(int logicalWidth, int logicalHeight)
    {
        _logicalWidth = logicalWidth;
        _logicalHeight = logicalHeight;
        Resize(logicalWidth, logicalHeight);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The render texture the picture is drawn into.</summary>
    public RenderTexture2D Target => _target;

    /// <summary>The picture's side per pixel shown: 1, or 1.5 on the High quality level.</summary>
    public float Supersampling { get; private set; } = 1f;

    /// <summary>The picture's size for a window showing the screen <paramref name="shownWidth"/> pixels wide.</summary>
    public static (int Width, int Height) SizeFor(int logicalWidth, int logicalHeight, float shownWidth, ScreenResolution? resolution, float supersampling)
    {
        float width = MathF.Max(logicalWidth, shownWidth);
        if (resolution is { Width: > 0 } r) width = MathF.Min(width, r.Width);
        float side = MathF.Max(1f, supersampling);
        float k = width * side / logicalWidth;
        // Truncated, as the game's own resolution heights are; the small epsilon keeps 1.0 × 960 at 960.
        int w = Math.Clamp((int)(logicalWidth * k + 1e-3f), 1, MaxSide);
        int h = Math.Clamp((int)(logicalHeight * k + 1e-3f), 1, MaxSide);
        return (w, h);
    }

    /// <summary>
    /// Sizes the picture for this frame; the texture is made again only when the size changes (then true).
    /// </summary>
    public bool Update(float shownWidth, IDeviceFacts? device)
    {
        ScreenResolution? resolution = device?.Resolution;
        var level = QualityOf(device);
        Supersampling = level?.Supersampling ?? 1f;
        var (w, h) = SizeFor(_logicalWidth, _logicalHeight, shownWidth, resolution, Supersampling);
        if (w == Width && h == Height) return false;
        Resize(w, h);
        return true;
    }

    /// <summary>The quality level in force, or null when the game has no device facts (the check scenes).</summary>
    public static QualityLevel? QualityOf(IDeviceFacts? device)
    {
        if (device == null) return null;
        var levels = device.QualityLevels;
        int i = device.QualityLevelIndex;
        return i >= 0 && i < levels.Count ? levels[i] : null;
    }

    public void BeginScene() => Raylib.BeginTextureMode(_target);

    /// <summary>From here on the interface draws in logical pixels.</summary>
    public void BeginInterface() => BeginInterface(_logicalWidth, _logicalHeight, Width, Height);

    /// <summary>
    /// From here on the interface draws in logical pixels over a target of <paramref name="width"/> ×
    /// <paramref name="height"/> pixels (the picture, or the window drawn straight into).
    /// </summary>
    public static void BeginInterface(int logicalWidth, int logicalHeight, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Scalef((float)width / logicalWidth, (float)height / logicalHeight, 1f);
    }

    /// <summary>Ends what <see cref="BeginInterface(int, int, int, int)"/> began.</summary>
    public static void EndInterface()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    public void End()
    {
        EndInterface();
        Raylib.EndTextureMode();
    }

    public void DrawInto(float x, float y, float width, float height) =>
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(x, y, width, height), Vector2.Zero, 0f, Color.White);

    /// <summary>The picture at the logical size, upright; the caller unloads it.</summary>
    public Image Capture()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref image);
        if (image.Width != _logicalWidth || image.Height != _logicalHeight) Raylib.ImageResize(ref image, _logicalWidth, _logicalHeight);
        return image;
    }

    private void Resize(int w, int h)
    {
        if (Width > 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Width = w;
        Height = h;
    }

    public void Dispose()
    {
        if (Width > 0) Raylib.UnloadRenderTexture(_target);
        Width = 0;
    }
}
