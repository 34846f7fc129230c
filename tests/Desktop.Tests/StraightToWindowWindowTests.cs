using Xunit.Abstractions;

namespace Handcast.Desktop.Tests;

/// <summary>
/// A window that shows the screen at its own size is drawn straight into, without the host's picture in
/// between; what it shows must be what a screenshot (drawn through the picture) shows, before the kept
/// picture exists and after it is copied straight into the window.
/// </summary>
public class StraightToWindowWindowTests
{
    private readonly ITestOutputHelper _output;

    public StraightToWindowWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void TheWindowDrawnStraightIntoShowsWhatTheScreenshotShows()
    {
        // At 270 × 480 the window opens at the logical size. The street check scene stands still:
        // frame 10 is drawn whole, frames 120 and 200 start from the kept picture.
        var work = WindowRun.TempDir();
        try
        {
            var frames = new[] { 10, 120, 200 };
            string at = string.Join(",", frames);
            var (shotCode, shotLog) = WindowRun.Run("--test-scene", "street", "--size", "270x480", "--data-dir", Path.Combine(work, "a"), "--screenshot", Path.Combine(work, "shot.png"), "--at-frame", at, "--frames", "201");
            Assert.True(shotCode == 0, $"handcast exited with {shotCode}:\n{shotLog}");
            var (winCode, winLog) = WindowRun.Run("--test-scene", "street", "--size", "270x480", "--data-dir", Path.Combine(work, "b"), "--window-shot", Path.Combine(work, "window.png"), "--at-frame", at, "--frames", "201");
            _output.WriteLine(winLog);
            Assert.True(winCode == 0, $"handcast exited with {winCode}:\n{winLog}");
            Assert.Contains("Frames are drawn straight into the window at 270x480.", winLog);
            Assert.DoesNotContain("did not take", winLog);
            Assert.Contains("Frames are drawn into the 270x480 picture", shotLog);

            foreach (int f in frames)
            {
                var shot = new Screenshot(Path.Combine(work, $"shot-{f}.png"));
                var window = new Screenshot(Path.Combine(work, $"window-{f}.png"));
                Assert.Equal((shot.Width, shot.Height), (window.Width, window.Height));
                int differing = 0;
                for (int y = 0; y < shot.Height; y++)
                    for (int x = 0; x < shot.Width; x++)
                    {
                        var p = shot.At(x, y);
                        var q = window.At(x, y);
                        // The picture keeps the interface's partial alpha at its edges; the window shows colour.
                        if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 6) differing++;
                    }
                Assert.True(differing == 0, $"frame {f}: {differing} pixels of the window differ from the screenshot");
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
