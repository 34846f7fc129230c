using System.Diagnostics;
using System.Text.Json;
using Handcast.Platform.Content;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Level 1's recorded win, played by the built game headless: a run that stops after the win and
/// before the level-complete screen opens keeps the coins with the progress, and a run past the
/// screen pays them once, not twice; a kill at the first sight of the win on disk finds the coins there.
/// </summary>
public sealed class WinCoinsTests : IDisposable
{
    // The recorded play wins well before frame 250; its level-complete screen opens at about frame 311.
    private const int BetweenWinAndScreen = 250;
    private const int PastTheScreen = 420;
    private const int Start = 20000;
    private const int Won = 250;

    private readonly ITestOutputHelper _output;
    private readonly string _work = WindowRun.TempDir();

    public WinCoinsTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [Theory]
    [InlineData(BetweenWinAndScreen, false)]
    [InlineData(PastTheScreen, true)]
    public void AWonLevelKeepsItsCoinsWithItsProgressAndThemOnce(int frames, bool screenShown)
    {
        var data = Path.Combine(_work, "data" + frames);
        var dump = Path.Combine(_work, $"ui{frames}.jsonl");
        var script = Path.Combine(ContentRoot.Find(), "Bot", "Level0.input");
        var (code, output) = GameProcess.Run(Path.Combine(_work, "home"), "--data-dir", data, "--headless", "--frames", frames.ToString(),
            "--input-script", script, "--dump-ui", dump, "--at-frame", frames.ToString());
        _output.WriteLine(output);
        Assert.Equal(0, code);
        var ui = UiDumpEntry.Read(dump);
        Assert.Equal(screenShown, ui.Any(e => e.Path.Contains("UILevelSuccess", StringComparison.Ordinal) && e.Visible));

        var prefs = TestDataFolder.PrefsAt(data);
        Assert.Equal(1, prefs.GetInt("LEVELINDEX"));
        Assert.Equal(Start + Won, prefs.GetInt("MONEY"));
        if (screenShown) Assert.Contains(ui, e => e.Kind == "text" && e.Path.EndsWith("UILevelSuccess/Rewards/Coins/Amount", StringComparison.Ordinal) && e.Text == "+" + Won);
    }

    [Fact]
    public void AKillAsSoonAsTheWinIsOnDiskFindsItsCoinsWithIt()
    {
        var data = Path.Combine(_work, "killed");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--data-dir", data, "--headless", "--frames", "100000000", "--input-script", Path.Combine(ContentRoot.Find(), "Bot", "Level0.input") })
            psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = Path.Combine(_work, "home");
        psi.Environment.Remove("XDG_DATA_HOME");
        using var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var seen = new HashSet<(int, int)>();
        var patience = Stopwatch.StartNew();
        try
        {
            // Every save on disk holds the level and its coins together: before the win, or after it with its pay.
            while (true)
            {
                var state = OnDisk(data);
                if (state != null) seen.Add(state.Value);
                if (state?.Level == 1) break;
                Assert.False(game.HasExited, "the game ended before it won level 1");
                Assert.True(patience.Elapsed < TimeSpan.FromSeconds(60), "level 1 was not won within a minute");
            }
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.Subset(new HashSet<(int, int)> { (0, Start), (1, Start + Won) }, seen);
        Assert.Equal((1, Start + Won), OnDisk(data));
    }

    /// <summary>The level to play and the coins in the saved file, read without opening a store (which would tidy it).</summary>
    private static (int Level, int Coins)? OnDisk(string data)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json")));
            var ints = doc.RootElement.GetProperty("ints");
            int Get(string key) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
            return (Get("LEVELINDEX"), Get("MONEY"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
