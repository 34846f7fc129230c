/*
 * Builds icons that carry their own colours and hands each finished canvas to the catalog under
 * its path. Plain glyphs go through Glyph, which adds shadow, outline, gradient and shine, or
 * through Badge, which sets them white on a coloured disc. The coin, chests and pointing hand come
 * from their own drawing classes, while the padlock is layered here because its parts need
 * different paints.
 */
using Handcast.AssetGen.Imaging;
using static Handcast.AssetGen.Imaging.Shapes;

namespace Handcast.AssetGen.Pictures;

/// <summary>Ready-coloured 128×128 icons: coin, keys, hearts, lock, star, chests and the tutorial hand.</summary>
public static class ColouredIcons
{
    public static void Generate(AssetCatalog cat)
    {
        var coin = new Canvas(128, 128);
        CoinArt.Draw(coin, 64, 64, 56);
        CoinArt.Sparkle(coin, 100, 26, 14, Rgba.White);
        cat.Picture("UI/Icons/coin.png", coin, "Gold coin with an embossed star, rim and shine.");

        cat.Picture("UI/Icons/key.png", Glyph(Glyphs.Key(), Palette.GoldLight, Palette.Gold, Palette.GoldDark.Darker(0.2f)),
            "Gold key (a chest key still held).");
        cat.Picture("UI/Icons/key_off.png", Glyph(Glyphs.Key(), Rgba.Hex(0x9AA4B4), Rgba.Hex(0x6F7A8C), Rgba.Hex(0x4A5366), 0.75f),
            "Grey, dimmed key (a chest key already used).");
        cat.Picture("UI/Icons/heart.png", Glyph(Glyphs.Heart(), Rgba.Hex(0xFF8A9A), Palette.Red, Palette.RedDark.Darker(0.25f)),
            "Red heart with a shine (the failure countdown heart, drawn with a fill amount).");
        // Uses the same glyph and the same box as heart.png, so the two shapes coincide and the
        // red heart can drain over this one. Moving or resizing one without the other would break
        // that.
        cat.Picture("UI/Icons/heart_empty.png", Glyph(Glyphs.Heart(), Rgba.Hex(0x5A6380), Rgba.Hex(0x434B66), Rgba.Hex(0x2B3147), 0.8f, shine: false),
            "Dark heart outline shape, laid under `heart.png` as the drained part.");
        cat.Picture("UI/Icons/star_gold.png", Glyph(Glyphs.Star(), Palette.GoldLight, Palette.Gold, Palette.OrangeDark),
            "Gold star.");
        cat.Picture("UI/Icons/check_green.png", Badge(Glyphs.Check(), Palette.Green, Palette.GreenDark), "White check on a green disc (owned, selected).");
        cat.Picture("UI/Icons/close_red.png", Badge(Glyphs.Close(), Palette.Red, Palette.RedDark), "White cross on a red disc.");

        var padlock = new Canvas(128, 128);
        Shape At(Shape s) => Place(s, Glyphs.Size, 8, 8, 112);
        // The arc ends at x 50 ± 18, where the two legs stand, and the leg radius of 4.5 is half
        // the arc's thickness of 9, so the pieces join without a step. The legs run to y 52, past
        // the body's top at 44, and the body painted later hides their ends.
        var shackle = At(Union(Arc(50, 44, 18, 9, 180, 360), Capsule(32, 44, 32, 52, 4.5f), Capsule(68, 44, 68, 52, 4.5f)));
        var body = At(RoundRect(20, 44, 80, 88, 12));
        padlock.DropShadow(Union(shackle, body), 0, 4, 4, 0.3f);
        padlock.Fill(Grow(Union(shackle, body), 4), Palette.Ink);
        padlock.Fill(shackle, Paints.Vertical(20, Rgba.Hex(0xE8EEF5), 70, Rgba.Hex(0x8E9AAC)));
        padlock.Fill(body, Paints.Vertical(body.MinY, Palette.GoldLight, body.MaxY, Palette.GoldDark));
        padlock.Fill(At(RoundRect(26, 50, 74, 58, 4)), Rgba.White, 0.35f);
        padlock.Fill(At(Union(Circle(50, 64, 6.5f), Capsule(50, 66, 50, 78, 3.5f))), Palette.Ink);
        cat.Picture("UI/Icons/lock.png", padlock, "Padlock: gold body, silver shackle (locked store item).");

        // Drawn at twice the final size and then reduced, with the same box as the large reward
        // chests, so both sizes show the same picture.
        var closed = new Canvas(256, 256);
        ChestArt.Draw(closed, 8, 8, 240, open: false);
        cat.Picture("UI/Icons/chest_closed.png", closed.Scaled(128, 128), "Small closed chest.");
        var opened = new Canvas(256, 256);
        ChestArt.Draw(opened, 8, 8, 240, open: true);
        cat.Picture("UI/Icons/chest_open.png", opened.Scaled(128, 128), "Small opened chest with coins.");

        var pointer = new Canvas(256, 256);
        // The scale is 232 / 100 = 2.32, which puts the centre of the finger's round end at about
        // (109, 36). The fingertip position quoted in the description depends on this box, so
        // change them together.
        HandShapes.DrawPointing(pointer, 16, 8, 232);
        cat.Picture("UI/Icons/hand_pointer.png", pointer,
            "Cartoon hand pointing up with the index finger (tutorial hint); 256×256, the fingertip is at about (108, 30).");
    }

    /// <summary>A glyph filled with a top-to-bottom gradient inside a dark outline, with an optional shine.</summary>
    static Canvas Glyph(Shape glyph, Rgba light, Rgba mid, Rgba outline, float opacity = 1f, bool shine = true)
    {
        var c = new Canvas(128, 128);
        // The box covers pixels 12 to 116, and the margin left around it holds the 4 px outline
        // and the shadow.
        var g = Place(glyph, Glyphs.Size, 12, 12, 104);
        c.DropShadow(g, 0, 4, 4, 0.3f * opacity);
        c.Fill(Grow(g, 4), outline, opacity);
        c.Fill(g, Paints.Vertical(g.MinY, light, g.MaxY, mid), opacity);
        if (shine)
            c.Fill(Intersect(g, Ellipse(g.MinX + (g.MaxX - g.MinX) * 0.3f, g.MinY + (g.MaxY - g.MinY) * 0.25f, 11, 7)), Rgba.White, 0.5f);
        return c;
    }

    static Canvas Badge(Shape glyph, Rgba colour, Rgba dark)
    {
        var c = new Canvas(128, 128);
        c.DropShadow(Circle(64, 64, 58), 0, 4, 4, 0.3f);
        c.Fill(Circle(64, 64, 60), Rgba.White);
        // Radius 52 on a white disc of 60 leaves an 8 px white rim. The gradient stops 12 and 116
        // are the top and bottom of this disc, 64 ∓ 52.
        c.Fill(Circle(64, 64, 52), Paints.Vertical(12, colour.Lighter(0.2f), 116, dark));
        c.Fill(Place(glyph, Glyphs.Size, 30, 30, 68), Rgba.White);
        return c;
    }
}
