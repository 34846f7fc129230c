using Handcast.Desktop.Drawing;

namespace Handcast.Desktop.Tests;

public class ScreenTriangleTests
{
    // Triangles on a 100 × 80 target, corners in pixels with y up. Left out only when the rasteriser would
    // light no pixel: no pixel centre (k + 0.5) inside the bounds across or up, off the target, or wound
    // counter-clockwise (the faces turned to the eye, which GL culls here) by more than the corners' rounding.
    [Theory]
    [InlineData(10, 10, 10, 30, 30, 10, false)] // clockwise, many pixels
    [InlineData(10, 10, 30, 10, 10, 30, true)] // the same triangle wound the other way
    [InlineData(10.6f, 10, 10.7f, 30, 11.4f, 20, true)] // a sliver between the centres 10.5 and 11.5
    [InlineData(10.4f, 10, 10.7f, 30, 11.4f, 20, false)] // the same sliver reaching the centre 10.5
    [InlineData(10.51f, 10, 10.7f, 30, 11.49f, 20, false)] // a hundredth short of two centres: too close to call
    [InlineData(10, 20.6f, 30, 21.4f, 20, 20.7f, true)] // a sliver between two rows
    [InlineData(-30, 10, -30, 30, -10, 10, true)] // left of the target
    [InlineData(110, 10, 110, 30, 130, 10, true)] // right of it
    [InlineData(10, 90, 10, 110, 30, 90, true)] // above it
    [InlineData(-30, 10, -30, 30, 130, 10, false)] // across it
    [InlineData(10, 10.49f, 30, 10.491f, 50, 10.493f, false)] // near edge-on, counter-clockwise by less than the rounding
    public void ATriangleIsLeftOutOnlyWhenItLightsNoPixel(float ax, float ay, float bx, float by, float cx, float cy, bool unseen)
    {
        Assert.Equal(unseen, ScreenTriangle.Unseen(ax, ay, bx, by, cx, cy, 100, 80));
    }
}
