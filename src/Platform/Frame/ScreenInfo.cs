namespace Handcast.Platform.Frame;

/// <summary>The logical screen the game draws to and reads the pointer in (pixels, origin bottom-left).</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
