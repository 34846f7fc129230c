/*
 * Composes each glyph from simple shapes by joining, cutting and clipping, and returns it without
 * colour or canvas. Callers pass the result to Place together with Size, which maps the design box
 * to pixels, so coordinates here and Size must change together. Since a caller can fill a whole
 * glyph with one paint, inner details such as keyholes, windows and text lines are cut out as real
 * holes. Private helpers hold the parts shared by the on and off variants.
 */
using Handcast.AssetGen.Imaging;
using static Handcast.AssetGen.Imaging.Shapes;

namespace Handcast.AssetGen.Pictures;

/// <summary>Interface glyphs drawn in a 100×100 design box; place them with <see cref="Shapes.Place"/>.</summary>
public static class Glyphs
{
    public const float Size = 100;

    public static Shape Gear()
    {
        var teeth = new List<Shape> { Circle(50, 50, 30) };
        // Eight copies of the top tooth, 45 degrees apart. The tooth spans y 8 to 30 and the
        // disc's top is at y 20, so 10 units overlap to join them and 12 stand out.
        for (int i = 0; i < 8; i++)
            teeth.Add(Rotate(RoundRect(42, 8, 58, 30, 4), 50, 50, i * 45));
        return Subtract(Union([.. teeth]), Circle(50, 50, 13));
    }

    static Shape Speaker() => Grow(Polygon(P(14, 38), P(32, 38), P(52, 20), P(52, 80), P(32, 62), P(14, 62)), 3);

    public static Shape SoundOn() => Union(Speaker(),
        Arc(54, 50, 16, 8, -48, 48), Arc(54, 50, 31, 8, -50, 50));

    public static Shape SoundOff() => Union(Speaker(), Capsule(64, 36, 88, 64, 5), Capsule(64, 64, 88, 36, 5));

    public static Shape MusicOn() => Union(
        Rotate(Ellipse(31, 74, 13, 10), 31, 74, -20), Rotate(Ellipse(73, 66, 13, 10), 73, 66, -20),
        Capsule(41, 72, 41, 26, 4.5f), Capsule(83, 64, 83, 18, 4.5f),
        Grow(Polygon(P(41, 22), P(83, 12), P(83, 26), P(41, 36)), 2));

    /// <summary>
    /// Slashed cuts with radius 11 and then adds a bar of radius 5.5, leaving a 5.5 unit gap on
    /// both sides. The bar has to be added after the cut, or it would be cut away too.
    /// </summary>
    public static Shape MusicOff() => Slashed(MusicOn());

    static Shape Phone() => Subtract(RoundRect(33, 14, 67, 86, 9), RoundRect(39, 24, 61, 70, 3));

    /// <summary>
    /// dir is 1 or -1 and mirrors the zigzags, so they spread away from the phone: from x 76 they
    /// reach 93, and from x 24 they reach 7. The outer line is shorter than the inner one.
    /// </summary>
    static Shape Waves(float x, float dir) => Union(
        Polyline(3.5f, P(x, 32), P(x + 6 * dir, 40), P(x, 48), P(x + 6 * dir, 56), P(x, 64)),
        Polyline(3.5f, P(x + 12 * dir, 38), P(x + 17 * dir, 45), P(x + 12 * dir, 52), P(x + 17 * dir, 59)));

    public static Shape VibrationOn() => Union(Phone(), Circle(50, 78, 3.5f), Waves(24, -1), Waves(76, 1));

    public static Shape VibrationOff() => Slashed(Union(Phone(), Circle(50, 78, 3.5f), Waves(24, -1), Waves(76, 1)));

    public static Shape Play() => Grow(Polygon(P(32, 20), P(80, 50), P(32, 80)), 7);

    public static Shape Back() => Union(Polyline(8, P(50, 22), P(22, 50), P(50, 78)), Capsule(24, 50, 80, 50, 8));

    public static Shape Close() => Union(Capsule(24, 24, 76, 76, 9), Capsule(76, 24, 24, 76, 9));

    public static Shape Plus() => Union(Capsule(50, 20, 50, 80, 9), Capsule(20, 50, 80, 50, 9));

    public static Shape Check() => Polyline(9, P(20, 52), P(41, 72), P(80, 28));

    public static Shape Star() => Grow(Polygon(StarPoints(50, 53, 5, 42, 19)), 4);

