/*
 * Draws the pictures for results and rewards and passes each to the catalog. Rays and glow are
 * computed per pixel from the distance to the centre, while confetti and ribbons are shapes filled
 * with gradients. Chests and coins come from ChestArt and CoinArt, so a change there shows up here
 * as well. Canvases are not shared between pictures, but within one canvas later calls cover
 * earlier ones.
 */
using Handcast.AssetGen.Imaging;
using static Handcast.AssetGen.Imaging.Shapes;

namespace Handcast.AssetGen.Pictures;

/// <summary>Level result and chest reward pictures: rays, glow, ribbons, confetti and the big chests.</summary>
public static class RewardPictures
{
    public static void Generate(AssetCatalog cat)
    {
        var rays = new Canvas(512, 512);
        for (int i = 0; i < 16; i++)
        {
            // Rays are 22.5 degrees apart, and w is half a ray's width, about 8.2 degrees. Each
            // ray is thus about 16.4 degrees wide with a gap of about 6.1; a w of π / 16 or more
            // would close the gaps.
            float a = i * MathF.PI / 8, w = MathF.PI / 22;
            var wedge = Polygon(P(256, 256),
                P(256 + 400 * MathF.Cos(a - w), 256 + 400 * MathF.Sin(a - w)),
                P(256 + 400 * MathF.Cos(a + w), 256 + 400 * MathF.Sin(a + w)));
            // The wedge reaches well beyond radius 256, so the circle cuts off its straight outer
            // edge and all rays end on the same curve.
            rays.Fill(Intersect(wedge, Circle(256, 256, 256)), (x, y) =>
            {
                // Distance from the centre as a share of the radius. Halfway out d is 0.5 and the
                // alpha 0.45; Max keeps the alpha from going negative for points beyond the rim.
                float d = MathF.Sqrt((x - 256) * (x - 256) + (y - 256) * (y - 256)) / 256f;
                return Rgba.Hex(0xFFF4B0, MathF.Max(0, 1 - d) * 0.9f);
            });
        }
        cat.Picture("UI/Reward/rays.png", rays, "Sixteen pale yellow light rays fading outwards; spin it slowly behind a reward.");

        var glow = new Canvas(256, 256);
        glow.Fill(Circle(128, 128, 128), (x, y) =>
        {
            float d = MathF.Sqrt((x - 128) * (x - 128) + (y - 128) * (y - 128)) / 128f;
            float t = MathF.Max(0, 1 - d);
            // Squaring makes the light fall off quickly and flatten out towards the rim: halfway
            // out the alpha is 0.25 instead of 0.5, so no hard edge shows.
            return Rgba.White.WithAlpha(t * t);
        });
        cat.Picture("UI/Reward/glow.png", glow, "Soft round white glow, to tint (behind coins, chests, the emblem).");

        cat.Picture("UI/Reward/ribbon_success.png", Ribbon(Rgba.Hex(0xFFD24A), Rgba.Hex(0xF08A12)), "Wide gold ribbon banner for the level-complete title (text drawn over it).");
        cat.Picture("UI/Reward/ribbon_fail.png", Ribbon(Rgba.Hex(0x8FA4C8), Rgba.Hex(0x4F6290)), "Wide slate-blue ribbon banner for the level-failed title.");
        cat.Picture("UI/Reward/ribbon_red.png", Ribbon(Rgba.Hex(0xFF7A86), Rgba.Hex(0xD3283F)), "Wide red ribbon banner (chest reward, store titles).");

        // Coordinates are pixels of the 48 px canvas, except for the heart, which is scaled down
        // from its 100 unit design box to 36 px.
        var pieces = new (string Name, Shape Shape, Rgba Colour)[]
        {
            ("rect", Rotate(RoundRect(14, 6, 34, 42, 3), 24, 24, 20), Palette.Red),
            ("circle", Circle(24, 24, 12), Palette.Yellow),
            ("triangle", Grow(Polygon(P(24, 8), P(40, 38), P(8, 38)), 2), Palette.Blue),
            ("star", Grow(Polygon(StarPoints(24, 25, 5, 18, 8)), 1.5f), Palette.Gold),
            ("strip", Polyline(4, P(8, 34), P(16, 16), P(24, 32), P(32, 14), P(40, 30)), Palette.Green),
            ("heart", Place(Glyphs.Heart(), Glyphs.Size, 6, 6, 36), Palette.Pink),
            ("diamond", Grow(Polygon(P(24, 6), P(38, 24), P(24, 42), P(10, 24)), 1.5f), Palette.Purple),
        };
        foreach (var (name, shape, colour) in pieces)
        {
            var c = new Canvas(48, 48);
            // The stops follow the shape's own top and bottom, so even a small piece shows the
            // full range from light to dark.
            c.Fill(shape, Paints.Vertical(shape.MinY, colour.Lighter(0.3f), shape.MaxY, colour.Darker(0.1f)));
            cat.Picture($"UI/Reward/confetti_{name}.png", c, $"Confetti piece: {name}, 48×48.");
        }

        // Open and closed chests use the same box, so both keep the same place and scale when one
        // picture replaces the other.
        var closed = new Canvas(256, 256);
        ChestArt.Draw(closed, 8, 8, 240, open: false);
        cat.Picture("UI/Reward/chest_closed.png", closed, "Big closed wooden chest with gold bands and lock plate (a box on the chest reward screen).");
        var opened = new Canvas(256, 256);
        ChestArt.Draw(opened, 8, 8, 240, open: true);
        cat.Picture("UI/Reward/chest_open.png", opened, "Big opened chest, glowing, full of coins, with sparkles.");

        var pile = new Canvas(256, 256);
        pile.Soft(Circle(128, 150, 80), 40, Palette.GoldLight, 0.6f);
        // Listed from back to front: three coins at the bottom, two above, one on top. Neighbours
        // are closer than two radii (68 px), so later coins overlap earlier ones, and reordering
        // the list changes the heap.
        var spots = new[] { (84f, 176f), (128f, 184f), (172f, 176f), (104f, 146f), (150f, 146f), (128f, 112f) };
        foreach (var (x, y) in spots) CoinArt.Draw(pile, x, y, 34);
        CoinArt.Sparkle(pile, 190, 98, 16, Rgba.White);
        CoinArt.Sparkle(pile, 66, 124, 11, Rgba.White);
        cat.Picture("UI/Reward/coin_pile.png", pile, "A heap of gold coins with a warm glow (a chest box's reward).");
    }

