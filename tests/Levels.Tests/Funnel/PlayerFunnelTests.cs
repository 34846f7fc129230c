/*
 * Checks the funnel command at two levels: the reader's counts directly, then Program.Main through
 * its exit code and the files it writes. The tests share only the read-only Plays folder, whose
 * "first" and "second" subfolders are also passed separately; output goes to temporary folders
 * that each test deletes.
 */
using Handcast.PlayerFunnel;

namespace Handcast.Game.Tests.Funnel;

/// <summary>
/// The funnel command over two players' analytics files (the game's own line format, with other
/// events, a cut-off line, a line that is no JSON, an unknown status and a level that is no number).
/// </summary>
public class PlayerFunnelTests
{
    private static readonly string Plays = Path.Combine(AppContext.BaseDirectory, "Funnel", "Plays");

    [Fact]
    public void CountsEachLevelsStartsFailsAndCompletesAndSkipsBadLines()
    {
        var read = new FunnelReader();
        var files = FunnelReader.FindFiles([Plays]);
        Assert.Equal(2, files.Count);
        // One reader takes both files, so the counts below are sums over the two players.
        foreach (var file in files) read.Read(file);

        Assert.Equal(4, read.BadLines);
        Assert.Contains(read.BadExamples, b => b.Contains("second", StringComparison.Ordinal) && b.EndsWith("not a JSON object", StringComparison.Ordinal));
        var counts = read.Levels.Select(l => (l.Scene, l.Starts, l.Fails, l.Completes, l.Unfinished)).ToList();
        // Scene 1 has 4 starts, 2 fails and 1 complete, which leaves 4 - 2 - 1 = 1 unfinished.
        Assert.Equal([(0, 2, 1, 1, 0), (1, 4, 2, 1, 1)], counts);
        Assert.Equal(0.5, read.Level(0).FailRate);
        // The rate is fails over finished tries, 2 / (2 + 1); dividing by all 4 starts would give
        // 0.5.
        Assert.Equal(2.0 / 3, read.Level(1).FailRate!.Value, 6);
    }

    [Fact]
    public void WritesTheTableAndTheChartWithTheBotsShareBesideEachLevel()
    {
        var outDir = Path.Combine(Path.GetTempPath(), "handcast-funnel-" + Guid.NewGuid().ToString("N"));
        var bot = Path.Combine(outDir, "bot.md");
        Directory.CreateDirectory(outDir);
        try
        {
            // Level 2 is left out and level 3 has no plays, so each side of the join is missing
            // once.
            File.WriteAllText(bot, "| Level | Scene | Share |\n|---|---|---|\n| 1 | 0 | 0.25 |\n| 3 | 2 | 0.10 |\n");
            Assert.Equal(0, Program.Main(["--out", outDir, "--bot", bot, Path.Combine(Plays, "first"), Path.Combine(Plays, "second")]));
            var table = File.ReadAllLines(Path.Combine(outDir, "funnel.md"));
            // The last column is one minus the bot's share: 1 - 0.25 gives 75%.
            Assert.Contains("| 1 | 0 | 2 | 1 | 1 | 0 | 50% | 0.25 | 75% |", table);
            Assert.Contains("| 2 | 1 | 4 | 2 | 1 | 1 | 67% | - | - |", table);
            // a level in the bot's table that no player reached: nobody started it
            Assert.Contains("| 3 | 2 | 0 | 0 | 0 | 0 | - | 0.10 | 90% |", table);
            var png = File.ReadAllBytes(Path.Combine(outDir, "funnel.png"));
            Assert.True(png.Length > 1000 && png[1] == 'P' && png[2] == 'N' && png[3] == 'G');
        }
        finally
        {
            Directory.Delete(outDir, recursive: true);
        }
    }

    [Fact]
    public void MissingFoldersAreNamedInOneError()
    {
        var empty = Directory.CreateTempSubdirectory("handcast-funnel-empty").FullName;
        try
        {
            // One good folder does not rescue the call, and both bad ones must appear in the same
            // message.
            var ex = Assert.Throws<DirectoryNotFoundException>(() => FunnelReader.FindFiles([Path.Combine(empty, "gone"), empty, Plays]));
            Assert.Contains("gone' does not exist", ex.Message);
            Assert.Contains($"'{empty}' holds no analytics.jsonl", ex.Message);
            Assert.Equal(1, Program.Main([Path.Combine(empty, "gone")]));
        }
        finally
        {
            // Without the recursive flag this throws if anything was written into the folder.
            Directory.Delete(empty);
        }
    }
}
