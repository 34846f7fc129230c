/*
 * Checks how objects leave an engine and how they are duplicated. The destruction tests put
 * Recorder components on objects, request removal either for the end of the frame, after a delay
 * or at once, and read the shared journal for the callbacks that ran. The copy tests build a
 * template outside the engine, instantiate it and compare references and values between the
 * template and its copies.
 */
using System.Numerics;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using Handcast.Platform.Tests.Fixtures;

namespace Handcast.Platform.Tests.Core;

public class DestructionAndCopyTests
{
    [Fact]
    public void DestructionHappensAtTheEndOfTheFrameAndThenTheObjectIsAbsent()
    {
        var (engine, journal) = TestContent.Engine();
        var parent = engine.CreateObject("Parent");
        var child = engine.CreateObject("Child", parent.Transform);
        var rec = child.AddComponent(new Recorder { Label = "C" });
        engine.StepFrames(1);

        // Only the parent is destroyed, and the request merely marks it. Parent and recorder stay
        // present until the next frame has been stepped, which then takes the child along too.
        engine.Destroy(parent);
        Assert.True(parent.Exists());
        Assert.True(rec.Exists());
        Assert.True(parent.IsDestroyPending);
        engine.StepFrames(1);
        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.False(rec.Exists());
        Assert.Null(engine.FindObject("Child"));
        Assert.DoesNotContain(parent, engine.Roots);
        // The child's recorder is disabled before it is destroyed, so clean-up in Disable can rely
        // on running first.
        Assert.Equal(new[] { "C:Disable", "C:Destroy" }, journal.Lines.TakeLast(2));

        // Absent is absent: null and destroyed read the same, and destroying again is harmless.
        GameObject? none = null;
        Assert.False(none.Exists());
        engine.Destroy(parent);
        engine.StepFrames(1);
        // The second request on an object already gone must not run its Destroy callback again.
        Assert.Single(journal.Lines, "C:Destroy");
    }

    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.55f, 0.1f, 6)]
    [InlineData(0f, 0.1f, 1)]
    public void ADelayedDestructionWaitsForGameTime(float delay, float frame, int framesUntilGone)
    {
        // The delay is used up by whole frames. At 0.1 s a frame, 0.5 s ends in frame 5, while
        // 0.55 s is not reached until frame 6. A delay of zero still takes one frame.
        var (engine, _) = TestContent.Engine();
        var obj = engine.CreateObject("Later");
        engine.Destroy(obj, delay);
        // All frames but the last are stepped here, so the loop proves the object does not vanish
        // early and the step after it proves it is not late.
        for (int i = 1; i < framesUntilGone; i++)
        {
            engine.Step(frame);
            Assert.True(obj.Exists(), $"still present after frame {i}");
        }
        engine.Step(frame);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void DestroyNowRunsTheCallbacksAtOnce()
    {
        var (engine, journal) = TestContent.Engine();
        var obj = engine.CreateObject("Now");
        obj.AddComponent(new Recorder { Label = "N" });
        engine.DestroyNow(obj);
        Assert.False(obj.Exists());
        // No frame is stepped, so the journal holds no Start: an object may be destroyed without
        // ever having started.
        Assert.Equal(new[] { "N:Create", "N:Enable", "N:Disable", "N:Destroy" }, journal.Lines);
    }

    [Fact]
    public void CopiesRepointInnerReferencesCopyRecordsAndShareAssetsAndOutsideObjects()
    {
        var (engine, _) = TestContent.Engine();
        // This object is not below the template, so a reference to it has no counterpart in the
        // copy and must go on pointing at the same object.
        var outside = engine.CreateObject("Outside");
        var picture = new Picture("Pictures/X", "/nowhere.png", 4, 4);
        var template = new GameObject("Root");
        var kid = new GameObject("Kid");
        kid.Transform.SetParent(template.Transform);
        kid.Transform.LocalPosition = new Vector3(1, 2, 3);
        var marker = (Marker)kid.AddComponent(new Marker { Value = 3 });
        // One reference of each kind points into the template's own tree: a child object, a
        // component, the root itself and a transform. Each has to lead to its counterpart in the
        // copy.
        var p = (Pointing)template.AddComponent(new Pointing { Target = kid, TargetMarker = marker, Self = template, Pivot = kid.Transform, Outside = outside });
        var kinds = (AllKinds)template.AddComponent(new AllKinds { Image = picture, Numbers = new[] { 1, 2 } });
        kinds.Entries.Add(new AllKinds.Entry { Label = "e" });
        kinds.Single.Label = "s";
        kinds.Scores["gold"] = 1;

        var a = engine.Instantiate(template);
        // The second copy shows that copies are independent of each other as well as of the
        // template.
        var b = engine.Instantiate(template);
        var pa = a.GetComponent<Pointing>()!;
        var aKid = a.Transform.Find("Kid")!.GameObject;
        Assert.Same(aKid, pa.Target);
        Assert.Same(aKid.GetComponent<Marker>(), pa.TargetMarker);
        Assert.Same(a, pa.Self);
        Assert.Same(aKid.Transform, pa.Pivot);
        Assert.Same(outside, pa.Outside);
        Assert.Equal(new Vector3(1, 2, 3), aKid.Transform.LocalPosition);
        Assert.Equal(3, aKid.GetComponent<Marker>()!.Value);

        var ka = a.GetComponent<AllKinds>()!;
        var kb = b.GetComponent<AllKinds>()!;
        // An asset is shared by reference, while the lists, arrays and records below are
        // duplicated.
        Assert.Same(picture, ka.Image);
        Assert.NotSame(kinds.Entries, ka.Entries);
        Assert.NotSame(ka.Entries[0], kb.Entries[0]);
        Assert.NotSame(ka.Single, kinds.Single);
        Assert.NotSame(ka.Numbers, kb.Numbers);
        // The first copy is changed through a list entry, a nested record, an array and a
        // dictionary. The other copy and the template must keep e, s, 1 and 1, which a shallow
        // copy of any of the four would break.
        ka.Entries[0].Label = "changed";
        ka.Single.Label = "changed";
        ka.Numbers[0] = 99;
        ka.Scores["gold"] = 5;
        Assert.Equal(("e", "s", 1, 1), (kb.Entries[0].Label, kb.Single.Label, kb.Numbers[0], kb.Scores["gold"]));
        Assert.Equal(("e", "s", 1, 1), (kinds.Entries[0].Label, kinds.Single.Label, kinds.Numbers[0], kinds.Scores["gold"]));
        Assert.False(template.IsLive);
        // Copying must leave the template as it was: not live, and with its reference still on its
        // own child.
        Assert.Same(kid, p.Target);
    }

    [Fact]
    public void ACopyOfALiveObjectIsANewLiveObject()
    {
        var (engine, journal) = TestContent.Engine();
        var template = new GameObject("T");
        template.AddComponent(new Recorder { Label = "R" });
        var first = engine.Instantiate(template);
        // The source here is itself live. One Create for each copy gives two in all, and the
        // template adds none because it never enters the engine.
        var second = engine.Instantiate(first);
        Assert.NotSame(first, second);
        Assert.True(second.IsLive);
        Assert.Equal(2, journal.Lines.Count(l => l == "R:Create"));
    }
}
