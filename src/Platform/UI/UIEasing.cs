/*
 * Maps an animation's raw progress to the blend weight UIAnimation.Sample uses for scale, fade and
 * slide.
 */
namespace Handcast.Platform.UI;

/// <summary>The easing curves, from progress 0..1 to eased progress (0 at 0, 1 at 1).</summary>
public static class UIEasing
{
    public static float Apply(UIEase ease, float t)
    {
        // Progress is negative during a set-up's delay; clamping it to 0 holds the start pose.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case UIEase.EaseIn:
                return t * t;
            case UIEase.EaseOut:
                return 1f - (1f - t) * (1f - t);
            case UIEase.EaseInOut:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case UIEase.BackOut:
                const float c1 = 1.70158f, c3 = c1 + 1f;
                float u = t - 1f;
                // Peaks near 1.1 at t ≈ 0.58; c3 being c1 + 1 makes t = 0 give 0.
                return 1f + c3 * u * u * u + c1 * u * u;
            default:
                return t;
        }
    }
}
