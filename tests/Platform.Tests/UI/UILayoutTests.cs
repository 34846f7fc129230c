/*
 * Verifies where elements land on screen, from plain anchored rectangles to scaled parents, row
 * and grid layouts and slider fills. The tests build a small tree on a 540 × 960 canvas, set
 * layout properties, step one frame and then read ScreenRect. That order matters, because the
 * rectangles are read as the result of the frame. Coordinates start at the bottom-left corner with
 * y pointing up, so rows that fill from the top have falling y values.
 */
using System.Numerics;
using Handcast.Platform.UI;

namespace Handcast.Platform.Tests.UI;

public class UILayoutTests
{
    // Canvas of 540 × 960 at scale 1; results are screen rectangles (x, y, w, h).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 50f, 0f, 0f, 220f, 455f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 540f, 960f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40f, -40f, 0f, 0f, 20f, 20f, 500f, 920f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 80f, 80f, -10f, -10f, 450f, 870f, 80f, 80f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 120f, 0f, 0f, 0f, 840f, 540f, 120f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 0f, 60f, 60f, 10f, 30f, 280f, 30f, 60f, 60f)]
    public void AnchorsPivotAndSizePlaceTheRectangle(
        float minX, float minY, float maxX, float maxY, float px, float py, float sx, float sy, float ax, float ay,
        float x, float y, float w, float h)
    {
        var scene = new UITestScene();
        var canvas = scene.AddCanvas();
        var go = scene.AddElement("E", canvas, Vector2.Zero, Vector2.Zero);
        var r = go.GetComponent<UIRect>()!;
        r.AnchorMin = new(minX, minY);
        r.AnchorMax = new(maxX, maxY);
        r.Pivot = new(px, py);
        // SizeDelta is added to the span between the anchors: full-stretch anchors with -40 give
        // 540 - 40 = 500 wide, and the centred pivot splits the rest into 20 on both sides. With
        // equal anchors the span is zero and SizeDelta is the size itself.
        r.SizeDelta = new(sx, sy);
        // The offset runs from the anchor to the pivot: anchor and pivot (1, 1) with -10 put the
        // top-right corner at (530, 950), so an 80 × 80 box starts at (450, 870).
        r.AnchoredPosition = new(ax, ay);
        scene.Engine.Step(1f / 60f);
        Assert.Equal(new UIBounds(x, y, w, h), r.ScreenRect);
    }

    [Fact]
    public void TransformScaleShrinksTheElementAndItsChildrenAroundThePivot()
    {
        var scene = new UITestScene();
        var canvas = scene.AddCanvas();
        var panel = scene.AddElement("Panel", canvas, new Vector2(270, 480), new Vector2(200, 100));
        var child = scene.AddElement("Child", panel.GetComponent<UIRect>()!, new Vector2(0, 0), new Vector2(40, 40));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // LocalPosition adds to the anchored position instead of replacing it, which moves the
        // pivot from x 270 to 280.
        panel.Transform.LocalPosition = new Vector3(10, 0, 0);
        scene.Engine.Step(1f / 60f);
        // Pivot at (280, 480); the 200 × 100 panel becomes 100 × 50 around it.
        Assert.Equal(new UIBounds(230, 455, 100, 50), panel.GetComponent<UIRect>()!.ScreenRect);
        // The child's pivot was the panel's bottom-left corner (180, 430) → scaled towards (280, 480).
        Assert.Equal(new UIBounds(220, 445, 20, 20), child.GetComponent<UIRect>()!.ScreenRect);
        // Scale is inherited: the child sets none of its own, yet reports the panel's 0.5.
        Assert.Equal(new Vector2(0.5f), child.GetComponent<UIRect>()!.ScreenScale);
    }

