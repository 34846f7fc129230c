/*
 * Checks when a requested scene replaces the running one, and what runs before, during and after
 * the switch. Most tests boot a headless runner on the shared test content, run one frame to build
 * the first scene, request another, then step on and compare the journal's lines with an exact
 * order of callbacks. A load is only a request until a later frame applies it, so the assertions
 * made between the request and the next step matter as much as the final ones. One test swaps in a
 * gated source to hold a background read at chosen points, and the last covers reads that fail.
 */
using Handcast.Platform.Headless;
using Handcast.Platform.Objects;
using Handcast.Platform.Tests.Fixtures;

namespace Handcast.Platform.Tests;

public class SceneLoadTests
{
    /// <summary>
    /// The journal is registered after booting but before any frame. That is early enough because
    /// booting builds no objects; the first Run does, and by then recorders can find the journal.
    /// </summary>
    private static (HeadlessRunner Runner, Journal Journal) Boot(int scene = 0)
    {
        var runner = HeadlessRunner.Boot(TestContent.Root, sceneIndex: scene, componentAssemblies: typeof(TestContent).Assembly);
        var journal = new Journal();
        runner.Engine.Services.Set(journal);
        return (runner, journal);
    }

    [Fact]
    public void ABootedSceneIsBuiltAtTheFirstFrameWithCreationEnablingStartThenFrame()
    {
        var (runner, journal) = Boot();
        Assert.Empty(runner.Engine.Roots);
        runner.Run(1);
        Assert.Equal("A:Create B:Create A:Enable B:Enable A:Start B:Start A:Frame B:Frame", journal.ToString());
        Assert.Equal(0, runner.Engine.Scenes.ActiveSceneIndex);
        var truck = runner.Engine.FindObject("Truck A")!;
        Assert.True(truck.IsLive);
        Assert.Equal(0, truck.SceneIndex);
        Assert.Equal(0, truck.Transform.Find("Body/Wheel")!.GameObject.SceneIndex);
        // The inactive child was never created.
        Assert.DoesNotContain("C:", journal.ToString());
    }

    [Fact]
    public void EverySceneObjectIsLiveBeforeTheFirstCreationCallback()
    {
        // Counter stands first in the scene, so a loader that called creation callbacks while
        // still building would let it see no markers. A count of 2 needs both later objects to be
        // live already.
        using var content = new TempContent()
            .With("build.json", """{ "scenes": ["Scenes/S.json"] }""")
            .With("Scenes/S.json", """
            { "objects": [
              { "name": "Counter", "components": [ { "type": "Census" } ] },
              { "name": "M1", "components": [ { "type": "Marker" } ] },
              { "name": "M2", "components": [ { "type": "Marker" } ] } ] }
            """);
        var runner = HeadlessRunner.Boot(content.Root, componentAssemblies: typeof(TestContent).Assembly).Run(1);
        Assert.Equal(2, runner.Engine.FindObject("Counter")!.GetComponent<Census>()!.SeenAtCreate);
    }

    [Fact]
    public void ALoadTakesEffectAtTheNextFrameAndDestroysWhatIsNotKeptAlive()
    {
        var (runner, journal) = Boot();
        runner.Run(1);
        var engine = runner.Engine;
        // Keeper gets no frame before the load, so its start is still owed and appears as K:Start
        // in the load's frame. Clearing the journal below drops the lines written up to then.
        var keeper = engine.CreateObject("Keeper");
        keeper.AddComponent(new Recorder { Label = "K" });
        engine.KeepAlive(keeper);
        var oldFirst = engine.FindObject("First")!;
        journal.Lines.Clear();

        var op = engine.Scenes.LoadScene(1);
        Assert.False(op.IsDone);
        Assert.True(oldFirst.Exists());
        Assert.Equal(0, engine.Scenes.ActiveSceneIndex);
        runner.Run(1);

        Assert.True(op.IsDone);
        Assert.Equal(1, engine.Scenes.ActiveSceneIndex);
        Assert.False(oldFirst.Exists());
        Assert.True(keeper.Exists());
        Assert.Null(engine.FindObject("Truck A"));
        // The old scene is torn down object by object, disable before destroy, before the new one
        // is created. Starts come last, the kept object's ahead of the new scene's. Take(8) leaves
        // the frame lines to the two looser checks below.
        Assert.Equal(
            new[] { "A:Disable", "A:Destroy", "B:Disable", "B:Destroy", "S:Create", "S:Enable", "K:Start", "S:Start" },
            journal.Lines.Take(8));
        Assert.Contains("K:Frame", journal.Lines);
        Assert.Contains("S:Frame", journal.Lines);
    }

