using System.Numerics;

namespace Handcast.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>
    /// Interpolates each Euler angle (degrees) along the shorter arc: a + d × clamp01(t), with d the
    /// difference brought into −180..180. The result is not wrapped.
    /// </summary>
    public static Vector3 AngleLerp(Vector3 StartAngle, Vector3 FinishAngle, float t)
    {
        float k = Math.Clamp(t, 0f, 1f);
        return new Vector3(
            StartAngle.X + DeltaAngle(StartAngle.X, FinishAngle.X) * k,
            StartAngle.Y + DeltaAngle(StartAngle.Y, FinishAngle.Y) * k,
            StartAngle.Z + DeltaAngle(StartAngle.Z, FinishAngle.Z) * k);
    }

    /// <summary>
    /// Clamps an angle (degrees) between two bounds that may straddle 0°; works on values brought
    /// into [0, 360) and returns one in [0, 360). A value equal to a bound stays that bound.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        angle = Wrap360(angle);
        min = Wrap360(min);
        max = Wrap360(max);

        bool angleHigh = angle > 180f;
        float a = angleHigh ? angle - 180f : angle;
        bool minHigh = min > 180f;
        float m = minHigh ? min - 180f : min;
        bool lowerPasses = angleHigh != minHigh ? a < m : a > m;
        if (!lowerPasses) angle = min;

        angleHigh = angle > 180f;
        a = angleHigh ? angle - 180f : angle;
        bool maxHigh = max > 180f;
        float x = maxHigh ? max - 180f : max;
        bool upperPasses = angleHigh != maxHigh ? a > x : a < x;
        if (!upperPasses) angle = max;

        return angle;
    }

    /// <summary>The signed difference b − a brought into −180..180 degrees.</summary>
    internal static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>The positive remainder of division by 360.</summary>
    private static float Wrap360(float value)
    {
        float r = value % 360f;
        if (r < 0f) r += 360f;
        // A tiny negative value can round up to exactly 360.
        return r >= 360f ? 0f : r;
    }
}
