/*
 * Plants an unusual file in a data folder or a copy of the game, starts the built game as a child
 * process, and judges it by exit code, output and the files left behind. A table of odd files
 * feeds one theory; the other tests cover the analytics file's last line, its size limit and pipes
 * among the content. The odd file must be in place before the game starts. xunit makes a new
 * instance for each case, so each works under its own temporary root, which Dispose removes.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Files that are not what the game expects, with the built game headless: a FIFO or a device where
/// a file is read gets one line and no hang; a torn last analytics line is removed at the next start;
/// a full analytics file starts afresh as the log does.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class OddFileTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _root = WindowRun.TempDir();

    public OddFileTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Only a path: a test that plants a file creates the folder first, while the others leave that
    /// to their first run.
    /// </summary>
    private string Data => Path.Combine(_root, "data");

    private string Home => Path.Combine(_root, "home");

    /// <summary>
    /// The first column is also the switch key in the theory, which has no default branch: a row
    /// without a matching case plants nothing and fails on the missing line. Exit code 0 marks a
    /// file the game can run without, 2 one that stops the start.
    /// </summary>
    public static TheoryData<string, string, int> OddFiles() => new()
    {
        // What is odd; what the one line says; the exit code.
        { "prefs.json is a FIFO", "prefs.json was not usable: it is a FIFO, not a regular file", 0 },
        { "prefs.json links to /dev/zero", "prefs.json was not usable: it is a character device, not a regular file", 0 },
        { "the input script is /dev/zero", "The input script '/dev/zero' cannot be read: it is a character device, not a regular file", 2 },
        { "the input script is a FIFO", "cannot be read: it is a FIFO, not a regular file", 2 },
        { "the log is a FIFO", "handcast.log' is where the game keeps its log, but it is a FIFO, not a regular file; remove it.", 2 },
        { "the device id is a FIFO", "The device id file", 0 },
        { "the analytics file is a FIFO", "analytics.jsonl' is not used: it is a FIFO, not a regular file", 0 },
        { "the lock file is a FIFO", ".handcast-lock' is where the game keeps its lock, but it is a FIFO, not a regular file; remove it.", 2 },
    };

    /// <summary>
    /// A FIFO without a writer blocks whoever opens it for reading, and /dev/zero never ends, so a
    /// plain read would hang or grow without limit instead of failing.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddFiles))]
    public void AFifoOrADeviceIsRefusedOrSetAsideInOneLine(string kind, string said, int exitCode)
    {
        Directory.CreateDirectory(Data);
        var args = new List<string> { "--data-dir", Data, "--headless", "--frames", "30" };
        switch (kind)
        {
            case "prefs.json is a FIFO":
                MakeFifo(Path.Combine(Data, "prefs.json"));
                break;
            case "prefs.json links to /dev/zero":
                File.CreateSymbolicLink(Path.Combine(Data, "prefs.json"), "/dev/zero");
                break;
            case "the input script is /dev/zero":
                args.AddRange(new[] { "--input-script", "/dev/zero" });
                break;
            case "the input script is a FIFO":
                var fifo = Path.Combine(_root, "script.fifo");
                MakeFifo(fifo);
                args.AddRange(new[] { "--input-script", fifo });
                break;
            case "the log is a FIFO":
                MakeFifo(Path.Combine(Data, "handcast.log"));
                break;
            case "the device id is a FIFO":
                MakeFifo(Path.Combine(Data, "device-id"));
                break;
            case "the analytics file is a FIFO":
                MakeFifo(Path.Combine(Data, "analytics.jsonl"));
                break;
            case "the lock file is a FIFO":
                MakeFifo(Path.Combine(Data, ".handcast-lock"));
                break;
        }

        var run = GameProcess.Run(Home, args.ToArray());
        _output.WriteLine(run.Output);

        Assert.Equal(exitCode, run.Code);
        GameProcess.AssertNoTrace(run.Output);
        Assert.Single(run.Output.Split('\n'), l => l.Contains(said, StringComparison.Ordinal));
        // A refused start prints that one line and nothing else; a file that is set aside must
        // still let all 30 frames run.
        if (exitCode == 2) Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        else Assert.Contains("Ran 30 frames without a window", run.Output);
        if (kind.StartsWith("prefs.json", StringComparison.Ordinal))
        {
            // Set aside, and a first launch's preferences written in its place.
            Assert.Single(Directory.GetFileSystemEntries(Data, "prefs.json.corrupt-*"));
            Assert.Equal(20000, TestDataFolder.PrefsAt(Data).GetInt("MONEY"));
        }
    }

    [Fact]
    public void ATornLastAnalyticsLineIsRemovedAtTheNextStart()
    {
        // The first run writes a genuine analytics file. Its closing line end is checked because
        // the fragment added next must start a line of its own.
        Assert.Equal(0, GameProcess.OneFrame(Home, Data).Code);
        var analytics = Path.Combine(Data, "analytics.jsonl");
        var whole = File.ReadAllText(analytics);
        Assert.EndsWith("\n", whole);
        // A stop in the middle of a write: half a line, no line end.
        File.AppendAllText(analytics, "{\"time\":\"2026-01-01T00:00:00Z\",\"user\":\"x\",\"ev");

        var run = GameProcess.OneFrame(Home, Data);
        _output.WriteLine(run.Output);
        Assert.Equal(0, run.Code);
        Assert.Contains("its last line was cut short", run.Output);
        var text = File.ReadAllText(analytics);
        // Earlier events must survive unchanged, and the length check stops a start that only
        // trimmed the file from passing. Parsing each line catches a fragment left in place or
        // joined to the next event.
        Assert.StartsWith(whole, text);
        Assert.True(text.Length > whole.Length, "the second start wrote no events");
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries)) JsonDocument.Parse(line).Dispose();
    }

    [Fact]
    public void AFullAnalyticsFileBecomesThePreviousOneAndANewOneBegins()
    {
        Directory.CreateDirectory(Data);
        var analytics = Path.Combine(Data, "analytics.jsonl");
        var line = "{\"time\":\"2026-01-01T00:00:00Z\",\"user\":\"x\",\"event\":\"design\",\"padding\":\"" + new string('p', 200) + "\"}\n";
        // A line is 273 ASCII characters, so 1048576 / 273 gives 3840 and the extra one makes 3841
        // lines, 1048593 bytes: 17 past 1 MiB. Without the + 1 the file would be 256 bytes short
        // of it.
        File.WriteAllText(analytics, string.Concat(Enumerable.Repeat(line, 1024 * 1024 / line.Length + 1)));
        var old = File.ReadAllText(analytics);

        Assert.Equal(0, GameProcess.OneFrame(Home, Data).Code);
        Assert.Equal(old, File.ReadAllText(Path.Combine(Data, "analytics.1.jsonl")));
        // The lower bound shows that the new file received events, the upper one that the old
        // content was not carried into it.
        Assert.InRange(new FileInfo(analytics).Length, 1, 64 * 1024);
        // --reset knows the previous file as the game's own.
        Assert.Equal(0, GameProcess.OneFrame(Home, Data, "--reset").Code);
        Assert.False(File.Exists(Path.Combine(Data, "analytics.1.jsonl")));
    }

    [Fact]
    public void AFifoInTheContentFolderIsAContentFaultOrAPlaceholderNeverAHang()
    {
        using var game = new GameCopy();
        // mkfifo does not replace an existing file, so the real picture is deleted first.
        File.Delete(game.File("Resources/UI/Icons/coin.png"));
        MakeFifo(game.File("Resources/UI/Icons/coin.png"));
        var picture = GameProcess.RunProgram(game.Program, Home, "--data-dir", Data, "--headless", "--frames", "130");
        _output.WriteLine(picture.Output);
        Assert.Equal(0, picture.Code);
        Assert.Contains("coin.png: it is a FIFO, not a regular file; a placeholder stands in for it.", picture.Output);

        // The pipe at coin.png is still there, but only the scene is fatal: this run ends with
        // exit code 1, and the message names the scene, the file and the reason.
        var scene = game.File("Scenes/Level0.json");
        File.Delete(scene);
        MakeFifo(scene);
        var run = GameProcess.RunProgram(game.Program, Home, "--data-dir", Data, "--headless", "--frames", "30");
        _output.WriteLine(run.Output);
        Assert.Equal(1, run.Code);
        GameProcess.AssertNoTrace(run.Output);
        Assert.Contains("handcast: the game's content could not be read: Scene 0 could not be read: Content file 'Scenes/Level0.json' cannot be read: it is a FIFO, not a regular file", run.Output);
    }

    /// <summary>
    /// Waits for mkfifo to end, so the pipe exists before the game starts. The exit code check
    /// makes a failed creation fail here rather than as a puzzling result later.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
