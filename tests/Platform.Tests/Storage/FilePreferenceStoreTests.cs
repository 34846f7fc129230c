/*
 * Checks that the preference store keeps its values across restarts, damaged files and failed
 * saves. Writes change the values in memory, and a save puts them on disk by way of a temporary
 * file beside the real one. A restart is played by opening a second store on the same path, so
 * whatever that store reads must have come from the disk. Each test has its own temporary folder
 * and log, and the log's entries show whether an open or a save met trouble and how serious it
 * was.
 */
using System.Text;
using Handcast.Platform.Logging;
using Handcast.Platform.Storage;

namespace Handcast.Platform.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// JSON held as a value inside the JSON file, with escaped quotes and Turkish letters, so it
    /// must survive a second round of escaping unchanged.
    /// </summary>
    private const string Catalogue =
        "{\"categories\":[{\"CategoryName\":\"Eller\",\"items\":[{\"ItemName\":\"Kırmızı \\\"El\\\"\",\"isBuyed\":true}]}]}";

    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new() { EchoToConsole = false };

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Every call reads the file afresh but shares one log, so the log checks cover all the stores
    /// opened in a test.
    /// </summary>
    private FilePreferenceStore Open() => new(_log, PrefsPath);

    [Fact]
    public void ValuesSurviveARestart()
    {
        var store = Open();
        store.SetInt("MONEY", 20000);
        // The lowest int, an empty string, a key outside the basic plane and control characters
        // are the edges of what the format has to carry.
        store.SetInt("Low", int.MinValue);
        store.SetString("FIRSTRUNAPP", "active");
        store.SetString("Language", "Türkçe İıĞğŞş — Русский");
        store.SetString("UIStoreItems", Catalogue);
        store.SetString("Empty", "");
        store.SetString("Emoji 😀 key", "line\nbreak\t\\ \u0001");
        store.SetInt("MONEY", 19500);
        store.Save();

        var again = Open();
        Assert.Equal(19500, again.GetInt("MONEY"));
        Assert.Equal(int.MinValue, again.GetInt("Low"));
        Assert.Equal("active", again.GetString("FIRSTRUNAPP"));
        Assert.Equal("Türkçe İıĞğŞş — Русский", again.GetString("Language"));
        Assert.Equal(Catalogue, again.GetString("UIStoreItems"));
        Assert.True(again.HasKey("Empty"));
        Assert.Equal("", again.GetString("Empty"));
        Assert.Equal("line\nbreak\t\\ \u0001", again.GetString("Emoji 😀 key"));
        // An empty log shows that neither the save nor the reopening had anything to report.
        Assert.Empty(_log.Recent());
        Assert.Contains("Türkçe", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void ASaveBegunOnAWorkerKeepsTheValuesAsTheyStoodAndTheNextSaveTheLaterOnes()
    {
        var store = Open();
        store.SetInt("MONEY", 100);
        // The values are fixed when the save begins: this one carries MONEY = 100 however long the
        // worker takes. The two writes below stay pending until a later save.
        store.BeginSave();
        // Written while the worker writes: not in this save, in the next.
        store.SetInt("MONEY", 350);
        store.SetString("Level", "2");
        // Without this wait the file might not be there yet when the next store opens it.
        store.WaitForSave();
        var first = Open();
        Assert.Equal((100, false), (first.GetInt("MONEY"), first.HasKey("Level")));
        Assert.True(store.HasPendingChanges);
        store.BeginSave();
        // A plain save waits for the one on the worker and has nothing left to write.
        store.Save();
        var second = Open();
        Assert.Equal((350, "2"), (second.GetInt("MONEY"), second.GetString("Level")));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void AFrameThatSavesWhileItIsDrawnHasItsWritesOnDiskOnceTheSaveIsWaitedFor()
    {
        var store = Open();
        // Nothing in this test calls a save. The frame step starts it, and waiting on the store is
        // what makes the file ready to read.
        var engine = new Frame.Engine(_log) { Prefs = store, SavesWhileDrawing = true };
        store.SetInt("LEVEL", 4);
        engine.Step(1f / 60f);
        engine.Prefs.WaitForSave();
        Assert.Equal(4, Open().GetInt("LEVEL"));
        Assert.False(store.HasPendingChanges);
    }

    [Fact]
    public void AbsentKeysReadAsZeroAndEmptyAndCreateNoFile()
    {
        var store = Open();
        Assert.False(store.HasKey("MONEY"));
        Assert.Equal(0, store.GetInt("MONEY"));
        Assert.Equal("", store.GetString("MONEY"));
        // Deleting a key that does not exist leaves nothing to store, so there is still no file.
        store.DeleteKey("MONEY");
        Assert.False(File.Exists(PrefsPath));
    }

    /// <summary>
    /// A key has one type at a time, and writing the other type replaces it. Nothing is converted:
    /// after SetString("Key", "7") the int reads as 0, not 7, and after SetInt the string reads as
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKeyHoldsTheTypeOfItsLastWrite(bool stringLast)
    {
        var store = Open();
        if (stringLast)
        {
            store.SetInt("Key", 7);
            store.SetString("Key", "7");
        }
        else
        {
            store.SetString("Key", "7");
            store.SetInt("Key", 7);
        }
        store.Save();

        var again = Open();
        Assert.True(again.HasKey("Key"));
        Assert.Equal(stringLast ? 0 : 7, again.GetInt("Key"));
        Assert.Equal(stringLast ? "7" : "", again.GetString("Key"));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterARestart()
    {
        var store = Open();
        store.SetInt("A", 1);
        store.SetString("B", "b");
        store.DeleteKey("A");
        store.DeleteKey("B");
        store.SetString("C", "c");
        store.Save();

        var again = Open();
        Assert.False(again.HasKey("A"));
        Assert.False(again.HasKey("B"));
        // Finding C shows that the file was written and read, so the two missing keys are not just
        // the result of an empty store.
        Assert.Equal("c", again.GetString("C"));
    }

    /// <summary>
    /// Each case pairs a label with the exact bytes of a file that the store must refuse as a
    /// whole, even where part of it could be read.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles()
    {
        // A valid file, used as the base for two cases: cut in half, and followed by one brace too
        // many.
        var whole = "{\"v\":1,\"ints\":{\"MONEY\":5},\"strings\":{\"Language\":\"Türkçe\"}}";
        // Some cases are sound JSON that breaks the store's own rules: another version, 3000000000
        // where an int ends at 2147483647, a quoted number, or one key under both types. The bad
        // UTF-8 case is joined from byte pieces because encoding a string cannot produce malformed
        // bytes.
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "truncated", Encoding.UTF8.GetBytes(whole[..(whole.Length / 2)]) },
            { "binary", new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x00, 0xFF, 0xFE, 0x01 } },
            { "plain text", Encoding.UTF8.GetBytes("MONEY=5") },
            { "foreign JSON", Encoding.UTF8.GetBytes("{\"volume\":0.5}") },
            { "array", Encoding.UTF8.GetBytes("[1,2]") },
            { "other version", Encoding.UTF8.GetBytes("{\"v\":2,\"ints\":{},\"strings\":{}}") },
            { "int out of range", Encoding.UTF8.GetBytes("{\"v\":1,\"ints\":{\"MONEY\":3000000000},\"strings\":{}}") },
            { "string as int", Encoding.UTF8.GetBytes("{\"v\":1,\"ints\":{\"MONEY\":\"5\"},\"strings\":{}}") },
            { "key in both", Encoding.UTF8.GetBytes("{\"v\":1,\"ints\":{\"K\":1},\"strings\":{\"K\":\"1\"}}") },
            { "bad UTF-8", Encoding.UTF8.GetBytes("{\"v\":1,\"ints\":{},\"strings\":{\"K\":\"").Concat(new byte[] { 0xC3, 0x28 }).Concat(Encoding.UTF8.GetBytes("\"}}")).ToArray() },
            { "lone surrogate", Encoding.UTF8.GetBytes("{\"v\":1,\"ints\":{},\"strings\":{\"K\":\"\\uD800\"}}") },
            { "trailing garbage", Encoding.UTF8.GetBytes(whole + "}") },
        };
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AnUnusableFileIsMovedAsideAndTheStoreStartsEmpty(string kind, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        // The label is passed as the message so that a failure names its case.
        Assert.False(store.HasKey("MONEY"), kind);
        Assert.False(store.HasKey("Language"), kind);
        Assert.False(store.HasKey("K"), kind);
        Assert.False(File.Exists(PrefsPath), kind);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        // The damaged file is moved, not rewritten, so its bytes can still be recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(_log.Recent());
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(aside, line.Text);

        // The store must remain usable after the refusal, and its next save makes a good file at
        // the usual path.
        store.SetInt("MONEY", 20000);
        store.Save();
        Assert.Equal(20000, Open().GetInt("MONEY"));
    }

    [Fact]
    public void ASecondBadFileOnTheSameSecondGetsItsOwnName()
    {
        File.WriteAllText(PrefsPath, "bad");
        Open();
        // The second bad file normally follows within the same second, so a name made from the
        // time alone would collide and lose one of the two.
        File.WriteAllText(PrefsPath, "worse");
        Open();

        var asides = Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*");
        Assert.Equal(2, asides.Length);
        // Sorted by content because the order in which a folder lists its files is not guaranteed.
        Assert.Equal(new[] { "bad", "worse" }, asides.Select(File.ReadAllText).Order().ToArray());
    }

    [Fact]
    public void ALeftoverTempFileIsRemovedAtOpenAndTheSaveStands()
    {
        var first = Open();
        first.SetInt("MONEY", 300);
        first.Save();
        // What a save interrupted midway leaves behind. The different amount would give it away if
        // the store ever read this file in place of the real one.
        File.WriteAllText(first.TempPath, "{\"v\":1,\"ints\":{\"MONEY\":999999");

        var again = Open();
        Assert.False(File.Exists(first.TempPath));
        Assert.Equal(300, again.GetInt("MONEY"));
        var line = Assert.Single(_log.Recent());
        // Only information, not a warning: the last completed save is intact and no stored value
        // was lost.
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Contains("cut short", line.Text);
        again.SetInt("GOLD", 4);
        again.Save();
        Assert.Equal(300, Open().GetInt("MONEY"));
        Assert.Equal(4, Open().GetInt("GOLD"));
        Assert.False(File.Exists(first.TempPath));
    }

    [Fact]
    public void WritesAreReadAtOnceAndReachTheDiskTogetherAtSave()
    {
        var store = Open();
        store.SetInt("MONEY", 20000);
        store.SetString("FIRSTRUNAPP", "active");
        store.SetString("Gone", "soon");
        store.DeleteKey("Gone");

        // Reads are answered from memory, so they see the writes and the deletion while no file
        // exists yet.
        Assert.Equal(20000, store.GetInt("MONEY"));
        Assert.Equal("active", store.GetString("FIRSTRUNAPP"));
        Assert.False(store.HasKey("Gone"));
        Assert.True(store.HasPendingChanges);
        Assert.False(File.Exists(PrefsPath));

        store.Save();
        Assert.False(store.HasPendingChanges);
        var again = Open();
        Assert.Equal(20000, again.GetInt("MONEY"));
        Assert.Equal("active", again.GetString("FIRSTRUNAPP"));
        Assert.False(again.HasKey("Gone"));

        // A save with nothing new leaves the file alone.
        var written = File.GetLastWriteTimeUtc(PrefsPath);
        // Setting the time back an hour makes any rewrite visible, even one made within the file
        // system's time resolution.
        File.SetLastWriteTimeUtc(PrefsPath, written.AddHours(-1));
        // Writing the value a key already has is not a change, so the save below has nothing to
        // do.
        store.SetInt("MONEY", 20000);
        store.Save();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsPath));
    }

    [Fact]
    public void AFailedSaveKeepsTheValueAndTheNextSaveStoresEverything()
    {
        var store = Open();
        store.SetInt("MONEY", 1);
        store.Save();
        // A folder standing at the temporary path stops the store from creating its file there,
        // which makes every save fail until the folder is removed.
        Directory.CreateDirectory(store.TempPath);

        store.SetInt("MONEY", 2);
        store.SetString("Language", "Русский");
        store.Save();
        // A second failure in a row adds no second error, so a lasting fault does not fill the
        // log.
        store.Save();
        Assert.Equal(2, store.GetInt("MONEY"));
        // The failure comes before the real file is touched, so the disk still holds the last good
        // value while memory holds the new one.
        Assert.Equal(1, Open().GetInt("MONEY"));
        var error = Assert.Single(_log.Recent());
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("could not save", error.Text);

        Directory.Delete(store.TempPath);
        store.SetInt("GOLD", 3);
        store.Save();

        var again = Open();
        Assert.Equal(2, again.GetInt("MONEY"));
        Assert.Equal("Русский", again.GetString("Language"));
        Assert.Equal(3, again.GetInt("GOLD"));
        // The first save that succeeds after a failure is logged too, as the newest entry.
        Assert.Contains("works again", _log.Recent()[^1].Text);
    }

    [Fact]
    public void RewritingAnUnsavedValueStillSavesIt()
    {
        var store = Open();
        Directory.CreateDirectory(store.TempPath);
        store.SetInt("MONEY", 5);
        store.Save();
        Directory.Delete(store.TempPath);

        // This value equals the one in memory but has never reached the disk. Comparing with
        // memory alone would skip the save and lose it.
        store.SetInt("MONEY", 5);
        store.Save();

        Assert.Equal(5, Open().GetInt("MONEY"));
    }

    [Fact]
    public void TheFolderIsCreatedOnTheFirstWrite()
    {
        // Two levels of this path do not exist yet, so the store has to create the whole chain.
        var path = Path.Combine(_folder.Path, "deeper", "still", "prefs.json");
        var store = new FilePreferenceStore(_log, path);
        store.SetString("FIRSTRUNAPP", "active");
        store.Save();
        Assert.Equal("active", new FilePreferenceStore(_log, path).GetString("FIRSTRUNAPP"));
    }
}
