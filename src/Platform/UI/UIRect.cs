using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>
/// The rectangle of an interface element, a component next to its <see cref="Objects.Transform"/>.
/// Anchors are fractions of the parent's rectangle; the element's size is the anchored span plus
/// <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> moves the pivot from the anchor point.
/// The transform adds to it: its local X/Y position is one more offset (so tweens and shakes of the
/// transform move the element) and its local X/Y scale scales the element and its children around
/// the pivot. Units are canvas units (logical pixels divided by the canvas's scale factor).
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>
    /// Point of the element that sits at the anchored position, and the centre of its scaling (0,0 bottom-left, 1,1
    /// top-right).
    /// </summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Size beyond the anchored span; with equal anchors it is the element's size.</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    public Vector2 AnchoredPosition;

    /// <summary>Offset written by interface animations (slides); not a setting.</summary>
    public Vector2 AnimationOffset { get; set; }

    /// <summary>Where the element was drawn in the last layout pass, in logical pixels (origin bottom-left).</summary>
    public UIBounds ScreenRect { get; internal set; }

    /// <summary>The element's rectangle in its parent's canvas units, before scaling.</summary>
    public UIBounds LayoutRect { get; internal set; }

    /// <summary>Logical pixels per canvas unit at this element (canvas scale × transform scales).</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    /// <summary>Product of the alphas of the groups above and on this element.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>False when a group above switched interaction off.</summary>
    public bool GroupInteractable { get; internal set; } = true;

    /// <summary>False when a group above lets touches pass through.</summary>
    public bool GroupBlocksTouches { get; internal set; } = true;

    /// <summary>
    /// Frame of the last layout pass that reached this element (elements under inactive objects keep an old one).
    /// </summary>
    public int LayoutFrame { get; internal set; } = -1;

    // Set by a row or grid layout of the parent for this pass.
    internal bool PlacedByGroup;
    internal UIBounds GroupPlacement;

    /// <summary>Stretches the element over its parent's whole rectangle.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's rectangle inside <paramref name="parent"/> (both in the parent's canvas units).</summary>
    public UIBounds Compute(UIBounds parent)
    {
        var anchorLow = parent.Min + parent.Size * AnchorMin;
        var anchorHigh = parent.Min + parent.Size * AnchorMax;
        var size = anchorHigh - anchorLow + SizeDelta;
        var local = Transform.LocalPosition;
        var pivotAt = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition + AnimationOffset + new Vector2(local.X, local.Y);
        var min = pivotAt - size * Pivot;
        return new UIBounds(min.X, min.Y, size.X, size.Y);
    }
}
