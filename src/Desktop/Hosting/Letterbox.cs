using System.Numerics;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Fits the logical screen into the window at the largest scale that shows all of it, centred,
/// with bars on the two free sides, and maps window pixels (origin top-left) back to logical
/// pixels (origin bottom-left).
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(int logicalWidth, int logicalHeight, int windowWidth, int windowHeight)
    {
        LogicalWidth = Math.Max(1, logicalWidth);
        LogicalHeight = Math.Max(1, logicalHeight);
        float ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        Scale = MathF.Min(ww / LogicalWidth, wh / LogicalHeight);
        Width = LogicalWidth * Scale;
        Height = LogicalHeight * Scale;
        X = (ww - Width) * 0.5f;
        Y = (wh - Height) * 0.5f;
    }

    public int LogicalWidth { get; }

    public int LogicalHeight { get; }

    /// <summary>Window pixels per logical pixel.</summary>
    public float Scale { get; }

    /// <summary>Left edge of the picture in the window.</summary>
    public float X { get; }

    /// <summary>Top edge of the picture in the window.</summary>
    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>
    /// A window point (origin top-left) as logical pixels (origin bottom-left); points on the bars land outside
    /// 0..size.
    /// </summary>
    public Vector2 ToLogical(Vector2 window) =>
        new((window.X - X) / Scale, LogicalHeight - (window.Y - Y) / Scale);

    /// <summary>The inverse of <see cref="ToLogical"/>.</summary>
    public Vector2 ToWindow(Vector2 logical) =>
        new(X + logical.X * Scale, Y + (LogicalHeight - logical.Y) * Scale);
}
