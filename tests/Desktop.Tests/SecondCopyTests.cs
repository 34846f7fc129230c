using System.Diagnostics;
using Handcast.Platform.Content;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Two copies of the game on one data folder, as child processes: while the first runs (and wins
/// level 1, so it has saves to lose), a second copy, with or without --reset, is refused in one line
/// with exit code 2 and writes nothing; the first's saves stay whole; once the first is killed, the
/// lock it leaves behind does not stop the next start.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SecondCopyTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly TestDataFolder _data = new();
    private readonly string _home = WindowRun.TempDir();

    public SecondCopyTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        _data.Dispose();
        Directory.Delete(_home, recursive: true);
    }

    private static string WinScript => Path.Combine(ContentRoot.Find(), "Bot", "Level0.input");

    [Fact]
    public void ASecondCopyIsRefusedWhileTheFirstRunsAndTheFirstsSavesStayWhole()
    {
        using var first = StartFirst();
        var logBefore = File.ReadAllText(Path.Combine(_data.Path, "handcast.log"));

        foreach (var extra in new[] { Array.Empty<string>(), new[] { "--reset" } })
        {
            var second = GameProcess.Run(_home, new[] { "--data-dir", _data.Path, "--headless", "--frames", "30" }.Concat(extra).ToArray());
            _output.WriteLine(second.Output);
            Assert.Equal(2, second.Code);
            var line = Assert.Single(second.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"handcast: Handcast is already running on the data folder '{_data.Path}'; close that copy first, or give this one another --data-dir.", line);
        }

        // Nothing of the second copies reached the folder: one run in the log, the saves the first copy made.
        var log = File.ReadAllText(Path.Combine(_data.Path, "handcast.log"));
        Assert.StartsWith(logBefore, log);
        Assert.Single(log.Split('\n'), l => l.Contains("==== Handcast run started", StringComparison.Ordinal));
        Assert.Equal((1, 20250), Progress());

        // The first copy dies without letting go; its lock file stays, and the system has let go of the lock.
        first.Process.Kill(entireProcessTree: true);
        first.Process.WaitForExit();
        Assert.True(File.Exists(Path.Combine(_data.Path, ".handcast-lock")));
        Assert.Equal((1, 20250), Progress());
        var next = GameProcess.OneFrame(_home, _data.Path);
        _output.WriteLine(next.Output);
        Assert.Equal(0, next.Code);
        Assert.Equal((1, 20250), Progress());
    }

    [WindowFact]
    public void InTheWindowASecondCopySaysSoInAMessageWindowAndExitsWithCode2()
    {
        using var first = StartFirst();
        var dump = Path.Combine(_home, "ui.jsonl");
        var (code, output) = WindowRun.Run("--data-dir", _data.Path, "--frames", "40", "--dump-ui", dump, "--at-frame", "30");
        _output.WriteLine(output);
        Assert.Equal(2, code);
        Assert.Contains("handcast: Handcast is already running on the data folder", output);
        var ui = UiDumpEntry.Read(dump);
        Assert.Contains(ui, e => e.Path == "Content Faults/Message/Title" && e.Visible && e.Text == "Handcast is already running");
        Assert.Contains(ui, e => e.Path == "Content Faults/Message/Problem" && e.Visible && e.Text!.Contains(_data.Path, StringComparison.Ordinal));
        Assert.Contains(ui, e => e.Path == "Content Faults/Message/Quit/Label" && e.Visible && e.Text == "QUIT");
        // No game runs behind the message: no way back to it.
        Assert.DoesNotContain(ui, e => e.Path.StartsWith("Content Faults/Message/Back", StringComparison.Ordinal));
        Assert.DoesNotContain(ui, e => e.Path.StartsWith("UIManager/", StringComparison.Ordinal));
        Assert.Equal((1, 20250), Progress());
    }

    /// <summary>
    /// The level to play and the coins, as the game left them on disk; read without opening the store, which would
    /// clear away a running game's temporary file.
    /// </summary>
    private (int Level, int Coins) Progress()
    {
        var file = Path.Combine(_data.Path, "prefs.json");
        if (!File.Exists(file)) return (-1, -1);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
        var ints = doc.RootElement.GetProperty("ints");
        int Get(string key) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
        return (Get("LEVELINDEX"), Get("MONEY"));
    }

    /// <summary>Starts the first copy, which wins level 1 and then stays on; returns once the win is saved.</summary>
    private FirstCopy StartFirst()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--data-dir", _data.Path, "--headless", "--frames", "100000000", "--input-script", WinScript })
            psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = _home;
        psi.Environment.Remove("XDG_DATA_HOME");
        var copy = new FirstCopy(Process.Start(psi)!);
        var patience = Stopwatch.StartNew();
        while (Progress() != (1, 20250))
        {
            Assert.False(copy.Process.HasExited, "the first copy ended before it won level 1");
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(60), "the first copy did not win level 1 within a minute");
            Thread.Sleep(50);
        }
        return copy;
    }

    /// <summary>The first copy's process; ended with the test whatever happens.</summary>
    private sealed class FirstCopy : IDisposable
    {
        public FirstCopy(Process process)
        {
            Process = process;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill(entireProcessTree: true);
                Process.WaitForExit();
            }
            Process.Dispose();
        }
    }
}
