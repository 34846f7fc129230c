namespace Handcast.Platform.UI;

/// <summary>Where a text sits in its rectangle.</summary>
public enum UITextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
