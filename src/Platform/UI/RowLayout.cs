using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>
/// Lines up the active children (those with a rectangle) in a row or a column, each at its own size
/// (<see cref="UIRect.SizeDelta"/>), with spacing; the line is aligned inside the padded rectangle.
/// </summary>
public sealed class RowLayout : Behaviour
{
    public LayoutAxis Axis = LayoutAxis.Horizontal;

    public float Spacing = 10f;

    public UIPadding Padding = new();

    /// <summary>Placement of the line along the axis.</summary>
    public LayoutAlign Align = LayoutAlign.Center;

    /// <summary>Placement of each child across the axis.</summary>
    public LayoutAlign CrossAlign = LayoutAlign.Center;

    /// <summary>Children take the full cross size of the padded rectangle.</summary>
    public bool StretchCross;

    internal void Place(UIBounds area)
    {
        var pad = Padding ?? new UIPadding();
        float x0 = area.X + pad.Left, y0 = area.Y + pad.Bottom;
        float w = area.Width - pad.Left - pad.Right, h = area.Height - pad.Top - pad.Bottom;
        bool horizontal = Axis == LayoutAxis.Horizontal;
        float total = 0f;
        int n = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var r = Placeable(children[i]);
            if (r == null) continue;
            total += horizontal ? r.SizeDelta.X : r.SizeDelta.Y;
            n++;
        }
        if (n == 0) return;
        total += Spacing * (n - 1);
        float free = (horizontal ? w : h) - total;
        float cursor = Align switch { LayoutAlign.Start => 0f, LayoutAlign.End => free, _ => free * 0.5f };
        for (int i = 0; i < children.Count; i++)
        {
            var r = Placeable(children[i]);
            if (r == null) continue;
            var size = r.SizeDelta;
            if (horizontal)
            {
                float ch = StretchCross ? h : size.Y;
                float cy = CrossAlign switch { LayoutAlign.Start => y0 + h - ch, LayoutAlign.End => y0, _ => y0 + (h - ch) * 0.5f };
                r.GroupPlacement = new UIBounds(x0 + cursor, cy, size.X, ch);
                cursor += size.X + Spacing;
            }
            else
            {
                float cw = StretchCross ? w : size.X;
                float cx = CrossAlign switch { LayoutAlign.Start => x0, LayoutAlign.End => x0 + w - cw, _ => x0 + (w - cw) * 0.5f };
                // Columns run from the top down.
                r.GroupPlacement = new UIBounds(cx, y0 + h - cursor - size.Y, cw, size.Y);
                cursor += size.Y + Spacing;
            }
            r.PlacedByGroup = true;
        }
    }

    internal static UIRect? Placeable(Transform child) =>
        child.GameObject.ActiveSelf ? child.GameObject.GetComponent<UIRect>() : null;
}
