using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Handcast.Desktop.Hosting;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Runs that repeat: scripted runs seed every random draw (the store's roulette here) so two runs of
/// one script keep the same saves; --seed picks the draws; interactive play stays random. And the
/// records such runs leave: analytics lines any strict JSON Lines reader takes, a log with times.
/// </summary>
public sealed class RepeatableRunTests : IDisposable
{
    // Store button on the main menu, then the unlock button; the roulette and its pause are over by frame 700.
    private const string UnlockScript = "150 down 80 100\n152 up 80 100\n190 down 270 104\n192 up 270 104\n";
    private const string DeviceId = "fedcba9876543210fedcba9876543210";

    private readonly ITestOutputHelper _output;
    private readonly string _root = WindowRun.TempDir();

    public RepeatableRunTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("--input-script s.txt", 1)]
    [InlineData("--frames 5", 1)]
    [InlineData("--headless --frames 5", 1)]
    [InlineData("--screenshot a.png", 1)]
    [InlineData("--headless --frames 5 --dump-ui u.jsonl", 1)]
    [InlineData("--record r.txt", 1)]
    [InlineData("--input-script s.txt --seed 42", 42)]
    [InlineData("--seed 0", 0)]
    [InlineData("--seed 7 --data-dir /tmp/x", 7)]
    [InlineData("", null)]
    [InlineData("--data-dir /tmp/x --size 540x960", null)]
    public void ScriptedRunsDrawFromAFixedSeedUnlessGivenOneAndInteractivePlayStaysRandom(string line, int? seed)
    {
        var options = CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(seed, options.RandomSeed);
    }

    [Theory]
    [InlineData("--seed -1")]
    [InlineData("--seed x")]
    [InlineData("--seed 99999999999")]
    [InlineData("--seed")]
    public void ABadSeedIsRefused(string line) =>
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));

    [Fact]
    public void TwoRunsOfOneScriptKeepTheSameSavesAndTheSeedPicksTheDraws()
    {
        var first = Unlock("first");
        var second = Unlock("second");
        var seedOne = Unlock("seed-1", "--seed", "1");
        Assert.Contains("Random draws seeded with 1.", first.Output);
        Assert.Contains("SATIN ALINDI", first.Output);
        Assert.Equal(first.Prefs, second.Prefs);
        Assert.Equal(first.Prefs, seedOne.Prefs);

        // Other seeds unlock other items (one of five seeds at least; the store has several locked ones).
        var others = Enumerable.Range(2, 5).Select(s => Unlock("seed-" + s, "--seed", s.ToString()).Item).ToList();
        _output.WriteLine($"seed 1 gave {first.Item}; seeds 2 to 6 gave {string.Join(", ", others)}");
        Assert.Contains(others, item => item != first.Item);
    }

    [Fact]
    public void AnalyticsLinesReadStrictlyAndEveryLogLineHasATime()
    {
        var run = Unlock("records");
        Unlock("records");
        var data = Path.Combine(_root, "records");

        var bytes = File.ReadAllBytes(Path.Combine(data, "analytics.jsonl"));
        Assert.NotEqual(0xEF, bytes[0]);
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        Assert.EndsWith("\n", text);
        var lines = text[..^1].Split('\n');
        Assert.True(lines.Length >= 4, text);
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line, new JsonDocumentOptions { AllowDuplicateProperties = false });
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("event").ValueKind);
        }

        var log = File.ReadAllLines(Path.Combine(data, "handcast.log"));
        Assert.All(log, line => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ", line));
        Assert.Equal(2, log.Count(l => l.Contains("==== Handcast run started", StringComparison.Ordinal)));
        Assert.Contains(log, l => l.EndsWith("SATIN ALINDI -> " + run.Item, StringComparison.Ordinal));
    }

    /// <summary>
    /// A headless run of the unlock script on its own data folder: the saves it leaves and the item it gave.
    /// </summary>
    private (string Prefs, string Item, string Output) Unlock(string name, params string[] more)
    {
        var data = Path.Combine(_root, name);
        Directory.CreateDirectory(data);
        // The player record carries the device id; the same one in every folder makes the saves comparable.
        File.WriteAllText(Path.Combine(data, "device-id"), DeviceId + "\n");
        var script = Path.Combine(_root, "unlock.txt");
        File.WriteAllText(script, UnlockScript);
        var args = new List<string> { "--data-dir", data, "--headless", "--frames", "700", "--input-script", script };
        args.AddRange(more);
        var (code, output) = GameProcess.Run(Path.Combine(_root, "home"), args.ToArray());
        Assert.True(code == 0, $"exit {code}:\n{output}");
        var item = Regex.Match(output, @"SATIN ALINDI -> (.+)").Groups[1].Value.Trim();
        return (File.ReadAllText(Path.Combine(data, "prefs.json")), item, output);
    }
}
