using Handcast.Desktop.Drawing;
using Raylib_cs;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Whether a frame is drawn straight into the window instead of into the host's own picture that is
/// then scaled in. Straight in saves a pass over every pixel of the window and the copy between
/// them, so it is taken whenever nothing needs the picture: when the screen fills the window to
/// within a pixel (no bars to paint, nothing to scale), at one sample a pixel, no wider than the
/// render resolution of the quality level, and when the window's depth can take the kept
/// picture's (read once at start, and checked on the first copy). A frame saved as a screenshot
/// is drawn into the picture, so screenshots keep the logical size exactly.
/// </summary>
internal sealed class StraightToWindow
{
    private StraightToWindow(bool usable, bool stencil, string reason)
    {
        Usable = usable;
        Stencil = stencil;
        Reason = reason;
    }

    /// <summary>False when frames always go through the host's picture.</summary>
    public bool Usable { get; private set; }

    /// <summary>True when the window's depth is packed with a stencil (the kept picture then carries one too).</summary>
    public bool Stencil { get; }

    /// <summary>Why frames cannot be drawn straight into the window, for the log.</summary>
    public string Reason { get; private set; }

    /// <summary>Reads the window's framebuffer once, after the window opened.</summary>
    public static StraightToWindow Probe()
    {
        Rlgl.DrawRenderBatchActive();
        var bits = GlFramebuffers.Window();
        if (bits is not { } b) return new StraightToWindow(false, false, "the window's framebuffer could not be read");
        if (b.Samples > 1) return new StraightToWindow(false, false, $"the window has {b.Samples} samples a pixel");
        if (b.Depth != 24 || b.Stencil is not (0 or 8))
            return new StraightToWindow(false, false, $"the window's depth is {b.Depth} bits with {b.Stencil} of stencil");
        return new StraightToWindow(true, b.Stencil == 8, "");
    }

    /// <summary>
    /// True when the screen, letterboxed into a window of <paramref name="windowWidth"/> ×
    /// <paramref name="windowHeight"/> (<paramref name="renderWidth"/> × <paramref name="renderHeight"/> pixels
    /// behind it), fills it within a pixel, at one sample a pixel (<paramref name="supersampling"/> 1), and the window is no wider than
    /// <paramref name="resolutionWidth"/> (0: no limit).
    /// </summary>
    public static bool Fits(in Letterbox box, int windowWidth, int windowHeight, int renderWidth, int renderHeight, float supersampling, int resolutionWidth)
    {
        if (supersampling > 1f || windowWidth <= 0 || windowHeight <= 0) return false;
        // A window whose pixels are not its size (a high-density display) is scaled by the system anyway.
        if (renderWidth != windowWidth || renderHeight != windowHeight) return false;
        if (resolutionWidth > 0 && windowWidth > resolutionWidth) return false;
        return MathF.Abs(box.Width - windowWidth) < 1f && MathF.Abs(box.Height - windowHeight) < 1f;
    }

    /// <summary>Frames go through the host's picture from now on.</summary>
    public void Disable(string reason)
    {
        Usable = false;
        Reason = reason;
    }
}
