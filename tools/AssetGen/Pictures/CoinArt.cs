/*
 * Paints a coin or a sparkle into a canvas that the caller creates and later saves. Both methods
 * work from back to front, so reordering the calls would hide details under larger shapes. Lengths
 * are fractions of r, which keeps the proportions the same at radius 34 or 56.
 */
using Handcast.AssetGen.Imaging;
using static Handcast.AssetGen.Imaging.Shapes;

namespace Handcast.AssetGen.Pictures;

/// <summary>The gold coin, drawn at any size: a thick rim, an embossed star and a shine.</summary>
public static class CoinArt
{
    public static void Draw(Canvas c, float cx, float cy, float r, bool shadow = true)
    {
        if (shadow) c.DropShadow(Circle(cx, cy, r), 0, r * 0.08f, r * 0.1f, 0.3f);
        c.Fill(Circle(cx, cy, r), Palette.GoldDark.Darker(0.1f));
        // The face is raised by 0.07r and a little smaller than the disc below it, so its lower
        // edge stops at 0.88r and a 0.12r crescent of dark rim stays visible.
        c.Fill(Circle(cx, cy - r * 0.07f, r * 0.95f), Paints.Linear(cx - r, cy - r, Palette.GoldLight, cx + r, cy + r, Palette.Gold));
        c.Stroke(Circle(cx, cy - r * 0.07f, r * 0.72f), r * 0.08f, Palette.GoldDark, 0.7f);
        var star = Grow(Polygon(StarPoints(cx, cy - r * 0.05f, 5, r * 0.42f, r * 0.19f)), r * 0.04f);
        c.Fill(Offset(star, r * 0.03f, r * 0.05f), Palette.GoldDark, 0.9f);
        c.Fill(star, Paints.Vertical(cy - r * 0.45f, Palette.GoldLight.Lighter(0.3f), cy + r * 0.4f, Palette.Gold));
        c.Fill(Intersect(Arc(cx, cy - r * 0.07f, r * 0.82f, r * 0.12f, 195, 250), Circle(cx, cy, r)), Rgba.White, 0.8f);
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static void Sparkle(Canvas c, float cx, float cy, float r, Rgba colour, float opacity = 1f)
    {
        c.Soft(Circle(cx, cy, r * 0.35f), r * 0.4f, colour, opacity * 0.6f);
        c.Fill(Grow(Polygon(StarPoints(cx, cy, 4, r, r * 0.22f)), r * 0.03f), colour, opacity);
    }
}
