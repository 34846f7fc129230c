/*
 * Turns the command line into one of four jobs and an exit code. Replaying a script and making a
 * data folder run inside the argument loop and return at once; the search and the newcomer plays
 * start only after the arguments are read and the level numbers checked against the build's
 * scenes. The search collects one LevelReport per level, lets BotScripts save or compare its win,
 * then prints the table and verdict from those reports. Exit code 1 means a level or script fell
 * short, 2 that the arguments were unusable.
 */
using System.Globalization;
using Handcast.Platform.Content;
using Handcast.Platform.Logging;
using Handcast.Platform.Storage;

namespace Handcast.LevelBot;

/// <summary>
/// The level bot: plays every shipped level (or the ones named) through the screen like a person and
/// prints, per level, whether it found a win, the winning play as an input script, whether the level
/// is lost when left alone, and the share of tried plans that win.
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: levelbot [LEVEL ...] [--write | --check] [--verbose]
               levelbot --data-for LEVEL DIR
               levelbot --replay LEVEL FILE
               levelbot --newcomer still|follow [LEVEL ...] [--scripts DIR]

        Plays each shipped level (scene numbers; all when none is named) and prints a table.
          --write       saves each level's winning play as content/Bot/LevelN.input
          --check       exits 1 when a committed content/Bot/LevelN.input is not what
                        --write would save (edited by hand, or a level changed since)
          --verbose     prints every play tried
          --data-for    makes DIR a data folder whose progress is at LEVEL, for
                        handcast --data-dir DIR --input-script content/Bot/LevelN.input
          --replay      replays an input script headless at LEVEL and says how it ended
          --newcomer    plays each level once as a newcomer does what the start line says:
                        a second after play starts, the ability it names, the finger down on
                        the target it names and held still, or following the target; prints
                        won or lost per level and the total (--scripts DIR keeps each play
                        as DIR/LevelN.input)
        """;

    /// <summary>
    /// Arguments are handled left to right, and the first that ends the run wins: "3 --replay 5
    /// FILE" ignores the 3, and "foo --help" exits 2 before the help is reached.
    /// </summary>
    public static int Main(string[] args)
    {
        var levels = new List<int>();
        bool write = false, check = false, verbose = false;
        string? newcomer = null, scripts = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--write": write = true; break;
                case "--check": check = true; break;
                case "--verbose": verbose = true; break;
                // The length test must come first, or a trailing --newcomer would index past the
                // array. "or" joins the two patterns, so the test reads as still-or-follow, and
                // ++i steps over the value so it is not parsed as a level.
                case "--newcomer" when i + 1 < args.Length && args[i + 1] is "still" or "follow":
                    newcomer = args[++i];
                    break;
                // Reached only when the guarded case above failed: the value is missing or is
                // another word.
                case "--newcomer":
                    Console.Error.WriteLine($"levelbot: --newcomer takes still or follow\n{Usage}");
                    return 2;
                case "--scripts" when i + 1 < args.Length:
                    scripts = args[++i];
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                case "--replay" when i + 2 < args.Length && int.TryParse(args[i + 1], out int rl):
                    if (!File.Exists(args[i + 2]))
                    {
                        Console.Error.WriteLine($"levelbot: no input script at {args[i + 2]}");
                        return 2;
                    }
                    var (outcome, frame) = ScriptReplay.Run(ContentFolder(), rl, File.ReadAllText(args[i + 2]));
                    Console.WriteLine($"level {rl}: {outcome} at frame {frame}");
                    // A replay that ends Undecided exits 1, just as a lost one does.
                    return outcome == PlayOutcome.Won ? 0 : 1;
                // A negative or unreadable level fails the guard and drops to the default case,
                // which reports --data-for itself as unknown.
                case "--data-for" when i + 2 < args.Length && int.TryParse(args[i + 1], out int at) && at >= 0:
                    WriteDataFolder(args[i + 2], at);
                    return 0;
                default:
                    // NumberStyles.None admits digits only, so "-1" and "+3" are refused here.
                    // Levels are therefore never negative, and only the upper bound is left to
                    // check.
                    if (!int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                    {
                        Console.Error.WriteLine($"levelbot: unknown argument '{args[i]}'\n{Usage}");
                        return 2;
                    }
                    levels.Add(level);
                    break;
            }
        }
        var content = ContentFolder();
        int count = BuildSettings.Load(content).Scenes.Count;
        // With 3 scenes this gives 0, 1 and 2. Levels named by hand keep their order and any
        // repeats, and a repeated one is played again.
        if (levels.Count == 0) levels.AddRange(Enumerable.Range(0, count));
        // The whole list is checked before the first play, so a bad number at the end does not
        // surface after a long search.
        foreach (int level in levels)
        {
            if (level < count) continue;
            Console.Error.WriteLine($"levelbot: there is no level {level}; the build has scenes 0 to {count - 1}");
            return 2;
        }

        // Returns before the search, so --write, --check and --verbose have no effect on newcomer
        // plays.
        if (newcomer != null) return Newcomers(content, levels, newcomer == "follow", scripts);

        var reports = new List<LevelReport>();
        var stale = new List<int>();
        foreach (int level in levels)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            int plays = 0;
            // The callback also runs for the idle play and for plays LevelSearch leaves out of its
            // count, so the number printed is at least one above report.Tried.
            var report = new LevelSearch(content, level).Run(p =>
            {
                plays++;
                if (verbose) Console.WriteLine($"  level {level}: {p.Outcome,-9} after {p.SecondsPlayed,5:0.0} s  {p.Describe()}");
            });
            reports.Add(report);
            Console.WriteLine($"level {level}: {plays} plays in {clock.Elapsed.TotalSeconds:0.0} s");
            // A level without a win has nothing to save or compare; it still fails the run through
            // allGood below.
            if (write && report.Win != null) BotScripts.Write(content, report);
            if (check && report.Win != null && !BotScripts.IsCommitted(content, report)) stale.Add(level);
        }
        Console.WriteLine();
        Console.WriteLine(Table(reports));
        // The catalogue's difficulty curve: the share should fall, roughly, from the first level to the last.
        if (reports.Count >= 2) Console.WriteLine(DifficultyTrend.Of(reports.Select(r => (r.Level, r.WinShare))).Describe());
        // An idle play that ends Undecided is not Lost, so a level that merely outlasts the bot's
        // wait fails here even when a win was found.
        bool allGood = reports.All(r => r.Win != null && r.LostWhenIdle);
        if (!allGood) Console.WriteLine("Some level is not won by the bot or not lost when left alone: fix the level.");
        if (stale.Count > 0)
            Console.WriteLine($"The committed plays of scenes {string.Join(", ", stale)} are not what the bot writes: run it with --write on them.");
        return allGood && stale.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Gives each level a single play, with no search; an Undecided play goes into the not-won list
    /// and makes the exit code 1.
    /// </summary>
    private static int Newcomers(string content, List<int> levels, bool follow, string? scripts)
    {
        if (scripts != null) Directory.CreateDirectory(scripts);
        int won = 0;
        var lost = new List<int>();
        foreach (int level in levels)
        {
            // Scoped to the loop body, so each session's temporary folder is deleted before the
            // next level boots.
            using var session = LevelSession.Boot(content, level);
            var player = new NewcomerPlayer(session, follow);
            var outcome = player.Play();
            if (outcome == PlayOutcome.Won) won++;
            else lost.Add(level);
            // Frames are 1/60 s: play from frame 100 to frame 400 is 5.0 s.
            float seconds = (player.EndFrame - player.PlayStartFrame) / 60f;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level + 1} (scene {level}): {outcome} after {seconds:0.0} s of play; {(player.Asked.Length > 0 ? player.Asked : "the start line asks for nothing")}"));
            if (scripts != null) File.WriteAllText(Path.Combine(scripts, $"Level{level}.input"), session.Script.ToString());
        }
        Console.WriteLine($"newcomer ({(follow ? "following the target" : "finger held still")}): won {won} of {levels.Count}"
                          + (lost.Count > 0 ? "; not won: scenes " + string.Join(", ", lost) : ""));
        return lost.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Builds a Markdown table with one row per report. Scene 0 with 3 wins in 12 plays shows as
    /// level 1, scene 0, share 0.25; the invariant culture keeps the decimal point on any machine.
    /// Without a win the row shows 0 gestures and "none found".
    /// </summary>
    public static string Table(IReadOnlyList<LevelReport> reports)
    {
        var sb = new System.Text.StringBuilder();
        sb.AppendLine("| Level | Scene | Won | Gestures | Winning play | Lost when idle | Wins / tried | Share |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var r in reports)
        {
            string how = r.Win?.Describe() ?? "none found";
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Level + 1} | {r.Level} | {(r.Win != null ? "yes" : "no")} | {r.Win?.Plan.Count ?? 0} | {how} | {(r.LostWhenIdle ? "yes" : "no")} | {r.Won} / {r.Tried} | {r.WinShare:0.00} |"));
        }
        return sb.ToString();
    }

    /// <summary>The repository's content folder (the bot reads and writes the sources, not a build's copy).</summary>
    private static string ContentFolder()
    {
        // Climbs from the current directory to the nearest folder holding the solution file, so
        // the bot can be started from any subfolder of the repository. Outside it,
        // ContentRoot.Find decides.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Handcast.sln"))) return Path.Combine(dir.FullName, "content");
        return ContentRoot.Find();
    }

    private static void WriteDataFolder(string dir, int level)
    {
        Directory.CreateDirectory(dir);
        // The marker lets the game's --reset recognise the folder as its own.
        File.WriteAllText(Path.Combine(dir, ".handcast-data"), "This folder holds Handcast's saved data.\n");
        var prefs = new FilePreferenceStore(new GameLog { EchoToConsole = false }, Path.Combine(dir, FilePreferenceStore.DefaultFileName));
        // The same routine sets up the bot's own sessions, so the folder opens at the level the
        // bot played. For level 0 it sets nothing, which the game treats as a fresh install.
        LevelSession.WriteProgress(prefs, level);
        prefs.Save();
        Console.WriteLine($"{dir}: progress at level {level}");
    }
}
