namespace Handcast.Platform.UI;

/// <summary>How an image's fill amount cuts it.</summary>
public enum UIFillMethod
{
    /// <summary>The whole image, whatever the amount.</summary>
    None,

    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,

    /// <summary>
    /// A pie sweep around the centre, starting at the bottom (origin 0), right (1), top (2) or left (3).
    /// </summary>
    Radial,
}
