/*
 * Paints the reward chest onto a canvas the caller supplies, in either of two states. Parts are
 * given in design units and go through the local At function, while gradients, blurs and coins are
 * set in pixels by multiplying with k. Everything is layered from back to front: glow, shadow and
 * outline, then the lid and inside, the body, the coins or closed lid, and last the straps and
 * lock.
 */
using Handcast.AssetGen.Imaging;
using static Handcast.AssetGen.Imaging.Shapes;

namespace Handcast.AssetGen.Pictures;

/// <summary>The reward chest, closed or opened with coins, in a 100×100 design box placed at (x, y, w).</summary>
public static class ChestArt
{
    static readonly Rgba Outline = Rgba.Hex(0x4A230C);

    public static void Draw(Canvas c, float x, float y, float w, bool open)
    {
        float k = w / Glyphs.Size;
        Shape At(Shape s) => Place(s, Glyphs.Size, x, y, w);
        var body = At(RoundRect(12, 50, 88, 90, 8));
        var lid = open ? At(RoundRect(14, 12, 86, 36, 10)) : At(RoundRect(10, 26, 90, 54, 14));
        var wood = Paints.Vertical(y + 26 * k, Palette.Wood.Lighter(0.15f), y + 90 * k, Palette.WoodDark);

        if (open) c.Soft(At(Circle(50, 40, 30)), 18 * k, Palette.GoldLight, 0.8f);
        c.DropShadow(Union(body, lid), 0, 3 * k, 3 * k, 0.35f);
        // Filled first and slightly larger, so only a rim of it shows once the parts are painted
        // over it.
        c.Fill(Grow(Union(body, lid), 2.5f * k), Outline);

        if (open)
        {
            c.Fill(lid, Paints.Vertical(lid.MinY, Palette.WoodDark, lid.MaxY, Palette.Wood));
            c.Fill(At(RoundRect(20, 17, 80, 32, 6)), Palette.WoodDark.Darker(0.35f));
            foreach (float bx in new[] { 22f, 70f })
                c.Fill(At(RoundRect(bx, 12, bx + 8, 36, 2)), Palette.Gold);
            // The dark inside runs from 40 to 56, and the body painted next covers it from 50
            // down, leaving just the opening.
            c.Fill(At(RoundRect(12, 40, 88, 56, 6)), Rgba.Hex(0x2A1206));
        }

        c.Fill(body, wood);
        foreach (float py in new[] { 63f, 76f })
            c.Fill(At(Capsule(14, py, 86, py, 0.7f)), Palette.WoodDark, 0.7f);

        if (open)
        {
            // The constant seed keeps the scatter of the coins the same on each run, so that
            // --check can compare pictures.
            var rng = new Audio.Rng(7);
            for (int i = 0; i < 9; i++)
            {
                // The sine lifts the row into a heap: the end coins sit near 48 and the middle
                // one, i = 4, near 38, each moved by up to 2.
                float cx = 20 + i * 7.5f, cy = 48 - MathF.Sin(i / 8f * MathF.PI) * 10 + rng.Range(-2, 2);
                CoinArt.Draw(c, x + cx * k, y + cy * k, 8 * k, shadow: false);
            }
            CoinArt.Draw(c, x + 38 * k, y + 36 * k, 8 * k, shadow: false);
            CoinArt.Draw(c, x + 58 * k, y + 35 * k, 8 * k, shadow: false);
            // The gold rim comes after the coins and hides what hangs below 50, so they seem to
            // lie inside.
            c.Fill(At(RoundRect(12, 50, 88, 58, 3)), Paints.Vertical(y + 50 * k, Palette.GoldLight, y + 58 * k, Palette.GoldDark));
        }
        else
        {
            c.Fill(lid, Paints.Vertical(lid.MinY, Palette.Wood.Lighter(0.3f), lid.MaxY, Palette.Wood));
            c.Fill(At(RoundRect(16, 30, 84, 36, 3)), Rgba.White, 0.18f);
            c.Fill(At(RoundRect(10, 48, 90, 56, 3)), Paints.Vertical(y + 48 * k, Palette.GoldLight, y + 56 * k, Palette.GoldDark));
        }

        foreach (float bx in new[] { 22f, 70f })
            c.Fill(At(RoundRect(bx, open ? 56 : 26, bx + 8, 90, 2)), Paints.Vertical(y + 26 * k, Palette.GoldLight, y + 90 * k, Palette.GoldDark));
        var plate = At(RoundRect(41, open ? 54 : 44, 59, open ? 70 : 64, 4));
        c.Fill(Grow(plate, 1.2f * k), Outline);
        c.Fill(plate, Paints.Vertical(plate.MinY, Palette.GoldLight, plate.MaxY, Palette.Gold));
        // Moves the keyhole along with the plate, which sits lower on the open chest.
        float ky = open ? 60 : 51;
        c.Fill(Union(At(Circle(50, ky, 2.6f)), At(Capsule(50, ky, 50, ky + 6, 1.3f))), Outline);

        if (open)
        {
            CoinArt.Sparkle(c, x + 26 * k, y + 24 * k, 6 * k, Rgba.White);
            CoinArt.Sparkle(c, x + 76 * k, y + 30 * k, 5 * k, Rgba.White);
            CoinArt.Sparkle(c, x + 52 * k, y + 16 * k, 4 * k, Rgba.White, 0.9f);
        }
    }
}
