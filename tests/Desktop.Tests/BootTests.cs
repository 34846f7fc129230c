using System.Numerics;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The real program on a data folder: the loading screen, the main menu, settings that survive a
/// restart, a broken preference file, and Esc. Window runs skip without a display; headless runs
/// (the dump needs no window) always run.
/// </summary>
public class BootTests
{
    // Scripted and captured runs step exactly 1/60 s a frame.
    private const int LoadingFrame = 30;   // half a second in: the loading screen is up
    private const int MenuFrame = 120;     // two seconds in: its one-second wait is over

    // Where the scripts press, at 540 × 960. Each run checks them against the dump, so a moved
    // button fails here by name instead of a click landing on nothing.
    private static readonly Vector2 SettingsButton = new(58, 902);
    private static readonly Vector2 SoundButton = new(175, 575);
    private static readonly Vector2 VibrationButton = new(365, 575);

    // Where the loading template puts its bar at 540 × 960 (x, y, width, height), hidden as the game starts.
    private static readonly System.Drawing.RectangleF BarBox = new(70, 113, 400, 34);

    private const string OpenSettings = "100 down 58 902\n103 up\n";
    private const string ToggleBoth = OpenSettings + "160 down 175 575\n163 up\n180 down 365 575\n183 up\n";

    private readonly ITestOutputHelper _output;

    public BootTests(ITestOutputHelper output) => _output = output;

    [WindowTheory]
    [InlineData(1)]
    [InlineData(LoadingFrame)]
    public void AFreshDataFolderShowsTheLoadingScreenWithItsCaptionAndNoBar(int frame)
    {
        using var data = new TestDataFolder();
        var run = GameRun.Start(_output, data.Path, frame);
        Assert.Equal(0, run.Code);
        Assert.Contains("Scene 0 loaded.", run.Output);
        Assert.Contains("AppStartActivityManager Complete", run.Output);
        Assert.Contains("LOADING", run.Texts);

        // The loading screen's first refresh hides its bar: no slider in the dump, no fill on screen.
        Assert.Contains(run.Ui, e => e.Path.StartsWith("UILoadingCanvas/Container", StringComparison.Ordinal) && e.Visible);
        Assert.DoesNotContain(run.Ui, e => e.Kind == "slider" || e.Path.Contains("UILoadingCanvas/Container/Bar", StringComparison.Ordinal));
        var shot = run.Shot!;
        var caption = run.Element("Container/Caption", "text");
        Assert.True(WhiteInk(shot, caption) > 150, "the LOADING caption has no letters on screen");
        int green = 0;
        for (int y = (int)BarBox.Y; y < BarBox.Y + BarBox.Height; y++)
            for (int x = (int)BarBox.X; x < BarBox.X + BarBox.Width; x++)
                if (Green(shot.At(x, y))) green++;
        Assert.True(green == 0, $"{green} green pixels where the loading bar would be");
    }

    [WindowFact]
    public void ASecondLaterTheMainMenuShowsLevel1And20000CoinsOverTheLitLevel()
    {
        using var data = new TestDataFolder();
        var run = GameRun.Start(_output, data.Path, MenuFrame);
        Assert.Equal(0, run.Code);
        Assert.Contains("LEVEL 1", run.Texts);
        Assert.Contains("20000", run.Texts);
        Assert.DoesNotContain(run.Ui, e => e.Path.StartsWith("UILoadingCanvas/Container", StringComparison.Ordinal) && e.Visible);
        // Looking for a sound device is quiet: at most the game's one line when there is none.
        Assert.DoesNotContain("ALSA lib", run.Output);
        Assert.DoesNotContain("AUDIO:", run.Output);
        Assert.True(run.Output.Split('\n').Count(l => l.Contains("No audio device", StringComparison.Ordinal)) <= 1, run.Output);
        Assert.Equal(20000, data.Prefs().GetInt("MONEY"));

        var shot = run.Shot!;
        Assert.True(WhiteInk(shot, run.Element("MainMenu/Level", "text")) > 400, "no letters where LEVEL 1 is");
        Assert.True(WhiteInk(shot, run.Element("Coins/Amount", "text")) > 150, "no digits where the coins are");
        var play = run.Element("MainMenu/Play Button");
        Assert.True(Green(shot.At((int)play.Min.X + 30, (int)play.Centre.Y)), "the Play button is not green");
        // Behind the menu the first level's camera shows sky above the street and the road below it.
        var sky = shot.At(270, 840);
        var road = shot.At(150, 400);
        Assert.True(sky.B > sky.R + 40, $"no sky behind the menu: {Describe(sky)}");
        Assert.True(Math.Abs(road.R - road.B) < 30 && road.G is > 50 and < 170, $"no road behind the menu: {Describe(road)}");
    }

