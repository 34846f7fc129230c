using System.Numerics;
using Handcast.Game.Targets;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.Game.Tests.Play;

/// <summary>What a won level shows before its result screen: the saved one's trigger, the slow beat and the camera's push.</summary>
public class WinPayoffTests
{
    private sealed record Scene(PlayWorld World, WinPayoff Payoff, AnimatorObject Saved, Transform Camera);

    private static Scene Make(float wait = 1.5f, float beat = 0.5f, float push = 4f)
    {
        var w = new PlayWorld();
        var cam = new GameObject("Camera");
        cam.AddComponent<Camera>();
        w.Engine.Adopt(cam);
        w.Playing(gm => gm.LevelSuccsessWaitTime = wait);
        var saved = w.Target("Kid");
        saved.Transform.Position = new Vector3(0, 0, 10);
        var holder = new GameObject("Win payoff");
        var payoff = holder.AddComponent<WinPayoff>();
        payoff.Reactions.Add(new WinPayoff.Reaction { Animator = saved.Animator, Trigger = "Win", Delay = 0.25f });
        payoff.SlowMotionScale = 0.25f;
        payoff.BeatTime = beat;
        payoff.CameraPush = push;
        payoff.CameraFocus = saved.Transform;
        w.Engine.Adopt(holder);
        w.Step();
        return new Scene(w, payoff, saved, cam.Transform);
    }

    [Fact]
    public void AWinFiresTheReactionsSlowsTimeForTheBeatAndMovesTheCameraIn()
    {
        var (w, payoff, saved, camera) = Make();
        w.Step(3);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        Assert.False(saved.Animator!.IsTriggerSet("Win"));

        saved.SetAnimatorTrigger_GameSuccess();
        w.Step();
        Assert.True(payoff.BeatRunning);
        Assert.Equal(0.25f, w.Engine.Time.TimeScale);
        // the reaction waits its 0.25 s of game time: two frames of 0.125 s at a quarter speed each
        Assert.False(saved.Animator.IsTriggerSet("Win"));
        w.Step(8);
        Assert.True(saved.Animator.IsTriggerSet("Win"));

        w.Step(20);
        Assert.False(payoff.BeatRunning);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        Assert.Equal(new Vector3(0, 0, 4), camera.Position);
    }

    [Theory]
    [InlineData(0.5f, 12f, 0.5f, 7f)]  // the push stops short of the saved one (3 m by default)
    [InlineData(0.5f, 2f, 0.5f, 2f)]
    [InlineData(0.5f, 2f, 0.25f, 2f)] // a short wait cuts the beat: it ends within 0.6 of it, at a quarter speed
    public void TheBeatEndsBeforeTheResultScreenAndThePushStopsShortOfTheFocus(float beat, float push, float wait, float pushed)
    {
        var (w, payoff, saved, camera) = Make(wait, beat, push);
        saved.SetAnimatorTrigger_GameSuccess();
        // beat frames at a quarter speed: game time per frame is 0.125 × 0.25
        int frames = (int)MathF.Ceiling(MathF.Min(beat, wait * 0.6f) / (PlayWorld.Frame * 0.25f)) + 1;
        w.Step(frames);
        Assert.False(payoff.BeatRunning);
        Assert.Equal(pushed, camera.Position.Z, 3);
    }

    [Fact]
    public void ALossShowsNoPayoff()
    {
        var (w, payoff, saved, camera) = Make();
        saved.SetAnimatorTrigger_GameFail();
        w.Step(10);
        Assert.False(payoff.BeatRunning);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        Assert.False(saved.Animator!.IsTriggerSet("Win"));
        Assert.Equal(Vector3.Zero, camera.Position);
    }
}
