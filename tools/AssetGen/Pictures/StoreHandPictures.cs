/*
 * Draws one store card per hand skin and hands each to the catalogue as a PNG. Generate describes
 * a skin as two card colours and a HandStyle, which holds the skin paint, two further colours and,
 * for some skins, a callback for details. Save creates the card, draws the same open hand on it in
 * that style and registers the result. Paints given as lambdas compute a colour from the pixel
 * position, while the callbacks draw shapes at fixed canvas coordinates and often clip them to the
 * hand shape they receive.
 */
using Handcast.AssetGen.Audio;
using Handcast.AssetGen.Imaging;
using static Handcast.AssetGen.Imaging.Shapes;

namespace Handcast.AssetGen.Pictures;

/// <summary>Store pictures of the hand skins: one cartoon hand per skin on a soft card.</summary>
public static class StoreHandPictures
{
    public static void Generate(AssetCatalog cat)
    {
        Save(cat, "classic", "Classic: warm skin tone, blue sleeve.", Rgba.Hex(0xFFF1E0), Rgba.Hex(0xFFC9A0),
            new HandStyle(Paints.Vertical(40, Rgba.Hex(0xFFE0C4), 220, Rgba.Hex(0xF0A476)), Rgba.Hex(0x7A4026), Palette.Blue));

        Save(cat, "gold", "Gold: shining metal hand with a red sleeve.", Rgba.Hex(0xFFF6D0), Rgba.Hex(0xFFD66B),
            new HandStyle((x, y) =>
            {
                // Colour depends on x + y, so the shine forms diagonal stripes. Squaring maps the
                // sine from -1..1 to 0..1 for the blend and repeats a stripe about every 70 units
                // of x + y: dark at 0, brightest near 35.
                float band = MathF.Sin((x + y) * 0.045f);
                return Rgba.Lerp(Rgba.Hex(0xF5B521), Rgba.Hex(0xFFEB8F), band * band);
            }, Rgba.Hex(0x8A5200), Palette.Red, (c, hand, k) =>
            {
                // Not clipped to the hand, so the rays may reach over its edge onto the card.
                CoinArt.Sparkle(c, 168, 60, 16, Rgba.White);
                CoinArt.Sparkle(c, 88, 120, 10, Rgba.White, 0.9f);
            }));

        Save(cat, "robot", "Robot: brushed steel with joints and rivets, dark sleeve.", Rgba.Hex(0xE8F0F8), Rgba.Hex(0xA9BACB),
            new HandStyle(Paints.Linear(60, 30, Rgba.Hex(0xEDF2F7), 200, 230, Rgba.Hex(0x8494A7)), Rgba.Hex(0x2E3846), Palette.Ink, (c, hand, k) =>
            {
                // Two grooves, 5 pixels high, span the whole hand area; clipping to the hand
                // leaves them only where there are fingers.
                foreach (float jy in new[] { 74f, 104f })
                    c.Fill(Intersect(hand, RoundRect(40, jy, 200, jy + 5, 2)), Rgba.Hex(0x4A5668), 0.8f);
                // The four rivets stand symmetrically around the lamp at (128, 168), 28 pixels to
                // each side and 18 above and below. Neither rivets nor lamp are clipped, so they
                // must stay within the palm.
                foreach (var (rx, ry) in new[] { (100f, 150f), (156f, 150f), (100f, 186f), (156f, 186f) })
                {
                    c.Fill(Circle(rx, ry, 6), Rgba.Hex(0x5C6A7E));
                    // The highlight is shifted up and left, as if lit from there, and must follow
                    // the darker disc to show.
                    c.Fill(Circle(rx - 1.5f, ry - 1.5f, 3), Rgba.White, 0.7f);
                }
                c.Fill(Circle(128, 168, 12), Palette.Cyan);
                c.Soft(Circle(128, 168, 10), 8, Palette.Cyan, 0.6f);
            }));

        Save(cat, "ice", "Ice: frosty crystal hand with white facets.", Rgba.Hex(0xF0FDFF), Rgba.Hex(0x9DE6FA),
            new HandStyle(Paints.Vertical(30, Rgba.Hex(0xE9FCFF), 230, Rgba.Hex(0x5FC8EE)), Rgba.Hex(0x1F6E99), Rgba.Hex(0x3A8FD8), (c, hand, k) =>
            {
                var facets = new[]
                {
                    Polygon(P(92, 130), P(128, 118), P(118, 160)), Polygon(P(140, 140), P(176, 126), P(170, 178)),
                    Polygon(P(100, 176), P(136, 170), P(120, 206)), Polygon(P(112, 60), P(122, 40), P(126, 96)),
                };
                // Clipping lets a facet's corners lie outside the hand without painting the card.
                foreach (var f in facets) c.Fill(Intersect(hand, f), Rgba.White, 0.45f);
                CoinArt.Sparkle(c, 176, 70, 12, Rgba.White);
            }));

        Save(cat, "lava", "Lava: dark rock with glowing orange cracks.", Rgba.Hex(0xFFE2C8), Rgba.Hex(0xFF8A4A),
            new HandStyle((x, y) =>
            {
                // The sum of two sines crosses zero along winding lines, and its absolute value is
                // smallest there; those lines become the cracks. The inner sine bends them so that
                // they don't run straight.
                float crack = MathF.Abs(MathF.Sin(x * 0.09f + MathF.Sin(y * 0.06f) * 2.2f) + MathF.Sin(y * 0.11f + x * 0.03f));
                // Turns distance from zero into brightness: up to about 0.09 is full orange, from
                // about 0.55 on is plain rock, and 0.3 gives 1.2 - 0.66 = 0.54.
                float glow = Math.Clamp(1.2f - crack * 2.2f, 0f, 1f);
                return Rgba.Lerp(Rgba.Hex(0x4A1C12), Rgba.Hex(0xFFB020), glow);
            }, Rgba.Hex(0x240904), Rgba.Hex(0x3A3A44)));

        Save(cat, "zombie", "Zombie: green skin with dark spots and stitches, torn sleeve.", Rgba.Hex(0xEFFBE0), Rgba.Hex(0xB3E08A),
            new HandStyle(Paints.Vertical(30, Rgba.Hex(0xB4E27A), 230, Rgba.Hex(0x5E9C3A)), Rgba.Hex(0x284417), Rgba.Hex(0x7A5BA8), (c, hand, k) =>
            {
                foreach (var (sx, sy, r) in new[] { (150f, 150f, 10f), (104f, 176f, 7f), (166f, 186f, 6f), (120f, 64f, 5f) })
                    c.Fill(Intersect(hand, Circle(sx, sy, r)), Rgba.Hex(0x3F6B25), 0.6f);
                c.Fill(Capsule(96, 134, 140, 126, 2), Rgba.Hex(0x284417), 0.8f);
                for (int i = 0; i < 4; i++)
                {
                    // Stitches step 11 right and 2 up, the slope of the seam above (44 across, 8
                    // up), so they stay centred on it. Changing the seam's ends means changing
                    // these steps too.
                    float sx = 102 + i * 11, sy = 133 - i * 2;
                    c.Fill(Capsule(sx, sy - 6, sx + 2, sy + 6, 1.6f), Rgba.Hex(0x284417), 0.8f);
                }
            }));

        Save(cat, "galaxy", "Galaxy: deep purple space with stars and pink nebula.", Rgba.Hex(0xE8DEFF), Rgba.Hex(0xB08CFF),
            new HandStyle(Paints.Radial(128, 140, 110, Rgba.Hex(0x8A52F0), Rgba.Hex(0x241060)), Rgba.Hex(0x12052E), Rgba.Hex(0x241060), (c, hand, k) =>
            {
                c.Soft(Intersect(hand, Ellipse(150, 150, 34, 20)), 14, Palette.Pink, 0.45f);
                c.Soft(Intersect(hand, Ellipse(104, 90, 16, 26)), 10, Palette.Cyan, 0.3f);
                // This seed belongs to the star field alone, so drawing other skins doesn't shift
                // the stars.
                var rng = new Rng(31);
                for (int i = 0; i < 40; i++)
                {
                    float sx = rng.Range(50, 206), sy = rng.Range(20, 220), r = rng.Range(0.8f, 2.2f);
                    // Growing by -2 shrinks the mask, keeping stars off the outline. Positions are
                    // spread over a rectangle, so those that miss the hand vanish and fewer than
                    // 40 show.
                    c.Fill(Intersect(Grow(hand, -2), Circle(sx, sy, r)), Rgba.White, rng.Range(0.6f, 1f));
                }
                CoinArt.Sparkle(c, 140, 170, 9, Rgba.White);
            }));

        Save(cat, "rainbow", "Rainbow: candy stripes across the hand.", Rgba.Hex(0xFFFFFF), Rgba.Hex(0xE0D4FF),
            new HandStyle((x, y) =>
            {
                var bands = new[] { Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple };
                // Stripes are 26 pixels high and slant because x counts for 0.35 of y. At (100,
                // 100), 135 / 26 is about 5.2, so band 5, purple.
                float t = (y + x * 0.35f) / 26f;
                int i = (int)MathF.Floor(t) % bands.Length;
                // The remainder of a negative number is negative in C#, so the length is added
                // before a second remainder: -1 becomes 5 rather than an invalid index.
                return bands[(i + bands.Length) % bands.Length].Lighter(0.15f);
            }, Rgba.Hex(0x3A2A5A), Rgba.White));

        Save(cat, "toon_glove", "Cartoon glove: puffy white glove with stitched back lines.", Rgba.Hex(0xE3F4FF), Rgba.Hex(0x9FD4FF),
            new HandStyle(Paints.Vertical(30, Rgba.White, 230, Rgba.Hex(0xD6DEEA)), Palette.Ink, Palette.Red, (c, hand, k) =>
            {
                foreach (float sx in new[] { 108f, 128f, 148f })
                    c.Fill(Capsule(sx, 126, sx, 158, 2.2f), Palette.Ink, 0.5f);
            }));
    }

    static void Save(AssetCatalog cat, string name, string what, Rgba cardTop, Rgba cardBottom, HandStyle style)
    {
        var c = StoreCard.Create(cardTop, cardBottom);
        // The details above are placed by eye against this one pose; other arguments here would
        // move the hand away from its rivets, stitches and facets.
        HandShapes.DrawOpen(c, HandShapes.Open(20, 16, 216), style);
        cat.Picture($"UI/Store/Hands/hand_{name}.png", c, $"Hand skin card. {what}");
    }
}
