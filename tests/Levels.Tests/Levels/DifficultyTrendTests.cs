/*
 * Checks the arithmetic of the difficulty trend and the reading back of the share stored with a
 * recorded play. The trend tests pass pairs of level index and winning share to
 * DifficultyTrend.Of, then read its rank correlation, quarters and printed text. The script test
 * writes a small play file into its own temporary folder, so it needs no shipped content.
 */
using Handcast.LevelBot;

namespace Handcast.Game.Tests.Levels;

/// <summary>The figures of the catalogue's difficulty curve, printed by the bot and written in the level table.</summary>
public class DifficultyTrendTests
{
    /// <summary>
    /// Tied shares take the mean of their ranks: 0.5, 0.3, 0.3, 0.4, 0.1 rank 5, 2.5, 2.5, 4, 1
    /// against levels 1 to 5, giving -6.5 / sqrt(10 * 9.5) = -0.667. Flat shares must give 0, not
    /// NaN.
    /// </summary>
    [Theory]
    // strictly falling, strictly rising, flat, and falling with a tie and one level out of line
    [InlineData(new[] { 0.5, 0.4, 0.3, 0.2, 0.1 }, -1.0)]
    [InlineData(new[] { 0.1, 0.2, 0.3, 0.4, 0.5 }, 1.0)]
    [InlineData(new[] { 0.2, 0.2, 0.2, 0.2 }, 0.0)]
    [InlineData(new[] { 0.5, 0.3, 0.3, 0.4, 0.1 }, -0.667)]
    public void TheRankCorrelationFollowsTheOrderOfTheSharesNotTheirSize(double[] shares, double expected)
    {
        var trend = DifficultyTrend.Of(shares.Select((s, i) => (i, s)));
        Assert.Equal(expected, trend.RankCorrelation, 3);
    }

    [Fact]
    public void TheQuartersSplitTheCatalogueInBuildOrderWhateverOrderTheLevelsCameIn()
    {
        // ten levels given last first: quarters of 2, 3, 2 and 3 levels
        var shares = Enumerable.Range(0, 10).Reverse().Select(i => (i, 1.0 - i / 10.0));
        var trend = DifficultyTrend.Of(shares);
        // First and Last are zero-based and inclusive, while Describe counts levels from one, so
        // (0, 1) prints as levels 1-2.
        Assert.Equal([(0, 1), (2, 4), (5, 6), (7, 9)], trend.Quarters.Select(q => (q.First, q.Last)));
        Assert.Equal([0.95, 0.7, 0.45, 0.2], trend.Quarters.Select(q => Math.Round(q.Mean, 6)));
        Assert.Contains("levels 1-2: 0.95", trend.Describe(), StringComparison.Ordinal);
        Assert.Contains("level number: -1.00", trend.Describe(), StringComparison.Ordinal);
    }

    [Fact]
    public void OneLevelHasNoTrend()
    {
        // One point has no rank spread, so the correlation is NaN, and the quarters shrink to a
        // single one.
        var trend = DifficultyTrend.Of([(3, 0.4)]);
        Assert.True(double.IsNaN(trend.RankCorrelation));
        Assert.Equal((3, 3, 0.4), Assert.Single(trend.Quarters));
    }

    [Theory]
    [InlineData("# Share of tried plays that win: 4 / 24 (0.17)", 4, 24)]
    [InlineData("# Share of tried plays that win: 0 / 12 (0.00)", 0, 12)]
    [InlineData("# Share of tried plays that win: 5 / 0 (0.00)", null, null)]
    [InlineData("# Share of tried plays that win: 9 / 4 (2.25)", null, null)]
    [InlineData("# Share of tried plays that win: many", null, null)]
    [InlineData("# an older script without the figure", null, null)]
    public void ARecordedPlayGivesBackTheShareItWasWrittenWith(string line, int? won, int? tried)
    {
        var dir = Directory.CreateTempSubdirectory("bot-share-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, BotScripts.Folder));
            File.WriteAllText(BotScripts.PathFor(dir.FullName, 3), $"# Level 4 (scene 3): header\n# slow on Kid at 0.25 s, held 1.25 s\n{line}\n\n10 down 1 1\n12 up\n");
            // A share counts only with a tried figure above zero and no more wins than tries;
            // otherwise the result is null.
            Assert.Equal(won is { } w && tried is { } t ? (w, t) : null, BotScripts.RecordedShare(dir.FullName, 3));
            Assert.Equal("slow on Kid at 0.25 s, held 1.25 s", BotScripts.RecordedPlay(dir.FullName, 3));
            // Level 4 has no file in the folder, which must give null rather than throw.
            Assert.Null(BotScripts.RecordedShare(dir.FullName, 4));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
