/*
 * Draws one store card per beam style and hands each to the catalogue as a PNG. Generate lists the
 * styles; for each it passes Save a path from Straight or Wave, two colours and an optional
 * callback for decoration. Save paints the card, the beam from its wide glow to its narrow core,
 * the decoration and last the two end caps. From and To are shared by the paths, the callbacks,
 * the caps and the Rainbow gradient, so moving them shifts all of these together.
 */
using System.Numerics;
using Handcast.AssetGen.Audio;
using Handcast.AssetGen.Imaging;
using static Handcast.AssetGen.Imaging.Shapes;

namespace Handcast.AssetGen.Pictures;

/// <summary>Store pictures of the beam styles: a glowing diagonal beam on a dark card.</summary>
public static class StoreBeamPictures
{
    /// <summary>
    /// Canvas pixels with y growing downward, so the beam climbs from bottom left to top right.
    /// Rainbow's divisor 368 is the sum of the two spans, 184 + 184, and must change with these
    /// points.
    /// </summary>
    static readonly Vector2 From = new(36, 220), To = new(220, 36);

    public static void Generate(AssetCatalog cat)
    {
        Save(cat, "red_laser", "Red laser: thin straight red beam with a hot white core.", Straight(), Rgba.Hex(0xFF2D3D), Rgba.Hex(0xFFD0D4), null);
        Save(cat, "blue_plasma", "Blue plasma: wavy electric blue beam.", Wave(9, 3), Rgba.Hex(0x2F8CFF), Rgba.Hex(0xD8F0FF), null);
        Save(cat, "green_acid", "Green acid: bubbling toxic green beam.", Wave(5, 2), Rgba.Hex(0x4BE83A), Rgba.Hex(0xEFFFD0), (c, rng) =>
        {
            for (int i = 0; i < 14; i++)
            {
                // The order of draws from rng decides the layout: position along the beam, radius,
                // then the x and y offsets. An extra draw changes every bubble after it.
                float t = rng.Next(), r = rng.Range(3, 8);
                var p = Vector2.Lerp(From, To, t) + new Vector2(rng.Range(-26, 26), rng.Range(-26, 26));
                c.Stroke(Circle(p.X, p.Y, r), 2, Rgba.Hex(0xB6FF8A), 0.9f);
            }
        });
        Save(cat, "gold", "Gold: rich golden beam with sparkles.", Straight(), Rgba.Hex(0xFFB300), Rgba.Hex(0xFFF6C8), (c, rng) =>
        {
            for (int i = 0; i < 7; i++)
            {
                var p = Vector2.Lerp(From, To, rng.Next()) + new Vector2(rng.Range(-30, 30), rng.Range(-30, 30));
                CoinArt.Sparkle(c, p.X, p.Y, rng.Range(6, 12), Palette.GoldLight);
            }
        });
        Save(cat, "rainbow", "Rainbow: the beam runs through every colour.", Straight(), Rgba.White, Rgba.White, null, rainbow: true);
        Save(cat, "white_light", "White light: broad pure white beam with soft rays.", Straight(), Rgba.Hex(0xCFE6FF), Rgba.White, (c, rng) =>
        {
            for (int i = 0; i < 5; i++)
            {
                // Places the rays at 0.15, 0.33, 0.51, 0.69 and 0.87 of the beam, clear of both
                // end caps. Each capsule runs along (1, 1), at right angles to the beam's (1, -1).
                var p = Vector2.Lerp(From, To, 0.15f + i * 0.18f);
                c.Soft(Capsule(p.X - 22, p.Y - 22, p.X + 22, p.Y + 22, 1.5f), 3, Rgba.White, 0.6f);
            }
        }, width: 1.4f);
        Save(cat, "purple_void", "Purple void: dark core wrapped in violet glow and orbiting specks.", Wave(4, 1.5f), Rgba.Hex(0xA64DFF), Rgba.Hex(0x2A0A4A), (c, rng) =>
        {
            for (int i = 0; i < 18; i++)
            {
                var p = Vector2.Lerp(From, To, rng.Next()) + new Vector2(rng.Range(-34, 34), rng.Range(-34, 34));
                c.Fill(Circle(p.X, p.Y, rng.Range(1.5f, 3.5f)), Rgba.Hex(0xE2B8FF), 0.9f);
            }
        });
        Save(cat, "fire", "Fire: orange flame beam with embers.", Wave(7, 2.5f), Rgba.Hex(0xFF6A1A), Rgba.Hex(0xFFF0A0), (c, rng) =>
        {
            for (int i = 0; i < 16; i++)
            {
                var p = Vector2.Lerp(From, To, rng.Next()) + new Vector2(rng.Range(-30, 30), rng.Range(-30, 30));
                c.Soft(Circle(p.X, p.Y, rng.Range(1.5f, 3)), 2, Rgba.Hex(0xFFC040), 0.9f);
            }
        });
    }

