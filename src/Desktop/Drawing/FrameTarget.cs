namespace Handcast.Desktop.Drawing;

/// <summary>
/// Where a frame's scene is drawn: framebuffer <see cref="Framebuffer"/> (0 is the window itself) of
/// <see cref="Width"/> × <see cref="Height"/> pixels. <see cref="Stencil"/> says its depth is packed
/// with a stencil, as the window's is, which a kept picture copied into it must match.
/// </summary>
internal readonly record struct FrameTarget(uint Framebuffer, int Width, int Height, bool Stencil)
{
    /// <summary>True for the window's own framebuffer.</summary>
    public bool IsWindow => Framebuffer == 0;
}
