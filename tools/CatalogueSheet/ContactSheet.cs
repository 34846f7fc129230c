/*
 * Lays out level cells in a grid and writes them as one PNG, with an optional chart at the bottom.
 * Save derives the columns, rows and picture size from the number of cells, then has DrawCell
 * place each one by its top-left corner. DrawCell writes the header line, scales in the two
 * screenshots and captions them. The screenshot files and the chart must already be on disk,
 * because they are decoded here. The static size functions let a caller make the chart fit before
 * the sheet exists.
 */
using SkiaSharp;

namespace Handcast.CatalogueSheet;

/// <summary>
/// One picture of the whole catalogue: for every level, numbered as the player sees it, the
/// window at the start of play and at its payoff, and the difficulty chart below.
/// </summary>
public sealed class ContactSheet
{
    private const int Margin = 24, Gap = 10, ThumbWidth = 216, ThumbHeight = 384, HeaderHeight = 38, CaptionHeight = 26, TitleHeight = 64;
    /// <summary>
    /// Two thumbnails and the gap between them give 216 * 2 + 10 = 442 wide; header, picture and
    /// caption give 38 + 384 + 26 = 448 high.
    /// </summary>
    private const int CellWidth = ThumbWidth * 2 + Gap, CellHeight = HeaderHeight + ThumbHeight + CaptionHeight;

    private static readonly SKColor Background = new(0x1E, 0x21, 0x27);
    private static readonly SKColor Ink = new(0xF2, 0xF2, 0xF2);
    private static readonly SKColor Faint = new(0xA8, 0xAE, 0xB8);
    private static readonly SKColor Win = new(0x4C, 0xC2, 0x6A);
    private static readonly SKColor Loss = new(0xE0, 0x5A, 0x4F);

    private readonly SKTypeface _face;

    public ContactSheet(string? fontFile)
    {
        // Falls back to the default typeface both when no file is given and when loading it yields
        // null, so drawing has a face either way.
        _face = (fontFile != null ? SKTypeface.FromFile(fontFile) : null) ?? SKTypeface.Default;
    }

    /// <summary>Columns for <paramref name="levels"/> levels: three for a handful, four for a catalogue.</summary>
    public static int ColumnsFor(int levels) => levels <= 6 ? 3 : 4;

    /// <summary>Width of the sheet for <paramref name="levels"/> levels (the chart is drawn this wide).</summary>
    public static int WidthFor(int levels) => Margin * 2 + ColumnsFor(levels) * CellWidth + (ColumnsFor(levels) - 1) * Margin;

    public void Save(IReadOnlyList<SheetCell> cells, IReadOnlyDictionary<int, double> shares,
        string? chartPng, string path)
    {
        int columns = ColumnsFor(cells.Count);
        // Integer division rounded up: 7 cells in 4 columns give (7 + 3) / 4 = 2 rows, and no
        // cells give 0.
        int rows = (cells.Count + columns - 1) / columns;
        // Stays null without a path or when the file doesn't decode; the sheet is then drawn
        // without a chart and reserves no height for it.
        using var chart = chartPng != null ? SKBitmap.Decode(chartPng) : null;
        int width = WidthFor(cells.Count);
        // Each row carries its own margin below. Seven cells without a chart need 64 + 2 * (448 +
        // 24) + 24 = 1032 pixels; a chart 480 high adds 504.
        int height = TitleHeight + rows * (CellHeight + Margin) + (chart != null ? chart.Height + Margin : 0) + Margin;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(Background);
        using var title = Font(30, bold: true);
        using var ink = Paint(Ink);
        canvas.DrawText($"Handcast level catalogue: {cells.Count} levels at the start of play and at the payoff", Margin, Margin + 30, title, ink);
        for (int i = 0; i < cells.Count; i++)
        {
            // Cells fill row by row: with 4 columns, index 5 is column 1, row 1, so x = 24 + 466 =
            // 490 and y = 64 + 472 = 536.
            int x = Margin + i % columns * (CellWidth + Margin);
            int y = TitleHeight + i / columns * (CellHeight + Margin);
            DrawCell(canvas, cells[i], shares, x, y);
        }
        // Anchored to the bottom edge, which matches the height reserved above only while both use
        // the same margin.
        if (chart != null) canvas.DrawBitmap(chart, (width - chart.Width) / 2f, height - Margin - chart.Height);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private void DrawCell(SKCanvas canvas, SheetCell cell, IReadOnlyDictionary<int, double> shares, int x, int y)
    {
        var play = cell.Play;
        using var number = Font(28, bold: true);
        using var name = Font(17, bold: false);
        using var small = Font(15, bold: false);
        using var ink = Paint(Ink);
        using var faint = Paint(Faint);
        var label = (play.Scene + 1).ToString();
        canvas.DrawText(label, x, y + 28, number, ink);
        float after = x + number.MeasureText(label) + 10;
        // A level without a figure gets an empty text that takes no width, leaving that room to
        // the name.
        var share = shares.TryGetValue(play.Scene, out var s) ? $"share {s:0.00}" : "";
        float shareWidth = small.MeasureText(share);
        // The name may run from the end of the number to 12 pixels before the right-aligned share.
        canvas.DrawText(Fit(play.Name, name, x + CellWidth - shareWidth - 12 - after), after, y + 26, name, ink);
        canvas.DrawText(share, x + CellWidth - shareWidth, y + 26, small, faint);

        int top = y + HeaderHeight;
        DrawThumb(canvas, cell.Start.Png, x, top);
        DrawThumb(canvas, cell.Payoff.Png, x + ThumbWidth + Gap, top);
        int captions = top + ThumbHeight + 19;
        canvas.DrawText($"start · frame {cell.Start.Frame}", x, captions, small, faint);
        using var outcome = Paint(play.Won ? Win : Loss);
        var end = play.EndFrame != null ? $"{play.Ending} · frame {cell.Payoff.Frame}" : $"no win or loss · frame {cell.Payoff.Frame}";
        canvas.DrawText(end, x + ThumbWidth + Gap, captions, small, outcome);
    }

    private static void DrawThumb(SKCanvas canvas, string png, int x, int y)
    {
        // A picture that doesn't decode stops the whole sheet, so callers should pass only cells
        // whose two files exist.
        using var bitmap = SKBitmap.Decode(png) ?? throw new InvalidOperationException($"{png} is not a PNG picture.");
        using var image = SKImage.FromBitmap(bitmap);
        // Stretches the picture to the thumbnail size whatever its proportions; the mipmaps keep a
        // strong reduction from flickering into jagged detail.
        canvas.DrawImage(image, new SKRect(x, y, x + ThumbWidth, y + ThumbHeight), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    /// <summary>
    /// Drops characters from the end until the text and its ellipsis fit. At least one character is
    /// kept, so the result can still be wider than a very small or negative width.
    /// </summary>
    private static string Fit(string text, SKFont font, float width)
    {
        if (font.MeasureText(text) <= width) return text;
        while (text.Length > 1 && font.MeasureText(text + "…") > width) text = text[..^1];
        return text + "…";
    }

    private SKFont Font(float size, bool bold) => new(_face, size) { Embolden = bold, Subpixel = true, Edging = SKFontEdging.Antialias };

    private static SKPaint Paint(SKColor color) => new() { Color = color, IsAntialias = true };
}
