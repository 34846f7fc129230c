/*
 * Checks how a canvas turns screen size into a scale factor, first by calling the scaler directly,
 * then by stepping a live scene and reading the scaled rectangle.
 */
using System.Numerics;
using Handcast.Platform.UI;

namespace Handcast.Platform.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// The 0.5 row has ratios 2 and 1, whose log2 values 1 and 0 average to 0.5, so 2^0.5 = 1.4142.
    /// Zero sizes must give 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 960, 0f, 1f)]
    [InlineData(1080, 1920, 540, 960, 0f, 2f)]
    [InlineData(1080, 960, 540, 960, 0f, 2f)]
    [InlineData(1080, 960, 540, 960, 1f, 1f)]
    [InlineData(1080, 960, 540, 960, 0.5f, 1.41421354f)]
    [InlineData(270, 960, 540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 540, 960, 7f, 1f)]
    [InlineData(540, 960, 0, 960, 0f, 1f)]
    [InlineData(0, 0, 540, 960, 1f, 1f)]
    public void ScaleFactorBlendsWidthAndHeightInLogSpace(float sw, float sh, float rw, float rh, float match, float expected)
    {
        var scaler = new CanvasScaler { ReferenceResolution = new Vector2(rw, rh), MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(sw, sh)), 4);
    }

    [Fact]
    public void LayoutFollowsTheScaleFactor()
    {
        var scene = new UITestScene(1080, 1920);
        var canvas = scene.AddCanvas();
        var e = scene.AddElement("Box", canvas, new Vector2(100, 100), new Vector2(50, 20));
        scene.Engine.Step(1f / 60f);
        Assert.Equal(2f, canvas.ScaleFactor, 4);
        // Scale 2 puts the centred pivot at (200, 200) and the size at 100 × 40, hence corner
        // (150, 180).
        Assert.Equal(new UIBounds(150, 180, 100, 40), e.GetComponent<UIRect>()!.ScreenRect);
    }
}
