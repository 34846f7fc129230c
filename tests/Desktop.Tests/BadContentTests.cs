/*
 * Breaks a copy of the game in one place per test, runs it as a child process and checks what the
 * player, the log and the exit code say about it. xUnit builds a new instance of the class for
 * each test case, so the broken copy and the work folder are never shared between tests. The
 * private Run starts the game headless and returns its exit code, console output and the UI
 * elements it dumped at one frame; Shown then picks a visible text out of that dump. Tests that
 * click a button of the message need two runs: the first dump gives the button's position, and the
 * second run's script presses there.
 */
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// A copy of the game with a broken file: a scene or a screen template that cannot be read is said
/// in the window (the file and the field, a way back and a way out) and in the log, and fails a
/// headless or scripted run; a missing picture or sound leaves a placeholder and a log line.
/// </summary>
public sealed class BadContentTests : IDisposable
{
    /// <summary>
    /// Input script lines read as frame, action, x, y: a press at frame 150 and its release at 152,
    /// on the main menu's way into the store. Runs that use it need well over 152 frames, or the
    /// store template is never asked for.
    /// </summary>
    private const string OpenStore = "150 down 80 100\n152 up 80 100\n";

    private readonly ITestOutputHelper _output;
    /// <summary>
    /// The tests overwrite and delete files under this copy, so the content that other tests read
    /// stays whole.
    /// </summary>
    private readonly GameCopy _game = new();
    private readonly string _work = WindowRun.TempDir();

