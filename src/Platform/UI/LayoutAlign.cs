namespace Handcast.Platform.UI;

/// <summary>
/// Where a row or grid puts its children when they do not fill it: at the start (left/top), centre or end.
/// </summary>
public enum LayoutAlign
{
    Start,
    Center,
    End,
}
