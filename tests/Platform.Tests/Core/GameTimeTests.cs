using Handcast.Platform.Tests.Fixtures;

namespace Handcast.Platform.Tests.Core;

public class GameTimeTests
{
    [Theory]
    // Frame time asked, time scale → delta, unscaled delta, game time and real time after 3 frames.
    [InlineData(0.02f, 1f, 0.02f, 0.02f)]
    [InlineData(0.02f, 0.5f, 0.01f, 0.02f)]
    [InlineData(0.02f, 0f, 0f, 0.02f)]
    [InlineData(0.02f, -2f, 0f, 0.02f)]            // a negative scale freezes instead of running time backwards
    [InlineData(0.02f, float.NaN, 0f, 0.02f)]
    [InlineData(5f, 1f, 1f / 3f, 1f / 3f)]         // a stall is cut to the longest frame
    [InlineData(float.NaN, 1f, 0f, 0f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    public void FrameTimesAreScaledClampedAndCounted(float frame, float scale, float delta, float unscaled)
    {
        var (engine, _) = TestContent.Engine();
        engine.Time.TimeScale = scale;
        for (int i = 0; i < 3; i++) engine.Step(frame);
        Assert.Equal(3, engine.Time.FrameCount);
        Assert.Equal(delta, engine.Time.DeltaTime, 5);
        Assert.Equal(unscaled, engine.Time.UnscaledDeltaTime, 5);
        Assert.Equal(3 * delta, engine.Time.Time, 5);
        Assert.Equal(3 * unscaled, engine.Time.UnscaledTime, 5);
    }
}
