/*
 * Checks how an Animator plays clips against the engine's clock: speed, clip events, holding while
 * disabled, and the log lines for wrong parameter or event names. Each test builds a clip, wraps
 * it in a controller and gives that to a new AnimationFixture, which instantiates a figure in an
 * engine of its own. Seconds steps that engine at 60 frames per second, after which the test reads
 * the arm, the recorder's calls or the log. Slide clips move the arm one unit per second, so its X
 * equals the clip time until the clip ends.
 */
using System.Numerics;
using Handcast.Platform.Animation;

namespace Handcast.Platform.Tests.Animation;

public class AnimatorTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void SpeedParameterScalesPlayback(float speed)
    {
        var f = new AnimationFixture(AnimationFixture.Single(AnimationFixture.Slide(4f, loop: false)));
        // The arm starts off the track. In the row with speed 0 the expected 0 on X and Y can then
        // only come from the animator, which must write the pose even when its time stands still.
        f.Arm.LocalPosition = new Vector3(9, 9, 9);
        f.Animator.SetFloat("Speed", speed);
        f.Seconds(1f);
        // At speed 1.5 one second reaches clip time 1.5, well inside the 4 s clip, so the end of
        // the clip plays no part.
        Assert.Equal(speed * 1f, f.Arm.LocalPosition.X, 3);
        Assert.Equal(0f, f.Arm.LocalPosition.Y, 3);
    }

    [Fact]
    public void StateSpeedMultipliesTheSpeedParameter()
    {
        var clip = AnimationFixture.Slide(4f, loop: false);
        var controller = new AnimatorController(
            new[] { new AnimatorParameter("Speed", AnimatorParameterKind.Float, 1f) },
            new[] { new AnimatorState("Fast", clip, speed: 2f) }, Array.Empty<AnimatorTransition>());
        var f = new AnimationFixture(controller);
        f.Animator.SetFloat("Speed", 0.5f);
        // State speed 2 times parameter 0.5 gives 1, so one second moves the arm by 1; with either
        // factor alone it would be at 2 or 0.5.
        f.Seconds(1f);
        Assert.Equal(1f, f.Arm.LocalPosition.X, 3);
    }

    [Fact]
    public void DisabledAnimatorHoldsPoseFiresNothingAndResumesWhereItWas()
    {
        var clip = AnimationFixture.Slide(4f, loop: false, new ClipEvent(1f, "Hit"));
        var f = new AnimationFixture(AnimationFixture.Single(clip));
        f.Seconds(0.5f);
        f.Animator.Enabled = false;
        var held = f.Arm.LocalPosition;
        // Had the clip time run on while disabled, it would have passed the event at 1 s here and
        // moved the arm.
        f.Seconds(2f);
        Assert.Equal(held, f.Arm.LocalPosition);
        Assert.Empty(f.Recorder.Calls);
        f.Animator.Enabled = true;
        // Playback goes on from 0.5 s, and this half second takes it just up to the event at 1 s,
        // which must count as reached.
        f.Seconds(0.5f);
        Assert.Equal(1f, f.Arm.LocalPosition.X, 3);
        Assert.Equal(new[] { "Hit" }, f.Recorder.Calls);
    }

    [Theory]
    [InlineData(false, 0.05f, 0)]
    [InlineData(false, 1f, 1)]
    [InlineData(false, 5f, 1)]
    [InlineData(true, 0.9f, 1)]
    [InlineData(true, 1.1f, 2)]
    [InlineData(true, 3.1f, 4)]
    public void EventFiresOncePerPass(bool loop, float seconds, int expected)
    {
        // Event at 0.1 s into a 1 s clip (a loop passes it at 0.1, 1.1, 2.1 …); one at 0 fires on entering.
        var clip = AnimationFixture.Slide(1f, loop, new ClipEvent(0.1f, "Hit"), new ClipEvent(0f, "Count", ClipEventArgument.Int, intValue: 7));
        var f = new AnimationFixture(AnimationFixture.Single(clip));
        f.Seconds(seconds);
        Assert.Equal(expected, f.Recorder.Calls.Count(c => c == "Hit"));
        // A loop enters its first frame once per pass: 3.1 s gives floor(3.1) + 1 = 4 starts, at
        // 0, 1, 2 and 3. Without looping there is one start, even after 5 s of a 1 s clip.
        int starts = loop ? (int)MathF.Floor(seconds) + 1 : 1;
        Assert.Equal(starts, f.Recorder.Calls.Count(c => c == "Count 7"));
    }

    [Fact]
    public void OneLongFrameFiresEachPassedEventInOrder()
    {
        var clip = AnimationFixture.Slide(1f, loop: true, new ClipEvent(0.2f, "Hit"), new ClipEvent(0.6f, "Say", ClipEventArgument.String, stringValue: "x"));
        var f = new AnimationFixture(AnimationFixture.Single(clip));
        f.Animator.SetFloat("Speed", 10f);
        // Clip time moves 10 × 0.25 = 2.5 s in a single step. The third pass gets beyond Hit at
        // 2.2 but not Say at 2.6, so the list ends with a lone Hit.
        f.Engine.Step(0.25f); // 2.5 passes
        Assert.Equal(new[] { "Hit", "Say x", "Hit", "Say x", "Hit" }, f.Recorder.Calls);
    }

    [Fact]
    public void EventArgumentsReachTheirOperations()
    {
        var clip = AnimationFixture.Slide(1f, loop: false,
            new ClipEvent(0.1f, "Scale", ClipEventArgument.Float, floatValue: 2.5f),
            new ClipEvent(0.2f, "Pick", ClipEventArgument.Int, intValue: 2),
            new ClipEvent(0.3f, "Say", ClipEventArgument.String, stringValue: "hi"),
            new ClipEvent(0.4f, "Missing"),
            new ClipEvent(0.5f, "Boom"),
            new ClipEvent(0.6f, "Hit"));
        var f = new AnimationFixture(AnimationFixture.Single(clip));
        f.Seconds(1f);
        // The int 2 reaches Pick as the value named Right. Missing and Boom add no call, only a
        // log line each, and must not keep the later Hit from firing.
        Assert.Equal(new[] { "Scale 2.5", "Pick Right", "Say hi", "Hit" }, f.Recorder.Calls);
        Assert.Contains(f.Engine.Log.Recent(), l => l.Text.Contains("Missing"));
        Assert.Contains(f.Engine.Log.Recent(), l => l.Text.Contains("boom"));
    }

    [Fact]
    public void EventsBoundAtTheStartStillReachAReceiverAddedLaterAndAMissingOneIsToldOnceTheyFire()
    {
        var clip = AnimationFixture.Slide(2f, loop: false, new ClipEvent(0.5f, "Hit"), new ClipEvent(1.5f, "Nowhere"));
        var f = new AnimationFixture(AnimationFixture.Single(clip));
        f.Seconds(0.1f);
        // Bound ahead, before the object is complete: no warning yet.
        Assert.DoesNotContain(f.Engine.Log.Recent(), l => l.Text.Contains("Nowhere"));
        // A second recorder on the same object, added after playback began: the event at 0.5 s has
        // to reach both, so receivers cannot be fixed when the clip starts.
        var late = f.Figure.AddComponent<EventRecorder>();
        f.Seconds(2f);
        Assert.Equal(new[] { "Hit" }, late.Calls);
        Assert.Equal(new[] { "Hit" }, f.Recorder.Calls);
        // By now 2.1 s have passed, so the event at 1.5 s has come due and its missing receiver is
        // told exactly once.
        Assert.Single(f.Engine.Log.Recent(), l => l.Text.Contains("Nowhere"));
    }

    [Fact]
    public void EventThatDisablesTheAnimatorStopsTheRest()
    {
        // Both events fall due at the same time and Stop comes first in the array, so Hit must be
        // dropped although it was already passed in that frame.
        var clip = AnimationFixture.Slide(1f, loop: false, new ClipEvent(0.1f, "Stop"), new ClipEvent(0.1f, "Hit"));
        var f = new AnimationFixture(AnimationFixture.Single(clip));
        f.Seconds(1f);
        Assert.False(f.Animator.Enabled);
        Assert.Empty(f.Recorder.Calls);
        // The arm stays near where Stop fired instead of running on to 1; one decimal leaves room
        // for the frame that overshoots 0.1.
        Assert.Equal(0.1f, f.Arm.LocalPosition.X, 1);
    }

    [Fact]
    public void ActivationTrackStepsAndRotationTrackUsesDegrees()
    {
        // Activation keys carry their state in X: 1 is active, 0 is inactive.
        var clip = new AnimationClip("Wave", new[]
        {
            new ClipTrack("Body/Arm", ClipProperty.Active, new[] { 0f, 0.5f }, new[] { Vector3.UnitX, Vector3.Zero }),
            new ClipTrack("Body", ClipProperty.Rotation, new[] { 0f, 1f }, new[] { Vector3.Zero, new Vector3(0, 90, 0) }),
        }, length: 1f);
        var f = new AnimationFixture(AnimationFixture.Single(clip));
        // Halfway to the key at 0.5 the arm is still fully active, since activation holds the
        // earlier key, while rotation is interpolated: 90° × 0.25 = 22.5°.
        f.Seconds(0.25f);
        Assert.True(f.Arm.GameObject.ActiveSelf);
        Assert.Equal(22.5f, f.Arm.Parent!.LocalEulerAngles.Y, 2);
        // The clip time is now 0.75, past the second activation key, and the yaw is 90° × 0.75 =
        // 67.5°.
        f.Seconds(0.5f);
        Assert.False(f.Arm.GameObject.ActiveSelf);
        Assert.Equal(67.5f, f.Arm.Parent!.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void ClipLengthIsThatOfThePlayingState()
    {
        var f = new AnimationFixture(AnimationFixture.Single(AnimationFixture.Slide(2.5f, loop: false)));
        Assert.Equal(2.5f, f.Animator.CurrentClipLength);
        // Without a controller no state is playing, and the length must read 0 rather than keep
        // the last clip's or throw.
        f.Animator.Controller = null;
        Assert.Equal(0f, f.Animator.CurrentClipLength);
    }

    [Fact]
    public void UnknownParameterIsLoggedOnceAndIgnored()
    {
        var f = new AnimationFixture(AnimationFixture.Single(AnimationFixture.Slide(1f, loop: false)));
        for (int i = 0; i < 5; i++) f.Animator.SetFloat("Nope", 1f);
        // A bool set on a Float parameter is turned away with a log line, and the parameter keeps
        // its default of 1.
        f.Animator.SetBool("Speed", true);
        Assert.Equal(1f, f.Animator.GetFloat("Speed"));
        Assert.Single(f.Engine.Log.Recent(), l => l.Text.Contains("'Nope'"));
        Assert.Single(f.Engine.Log.Recent(), l => l.Text.Contains("is a Float"));
    }
}
