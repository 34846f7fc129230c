/*
 * Paints the ability pictures and hands them to the asset catalog by path. Generate holds the
 * table of abilities and makes four pictures from each entry, then adds two badges that belong to
 * no ability. Button, NameBanner and Badge each start a new canvas and paint from back to front,
 * so the order of their Fill and DropShadow calls decides what stays visible.
 */
using Handcast.AssetGen.Imaging;
using static Handcast.AssetGen.Imaging.Shapes;

namespace Handcast.AssetGen.Pictures;

/// <summary>Ability buttons (active and inactive), name pictures and the target info badges.</summary>
public static class AbilityPictures
{
    /// <summary>
    /// Name goes into the file paths and What into the catalog descriptions. Word is drawn by
    /// BlockLetters, which throws on a character it has no strokes for, so a new word may need new
    /// letters there.
    /// </summary>
    sealed record Ability(string Name, string Word, Shape Glyph, Rgba Light, Rgba Dark, string What);

    public static void Generate(AssetCatalog cat)
    {
        var abilities = new[]
        {
            new Ability("blast", "BLAST", AbilityGlyphs.Burst(), Rgba.Hex(0xFFB640), Rgba.Hex(0xEE3D2A), "explosion burst on orange-red"),
            new Ability("freeze", "FREEZE", AbilityGlyphs.Snowflake(), Rgba.Hex(0x8DF0FF), Rgba.Hex(0x1896DB), "snowflake on icy cyan"),
            new Ability("slow", "SLOW", AbilityGlyphs.Snail(), Rgba.Hex(0x9DB8FF), Rgba.Hex(0x4B4FD8), "snail on deep blue"),
            new Ability("fast", "FAST", AbilityGlyphs.Bolt(), Rgba.Hex(0xFFEA5C), Rgba.Hex(0xF59A00), "lightning bolt on yellow"),
        };
        foreach (var a in abilities)
        {
            cat.Picture($"UI/Abilities/{a.Name}_active.png", Button(a),
                $"{a.Word} button, chosen: {a.What}, white rim, glossy. 192×192.");
            // Drawn afresh because Desaturate changes the canvas it is called on, and the active
            // picture has already gone to the catalog.
            var inactive = Button(a);
            inactive.Desaturate(0.9f, 0.2f);
            cat.Picture($"UI/Abilities/{a.Name}_inactive.png", inactive, $"{a.Word} button, not chosen: the same picture greyed and dimmed.");
            cat.Picture($"UI/Abilities/{a.Name}_name.png", NameBanner(a), $"Name picture: a {a.Word} ribbon with the word in white block capitals.");
            cat.Picture($"UI/Targets/{a.Name}.png", Badge(a.Glyph, a.Light, a.Dark), $"Target info badge: {a.What}.");
        }
        cat.Picture("UI/Targets/danger.png", Badge(AbilityGlyphs.Exclamation(), Rgba.Hex(0xFF7A7A), Rgba.Hex(0xD91E36)),
            "Target info badge: white exclamation mark on red (do not touch).");
        cat.Picture("UI/Targets/target.png", Badge(AbilityGlyphs.Crosshair(), Rgba.Hex(0x7BEA8C), Rgba.Hex(0x17A34A)),
            "Target info badge: white crosshair on green (this is the one).");
    }

