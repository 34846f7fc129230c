/*
 * Turns a table of glyphs into one white picture each, all by the same steps: new canvas, place,
 * fill, hand to the catalog. White is used so that a tint can supply the final colour. Names such
 * as key, heart and coin also exist as coloured icons, and the White folder in the path keeps the
 * two sets from colliding.
 */
using Handcast.AssetGen.Imaging;

namespace Handcast.AssetGen.Pictures;

/// <summary>White 128×128 glyph icons meant to be tinted by the screens.</summary>
public static class IconPictures
{
    public static void Generate(AssetCatalog cat)
    {
        // To add an icon, add a row. Name becomes the file name, so it must be unique here and
        // renaming it moves the picture; What is only inserted into the description.
        var icons = new (string Name, Shape Glyph, string What)[]
        {
            ("settings", Glyphs.Gear(), "settings gear"),
            ("sound_on", Glyphs.SoundOn(), "speaker with two sound waves"),
            ("sound_off", Glyphs.SoundOff(), "speaker with a cross"),
            ("music_on", Glyphs.MusicOn(), "two beamed music notes"),
            ("music_off", Glyphs.MusicOff(), "music notes struck through"),
            ("vibration_on", Glyphs.VibrationOn(), "phone with shake marks"),
            ("vibration_off", Glyphs.VibrationOff(), "phone with shake marks, struck through"),
            ("play", Glyphs.Play(), "rounded play triangle"),
            ("back", Glyphs.Back(), "arrow pointing left"),
            ("close", Glyphs.Close(), "close cross"),
            ("plus", Glyphs.Plus(), "plus sign"),
            ("check", Glyphs.Check(), "check mark"),
            ("star", Glyphs.Star(), "five-pointed star"),
            ("store", Glyphs.Bag(), "shopping bag"),
            ("video", Glyphs.Video(), "video camera with a play mark (rewarded video)"),
            ("photo", Glyphs.Photo(), "framed photo with hills and sun (picture-sharing link)"),
            ("chat", Glyphs.Chat(), "speech bubble with three dots (short-message link)"),
            ("document", Glyphs.Document(), "page with a folded corner and lines (legal links)"),
            ("home", Glyphs.Home(), "house (main menu)"),
            ("retry", Glyphs.Refresh(), "circular arrow (play again)"),
            ("lock", Glyphs.Lock(), "padlock"),
            ("key", Glyphs.Key(), "key"),
            ("heart", Glyphs.Heart(), "heart"),
            ("coin", Glyphs.Coin(), "coin with a star"),
            ("hand_pointer", Glyphs.Pointer(), "hand pointing up"),
        };
        foreach (var (name, glyph, what) in icons)
        {
            var c = new Canvas(128, 128);
            // The 100 unit box becomes 112 px with 8 px around it, so design point (50, 50) lands
            // on the canvas centre at 8 + 56 = 64.
            c.Fill(Shapes.Place(glyph, Glyphs.Size, 8, 8, 112), Rgba.White);
            cat.Picture($"UI/Icons/White/{name}.png", c, $"White glyph: {what}. Tint it.");
        }
    }
}
