using System.Globalization;

namespace Handcast.LevelBot;

/// <summary>The committed winning plays: content/Bot/LevelN.input, one per level scene.</summary>
public static class BotScripts
{
    public const string Folder = "Bot";

    public static string PathFor(string contentRoot, int level) => Path.Combine(contentRoot, Folder, $"Level{level}.input");

    public static void Write(string contentRoot, LevelReport report)
    {
        var win = report.Win ?? throw new InvalidOperationException("no winning play to write");
        var path = PathFor(contentRoot, report.Level);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var header = string.Create(CultureInfo.InvariantCulture, $"""
            # Level {report.Level + 1} (scene {report.Level}): the level bot's winning play, written by tools/LevelBot --write.
            # {win.Describe()}
            # Play began at frame {win.PlayStartFrame}; the level-complete screen showed at frame {win.EndFrame}.
            # Replay: levelbot --data-for {report.Level} DIR, then handcast --data-dir DIR --input-script this file.

            """);
        File.WriteAllText(path, header + win.Script);
    }
}
