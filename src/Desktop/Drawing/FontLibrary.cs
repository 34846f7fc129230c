using System.Text;
using Handcast.Platform.Logging;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// The interface font. We look for a bold TrueType face with Latin, Turkish and Cyrillic letters,
/// in this order: content/Fonts/*.ttf, then DejaVu Sans Bold, Noto Sans Bold, Liberation Sans Bold
/// and FreeSans Bold in the standard font folders (/usr/share/fonts and its usual sub-folders,
/// /usr/local/share/fonts, ~/.local/share/fonts, ~/.fonts, /Library/Fonts, C:\Windows\Fonts).
/// Without one, Raylib's built-in font is used (Latin only) and the log says so.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph height in the atlas; texts are scaled from it.</summary>
    public const int AtlasSize = 64;

    private static readonly string[] FaceFiles =
    {
        "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "FreeSansBold.ttf",
    };

    private static readonly string[] FaceFolders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF",
        "/usr/share/fonts/truetype/noto", "/usr/share/fonts/noto", "/usr/share/fonts/truetype/liberation",
        "/usr/share/fonts/liberation", "/usr/share/fonts/truetype/freefont", "/usr/share/fonts/gnu-free",
        "/usr/share/fonts", "/usr/local/share/fonts",
    };

    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly bool _owned;

    private FontLibrary(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++) _glyphIndex[font.Glyphs[i].Value] = i;
        }
    }

    public Font Font { get; }

    /// <summary>The file the font came from, or "built-in".</summary>
    public string Source { get; }

    public bool IsBuiltIn => !_owned;

    /// <summary>
    /// Pixels between letters at a given size (Raylib's built-in font needs some, TrueType faces none).
    /// </summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    public bool HasGlyph(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    /// <summary>
    /// Advance of one letter at <paramref name="size"/> pixels (missing letters advance like '?', as they are drawn).
    /// </summary>
    public unsafe float Advance(int codepoint, float size)
    {
        if (!_glyphIndex.TryGetValue(codepoint, out int i) && !_glyphIndex.TryGetValue('?', out i)) return 0f;
        var g = Font.Glyphs[i];
        float adv = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width;
        return adv * size / Font.BaseSize;
    }

    /// <summary>
    /// The face's glyphs rasterised and packed into an atlas image, made off the main thread; only the upload needs the
    /// window.
    /// </summary>
    public sealed unsafe class Prepared
    {
        /// <summary>No face: the built-in font will be used.</summary>
        public Prepared(string? path, int count, Image atlas)
            : this(path, null, null, count, atlas)
        {
        }

        internal Prepared(string? path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
        {
            Path = path;
            Glyphs = glyphs;
            Recs = recs;
            Count = count;
            Atlas = atlas;
        }

        public string? Path { get; }

        internal GlyphInfo* Glyphs { get; }

        internal Rectangle* Recs { get; }

        internal int Count { get; }

        internal Image Atlas { get; }
    }

    /// <summary>
    /// Finds the face and rasterises the letters (the game's texts lie within the fixed ranges of
    /// <see cref="Codepoints"/>, so no content is read for them). Pure CPU work: it runs on a worker
    /// thread while the window opens.
    /// </summary>
    public static unsafe Prepared Prepare(string? contentRoot, string extraText)
    {
        var path = FindFace(contentRoot);
        if (path == null) return new Prepared(null, null, null, 0, default);
        byte[] file;
        try
        {
            // A plain file of a sane size only: a FIFO in the content folder must not hang the start.
            file = Handcast.Platform.Storage.RegularFile.ReadAllBytes(path, 64L * 1024 * 1024);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new Prepared(path, null, null, 0, default);
        }
        var codepoints = Codepoints(extraText);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, AtlasSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return new Prepared(path, null, null, 0, default);
        Rectangle* recs = null;
        // Raylib's own TrueType loading packs with this padding and the default method.
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        return new Prepared(path, glyphs, recs, codepoints.Length, atlas);
    }

    private const int GlyphPadding = 4;

    /// <summary>
    /// Uploads a prepared atlas (main thread, window open); falls back to the built-in font when there is none.
    /// </summary>
    public static unsafe FontLibrary Load(GameLog log, Prepared prepared)
    {
        if (prepared.Path != null && prepared.Glyphs != null && prepared.Atlas.Width > 0)
        {
            var font = new Font
            {
                BaseSize = AtlasSize,
                GlyphCount = prepared.Count,
                GlyphPadding = GlyphPadding,
                Glyphs = prepared.Glyphs,
                Recs = prepared.Recs,
                Texture = Raylib.LoadTextureFromImage(prepared.Atlas),
            };
            Raylib.UnloadImage(prepared.Atlas);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontLibrary(font, owned: true, prepared.Path);
            }
            Raylib.UnloadFont(font);
            log.Warning($"The font {prepared.Path} could not be loaded; using the built-in font.");
        }
        else if (prepared.Path != null)
        {
            log.Warning($"The font {prepared.Path} could not be loaded; using the built-in font.");
        }
        else
        {
            log.Warning("No TrueType font with Turkish and Cyrillic letters was found (install fonts-dejavu-core); using the built-in font, which shows Latin letters only.");
        }
        return new FontLibrary(Raylib.GetFontDefault(), owned: false, "built-in");
    }

    public static FontLibrary Load(GameLog log, string? contentRoot, string extraText) => Load(log, Prepare(contentRoot, extraText));

    public static string? FindFace(string? contentRoot)
    {
        if (contentRoot != null)
        {
            var fonts = Path.Combine(contentRoot, "Fonts");
            if (Directory.Exists(fonts))
            {
                var own = Directory.GetFiles(fonts, "*.ttf");
                Array.Sort(own, StringComparer.Ordinal);
                if (own.Length > 0) return own[0];
            }
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string>(FaceFolders);
        if (home.Length > 0)
        {
            folders.Add(Path.Combine(home, ".local/share/fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
        }
        folders.Add("/Library/Fonts");
        folders.Add(@"C:\Windows\Fonts");
        foreach (var file in FaceFiles)
            foreach (var folder in folders)
            {
                var candidate = Path.Combine(folder, file);
                if (File.Exists(candidate)) return candidate;
            }
        // Some systems nest faces one level deeper (e.g. /usr/share/fonts/truetype/<family>/).
        foreach (var file in FaceFiles)
            foreach (var folder in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
            {
                if (!Directory.Exists(folder)) continue;
                try
                {
                    foreach (var found in Directory.EnumerateFiles(folder, file, SearchOption.AllDirectories)) return found;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                }
            }
        return null;
    }

    /// <summary>
    /// Printable ASCII, Latin-1, Latin Extended-A (Turkish), Cyrillic, common punctuation and symbols, and the letters
    /// of <paramref name="extraText"/>.
    /// </summary>
    public static int[] Codepoints(string extraText)
    {
        var set = new SortedSet<int>();
        void Range(int from, int to)
        {
            for (int c = from; c <= to; c++) set.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x100, 0x17F);
        Range(0x400, 0x45F);
        Range(0x2010, 0x2027);
        foreach (int c in new[] { 0x20AC, 0x20BA, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x00D7 }) set.Add(c);
        foreach (var rune in extraText.EnumerateRunes())
            if (!Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune) || rune.Value == ' ') set.Add(rune.Value);
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
