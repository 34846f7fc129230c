using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// An off-screen picture, colour and depth, of the shapes that stood still, drawn once and copied
/// into the frame's picture at the start of each frame while they stay still, so only what moves is
/// drawn again. The copy carries the depth too, so moving shapes hide behind still ones as before;
/// a copy of depth needs the same depth format on both sides, so a picture copied into the window
/// carries the window's packed depth and stencil.
/// </summary>
internal sealed partial class StillShapeCache : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorAndDepth = 0x4000 | 0x0100;

    private RenderTexture2D _target;
    private uint _depthStencil;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>True when the picture carries a packed depth-and-stencil buffer, as the window does.</summary>
    public bool HasStencil { get; private set; }

    // Raylib's own binding of this call lags its signature, so it is bound here as the library exports it.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>
    /// Makes the picture <paramref name="width"/> × <paramref name="height"/>, with the window's depth and
    /// stencil when <paramref name="stencil"/>, unless it is that already. False when it could not be made
    /// (then there is no picture).
    /// </summary>
    public bool Fit(int width, int height, bool stencil)
    {
        if (Fits(width, height, stencil)) return true;
        Dispose();
        if (!stencil)
        {
            _target = Raylib.LoadRenderTexture(width, height);
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            uint fbo = Rlgl.LoadFramebuffer();
            uint texture;
            unsafe
            {
                texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            }
            Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            _depthStencil = GlFramebuffers.AttachDepthStencil(fbo, width, height);
            _target = new RenderTexture2D
            {
                Id = fbo,
                Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
            if (_depthStencil == 0 || !Rlgl.FramebufferComplete(fbo))
            {
                Release();
                return false;
            }
        }
        Width = width;
        Height = height;
        HasStencil = stencil;
        return true;
    }

    /// <summary>True when the picture is made at that size, with that depth.</summary>
    public bool Fits(int width, int height, bool stencil) => width == Width && height == Height && stencil == HasStencil;

    /// <summary>From here on, drawing goes into the kept picture (the caller clears it).</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
    }

    /// <summary>Drawing goes back to the frame's picture, framebuffer <paramref name="frame"/> (0: the window).</summary>
    public static void End(uint frame)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(frame);
    }

    /// <summary>
    /// Copies colour and depth into framebuffer <paramref name="frame"/> (the same size; 0 is the window),
    /// which stays bound.
    /// </summary>
    public void CopyInto(uint frame)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, frame);
        BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColorAndDepth);
        Rlgl.EnableFramebuffer(frame);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Release();
        Width = 0;
        Height = 0;
        HasStencil = false;
    }

    private void Release()
    {
        Rlgl.DrawRenderBatchActive();
        // Our depth buffer goes first, so Raylib's unloading finds no depth of its own to free.
        GlFramebuffers.DetachDepthStencil(_target.Id, _depthStencil);
        _depthStencil = 0;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
