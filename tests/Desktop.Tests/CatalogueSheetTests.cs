/*
 * Checks the catalogue sheet tool at three depths: its difficulty table reader called directly,
 * the data folder it prepares for a level, and the whole command run as a child process. The
 * reader is given text through temporary files, and its results are compared by scene number,
 * which counts from 0 while level numbers count from 1. The last test feeds the command one level
 * with a winning script, one without a script and one whose script never starts play, then checks
 * the exit code, the printed lines and the sizes of the pictures.
 */
using System.Diagnostics;
using Handcast.CatalogueSheet;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The catalogue sheet command: its reading of the level bot's difficulty figures, and a run over
/// two levels in the window, one with a winning script and one left alone.
/// </summary>
public class CatalogueSheetTests
{
    private readonly ITestOutputHelper _output;

    public CatalogueSheetTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Holds a description, the file's text and the expected shares by scene. The first table has
    /// Level 4 on Scene 3 and expects key 3, so the Scene column decides where both are present.
    /// The CSV has levels alone, so level 2 with 25% becomes scene 1 with 0.25. The second table
    /// ends with one that has no Share column, which must be passed over, and the JSON has a
    /// trailing comma, a share written as a string and both spellings of the field.
    /// </summary>
    public static TheoryData<string, string, Dictionary<int, double>> Tables => new()
    {
        {
            "the bot's printed table", """
            level 0: 14 plays in 2.1 s
            level 3: 20 plays in 4.0 s

            | Level | Scene | Won | Gestures | Winning play | Lost when idle | Wins / tried | Share |
            |---|---|---|---|---|---|---|---|
            | 1 | 0 | yes | 1 | hold at (333, 720) | yes | 12 / 14 | 0.86 |
            | 4 | 3 | yes | 1 | hold at (120, 700) | yes | 3 / 20 | 0.15 |

            """,
            new() { [0] = 0.86, [3] = 0.15 }
        },
        {
            "the level table with its curve below, a table without figures", """
            | Level | Scene | Title | Share | Difficulty |
            |---|---|---|---|---|
            | 1 | 0 | Speeding car | 0.25 | 1 |

            ## The curve

            | Level | Title | Teaches |
            |---|---|---|
            | 1 | Speeding car | Blast |

            """,
            new() { [0] = 0.25 }
        },
        { "CSV by the level number the player sees", "# from a spreadsheet\nlevel,win_share\n1,0.5\n2,25%\n", new() { [0] = 0.5, [1] = 0.25 } },
        { "JSON by scene", """[ { "scene": 5, "win_share": 0.2 }, { "scene": 6, "share": "0.1" }, ]""", new() { [5] = 0.2, [6] = 0.1 } },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheDifficultyFiguresAreReadByScene(string what, string text, Dictionary<int, double> expected)
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, text);
            // Both sides are sorted by scene because a dictionary promises no order. SequenceEqual
            // then compares keys and shares exactly, so a missing, extra or slightly different
            // entry fails, with the description as the message.
            Assert.True(expected.OrderBy(p => p.Key).SequenceEqual(DifficultyTable.Read(file).OrderBy(p => p.Key)), what);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Each case is wrong in one way, and the expected fragment ties the refusal to that cause. A
    /// Difficulty column does not count as a Share, a share of 1.5 is out of range, and a header
    /// without rows is refused instead of giving an empty chart.
    /// </summary>
    [Theory]
    [InlineData("scene,wins\n0,3\n", "no Share column")]
    [InlineData("| Level | Scene | Difficulty |\n|---|---|---|\n| 1 | 0 | 3 |\n", "no Share column")]
    [InlineData("share\n0.5\n", "neither a Scene nor a Level column")]
    [InlineData("scene,share\n0,1.5\n", "lies outside 0 to 1")]
    [InlineData("scene,share\nfirst,0.5\n", "is not a level number")]
    [InlineData("scene,share\n", "no rows")]
    public void ATableTheChartCannotUseIsRefusedWithTheReason(string text, string reason)
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, text);
            // Assert.Throws wants exactly FormatException; a derived or different exception type
            // fails the test.
            var ex = Assert.Throws<FormatException>(() => DifficultyTable.Read(file));
            Assert.Contains(reason, ex.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void ALevelsDataFolderOpensTheGameAtThatLevel(int scene)
    {
        var work = WindowRun.TempDir();
        try
        {
            var dir = DataFolders.Make(work, "level", scene);
            // Opens the prepared folder through the game's own preference store, so the check
            // covers the file name and format the game will read, not just the values written.
            var prefs = new Platform.Storage.FilePreferenceStore(new Platform.Logging.GameLog { EchoToConsole = false },
                Path.Combine(dir, Platform.Storage.FilePreferenceStore.DefaultFileName));
            // Both progress values must name the scene, without adding one: 7 stays 7.
            Assert.Equal(scene, prefs.GetInt("LEVELINDEX"));
            Assert.Equal(scene, prefs.GetInt("ACTUALINDEX"));
            Assert.True(File.Exists(Path.Combine(dir, ".handcast-data")));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [WindowFact]
    public void LevelsMakeASheetOfTheirStartAndPayoffAndAChartOfTheirDifficultyAndOneThatCannotBePlayedIsNamed()
    {
        var work = WindowRun.TempDir();
        try
        {
            var scripts = Directory.CreateDirectory(Path.Combine(work, "scripts")).FullName;
            // Level 1 won the way a player wins it: press PLAY, then hold on the car's lane.
            File.WriteAllText(Path.Combine(scripts, "Level0.input"), "90 down 270 230\n92 up\n110 down 320 419\n420 up\n");
            // A script that never presses PLAY: that level is named as missing and the others still make the sheet.
            File.WriteAllText(Path.Combine(scripts, "Level5.input"), "5 down 20 20\n7 up\n");
            var table = Path.Combine(work, "bot.csv");
            // Scene 5 has no figure here, and scene 0 is the one with a script that wins.
            File.WriteAllText(table, "scene,share\n0,0.9\n3,0.3\n");
            var output = Path.Combine(work, "out");
            // Twelve seconds are 720 frames at 60 a second, the number in the message expected for
            // scene 5.
            var (code, text) = Run("--levels", "0,3,5", "--scripts", scripts, "--difficulty", table, "--out", output, "--seconds", "12");
            _output.WriteLine(text);
            // One level that cannot be shown makes the exit code 1, yet the sheet and chart are
            // still written for the other two. The output is the assertion's message, so a failure
            // shows what the tool said.
            Assert.True(code == 1, text);
            Assert.Contains("level 6 (scene 5) cannot be shown: Level 5 never started within 720 frames of its play; does the script press PLAY?", text);
            Assert.Matches(@"level 1 \(scene 0\): bot's play, play from frame \d+, won at frame \d+", text);
            Assert.Matches(@"level 4 \(scene 3\): left alone, play from frame \d+, idle: lost at frame \d+", text);
            Assert.Contains("2 levels, 1 played with the bot's script, 1 won.", text);

            var sheet = new Screenshot(Path.Combine(output, "catalogue.png"));
            // The width for two levels shows that the failed third one takes up no column.
            Assert.Equal(ContactSheet.WidthFor(2), sheet.Width);
            var chart = new Screenshot(Path.Combine(output, "difficulty.png"));
            Assert.True(sheet.Height > 400 + chart.Height, $"the sheet ({sheet.Width}×{sheet.Height}) has no room for a row of levels and the chart");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Starts the tool's own assembly with dotnet and returns its exit code with standard output
    /// followed by standard error, so the order of lines between the two streams is lost.
    /// </summary>
    private static (int Code, string Output) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(ContactSheet).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the child runs. If one were left unread, its pipe could fill
        // up, and the child would block on writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(240_000))
        {
            // The tool may have child processes running; killing the tree keeps them from
            // outliving the test.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the catalogue sheet did not finish within four minutes.");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
