using Handcast.Desktop.Hosting;

namespace Handcast.Desktop.Tests;

public class StraightToWindowTests
{
    // Logical 540 × 960 in windows of various sizes: drawn straight in only when the screen fills the
    // window (to within the letterbox's rounding), one sample a pixel, the window's pixels its size,
    // and the window no wider than the quality level's render resolution.
    [Theory]
    [InlineData(540, 960, 540, 960, 1f, 0, true)]
    [InlineData(489, 870, 489, 870, 1f, 0, true)] // 0.33 px of bar, rounding only
    [InlineData(540, 960, 540, 960, 1f, 1280, true)]
    [InlineData(1080, 1920, 1080, 1920, 1f, 1280, true)]
    [InlineData(1440, 2560, 1440, 2560, 1f, 1280, false)] // drawn at 1280 and scaled up
    [InlineData(540, 960, 540, 960, 1.5f, 0, false)] // supersampling needs the larger picture
    [InlineData(800, 960, 800, 960, 1f, 0, false)] // bars at the sides
    [InlineData(540, 1000, 540, 1000, 1f, 0, false)] // bars above and below
    [InlineData(540, 960, 1080, 1920, 1f, 0, false)] // a high-density display
    public void TheFrameGoesStraightIntoTheWindowOnlyWhenNothingIsScaled(int ww, int wh, int rw, int rh, float supersampling, int resolutionWidth, bool straight)
    {
        var box = new Letterbox(540, 960, ww, wh);
        Assert.Equal(straight, StraightToWindow.Fits(box, ww, wh, rw, rh, supersampling, resolutionWidth));
    }
}
