using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// A live session with a real mouse: the X server's test extension (driven by xdotool) moves and
/// clicks the pointer over the game's window on a display of the test's own, the game records
/// what it saw with --record, and a scripted replay of that recording gives the same input at the
/// same frames, the same outcome and the same save.
/// </summary>
public partial class LiveRecordTests
{
    private const int Frames = 900;
    private const string DeviceId = "0123456789abcdef0123456789abcdef";

    // Waits for the window, clicks Play (held a tenth of a second, as a hand does), then holds on the
    // car's lane and drags left and back, all in logical pixels of the 540×960 screen.
    private const string Mouse = """
        set -e
        dotnet "$GAME" --data-dir "$DATA" --frames "$FRAMES" --record "$RECORD" > "$DATA.log" 2>&1 &
        game=$!
        win=$(xdotool search --sync --name '^Handcast$' | head -1)
        eval "$(xdotool getwindowgeometry --shell "$win")"
        at() { xdotool mousemove --window "$win" $((WIDTH * $1 / 540)) $((HEIGHT * (960 - $2) / 960)); }
        sleep 5
        at 270 230; sleep 0.3
        xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
        sleep 1
        at 333 720; sleep 0.2
        xdotool mousedown 1
        for i in $(seq 1 30); do at $((333 - i)) 720; sleep 0.02; done
        for i in $(seq 1 30); do at $((303 + i)) 720; sleep 0.02; done
        sleep 2
        xdotool mouseup 1
        wait $game
        """;

    private readonly ITestOutputHelper _output;

    public LiveRecordTests(ITestOutputHelper output) => _output = output;

    [LivePointerFact]
    public void ASessionPlayedWithTheRealMouseReplaysToTheSameInputOutcomeAndSave()
    {
        using var live = new TestDataFolder();
        using var replayed = new TestDataFolder();
        var work = WindowRun.TempDir();
        try
        {
            var record = Path.Combine(work, "live.txt");
            var again = Path.Combine(work, "replay.txt");
            var script = Path.Combine(work, "mouse.sh");
            File.WriteAllText(script, Mouse.Replace("\r", ""));
            File.WriteAllText(Path.Combine(live.Path, "device-id"), DeviceId + "\n");
            File.WriteAllText(Path.Combine(replayed.Path, "device-id"), DeviceId + "\n");

            // A display of its own, so no other test's window lies over this one where the mouse clicks.
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", script }) psi.ArgumentList.Add(a);
            psi.Environment["GAME"] = typeof(Program).Assembly.Location;
            psi.Environment["DATA"] = live.Path;
            psi.Environment["FRAMES"] = Frames.ToString();
            psi.Environment["RECORD"] = record;
            using (var p = Process.Start(psi)!)
            {
                var stdout = p.StandardOutput.ReadToEndAsync();
                var stderr = p.StandardError.ReadToEndAsync();
                if (!p.WaitForExit(180_000))
                {
                    p.Kill(entireProcessTree: true);
                    throw new TimeoutException("the live session did not finish within three minutes.");
                }
                _output.WriteLine(stdout.Result + stderr.Result);
                Assert.True(p.ExitCode == 0, $"the live session failed (exit {p.ExitCode})");
            }
            var liveLog = File.ReadAllText(live.Path + ".log");
            File.Delete(live.Path + ".log");
            var recording = File.ReadAllText(record);
            _output.WriteLine(recording);
            // The real mouse reached the game: its presses, releases and drag are in the recording.
            Assert.True(Lines(recording, " down ") >= 2 && Lines(recording, " up") >= 2, "the recording holds no clicks of the real mouse");
            Assert.True(Lines(recording, " move ") >= 20, "the recording holds no drag of the real mouse");

            var (code, text) = WindowRun.Run("--data-dir", replayed.Path, "--frames", Frames.ToString(), "--input-script", record, "--record", again);
            _output.WriteLine(text);
            Assert.Equal(0, code);
            Assert.Equal(recording, File.ReadAllText(again));
            Assert.Equal(Outcomes(liveLog), Outcomes(text));
            Assert.Equal(File.ReadAllText(Path.Combine(live.Path, "prefs.json")), File.ReadAllText(Path.Combine(replayed.Path, "prefs.json")));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static int Lines(string text, string step) => text.Split('\n').Count(l => !l.StartsWith('#') && l.Contains(step, StringComparison.Ordinal));

    /// <summary>The level results a run logged, in order.</summary>
    private static string Outcomes(string log) => string.Join(",", OutcomeLine().Matches(log).Select(m => m.Value));

    [GeneratedRegex("SetGame(Success|Fail)")]
    private static partial Regex OutcomeLine();
}
