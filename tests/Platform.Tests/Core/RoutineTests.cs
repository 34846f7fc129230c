/*
 * Exercises routines, which are iterators that yield a Wait and are resumed by the engine's frame
 * step. World supplies an engine with a Host to own the routines, Steps supplies a routine that
 * leaves a numbered line in the journal each time it resumes, and FramesOfSteps turns those lines
 * into frame numbers. The tests go through the kinds of wait, then stopping, the loss of the owner
 * and failure.
 */
using Handcast.Platform.Frame;
using Handcast.Platform.Resources;
using Handcast.Platform.Routines;
using Handcast.Platform.Tests.Fixtures;

namespace Handcast.Platform.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// A tenth of a second a frame keeps the sums short: a wait of 0.25 s needs three frames.
    /// </summary>
    private const float Dt = 0.1f;

    private static (Engine Engine, Journal Journal, Host Host) World()
    {
        var (engine, journal) = TestContent.Engine();
        var host = engine.CreateObject("Host").AddComponent<Host>();
        // One frame passes before the host is handed out, so tests count from an engine that is
        // already running. It leaves the journal empty.
        engine.Step(Dt);
        return (engine, journal, host);
    }

    /// <summary>
    /// Writes name0 before the first wait and name1, name2 and so on after each one, so n waits
    /// give n + 1 lines. The highest number in the journal shows how far the routine got.
    /// </summary>
    private static IEnumerator<Wait?> Steps(Journal j, string name, params Wait?[] waits)
    {
        j.Add($"{name}0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            j.Add($"{name}{i + 1}");
        }
    }

    /// <summary>The frame (1-based, counted from the start) at which each step after the first ran.</summary>
    private static List<int> FramesOfSteps(Engine engine, Journal journal, Routine routine, int maxFrames)
    {
        var frames = new List<int>();
        // Counting from the lines already present leaves out the first step, which ran inside
        // StartRoutine.
        int seen = journal.Lines.Count;
        // The frame limit keeps a routine that never ends from hanging the test; its list then
        // just comes out short.
        for (int f = 1; f <= maxFrames && !routine.IsDone; f++)
        {
            engine.Step(Dt);
            // Lines added during this step are all booked to frame f, so two resumes in one frame
            // would show up as the same number twice.
            for (; seen < journal.Lines.Count; seen++) frames.Add(f);
        }
        return frames;
    }

    [Fact]
    public void TheFirstStepRunsAtOnceAndRoutinesRunAfterTheFrameSteps()
    {
        var (engine, journal, host) = World();
        host.NoteFrames = true;
        // A null wait behaves like Wait.Frame: r2 comes exactly one frame after r1.
        host.StartRoutine(Steps(journal, "r", Wait.Frame, null));
        Assert.Equal(new[] { "r0" }, journal.Lines);
        engine.Step(Dt);
        engine.Step(Dt);
        Assert.Equal(new[] { "r0", "host:Frame", "r1", "host:Frame", "r2" }, journal.Lines);
    }

    [Theory]
    [InlineData(0.25f, 1f, new[] { 3 })]
    [InlineData(0.3f, 1f, new[] { 3 })]
    [InlineData(0.25f, 2f, new[] { 2 })]
    [InlineData(0f, 1f, new[] { 1 })]
    public void SecondsAreGameTimeScaledByTheTimeScale(float seconds, float scale, int[] expectedFrames)
    {
        var (engine, journal, host) = World();
        // At scale 2 each frame adds 0.2 s, so 0.25 s is reached in frame 2. A wait of 0.3 s must
        // end in frame 3 and not spill into a fourth, and zero seconds still costs one frame.
        engine.Time.TimeScale = scale;
        var r = host.StartRoutine(Steps(journal, "s", Wait.Seconds(seconds)));
        Assert.Equal(expectedFrames, FramesOfSteps(engine, journal, r, 20));
    }

    [Fact]
    public void ATimeScaleOfZeroHoldsASecondsWaitButNotAFrameWait()
    {
        var (engine, journal, host) = World();
        engine.Time.TimeScale = 0f;
        var seconds = host.StartRoutine(Steps(journal, "s", Wait.Seconds(0.05f)));
        var frame = host.StartRoutine(Steps(journal, "f", Wait.Frame));
        // Thirty frames would be 3 s at normal speed, far more than the 0.05 s asked, so only the
        // frozen game time can be holding the wait.
        engine.StepFrames(30, Dt);
        Assert.False(seconds.IsDone);
        Assert.True(frame.IsDone);
        engine.Time.TimeScale = 1f;
        engine.Step(Dt);
        Assert.True(seconds.IsDone);
    }

    [Fact]
    public void UntilWaitsForAConditionTestedOnceAFrame()
    {
        var (engine, journal, host) = World();
        bool open = false;
        var r = host.StartRoutine(Steps(journal, "u", Wait.Until(() => open)));
        engine.StepFrames(5, Dt);
        Assert.False(r.IsDone);
        // Changing the flag does nothing by itself; the routine notices at the next step.
        open = true;
        engine.Step(Dt);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherRoutineToEnd()
    {
        var (engine, journal, host) = World();
        // Three frame waits end the inner routine in frame 3, so after two frames the outer one
        // must not have moved.
        var inner = host.StartRoutine(Steps(journal, "i", Wait.Frame, Wait.Frame, Wait.Frame));
        var outer = host.StartRoutine(Steps(journal, "o", inner));
        engine.StepFrames(2, Dt);
        Assert.False(inner.IsDone);
        Assert.DoesNotContain("o1", journal.Lines);
        engine.Step(Dt);
        // The waiting routine goes on in the frame the other one ends.
        Assert.True(inner.IsDone);
        Assert.True(outer.IsDone);
        Assert.Equal(new[] { "i3", "o1" }, journal.Lines.TakeLast(2));
    }

    [Fact]
    public void ARoutineCanWaitForABackgroundLoad()
    {
        var (engine, journal, host) = World();
        engine.Resources = TestContent.Loader();
        engine.Resources.ReleaseUnused();
        var load = engine.Resources.LoadAsync<Picture>("Pictures/Dot");
        var r = host.StartRoutine(Steps(journal, "l", load));
        // The load finishes at a time the test cannot know, and the routine only looks at it
        // during a step. Each try therefore steps a frame, for up to 5000 ms.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            engine.Step(Dt);
            return r.IsDone;
        }, 5000));
        Assert.True(load.IsDone);
        Assert.Equal(3, load.Asset!.Width);
    }

    [Fact]
    public void StoppingByHandleEndsOneRoutineAndDestroyingTheOwnerEndsAllOfIts()
    {
        var (engine, journal, host) = World();
        var stopped = host.StartRoutine(Steps(journal, "a", Wait.Frame, Wait.Frame));
        var other = host.StartRoutine(Steps(journal, "b", Wait.Frame, Wait.Frame, Wait.Frame));
        // The routine has already written a0 when it is stopped, so the absence of a1 shows it was
        // never resumed.
        host.StopRoutine(stopped);
        engine.Step(Dt);
        Assert.True(stopped.IsDone);
        Assert.DoesNotContain("a1", journal.Lines);
        Assert.Contains("b1", journal.Lines);

        // The owner goes at the end of the next frame. The routine had b3 still ahead of it, and
        // the three further frames would bring that line out if it were still alive.
        engine.Destroy(host.GameObject);
        engine.Step(Dt);
        Assert.True(other.IsDone);
        engine.StepFrames(3, Dt);
        Assert.DoesNotContain("b3", journal.Lines);
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndEndsWithoutStoppingTheOthers()
    {
        var (engine, journal, host) = World();
        // The failing routine is started first, so the other one's turn comes after the exception
        // in the same frame.
        var bad = host.StartRoutine(Failing());
        var good = host.StartRoutine(Steps(journal, "g", Wait.Frame));
        engine.StepFrames(2, Dt);
        Assert.True(bad.IsDone);
        Assert.True(good.IsDone);
        Assert.True(engine.Log.Contains("'Host' failed"));
    }

    /// <summary>
    /// The exception comes after one wait, so it is thrown during an engine step and not inside
    /// StartRoutine.
    /// </summary>
    private static IEnumerator<Wait?> Failing()
    {
        yield return Wait.Frame;
        throw new InvalidOperationException("boom");
    }
}
