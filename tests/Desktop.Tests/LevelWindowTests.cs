using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The shipped levels played in the window as a new player would, with a scripted pointer: press
/// Play, touch the danger's path and hold (dragging along a walker), and look at the frames.
/// </summary>
public class LevelWindowTests
{
    // The main menu's Play button and the frame the level starts after the click.
    private const string PressPlay = "90 down 270 230\n92 up\n";

    // Level 1: the car comes down its lane; the lane ahead of it lies at three quarters of the height.
    private const string BlastTheCar = PressPlay + "110 down 333 720\n420 up\n";

    private readonly ITestOutputHelper _output;

    public LevelWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void Holding_on_the_cars_lane_shows_the_beam_then_the_blast_then_the_level_complete_screen_and_pays()
    {
        using var data = new TestDataFolder();
        var play = GameRun.Start(_output, data.Path, 200, BlastTheCar);
        if (play == null) return;
        Assert.Equal(0, play.Code);
        // The blast hand's beam runs from the hand at the bottom right up the road: hot orange-white pixels.
        Assert.True(Count(play.Shot!, 300, 360, 300, 600, Beam) > 60, "no beam on screen while the finger is held");

        // Each capture is a fresh first launch: a won level stores its progress.
        using var data2 = new TestDataFolder();
        var blast = GameRun.Start(_output, data2.Path, 340, BlastTheCar)!;
        // The fireball over the car: bright yellow-orange around where the car was.
        Assert.True(Count(blast.Shot!, 250, 400, 620, 820, Fire) > 40, "no explosion where the car was");
        Assert.Contains("SetGameSuccess", blast.Output);

        using var data3 = new TestDataFolder();
        var done = GameRun.Start(_output, data3.Path, 520, BlastTheCar)!;
        Assert.Contains(done.Ui, e => e.Path.Contains("UILevelSuccess", StringComparison.Ordinal) && e.Visible);
        Assert.True(data3.Prefs().GetInt("MONEY") > 20000, "the level paid no coins");
        Assert.Equal(1, data3.Prefs().GetInt("LEVELINDEX"));
    }

    [WindowFact]
    public void Doing_nothing_lets_the_car_hit_the_kid_and_the_level_failed_screen_opens()
    {
        using var data = new TestDataFolder();
        var run = GameRun.Start(_output, data.Path, 620, PressPlay);
        if (run == null) return;
        Assert.Equal(0, run.Code);
        Assert.Contains("SetGameFail", run.Output);
        Assert.Contains(run.Ui, e => e.Path.Contains("UILevelFail", StringComparison.Ordinal) && e.Visible);
        Assert.Equal(0, data.Prefs().GetInt("LEVELINDEX"));
        Assert.True(data.Prefs().GetInt("MONEY") > 20000, "the failed level paid no coins");
    }

    [WindowFact]
    public void Holding_on_the_dogs_path_freezes_it_in_its_outline_and_wins()
    {
        using var data = new TestDataFolder();
        var prefs = data.Prefs();
        prefs.SetString("LEVELDATA", "Have");
        prefs.SetInt("LEVELINDEX", 2);
        prefs.SetInt("ACTUALINDEX", 2);
        var run = GameRun.Start(_output, data.Path, 340, PressPlay + "110 down 306 720\n330 up\n");
        if (run == null) return;
        Assert.Equal(0, run.Code);
        Assert.Contains("SetSkill_Freeze", run.Output);
        Assert.Contains("SetGameSuccess", run.Output);
        // The frozen dog keeps its icy outline where it stopped, up the park path.
        Assert.True(Count(run.Shot!, 280, 380, 680, 780, FreezeOutline) > 8, "no freeze outline around the dog");
    }

    private static int Count(Screenshot shot, int x0, int x1, int y0, int y1, Func<Raylib_cs.Color, bool> ink)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (ink(shot.At(x, y))) n++;
        return n;
    }

    private static bool Beam(Raylib_cs.Color c) => c.R > 230 && c.G is > 120 and < 235 && c.B < 170;

    private static bool Fire(Raylib_cs.Color c) => c.R > 230 && c.G > 140 && c.B < 130;

    private static bool FreezeOutline(Raylib_cs.Color c) => c.B > 200 && c.G > 180 && c.R < 150;
}
