/*
 * Builds the catalogue picture in two passes over the chosen levels. Make first plays each level
 * without a window through PlayTimer to learn when play starts and ends, then runs the game in
 * child processes that repeat the same script and photograph those two frames. The surviving
 * levels go to DifficultyChart, if a difficulty file was given, and then to ContactSheet, which
 * reads the chart back from disk. Scripts, saves and screenshots live in a temporary folder that
 * is removed at the end. A level that fails is listed and left out, and the exit code becomes 1.
 */
using System.Globalization;
using Handcast.Game.Startup;
using Handcast.Platform.Content;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;

namespace Handcast.CatalogueSheet;

/// <summary>
/// Writes one picture of the whole level catalogue for review: every level at the start of play
/// and at its payoff, from real window screenshots of the game run as a child process, numbered,
/// with the level bot's difficulty per level as a chart. Run it under a display (xvfb-run -a).
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: cataloguesheet [--out DIR] [--scripts DIR] [--difficulty FILE] [--levels LIST] [--parallel N] [--seconds S]

        Plays every level of the build list in the game's window and writes DIR/catalogue.png (the contact
        sheet) and, with --difficulty, DIR/difficulty.png (the chart, also drawn under the sheet).
          --out DIR          where the pictures go (default: catalogue-sheet)
          --scripts DIR      input scripts LevelN.input (N = scene index) played on level N, from a fresh start
                             at that level; a level without one is shown left alone after PLAY
                             (default: content/Bot, the level bot's winning plays)
          --difficulty FILE  the level bot's table (its printed Markdown table, or CSV/JSON) with a Scene or
                             Level column and a Share column
          --levels LIST      scene indices to show, e.g. 0,3,5 or 2-7 (default: all)
          --parallel N       game windows open at once (default 2)
          --seconds S        longest a level is played (default 40)
        """;

    /// <summary>Frames after the start of play for the start picture: the gameplay screen has faded in.</summary>
    private const int StartDelayFrames = 30;

    /// <summary>Frames after the deciding moment for the payoff picture: the effects are near their peak.</summary>
    private const int PayoffDelayFrames = 20;

    /// <summary>
    /// Returns 0 on success or for help, 1 when the work or one of the levels failed, 2 for bad
    /// arguments and 3 when there is no display.
    /// </summary>
    public static int Main(string[] args)
    {
        string output = "catalogue-sheet";
        string? scripts = null, difficulty = null, levelList = null;
        int parallel = 2, seconds = 40;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                // Steps i onto the value so that the loop doesn't read it as a flag. When the
                // value is missing i hasn't moved, and the message names the flag itself.
                string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value.");
                switch (args[i])
                {
                    case "--out": output = Value(); break;
                    case "--scripts": scripts = Value(); break;
                    case "--difficulty": difficulty = Value(); break;
                    case "--levels": levelList = Value(); break;
                    case "--parallel": parallel = Positive(Value(), "--parallel"); break;
                    case "--seconds": seconds = Positive(Value(), "--seconds"); break;
                    case "--help" or "-h":
                        Console.WriteLine(Usage);
                        return 0;
                    default: throw new FormatException($"unknown argument '{args[i]}'.");
                }
            }
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine($"cataloguesheet: {ex.Message}\n{Usage}");
            return 2;
        }

        // Checked after the arguments, so help and usage errors work without a display, but before
        // the timing pass, which would be wasted if no window could open.
        if (Handcast.Desktop.Hosting.DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine($"cataloguesheet: the game needs a window ({problem}); run this under xvfb-run -a.");
            return GameWindow.NoDisplayExitCode;
        }
        try
        {
            return Make(output, scripts, difficulty, levelList, parallel, seconds);
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or IOException or ContentException)
        {
            Console.Error.WriteLine($"cataloguesheet: {ex.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Input errors in the level list or the difficulty file surface before the output and
    /// temporary folders are created.
    /// </summary>
    private static int Make(string output, string? scriptsDir, string? difficultyFile, string? levelList, int parallel, int seconds)
    {
        var content = ContentRoot.Find();
        var names = LevelNames(content);
        var scenes = Selection(levelList, BuildSettings.Load(content).Scenes.Count);
        scriptsDir ??= Path.Combine(content, "Bot");
        var shares = difficultyFile != null ? DifficultyTable.Read(difficultyFile) : new Dictionary<int, double>();
        Directory.CreateDirectory(output);
        // The random name keeps runs at the same time out of each other's saves and screenshots.
        var work = Path.Combine(Path.GetTempPath(), "handcast-sheet-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            // The button is looked up once, and the one idle script then serves every level that
            // has no script of its own.
            var idle = PlayTimer.IdleScript(PlayTimer.FindPlayButton(work));
            var plays = new List<LevelPlay>();
            var failures = new List<string>();
            // One level at a time: PlayTimer runs the game inside this process, resets shared
            // instances at each boot and reads the static GameManager.IsPlaying. Only the child
            // processes further down can run in parallel.
            foreach (int scene in scenes)
            {
                var file = Path.Combine(scriptsDir, $"Level{scene}.input");
                bool fromBot = File.Exists(file);
                // The name list can be shorter than the build list, or empty.
                var name = scene < names.Count ? names[scene] : $"Scene {scene}";
                try
                {
                    // Frames are 1/60 s, so the default 40 seconds allow 2400 frames, counted from
                    // boot and not from the start of play.
                    var play = PlayTimer.Time(work, scene, name, fromBot ? File.ReadAllText(file) : idle, fromBot, seconds * 60);
                    Console.WriteLine($"level {scene + 1} (scene {scene}): {(fromBot ? "bot's play" : "left alone")}, play from frame {play.StartFrame}, {play.Ending} at frame {play.EndFrame?.ToString(CultureInfo.InvariantCulture) ?? "-"}");
                    plays.Add(play);
                }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    // One level that cannot be played must not cost the review of the others.
                    failures.Add($"level {scene + 1} (scene {scene}) cannot be shown: {ex.Message}");
                    Console.Error.WriteLine(failures[^1]);
                }
            }

            // With play from frame 95 and the end at 700, the pictures are taken at 125 and 720.
            // Without an end the delay cancels out, and the payoff picture is taken at 95 + 2400 =
            // 2495.
            var cells = plays.Select(p => new SheetCell(p,
                new Shot(Path.Combine(work, $"start{p.Scene}.png"), p.StartFrame + StartDelayFrames),
                new Shot(Path.Combine(work, $"payoff{p.Scene}.png"), (p.EndFrame ?? p.StartFrame + seconds * 60 - PayoffDelayFrames) + PayoffDelayFrames))).ToList();
            // Two captures per level share one script file. The tuple's Start element is the shot
            // to take, so for the payoff entry it holds the payoff shot. ToList matters: it writes
            // the scripts here, before the parallel loop needs them.
            var captures = cells.SelectMany(c =>
            {
                var script = Path.Combine(work, $"Level{c.Play.Scene}.input");
                File.WriteAllText(script, c.Play.Script);
                return new[] { (c.Play.Scene, Script: script, c.Start, Kind: "start"), (c.Play.Scene, Script: script, Start: c.Payoff, Kind: "payoff") };
            }).ToList();
            // Each capture gets its own data folder, named by kind and scene, because two windows
            // of the same level may be open together and each must begin from a fresh save.
            Parallel.ForEach(captures, new ParallelOptions { MaxDegreeOfParallelism = parallel }, c =>
            {
                try
                {
                    var data = DataFolders.Make(work, $"{c.Kind}{c.Scene}-data", c.Scene);
                    GameWindow.Capture(data, c.Script, c.Start.Frame, c.Start.Png);
                    Console.WriteLine($"level {c.Scene + 1}: {c.Kind} picture at frame {c.Start.Frame}");
                }
                catch (Exception ex) when (ex is InvalidOperationException or IOException)
                {
                    // The captures run on several threads and List isn't thread-safe, hence the
                    // lock. Catching here lets the remaining captures go on.
                    lock (failures) failures.Add($"level {c.Scene + 1}: no {c.Kind} picture: {ex.Message}");
                }
            });
            // A level needs both pictures, since the sheet throws on one it can't decode. The
            // plays are rebuilt from what is left so that chart, sheet and totals cover the same
            // levels.
            cells.RemoveAll(c => !File.Exists(c.Start.Png) || !File.Exists(c.Payoff.Png));
            plays = cells.Select(c => c.Play).ToList();

            string? chart = null;
            var font = Handcast.Desktop.Drawing.FontLibrary.FindFace(content);
            if (difficultyFile != null)
            {
                chart = Path.Combine(output, "difficulty.png");
                // The 48 equals the sheet's two side margins. Three columns give 1422 - 48 = 1374
                // pixels; four would give 1840 and are capped at 1600.
                DifficultyChart.Save(plays, shares, chart, Math.Min(ContactSheet.WidthFor(plays.Count) - 48, 1600), 480, font);
                Console.WriteLine($"Wrote {chart}");
            }
            var sheet = Path.Combine(output, "catalogue.png");
            new ContactSheet(font).Save(cells, shares, chart, sheet);
            Console.WriteLine($"Wrote {sheet}: {plays.Count} levels, {plays.Count(p => p.FromBot)} played with the bot's script, {plays.Count(p => p.Won)} won.");
            // Repeated at the end, where timing failures would otherwise be lost among the
            // progress lines. The sheet has been written by now even if the exit code is 1.
            foreach (var f in failures) Console.Error.WriteLine(f);
            return failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            // Also runs when an exception leaves the block, so the finished pictures belong in the
            // output folder and not here.
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>The level catalogue's names, entry N for scene N.</summary>
    private static List<string> LevelNames(string content)
    {
        BuildSettings.Load(content).DefineLayers();
        var loader = new ResourceLoader(content, new GameLog { EchoToConsole = false }, typeof(LevelManager).Assembly);
        var catalogue = loader.Load<GameObject>("Managers/LevelManager").GetComponent<LevelManager>();
        // Without a LevelManager component the list is empty, and the caller falls back to "Scene
        // N" names.
        return catalogue?.levelControl.levels.Select(l => l.ElementName).ToList() ?? new List<string>();
    }

    /// <summary>"0,3,5" or "2-7" (or both, "0,2-4") to scene indices; empty means every scene.</summary>
    private static List<int> Selection(string? list, int count)
    {
        // Only an absent list selects everything; one with nothing but commas selects no scene.
        if (list == null) return Enumerable.Range(0, count).ToList();
        // Sorts and removes duplicates: "5,0-2,1" gives 0, 1, 2, 5. The grid and the chart's trend
        // line rely on this order.
        var scenes = new SortedSet<int>();
        foreach (var part in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            int from = Scene(ends[0], count), to = ends.Length == 2 ? Scene(ends[1], count) : from;
            // Refuses "1-2-3" and a backward range such as "7-2"; a single "4" passes as the range
            // 4 to 4.
            if (ends.Length > 2 || to < from) throw new FormatException($"--levels: '{part}' is not a scene or a range of scenes.");
            for (int s = from; s <= to; s++) scenes.Add(s);
        }
        return scenes.ToList();
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so signs and inner blanks are refused and n can't be
    /// negative.
    /// </summary>
    private static int Scene(string text, int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n < count
            ? n
            : throw new FormatException($"--levels: '{text}' is not a scene of the build list (0 to {count - 1}).");

    /// <summary>
    /// Zero is refused because it would leave no frames to play, and Parallel.ForEach doesn't
    /// accept a degree of 0.
    /// </summary>
    private static int Positive(string text, string flag) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new FormatException($"{flag} wants a whole number above 0; got '{text}'.");
}