    public BadContentTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_work, recursive: true);
    }

    /// <summary>
    /// Lies inside the work folder, so Dispose removes it too. A test that runs the game twice
    /// deletes it in between, so the second run starts without saved progress and reaches the same
    /// screens at the same frames as the first.
    /// </summary>
    private string Data => Path.Combine(_work, "data");

    [Fact]
    public void ASceneThatCannotBeReadIsSaidInTheWindowAndTheLogAndTheRunFails()
    {
        var scene = _game.File("Scenes/Level0.json");
        var text = File.ReadAllText(scene);
        // Half of the text leaves the braces unclosed, which makes it a JSON syntax error and not
        // an unknown field.
        File.WriteAllText(scene, text[..(text.Length / 2)]);

        var (code, output, ui) = Run(frames: 30);

        Assert.Equal(1, code);
        GameProcess.AssertNoTrace(output);
        // The text on screen is the reference: the log line and the console line below must both
        // carry this same message, so their wording cannot drift apart.
        var message = Shown(ui, "Content Faults/Message/Problem");
        Assert.Contains("Scenes/Level0.json", message);
        Assert.Contains("not valid JSON", message);
        Shown(ui, "Content Faults/Message/Back/Label");
        Shown(ui, "Content Faults/Message/Quit/Label");
        Assert.Contains(File.ReadAllLines(Path.Combine(Data, "handcast.log")), l => l.Contains("[error] " + message, StringComparison.Ordinal));
        Assert.Contains("handcast: the game's content could not be read: " + message, output);
    }

    [Fact]
    public void AScreenTemplateThatCannotBeReadIsSaidAndGoingBackFindsTheMainMenu()
    {
        var store = _game.File("Resources/UIPrefabs/UIStore.json");
        // The extra "b" keeps the file valid JSON, so reading gets as far as the field names and
        // the message must name the unknown field, not a syntax error.
        File.WriteAllText(store, File.ReadAllText(store).Replace("\"UIStoreItemPrefab\"", "\"UIStoreItemPrefabb\"", StringComparison.Ordinal));

        // The dump is taken at frame 200, 48 frames after the release, which leaves time for the
        // store to open and fail.
        var (code, output, ui) = Run(frames: 200, script: OpenStore);
        Assert.Equal(1, code);
        GameProcess.AssertNoTrace(output);
        var message = Shown(ui, "Content Faults/Message/Problem");
        Assert.Contains("Resources/UIPrefabs/UIStore.json", message);
        Assert.Contains("field 'UIStore.UIStoreItemPrefabb'", message);
        Assert.Contains(File.ReadAllLines(Path.Combine(Data, "handcast.log")), l => l.Contains("UIStoreItemPrefabb", StringComparison.Ordinal) && l.Contains("[error]", StringComparison.Ordinal));

        // GO BACK, where the dump drew it: the message goes and the main menu is still there.
        var back = ui.Single(e => e.Kind == "image" && e.Path == "Content Faults/Message/Back");
        // The press comes at frame 200, the frame whose dump gave the position, so the message is
        // known to be up by then. The format :0 rounds to whole pixels.
        var press = $"200 down {back.Centre.X:0} {back.Centre.Y:0}\n202 up {back.Centre.X:0} {back.Centre.Y:0}\n";
        Directory.Delete(Data, recursive: true);
        // The same opening clicks run first, then the press on the way back; 58 frames after its
        // release the dump at frame 260 shows what is left.
        var (_, _, after) = Run(frames: 260, script: OpenStore + press);
        Assert.DoesNotContain(after, e => e.Path.StartsWith("Content Faults/Message", StringComparison.Ordinal) && e.Visible);
        Assert.Contains(after, e => e.Kind == "text" && e.Path.StartsWith("UIManager/Screens/MainMenu", StringComparison.Ordinal) && e.Visible && e.Text == "PLAY");
    }

    [Fact]
    public void QuitOnTheMessageEndsTheRun()
    {
        var scene = _game.File("Scenes/Level0.json");
        File.WriteAllText(scene, "{");
        // This run just finds where the quit button is drawn; its exit code is not looked at.
        var (_, _, ui) = Run(frames: 20);
        var quit = ui.Single(e => e.Kind == "image" && e.Path == "Content Faults/Message/Quit");
        Directory.Delete(Data, recursive: true);

        // The dump is moved to frame 20 because the run should be over soon after frame 30 and
        // would never reach a dump at frame 600.
        var (code, output, _) = Run(frames: 600, script: $"30 down {quit.Centre.X:0} {quit.Centre.Y:0}\n32 up {quit.Centre.X:0} {quit.Centre.Y:0}\n", dumpAt: 20);
        Assert.Equal(1, code);
        // Ending in the thirties, out of 600 frames allowed, shows that the press ended the run;
        // the exit code is still 1 because the content was broken.
        Assert.Matches(@"Ran 3\d frames without a window", output);
    }

    [WindowFact]
    public void ABrokenBuildListIsSaidInAMessageWindowWithADisplay()
    {
        // The list is cut off after its opening bracket, so the game has no scenes to start from.
        File.WriteAllText(_game.File("build.json"), "{ \"scenes\": [");
        var dump = Path.Combine(_work, "ui.jsonl");
        var (code, output) = GameProcess.RunProgramInWindow(_game.Program, Path.Combine(_work, "home"),
            "--data-dir", Data, "--frames", "40", "--dump-ui", dump, "--at-frame", "30");
        _output.WriteLine(output);

        Assert.Equal(1, code);
        GameProcess.AssertNoTrace(output);
        // Exactly one line may match either form, so a fault printed both as a log echo and as a
        // closing message fails here.
        var line = Assert.Single(output.Split('\n'), l => l.StartsWith("handcast:", StringComparison.Ordinal) || l.Contains("[error]", StringComparison.Ordinal));
        Assert.StartsWith("handcast: the game's content cannot be read: build.json", line);
        var ui = UiDumpEntry.Read(dump);
        Assert.Equal("Part of the game could not be read", Shown(ui, "Content Faults/Message/Title"));
        Assert.StartsWith("build.json", Shown(ui, "Content Faults/Message/Problem"));
        Shown(ui, "Content Faults/Message/Quit/Label");
        Assert.Contains(File.ReadAllLines(Path.Combine(Data, "handcast.log")), l => l.Contains("[error] The game's content cannot be read: build.json", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingPictureOrSoundIsAPlaceholderWithALogLineAndTheScreenIsThere()
    {
        File.Delete(_game.File("Resources/UI/Icons/coin.png"));
        File.Delete(_game.File("Resources/Sound/music_loop.wav"));

        var (code, output, ui) = Run(frames: 130);

        // Missing assets are not a failure of the run, unlike a scene or template that cannot be
        // read.
        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(Data, "handcast.log"));
        Assert.Contains("field 'UIImage.Sprite': Resource 'UI/Icons/coin' (Picture) does not exist under content/Resources; a placeholder stands in for it.", log);
        Assert.Contains("Resource 'Sound/music_loop' (SoundClip) does not exist under content/Resources; a placeholder stands in for it.", log);
        // The element keeps the name of the missing sprite and stays visible, so the placeholder
        // is drawn in its place; the coin amount next shows that the rest of the screen was built.
        Assert.Contains(ui, e => e.Sprite == "UI/Icons/coin" && e.Visible);
        Assert.Contains(ui, e => e.Kind == "text" && e.Text == "20000" && e.Visible);
        Assert.DoesNotContain(ui, e => e.Path.StartsWith("Content Faults/Message", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the text at exactly this path. A missing path fails with the whole dump in the
    /// message, and a path that occurs twice makes SingleOrDefault throw.
    /// </summary>
    private static string Shown(List<UiDumpEntry> ui, string path)
    {
        var entry = ui.SingleOrDefault(e => e.Kind == "text" && e.Path == path)
            ?? throw new Xunit.Sdk.XunitException($"'{path}' is not on screen:\n{string.Join("\n", ui)}");
        Assert.True(entry.Visible, path + " is drawn invisible");
        return entry.Text!;
    }

    /// <summary>
    /// Without dumpAt the dump is taken at the last frame. A run that ends before its dump frame
    /// gives an empty list, not an error, so callers can still check the exit code and output.
    /// </summary>
    private (int Code, string Output, List<UiDumpEntry> Ui) Run(int frames, string? script = null, int? dumpAt = null)
    {
        var dump = Path.Combine(_work, "ui.jsonl");
        // Both runs of a test write to the same dump file; without this, a second run that ended
        // early would hand back the first run's elements.
        File.Delete(dump);
        var args = new List<string> { "--data-dir", Data, "--headless", "--frames", frames.ToString(), "--dump-ui", dump, "--at-frame", (dumpAt ?? frames).ToString() };
        if (script != null)
        {
            var file = Path.Combine(_work, "script.txt");
            File.WriteAllText(file, script);
            args.AddRange(new[] { "--input-script", file });
        }
        var (code, output) = GameProcess.RunProgram(_game.Program, Path.Combine(_work, "home"), args.ToArray());
        _output.WriteLine(output);
        return (code, output, File.Exists(dump) ? UiDumpEntry.Read(dump) : new List<UiDumpEntry>());
    }
}