    static Vector2[] Straight() => [From, To];

    /// <summary>A beam path that wiggles across the straight line; amplitude in pixels.</summary>
    static Vector2[] Wave(float amplitude, float turns)
    {
        // Unit normal of the beam: the direction (184, -184) turned by a right angle gives (-184,
        // -184), normalised to about (-0.71, -0.71).
        var n = Vector2.Normalize(new Vector2(To.Y - From.Y, From.X - To.X));
        var pts = new Vector2[48];
        for (int i = 0; i < pts.Length; i++)
        {
            // Dividing by Length - 1 makes the last point land on t = 1, which is To itself.
            float t = i / (pts.Length - 1f);
            // The sine is zero at t = 1 only if turns is a multiple of 0.5, as with 3, 2 or 1.5.
            // With 1.25 the path would end a full amplitude away from To and miss its cap.
            pts[i] = Vector2.Lerp(From, To, t) + n * amplitude * MathF.Sin(t * turns * 2 * MathF.PI);
        }
        return pts;
    }

    static void Save(AssetCatalog cat, string name, string what, Vector2[] path, Rgba glow, Rgba core,
        Action<Canvas, Rng>? extras, bool rainbow = false, float width = 1f)
    {
        var c = StoreCard.Create(Rgba.Hex(0x3A4680), Rgba.Hex(0x161C3C));
        // With rainbow set, the gradient replaces glow in the halo, the middle layer and the caps;
        // core still applies.
        Paint glowPaint = rainbow ? Rainbow : Paints.Solid(glow);
        Paint midPaint = rainbow ? (x, y) => Rainbow(x, y).Lighter(0.35f) : Paints.Solid(glow.Lighter(0.35f));
        // Three passes over one path, widest first, because each later one must cover the middle
        // of the one before. Width scales the strokes (16 becomes 22.4 at 1.4) but not their
        // softness.
        c.Soft(Polyline(16 * width, path), 22, glowPaint, 0.55f);
        c.Soft(Polyline(9 * width, path), 4, midPaint, 0.95f);
        c.Soft(Polyline(3.5f * width, path), 1.5f, core);
        // Seeding from the name keeps a style's decoration independent of the order of the calls:
        // "gold" gives 4 * 7919 + 103 = 31779. Names with equal length and first letter share a
        // seed.
        var rng = new Rng((uint)name.Length * 7919u + name[0]);
        // Runs after the beam and before the caps, so decoration lies over the beam but never over
        // the end points.
        extras?.Invoke(c, rng);
        c.Soft(Circle(From.X, From.Y, 14 * width), 10, glowPaint, 0.8f);
        c.Fill(Circle(From.X, From.Y, 8 * width), core);
        c.Soft(Circle(To.X, To.Y, 16 * width), 14, glowPaint, 0.8f);
        c.Fill(Circle(To.X, To.Y, 9 * width), core);
        cat.Picture($"UI/Store/Beams/beam_{name}.png", c, $"Beam style card. {what}");
    }

    static Rgba Rainbow(float x, float y)
    {
        // Projects the pixel onto the beam: 0 at From, 5 at To, and 2.5 at (128, 128), halfway
        // between yellow and green. The clamp holds red and purple where the glow spreads past the
        // ends.
        float t = Math.Clamp(((x - From.X) - (y - From.Y)) / 368f, 0f, 1f) * 5f;
        var stops = new[] { Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple };
        // At t = 5 the cap of 4 keeps i + 1 inside the six stops, and the blend factor becomes 1,
        // pure purple.
        int i = Math.Min((int)t, 4);
        return Rgba.Lerp(stops[i], stops[i + 1], t - i);
    }
}
