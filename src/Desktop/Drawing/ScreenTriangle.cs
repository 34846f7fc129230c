using System.Runtime.CompilerServices;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Whether a triangle, its corners already placed in window pixels, can put any pixel on screen. The
/// software rasteriser spends as long on a triangle that lights no pixel (a sliver between two pixel
/// centres, a face turned away) as on one it fills, so the batches leave those out before the GPU sees
/// them. The answer errs towards drawing: a triangle is left out only when it is clear by a margin wider
/// than the rasteriser's rounding of corners to 1/256 of a pixel, so what is drawn does not change.
/// </summary>
internal static class ScreenTriangle
{
    /// <summary>How far a corner may sit from where the rasteriser puts it, in pixels, and then some.</summary>
    public const float Margin = 1f / 64f;

    /// <summary>
    /// True when the triangle (a, b, c), in pixels with y up, on a <paramref name="width"/> × <paramref name="height"/>
    /// target sampled at pixel centres, covers no pixel centre, or winds counter-clockwise, which with GL's front
    /// faces culled means it faces the eye and is dropped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Unseen(float ax, float ay, float bx, float by, float cx, float cy, int width, int height)
    {
        // Facing first: it settles about half the triangles, for the fewest sums.
        float ux = bx - ax, uy = by - ay, vx = cx - ax, vy = cy - ay;
        float twiceArea = ux * vy - vx * uy;
        if (twiceArea > 0f)
        {
            // Moving each corner by the margin changes twice the area by at most this much.
            float doubt = 2f * Margin * (MathF.Abs(ux) + MathF.Abs(uy) + MathF.Abs(vx) + MathF.Abs(vy) + 4f * Margin);
            if (twiceArea > doubt) return true;
        }
        float x0 = Min(ax, bx, cx) - Margin, x1 = Max(ax, bx, cx) + Margin;
        float y0 = Min(ay, by, cy) - Margin, y1 = Max(ay, by, cy) + Margin;
        // Off the target altogether, or no centre k + 0.5 between the bounds across or up.
        if (x1 < 0f || y1 < 0f || x0 > width || y0 > height) return true;
        return NoCentreBetween(x0, x1) || NoCentreBetween(y0, y1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool NoCentreBetween(float low, float high) => MathF.Floor(high - 0.5f) < MathF.Ceiling(low - 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Min(float a, float b, float c)
    {
        float m = a < b ? a : b;
        return m < c ? m : c;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Max(float a, float b, float c)
    {
        float m = a > b ? a : b;
        return m > c ? m : c;
    }
}
