/*
 * Draws each glyph as one colourless Shape by joining and cutting the primitives of Shapes.
 * AbilityPictures scales the results into buttons and badges and picks their colours, so the
 * coordinates here must suit the shared design box.
 */
using Handcast.AssetGen.Imaging;
using static Handcast.AssetGen.Imaging.Shapes;

namespace Handcast.AssetGen.Pictures;

/// <summary>Glyphs of the abilities and target badges, in the 100×100 design box.</summary>
public static class AbilityGlyphs
{
    /// <summary>An explosion burst with flying bits.</summary>
    public static Shape Burst()
    {
        var pts = StarPoints(50, 52, 9, 44, 24, 8);
        // Even indices are outer tips, so stepping by 4 pulls in every second tip from 44 to about
        // 36 and makes the burst uneven.
        for (int i = 0; i < pts.Length; i += 4)
            pts[i] = new System.Numerics.Vector2(50 + (pts[i].X - 50) * 0.82f, 52 + (pts[i].Y - 52) * 0.82f);
        return Union(Grow(Polygon(pts), 2.5f), Circle(86, 16, 5), Circle(12, 22, 4), Circle(88, 86, 4));
    }

    public static Shape Snowflake()
    {
        // Equal radii turn the three-pointed star into a regular hexagon, used as the hub.
        var arms = new List<Shape> { Grow(Polygon(StarPoints(50, 50, 3, 12, 12, 0)), 2) };
        for (int i = 0; i < 6; i++)
        {
            var arm = Union(
                Capsule(50, 50, 50, 9, 5.5f),
                Polyline(4.5f, P(38, 20), P(50, 31), P(62, 20)),
                Polyline(4, P(41, 36), P(50, 44), P(59, 36)));
            arms.Add(Rotate(arm, 50, 50, i * 60));
        }
        return Union([.. arms]);
    }

    /// <summary>A snail: spiral shell on a low body with two feelers.</summary>
    public static Shape Snail()
    {
        var spiral = new List<System.Numerics.Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            // Winds 1.6 turns while the radius goes from 3 to 18, so even the thick groove stays
            // within the shell's 25.
            float a = i / 40f * MathF.PI * 3.2f, r = 3 + i / 40f * 15;
            spiral.Add(P(44 + r * MathF.Cos(a + 1.2f), 52 + r * MathF.Sin(a + 1.2f)));
        }
        var shell = Subtract(Circle(44, 52, 25), Polyline(2.6f, [.. spiral]));
        var body = Union(Polyline(8, P(14, 78), P(74, 78), P(80, 60)), Capsule(80, 58, 78, 34, 3),
            Capsule(82, 58, 92, 38, 3), Circle(78, 33, 5), Circle(93, 37, 5));
        // Cutting the body with a larger circle leaves a 3.5-unit gap around the shell, so the two
        // read apart in a single colour.
        return Union(Subtract(body, Grow(Circle(44, 52, 25), 3.5f)), shell);
    }

    public static Shape Bolt() => Grow(Polygon(P(62, 6), P(22, 56), P(46, 56), P(36, 94), P(78, 40), P(54, 40), P(68, 6)), 3);

    public static Shape Exclamation() => Union(Capsule(50, 20, 50, 58, 10), Circle(50, 80, 9));

    /// <summary>
    /// The arms cross the ring and stop 15.5 units from the centre, clear of the dot of radius 6.
    /// </summary>
    public static Shape Crosshair() => Union(
        Ring(50, 50, 30, 9), Circle(50, 50, 6),
        Capsule(50, 6, 50, 30, 4.5f), Capsule(50, 70, 50, 94, 4.5f), Capsule(6, 50, 30, 50, 4.5f), Capsule(70, 50, 94, 50, 4.5f));
}
