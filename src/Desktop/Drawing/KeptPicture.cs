using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// An off-screen picture, colour and depth, of the shapes that stood still, drawn once and copied
/// into the frame's picture at the start of each frame while they stay still, so only what moves is
/// drawn again. The copy carries the depth too, so moving shapes hide behind still ones as before.
/// </summary>
internal sealed partial class KeptPicture : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorAndDepth = 0x4000 | 0x0100;

    private RenderTexture2D _target;

    public int Width { get; private set; }

    public int Height { get; private set; }

    // Raylib's own binding of this call lags its signature, so it is bound here as the library exports it.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Makes the picture <paramref name="width"/> × <paramref name="height"/> unless it is that size already.</summary>
    public void Fit(int width, int height)
    {
        if (width == Width && height == Height) return;
        Dispose();
        _target = Raylib.LoadRenderTexture(width, height);
        Width = width;
        Height = height;
    }

    /// <summary>From here on, drawing goes into the kept picture (the caller clears it).</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
    }

    /// <summary>Drawing goes back to the frame's picture, framebuffer <paramref name="frame"/>.</summary>
    public static void End(uint frame)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(frame);
    }

    /// <summary>
    /// Copies colour and depth into <paramref name="frame"/> (the same size), whose framebuffer stays bound.
    /// </summary>
    public void CopyInto(RenderTexture2D frame)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, frame.Id);
        BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColorAndDepth);
        Rlgl.EnableFramebuffer(frame.Id);
    }

    public void Dispose()
    {
        if (Width > 0) Raylib.UnloadRenderTexture(_target);
        Width = 0;
        Height = 0;
    }
}
