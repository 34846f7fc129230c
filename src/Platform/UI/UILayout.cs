using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.Platform.UI;

/// <summary>
/// Computes where every element of a canvas lies on the logical screen: anchors, row and grid
/// layouts, slider fills, transform offsets and scales, group alpha and interaction, button tints.
/// Runs without allocating; the interface system runs it before hit tests and the host before drawing.
/// </summary>
public static class UILayout
{
    /// <summary>
    /// Lays out every active canvas of the engine for this frame: overlays over the logical screen,
    /// world canvases where the main camera sees them (none without a camera).
    /// </summary>
    public static void LayoutAll(Engine engine)
    {
        var canvases = Canvases.Of(engine);
        canvases.Sort();
        var list = canvases.InDrawOrder;
        int frame = engine.Time.FrameCount;
        var camera = Camera.Main(engine);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c.Mode == CanvasMode.Overlay) LayoutOverlay(c, engine.Screen, frame);
            else if (c.Mode == CanvasMode.World && camera != null) WorldCanvasPlacement.Place(c, camera, engine.Screen, frame);
        }
    }

    /// <summary>Lays out an overlay canvas over the whole logical screen.</summary>
    public static void LayoutOverlay(Canvas canvas, ScreenInfo screen, int frame)
    {
        var size = new Vector2(screen.Width, screen.Height);
        var scaler = canvas.GetComponent<CanvasScaler>();
        float s = scaler?.ComputeScaleFactor(size) ?? 1f;
        canvas.ScaleFactor = s;
        var root = new UIBounds(0f, 0f, size.X / s, size.Y / s);
        Walk(canvas.Transform, root, new UIMapping(new Vector2(s), Vector2.Zero), 1f, true, true, frame, isRoot: true);
    }

    /// <summary>
    /// Lays out a world canvas whose pivot appears at <paramref name="screenPivot"/> (logical pixels)
    /// with <paramref name="pixelsPerUnit"/> logical pixels per canvas unit; the host finds both by projecting the canvas.
    /// </summary>
    public static void LayoutWorld(Canvas canvas, Vector2 screenPivot, float pixelsPerUnit, int frame)
    {
        var rect = canvas.GetComponent<UIRect>();
        var size = rect?.SizeDelta ?? new Vector2(100f, 100f);
        var pivot = rect?.Pivot ?? new Vector2(0.5f);
        canvas.ScaleFactor = pixelsPerUnit;
        var root = new UIBounds(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        Walk(canvas.Transform, root, new UIMapping(new Vector2(pixelsPerUnit), screenPivot), 1f, true, true, frame, isRoot: true);
    }

    private static void Walk(Transform t, UIBounds parentRect, UIMapping map, float alpha, bool interactable, bool blocks, int frame, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;

        var group = go.GetComponent<UIGroup>();
        if (group != null && group.Enabled)
        {
            alpha *= float.IsFinite(group.Alpha) ? Math.Clamp(group.Alpha, 0f, 1f) : 1f;
            interactable &= group.Interactable;
            blocks &= group.BlocksTouches;
        }

        var layout = parentRect;
        var own = map;
        var rect = go.GetComponent<UIRect>();
        if (rect != null)
        {
            if (isRoot)
            {
                layout = parentRect;
            }
            else if (rect.PlacedByGroup)
            {
                // Rows and grids own the placement; slides and transform offsets still move it.
                var local = t.LocalPosition;
                var shift = rect.AnimationOffset + new Vector2(local.X, local.Y);
                var p = rect.GroupPlacement;
                layout = new UIBounds(p.X + shift.X, p.Y + shift.Y, p.Width, p.Height);
            }
            else
            {
                layout = rect.Compute(parentRect);
            }
            rect.PlacedByGroup = false;
            if (!isRoot)
            {
                var scale = t.LocalScale;
                var pivotAt = layout.Min + layout.Size * rect.Pivot;
                own = map.ScaledAround(pivotAt, new Vector2(scale.X, scale.Y));
            }
            rect.LayoutRect = layout;
            rect.ScreenRect = own.Apply(layout);
            rect.ScreenScale = new Vector2(MathF.Abs(own.Scale.X), MathF.Abs(own.Scale.Y));
            rect.Alpha = alpha;
            rect.GroupInteractable = interactable;
            rect.GroupBlocksTouches = blocks;
            rect.LayoutFrame = frame;
        }

        var slider = go.GetComponent<UISlider>();
        if (slider != null && slider.Enabled) slider.Apply();
        var button = go.GetComponent<UIButton>();
        if (button != null && button.Enabled && button.Graphic is { } g) g.Tint = button.StateColor;
        var row = go.GetComponent<RowLayout>();
        if (row != null && row.Enabled) row.Place(layout);
        var grid = go.GetComponent<GridLayout>();
        if (grid != null && grid.Enabled) grid.Place(layout);

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], layout, own, alpha, interactable, blocks, frame, isRoot: false);
    }
}
