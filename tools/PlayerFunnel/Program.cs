/*
 * Runs the whole job from the command line: parse the options, find and read the analytics files,
 * load the bot's shares, build the rows, then write the table and the chart. A null bot or font
 * means the option was not given, and a default is searched for; if that finds nothing, the report
 * goes on without shares or with the plot's own font. The exit code is 0 on success or help, 1
 * when reading or writing fails, and 2 for a wrong command line.
 */
using System.Globalization;
using Handcast.CatalogueSheet;

namespace Handcast.PlayerFunnel;

/// <summary>
/// The designer's view of where players fail: reads the analytics files of one or many data folders
/// and writes, per level, the attempts begun, lost and won and the fail rate, as a Markdown table and a
/// chart, with the level bot's share of winning plays beside each level.
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: playerfunnel [--out DIR] [--bot FILE] [--font FILE] FOLDER ...

        Reads FOLDER/analytics.jsonl of each data folder (or of each folder just under FOLDER, for a
        folder of play-throughs) and writes DIR/funnel.md (the table, also printed) and DIR/funnel.png.
          --out DIR    where the table and the chart go (default: player-funnel)
          --bot FILE   the level bot's shares: content/LEVELS.md (the default, when found) or the table
                       the bot prints
          --font FILE  a TrueType face for the chart (default: DejaVu Sans or another common face)
        """;

    public static int Main(string[] args)
    {
        string output = "player-funnel";
        string? bot = null, font = null;
        var folders = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // Takes the next argument and moves i past it, so the loop does not see the value
            // again as a folder. At the end of the list it returns null and leaves i on the option
            // itself.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                // A missing value becomes an empty string, which the check after the switch
                // reports. For bot and font this keeps "given without a value" apart from null,
                // "not given".
                case "--out": output = Value() ?? ""; break;
                case "--bot": bot = Value() ?? ""; break;
                case "--font": font = Value() ?? ""; break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        Console.Error.WriteLine($"playerfunnel: unknown option '{args[i]}'.\n{Usage}");
                        return 2;
                    }
                    folders.Add(args[i]);
                    break;
            }
            // Runs after each argument, while args[i] still names an option that ended the list
            // without its value. A null bot or font compares as not equal to 0 and passes.
            if (output.Length == 0 || bot?.Length == 0 || font?.Length == 0)
            {
                Console.Error.WriteLine($"playerfunnel: {args[i]} needs a value.\n{Usage}");
                return 2;
            }
        }
        if (folders.Count == 0)
        {
            Console.Error.WriteLine($"playerfunnel: name at least one data folder.\n{Usage}");
            return 2;
        }
        try
        {
            var read = new FunnelReader();
            // FindFiles returns the full list before the first Read, so a missing folder stops the
            // run before anything is counted or written. Its DirectoryNotFoundException is an
            // IOException and ends in the catch below.
            foreach (var file in FunnelReader.FindFiles(folders)) read.Read(file);
            // Only fills in a path when --bot was absent. The result is kept in bot because the
            // closing message names the table that was used.
            bot ??= DefaultBotTable();
            // An empty dictionary stands for "no bot table": Rows then adds no levels, the bot
            // columns show dashes and the chart has no diamonds.
            var shares = bot != null ? DifficultyTable.Read(bot) : new Dictionary<int, double>();
            var rows = FunnelReport.Rows(read, shares);
            // Must come before both writes, which do not create folders; an existing folder is
            // left as it is.
            Directory.CreateDirectory(output);
            var table = FunnelReport.Markdown(rows, shares, read);
            File.WriteAllText(Path.Combine(output, "funnel.md"), table);
            var png = Path.Combine(output, "funnel.png");
            FunnelReport.Chart(rows, shares, png, font ?? FindFace());
            Console.WriteLine(table);
            // Goes to the error stream, so the table on standard output can be piped without these
            // lines. The reader keeps at most five examples; the full count stands in the table's
            // first line.
            foreach (var bad in read.BadExamples) Console.Error.WriteLine($"skipped {bad}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Wrote {Path.Combine(output, "funnel.md")} and {png}: {rows.Count} levels, {read.Files} files{(bot != null ? $", bot's shares from {bot}" : ", no bot's shares")}."));
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"playerfunnel: {ex.Message}");
            return 1;
        }
    }

    /// <summary>content/LEVELS.md of the repository the command runs in, if there is one.</summary>
    private static string? DefaultBotTable()
    {
        // Climbs from the current directory to the root, where Parent is null, and the nearest
        // match wins. The command can thus be run from any subfolder of the repository.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var levels = Path.Combine(dir.FullName, "content", "LEVELS.md");
            if (File.Exists(levels)) return levels;
        }
        return null;
    }

    /// <summary>
    /// Tried in this order, and the first file that exists is used, so put preferred faces first.
    /// If none exists, FindFace returns null.
    /// </summary>
    private static readonly string[] Faces =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    };

    /// <summary>A common face, so the chart's letters do not depend on what the drawing library finds by itself.</summary>
    private static string? FindFace() => Faces.FirstOrDefault(File.Exists);
}
