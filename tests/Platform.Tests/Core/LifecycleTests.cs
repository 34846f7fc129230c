/*
 * Pins down when a behaviour's Create, Enable, Start, Frame, Disable and Destroy callbacks run,
 * and in which order across objects. Recorder and Spawner components write a line to one shared
 * journal at each callback, and the tests compare those lines after stepping the engine. Several
 * tests clear the journal between phases, so each comparison covers only what happened since. The
 * last two tests cover exceptions thrown inside callbacks and the pause notice.
 */
using Handcast.Platform.Objects;
using Handcast.Platform.Tests.Fixtures;

namespace Handcast.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The recorder is put on an object outside the engine, so nothing is journalled until
    /// Instantiate. What comes back is the copy's recorder, not the one added here. A callback name
    /// in throwIn makes that callback throw.
    /// </summary>
    private static Recorder Make(Handcast.Platform.Frame.Engine engine, string label, string throwIn = "")
    {
        var template = new GameObject(label);
        template.AddComponent(new Recorder { Label = label, ThrowIn = throwIn });
        return engine.Instantiate(template).GetComponent<Recorder>()!;
    }

    [Fact]
    public void ObjectsMadeAtRunTimeAreCreatedAndEnabledAtOnceAndStartAtTheNextFrame()
    {
        var (engine, journal) = TestContent.Engine();
        var victim = Make(engine, "V");
        // The spawner is created after the victim, so its frame step comes second. That is why
        // V:Frame precedes the spawner's request to destroy the victim.
        var spawner = engine.CreateObject("Spawner").AddComponent<Spawner>();
        spawner.DestroyTarget = victim.GameObject;
        Assert.Equal(new[] { "V:Create", "V:Enable" }, journal.Lines);
        journal.Lines.Clear();

        engine.StepFrames(1);
        // Creation and enabling run before the creator's next line; the victim is still present
        // until the end of the frame and still takes its frame step; the new object is not stepped yet.
        Assert.Equal(
            new[] { "V:Start", "V:Frame", "Spawner:Frame", "N:Create", "N:Enable", "Spawner:after-instantiate", "target-still-present", "V:Disable", "V:Destroy" },
            journal.Lines);
        Assert.False(victim.Exists());
        Assert.False(victim.GameObject.Exists());

        journal.Lines.Clear();
        engine.StepFrames(1);
        // The new object's Start comes before all frame steps of that frame, even the step of the
        // older spawner. Its own Frame then takes its place in creation order.
        Assert.Equal(new[] { "N:Start", "Spawner:Frame", "N:Frame" }, journal.Lines);
    }

    [Fact]
    public void FrameStepsRunInCreationOrderAndDisablingIsImmediate()
    {
        var (engine, journal) = TestContent.Engine();
        // The labels are created out of alphabetical order, so sorting by name could not pass for
        // creation order.
        var c = Make(engine, "C");
        var a = Make(engine, "A");
        var b = Make(engine, "B");
        engine.StepFrames(1);
        journal.Lines.Clear();
        engine.StepFrames(1);
        Assert.Equal(new[] { "C:Frame", "A:Frame", "B:Frame" }, journal.Lines);

        journal.Lines.Clear();
        // Two ways of switching off are tried: deactivating the whole object and disabling just
        // the component. Both journal Disable at once, with no frame stepped.
        a.GameObject.SetActive(false);
        c.Enabled = false;
        Assert.Equal(new[] { "A:Disable", "C:Disable" }, journal.Lines);
        engine.StepFrames(1);
        Assert.Equal(new[] { "A:Disable", "C:Disable", "B:Frame" }, journal.Lines);

        journal.Lines.Clear();
        a.GameObject.SetActive(true);
        // C is still disabled and stays silent. A returns to its old place ahead of B instead of
        // moving to the end.
        engine.StepFrames(1);
        // Re-activation enables again but never starts twice.
        Assert.Equal(new[] { "A:Enable", "A:Frame", "B:Frame" }, journal.Lines);
    }

    [Fact]
    public void AnInactiveObjectIsCreatedOnItsFirstActivation()
    {
        var (engine, journal) = TestContent.Engine();
        var template = new GameObject("Parent");
        var child = new GameObject("Child");
        child.Transform.SetParent(template.Transform);
        child.AddComponent(new Recorder { Label = "K" });
        child.SetActive(false);
        var live = engine.Instantiate(template);
        // Two frames pass with the parent live, and the inactive child gets no callback at all,
        // not even Create.
        engine.StepFrames(2);
        Assert.Empty(journal.Lines);
        // The first activation catches up on everything: Create and Enable, then Start and Frame.
        live.Transform.Find("Child")!.GameObject.SetActive(true);
        engine.StepFrames(1);
        Assert.Equal(new[] { "K:Create", "K:Enable", "K:Start", "K:Frame" }, journal.Lines);
    }

    [Theory]
    [InlineData("Create")]
    [InlineData("Enable")]
    [InlineData("Start")]
    [InlineData("Frame")]
    [InlineData("Destroy")]
    public void AnExceptionInOneCallbackIsLoggedWithTheNameAndTheFrameGoesOn(string callback)
    {
        var (engine, journal) = TestContent.Engine();
        var bad = Make(engine, "Faulty", throwIn: callback);
        // The healthy object is made after the faulty one, so it is the one that would lose its
        // turn if an exception escaped.
        Make(engine, "Fine");
        engine.StepFrames(2);
        engine.Destroy(bad.GameObject);
        engine.StepFrames(1);
        Assert.True(engine.Log.Contains($"'Faulty' Recorder {callback} threw InvalidOperationException"), string.Join("\n", engine.Log.Recent()));
        // Two frames plus the one that carries out the destruction make three steps for the
        // healthy object.
        Assert.Equal(3, journal.Lines.Count(l => l == "Fine:Frame"));
        // Destroy is still reached when an earlier callback has thrown.
        Assert.Contains("Faulty:Destroy", journal.Lines);
    }

    [Fact]
    public void PauseReachesEveryCreatedBehaviour()
    {
        var (engine, _) = TestContent.Engine();
        var obj = engine.CreateObject("P");
        var probe = obj.AddComponent<PauseProbe>();
        engine.SetApplicationPaused(true);
        // The repeated pause changes nothing and is not passed on, so the probe sees one true and
        // one false.
        engine.SetApplicationPaused(true);
        engine.SetApplicationPaused(false);
        Assert.Equal(new[] { true, false }, probe.Seen);
    }
}
