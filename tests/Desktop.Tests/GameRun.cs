using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The real game in a child process on a given data folder, captured at one frame: its exit code,
/// its console output, the screenshot (window runs) and the interface dump.
/// </summary>
internal sealed class GameRun
{
    private GameRun(int code, string output, Screenshot? shot, List<UiDumpEntry> ui)
    {
        Code = code;
        Output = output;
        Shot = shot;
        Ui = ui;
    }

    public int Code { get; }

    public string Output { get; }

    /// <summary>The captured frame; null for headless runs.</summary>
    public Screenshot? Shot { get; }

    public List<UiDumpEntry> Ui { get; }

    /// <summary>Visible texts of the captured frame.</summary>
    public List<string> Texts => Ui.Where(e => e.Kind == "text" && e.Visible).Select(e => e.Text!).ToList();

    public UiDumpEntry Element(string pathEnd, string kind = "image") =>
        Ui.SingleOrDefault(e => e.Kind == kind && e.Path.EndsWith(pathEnd, StringComparison.Ordinal))
        ?? throw new Xunit.Sdk.XunitException($"No {kind} '{pathEnd}' on screen:\n{string.Join("\n", Ui)}");

    /// <summary>
    /// Runs the game in a window (or headless for <paramref name="headlessFrames"/> frames) and captures
    /// frame <paramref name="atFrame"/>. Null when a window run cannot open a window here (the reason is written).
    /// </summary>
    public static GameRun? Start(ITestOutputHelper output, string dataDir, int atFrame, string? script = null, int? headlessFrames = null)
    {
        bool window = headlessFrames == null;
        if (window && !WindowRun.DisplayAvailable(output)) return null;
        var work = WindowRun.TempDir();
        try
        {
            var dump = Path.Combine(work, "ui.jsonl");
            var shot = Path.Combine(work, "shot.png");
            var args = new List<string> { "--data-dir", dataDir, "--dump-ui", dump, "--at-frame", atFrame.ToString() };
            if (window) args.AddRange(new[] { "--screenshot", shot });
            else args.AddRange(new[] { "--headless", "--frames", headlessFrames!.Value.ToString() });
            if (script != null)
            {
                var file = Path.Combine(work, "script.txt");
                File.WriteAllText(file, script);
                args.AddRange(new[] { "--input-script", file });
            }
            var (code, text) = WindowRun.Run(args.ToArray());
            output.WriteLine(text);
            if (window && code == 3)
            {
                output.WriteLine("SKIPPED: the window could not be opened here.");
                return null;
            }
            var ui = File.Exists(dump) ? UiDumpEntry.Read(dump) : new List<UiDumpEntry>();
            return new GameRun(code, text, window && File.Exists(shot) ? new Screenshot(shot) : null, ui);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
