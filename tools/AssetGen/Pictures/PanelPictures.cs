/*
 * Draws the frame pieces one after another, each on a canvas of its own, and passes them to the
 * catalog. Many are meant to be 9-sliced, so corner radii, canvas sizes and the borders quoted in
 * the descriptions form one set of numbers and must change together. Button and RoundButton hold
 * the layering shared by the coloured and the white variants.
 */
using Handcast.AssetGen.Imaging;

namespace Handcast.AssetGen.Pictures;

/// <summary>Panels, buttons, bars and other frame pieces for the screens.</summary>
public static class PanelPictures
{
    public static void Generate(AssetCatalog cat)
    {
        var panel = new Canvas(128, 128);
        panel.Fill(Shapes.RoundRect(0, 0, 128, 128, 40), Rgba.White);
        cat.Picture("UI/Panels/panel.png", panel, "White rounded panel, corner radius 40; 9-slice with 44 px borders on every side. Tint freely.");

        // The store tints this frame with full-strength yellow, green or red; shading it from white at the
        // top to grey at the bottom, and laying the gloss over it, keeps those colours from glaring.
        var frame = Shapes.Subtract(Shapes.RoundRect(0, 0, 128, 128, 40), Shapes.RoundRect(6, 6, 122, 122, 34));
        // The frame's inner radius is 40 - 6 = 34, which keeps the band 6 px wide around the
        // corners as well. The gloss below fills the same shape, so the two pictures line up
        // exactly when stacked.
        var outline = new Canvas(128, 128);
        outline.Fill(frame, Paints.Vertical(0, Rgba.White, 128, Rgba.Hex(0xB4B4B4)));
        cat.Picture("UI/Panels/panel_outline.png", outline, "6 px rounded frame matching `panel.png`, white at the top shading to grey at the bottom; 9-slice 44 px. The store cell outline (tinted yellow, green or red).");

        var gloss = new Canvas(128, 128);
        // Only the alpha changes between the stops, from 0.55 at the top to 0 at y 64; the colour
        // stays white, so the fade does not turn grey.
        gloss.Fill(frame, Paints.Vertical(0, Rgba.White.WithAlpha(0.55f), 64, Rgba.White.WithAlpha(0f)));
        cat.Picture("UI/Panels/panel_outline_gloss.png", gloss, "Untinted white sheen over the upper half of `panel_outline.png` (same frame, fading out by the middle); 9-slice 44 px. Lay it over a tinted outline.");

        // The box leaves 24 px free on each side, giving the 20 px softness room to fade out
        // before the canvas ends.
        var shadow = new Canvas(128, 128);
        shadow.Soft(Shapes.RoundRect(24, 24, 104, 104, 24), 20, Rgba.Black, 0.45f);
        cat.Picture("UI/Panels/soft_shadow.png", shadow, "Soft black shadow of a rounded box; 9-slice 48 px. Lay it under panels, a little lower.");

        // Radius 32 is half the height, so the ends are half circles. The 32 px slices hold
        // exactly these ends and leave 64 px of straight middle to stretch.
        var hud = new Canvas(128, 64);
        hud.Fill(Shapes.RoundRect(0, 0, 128, 64, 32), Palette.Ink.WithAlpha(0.55f));
        cat.Picture("UI/Panels/hud_pill.png", hud, "Translucent dark pill for the coin and level counters; 9-slice 32 px left/right.");

        var pill = new Canvas(128, 64);
        pill.Fill(Shapes.RoundRect(0, 0, 128, 64, 32), Rgba.White);
        cat.Picture("UI/Panels/pill.png", pill, "White pill; 9-slice 32 px left/right. Tint freely.");

        var circle = new Canvas(128, 128);
        circle.Fill(Shapes.Circle(64, 64, 64), Rgba.White);
        cat.Picture("UI/Panels/circle.png", circle, "White disc. Tint freely.");

        var square = new Canvas(4, 4);
        // Reaches 1 px past the canvas on every side so that the edge pixels are fully covered
        // too.
        square.Fill(Shapes.RoundRect(-1, -1, 5, 5, 0.01f), Rgba.White);
        cat.Picture("UI/Panels/white_square.png", square, "Plain white square: blockers, flat fills, dividers.");

        var ring = new Canvas(256, 256);
        // The radius runs along the middle of the band: 116 ± 12 gives 104 to 128, so the ring
        // just touches the canvas edge.
        ring.Fill(Shapes.Ring(128, 128, 116, 24), Rgba.White);
        cat.Picture("UI/Panels/ring.png", ring, "White ring 24 px thick, for radial fills (timers, charge).");

        // Each row yields a rectangular and a round button. The name goes into both file paths, so
        // renaming a row renames two pictures.
        foreach (var (name, top, bottom) in new[]
        {
            ("green", Palette.Green, Palette.GreenDark), ("blue", Palette.Blue, Palette.BlueDark),
            ("orange", Palette.Orange, Palette.OrangeDark), ("red", Palette.Red, Palette.RedDark),
            ("grey", Palette.Grey, Palette.GreyDark),
        })
        {
            cat.Picture($"UI/Buttons/button_{name}.png", Button(top, bottom),
                $"Rounded {name} button with a darker bottom edge; 192×112, 9-slice 44 px left/right, 40 top, 52 bottom.");
            cat.Picture($"UI/Buttons/round_button_{name}.png", RoundButton(top, bottom), $"Round {name} button with depth, for icon buttons.");
        }
        cat.Picture("UI/Buttons/button_white.png", Button(Rgba.White, Rgba.Hex(0xC9D2DE)),
            "White rounded button with a grey bottom edge, to tint; same 9-slice as the coloured ones.");
        cat.Picture("UI/Buttons/round_button_white.png", RoundButton(Rgba.White, Rgba.Hex(0xC9D2DE)), "White round button with depth, to tint.");

        var barBack = new Canvas(256, 40);
        barBack.Fill(Shapes.RoundRect(0, 0, 256, 40, 20), Palette.Ink.WithAlpha(0.5f));
        // A darker strip under the upper edge makes the track look sunken.
        barBack.Fill(Shapes.RoundRect(3, 3, 253, 14, 6), Rgba.Black.WithAlpha(0.18f));
        cat.Picture("UI/Bars/progress_bg.png", barBack, "Dark translucent progress track; 9-slice 20 px left/right.");

        var barFill = new Canvas(256, 40);
        // Has the same size and radius as the track, so the fill covers it exactly at full amount.
        barFill.Fill(Shapes.RoundRect(0, 0, 256, 40, 20), Paints.Vertical(0, Rgba.Hex(0x8BF06A), 40, Palette.GreenDark));
        barFill.Fill(Shapes.RoundRect(12, 6, 244, 15, 5), Rgba.White.WithAlpha(0.45f));
        cat.Picture("UI/Bars/progress_fill.png", barFill, "Green glossy progress fill (loading bar); use with a horizontal fill amount, 9-slice 20 px.");

        var knob = new Canvas(80, 80);
        // The shadow starts 2 px below the disc and is moved 4 px further, so its shape reaches y
        // 76 while the disc ends at 70.
        knob.DropShadow(Shapes.Circle(40, 40, 32), 0, 4, 5, 0.35f);
        knob.Fill(Shapes.Circle(40, 38, 32), Paints.Vertical(6, Rgba.White, 70, Rgba.Hex(0xDDE4EE)));
        knob.Stroke(Shapes.Circle(40, 38, 30), 4, Palette.Blue);
        knob.Fill(Shapes.Circle(40, 38, 9), Palette.Blue);
        cat.Picture("UI/Bars/slider_knob.png", knob, "Slider knob: white disc with a blue rim and dot, soft shadow.");
    }

