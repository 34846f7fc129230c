/*
 * Checks how LevelManager walks its catalogue and keeps progress in the preference store. A test
 * builds a world, writes any stored progress, then calls Make, which fills the catalogue and runs
 * one frame; from there NextLevel moves on and the test compares LevelIndex, ActualIndex and
 * CurrentLevel with the stored keys. LevelIndex is a place in the catalogue, while ActualIndex
 * counts completed levels and goes on growing. Stored values have to be in place before Make,
 * because they are read and repaired by the time it returns.
 */
using Handcast.Game.Startup;
using Handcast.Game.Tests.Fixtures;
using Handcast.Platform.Storage;

namespace Handcast.Game.Tests;

public class LevelManagerTests
{
    /// <summary>
    /// Entries and the random source are set before the frame runs, so start-up already sees the
    /// full catalogue: a stored index of 7 can only wrap to 2 once the five entries are there. Zero
    /// entries leaves the catalogue empty.
    /// </summary>
    private static LevelManager Make(TestWorld w, int entries, int seed = 1)
    {
        var levels = w.Make<LevelManager>();
        for (int i = 0; i < entries; i++) levels.levelControl.levels.Add(new LevelManager.Level { ElementName = "L" + i });
        // A fixed seed gives the same draws on each run, so a failure can be repeated.
        levels.Random = new Random(seed);
        w.Frames(1);
        return levels;
    }

    [Fact]
    public void AFirstLaunchStoresTheStartOfTheCatalogue()
    {
        var w = TestWorld.Bare();
        var levels = Make(w, 5);
        Assert.Equal("Have", w.Prefs.GetString("LEVELDATA"));
        Assert.Equal(0, w.Prefs.GetInt("LEVELINDEX"));
        // Presence is checked rather than a value, since a zero read back would not show that the
        // key was written.
        Assert.True(w.Prefs.HasKey("ACTUALINDEX"));
        Assert.Same(levels.levelControl.levels[0], levels.CurrentLevel);
    }

    [Fact]
    public void TheCatalogueIsPlayedInOrderOnceThenDrawnWithoutRepeats()
    {
        var w = TestWorld.Bare();
        var levels = Make(w, 5, seed: 7);
        // Play starts at index 0, so four calls reach index 4, the last of five, and both counters
        // still agree.
        for (int n = 1; n <= 4; n++)
        {
            levels.NextLevel();
            Assert.Equal(n, levels.LevelIndex);
            Assert.Equal(n, levels.ActualIndex);
        }
        var seen = new HashSet<int>();
        int previous = levels.LevelIndex;
        // Two hundred draws: each must differ from the one before, while ActualIndex keeps
        // counting past the catalogue's size.
        for (int n = 5; n < 205; n++)
        {
            levels.NextLevel();
            Assert.NotEqual(previous, levels.LevelIndex);
            Assert.InRange(levels.LevelIndex, 0, 4);
            Assert.Equal(n, levels.ActualIndex);
            Assert.Equal(levels.LevelIndex, w.Prefs.GetInt("LEVELINDEX"));
            Assert.Same(levels.levelControl.levels[levels.LevelIndex], levels.CurrentLevel);
            seen.Add(levels.LevelIndex);
            previous = levels.LevelIndex;
        }
        // Indices come back after another one.
        Assert.Equal(5, seen.Count);
    }

    /// <summary>Gives the draws it is told, in order, whatever range is asked for.</summary>
    private sealed class ToldDraws(params int[] draws) : Random
    {
        private int _next;

        /// <summary>
        /// Only this overload is replaced. A draw beyond the list throws IndexOutOfRangeException,
        /// so a test also fails when more draws are taken than it lists.
        /// </summary>
        public override int Next(int minValue, int maxValue) => draws[_next++];
    }

    [Fact]
    public void AfterTheLastLevelTheNextIsDrawnNotTakenInOrder()
    {
        var w = TestWorld.Bare();
        var levels = Make(w, 5);
        for (int n = 1; n <= 4; n++) levels.NextLevel();
        // From index 4 the first 2 is accepted; the second 2 equals the current level, so 0 is
        // taken; the next 0 is refused likewise and 4 is taken. Three calls use up all five draws.
        levels.Random = new ToldDraws(2, 2, 0, 0, 4);
        levels.NextLevel();
        Assert.Equal(2, levels.LevelIndex);
        // The level just played is drawn again: the draw is repeated.
        levels.NextLevel();
        Assert.Equal(0, levels.LevelIndex);
        levels.NextLevel();
        Assert.Equal(4, levels.LevelIndex);
        Assert.Equal(4, w.Prefs.GetInt("LEVELINDEX"));
    }

