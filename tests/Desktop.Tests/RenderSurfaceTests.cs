using Handcast.Desktop.Drawing;
using Handcast.Platform.Services;

namespace Handcast.Desktop.Tests;

/// <summary>
/// The size of the picture the screen is drawn into, from the window, the game's render resolution and the quality
/// level's supersampling.
/// </summary>
public class RenderSurfaceTests
{
    [Theory]
    // A window showing the screen at its logical size: drawn at that size, whatever the resolution allows.
    [InlineData(540, 960, 540f, 1280, 1f, 540, 960)]
    // A smaller window still draws the logical size, so screenshots stay exact.
    [InlineData(540, 960, 270f, 1280, 1f, 540, 960)]
    // A full-screen window twice as large: drawn at its pixels...
    [InlineData(540, 960, 1080f, 1280, 1f, 1080, 1920)]
    // ... but never wider than the resolution the game chose (heights truncated, as the game's are).
    [InlineData(540, 960, 1500f, 1280, 1f, 1280, 2275)]
    [InlineData(540, 960, 1500f, 960, 1f, 960, 1706)]
    // A resolution below the logical size wins: a 2400-wide screen on Low is drawn 1280 wide.
    [InlineData(2400, 1600, 1200f, 1280, 1f, 1280, 853)]
    // High's supersampling: 1.5 × each side.
    [InlineData(540, 960, 540f, 1280, 1.5f, 810, 1440)]
    // Twice each side: the resolution bounds the shown width, not the supersampled picture.
    [InlineData(540, 960, 540f, 1280, 2f, 1080, 1920)]
    // Nothing beyond the largest texture side.
    [InlineData(8192, 8192, 8192f, 8192, 2f, 8192, 8192)]
    public void ThePictureFollowsTheWindowTheResolutionAndTheSamples(int lw, int lh, float shown, int resolutionWidth, float supersampling, int w, int h)
    {
        var resolution = new ScreenResolution(resolutionWidth, resolutionWidth * lh / lw, true);
        Assert.Equal((w, h), RenderSurface.SizeFor(lw, lh, shown, resolution, supersampling));
    }

    [Fact]
    public void WithoutAResolutionTheWindowDecides()
    {
        Assert.Equal((1080, 1920), RenderSurface.SizeFor(540, 960, 1080f, null, 1f));
    }
}
