/*
 * Builds a data folder and a neighbouring folder under one temporary root, takes a plan from
 * DataReset.Check, alters the data folder, then runs the plan's Delete and inspects what is left.
 * In the theory, one string chooses both the alteration and the closing assertions. The fact runs
 * the same two calls with no alteration, as the baseline for what a reset removes and keeps.
 */
using Handcast.Desktop.Hosting;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// --reset checks the folder, then deletes what it checked. Here the folder changes between the two,
/// at a moment the test picks: the check and the deletion are the game's own, called one after the
/// other with the swap in between. Whatever is swapped in, nothing outside the data folder goes.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ResetSwapTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _root = WindowRun.TempDir();

    public ResetSwapTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own root. The recursive
    /// delete removes links themselves without entering their targets.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Data => Path.Combine(_root, "data");

    private string Outside => Path.Combine(_root, "outside");

    /// <summary>
    /// Each string must match a case label in the theory exactly. A misspelt one would swap nothing
    /// and land in the second switch's default branch, whose checks an ordinary reset also meets.
    /// </summary>
    public static TheoryData<string> Swaps() => new()
    {
        "the screenshot folder becomes a link to a folder outside",
        "a screenshot becomes a link to a file outside",
        "the device id becomes a link to a file outside",
        "the data folder itself becomes a link to a folder outside",
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void ALinkSwappedInAfterTheCheckDeletesNothingOutside(string swap)
    {
        MakeDataFolder();
        Directory.CreateDirectory(Outside);
        File.WriteAllText(Path.Combine(Outside, "notes.txt"), "mine");
        File.WriteAllText(Path.Combine(Outside, "handcast-2.png"), "my picture");
        // With the same marker file as the data folder and a screenshot-like name beside it, the
        // outside folder looks like game data, so names alone cannot be what spares it.
        File.WriteAllText(Path.Combine(Outside, ".handcast-data"), "");
        var plan = DataReset.Check(Data + "/", home: Path.Combine(_root, "home"));
        Assert.Contains("screenshots", plan.Names);

        switch (swap)
        {
            case "the screenshot folder becomes a link to a folder outside":
                // The real folder has to go first, because a link cannot be created where an entry
                // already exists.
                Directory.Delete(Path.Combine(Data, "screenshots"), recursive: true);
                Directory.CreateSymbolicLink(Path.Combine(Data, "screenshots"), Outside);
                break;
            case "a screenshot becomes a link to a file outside":
                File.Delete(Path.Combine(Data, "screenshots", "handcast-1.png"));
                File.CreateSymbolicLink(Path.Combine(Data, "screenshots", "handcast-1.png"), Path.Combine(Outside, "notes.txt"));
                break;
            case "the device id becomes a link to a file outside":
                File.Delete(Path.Combine(Data, "device-id"));
                File.CreateSymbolicLink(Path.Combine(Data, "device-id"), Path.Combine(Outside, "notes.txt"));
                break;
            case "the data folder itself becomes a link to a folder outside":
                // Moving instead of deleting keeps the checked files alive under another name, so
                // the test can see afterwards whether Delete reached them there.
                Directory.Move(Data, Path.Combine(_root, "moved"));
                Directory.CreateSymbolicLink(Data, Outside);
                break;
        }

        string? refused = null;
        try
        {
            plan.Delete();
        }
        catch (DataFolderException e)
        {
            // Stays null when Delete finishes without this exception; an exception of another type
            // fails the test.
            refused = e.Message;
        }
        _output.WriteLine(refused ?? "(deleted without complaint)");

        // GetFiles promises no order, hence the ordinal sort, which puts '.' before 'h' before 'n'
        // as in the expected list.
        Assert.Equal(new[] { ".handcast-data", "handcast-2.png", "notes.txt" }, Directory.GetFiles(Outside).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(Outside, "notes.txt")));
        switch (swap)
        {
            case "the screenshot folder becomes a link to a folder outside":
                // The link is left where it was put and named; the game's other files are gone.
                Assert.Contains("'screenshots'", refused);
                Assert.False(File.Exists(Path.Combine(Data, "prefs.json")));
                break;
            case "the data folder itself becomes a link to a folder outside":
                Assert.Contains("moved or replaced", refused);
                Assert.True(File.Exists(Path.Combine(_root, "moved", "prefs.json")));
                break;
            default:
                // A link in a file's place is removed itself, never followed.
                Assert.Null(refused);
                // Entries include folders and links, so the marker, the screenshots folder and the
                // swapped-in link must all be gone.
                Assert.Empty(Directory.GetFileSystemEntries(Data));
                break;
        }
    }

    [Fact]
    public void WithNothingSwappedTheCheckedFilesGoAndTheLockStays()
    {
        MakeDataFolder();
        // MakeDataFolder writes no lock, so it is added here; the theory's default branch relies
        // on its absence to expect an empty folder.
        File.WriteAllText(Path.Combine(Data, ".handcast-lock"), "");
        DataReset.Check(Data, home: Path.Combine(_root, "home")).Delete();
        Assert.Equal(new[] { ".handcast-lock" }, Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
    }

    private void MakeDataFolder()
    {
        // Creates the data folder too, as the parent, so this must precede the file writes.
        Directory.CreateDirectory(Path.Combine(Data, "screenshots"));
        File.WriteAllText(Path.Combine(Data, ".handcast-data"), "");
        File.WriteAllText(Path.Combine(Data, "prefs.json"), "{}");
        File.WriteAllText(Path.Combine(Data, "device-id"), "0123456789abcdef0123456789abcdef\n");
        File.WriteAllText(Path.Combine(Data, "screenshots", "handcast-1.png"), "png");
    }
}
