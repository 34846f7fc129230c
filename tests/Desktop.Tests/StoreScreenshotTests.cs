using System.Numerics;
using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The store mid-roulette in a real window (the chest's opened boxes are looked at on the first level's route).
/// </summary>
public class StoreScreenshotTests
{
    // Cell centres of the store grid (3 × 3, logical pixels from the bottom-left) and the left edge of their frames.
    private static readonly float[] CellColumns = { 37f, 197f, 357f };
    private static readonly float[] CellRows = { 593f, 433f, 273f };

    private readonly ITestOutputHelper _output;

    public StoreScreenshotTests(ITestOutputHelper output) => _output = output;

    private static bool IsRed(Raylib_cs.Color c) => c.R > 200 && c.G < 90 && c.B < 90;

    private static bool IsYellow(Raylib_cs.Color c) => c.R > 200 && c.G > 180 && c.B < 90;

    private static bool IsGreen(Raylib_cs.Color c) => c.G > 200 && c.R < 90 && c.B < 90;

    [WindowFact]
    public void TheStoreMidRouletteHighlightsOneLockedItemInRed()
    {
        WindowRun.DisplayAvailable(_output);
        var dir = WindowRun.TempDir();
        try
        {
            // Store button on the main menu, then the unlock button; the roulette runs about 5 s.
            var script = Path.Combine(dir, "script.txt");
            File.WriteAllText(script, "150 down 80 100\n152 up 80 100\n190 down 270 104\n192 up 270 104\n");
            var shot = Path.Combine(dir, "store.png");
            var (code, text) = WindowRun.Run("--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--at-frame", "330", "--input-script", script);
            Assert.True(code == 0, $"handcast exited with {code}:\n{text}");
            KeepForLooking(shot, "store-mid-roulette.png");
            var s = new Screenshot(shot);
            var frames = new List<Raylib_cs.Color>();
            foreach (var y in CellRows)
                foreach (var x in CellColumns)
                    frames.Add(s.At(new Vector2(x, y)));
            Assert.True(IsYellow(frames[0]), $"the owned hand is framed yellow, saw {frames[0]}");
            Assert.Equal(1, frames.Count(IsRed));
            Assert.Equal(7, frames.Count(IsGreen));
            Assert.False(IsRed(frames[0]));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Leaves a copy in the test output folder, to be looked at by a person.</summary>
    private void KeepForLooking(string shot, string name)
    {
        var keep = Path.Combine(AppContext.BaseDirectory, "screenshots", name);
        Directory.CreateDirectory(Path.GetDirectoryName(keep)!);
        File.Copy(shot, keep, overwrite: true);
        _output.WriteLine("Screenshot: " + keep);
    }
}
