using System.Globalization;
using System.Text.Json;

namespace Handcast.CatalogueSheet;

/// <summary>
/// The level bot's difficulty figure per level: the share of its tried plays that win (0..1; lower
/// is harder). Read from the table the bot prints (a Markdown table), a CSV file or a JSON array,
/// with a "Scene" column (build index) or a "Level" column (the number the player sees, scene + 1),
/// and a "Share" column ("win_share" is read too). A "Difficulty" column is not taken for it: the
/// level table's difficulty is a rank, not a share.
/// </summary>
public static class DifficultyTable
{
    /// <summary>
    /// In order of preference when a row has several. They must be lower case, because the row
    /// readers lower-case the column names and the lookup is case-sensitive.
    /// </summary>
    private static readonly string[] ShareNames = { "share", "win_share", "winshare", "winning share" };

    /// <summary>Share by scene index.</summary>
    public static Dictionary<int, double> Read(string path)
    {
        var text = File.ReadAllText(path);
        var trimmed = text.TrimStart();
        var rows = trimmed.StartsWith('[') ? JsonRows(trimmed, path)
            : text.Split('\n').Any(l => l.TrimStart().StartsWith('|')) ? MarkdownRows(text, path)
            : CsvRows(text);
        var shares = new Dictionary<int, double>();
        foreach (var row in rows)
        {
            int scene;
            if (Find(row, "scene") is { } s) scene = Whole(s, path);
            else if (Find(row, "level") is { } l) scene = Whole(l, path) - 1;
            else throw new FormatException($"{path}: a row has neither a Scene nor a Level column.");
            var share = ShareNames.Select(n => Find(row, n)).FirstOrDefault(v => v != null)
                ?? throw new FormatException($"{path}: a row has no Share column (or win_share).");
            shares[scene] = Fraction(share, path);
        }
        if (shares.Count == 0) throw new FormatException($"{path}: no rows of difficulty figures were found.");
        return shares;
    }

    /// <summary>
    /// An empty cell counts as a missing column, so a row with a blank Scene can still be placed by
    /// its Level.
    /// </summary>
    private static string? Find(Dictionary<string, string> row, string column) =>
        row.TryGetValue(column, out var v) && v.Length > 0 ? v : null;

    private static int Whole(string text, string path) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0
            ? n
            : throw new FormatException($"{path}: '{text}' is not a level number.");

    private static double Fraction(string text, string path)
    {
        // "45%" becomes 0.45, but a bare "45" fails the range check below instead of being taken
        // for a percentage.
        bool percent = text.EndsWith('%');
        if (!double.TryParse(percent ? text[..^1] : text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
            throw new FormatException($"{path}: '{text}' is not a share.");
        if (percent) v /= 100;
        if (v is < 0 or > 1) throw new FormatException($"{path}: the share {text} lies outside 0 to 1.");
        return v;
    }

    private static IEnumerable<Dictionary<string, string>> MarkdownRows(string text, string path)
    {
        string[]? header = null;
        bool skip = false, figures = false, tables = false;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith('|')) { header = null; continue; }
            var cells = line.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (cells.All(c => c.Length > 0 && c.All(ch => ch is '-' or ':'))) continue;
            if (header == null)
            {
                header = cells.Select(c => c.ToLowerInvariant()).ToArray();
                // Another table of the same page (the level table's curve) carries no figures: pass over it.
                skip = !header.Any(h => ShareNames.Contains(h));
                tables = true;
                figures |= !skip;
                continue;
            }
            if (!skip) yield return Row(header, cells);
        }
        if (tables && !figures) throw new FormatException($"{path}: no Share column (or win_share) in any of its tables.");
    }

    private static IEnumerable<Dictionary<string, string>> CsvRows(string text)
    {
        string[]? header = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split(',').Select(c => c.Trim().Trim('"')).ToArray();
            // The first line that is neither blank nor a comment names the columns for the whole
            // file.
            if (header == null) { header = cells.Select(c => c.ToLowerInvariant()).ToArray(); continue; }
            yield return Row(header, cells);
        }
    }

    private static IEnumerable<Dictionary<string, string>> JsonRows(string text, string path)
    {
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var rows = new List<Dictionary<string, string>>();
        foreach (var item in doc.RootElement.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw new FormatException($"{path}: each entry must be an object.");
            // Numbers keep their raw JSON text, so 0.45 arrives as "0.45" and goes through the
            // same parsing as a table cell. A JSON null arrives as the text "null" and is refused
            // there.
            rows.Add(item.EnumerateObject().ToDictionary(p => p.Name.ToLowerInvariant(),
                p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText()));
        }
        return rows;
    }

    /// <summary>
    /// Pairs cells with columns by position. A short row simply lacks its last columns, and cells
    /// beyond the header are dropped.
    /// </summary>
    private static Dictionary<string, string> Row(string[] header, string[] cells)
    {
        var row = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < header.Length && i < cells.Length; i++) row[header[i]] = cells[i];
        return row;
    }
}
