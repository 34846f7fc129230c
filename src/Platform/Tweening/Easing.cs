/*
 * Maps a tween's linear progress to eased progress, which Tweens.Apply uses to blend start and end
 * values.
 */
namespace Handcast.Platform.Tweening;

public static class Easing
{
    /// <summary>Eased progress for <paramref name="t"/> in [0, 1]; 0 gives 0 and 1 gives 1 for every ease.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutCubic:
                float c = 1f - t;
                return 1f - c * c * c;
            case Ease.OutBack:
                const float s = 1.70158f;
                float u = t - 1f;
                // At t = 0.5, u is -0.5 and this gives about 1.088, past the end value.
                return 1f + u * u * ((s + 1f) * u + s);
            default:
                // OutQuad has no case of its own and lands here.
                return 1f - (1f - t) * (1f - t);
        }
    }
}
