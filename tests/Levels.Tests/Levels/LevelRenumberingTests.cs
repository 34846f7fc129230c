/*
 * Runs the level renumbering on a temporary copy of the level sources and bot files, so the swap
 * does not rewrite the repository. The swap test reads the texts first, applies the moves, and
 * compares each moved file with its old text after only the expected replacements. The refusal
 * test stops at Parse, which throws, so it can be given the repository root itself.
 */
using Handcast.Game.Tests.Fixtures;
using Handcast.LevelContent;

namespace Handcast.Game.Tests.Levels;

/// <summary>Moving levels to other scenes on a copy of the level sources and the bot's plays.</summary>
public class LevelRenumberingTests
{
    private static string CopyOfSources()
    {
        // The fresh Guid gives each run its own folder, so File.Copy, which throws on an existing
        // file, meets none.
        string root = Path.Combine(Path.GetTempPath(), "handcast-renumber-" + Guid.NewGuid().ToString("N"));
        string from = Path.Combine(TestWorld.RepoRoot, LevelRenumbering.SourcesFolder);
        foreach (var file in Directory.EnumerateFiles(from, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(from, file);
            // Build output at the top of the sources is skipped by the start of its relative path.
            if (rel.StartsWith("bin", StringComparison.Ordinal) || rel.StartsWith("obj", StringComparison.Ordinal)) continue;
            string to = Path.Combine(root, LevelRenumbering.SourcesFolder, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        string bot = Path.Combine(root, LevelRenumbering.BotFolder);
        Directory.CreateDirectory(bot);
        // Only the files directly in the bot folder are copied, not those in subfolders.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestWorld.RepoRoot, LevelRenumbering.BotFolder)))
            File.Copy(file, Path.Combine(bot, Path.GetFileName(file)));
        return root;
    }

    private static string Level(string root, int scene) =>
        File.ReadAllText(Path.Combine(root, LevelRenumbering.LevelsFolder, LevelRenumbering.SourceName(scene)));

    private static string Play(string root, int scene) =>
        File.ReadAllText(Path.Combine(root, LevelRenumbering.BotFolder, LevelRenumbering.BotName(scene)));

    [Fact]
    public void SwappedLevelsTakeTheirNewSceneInFileClassNumberNotesAndRecordedPlay()
    {
        string root = CopyOfSources();
        try
        {
            // Read before Apply, which writes other levels under these same names.
            string first = Level(root, 0), second = Level(root, 1), scene21 = Level(root, 21);
            string catalogue = File.ReadAllText(Path.Combine(root, LevelRenumbering.LevelsFolder, LevelRenumbering.CatalogueFile));
            string firstPlay = Play(root, 0);

            // Each pair is OLD:NEW. Both swaps are closed: every scene moved onto is also moved
            // away from, as Parse demands.
            LevelRenumbering.Parse(["0:1", "1:0", "21:22", "22:21"], root).Apply(root);

            string moved = Level(root, 1);
            Assert.Equal(first.Replace("class Level00", "class Level01").Replace("Number => 0;", "Number => 1;").Replace("\"Level 0", "\"Level 1"), moved);
            // Replace does nothing when its text is absent, so this proves the note was there and
            // was renumbered.
            Assert.Contains("\"Level 1: the car speeds", moved);
            Assert.Contains("class Level00", Level(root, 0));
            Assert.Contains("Number => 0;", Level(root, 0));
            Assert.NotEqual(second, Level(root, 0));
            // A target switch named after its scene is not a class name and stays as it is.
            string movedOn = Level(root, 22);
            Assert.Contains("nameof(AO.Level21)", movedOn);
            Assert.Equal(scene21.Replace("class Level21", "class Level22").Replace("Number => 21;", "Number => 22;"), movedOn);
            // The catalogue keeps listing the classes in build order.
            Assert.Equal(catalogue, File.ReadAllText(Path.Combine(root, LevelRenumbering.LevelsFolder, LevelRenumbering.CatalogueFile)));
            // The play's heading counts levels from one and scenes from zero, so scene 0 moving to
            // scene 1 turns "Level 1" into "Level 2".
            Assert.Equal(firstPlay.Replace("# Level 1 (scene 0)", "# Level 2 (scene 1)").Replace("--data-for 0 ", "--data-for 1 "), Play(root, 1));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// In "3:7", "7:7" scene 7 is named as moved but stays put, so two levels would land on it. The
    /// 98 and 3 swap is consistent in itself and fails only because scene 98 has no source file.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "name the moves")]
    [InlineData(new[] { "3-7" }, "'3-7' is not OLD:NEW")]
    [InlineData(new[] { "3:7", "3:8" }, "scene 3 is moved twice")]
    [InlineData(new[] { "3:7" }, "scene 7 is taken and not moved away")]
    [InlineData(new[] { "3:7", "7:7" }, "two levels are moved to one scene")]
    [InlineData(new[] { "98:3", "3:98" }, "there is no tools/LevelContent/Levels/Level98.cs")]
    public void MovesThatWouldLoseOrDoubleALevelAreRefused(string[] pairs, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => LevelRenumbering.Parse(pairs, TestWorld.RepoRoot));
        Assert.Contains(message, e.Message);
    }
}
