/*
 * Checks tweens by stepping a real engine frame by frame and reading the values they drive. A
 * frame lasts 1/60 second, so 30 frames are half of a one-second tween, and tests often step past
 * the end to catch a late or repeated callback. Besides easing and delay they cover what ends a
 * tween early: a kill, the loss of its target or a setter that throws.
 */
using System.Numerics;
using Handcast.Platform.Frame;
using Handcast.Platform.Tweening;

namespace Handcast.Platform.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no tween or time scale carries over from one
    /// to the next.
    /// </summary>
    private readonly Engine _engine = new Engine().InstallStandardSystems();
    private Tweens Tweens => Platform.Tweening.Tweens.Of(_engine)!;

    /// <summary>
    /// Half way through, InQuad gives 0.5 * 0.5 = 0.25 of the distance and OutQuad 1 - 0.25 = 0.75,
    /// hence 2.5 and 7.5 out of 10.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.OutQuad, 7.5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    public void FloatReachesItsEndAndCallsBackOnce(Ease ease, float atHalf)
    {
        float value = 0f;
        int done = 0;
        Tweens.Float(() => value, v => value = v, 10f, 1f).SetEase(ease).OnComplete(() => done++);
        _engine.StepFrames(30);
        Assert.Equal(atHalf, value, 2);
        Assert.Equal(0, done);
        // Ten frames more than needed: the value must stop at exactly 10 and the callback must not
        // come again.
        _engine.StepFrames(40);
        Assert.Equal(10f, value);
        Assert.Equal(1, done);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        float value = 0f;
        Tweens.Float(() => value, v => value = v, 1f, 1f);
        _engine.StepFrames(30);
        Assert.Equal(0.75f, value, 2);
    }

    [Fact]
    public void DelayWaitsAndStartValueIsReadWhenItStarts()
    {
        float value = 0f;
        // The delay lasts 30 frames. The value becomes 4 after 15 of them, so the tween covers 4
        // to 10 and stands at 7 half way, not at 5.
        Tweens.Float(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _engine.StepFrames(15);
        value = 4f; // changed before the tween starts: it starts from here
        _engine.StepFrames(15);
        Assert.Equal(4f, value, 2);
        _engine.StepFrames(30);
        Assert.Equal(7f, value, 1);
    }

    [Fact]
    public void ScaleReachesItsEndOnGameTimeUnlessUnscaled()
    {
        var a = _engine.CreateObject("A").Transform;
        var b = _engine.CreateObject("B").Transform;
        Tweens.Scale(a, 2f, 0.5f);
        Tweens.Scale(b, new Vector3(0, 3, 0), 0.5f).SetUnscaled();
        // With game time stopped only the unscaled tween advances. The other keeps its place and
        // finishes once the scale returns to 1.
        _engine.Time.TimeScale = 0f;
        _engine.StepFrames(40);
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(new Vector3(0, 3, 0), b.LocalScale);
        _engine.Time.TimeScale = 1f;
        _engine.StepFrames(40);
        Assert.Equal(new Vector3(2f), a.LocalScale);
    }

    [Fact]
    public void TweenDiesWithItsTargetWithoutCallingBack()
    {
        var holder = _engine.CreateObject("Holder").AddComponent<Holder>();
        var scaled = _engine.CreateObject("Scaled").Transform;
        int done = 0;
        // No target given: the setter belongs to the holder, so the tween follows it.
        Tweens.Float(() => holder.Value, holder.Set, 10f, 1f).OnComplete(() => done++);
        Tweens.Scale(scaled, 5f, 1f).OnComplete(() => done++);
        _engine.StepFrames(10);
        _engine.Destroy(holder.GameObject);
        _engine.Destroy(scaled.GameObject);
        // The destruction takes effect during this frame, so the value to compare against is read
        // after it.
        _engine.StepFrames(1);
        float frozen = holder.Value;
        _engine.StepFrames(60);
        Assert.Equal(frozen, holder.Value);
        Assert.Equal(0, done);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void KillStopsOrCompletesAndOldHandlesDoNotReachReusedTweens()
    {
        float a = 0f, b = 0f;
        int done = 0;
        var first = Tweens.Float(() => a, v => a = v, 10f, 1f).OnComplete(() => done++);
        var second = Tweens.Float(() => b, v => b = v, 10f, 1f).OnComplete(() => done++);
        _engine.StepFrames(6);
        first.Kill();
        // Completing jumps to the end value and calls back. The plain kill above does neither, so
        // done is 1 and not 2.
        second.Kill(complete: true);
        Assert.Equal(10f, b);
        Assert.Equal(1, done);
        // A frame has to pass before the killed tweens go back to the pool and can be handed out
        // again.
        _engine.StepFrames(1);
        Assert.False(first.IsActive);
        float c = 0f;
        var third = Tweens.Float(() => c, v => c = v, 1f, 1f); // reuses a pooled tween
        first.Kill();
        // If the old handle still reached the reused tween, this delay of 300 frames would keep
        // the third one from finishing in the 70 stepped below.
        first.SetDelay(5f);
        Assert.True(third.IsActive);
        _engine.StepFrames(70);
        Assert.Equal(1f, c);
        Assert.True(a is > 0f and < 10f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShakeStaysWithinStrengthAndEndsWhereTheObjectWouldBe(bool fadeOut)
    {
        var cam = _engine.CreateObject("Camera").Transform;
        cam.Position = new Vector3(1, 2, 3);
        // The mover shifts the camera while it shakes, so the shake has to add its offset to the
        // current position. Writing back a remembered start would undo the movement.
        var mover = cam.GameObject.AddComponent<Mover>();
        bool done = false;
        Tweens.ShakePosition(cam, 0.5f, strength: 0.3f, vibrato: 20, randomness: 90f, fadeOut: fadeOut).OnComplete(() => done = true);
        float furthest = 0f;
        // The shake lasts 30 frames; the last ten check that no offset is left behind.
        for (int i = 0; i < 40; i++)
        {
            _engine.StepFrames(1);
            var expected = new Vector3(1 + mover.Moved, 2, 3);
            furthest = MathF.Max(furthest, Vector3.Distance(cam.Position, expected));
            Assert.True(Vector3.Distance(cam.Position, expected) <= 0.3f + 1e-4f);
        }
        Assert.True(done);
        // Guards against a shake that does nothing, which would pass the distance limit above.
        Assert.True(furthest > 0.1f, $"the shake barely moved ({furthest})");
        Assert.Equal(new Vector3(1 + mover.Moved, 2, 3).X, cam.Position.X, 4);
        Assert.Equal(2f, cam.Position.Y, 4);
    }

    [Fact]
    public void FailingSetterKillsTheTweenAndIsLogged()
    {
        Tweens.Float(() => 0f, _ => throw new InvalidOperationException("bad"), 1f, 1f);
        // Three frames are far too few for a one-second tween to end normally, so a count of 0
        // means the exception removed it. The exception must not escape from the step either.
        _engine.StepFrames(3);
        Assert.Equal(0, Tweens.RunningCount);
        Assert.True(_engine.Log.Contains("bad"));
    }
}
