using System.Numerics;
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
    public void TheChargeCountdownFillsARingOverTheCarBelowTheTopRow()
    {
        using var data = new TestDataFolder();
        var run = GameRun.Start(_output, data.Path, 236, FirstLevelWinRoute.BlastTheCar);
        Assert.Equal(0, run.Code);
        var ring = run.Element("Panel/Countdown/Fill");
        float fill = ring.Fill ?? 0f;
        Assert.InRange(fill, 0.2f, 0.9f);
        // Below the level text of the top row.
        Assert.True(ring.Min.Y + ring.Size.Y <= run.Element("UIGameplay/Level", "text").Min.Y, $"the countdown {ring} reaches into the top row");

        // Around the ring's middle line, the share of yellow follows the fill; its hole stays clear.
        var c = ring.Centre;
        float r = ring.Size.X * 0.45f;
        int onRing = 0, inHole = 0;
        const int steps = 48;
        for (int i = 0; i < steps; i++)
        {
            float a = i * MathF.Tau / steps;
            if (CountdownInk(run.Shot!.At(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r))) onRing++;
            if (CountdownInk(run.Shot!.At(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.5f))) inHole++;
        }
        _output.WriteLine($"Countdown at fill {fill}: {onRing}/{steps} yellow on the ring, {inHole} in its hole.");
        Assert.InRange(onRing, (int)(fill * steps) - 5, (int)(fill * steps) + 5);
        Assert.True(inHole <= 1, $"the countdown fills its middle like a square wipe ({inHole} yellow samples inside the ring)");
    }

    [WindowFact]
    public void DoingNothingLetsTheCarHitTheKidAndTheLevelFailedScreenOpens()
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
    public void HoldingOnTheDogsPathFreezesItInItsOutlineAndWins()
    {
        using var data = new TestDataFolder();
        var prefs = data.Prefs();
        prefs.SetString("LEVELDATA", "Have");
        int level = LevelContent.Levels.Catalogue.NumberOf("Angry dog");
        prefs.SetInt("LEVELINDEX", level);
        prefs.SetInt("ACTUALINDEX", level);
        prefs.Save();
        var run = GameRun.Start(_output, data.Path, 340, FirstLevelWinRoute.PressPlay + "110 down 294 419\n330 up\n");
        Assert.Equal(0, run.Code);
        Assert.Contains("SetSkill_Freeze", run.Output);
        Assert.Contains("SetGameSuccess", run.Output);
        // The frozen dog keeps its icy outline where it stopped, up the park path.
        Assert.True(Count(run.Shot!, 262, 345, 380, 490, FreezeOutline) > 8, "no freeze outline around the dog");
        // And it is ice all over, not a brown dog in a thin blue line: pale ice where its body stands, no fur left.
        int ice = Count(run.Shot!, 262, 345, 380, 490, Ice);
        int fur = Count(run.Shot!, 262, 345, 380, 490, Fur);
        _output.WriteLine($"Frozen dog: {ice} ice pixels, {fur} fur pixels.");
        Assert.True(ice > 150, $"the frozen dog does not look like ice ({ice} ice pixels)");
        Assert.True(fur < 5, $"the frozen dog still shows its fur ({fur} pixels)");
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

    private static bool CountdownInk(Raylib_cs.Color c) => c.R > 220 && c.G > 190 && c.B < 120;

    private static bool Ice(Raylib_cs.Color c) => c.B > 225 && c.G > 200 && c.R is > 120 and < 230 && c.B - c.R > 20;

    private static bool Fur(Raylib_cs.Color c) => c.R > 120 && c.G < 120 && c.B < 80 && c.R - c.B > 60;
}
