/*
 * Turns the program's argument list into a DesktopOptions, or throws a CommandLineException whose
 * message names the flag or value at fault. Parse works in two passes: a loop reads the flags one
 * by one, handing each value to a small helper that checks its form, and a run of checks then
 * refuses combinations that make no sense together. Pairs can only be judged after the loop, since
 * flags may come in any order. Nothing is kept between calls, and the checks open no file or
 * folder.
 */
using System.Globalization;

namespace Handcast.Desktop.Hosting;

/// <summary>Reads the program's flags; unknown or malformed flags are refused with a message (exit code 2).</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>Largest logical screen side we accept; larger asks are typing mistakes.</summary>
    public const int MaxSide = 8192;

    /// <summary>
    /// Plain text, not built from the switch in Parse, so a flag, default or scene name changed
    /// there has to be changed here by hand. As a raw string literal it loses the indentation of
    /// its closing quotes from every line; a line indented less than those quotes does not compile.
    /// </summary>
    public const string Usage = """
        Usage: handcast [options]

          --data-dir DIR         keep preferences, logs and screenshots in DIR
                                 (default $XDG_DATA_HOME/handcast or ~/.local/share/handcast)
          --reset                start as a fresh install (empties the data folder, only when it
                                 holds nothing but the game's own files)
          --size WxH             logical screen size in pixels, e.g. 540x960 (recorded at first launch)
          --headless             run without a window (needs --frames)
          --frames N             quit after N frames
          --screenshot FILE      save the logical screen as a PNG ...
          --at-frame N[,N...]    ... after frame N is drawn (default 1); with several frames
                                 each file gets the frame's number: shot-120.png
          --dump-ui FILE         write the texts, images and sliders on screen at that frame
                                 as JSON lines (a diagnostic for tests and bug reports)
          --window-shot FILE     save what the window shows at that frame, at the window's size
                                 (a diagnostic: the frame as drawn for the player)
          --input-script FILE    play timed pointer presses, moves and releases (see docs/scripted-runs.md)
          --record FILE          write the session's pointer and Esc input as an input script
                                 that --input-script replays to the same frames
          --test-scene [NAME]    show a check scene of the host instead of the game: street (default),
                                 crowd (the street full of still shapes, the camera gliding in),
                                 effects (outline, beam, explosion) or effect:NAME (VFX/NAME on a stage)
          --seed N               seed every random draw of the game (rewards, roulette, level draw)
                                 with N (0 or more); scripted runs use 1 unless given one
          --bench                print median and 99th-percentile frame times of the check scene
                                 (with --level N: of the game itself on level N, beside an empty window's,
                                 a finger held on the action; with --input-script FILE too: every frame
                                 of level N played from the recording FILE, and the worst frames)
          --level N              start on level N (1 is the first) as if the player had reached it
          --quality NAME         store the rendering quality low, medium or high and apply it
                                 (a check scene just draws at that level)
          --check-content [DIR]  check every scene, template and clip of the content folder (or DIR)
                                 without a window; lists each breach, exits 1 if there is one
          --help                 show this text
        """;

    /// <summary>
    /// Stops at the first problem it meets, so a command line with two mistakes reports one of
    /// them. An empty list breaks no rule and gives the options as DesktopOptions sets them up.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        // A flag given twice is a mistake to point out, not a silent "last one wins" (two data folders, two sizes).
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // An index rather than a foreach, because a flag that takes a value moves i onto that
        // value; the loop's own step then lands on the next flag.
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Values never get here, since their flag's case has already stepped over them, so
            // only flags are counted in the set. -h is stored as --help, which makes "-h --help" a
            // repeat too. A stray word without a dash skips this test and ends in the default case
            // as an unknown option.
            if (flag.StartsWith('-') && !seen.Add(flag == "-h" ? "--help" : flag))
                throw new CommandLineException($"{flag} is given twice.");
            switch (flag)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--data-dir":
                    o.DataDir = Value(args, ref i, flag);
                    // An empty name would quietly mean the default folder, the one a test or a script meant to avoid.
                    if (string.IsNullOrWhiteSpace(o.DataDir)) throw new CommandLineException("--data-dir needs a folder name; got an empty one.");
                    break;
                case "--reset":
                    o.Reset = true;
                    break;
                case "--size":
                    o.Size = ParseSize(Value(args, ref i, flag));
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--frames":
                    o.Frames = PositiveInt(Value(args, ref i, flag), flag);
                    break;
                case "--screenshot":
                    o.ScreenshotFile = Value(args, ref i, flag);
                    break;
                case "--at-frame":
                    o.CaptureFrames = FrameList(Value(args, ref i, flag), flag);
                    // FrameList insists on rising numbers, so the last entry is the largest:
                    // "30,120,340" gives 340. That lets the check against --frames look at this
                    // one number and still cover the whole list.
                    o.ScreenshotFrame = o.CaptureFrames[^1];
                    break;
                case "--dump-ui":
                    o.DumpUiFile = Value(args, ref i, flag);
                    break;
                case "--window-shot":
                    o.WindowShotFile = Value(args, ref i, flag);
                    break;
                case "--input-script":
                    o.InputScriptFile = Value(args, ref i, flag);
                    break;
                case "--record":
                    o.RecordFile = Value(args, ref i, flag);
                    break;
                case "--test-scene":
                    o.TestScene = true;
                    // The name is optional: the next argument is taken only if it does not start
                    // with two dashes. "--test-scene --bench" leaves the name as it was, while
                    // "--test-scene crowd" consumes both. A single dash does not count as a flag
                    // here, so "--test-scene -h" is refused as an unknown scene name.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.TestSceneName = CheckSceneName(args[++i]);
                    break;
                case "--bench":
                    o.Bench = true;
                    break;
                case "--seed":
                    o.Seed = NonNegativeInt(Value(args, ref i, flag), flag);
                    break;
                case "--level":
                    o.Level = PositiveInt(Value(args, ref i, flag), flag);
                    break;
                case "--quality":
                    // The digits 0, 1 and 2 are taken as well as the names; matching is exact, so
                    // "High" is refused.
                    o.Quality = QualityIndex(Value(args, ref i, flag));
                    break;
                case "--check-content":
                    o.CheckContent = true;
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.CheckContentDir = args[++i];
                    break;
                default:
                    throw new CommandLineException($"Unknown option '{flag}'.");
            }
        }
        // Asking for help skips the combination checks below, so "--help --headless" works without
        // --frames. Unknown, repeated or malformed flags have already thrown inside the loop, with
        // or without --help.
        if (o.Help) return o;
        // The set holds flags, not values, so "--check-content DIR" counts one and passes, while
        // "--check-content --seed 3" counts two and is refused.
        if (o.CheckContent && seen.Count > 1) throw new CommandLineException("--check-content runs alone; drop the other options.");
        // From here the order decides which message appears: "--headless --bench" is first told
        // that it lacks --frames, and only once that is given that the bench needs a window.
        if (o.Headless && o.Frames == null) throw new CommandLineException("--headless needs --frames N (there is no window to close).");
        if (o.Headless && o.ScreenshotFile != null) throw new CommandLineException("--screenshot needs a window; drop --headless.");
        if (o.Headless && o.WindowShotFile != null) throw new CommandLineException("--window-shot needs a window; drop --headless.");
        if (o.Headless && o.Bench) throw new CommandLineException("--bench measures the window; drop --headless.");
        if (o.Headless && o.TestScene) throw new CommandLineException("--test-scene is drawn in the window; drop --headless.");
        if (o.Headless && o.Quality != null) throw new CommandLineException("--quality sets how the window draws; drop --headless.");
        if (o.Bench && o.Frames != null) throw new CommandLineException("--bench ends once its frames are measured; drop --frames.");
        if (o.Bench && (o.Captures || o.ScreenshotFrame != null))
            throw new CommandLineException("--bench times frames drawn as the player sees them; drop --screenshot, --dump-ui, --window-shot and --at-frame.");
        // A bench draws a check scene unless --level is given, so --seed with --bench is accepted
        // only together with --level.
        if (o.Seed != null && (o.TestScene || (o.Bench && o.Level == null)))
            throw new CommandLineException("--seed picks the game's random draws; a check scene makes none: drop --seed.");
        if (o.Bench && o.InputScriptFile != null && o.Level == null && !o.TestScene)
            throw new CommandLineException("--bench --input-script plays a level from a recording; add --level N (or --test-scene to press the check scene's button).");
        // Stands ahead of the general --level with --test-scene check below, which would also
        // catch this trio, so that a bench gets the message about measuring the game.
        if (o.Bench && o.Level != null && o.TestScene) throw new CommandLineException("--bench --level measures the game; drop --test-scene.");
        if (o.Bench && o.Level != null && (o.DataDir != null || o.Reset))
            throw new CommandLineException("--bench --level plays on a fresh temporary data folder; drop --data-dir and --reset.");
        if (o.TestScene && o.Level != null) throw new CommandLineException("--level belongs to the game; drop --test-scene.");
        if (o.RecordFile != null && (o.TestScene || o.Bench)) throw new CommandLineException("--record records the game; drop --test-scene and --bench.");
        if (o.RecordFile != null && o.InputScriptFile != null && SamePath(o.RecordFile, o.InputScriptFile))
            throw new CommandLineException("--record would overwrite the --input-script it replays; give it another file.");
        if (o.ScreenshotFrame != null && !o.Captures)
            throw new CommandLineException("--at-frame needs --screenshot FILE, --dump-ui FILE or --window-shot FILE.");
        // Equality is allowed: with --frames 120, frame 120 can still be captured. "--at-frame
        // 30,120 --frames 100" is refused as a whole, though frame 30 would be reached. Without
        // --frames there is no end to compare with.
        if (o.ScreenshotFrame != null && o.Frames != null && o.ScreenshotFrame > o.Frames)
            throw new CommandLineException($"--at-frame {o.ScreenshotFrame} comes after the last frame (--frames {o.Frames}).");
        return o;
    }

    /// <summary>"540x960" (or with '×' or 'X') to a width and height, each 1..<see cref="MaxSide"/>.</summary>
    public static (int Width, int Height) ParseSize(string text)
    {
        // "540x960" splits into two parts. "540x" leaves an empty second part that fails to parse,
        // and "1x2x3" gives three; both fall through to the exception. NumberStyles.None admits
        // digits only, so signs, spaces and separators fail as well.
        var parts = text.Split('x', 'X', '×');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is > 0 and <= MaxSide && h is > 0 and <= MaxSide)
            return (w, h);
        throw new CommandLineException($"--size wants WIDTHxHEIGHT with sides from 1 to {MaxSide}, e.g. 540x960; got '{text}'.");
    }

    private static string CheckSceneName(string name)
    {
        if (name is "street" or Diagnostics.CrowdCheckScene.Name or Diagnostics.EffectsCheckScene.Name) return name;
        // The length test refuses the bare prefix with no effect name after it. Whether such an
        // effect exists is not looked up here.
        if (name.StartsWith(Diagnostics.EffectStageScene.Prefix, StringComparison.Ordinal) && name.Length > Diagnostics.EffectStageScene.Prefix.Length) return name;
        throw new CommandLineException($"--test-scene knows street, crowd, effects and effect:NAME; got '{name}'.");
    }

    /// <summary>The quality level's index: 0 low, 1 medium (the first-launch choice), 2 high.</summary>
    private static int QualityIndex(string name) => name switch
    {
        "low" or "0" => 0,
        "medium" or "1" => 1,
        "high" or "2" => 2,
        _ => throw new CommandLineException($"--quality knows low, medium and high; got '{name}'."),
    };
    /// <summary>
    /// Makes both names absolute against the current folder before comparing, so "run.txt" and
    /// "./run.txt" match. The comparison is of text, with case counting, and neither file has to
    /// exist.
    /// </summary>
    private static bool SamePath(string a, string b)
    {
        try
        {
            return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // A name that cannot be resolved counts as different, which keeps Parse from failing
            // here with something other than a CommandLineException.
            return false;
        }
    }

    /// <summary>
    /// Returns the argument after the flag and leaves i on it. Anything starting with two dashes is
    /// taken for the next flag, so "--record --bench" reports a missing value instead of naming a
    /// file "--bench". An empty string passes; a caller that minds has to check, as --data-dir
    /// does.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string flag)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{flag} needs a value.");
        return args[++i];
    }

    /// <summary>
    /// With NumberStyles.None a minus sign does not parse, so no lower bound needs testing. A
    /// number above int.MaxValue fails to parse too and gets the same message.
    /// </summary>
    private static int NonNegativeInt(string text, string flag) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new CommandLineException($"{flag} wants a whole number from 0 to {int.MaxValue}; got '{text}'.");
    /// <summary>"120" or "30,120,340": whole numbers above 0, each later than the one before.</summary>
    private static int[] FrameList(string text, string flag)
    {
        var parts = text.Split(',');
        var frames = new int[parts.Length];
        for (int k = 0; k < parts.Length; k++)
        {
            // An empty entry, as in "30,,120" or after a trailing comma, is refused here, with a
            // message quoting that entry alone rather than the whole list.
            frames[k] = PositiveInt(parts[k], flag);
            if (k > 0 && frames[k] <= frames[k - 1])
                throw new CommandLineException($"{flag} wants its frames in increasing order; got '{text}'.");
        }
        return frames;
    }

    /// <summary>
    /// As NonNegativeInt, but zero is refused too: frames and levels are counted from 1.
    /// </summary>
    private static int PositiveInt(string text, string flag) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new CommandLineException($"{flag} wants a whole number above 0; got '{text}'.");
}
