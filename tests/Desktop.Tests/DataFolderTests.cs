/*
 * Starts the program on folders prepared to be resettable, forbidden or unusable, then checks its
 * exit code, its output and what is left on disk. xUnit makes a new instance for each test and
 * each theory row, so each has its own _root: the constructor puts Home in it and Dispose removes
 * the whole tree. The refusal tests take a Snapshot after the setup and compare it with another
 * after the run, which shows that nothing was touched. The read-only test works in the scratch
 * folder of an UnprivilegedGame instead, because permission bits only bind a user without root's
 * rights.
 */
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// --reset and the data folder, with the real program on real temporary folders (and a home folder
/// of the test's own): what --reset may empty and what it must refuse, and folders that cannot be
/// used, which end the run with one line and exit code 2, never a trace.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _root = WindowRun.TempDir();

    public DataFolderTests(ITestOutputHelper output)
    {
        _output = output;
        // The field initializer has already made _root by now, so Home can be created inside it
        // before any run is given it.
        Directory.CreateDirectory(Home);
    }

    private string Home => Path.Combine(_root, "home");

    public void Dispose()
    {
        // Removing an entry needs write and execute rights on the folder that holds it, so the
        // owner's rights are put back on the folders before the recursive delete.
        foreach (var dir in Directory.EnumerateDirectories(_root, "*", SearchOption.AllDirectories))
        {
            // An I/O error on one folder is passed over, so the remaining folders still get their
            // rights and the delete is still tried.
            try
            {
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            catch (IOException)
            {
            }
        }
        // The recursive delete removes a symbolic link itself, not the folder it points at.
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void ResetEmptiesAFolderThatHoldsOnlyTheGamesFilesAndStartsAFirstLaunch()
    {
        var data = Path.Combine(_root, "data");
        // The test writes no marker of its own. The reset below is accepted only because this
        // ordinary run leaves one in the folder.
        var first = GameProcess.OneFrame(Home, data);
        Assert.Equal(0, first.Code);
        Directory.CreateDirectory(Path.Combine(data, "screenshots"));
        File.WriteAllText(Path.Combine(data, "screenshots", "handcast-1.png"), "png");
        File.WriteAllText(Path.Combine(data, "prefs.json.corrupt-20260101-000000"), "bad");
        File.WriteAllText(Path.Combine(data, "analytics.jsonl"), "{}\n");
        var prefs = TestDataFolder.PrefsAt(data);
        // A balance of 5 differs from the 20000 expected after the reset, so old preferences that
        // survived would show.
        prefs.SetInt("MONEY", 5);
        prefs.Save();

        // Trailing slashes and dots name the same folder.
        var reset = GameProcess.OneFrame(Home, data + "/./", "--reset");
        _output.WriteLine(reset.Output);
        Assert.Equal(0, reset.Code);
        Assert.Contains("Fresh start", reset.Output);
        Assert.False(Directory.Exists(Path.Combine(data, "screenshots")));
        Assert.False(File.Exists(Path.Combine(data, "prefs.json.corrupt-20260101-000000")));
        Assert.Equal(20000, TestDataFolder.PrefsAt(data).GetInt("MONEY"));
        Assert.True(File.Exists(Path.Combine(data, ".handcast-data")));
    }

    /// <summary>
    /// The first text of each row picks the case in the test's switch and must match its label
    /// exactly. The switch has no default, so a misspelt row would run with no data folder set up.
    /// </summary>
    public static TheoryData<string, string> Refusals() => new()
    {
        // What the folder is; what the refusal must name.
        { "a folder with the marker and a file of someone else's", "'notes.txt'" },
        { "a folder named handcast holding a source checkout", "no .handcast-data marker" },
        { "a folder holding prefs.json and other things, no marker", "no .handcast-data marker" },
        { "a folder holding only files named like the game's, no marker", "no .handcast-data marker" },
        { "a link named handcast to someone's folder", "'notes.txt'" },
        { "a link in the screenshot folder to a folder outside", "'screenshots'" },
        { "the game's files beside a link named like one of them", "'device-id'" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ResetRefusesAFolderThatIsNotOnlyTheGamesAndDeletesNothing(string kind, string named)
    {
        // This folder is the target of the link cases. It lies under _root, so the snapshots also
        // show whether a reset reached through a link and changed it.
        var outside = Path.Combine(_root, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "notes.txt"), "mine");
        // The folder is called handcast in each case, so the rows also show that the name alone
        // does not permit a reset.
        var data = Path.Combine(_root, "handcast");
        switch (kind)
        {
            case "a folder with the marker and a file of someone else's":
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, ".handcast-data"), "");
                File.WriteAllText(Path.Combine(data, "prefs.json"), "{}");
                File.WriteAllText(Path.Combine(data, "notes.txt"), "mine");
                break;
            case "a folder named handcast holding a source checkout":
                Directory.CreateDirectory(Path.Combine(data, "src"));
                File.WriteAllText(Path.Combine(data, "README.md"), "# Handcast");
                break;
            case "a folder holding prefs.json and other things, no marker":
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "prefs.json"), "{}");
                File.WriteAllText(Path.Combine(data, "notes.txt"), "mine");
                break;
            case "a folder holding only files named like the game's, no marker":
                // Each name here is one the game uses, so only the missing marker can be the
                // reason for this refusal.
                Directory.CreateDirectory(Path.Combine(data, "screenshots"));
                File.WriteAllText(Path.Combine(data, "prefs.json"), "{}");
                File.WriteAllText(Path.Combine(data, "device-id"), "someone's");
                File.WriteAllText(Path.Combine(data, "handcast.log"), "someone's log");
                break;
            case "a link named handcast to someone's folder":
                // The marker goes into the link's target, so the folder looks marked when seen
                // through the link, and notes.txt has to be what stops the reset.
                File.WriteAllText(Path.Combine(outside, ".handcast-data"), "");
                Directory.CreateSymbolicLink(data, outside);
                break;
            case "a link in the screenshot folder to a folder outside":
                Directory.CreateDirectory(Path.Combine(data, "screenshots"));
                File.WriteAllText(Path.Combine(data, ".handcast-data"), "");
                // The link sits one level down, inside a folder the game does own, so a check of
                // the top level names alone would miss it.
                Directory.CreateSymbolicLink(Path.Combine(data, "screenshots", "more"), outside);
                break;
            case "the game's files beside a link named like one of them":
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, ".handcast-data"), "");
                // The name is the game's but the content is someone else's notes.txt, so the check
                // has to look at what the entry is as well as its name.
                File.CreateSymbolicLink(Path.Combine(data, "device-id"), Path.Combine(outside, "notes.txt"));
                break;
        }
        // Taken after the setup and over the whole of _root, so the comparison at the end covers
        // Home and the outside folder as well as the data folder.
        var before = Snapshot(_root);

        var run = GameProcess.OneFrame(Home, data + "/", "--reset");
        _output.WriteLine(run.Output);

        Assert.Equal(2, run.Code);
        Assert.Contains("--reset refuses to empty", run.Output);
        Assert.Contains(named, run.Output);
        GameProcess.AssertNoTrace(run.Output);
        Assert.Equal(before, Snapshot(_root));
    }

    [Fact]
    public void TheHomeFolderAndTheRootAreRefusedAsDataFoldersForEveryRun()
    {
        // An earlier version may have used the home folder as its data folder: marker and all.
        File.WriteAllText(Path.Combine(Home, ".handcast-data"), "");
        File.WriteAllText(Path.Combine(Home, "prefs.json"), "{}");
        File.WriteAllText(Path.Combine(Home, "thesis.txt"), "years of work");
        Directory.CreateSymbolicLink(Path.Combine(_root, "to-home"), Home);
        var before = Snapshot(_root);

        // Four spellings of one folder: a trailing slash, a trailing dot, a symbolic link, and a
        // detour in which home/../home leads back to home. Comparing the raw text with the home
        // path would miss them.
        foreach (var asked in new[] { Home + "/", Home + "/.", Path.Combine(_root, "to-home"), Home + "/../home" })
        {
            // The refusal concerns the folder and not the reset, so a plain run must end the same
            // way. That makes eight runs in all.
            foreach (var reset in new[] { true, false })
            {
                var run = reset ? GameProcess.OneFrame(Home, asked, "--reset") : GameProcess.OneFrame(Home, asked);
                _output.WriteLine(run.Output);
                Assert.Equal(2, run.Code);
                Assert.Contains("it is the home folder", run.Output);
                GameProcess.AssertNoTrace(run.Output);
            }
        }
        var root = GameProcess.OneFrame(Home, "/");
        Assert.Equal(2, root.Code);
        Assert.Contains("it is the root folder", root.Output);
        // One comparison after the last run covers all nine, since a change made by any of them
        // would still be there.
        Assert.Equal(before, Snapshot(_root));
    }

    public static TheoryData<string, string> UnusableFolders() => new()
    {
        { "the data folder is a file", "is a file, not a folder" },
        { "the data folder is under a file", "cannot be created" },
        { "the data folder is under /proc", "cannot be" },
        { "the marker is a folder", ".handcast-data' is a folder" },
        { "the log is a folder", "handcast.log' is a folder" },
        { "the device id is a folder", "device-id' is a folder" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void AFolderThatCannotBeUsedEndsTheRunWithOneLineAndCode2(string kind, string said)
    {
        // Two of the cases replace this path. The others leave it and put the obstacle at the path
        // or inside it.
        var data = Path.Combine(_root, "data");
        switch (kind)
        {
            case "the data folder is a file":
                File.WriteAllText(data, "a file");
                break;
            case "the data folder is under a file":
                File.WriteAllText(Path.Combine(_root, "file"), "a file");
                // The parent is a regular file, so no folder can be made beneath it.
                data = Path.Combine(_root, "file", "data");
                break;
            case "the data folder is under /proc":
                // The kernel provides /proc and ordinary folders cannot be made there, even by
                // root, so this case holds whichever user runs the tests.
                data = "/proc/handcast-" + Guid.NewGuid().ToString("N");
                break;
            case "the marker is a folder":
                // Creating the inner folder also creates the data folder, which is itself usable.
                // Only the name the program needs for a file is taken. The next two cases work the
                // same way.
                Directory.CreateDirectory(Path.Combine(data, ".handcast-data"));
                break;
            case "the log is a folder":
                Directory.CreateDirectory(Path.Combine(data, "handcast.log"));
                break;
            case "the device id is a folder":
                Directory.CreateDirectory(Path.Combine(data, "device-id"));
                break;
        }

        var run = GameProcess.OneFrame(Home, data);
        _output.WriteLine(run.Output);

        Assert.Equal(2, run.Code);
        // Dropping empty pieces keeps the final newline from counting as a second line. Single
        // fails on none or several and returns the one it finds.
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("handcast: ", line);
        Assert.Contains(said, line);
        GameProcess.AssertNoTrace(run.Output);
    }

    [PermissionFact]
    public void AReadOnlyFolderIsRefusedWhenFreshAndPlayedFromWhenItHoldsTheSaves()
    {
        // The game runs from a copy in a folder the unprivileged user can enter, wherever the checkout lives.
        using var game = new UnprivilegedGame();
        var root = game.Scratch;
        var home = Path.Combine(root, "home");
        Directory.CreateDirectory(home);
        // Read and execute for everyone, write for no one: the folder can be listed and entered,
        // but no entry can be added, renamed or removed.
        var readOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(home, readOnly);
        var fresh = Path.Combine(root, "fresh");
        Directory.CreateDirectory(fresh);
        File.SetUnixFileMode(fresh, readOnly);
        var refused = GameProcess.RunUnprivileged(game, home, "--data-dir", fresh, "--headless", "--frames", "1");
        _output.WriteLine(refused.Output);
        Assert.Equal(2, refused.Code);
        var line = Assert.Single(refused.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"The data folder '{fresh}' cannot be written", line);
        // The refused run must leave no marker or log behind.
        Assert.Empty(Directory.GetFileSystemEntries(fresh));

        var saves = Path.Combine(root, "saves");
        // The saves are made by a normal run while the folder can still be written. The rights are
        // taken away only after the balance is stored and the file's text is kept for comparison.
        Assert.Equal(0, GameProcess.OneFrame(home, saves).Code);
        var prefs = TestDataFolder.PrefsAt(saves);
        prefs.SetInt("MONEY", 777);
        prefs.Save();
        var before = File.ReadAllText(Path.Combine(saves, "prefs.json"));
        // Both modes matter: the files' mode stops writing in place, and the folder's mode stops
        // replacing a file with a new one.
        foreach (var file in Directory.GetFiles(saves)) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.SetUnixFileMode(saves, readOnly);
        var played = GameProcess.RunUnprivileged(game, home, "--data-dir", saves, "--headless", "--frames", "120");
        _output.WriteLine(played.Output);
        Assert.Equal(0, played.Code);
        Assert.Contains($"The data folder '{saves}' is read-only: the game plays on", played.Output);
        Assert.Contains("The log cannot be written", played.Output);
        GameProcess.AssertNoTrace(played.Output);
        Assert.Contains("Ran 120 frames", played.Output);
        // The balance of 777 and the rest of the file must come through 120 frames of play
        // unchanged.
        Assert.Equal(before, File.ReadAllText(Path.Combine(saves, "prefs.json")));
    }

    /// <summary>Every path under <paramref name="dir"/> (links not followed) with its file content.</summary>
    private static List<string> Snapshot(string dir)
    {
        var list = new List<string>();
        // AttributesToSkip is set to 0 because the default skips hidden entries, and on Unix a
        // leading dot makes a name hidden, so .handcast-data would be left out.
        foreach (var entry in new DirectoryInfo(dir).EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }))
        {
            // The link test comes first because a link to a file is also a FileInfo and would
            // otherwise be read through to its target. Typical entries are "home/",
            // "outside/notes.txt mine" and "handcast/device-id -> " followed by the target's path.
            var text = entry.LinkTarget != null ? " -> " + entry.LinkTarget : entry is FileInfo f ? " " + File.ReadAllText(f.FullName) : "/";
            list.Add(Path.GetRelativePath(dir, entry.FullName) + text);
        }
        // The file system promises no order, and Assert.Equal compares the lists item by item, so
        // both must be sorted the same way.
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
