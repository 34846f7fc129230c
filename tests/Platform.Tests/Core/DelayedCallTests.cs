/*
 * Checks that calls queued by name on a component wait for game time, run once, can be cancelled
 * and end with their owner. Make gives an engine and a live Caller on an object named Bell. A test
 * queues calls, steps the engine, and then reads caller.Calls, whose entries join the operation's
 * name to the frame it ran in. The last test goes straight to MethodCache, without an engine.
 */
using Handcast.Platform.Frame;
using Handcast.Platform.Tests.Fixtures;

namespace Handcast.Platform.Tests.Core;

public class DelayedCallTests
{
    private static (Engine Engine, Caller Caller) Make()
    {
        var (engine, _) = TestContent.Engine();
        return (engine, engine.CreateObject("Bell").AddComponent<Caller>());
    }

    /// <summary>
    /// At scale 0.5 a frame adds 1/120 s of game time, so a 0.5 s delay takes 60 frames. Zero and
    /// negative delays still wait for frame 1.
    /// </summary>
    [Theory]
    // Delay in seconds of game time, time scale → the frame the call runs in (1/60 s frames).
    [InlineData(0f, 1f, 1)]
    [InlineData(0.1f, 1f, 6)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(-1f, 1f, 1)]
    public void A_call_by_name_runs_once_in_the_first_frame_its_game_time_is_reached(float delay, float timeScale, int frame)
    {
        var (engine, caller) = Make();
        engine.Time.TimeScale = timeScale;
        caller.Invoke("Ring", delay);
        Assert.True(caller.IsInvoking("Ring"));
        // The 30 extra frames would show a second run as a second entry.
        engine.StepFrames(frame + 30);
        Assert.Equal(new[] { $"Ring@{frame}" }, caller.Calls);
        Assert.False(caller.IsInvoking("Ring"));
    }

    [Fact]
    public void Cancelling_one_name_or_all_and_destroying_the_owner_stop_pending_calls()
    {
        var (engine, caller) = Make();
        caller.Invoke("Ring", 0.1f);
        caller.Invoke("Knock", 0.1f);
        caller.CancelInvoke("Ring");
        engine.StepFrames(10);
        Assert.Equal(new[] { "Knock@6" }, caller.Calls);

        caller.Invoke("Ring", 0.1f);
        caller.Invoke("Knock", 0.1f);
        caller.CancelInvoke();
        engine.StepFrames(10);
        // The one entry is still Knock@6 from the first part, so neither new call ran.
        Assert.Single(caller.Calls);

        caller.Invoke("Ring", 0.1f);
        engine.Destroy(caller.GameObject);
        engine.StepFrames(10);
        Assert.Single(caller.Calls);
        Assert.Equal(0, engine.Calls.Count);
    }

    [Fact]
    public void An_unknown_name_is_logged_and_a_failing_call_does_not_stop_the_others()
    {
        var (engine, caller) = Make();
        Assert.False(engine.Calls.Schedule(caller, "NoSuchThing", 0f));
        Assert.True(engine.Log.Contains("no operation named NoSuchThing"));

        caller.Invoke("Fail", 0f);
        caller.Invoke("Ring", 0f);
        // Fail was queued ahead of Ring, so Ring@1 shows that the exception did not cut the
        // frame's remaining calls short.
        engine.StepFrames(1);
        Assert.Equal(new[] { "Ring@1" }, caller.Calls);
        Assert.True(engine.Log.Contains("Delayed call Fail on 'Bell' failed"));
    }

    [Fact]
    public void The_operation_is_looked_up_once_per_kind_and_name()
    {
        var first = MethodCache.Find(typeof(Caller), "Ring");
        Assert.NotNull(first);
        Assert.Same(first, MethodCache.Find(typeof(Caller), "Ring"));
        Assert.Null(MethodCache.Find(typeof(Caller), "Missing"));
    }
}