    /// <summary>
    /// Three 80-unit boxes with two gaps of 30 take 300. Left padding leaves 520 of the width, so
    /// centring starts at 20 + (520 - 300) / 2 = 130. Across the axis the boxes stay centred even
    /// with Start: y is (960 - 40) / 2 - 40 = 420 in a row, and x is 20 + (520 - 80) / 2 = 240 in a
    /// column.
    /// </summary>
    [Theory]
    [InlineData(LayoutAxis.Horizontal, LayoutAlign.Center, new float[] { 130, 240, 350 }, new float[] { 420, 420, 420 })]
    [InlineData(LayoutAxis.Horizontal, LayoutAlign.Start, new float[] { 20, 130, 240 }, new float[] { 420, 420, 420 })]
    [InlineData(LayoutAxis.Vertical, LayoutAlign.Start, new float[] { 240, 240, 240 }, new float[] { 840, 730, 620 })]
    public void RowLayoutLinesUpActiveChildren(LayoutAxis axis, LayoutAlign align, float[] xs, float[] ys)
    {
        var scene = new UITestScene();
        var canvas = scene.AddCanvas();
        var row = scene.AddElement("Row", canvas, Vector2.Zero, Vector2.Zero, image: false);
        row.GetComponent<UIRect>()!.Stretch();
        var layout = row.AddComponent<RowLayout>();
        layout.Axis = axis;
        layout.Align = align;
        layout.Spacing = 30;
        layout.Padding = new UIPadding { Left = 20, Top = 40 };
        var kids = new List<UIRect>();
        // The far-off position 999 would show up in the results if the layout failed to overwrite
        // it.
        for (int i = 0; i < 4; i++)
            kids.Add(scene.AddElement("B" + i, row.GetComponent<UIRect>()!, new Vector2(999, 999), new Vector2(80, 80)).GetComponent<UIRect>()!);
        // An inactive child must leave no gap; it is dropped from the list too, so that indices
        // match the expected arrays.
        kids[1].GameObject.SetActive(false);
        kids.RemoveAt(1);
        scene.Engine.Step(1f / 60f);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(xs[i], kids[i].ScreenRect.X, 3);
            Assert.Equal(ys[i], kids[i].ScreenRect.Y, 3);
        }
    }

    [Fact]
    public void GridLayoutFillsRowsFromTheTopLeft()
    {
        var scene = new UITestScene();
        var canvas = scene.AddCanvas();
        var grid = scene.AddElement("Grid", canvas, new Vector2(270, 480), new Vector2(340, 400), image: false);
        var g = grid.AddComponent<GridLayout>();
        g.CellSize = new Vector2(100, 100);
        g.Spacing = new Vector2(20, 20);
        g.Align = LayoutAlign.Start;
        var cells = new List<UIRect>();
        // Cells start at 1 × 1, so the expected 100 × 100 can only come from CellSize.
        for (int i = 0; i < 4; i++) cells.Add(scene.AddElement("C" + i, grid.GetComponent<UIRect>()!, Vector2.Zero, Vector2.One).GetComponent<UIRect>()!);
        scene.Engine.Step(1f / 60f);
        // 340 wide fits three columns: (100 + 20) × 3 − 20 = 340. Grid spans x 100..440, y 280..680.
        Assert.Equal(new UIBounds(100, 580, 100, 100), cells[0].ScreenRect);
        Assert.Equal(new UIBounds(340, 580, 100, 100), cells[2].ScreenRect);
        // The fourth cell wraps to the left edge, one cell and one gap lower: 580 - 120 = 460.
        Assert.Equal(new UIBounds(100, 460, 100, 100), cells[3].ScreenRect);
    }

    /// <summary>
    /// Values are limited to 0..1 before they size the fill: 0.25 of 400 is 100, and 7 fills the
    /// whole bar. NaN needs a rule of its own, since comparisons with it are false and an ordinary
    /// clamp lets it through.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 100f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 400f)]
    [InlineData(float.NaN, 0f)]
    public void SliderStretchesItsFillToTheValue(float value, float fillWidth)
    {
        var scene = new UITestScene();
        var canvas = scene.AddCanvas();
        var bar = scene.AddElement("Bar", canvas, new Vector2(270, 100), new Vector2(400, 30));
        var fill = scene.AddElement("Fill", bar.GetComponent<UIRect>()!, Vector2.Zero, Vector2.Zero);
        var fr = fill.GetComponent<UIRect>()!;
        fr.Pivot = Vector2.Zero;
        var slider = bar.AddComponent<UISlider>();
        slider.FillRect = fr;
        slider.Value = value;
        scene.Engine.Step(1f / 60f);
        // The bar spans x 70..470 and y 85..115; the fill was created with zero size, so its
        // height of 30 also comes from the slider.
        Assert.Equal(new UIBounds(70, 85, fillWidth, 30), fr.ScreenRect);
    }
}
