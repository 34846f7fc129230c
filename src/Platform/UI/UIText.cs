using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>A text drawn in its rectangle with the game's font. Sizes are canvas units.</summary>
public sealed class UIText : UIGraphic
{
    public UIText() => RaycastTarget = false;

    public string Text = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize = 36f;

    public UITextAlign Alignment = UITextAlign.Center;

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool ShrinkToFit;

    public float MinFontSize = 12f;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing = 1.1f;

    /// <summary>A drop shadow under the letters; zero offset draws none.</summary>
    public Vector2 ShadowOffset;

    public Color ShadowColor = new(0f, 0f, 0f, 0.35f);
}