    static Canvas Ribbon(Rgba light, Rgba dark)
    {
        var c = new Canvas(512, 160);
        var outline = dark.Darker(0.45f);
        // The right tail mirrors the left about x 256, for example 8 and 504. The tip at x 8 grows
        // by 5 here and by 3 more for the outline, which brings it exactly to the canvas edge, so
        // there is no room to widen the tails.
        var tails = Union(
            Grow(Polygon(P(8, 58), P(90, 58), P(90, 136), P(8, 136), P(36, 97)), 5),
            Grow(Polygon(P(504, 58), P(422, 58), P(422, 136), P(504, 136), P(476, 97)), 5));
        // The top and bottom edges both rise by 12 px towards the middle, so the band bows evenly.
        // Painted after the tails, it covers their inner ends and makes them look folded behind.
        var band = Union(Grow(Polygon(P(60, 24), P(256, 12), P(452, 24), P(452, 118), P(256, 106), P(60, 118)), 10));
        c.DropShadow(Union(tails, band), 0, 5, 6, 0.35f);
        c.Fill(Grow(tails, 3), outline);
        c.Fill(tails, Paints.Vertical(58, dark, 136, dark.Darker(0.3f)));
        c.Fill(Grow(band, 4), outline);
        c.Fill(band, Paints.Vertical(10, light, 128, dark));
        // This highlight follows the band's bow, so if the curve changes, its points need to
        // change as well.
        c.Fill(Grow(Polygon(P(76, 30), P(256, 20), P(436, 30), P(436, 46), P(256, 36), P(76, 46)), 4), Rgba.White, 0.25f);
        return c;
    }
}
