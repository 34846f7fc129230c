using System.Runtime.InteropServices;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// The few framebuffer calls Raylib does not offer: the depth and stencil bits of the window's own
/// framebuffer, and a packed depth-and-stencil buffer, so that an off-screen picture's depth can be
/// copied straight into the window (a copy of depth needs the same depth format on both sides).
/// When the GL library cannot be reached directly, every call reports that it could not be done.
/// </summary>
internal static unsafe partial class GlFramebuffers
{
    private const int FramebufferTarget = 0x8D40;
    private const int DrawFramebufferTarget = 0x8CA9;
    private const int RenderbufferTarget = 0x8D41;
    private const int DepthStencilAttachment = 0x821A;
    private const int Depth24Stencil8 = 0x88F0;
    private const int WindowDepth = 0x1801;
    private const int WindowStencil = 0x1802;
    private const int DepthSize = 0x8216;
    private const int StencilSize = 0x8217;
    private const int Samples = 0x80A9;

    private static bool _unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetFramebufferAttachmentParameteriv")]
    private static partial void GetAttachmentParameter(int target, int attachment, int name, int* value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GetInteger(int name, int* value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetError")]
    private static partial int GetError();

    [LibraryImport("libGL.so.1", EntryPoint = "glBindFramebuffer")]
    private static partial void BindFramebuffer(int target, uint id);

    [LibraryImport("libGL.so.1", EntryPoint = "glGenRenderbuffers")]
    private static partial void GenRenderbuffers(int count, uint* ids);

    [LibraryImport("libGL.so.1", EntryPoint = "glDeleteRenderbuffers")]
    private static partial void DeleteRenderbuffers(int count, uint* ids);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindRenderbuffer")]
    private static partial void BindRenderbuffer(int target, uint id);

    [LibraryImport("libGL.so.1", EntryPoint = "glRenderbufferStorage")]
    private static partial void RenderbufferStorage(int target, int format, int width, int height);

    [LibraryImport("libGL.so.1", EntryPoint = "glFramebufferRenderbuffer")]
    private static partial void FramebufferRenderbuffer(int target, int attachment, int renderbufferTarget, uint id);

    /// <summary>
    /// The depth and stencil bits and the samples a pixel of the window's framebuffer, or null when they
    /// cannot be read. The caller has flushed Raylib's batch.
    /// </summary>
    public static (int Depth, int Stencil, int Samples)? Window()
    {
        if (_unavailable) return null;
        try
        {
            ClearErrors();
            int depth = 0, stencil = 0, samples = 0;
            BindFramebuffer(DrawFramebufferTarget, 0);
            GetAttachmentParameter(DrawFramebufferTarget, WindowDepth, DepthSize, &depth);
            GetAttachmentParameter(DrawFramebufferTarget, WindowStencil, StencilSize, &stencil);
            GetInteger(Samples, &samples);
            return GetError() == 0 ? (depth, stencil, samples) : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return null;
        }
    }

    /// <summary>
    /// Attaches a new 24-bit depth and 8-bit stencil buffer of the given size to framebuffer
    /// <paramref name="framebuffer"/>; its id, or 0 when it could not be made.
    /// </summary>
    public static uint AttachDepthStencil(uint framebuffer, int width, int height)
    {
        if (_unavailable) return 0;
        try
        {
            ClearErrors();
            uint id = 0;
            GenRenderbuffers(1, &id);
            BindRenderbuffer(RenderbufferTarget, id);
            RenderbufferStorage(RenderbufferTarget, Depth24Stencil8, width, height);
            BindRenderbuffer(RenderbufferTarget, 0);
            BindFramebuffer(FramebufferTarget, framebuffer);
            FramebufferRenderbuffer(FramebufferTarget, DepthStencilAttachment, RenderbufferTarget, id);
            BindFramebuffer(FramebufferTarget, 0);
            if (GetError() == 0) return id;
            DeleteRenderbuffers(1, &id);
            return 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return 0;
        }
    }

    /// <summary>Takes the depth-and-stencil buffer <paramref name="id"/> off <paramref name="framebuffer"/> and frees it.</summary>
    public static void DetachDepthStencil(uint framebuffer, uint id)
    {
        if (_unavailable || id == 0) return;
        BindFramebuffer(FramebufferTarget, framebuffer);
        FramebufferRenderbuffer(FramebufferTarget, DepthStencilAttachment, RenderbufferTarget, 0);
        BindFramebuffer(FramebufferTarget, 0);
        DeleteRenderbuffers(1, &id);
    }

    /// <summary>Forgets errors raised before, so the next check sees only its own call's.</summary>
    public static void ClearErrors()
    {
        if (_unavailable) return;
        for (int i = 0; i < 16 && GetError() != 0; i++)
        {
        }
    }

    /// <summary>True when the GL calls since the last check raised no error (or GL cannot be asked).</summary>
    public static bool NoError()
    {
        if (_unavailable) return true;
        try
        {
            return GetError() == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return true;
        }
    }
}
