/*
 * Runs a log against a real file in a temporary folder, then reads the file back and compares its
 * lines. xUnit makes a new instance of the class for each test case, so every case gets its own
 * folder, and Dispose disposes of it afterwards. The tests that read the file attach it, log, and
 * close the log before reading. Where exact text matters, the time stamp is cut off first.
 */
using System.Text.RegularExpressions;
using Handcast.Platform.Logging;
using Handcast.Platform.Tests.Storage;

namespace Handcast.Platform.Tests.Logging;

/// <summary>
/// The log file: a time on every line, a line that starts each run, a size cap with one previous file, and folded
/// repeats.
/// </summary>
public sealed partial class GameLogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogPath => _folder.File(LogFiles.Current);

    /// <summary>
    /// Matches a UTC time to the millisecond plus the one space after it. It both checks that a
    /// line is stamped and cuts the stamp off; the anchor keeps it from touching text further
    /// along. The class is partial because the regex source generator supplies the body.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ")]
    private static partial Regex Stamp();

    [Fact]
    public void EveryLineHasATimeAndEveryRunStartsWithALineOfItsOwn()
    {
        for (int run = 0; run < 2; run++)
        {
            var log = new GameLog { EchoToConsole = false };
            log.AttachFile(LogPath);
            log.Info("Scene 0 loaded.");
            log.Warning("Türkçe: PARAN YETMİYOR");
            log.Error("something failed");
            log.Close();
        }

        // Each run gives its own start line and three logged ones, so two runs make 8. Index 4 is
        // the second run's first line, which shows that attaching to a small existing file appends
        // to it.
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(8, lines.Length);
        Assert.All(lines, line => Assert.Matches(Stamp(), line));
        Assert.Equal(2, lines.Count(l => l.Contains("==== Handcast run started", StringComparison.Ordinal)));
        Assert.Contains("==== Handcast run started", lines[4]);
        Assert.EndsWith(" [warn] Türkçe: PARAN YETMİYOR", lines[2]);
        Assert.EndsWith(" [error] something failed", lines[3]);
    }

    [Fact]
    public void IdenticalLinesInARowAreWrittenOnceWithACountAndAllReachTheListeners()
    {
        var log = new GameLog { EchoToConsole = false };
        int heard = 0;
        log.LineWritten += _ => heard++;
        log.AttachFile(LogPath);
        // The first of the 600 is written and the other 599 become a count. Listeners still hear
        // 600 + 2 + 1 = 603 lines.
        for (int i = 0; i < 600; i++) log.Info("<color=#00FF00>held in the slowing beam</color>");
        log.Info("SetGameSuccess");
        log.Info("SetGameSuccess");
        // The same text at another level is not a repeat, so it gets a line of its own.
        log.Warning("SetGameSuccess");
        log.Close();

        var lines = File.ReadAllLines(LogPath).Select(l => Stamp().Replace(l, "")).ToArray();
        Assert.Equal(new[]
        {
            lines[0],
            "<color=#00FF00>held in the slowing beam</color>",
            "(the line above came 599 more times)",
            "SetGameSuccess",
            "(the line above came 1 more time)",
            "[warn] SetGameSuccess",
        }, lines);
        Assert.Equal(603, heard);
        Assert.Equal("SetGameSuccess", log.Recent()[^2].Text);
    }

    [Fact]
    public void LongLinesAndTheLinesAfterThemReachTheFileWhole()
    {
        var log = new GameLog { EchoToConsole = false };
        log.AttachFile(LogPath);
        // 14 characters repeated 300 times make 4,200 characters, but 7,800 bytes in UTF-8, as
        // each letter here takes two.
        var longLine = string.Concat(Enumerable.Repeat("İĞÜŞÖÇ ığüşöç ", 300));
        log.Warning(longLine);
        log.Info("short");
        log.Info(longLine + "!");
        log.Close();

        var lines = File.ReadAllLines(LogPath).Select(l => Stamp().Replace(l, "")).ToArray();
        Assert.Equal(new[] { "[warn] " + longLine, "short", longLine + "!" }, lines[1..]);
    }

    [Fact]
    public void AFullLogBecomesThePreviousOneAndTheNewestLinesStay()
    {
        const long cap = 4096;
        var log = new GameLog { EchoToConsole = false };
        log.AttachFile(LogPath, cap);
        // With its stamp a line takes about 74 bytes, so 400 of them pass the cap several times.
        for (int i = 0; i < 400; i++) log.Info("line " + i + new string('.', 40));
        log.Close();

        var previous = _folder.File(LogFiles.Previous);
        Assert.True(new FileInfo(LogPath).Length <= cap, $"{new FileInfo(LogPath).Length} bytes");
        Assert.True(new FileInfo(previous).Length <= cap, $"{new FileInfo(previous).Length} bytes");
        var current = File.ReadAllLines(LogPath);
        var before = File.ReadAllLines(previous);
        Assert.Contains("line 399.", current[^1]);
        // The current file must begin with the number right after the previous file's last one: no
        // line is lost at the changeover, and no run line comes between.
        int last = int.Parse(Regex.Match(before[^1], @"line (\d+)").Groups[1].Value);
        Assert.Contains($"line {last + 1}.", current[0]);

        // A new run on a full log starts afresh too.
        File.WriteAllText(LogPath, new string('x', (int)cap));
        var again = new GameLog { EchoToConsole = false };
        again.AttachFile(LogPath, cap);
        again.Close();
        Assert.Single(File.ReadAllLines(LogPath));
        Assert.Equal(new string('x', (int)cap), File.ReadAllText(previous));
    }

    [Fact]
    public void ALogPathThatCannotBeOpenedThrowsAndTheLogGoesOnWithoutAFile()
    {
        // A directory standing at the log path makes the attach fail. FilePath must then stay null
        // while logging in memory goes on.
        Directory.CreateDirectory(LogPath);
        var log = new GameLog { EchoToConsole = false };
        var thrown = Record.Exception(() => log.AttachFile(LogPath));
        Assert.True(thrown is IOException or UnauthorizedAccessException, thrown?.ToString());
        Assert.Null(log.FilePath);
        log.Info("still here");
        Assert.True(log.Contains("still here"));
    }
}