    [Fact]
    public void ARestartResumesTheStoredProgress()
    {
        var prefs = new MemoryPreferenceStore();
        var w = TestWorld.Bare();
        // Both worlds share one store, which must be swapped in before Make reads it.
        w.Engine.Prefs = prefs;
        var levels = Make(w, 5);
        levels.NextLevel();
        levels.NextLevel();
        var again = TestWorld.Bare();
        again.Engine.Prefs = prefs;
        var resumed = Make(again, 5);
        Assert.Equal(2, resumed.LevelIndex);
        Assert.Equal(2, resumed.ActualIndex);
        Assert.Same(resumed.levelControl.levels[2], resumed.CurrentLevel);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void ACatalogueTooSmallForTheDrawReplaysItsOnlyLevel(int entries)
    {
        var w = TestWorld.Bare();
        var levels = Make(w, entries);
        for (int n = 1; n <= 3; n++)
        {
            levels.NextLevel();
            Assert.Equal(0, levels.LevelIndex);
            Assert.Equal(n, levels.ActualIndex);
        }
        // With one entry the current level comes from the catalogue; with none it is not in the
        // list, yet the calls above still count.
        Assert.Equal(entries == 0, !levels.levelControl.levels.Contains(levels.CurrentLevel));
    }

    /// <summary>
    /// The index wraps by the catalogue's size: 7 becomes 2, 5 becomes 0 and -1 becomes 4. A plain
    /// % would leave -1 negative in C#.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 2)]
    [InlineData(5, 5, 0)]
    [InlineData(-1, 5, 4)]
    [InlineData(3, 5, 3)]
    public void AStoredIndexOutsideTheCatalogueComesBackInside(int stored, int entries, int played)
    {
        var w = TestWorld.Bare();
        // This key marks progress as present, so start-up resumes instead of storing a first
        // launch.
        w.Prefs.SetString("LEVELDATA", "Have");
        w.Prefs.SetInt("LEVELINDEX", stored);
        w.Prefs.SetInt("ACTUALINDEX", 9);
        var levels = Make(w, entries);
        Assert.Equal(played, levels.LevelIndex);
        Assert.Same(levels.levelControl.levels[played], levels.CurrentLevel);
        Assert.Equal(9, levels.ActualIndex);
        Assert.Equal(stored != played, w.Log.Contains("outside the catalogue"));
        // Repaired where it is read, so the next launch finds it inside too.
        Assert.Equal(played, w.Prefs.GetInt("LEVELINDEX"));
    }

    /// <summary>
    /// The rows pair an index and a count that disagree. With index 4 and count 1 of five, simply
    /// adding one to the index would give 5, which is outside.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 5)]
    [InlineData(-3, 0, 5)]
    [InlineData(4, 1, 5)]
    [InlineData(4, 2, 3)]
    [InlineData(0, -4, 5)]
    public void NextLevelNeverStoresAnIndexOutsideTheCatalogue(int stored, int actual, int entries)
    {
        var w = TestWorld.Bare();
        w.Prefs.SetString("LEVELDATA", "Have");
        w.Prefs.SetInt("LEVELINDEX", stored);
        w.Prefs.SetInt("ACTUALINDEX", actual);
        var levels = Make(w, entries);
        Assert.InRange(levels.ActualIndex, 0, int.MaxValue);
        Assert.InRange(w.Prefs.GetInt("ACTUALINDEX"), 0, int.MaxValue);
        // No row has more than five entries, so twelve calls outlast one pass in order and reach
        // the draws too.
        for (int n = 0; n < 12; n++)
        {
            levels.NextLevel();
            Assert.InRange(w.Prefs.GetInt("LEVELINDEX"), 0, entries - 1);
            Assert.Same(levels.levelControl.levels[levels.LevelIndex], levels.CurrentLevel);
        }
    }

    [Theory]
    // Stored count of completed levels → the count kept, and whether a warning says it was repaired.
    [InlineData(int.MaxValue, int.MaxValue - 1, true)]
    [InlineData(int.MaxValue - 1, int.MaxValue - 1, false)]
    [InlineData(40, 40, false)]
    public void ACountThatCannotBeShownAsALevelNumberIsRepairedAndStored(int stored, int kept, bool warned)
    {
        var w = TestWorld.Bare();
        w.Prefs.SetString("LEVELDATA", "Have");
        w.Prefs.SetInt("LEVELINDEX", 2);
        w.Prefs.SetInt("ACTUALINDEX", stored);
        var levels = Make(w, 5);
        Assert.Equal(kept, levels.ActualIndex);
        Assert.Equal(kept, w.Prefs.GetInt("ACTUALINDEX"));
        Assert.Equal(warned, w.Log.Contains("more than the"));
        // The level the player sees stays a positive number, and a win at the top does not wrap it.
        levels.NextLevel();
        // The player sees ActualIndex + 1. At int.MaxValue that sum would wrap to a negative
        // number, so the count has to stay at int.MaxValue - 1 or below even after this win.
        Assert.True(levels.ActualIndex + 1 > 0);
    }
}
