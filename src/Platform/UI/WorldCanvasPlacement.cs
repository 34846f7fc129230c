using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.Platform.UI;

/// <summary>
/// Places a world canvas on the logical screen where the camera sees its pivot, facing the viewer:
/// its size follows the distance within the canvas's screen-height limits, and its shown pictures
/// are moved back inside the screen margins. Runs without allocating, headless as in the window.
/// </summary>
public static class WorldCanvasPlacement
{
    /// <summary>
    /// Lays the canvas out for this frame; false when its pivot lies behind the camera (nothing of it is laid out).
    /// </summary>
    public static bool Place(Canvas canvas, Camera camera, ScreenInfo screen, int frame)
    {
        var t = canvas.Transform;
        var p = camera.WorldToScreenPoint(t.Position);
        if (!(p.Z > camera.NearClip) || !float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
        var side = camera.WorldToScreenPoint(t.Position + camera.Transform.Right * canvas.WorldScale * t.LossyScale.X);
        var pivot = new Vector2(p.X, p.Y);
        float ppu = Vector2.Distance(pivot, new Vector2(side.X, side.Y));
        float rootHeight = canvas.GetComponent<UIRect>()?.SizeDelta.Y ?? 100f;
        if (rootHeight > 0f)
        {
            float h = Math.Max(1, screen.Height);
            if (canvas.MaxScreenHeight > 0f) ppu = MathF.Min(ppu, canvas.MaxScreenHeight * h / rootHeight);
            if (canvas.MinScreenHeight > 0f) ppu = MathF.Max(ppu, canvas.MinScreenHeight * h / rootHeight);
        }
        if (!float.IsFinite(ppu)) return false;
        UILayout.LayoutWorld(canvas, pivot, ppu, frame);

        var m = canvas.ScreenMargins;
        if (m == Vector4.Zero) return true;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        if (!ShownBounds(t, frame, ref lo, ref hi)) return true;
        float w = screen.Width, sh = screen.Height;
        var shift = new Vector2(Shift(lo.X, hi.X, m.X * w, w - m.Z * w), Shift(lo.Y, hi.Y, m.Y * sh, sh - m.W * sh));
        if (shift != Vector2.Zero) UILayout.LayoutWorld(canvas, pivot + shift, ppu, frame);
        return true;
    }

    /// <summary>
    /// How far to move the span [lo, hi] so it lies within [min, max]; a span too long for the room keeps its top (or
    /// right) edge at max.
    /// </summary>
    private static float Shift(float lo, float hi, float min, float max)
    {
        if (max <= min) return 0f;
        if (hi > max) return max - hi;
        if (lo < min) return MathF.Min(min - lo, max - hi);
        return 0f;
    }

    /// <summary>
    /// The screen box of every picture and text laid out this frame in the tree; false when none shows.
    /// </summary>
    private static bool ShownBounds(Transform t, int frame, ref Vector2 lo, ref Vector2 hi)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return false;
        bool any = false;
        var rect = go.GetComponent<UIRect>();
        if (rect != null && rect.LayoutFrame == frame && Shows(go))
        {
            var b = rect.ScreenRect;
            lo = Vector2.Min(lo, b.Min);
            hi = Vector2.Max(hi, b.Max);
            any = true;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) any |= ShownBounds(children[i], frame, ref lo, ref hi);
        return any;
    }

    private static bool Shows(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIGraphic { Enabled: true } g && g.Color.a > 0f) return true;
        return false;
    }
}