    static Canvas Button(Rgba top, Rgba bottom)
    {
        var c = new Canvas(192, 112);
        // This darker shape ends at y 112 and the face at 100, which leaves a 12 px lip. The
        // bottom slice of 52 is the corner radius of 40 plus that lip, and the gloss ends at y 34,
        // inside the 40 px top slice, so stretching the middle does not distort it.
        c.Fill(Shapes.RoundRect(0, 6, 192, 112, 40), bottom);
        c.Fill(Shapes.RoundRect(0, 0, 192, 100, 40), Paints.Vertical(0, top.Lighter(0.22f), 100, top));
        c.Fill(Shapes.RoundRect(18, 8, 174, 34, 13), Rgba.White.WithAlpha(0.28f));
        return c;
    }

    static Canvas RoundButton(Rgba top, Rgba bottom)
    {
        var c = new Canvas(128, 128);
        // Two equal discs, 8 px apart vertically, so a crescent of the darker one shows below.
        // Together they span y 4 to 128 and just fit the canvas.
        c.Fill(Shapes.Circle(64, 70, 58), bottom);
        c.Fill(Shapes.Circle(64, 62, 58), Paints.Vertical(4, top.Lighter(0.25f), 120, top));
        c.Fill(Shapes.Ellipse(64, 28, 34, 13), Rgba.White.WithAlpha(0.3f));
        return c;
    }
}
