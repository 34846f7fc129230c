using Raylib_cs;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The stored quality level and the render resolution change what the window draws: Low has no
/// ground shadows, Medium has them, High smooths edges by drawing 1.5 × each side, and the picture
/// is drawn at the resolution the game chose and scaled to the logical screen.
/// </summary>
public class QualityWindowTests
{
    private readonly ITestOutputHelper _output;

    public QualityWindowTests(ITestOutputHelper output) => _output = output;

    private (Screenshot Shot, string Log) Run(params string[] args)
    {
        var dir = WindowRun.TempDir();
        try
        {
            var shot = Path.Combine(dir, "quality.png");
            var all = new List<string>(args) { "--screenshot", shot };
            if (!args.Contains("--data-dir")) all.AddRange(new[] { "--data-dir", Path.Combine(dir, "data") });
            var (code, text) = WindowRun.Run(all.ToArray());
            Assert.True(code == 0, $"handcast exited with {code}:\n{text}");
            return (new Screenshot(shot), text);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // The street check scene's blue ball stands on the grass; its shadow disc lies under it.
    private static int DarkerPixels(Screenshot light, Screenshot dark, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (light.At(x, y).G - dark.At(x, y).G > 20) n++;
        return n;
    }

    private static int Differing(Screenshot a, Screenshot b, int threshold)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                Color p = a.At(x, y), q = b.At(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > threshold) n++;
            }
        return n;
    }

    [WindowFact]
    public void LowDrawsNoGroundShadowsAndMediumDoes()
    {
        var (low, lowLog) = Run("--test-scene", "--quality", "low", "--at-frame", "30");
        var (medium, _) = Run("--test-scene", "--quality", "medium", "--at-frame", "30");
        Assert.Contains("for quality Low: ground shadows off", lowLog);
        // Under the ball Medium's grass is shaded; away from any shape both are the same grass.
        Assert.True(DarkerPixels(low, medium, 10, 430, 130, 500) > 300, "Medium shows no shadow under the ball");
        Assert.Equal(0, DarkerPixels(low, medium, 200, 560, 260, 600));
        Assert.Equal(0, DarkerPixels(medium, low, 10, 430, 130, 500));
    }

    [WindowFact]
    public void OnALevelMediumLaysShadowsOnTheGroundAndLowDoesNot()
    {
        // Level 1 in play, before the first touch: the kid on the crossing, the car, the trees and lamps
        // stand on the level's ground, a box like every level's.
        var dir = WindowRun.TempDir();
        try
        {
            var script = Path.Combine(dir, "play.input");
            File.WriteAllText(script, FirstLevelWinRoute.PressPlay);
            var (low, _) = Run("--level", "1", "--quality", "low", "--input-script", script, "--at-frame", "150");
            var (medium, _) = Run("--level", "1", "--quality", "medium", "--input-script", script, "--at-frame", "150");
            int shaded = DarkerPixels(low, medium, 0, 0, low.Width, low.Height);
            int lighter = DarkerPixels(medium, low, 0, 0, low.Width, low.Height);
            _output.WriteLine($"{shaded} pixels darker on Medium, {lighter} lighter");
            Assert.True(shaded > 500, $"Medium shades only {shaded} pixels of the level more than Low");
            Assert.True(lighter < shaded / 20, $"{lighter} pixels are lighter on Medium: more than shadows changed");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void HighSmoothsTheEdgesAndChangesNothingElse()
    {
        var (medium, _) = Run("--test-scene", "--quality", "medium", "--at-frame", "30");
        var (high, highLog) = Run("--test-scene", "--quality", "high", "--at-frame", "30");
        Assert.Contains("Drawing at 756x1344 for quality High: ground shadows on, 1.96 sample(s) a pixel.", highLog);
        Assert.Equal((540, 960), (high.Width, high.Height));
        int differing = Differing(medium, high, 60);
        _output.WriteLine($"{differing} pixels differ between Medium and High");
        // The outlines of every shape and letter soften; the flat areas inside them stay.
        Assert.InRange(differing, 800, medium.Width * medium.Height / 20);
    }

    [WindowFact]
    public void ThePictureIsDrawnAtTheResolutionTheQualityLevelChooses()
    {
        // A 2400 × 1600 screen on Low: the game asks for 1280 wide (height 1280 × 1600 / 2400);
        // the window's picture is drawn at that size and the screenshot scaled back to the screen.
        using var data = new TestDataFolder();
        var (shot, log) = Run("--data-dir", data.Path, "--reset", "--size", "2400x1600", "--quality", "low", "--at-frame", "90");
        Assert.Contains("Drawing at 1280x853 for quality Low", log);
        Assert.Equal((2400, 1600), (shot.Width, shot.Height));
        var sky = shot.At(1200, 1500);
        Assert.True(sky.A == 255 && sky.R + sky.G + sky.B > 150, $"the scaled picture is empty at the top: {sky.R},{sky.G},{sky.B}");
    }

    [WindowFact]
    public void TheFirstLaunchDrawsAtTheLogicalSizeOnMedium()
    {
        using var data = new TestDataFolder();
        var (shot, log) = Run("--data-dir", data.Path, "--reset", "--at-frame", "90");
        Assert.Contains("Drawing at 540x960 for quality Medium: ground shadows on, 1 sample(s) a pixel.", log);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
    }
}