    static Canvas Button(Ability a)
    {
        var c = new Canvas(192, 192);
        var face = RoundRect(10, 8, 182, 172, 52);
        c.DropShadow(RoundRect(10, 14, 182, 182, 52), 0, 3, 6, 0.35f);
        // This darker slab ends at 182 and the face at 172, so 10 pixels show below as the
        // button's thickness.
        c.Fill(RoundRect(10, 16, 182, 182, 52), a.Dark.Darker(0.25f));
        c.Fill(face, Rgba.White);
        // Shrinking the face by 7 leaves that much of the white fill as the rim.
        c.Fill(Grow(face, -7), Paints.Vertical(14, a.Light, 166, a.Dark));
        // The gloss is the part of the face inside a huge circle centred above the canvas. It
        // reaches down to -110 + 190 = 80 in the middle and curves up towards the sides.
        c.Fill(Intersect(Grow(face, -7), Circle(96, -110, 190)), Rgba.White, 0.22f);
        // A 104-pixel box starting at 44 is centred on x = 96, the middle of the canvas.
        var glyph = Place(a.Glyph, Glyphs.Size, 44, 40, 104);
        c.DropShadow(glyph, 0, 4, 3, 0.45f);
        c.Fill(Grow(glyph, 2), a.Dark.Darker(0.3f), 0.5f);
        c.Fill(glyph, Rgba.White);
        return c;
    }

    static Canvas NameBanner(Ability a)
    {
        var c = new Canvas(512, 160);
        var outline = a.Dark.Darker(0.45f);
        var leftTail = Grow(Polygon(P(8, 52), P(86, 52), P(86, 132), P(8, 132), P(34, 92)), 5);
        var rightTail = Grow(Polygon(P(504, 52), P(426, 52), P(426, 132), P(504, 132), P(478, 92)), 5);
        var band = RoundRect(52, 22, 460, 120, 26);
        // One union casts a single shadow, so overlapping parts don't darken it twice.
        c.DropShadow(Union(leftTail, rightTail, band), 0, 5, 6, 0.35f);
        c.Fill(Grow(Union(leftTail, rightTail), 3), outline);
        c.Fill(Union(leftTail, rightTail), Paints.Vertical(52, a.Dark, 132, a.Dark.Darker(0.3f)));
        // These two small triangles hang below the band's lower edge at 120 and look like the
        // folds where the ribbon turns back. The band is painted after them and covers their tops.
        c.Fill(Grow(Polygon(P(60, 120), P(90, 120), P(90, 136)), 2), outline);
        c.Fill(Grow(Polygon(P(452, 120), P(422, 120), P(422, 136)), 2), outline);
        c.Fill(Grow(band, 4), outline);
        c.Fill(band, Paints.Vertical(22, a.Light, 120, a.Dark));
        c.Fill(RoundRect(70, 30, 442, 58, 14), Rgba.White, 0.25f);

        float height = 64;
        float width = BlockLetters.WidthOf(a.Word, height);
        // Width grows in proportion to height, so one scaling is enough: a width of 480 would
        // bring 64 down to 48. FREEZE comes to about 244 and keeps its full height.
        if (width > 360) height *= 360 / width;
        // 71 is the middle of the band, which runs from 22 to 120.
        var word = BlockLetters.Word(a.Word, 256, 71, height);
        c.DropShadow(word, 0, 5, 2, 0.4f);
        c.Fill(Grow(word, 5), outline);
        c.Fill(word, Paints.Vertical(71 - height / 2, Rgba.White, 71 + height / 2, Rgba.Hex(0xE4ECF6)));
        return c;
    }

    /// <summary>A round 128×128 badge: white rim, coloured disc, white glyph.</summary>
    public static Canvas Badge(Shape glyph, Rgba light, Rgba dark)
    {
        var c = new Canvas(128, 128);
        c.DropShadow(Circle(64, 64, 58), 0, 4, 4, 0.35f);
        c.Fill(Circle(64, 63, 60), Rgba.White);
        c.Fill(Circle(64, 63, 53), Paints.Vertical(12, light, 116, dark));
        // Same gloss as on the button: the large circle ends at y = 56, just above the disc's
        // middle.
        c.Fill(Intersect(Circle(64, 63, 53), Circle(64, -40, 96)), Rgba.White, 0.2f);
        // The 72-pixel box is centred on (64, 63), the centre of the disc.
        var g = Place(glyph, Glyphs.Size, 28, 27, 72);
        c.DropShadow(g, 0, 3, 2, 0.35f);
        c.Fill(g, Rgba.White);
        return c;
    }
}
