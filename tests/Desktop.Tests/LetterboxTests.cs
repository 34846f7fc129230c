/*
 * Checks how the logical picture is scaled and centred in a window, and how points convert between
 * the two, with the logical y axis pointing up.
 */
using System.Numerics;
using Handcast.Desktop.Hosting;

namespace Handcast.Desktop.Tests;

public class LetterboxTests
{
    // Logical 540 × 960 into various windows: where the logical corners land.
    [Theory]
    [InlineData(540, 960, 0f, 0f, 1f)]
    [InlineData(1080, 1920, 0f, 0f, 2f)]
    [InlineData(1920, 960, 690f, 0f, 1f)]
    [InlineData(540, 1960, 0f, 500f, 1f)]
    [InlineData(270, 960, 0f, 240f, 0.5f)]
    public void ThePictureIsCentredAtTheLargestWholeFit(int ww, int wh, float x, float y, float scale)
    {
        // The smaller ratio sets the scale: 1920 × 960 gives min(3.56, 1) = 1, leaving (1920 -
        // 540) / 2 = 690 at each side.
        var box = new Letterbox(540, 960, ww, wh);
        Assert.Equal((x, y, scale), (box.X, box.Y, box.Scale));
        // The window's top-left of the picture is logical (0, 960); its bottom-right is (540, 0).
        Assert.Equal(new Vector2(0, 960), box.ToLogical(new Vector2(x, y)));
        Assert.Equal(new Vector2(540, 0), box.ToLogical(new Vector2(x + 540 * scale, y + 960 * scale)));
    }

    [Theory]
    [InlineData(100f, 200f)]
    [InlineData(-20f, 1000f)]
    public void WindowAndLogicalPointsMapBothWays(float lx, float ly)
    {
        var box = new Letterbox(540, 960, 1600, 900);
        // The second point lies outside the picture, so the mapping must not clamp to its edges.
        var back = box.ToLogical(box.ToWindow(new Vector2(lx, ly)));
        Assert.Equal(lx, back.X, 3);
        Assert.Equal(ly, back.Y, 3);
    }
}
