using System.Globalization;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The real game in a child process on a given data folder, captured at one frame: its exit code,
/// its console output, the screenshot (window runs) and the interface dump.
/// </summary>
internal sealed class GameRun
{
    private GameRun(int frame, int code, string output, Screenshot? shot, List<UiDumpEntry> ui)
    {
        Frame = frame;
        Code = code;
        Output = output;
        Shot = shot;
        Ui = ui;
    }

    /// <summary>The captured frame's number.</summary>
    public int Frame { get; }

    public int Code { get; }

    /// <summary>The console output of the whole run.</summary>
    public string Output { get; }

    /// <summary>The captured frame; null for headless runs.</summary>
    public Screenshot? Shot { get; }

    public List<UiDumpEntry> Ui { get; }

    /// <summary>Visible texts of the captured frame.</summary>
    public List<string> Texts => Ui.Where(e => e.Kind == "text" && e.Visible).Select(e => e.Text!).ToList();

    public UiDumpEntry Element(string pathEnd, string kind = "image") =>
        Ui.SingleOrDefault(e => e.Kind == kind && e.Path.EndsWith(pathEnd, StringComparison.Ordinal))
        ?? throw new Xunit.Sdk.XunitException($"No {kind} '{pathEnd}' on screen at frame {Frame}:\n{string.Join("\n", Ui)}");

    /// <summary>
    /// Runs the game in a window (or headless for <paramref name="headlessFrames"/> frames) and captures
    /// frame <paramref name="atFrame"/>. A window run needs a display (mark the test [WindowFact]); a
    /// window that will not open fails the test with the reason.
    /// </summary>
    public static GameRun Start(ITestOutputHelper output, string dataDir, int atFrame, string? script = null, int? headlessFrames = null) =>
        StartAt(output, dataDir, new[] { atFrame }, script, headlessFrames)[0];

    /// <summary>
    /// One run captured at several frames (in increasing order): a scenario played once and looked at
    /// along the way, instead of replaying it from the start for every look.
    /// </summary>
    public static IReadOnlyList<GameRun> StartAt(ITestOutputHelper output, string dataDir, IReadOnlyList<int> frames, string? script = null, int? headlessFrames = null)
    {
        bool window = headlessFrames == null;
        if (window) WindowRun.DisplayAvailable(output);
        var work = WindowRun.TempDir();
        try
        {
            var dump = Path.Combine(work, "ui.jsonl");
            var shot = Path.Combine(work, "shot.png");
            var list = string.Join(",", frames.Select(f => f.ToString(CultureInfo.InvariantCulture)));
            var args = new List<string> { "--data-dir", dataDir, "--dump-ui", dump, "--at-frame", list };
            if (window) args.AddRange(new[] { "--screenshot", shot });
            else args.AddRange(new[] { "--headless", "--frames", headlessFrames!.Value.ToString(CultureInfo.InvariantCulture) });
            if (script != null)
            {
                var file = Path.Combine(work, "script.txt");
                File.WriteAllText(file, script);
                args.AddRange(new[] { "--input-script", file });
            }
            var (code, text) = WindowRun.Run(args.ToArray());
            output.WriteLine(text);
            var runs = new List<GameRun>();
            foreach (var frame in frames)
            {
                var frameDump = Numbered(dump, frame, frames.Count);
                var frameShot = Numbered(shot, frame, frames.Count);
                var ui = File.Exists(frameDump) ? UiDumpEntry.Read(frameDump) : new List<UiDumpEntry>();
                runs.Add(new GameRun(frame, code, text, window && File.Exists(frameShot) ? new Screenshot(frameShot) : null, ui));
            }
            return runs;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    // The game's naming of several captures: "shot.png" → "shot-120.png".
    private static string Numbered(string path, int frame, int count) =>
        count < 2 ? path : Path.ChangeExtension(path, null) + "-" + frame.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(path);
}
