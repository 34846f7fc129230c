/*
 * Holds the committed content to what the level generator writes, and pins the number rounding,
 * number spelling and JSON layout of the level tool. The stale-file test saves a generated set to
 * a temporary folder, damages it and saves again, so Differences and Save are tried together. The
 * remaining tests call the number and JSON helpers directly and touch no files.
 */
using Handcast.Game.Tests.Fixtures;
using Handcast.LevelContent;
using Handcast.LevelContent.Json;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// The level tool is the one source of the generated content: the committed files are exactly what it writes.
/// </summary>
public class LevelSourceTests
{
    [Fact]
    public void TheCommittedContentIsExactlyWhatTheLevelToolWrites()
    {
        var files = Generator.Generate(TestWorld.ContentRoot);
        var diffs = files.Differences(TestWorld.ContentRoot);
        Assert.True(diffs.Count == 0,
            "the committed content and tools/LevelContent disagree; run `dotnet run --project tools/LevelContent` and commit:\n" + string.Join("\n", diffs));
        Assert.Contains("build.json", files.Files.Keys);
    }

    [Fact]
    public void AHandEditedOrStaleGeneratedFileIsReported()
    {
        var files = Generator.Generate();
        string dir = Path.Combine(Path.GetTempPath(), "handcast-levelsource-" + Guid.NewGuid().ToString("N"));
        try
        {
            files.Save(dir);
            Assert.Empty(files.Differences(dir));
            // One trailing space is enough to count as a difference.
            File.AppendAllText(Path.Combine(dir, "Scenes", "Level0.json"), " ");
            File.Delete(Path.Combine(dir, "Resources", "Targets", "Dog.json"));
            // The mark in its first line makes this file count as generated, though the generator
            // no longer writes it. The hand-made file below lacks the mark, so four changes give
            // three reports.
            File.WriteAllText(Path.Combine(dir, "Scenes", "Level99.json"), $"// an old level {ContentFiles.Mark}\n{{}}\n");
            File.WriteAllText(Path.Combine(dir, "Scenes", "Handmade.json"), "// drawn by hand\n{}\n");
            var diffs = files.Differences(dir);
            Assert.Equal(3, diffs.Count);
            Assert.Contains(diffs, d => d.StartsWith("Scenes/Level0.json: differs", StringComparison.Ordinal));
            Assert.Contains(diffs, d => d.StartsWith("Resources/Targets/Dog.json: missing", StringComparison.Ordinal));
            Assert.Contains(diffs, d => d.StartsWith("Scenes/Level99.json: generated once", StringComparison.Ordinal));
            // Saving again mends the files, removes the stale one and keeps the hand-made one.
            files.Save(dir);
            Assert.Empty(files.Differences(dir));
            Assert.False(File.Exists(Path.Combine(dir, "Scenes", "Level99.json")));
            Assert.True(File.Exists(Path.Combine(dir, "Scenes", "Handmade.json")));
        }
        finally
        {
            // The folder exists only once Save has made it, so a failure before that leaves
            // nothing to delete.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// At four digits 0.03125 is 312.5 units and goes down to 312, while 0.09375 is 937.5 and goes
    /// up to 938, both even.
    /// </summary>
    [Theory]
    [InlineData(2.675, 2, 2.67)]      // the exact binary value lies below the half: no round-up
    [InlineData(0.03125, 4, 0.0312)]  // an exact tie goes to the even digit
    [InlineData(0.09375, 4, 0.0938)]
    [InlineData(-0.00004, 4, -0.0)]
    [InlineData(1.00005, 4, 1.0001)]  // just above the half in binary
    [InlineData(123.0, 2, 123.0)]
    public void RoundingWorksFromTheExactValue(double x, int digits, double expected)
    {
        double r = Decimals.Round(x, digits);
        Assert.Equal(expected, r);
        // 0.0 and -0.0 compare equal, so the sign that -0.00004 must keep needs its own check.
        Assert.Equal(double.IsNegative(expected), double.IsNegative(r));
    }

    /// <summary>
    /// Exponents start below 0.0001 and at 1e16, and are written with a sign and at least two
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(5.0, "5.0")]
    [InlineData(0.1, "0.1")]
    [InlineData(-0.0, "-0.0")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(0.00001, "1e-05")]
    [InlineData(1e16, "1e+16")]
    [InlineData(123456789012345.6, "123456789012345.6")]
    [InlineData(1.0 / 3, "0.3333333333333333")]
    public void FractionsAreSpelledShortestWithAPoint(double x, string text) => Assert.Equal(text, Decimals.Shortest(x));

    [Fact]
    public void WholeNumbersStayWholeAndFractionsStayFractions()
    {
        // The literal's type decides the kind: an int makes a whole number, a double a fraction.
        JsonNumber whole = 2, fraction = 2.0;
        // Doubling keeps the kind, but division gives a fraction even when it comes out even: 2 /
        // 2 is written 1.0.
        Assert.Equal("[\n  2,\n  2.0,\n  4,\n  4.0,\n  1.0\n]", JsonText.Write(JsonValues.V(whole, fraction, whole * 2, fraction * 2, whole / 2)));
        Assert.Equal("{\n  \"a\": [],\n  \"b\": {},\n  \"c\": \"\\u00fc\\\"\"\n}", JsonText.Write(new OrderedJsonObject { { "a", JsonValues.L() }, { "b", new OrderedJsonObject() }, { "c", "ü\"" } }));
        // A lazy Select sequence is refused with an exception instead of being taken as a list.
        Assert.Throws<ArgumentException>(() => JsonValues.L(new[] { 1, 2 }.Select(i => i)));
    }
}
