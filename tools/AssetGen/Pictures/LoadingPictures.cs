/*
 * Paints two separate pictures, the backdrop and the emblem, each on its own canvas and from back
 * to front. The backdrop scatters its light spots and sparkles with one seeded random sequence.
 * The emblem builds up a glow, a ring, the hand from HandShapes and finally the orb, which must
 * come last to lie in front of the fingers.
 */
using Handcast.AssetGen.Audio;
using Handcast.AssetGen.Imaging;
using static Handcast.AssetGen.Imaging.Shapes;

namespace Handcast.AssetGen.Pictures;

/// <summary>
/// The loading screen: a full-screen backdrop and the game's emblem (an open hand holding an energy orb).
/// </summary>
public static class LoadingPictures
{
    public static void Generate(AssetCatalog cat)
    {
        var bg = new Canvas(540, 960);
        // The rectangle overshoots the canvas by 2 px on every side, so its edges and corners fall
        // outside the picture and the border is fully covered.
        bg.Fill(RoundRect(-2, -2, 542, 962, 0.01f), Paints.VerticalStops(0, 960,
            Rgba.Hex(0x4FC3FF), Rgba.Hex(0x5A7CF0), Rgba.Hex(0x7A4FD8), Rgba.Hex(0x4A2A9E)));
        bg.Soft(Circle(270, 420, 260), 160, Rgba.White, 0.22f);
        // Both loops draw from this one sequence, four values per item. Changing the first loop's
        // count, or the order of its draws, therefore also moves all the sparkles of the second.
        var rng = new Rng(2024);
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(0, 540), y = rng.Range(0, 960), r = rng.Range(10, 46);
            bg.Soft(Circle(x, y, r), r * 0.5f, Rgba.White, rng.Range(0.05f, 0.16f));
        }
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Range(0, 540), y = rng.Range(0, 960);
            CoinArt.Sparkle(bg, x, y, rng.Range(3, 8), Rgba.White, rng.Range(0.35f, 0.8f));
        }
        cat.Picture("UI/Loading/background.png", bg, "Loading screen backdrop for the 540×960 portrait screen: sky blue to violet with soft bokeh and sparkles.");

        var emblem = new Canvas(512, 512);
        emblem.Soft(Circle(256, 250, 200), 60, Palette.Cyan, 0.35f);
        var ring = Ring(256, 250, 206, 10);
        emblem.Fill(ring, Rgba.White, 0.5f);
        // The two bright arcs span 120 degrees each and lie opposite one another, leaving 60
        // degree gaps where only the thin ring shows.
        emblem.Fill(Arc(256, 250, 206, 18, 200, 320), Rgba.White, 0.9f);
        emblem.Fill(Arc(256, 250, 206, 18, 20, 140), Rgba.White, 0.9f);
        var hand = HandShapes.Open(100, 176, 316);
        HandShapes.DrawOpen(emblem, hand, new HandStyle(
            Paints.Vertical(150, Rgba.White, 470, Rgba.Hex(0xBFD8FF)), Palette.Ink, Palette.Purple));
        // Orb centre, to which the parts below are relative. With radius 58 its bottom is at y
        // 186, just above the middle fingertip at about 189, so moving the hand means moving this
        // too.
        float ox = 252, oy = 128;
        emblem.Soft(Circle(ox, oy, 60), 50, Palette.Cyan, 0.8f);
        emblem.Fill(Circle(ox, oy, 58), Paints.Radial(ox - 18, oy - 20, 80, Rgba.White, Rgba.Hex(0x3FB8FF)));
        emblem.Fill(Ring(ox, oy, 46, 4), Rgba.White, 0.55f);
        emblem.Stroke(Rotate(Ellipse(ox, oy, 84, 22), ox, oy, -25), 5, Rgba.White, 0.85f);
        emblem.Fill(Ellipse(ox - 20, oy - 24, 16, 10), Rgba.White, 0.85f);
        CoinArt.Sparkle(emblem, ox + 78, oy - 58, 20, Rgba.White);
        CoinArt.Sparkle(emblem, ox - 90, oy + 20, 13, Rgba.White, 0.9f);
        CoinArt.Sparkle(emblem, ox + 40, oy + 80, 9, Rgba.White, 0.8f);
        cat.Picture("UI/Loading/emblem.png", emblem, "Game emblem: a white open hand under a glowing cyan energy orb with an orbit ring, inside a light ring. No text.");
    }
}