    [Fact]
    public void TheGameCollectsTheGarbageInTheFrameThatBuildsAScene()
    {
        var (runner, _) = Boot();
        runner.Run(1);
        var engine = runner.Engine;
        engine.CollectAfterSceneLoad = true;
        engine.Scenes.LoadScene(1);
        // Read after the request and just before the frame, so collections from booting or the
        // first scene do not count. Generation 2 is the full collection.
        int before = GC.CollectionCount(2);
        runner.Run(1);
        Assert.Equal(1, engine.Scenes.ActiveSceneIndex);
        Assert.True(GC.CollectionCount(2) > before, "the load's frame ended with a full collection");
    }

    [Fact]
    public void TheRestOfTheRequestingFrameStillRunsOnTheOldScene()
    {
        var (runner, journal) = Boot();
        runner.Run(1);
        var engine = runner.Engine;
        var requester = engine.CreateObject("Requester").AddComponent<SceneRequester>();
        requester.Target = 1;
        // This frame runs while the requester is unarmed, so its first-frame work is over and
        // cleared from the journal before the frame under test.
        runner.Run(1);
        journal.Lines.Clear();
        requester.Armed = true;
        runner.Run(1);
        // The request came from a frame step: A and B (stepped earlier) and the old objects' routines still ran.
        Assert.Equal(new[] { "A:Frame", "B:Frame", "request", "B:after-request" }, journal.Lines);
        Assert.Equal(0, engine.Scenes.ActiveSceneIndex);
        runner.Run(1);
        Assert.Equal(1, engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void ABackgroundLoadReportsProgressAndReplacesTheSceneOnceRead()
    {
        var (engine, journal) = TestContent.Engine();
        var source = new GatedSceneSource(2, (e, index) => e.CreateObject("Scene " + index).AddComponent(new Recorder { Label = "S" + index }));
        engine.Scenes.Source = source;
        // Both gates are opened ahead for scene 0 so that its load can finish in one step. The
        // read of scene 1 then has to wait for its own two signals.
        source.LetHalfway();
        source.LetFinish();
        engine.Scenes.LoadScene(0);
        engine.StepFrames(1);
        Assert.Equal(0, engine.Scenes.ActiveSceneIndex);

        var op = engine.Scenes.LoadSceneAsync(1);
        Assert.Equal(0f, op.Progress);
        engine.StepFrames(3);
        Assert.False(op.IsDone);
        Assert.NotNull(engine.FindObject("Scene 0"));

        source.LetHalfway();
        Assert.True(SpinWait.SpinUntil(() => op.Progress > 0f, 5000));
        // Reading fills the range up to 0.9 and applying the scene supplies the rest, so a
        // half-finished read shows 0.5 * 0.9 = 0.45.
        Assert.Equal(0.45f, op.Progress, 3);
        engine.StepFrames(2);
        Assert.False(op.IsDone);

        source.LetFinish();
        // The read reports its last progress a moment before its task completes; the frame after that applies it.
        Assert.True(SpinWait.SpinUntil(() => op.Progress >= 0.9f && !engine.Scenes.IsReading, 5000));
        Assert.False(op.IsDone);
        Assert.NotNull(engine.FindObject("Scene 0"));
        // The finished read changes nothing by itself. This step destroys the old scene, builds
        // the new one and takes the progress from 0.9 to 1.
        engine.StepFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Null(engine.FindObject("Scene 0"));
        Assert.NotNull(engine.FindObject("Scene 1"));
        Assert.Contains("S0:Destroy", journal.Lines);
    }

    /// <summary>
    /// Scene 2 is listed but fails while being read; 7 and -1 lie outside the list. Immediate and
    /// background loads must both report through the operation instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(2, false, "could not be read")]
    [InlineData(2, true, "could not be read")]
    [InlineData(7, false, "no scene 7")]
    [InlineData(-1, true, "no scene -1")]
    public void ASceneThatCannotBeReadLeavesTheOldOneInPlace(int index, bool background, string expected)
    {
        var (runner, _) = Boot();
        runner.Run(1);
        var op = background ? runner.Engine.Scenes.LoadSceneAsync(index) : runner.Engine.Scenes.LoadScene(index);
        // Reading happens on a worker thread: give it real time, a frame at a time.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            // The frame is stepped inside the condition because an operation ends only when a
            // frame picks up the result of its read.
            runner.Run(1);
            return op.IsDone;
        }, 5000));
        Assert.Contains(expected, op.Error);
        Assert.Equal(0, runner.Engine.Scenes.ActiveSceneIndex);
        Assert.NotNull(runner.Engine.FindObject("First"));
        Assert.True(runner.Engine.Log.Contains(op.Error!));
        // Only scene 2 gets as far as its content, so only its error can name the entry that broke
        // it.
        if (index == 2) Assert.Contains("NoSuchThing", op.Error);
    }
}
