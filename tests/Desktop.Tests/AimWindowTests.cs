using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Aiming and tapping in the real window, played with a scripted pointer the way a person plays:
/// a held finger dragged across the screen turns the beam, and a click that goes down and up inside
/// one frame presses a button.
/// </summary>
public class AimWindowTests
{
    // The main menu's Play button, clicked down and up inside one frame.
    private const string TapPlay = "90 down 270 230\n90 up\n";

    // Level 1's street: the finger goes down right of the road, where the beam meets neither the car nor the kid.
    private const int HoldFrame = 110;
    private const int HoldX = 400, HoldY = 560;

    private readonly ITestOutputHelper _output;

    public AimWindowTests(ITestOutputHelper output) => _output = output;

    [WindowTheory]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(60)]
    public void DraggingTheHeldFingerHalfTheScreenWidthSwingsTheBeamAcrossTheStreet(int pxPerFrame)
    {
        // Half of the 540-pixel screen, leftwards; the drag starts ten frames after the press.
        const int distance = 270;
        int steps = (distance + pxPerFrame - 1) / pxPerFrame;
        int capture = HoldFrame + 10 + steps + 40;
        var hold = $"{TapPlay}{HoldFrame} down {HoldX} {HoldY}\n";
        var drag = new StringBuilder(hold);
        for (int i = 1; i <= steps; i++)
            drag.Append(CultureInfo.InvariantCulture, $"{HoldFrame + 10 + i} move {HoldX - Math.Min(distance, i * pxPerFrame)} {HoldY}\n");

        using var stillData = new TestDataFolder();
        var still = GameRun.Start(_output, stillData.Path, capture, hold);
        Assert.True(still?.Shot != null, "the window did not open or took no screenshot");
        using var dragData = new TestDataFolder();
        var dragged = GameRun.Start(_output, dragData.Path, capture, drag.ToString());
        Assert.True(dragged?.Shot != null, "the window did not open or took no screenshot");

        // Held still, the beam runs up the right side of the road; dragged left to the aim's limit, it
        // crosses the street and leaves the view over the left pavement, far from where it was.
        int stillRight = Count(still!.Shot!, 360, 440, 420, 700, Beam);
        int stillLeft = Count(still.Shot!, 0, 160, 380, 580, Beam);
        int dragRight = Count(dragged!.Shot!, 360, 440, 420, 700, Beam);
        int dragLeft = Count(dragged.Shot!, 0, 160, 380, 580, Beam);
        _output.WriteLine($"beam pixels: still {stillRight} right / {stillLeft} left, dragged {dragRight} right / {dragLeft} left");
        Assert.True(stillRight > 40, $"the held beam is not up the right of the road ({stillRight} right, {stillLeft} left)");
        Assert.True(dragRight < 5 && dragLeft > 20 && dragLeft > 3 * stillLeft, $"the drag did not swing the beam to the left ({dragRight} right, {dragLeft} left)");

        // The camera stayed put (the drag kept clear of the edge zones that swing it): the far end of
        // the road with the car is the same picture in both runs, so the beam moved, not the view.
        int changed = Changed(still.Shot!, dragged.Shot!, 180, 360, 740, 800);
        Assert.True(changed < 20, $"{changed} pixels of the far street differ: the view itself moved");
    }

    [WindowFact]
    public void AClickDownAndUpInsideOneFramePressesPlayAndTheGameplayScreenOpens()
    {
        using var data = new TestDataFolder();
        var run = GameRun.Start(_output, data.Path, 130, TapPlay);
        Assert.True(run != null, "the window did not open");
        Assert.Equal(0, run!.Code);
        Assert.Contains(run.Ui, e => e.Path.Contains("UIGameplay", StringComparison.Ordinal) && e.Visible);
        Assert.DoesNotContain(run.Ui, e => e.Path.Contains("Screens/MainMenu", StringComparison.Ordinal) && e.Visible);
    }

    private static int Count(Screenshot shot, int x0, int x1, int y0, int y1, Func<Raylib_cs.Color, bool> ink)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (ink(shot.At(x, y))) n++;
        return n;
    }

    private static int Changed(Screenshot a, Screenshot b, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) n++;
            }
        return n;
    }

    // The blast beam's hot orange-to-white core.
    private static bool Beam(Raylib_cs.Color c) => c.R > 230 && c.G is > 120 and < 235 && c.B < 170;
}