    /// <summary>
    /// The handle is the upper half of a ring, trimmed flat at y 38. The two holes sit at x 50 ±
    /// 16, straight below the handle's feet, so all three move together.
    /// </summary>
    public static Shape Bag() => Subtract(
        Union(Grow(Polygon(P(22, 36), P(78, 36), P(84, 86), P(16, 86)), 5), Subtract(Arc(50, 38, 16, 7, 180, 360), RoundRect(0, 38, 100, 100, 0))),
        Union(Circle(34, 46, 4), Circle(66, 46, 4)));

    public static Shape Video() => Union(
        Subtract(RoundRect(10, 28, 68, 72, 11), Grow(Polygon(P(32, 40), P(50, 50), P(32, 60)), 2)),
        Grow(Polygon(P(70, 50), P(88, 36), P(88, 64)), 4));

    /// <summary>
    /// The same inner rectangle appears twice, once to open the frame and once to clip the hills;
    /// keep both copies equal.
    /// </summary>
    public static Shape Photo() => Union(
        Subtract(RoundRect(12, 18, 88, 82, 12), RoundRect(20, 26, 80, 74, 5)),
        Intersect(Grow(Polygon(P(24, 72), P(44, 44), P(58, 62), P(66, 52), P(78, 72)), 1), RoundRect(20, 26, 80, 74, 5)),
        Circle(66, 38, 6.5f));

    public static Shape Chat() => Subtract(
        Union(RoundRect(10, 16, 90, 70, 20), Grow(Polygon(P(26, 62), P(44, 66), P(22, 86)), 3)),
        Union(Circle(32, 43, 6), Circle(50, 43, 6), Circle(68, 43, 6)));

    /// <summary>
    /// The first triangle trims the grown corner back to a straight diagonal. The last one, shrunk
    /// by the negative Grow, is a gap that leaves a thin strip along that diagonal, which reads as
    /// the fold.
    /// </summary>
    public static Shape Document() => Subtract(
        Union(Grow(Polygon(P(24, 14), P(60, 14), P(76, 30), P(76, 86), P(24, 86)), 4)),
        Union(Polygon(P(58, 9), P(82, 9), P(82, 33)), Capsule(36, 46, 64, 46, 3.5f), Capsule(36, 60, 64, 60, 3.5f),
            Capsule(36, 74, 54, 74, 3.5f), Grow(Polygon(P(56, 18), P(56, 34), P(72, 34)), -1)));

    /// <summary>
    /// The doorway runs to y 90, past the wall's bottom at 86, so it opens at the lower edge
    /// instead of becoming a closed window.
    /// </summary>
    public static Shape Home() => Union(
        Grow(Polygon(P(50, 14), P(86, 46), P(14, 46)), 4),
        Subtract(RoundRect(24, 40, 76, 86, 6), RoundRect(42, 58, 58, 90, 5)));

    /// <summary>
    /// The arc covers 290 degrees and leaves a 70 degree gap at the top. Its -60 degree end lies at
    /// about (64, 28), inside the arrowhead, so the two join.
    /// </summary>
    public static Shape Refresh() => Union(Arc(50, 52, 28, 11, -60, 230), Grow(Polygon(P(56, 10), P(82, 24), P(58, 42)), 3));

    public static Shape Lock() => Subtract(
        Union(RoundRect(20, 44, 80, 88, 12), Arc(50, 44, 18, 9, 180, 360), Capsule(32, 44, 32, 50, 4.5f), Capsule(68, 44, 68, 50, 4.5f)),
        Union(Circle(50, 62, 6.5f), Capsule(50, 64, 50, 76, 3.5f)));

    public static Shape Key() => Rotate(Union(
        Subtract(Circle(28, 50, 19), Circle(28, 50, 7.5f)),
        RoundRect(42, 44, 90, 56, 4), RoundRect(70, 52, 78, 70, 3), RoundRect(82, 52, 90, 64, 3)), 50, 50, -40);

    public static Shape Heart() => Grow(SmoothUnion(6,
        Circle(33, 38, 19), Circle(67, 38, 19), Polygon(P(16, 44), P(50, 82), P(84, 44), P(50, 34))), 1);

    public static Shape Coin() => Subtract(Circle(50, 50, 42), Union(Ring(50, 50, 33, 5), Grow(Polygon(StarPoints(50, 52, 5, 17, 8)), 1)));

    public static Shape Pointer() => HandShapes.PointingHand();

    /// <summary>Cuts a gap along the falling diagonal and lays a bar in it: the "switched off" mark.</summary>
    static Shape Slashed(Shape s) => Union(Subtract(s, Capsule(14, 14, 86, 86, 11)), Capsule(16, 16, 84, 84, 5.5f));
}
