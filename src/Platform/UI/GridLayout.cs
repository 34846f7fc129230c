using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>
/// Places the active children in cells of one size, left to right and top to bottom; the block of
/// cells is aligned inside the padded rectangle.
/// </summary>
public sealed class GridLayout : Behaviour
{
    public Vector2 CellSize = new(100f, 100f);

    public Vector2 Spacing = new(10f, 10f);

    public UIPadding Padding = new();

    /// <summary>Cells per row; 0 fits as many as the width allows (at least one).</summary>
    public int Columns;

    public LayoutAlign Align = LayoutAlign.Center;

    internal void Place(UIBounds area)
    {
        var pad = Padding ?? new UIPadding();
        float x0 = area.X + pad.Left, top = area.Y + area.Height - pad.Top;
        float w = area.Width - pad.Left - pad.Right;
        var children = Transform.Children;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
            if (RowLayout.Placeable(children[i]) != null) n++;
        if (n == 0) return;
        int columns = Columns > 0 ? Columns
            : Math.Max(1, (int)MathF.Floor((w + Spacing.X) / MathF.Max(1f, CellSize.X + Spacing.X)));
        int usedColumns = Math.Min(columns, n);
        float blockWidth = usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X;
        float free = w - blockWidth;
        float left = x0 + Align switch { LayoutAlign.Start => 0f, LayoutAlign.End => free, _ => free * 0.5f };
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var r = RowLayout.Placeable(children[i]);
            if (r == null) continue;
            int col = k % columns, row = k / columns;
            r.GroupPlacement = new UIBounds(
                left + col * (CellSize.X + Spacing.X),
                top - row * (CellSize.Y + Spacing.Y) - CellSize.Y,
                CellSize.X, CellSize.Y);
            r.PlacedByGroup = true;
            k++;
        }
    }
}
