using Handcast.AssetGen.Imaging;
using static Handcast.AssetGen.Imaging.Shapes;

namespace Handcast.AssetGen.Pictures;

/// <summary>
/// Cartoon hands: an open palm (store skins, emblem) and a pointing hand (tutorial hint), in a 100×100 design box.
/// </summary>
public static class HandShapes
{
    /// <summary>The parts of an open hand, front view, fingers up, placed in the box (x, y, w).</summary>
    public static OpenHand Open(float x, float y, float w)
    {
        Shape At(Shape s) => Place(s, Glyphs.Size, x, y, w);
        return new OpenHand(
            Palm: At(RoundRect(27, 44, 75, 84, 17)),
            Fingers:
            [
                At(Capsule(35, 50, 31, 20, 8.5f)), At(Capsule(46.5f, 48, 46.5f, 13, 9)),
                At(Capsule(58, 48, 61, 17, 8.5f)), At(Capsule(68, 54, 74, 31, 7.5f)),
            ],
            Thumb: At(Capsule(33, 72, 16, 52, 9)),
            Cuff: At(RoundRect(34, 80, 68, 97, 5)),
            Scale: w / Glyphs.Size);
    }

    /// <summary>Silhouette of a hand pointing up with the index finger.</summary>
    public static Shape PointingHand() => Union(
        Capsule(40, 12, 40, 50, 9),
        RoundRect(28, 42, 80, 84, 16),
        Capsule(32, 66, 20, 52, 8),
        RoundRect(36, 80, 74, 96, 5));

    /// <summary>Draws an open hand with an outline, finger separations and a shine.</summary>
    public static void DrawOpen(Canvas c, OpenHand hand, HandStyle style)
    {
        float k = hand.Scale;
        var all = Union([hand.Palm, hand.Thumb, .. hand.Fingers]);
        c.DropShadow(Union(all, hand.Cuff), 0, 4 * k, 4 * k, 0.3f);
        c.Fill(Grow(Union(all, hand.Cuff), 3.2f * k), style.Outline);
        c.Fill(hand.Cuff, Paints.Vertical(hand.Cuff.MinY, style.Cuff.Lighter(0.3f), hand.Cuff.MaxY, style.Cuff.Darker(0.15f)));
        foreach (var f in hand.Fingers)
        {
            c.Fill(f, style.Skin);
            c.Stroke(f, 1.6f * k, style.Outline, 0.55f);
        }
        c.Fill(hand.Palm, style.Skin);
        c.Fill(hand.Thumb, style.Skin);
        c.Stroke(Intersect(hand.Thumb, Grow(hand.Palm, 2 * k)), 1.6f * k, style.Outline, 0.55f);
        style.Decorate?.Invoke(c, all, k);
        foreach (var f in hand.Fingers)
            c.Fill(Shapes.Offset(Grow(Intersect(f, Shapes.Offset(f, 0, 7 * k)), -3.2f * k), -1.5f * k, 0), Rgba.White, 0.28f);
        c.Fill(Intersect(hand.Palm, Ellipse(hand.Palm.MinX + 15 * k, hand.Palm.MinY + 12 * k, 8 * k, 5 * k)), Rgba.White, 0.35f);
    }

    /// <summary>Draws the pointing hand in skin tone with a dark outline, for the tutorial hint.</summary>
    public static void DrawPointing(Canvas c, float x, float y, float w)
    {
        Shape At(Shape s) => Place(s, Glyphs.Size, x, y, w);
        float k = w / Glyphs.Size;
        var skin = Paints.Vertical(y + 10 * k, Rgba.Hex(0xFFE0C4), y + 90 * k, Rgba.Hex(0xF2A77C));
        var outline = Rgba.Hex(0x6B3A22);
        var silhouette = At(PointingHand());
        c.DropShadow(silhouette, 3 * k, 5 * k, 4 * k, 0.35f);
        c.Fill(Grow(silhouette, 4 * k), Rgba.White);
        c.Fill(Grow(silhouette, 2 * k), outline);
        var cuff = At(RoundRect(36, 80, 74, 96, 5));
        c.Fill(cuff, Paints.Vertical(cuff.MinY, Rgba.Hex(0x7CC8FF), cuff.MaxY, Palette.BlueDark));
        var finger = At(Capsule(40, 12, 40, 50, 9));
        c.Fill(finger, skin);
        var fist = At(RoundRect(28, 42, 80, 84, 16));
        c.Fill(fist, skin);
        c.Stroke(At(Capsule(50, 48, 74, 48, 6.5f)), 1.6f * k, outline, 0.6f);
        c.Stroke(At(Capsule(50, 61, 75, 61, 6.5f)), 1.6f * k, outline, 0.6f);
        c.Stroke(At(Capsule(50, 73, 73, 73, 6)), 1.6f * k, outline, 0.6f);
        var thumb = At(Capsule(32, 66, 20, 52, 8));
        c.Fill(thumb, skin);
        c.Stroke(Intersect(thumb, Grow(fist, 2 * k)), 1.6f * k, outline, 0.6f);
        c.Fill(At(RoundRect(35, 13, 45, 24, 5)), Rgba.Hex(0xFFF1E6), 0.9f);
        c.Fill(At(Ellipse(37, 34, 2.5f, 7)), Rgba.White, 0.4f);
    }
}
