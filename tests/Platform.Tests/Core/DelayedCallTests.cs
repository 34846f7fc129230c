/*
 * Covers calls scheduled by operation name on a component, from the moment they are queued until
 * they run, are cancelled or fail. Each test builds a fresh engine with one Caller on an object
 * named Bell, queues calls, steps frames and compares the caller's record, whose entries pair the
 * name with the frame it ran in. The last test needs no engine and checks the method lookup alone.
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

    [Theory]
    // Delay in seconds of game time, time scale → the frame the call runs in (1/60 s frames).
    [InlineData(0f, 1f, 1)]
    [InlineData(0.1f, 1f, 6)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(-1f, 1f, 1)]
    public void ACallByNameRunsOnceInTheFirstFrameItsGameTimeIsReached(float delay, float timeScale, int frame)
    {
        // With a delay of 0.5 and a scale of 0.5, each frame adds 1/120 s of game time, so the
        // call is due in frame 60. A negative delay acts like zero and waits for frame 1.
        var (engine, caller) = Make();
        engine.Time.TimeScale = timeScale;
        caller.Invoke("Ring", delay);
        Assert.True(caller.IsInvoking("Ring"));
        // Stepping 30 frames past the due one would expose a call that repeats.
        engine.StepFrames(frame + 30);
        Assert.Equal(new[] { $"Ring@{frame}" }, caller.Calls);
        Assert.False(caller.IsInvoking("Ring"));
    }

    [Fact]
    public void CancellingOneNameOrAllAndDestroyingTheOwnerStopPendingCalls()
    {
        var (engine, caller) = Make();
        caller.Invoke("Ring", 0.1f);
        caller.Invoke("Knock", 0.1f);
        caller.CancelInvoke("Ring");
        engine.StepFrames(10);
        Assert.Equal(new[] { "Knock@6" }, caller.Calls);

        // The earlier Knock@6 stays in the record, so a single entry after ten more frames means
        // neither new call ran.
        caller.Invoke("Ring", 0.1f);
        caller.Invoke("Knock", 0.1f);
        caller.CancelInvoke();
        engine.StepFrames(10);
        Assert.Single(caller.Calls);

        caller.Invoke("Ring", 0.1f);
        engine.Destroy(caller.GameObject);
        engine.StepFrames(10);
        Assert.Single(caller.Calls);
        // The queue must also drop the dead owner's entry, not merely skip it.
        Assert.Equal(0, engine.DelayedCalls.Count);
    }

    [Fact]
    public void AnUnknownNameIsLoggedAndAFailingCallDoesNotStopTheOthers()
    {
        var (engine, caller) = Make();
        Assert.False(engine.DelayedCalls.Schedule(caller, "NoSuchThing", 0f));
        Assert.True(engine.Log.Contains("no operation named NoSuchThing"));

        // Fail is queued ahead of Ring in the same frame, so Ring only runs if the exception is
        // contained per call.
        caller.Invoke("Fail", 0f);
        caller.Invoke("Ring", 0f);
        engine.StepFrames(1);
        Assert.Equal(new[] { "Ring@1" }, caller.Calls);
        Assert.True(engine.Log.Contains("Delayed call Fail on 'Bell' failed"));
    }

    [Fact]
    public void TheOperationIsLookedUpOncePerKindAndName()
    {
        var first = MethodCache.Find(typeof(Caller), "Ring");
        Assert.NotNull(first);
        Assert.Same(first, MethodCache.Find(typeof(Caller), "Ring"));
        Assert.Null(MethodCache.Find(typeof(Caller), "Missing"));
    }
}
