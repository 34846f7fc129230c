/*
 * Pins down the two angle helpers of GameManager with tables of degrees: ClampAngle answers within
 * 0 to 360, while AngleLerp may leave that range.
 */
using System.Numerics;
using Handcast.Game.Gameplay;

namespace Handcast.Game.Tests.Play;

public class AngleTests
{
    /// <summary>
    /// Bounds are signed but results are not: 300 counts as -60, is raised to -30 and comes back as
    /// 330.
    /// </summary>
    [Theory]
    [InlineData(350f, -30f, 30f, 350f)]
    [InlineData(300f, -30f, 30f, 330f)]
    [InlineData(45f, -30f, 30f, 30f)]
    [InlineData(10f, -30f, 30f, 10f)]
    [InlineData(-10f, -30f, 30f, 350f)]
    [InlineData(30f, -30f, 30f, 30f)]
    [InlineData(330f, -30f, 30f, 330f)]
    [InlineData(725f, -30f, 30f, 5f)]
    [InlineData(100f, 80f, 120f, 100f)]
    [InlineData(60f, 80f, 120f, 80f)]
    [InlineData(130f, 80f, 120f, 120f)]
    public void ClampAngleKeepsTheAimBetweenBoundsThatMayStraddleZero(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, GameManager.ClampAngle(angle, min, max), 3);
    }

    /// <summary>
    /// From 350 to 10 the shorter way is +20, giving 370; wrapping it would break the continuous
    /// turn.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 1f, 370f)]   // the shorter arc crosses 0 and is not wrapped
    [InlineData(10f, 350f, 1f, -10f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    [InlineData(0f, 90f, 1000f, 90f)]   // t is clamped to 1
    [InlineData(0f, 90f, -3f, 0f)]      // and to 0
    [InlineData(0f, 180f, 0.5f, 90f)]
    [InlineData(720f, 30f, 1f, 750f)]
    public void AngleLerpMovesEachAngleAlongTheShorterArc(float from, float to, float t, float expected)
    {
        var result = GameManager.AngleLerp(new Vector3(from, from, from), new Vector3(to, to, to), t);
        Assert.Equal(expected, result.X, 3);
        Assert.Equal(expected, result.Y, 3);
        Assert.Equal(expected, result.Z, 3);
    }
}
