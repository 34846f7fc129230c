namespace Handcast.Platform.UI;

/// <summary>Inner margins of a layout container, canvas units.</summary>
public sealed class UIPadding
{
    public float Left;

    public float Right;

    public float Top;

    public float Bottom;
}
