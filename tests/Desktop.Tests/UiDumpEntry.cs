using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Handcast.Desktop.Tests;

/// <summary>One line of the host's --dump-ui file: an element drawn in the captured frame.</summary>
internal sealed class UiDumpEntry
{
    private UiDumpEntry(JsonElement e)
    {
        Kind = e.GetProperty("kind").GetString()!;
        Path = e.GetProperty("path").GetString()!;
        var r = e.GetProperty("rect");
        Min = new Vector2(r[0].GetSingle(), r[1].GetSingle());
        Size = new Vector2(r[2].GetSingle(), r[3].GetSingle());
        Color = e.TryGetProperty("color", out var c) ? c.GetString() : null;
        Text = e.TryGetProperty("text", out var t) ? t.GetString() : null;
        Sprite = e.TryGetProperty("sprite", out var p) ? p.GetString() : null;
        Value = e.TryGetProperty("value", out var v) ? v.GetSingle() : null;
        Fill = e.TryGetProperty("fill", out var f) ? f.GetSingle() : null;
    }

    public string Kind { get; }

    public string Path { get; }

    /// <summary>Bottom-left corner, logical pixels.</summary>
    public Vector2 Min { get; }

    public Vector2 Size { get; }

    public Vector2 Centre => Min + Size / 2;

    /// <summary>"#RRGGBBAA" as drawn; null for sliders.</summary>
    public string? Color { get; }

    public string? Text { get; }

    /// <summary>The picture an image draws; null for texts and sliders.</summary>
    public string? Sprite { get; }

    public float? Value { get; }

    /// <summary>The fill amount of a filled image.</summary>
    public float? Fill { get; }

    /// <summary>Drawn with some opacity (a fading screen writes alpha 0 while it is still invisible).</summary>
    public bool Visible => Color == null || int.Parse(Color.AsSpan(7, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) > 0;

    public static List<UiDumpEntry> Read(string path)
    {
        var list = new List<UiDumpEntry>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            list.Add(new UiDumpEntry(doc.RootElement));
        }
        return list;
    }

    public override string ToString() => $"{Kind} {Path} {Text ?? Value?.ToString(CultureInfo.InvariantCulture) ?? ""} {Color} at {Min} size {Size}";
}
