using Handcast.Platform.Content;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Level 1's recorded win, played by the built game headless: a run that stops after the win and
/// before the level-complete screen opens keeps the coins with the progress, and a run past the
/// screen pays them once, not twice.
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
}
