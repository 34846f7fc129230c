using System.Text.Json;
using Handcast.Platform.Content;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The built game on a disk that is full (a small tmpfs, filled to the last page): no trace and no
/// crash, whether the folder is fresh or the disk fills during play; the saves made before stay whole,
/// the analytics file holds whole lines only, and the player is told once that nothing is kept.
/// </summary>
public sealed class FullDiskTests
{
    private readonly ITestOutputHelper _output;

    public FullDiskTests(ITestOutputHelper output) => _output = output;

    [SmallDiskFact]
    public void AFreshFolderOnAFullDiskIsRefusedInOneLine()
    {
        using var disk = new SmallDisk(64);
        disk.Fill();
        var data = Path.Combine(disk.Path, "data");
        var run = GameProcess.OneFrame(Path.Combine(disk.Path, "home"), data);
        _output.WriteLine(run.Output);
        Assert.Equal(2, run.Code);
        GameProcess.AssertNoTrace(run.Output);
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"handcast: The data folder '{data}' cannot be written (No space left on device : '{data}/.handcast-data.tmp'); pick another --data-dir.", line);
    }

    [SmallDiskFact]
    public void ADiskThatFillsBeforePlayLeavesTheSavesWholeAndTheAnalyticsLinesWhole()
    {
        using var disk = new SmallDisk(256);
        var home = Path.Combine(disk.Path, "home");
        var data = Path.Combine(disk.Path, "data");
        Assert.Equal(0, GameProcess.OneFrame(home, data).Code);
        var prefs = File.ReadAllText(Path.Combine(data, "prefs.json"));
        // The analytics file ends a few bytes short of a page: the next line fits only in part.
        var analytics = Path.Combine(data, "analytics.jsonl");
        long length = new FileInfo(analytics).Length;
        long pad = 4096 - 10 - length % 4096 - "{\"padding\":\"\"}\n".Length;
        if (pad < 0) pad += 4096;
        File.AppendAllText(analytics, "{\"padding\":\"" + new string('p', (int)pad) + "\"}\n");
        var padded = File.ReadAllText(analytics);
        Assert.Equal(10, 4096 - padded.Length % 4096);
        var filler = disk.Fill();

        var script = Path.Combine(ContentRoot.Find(), "Bot", "Level0.input");
        var full = GameProcess.Run(home, "--data-dir", data, "--headless", "--frames", "420", "--input-script", script);
        _output.WriteLine(full.Output);
        Assert.Equal(0, full.Code);
        GameProcess.AssertNoTrace(full.Output);
        Assert.Contains("Ran 420 frames without a window", full.Output);
        // Said once each, never again frame after frame: the disk is full, saving fails, analytics are not kept.
        var said = full.Output.Split('\n');
        Assert.Single(said, l => l.Contains("is full: the game plays on from the saves in it, but nothing it changes is kept until there is room", StringComparison.Ordinal));
        Assert.Single(said, l => l.Contains("Preferences: could not save", StringComparison.Ordinal) && l.Contains("nothing the game changes is kept on disk", StringComparison.Ordinal));
        Assert.Single(said, l => l.Contains("Analytics file", StringComparison.Ordinal));
        Assert.Equal(prefs, File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.False(File.Exists(Path.Combine(data, "prefs.json.tmp")));
        Assert.Equal(padded, File.ReadAllText(analytics));

        // Room again: the next start reads the saves as they were and writes whole lines after the old ones.
        File.Delete(filler);
        var after = GameProcess.OneFrame(home, data);
        _output.WriteLine(after.Output);
        Assert.Equal(0, after.Code);
        Assert.Empty(Directory.GetFiles(data, "prefs.json.corrupt-*"));
        Assert.Equal(0, TestDataFolder.PrefsAt(data).GetInt("LEVELINDEX"));
        var lines = File.ReadAllText(analytics);
        Assert.StartsWith(padded, lines);
        Assert.EndsWith("\n", lines);
        foreach (var line in lines.Split('\n', StringSplitOptions.RemoveEmptyEntries)) JsonDocument.Parse(line).Dispose();
    }

    [SmallDiskFact]
    public void TheLogGoesOnAndClosesWithoutThrowingWhenTheDiskFills()
    {
        using var disk = new SmallDisk(64);
        var log = new Handcast.Platform.Logging.GameLog { EchoToConsole = false };
        log.AttachFile(Path.Combine(disk.Path, "handcast.log"));
        disk.Fill();
        for (int i = 0; i < 2000; i++) log.Info($"line {i} " + new string('x', 200));
        log.Close();
        Assert.Contains(log.Recent(), l => l.Text.StartsWith("line 1999 ", StringComparison.Ordinal));
    }
}
