using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The shipped levels played in the window as a new player would, with a scripted pointer: press
/// Play, touch the danger's path and hold (or do nothing), and look at the frames. The first level
/// won and the route after it are in <see cref="FirstLevelRouteTests"/>.
/// </summary>
public class LevelWindowTests
{
    private readonly ITestOutputHelper _output;

    public LevelWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void Doing_nothing_lets_the_car_hit_the_kid_and_the_level_failed_screen_opens()
    {
        using var data = new TestDataFolder();
        var run = GameRun.Start(_output, data.Path, 540, FirstLevelWinRoute.PressPlay);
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
        var run = GameRun.Start(_output, data.Path, 340, FirstLevelWinRoute.PressPlay + "110 down 306 720\n330 up\n");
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

    private static bool FreezeOutline(Raylib_cs.Color c) => c.B > 200 && c.G > 180 && c.R < 150;
}
