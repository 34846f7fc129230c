using Handcast.LevelBot;
using Handcast.Platform.Content;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The bot's recorded winning plays are real input scripts: the built game, run headless with --input-script on a data
/// folder at that level, wins each level.
/// </summary>
public class BotReplayTests
{
    private readonly ITestOutputHelper _output;

    public BotReplayTests(ITestOutputHelper output) => _output = output;

    private static string Content => ContentRoot.Find();

    public static IEnumerable<object[]> Levels =>
        Enumerable.Range(0, BuildSettings.Load(Content).Scenes.Count).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheGameReplaysTheBotsWinningPlayToAWin(int level)
    {
        var script = BotScripts.PathFor(Content, level);
        Assert.True(File.Exists(script), $"no recorded play for level {level} at {script}");
        using var data = new TestDataFolder();
        var prefs = data.Prefs();
        LevelSession.WriteProgress(prefs, level);
        prefs.Save();
        var (code, text) = WindowRun.Run("--data-dir", data.Path, "--headless", "--frames", "1200", "--input-script", script);
        _output.WriteLine(text);
        Assert.Equal(0, code);
        // A win moves the progress on at once; a loss leaves it where it was.
        Assert.Equal(level + 1, data.Prefs().GetInt("ACTUALINDEX"));
    }
}