    [WindowFact]
    public void SoundAndVibrationSwitchedOffInTheSettingsStayOffAfterARestart()
    {
        using var data = new TestDataFolder();
        var first = GameRun.Start(_output, data.Path, 220, ToggleBoth);
        Assert.Equal(0, first.Code);
        AssertInside(first.Element("MainMenu/Settings Button"), SettingsButton);
        var sound = first.Element("UIPopupSettings/Panel/Sound");
        var vibration = first.Element("UIPopupSettings/Panel/Vibration");
        AssertInside(sound, SoundButton);
        AssertInside(vibration, VibrationButton);
        var prefs = data.Prefs();
        Assert.Equal(("0", "0", "Deactive"), (prefs.GetString("SoundIndex"), prefs.GetString("MusicIndex"), prefs.GetString("VibrateActive")));

        var second = GameRun.Start(_output, data.Path, 160, OpenSettings);
        Assert.Equal(0, second.Code);
        var sound2 = second.Element("UIPopupSettings/Panel/Sound");
        var vibration2 = second.Element("UIPopupSettings/Panel/Vibration");
        Assert.Equal((sound.Color, vibration.Color), (sound2.Color, vibration2.Color));
        foreach (var button in new[] { sound2, vibration2 })
        {
            var pixel = second.Shot!.At((int)button.Centre.X, (int)button.Min.Y + 14);
            Assert.False(Green(pixel), $"{button.Path} shows on after the restart: {Describe(pixel)}");
        }
        prefs = data.Prefs();
        Assert.Equal(("0", "0", "Deactive"), (prefs.GetString("SoundIndex"), prefs.GetString("MusicIndex"), prefs.GetString("VibrateActive")));
    }

    [Theory]
    [InlineData("this is not a preference file")]
    [InlineData("{\"v\":1,\"ints\":{\"MONEY\":5")]
    public void ABrokenPreferenceFileIsMovedAsideAndTheGameBootsToTheMenuAsAtFirstLaunch(string garbage)
    {
        using var data = new TestDataFolder();
        File.WriteAllText(System.IO.Path.Combine(data.Path, "prefs.json"), garbage);
        var run = GameRun.Start(_output, data.Path, MenuFrame, headlessFrames: MenuFrame);
        Assert.Equal(0, run.Code);
        Assert.Contains("was not usable", run.Output);
        Assert.Contains("Moved it to", run.Output);
        Assert.Contains("LEVEL 1", run.Texts);
        Assert.Contains("20000", run.Texts);
        var aside = Assert.Single(Directory.GetFiles(data.Path, "prefs.json.corrupt-*"));
        Assert.Equal(garbage, File.ReadAllText(aside));
        Assert.Equal((20000, "1"), (data.Prefs().GetInt("MONEY"), data.Prefs().GetString("SoundIndex")));
    }

    [Theory]
    [InlineData("120 back\n", true)]                        // on the main menu: the game leaves it to the host
    [InlineData(OpenSettings + "150 back\n", false)]        // the popup closes instead
    public void EscClosesThePopupOrQuitsFromTheMainMenu(string script, bool quits)
    {
        using var data = new TestDataFolder();
        var run = GameRun.Start(_output, data.Path, 200, script, headlessFrames: 200);
        Assert.Equal(0, run.Code);
        Assert.Equal(quits, run.Output.Contains("quitting"));
        Assert.Contains(quits ? "Ran 120 frames" : "Ran 200 frames", run.Output);
        if (quits) return;
        Assert.Contains("LEVEL 1", run.Texts);
        Assert.DoesNotContain(run.Ui, e => e.Path.Contains("UIPopupSettings", StringComparison.Ordinal));
    }

    private static void AssertInside(UiDumpEntry element, Vector2 point) =>
        Assert.True(point.X >= element.Min.X && point.X <= element.Min.X + element.Size.X && point.Y >= element.Min.Y && point.Y <= element.Min.Y + element.Size.Y,
            $"the script presses {point}, outside {element}");

    private static bool Green(Raylib_cs.Color c) => c.G > c.R + 40 && c.G > c.B + 20;

    private static int WhiteInk(Screenshot shot, UiDumpEntry box)
    {
        int n = 0;
        for (int y = (int)box.Min.Y; y < box.Min.Y + box.Size.Y; y++)
            for (int x = (int)box.Min.X; x < box.Min.X + box.Size.X; x++)
            {
                var c = shot.At(x, y);
                if (c.R > 225 && c.G > 225 && c.B > 225) n++;
            }
        return n;
    }

    private static string Describe(Raylib_cs.Color c) => $"({c.R}, {c.G}, {c.B})";
}
