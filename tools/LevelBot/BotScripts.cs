using System.Globalization;

namespace Handcast.LevelBot;

/// <summary>The committed winning plays: content/Bot/LevelN.input, one per level scene.</summary>
public static class BotScripts
{
    public const string Folder = "Bot";

    // The header line that carries the level's difficulty figure, read back by the level table.
    private const string ShareLead = "Share of tried plays that win: ";

    // The header line that says when and where the play first pressed on each target.
    private const string PressesLead = "Presses: ";

    public static string PathFor(string contentRoot, int level) => Path.Combine(contentRoot, Folder, $"Level{level}.input");

    public static void Write(string contentRoot, LevelReport report)
    {
        var path = PathFor(contentRoot, report.Level);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Text(report));
    }

    /// <summary>Whether the committed file of the report's level is exactly what <see cref="Write"/> would write.</summary>
    public static bool IsCommitted(string contentRoot, LevelReport report)
    {
        var path = PathFor(contentRoot, report.Level);
        return File.Exists(path) && File.ReadAllText(path) == Text(report);
    }

    /// <summary>The recorded play's file as <see cref="Write"/> writes it for <paramref name="report"/>.</summary>
    public static string Text(LevelReport report)
    {
        var win = report.Win ?? throw new InvalidOperationException("no winning play to write");
        var header = string.Create(CultureInfo.InvariantCulture, $"""
            # Level {report.Level + 1} (scene {report.Level}): the level bot's winning play, written by tools/LevelBot --write.
            # {win.Describe()}
            # {ShareLead}{report.Won} / {report.Tried} ({report.WinShare:0.00})
            # Play began at frame {win.PlayStartFrame}; the level-complete screen showed at frame {win.EndFrame}.
            # {PressesLead}{string.Join("; ", win.Presses.Select(p => $"{p.Target} at frame {p.Frame}"))}
            # Replay: levelbot --data-for {report.Level} DIR, then handcast --data-dir DIR --input-script this file.

            """);
        return header + win.Script;
    }

    /// <summary>The winning play as the recorded script describes it (its second line), or null without one.</summary>
    public static string? RecordedPlay(string contentRoot, int level)
    {
        var path = PathFor(contentRoot, level);
        if (!File.Exists(path)) return null;
        var second = File.ReadLines(path).Skip(1).FirstOrDefault() ?? "";
        return second.StartsWith("# ", StringComparison.Ordinal) && !second.StartsWith("# " + ShareLead, StringComparison.Ordinal) ? second[2..] : null;
    }

    /// <summary>
    /// Each press of the recorded play on a target (the frame its finger went down and the target's name), in
    /// order; empty when the script has no such line.
    /// </summary>
    public static IReadOnlyList<(int Frame, string Target)> RecordedPresses(string contentRoot, int level)
    {
        var presses = new List<(int, string)>();
        var path = PathFor(contentRoot, level);
        if (!File.Exists(path)) return presses;
        foreach (var line in File.ReadLines(path))
        {
            if (!line.StartsWith('#')) break;
            if (!line.StartsWith("# " + PressesLead, StringComparison.Ordinal)) continue;
            foreach (var entry in line[(2 + PressesLead.Length)..].Split("; ", StringSplitOptions.RemoveEmptyEntries))
            {
                int at = entry.LastIndexOf(" at frame ", StringComparison.Ordinal);
                if (at > 0 && int.TryParse(entry[(at + 10)..], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                    presses.Add((frame, entry[..at]));
            }
        }
        return presses;
    }

    /// <summary>The wins and tries the bot counted when it recorded the level's play, or null when the script has no such line.</summary>
    public static (int Won, int Tried)? RecordedShare(string contentRoot, int level)
    {
        var path = PathFor(contentRoot, level);
        if (!File.Exists(path)) return null;
        foreach (var line in File.ReadLines(path))
        {
            if (!line.StartsWith('#')) break;
            if (!line.StartsWith("# " + ShareLead, StringComparison.Ordinal)) continue;
            var counts = line[(2 + ShareLead.Length)..].Split(' ');
            if (counts.Length >= 3 && counts[1] == "/"
                && int.TryParse(counts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int won)
                && int.TryParse(counts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int tried) && tried > 0 && won <= tried)
                return (won, tried);
            return null;
        }
        return null;
    }
}
