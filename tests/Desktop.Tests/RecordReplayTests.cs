using System.Numerics;
using Handcast.Desktop.Hosting;
using Handcast.Platform.Frame;
using Handcast.Platform.Input;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// --record writes what a session's pointer and Esc did as an input script; --input-script replays
/// it to the same frames, the same level outcome and the same save.
/// </summary>
public class RecordReplayTests
{
    // Moves while up, a one-frame tap on Play, a hold that drags along the car's lane until the car
    // blows up, a release and a new press inside one frame, Esc during play, and a tap at the end.
    private const string Session = """
        5 move 12.5 40.25
        60 move 268.75 231.5
        90 down 268.75 231.5
        90 up
        110 down 320.3 419.7
        120 move 318.1 419.4
        125 move 316.45 419.8
        130 move 319.05 419.2
        160 up
        160 down 320.5 419.5
        170 back
        400 up 322.25 410.5
        450 down 100 100
        450 up
        """;

    private const int Frames = 600;

    // Both data folders carry the same device id, which the save's player record holds.
    private const string DeviceId = "0123456789abcdef0123456789abcdef";

    private readonly ITestOutputHelper _output;

    public RecordReplayTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void ARecordingFedBackLatchesEveryFrameAsTheSessionDid()
    {
        var steps = new (int Frame, Action<PointerInput> Feed)[]
        {
            (2, i => i.Feed(false, new Vector2(0.1f, 959.9f))),
            (3, i => { i.Feed(true, new Vector2(10, 20)); i.Feed(false, new Vector2(10, 20)); }),        // a tap
            (5, i => i.Feed(true, new Vector2(1f / 3f, 2f / 3f))),
            (6, i => i.Feed(true, new Vector2(7.25f, 8.5f))),
            (7, i => { i.Feed(false, new Vector2(7.25f, 8.5f)); i.Feed(true, new Vector2(30, 40)); }), // up, then a new touch
            (9, i => { i.Feed(false, new Vector2(31, 41)); i.Feed(true, new Vector2(31, 41)); i.Feed(false, new Vector2(31, 41)); }),
            (11, i => { i.Feed(true, new Vector2(50, 60)); i.Feed(false, new Vector2(50, 60)); i.Feed(true, new Vector2(50, 60)); }),
            (12, i => i.FeedBackKey()),
            (13, i => i.Feed(false, new Vector2(55, 65))),
        };
        var file = Path.Combine(Path.GetTempPath(), "handcast-record-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            var live = new List<string>();
            var engine = NewEngine();
            using (var recorder = InputRecorder.Create(file, 540, 960, engine.Log))
            {
                for (int frame = 1; frame <= 15; frame++)
                {
                    foreach (var s in steps)
                        if (s.Frame == frame) s.Feed(engine.Input);
                    engine.Step(1f / 60f);
                    recorder.Record(frame, engine.Input);
                    live.Add(Seen(engine.Input));
                }
            }
            _output.WriteLine(File.ReadAllText(file));

            var replay = new List<string>();
            var script = InputScript.Load(file);
            var again = NewEngine();
            for (int frame = 1; frame <= 15; frame++)
            {
                script.Feed(again.Input, frame);
                again.Step(1f / 60f);
                replay.Add(Seen(again.Input));
            }
            _output.WriteLine(string.Join("\n", live));
            Assert.Equal(live, replay);
            Assert.Contains(live, s => s.StartsWith("PE@10,20 ", StringComparison.Ordinal));
            Assert.Contains(live, s => s.StartsWith("BPH@30,40 ", StringComparison.Ordinal));
            Assert.Contains(live, s => s.StartsWith("BPE@31,41 ", StringComparison.Ordinal));
            Assert.Contains(live, s => s.Contains("K@", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("/dev/full")]            // a device with no room left
    [InlineData("/proc/handcast/rec")]   // a folder that cannot be made
    public void ARecordingThatCannotBeWrittenIsAClearErrorBeforeTheGameStarts(string path)
    {
        if (!File.Exists("/dev/full") || !Directory.Exists("/proc")) return; // these stand-ins exist on Linux only
        var ex = Assert.Throws<CommandLineException>(() => InputRecorder.Create(path, 540, 960, NewEngine().Log));
        Assert.Contains("--record cannot write", ex.Message);
    }

    [WindowFact]
    public void ARecordedWindowSessionReplaysToTheSameInputOutcomeAndSave()
    {
        using var recorded = new TestDataFolder();
        using var replayed = new TestDataFolder();
        var work = WindowRun.TempDir();
        try
        {
            var session = Path.Combine(work, "session.txt");
            var first = Path.Combine(work, "first.txt");
            var second = Path.Combine(work, "second.txt");
            File.WriteAllText(session, Session);
            File.WriteAllText(Path.Combine(recorded.Path, "device-id"), DeviceId + "\n");
            File.WriteAllText(Path.Combine(replayed.Path, "device-id"), DeviceId + "\n");

            var (code, text) = WindowRun.Run("--data-dir", recorded.Path, "--frames", Frames.ToString(), "--input-script", session, "--record", first);
            _output.WriteLine(text);
            Assert.Equal(0, code);
            (code, text) = WindowRun.Run("--data-dir", replayed.Path, "--frames", Frames.ToString(), "--input-script", first, "--record", second);
            _output.WriteLine(text);
            Assert.Equal(0, code);

            var recording = File.ReadAllText(first);
            _output.WriteLine(recording);
            // The recording holds the tap, the release and press of one frame, and Esc, at their frames.
            Assert.Contains("90 down 268.75 231.5\n90 up\n", recording);
            Assert.Contains("160 up 320.5 419.5\n160 down 320.5 419.5\n", recording);
            Assert.Contains("170 back\n", recording);
            // The replay saw the same input at the same frames, won the level the same way and saved the same.
            Assert.Equal(recording, File.ReadAllText(second));
            Assert.Contains("SetGameSuccess", text);
            Assert.Equal(1, replayed.Prefs().GetInt("LEVELINDEX"));
            Assert.Equal(File.ReadAllText(Path.Combine(recorded.Path, "prefs.json")), File.ReadAllText(Path.Combine(replayed.Path, "prefs.json")));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static Engine NewEngine()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        return engine;
    }

    private static string Seen(PointerInput i) =>
        $"{(i.ReleasedBeforePress ? "B" : "")}{(i.Pressed ? "P" : "")}{(i.Held ? "H" : "")}{(i.ReleasedAtEnd ? "E" : "")}{(i.BackPressed ? "K" : "")}@{i.Position.X},{i.Position.Y}"
        + $" d{i.Delta.X},{i.Delta.Y}";
}
