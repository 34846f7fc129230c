namespace Handcast.Platform.UI;

/// <summary>
/// A picture (or a plain colour when it has none) stretched over its rectangle, optionally cut by a
/// fill amount. With <see cref="UIGraphic.RaycastTarget"/> it is a blocker.
/// </summary>
public sealed class UIImage : UIGraphic
{
    public Resources.Picture? Sprite;

    public UIFillMethod FillMethod = UIFillMethod.None;

    /// <summary>Edge or direction the fill starts from; see <see cref="UIFillMethod"/>.</summary>
    public int FillOrigin;

    /// <summary>0..1; values outside are clamped when drawn and hit-tested.</summary>
    public float FillAmount = 1f;

    /// <summary>Radial fills sweep clockwise (as seen on screen) when set.</summary>
    public bool FillClockwise = true;

    /// <summary>Keeps the picture's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>
    /// Nine-slice borders in picture pixels (left, right, top, bottom); all zero stretches the whole picture.
    /// </summary>
    public float SliceLeft;

    public float SliceRight;

    public float SliceTop;

    public float SliceBottom;

    /// <summary>Without a picture: rounds the corners of the plain rectangle by this many canvas units.</summary>
    public float CornerRadius;

    /// <summary>The fill amount as drawn: clamped to 0..1, a broken value counts as full.</summary>
    public float ClampedFill => float.IsFinite(FillAmount) ? Math.Clamp(FillAmount, 0f, 1f) : 1f;

    public bool HasSlices => SliceLeft > 0f || SliceRight > 0f || SliceTop > 0f || SliceBottom > 0f;
}
