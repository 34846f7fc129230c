/*
 * Checks that the atlas's set of code points covers the game's texts, by looking up each character
 * with one shared helper. One test switches a live language component through its languages and
 * reads its string fields by reflection, another scans the raw text of the JSON content files, and
 * the last tries fixed samples.
 */
using System.Text;
using Handcast.Desktop.Drawing;
using Handcast.Game.UI;
using Handcast.Platform.Content;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Storage;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The font atlas is made from fixed letter ranges, without reading the content for its letters:
/// every letter the game can show (its language table and the texts in its data files) must lie in them.
/// </summary>
public class FontLettersTests
{
    private static readonly HashSet<int> Atlas = new(FontLibrary.Codepoints(""));

    /// <summary>
    /// Walks whole code points rather than UTF-16 units, so a surrogate pair is looked up as one
    /// value. Control characters and white space are skipped, and a repeated letter is yielded each
    /// time.
    /// </summary>
    private static IEnumerable<int> Missing(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune) && !Atlas.Contains(rune.Value)) yield return rune.Value;
    }

    [Fact]
    public void EveryTextOfEveryLanguageIsInTheAtlas()
    {
        var engine = new Engine(new GameLog { EchoToConsole = false }) { Prefs = new MemoryPreferenceStore() };
        var language = engine.CreateObject("Language").AddComponent<LanguageManager>();
        var fields = typeof(LanguageManager).GetFields().Where(f => f.FieldType == typeof(string)).ToList();
        Assert.NotEmpty(fields);
        foreach (var code in Enum.GetNames<LanguageManager.LanguageList>())
        {
            // The preference must be set before CheckLanguage, because the fields are read right
            // after it as this language's texts.
            engine.Prefs.SetString("Language", code);
            language.CheckLanguage();
            foreach (var f in fields)
            {
                var text = (string?)f.GetValue(language) ?? "";
                Assert.True(!Missing(text).Any(), $"{code} {f.Name} \"{text}\" has letters the atlas lacks: {string.Join(", ", Missing(text).Select(c => $"U+{c:X4}"))}");
            }
        }
    }

    [Fact]
    public void EveryLetterInTheContentFilesIsInTheAtlas()
    {
        var root = ContentRoot.Find();
        var files = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).ToList();
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var missing = Missing(File.ReadAllText(file)).Distinct().ToList();
            Assert.True(missing.Count == 0, $"{Path.GetRelativePath(root, file)} has letters the atlas lacks: {string.Join(", ", missing.Select(c => $"U+{c:X4}"))}");
        }
    }

    [Fact]
    public void TheAtlasHoldsLatinTurkishAndCyrillicLetters()
    {
        Assert.Empty(Missing("AZaz09 ÜüİıĞğŞşÇçÖö ÀÉÑß ЦЕХ Ёё Жж Яя"));
        // The counter-check: a lookup that accepted everything would pass the other assertions but
        // fail here.
        Assert.Single(Missing("中"));
    }
}
