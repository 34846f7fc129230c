using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>
/// Scales a canvas so a layout made for <see cref="ReferenceResolution"/> fits the logical screen.
/// The match weight blends in log space between fitting the width (0) and fitting the height (1),
/// so a weight of one half treats a screen twice as wide and half as tall as unchanged.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The screen size the layout was made for, in canvas units.</summary>
    public Vector2 ReferenceResolution = new(540f, 960f);

    /// <summary>0 scales with the screen width, 1 with its height.</summary>
    public float MatchWidthOrHeight;

    /// <summary>Logical pixels per canvas unit for a screen of <paramref name="screenSize"/> logical pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        // A missing or broken size gives the identity rather than a zero or infinite scale.
        if (!(ReferenceResolution.X > 0f) || !(ReferenceResolution.Y > 0f) || !(screenSize.X > 0f) || !(screenSize.Y > 0f)
            || !float.IsFinite(ReferenceResolution.X) || !float.IsFinite(ReferenceResolution.Y))
            return 1f;
        float match = Math.Clamp(float.IsFinite(MatchWidthOrHeight) ? MatchWidthOrHeight : 0f, 0f, 1f);
        float logWidth = MathF.Log2(screenSize.X / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
