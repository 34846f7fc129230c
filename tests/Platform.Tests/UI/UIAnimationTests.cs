/*
 * Exercises named animation setups through the poses they write to an element's scale, rectangle
 * offset and group alpha. A shared builder attaches one component with an "entry" and an "exit"
 * setup; entry starts by itself when the object is enabled, while exit has to be played by name.
 * The tests then step frames and compare poses at chosen moments. The easing curves are checked
 * directly, without a scene.
 */
using System.Numerics;
using Handcast.Platform.UI;

namespace Handcast.Platform.Tests.UI;

public class UIAnimationTests
{
    private static (UITestScene Scene, UIAnimation Anim) Animated(bool active = true)
    {
        var scene = new UITestScene();
        var canvas = scene.AddCanvas();
        var go = scene.AddElement("Panel", canvas, new Vector2(270, 480), new Vector2(200, 200));
        // Deactivating before the component is attached holds entry back until the test itself
        // activates the object.
        if (!active) go.SetActive(false);
        var anim = new UIAnimation();
        anim.Setups.Add(new UIAnimationSetup { Name = "entry", Duration = 0.5f, Ease = UIEase.Linear, Scale = true, ScaleFrom = 0f, ScaleTo = 1f, Fade = true, AlphaFrom = 0f, AlphaTo = 1f });
        anim.Setups.Add(new UIAnimationSetup { Name = "exit", Duration = 0.2f, Delay = 0.1f, Ease = UIEase.Linear, Slide = true, SlideTo = new Vector2(0, -300), Fade = true, AlphaFrom = 1f, AlphaTo = 0f });
        go.AddComponent(anim);
        return (scene, anim);
    }

    /// <summary>
    /// Exit counts 0.1 s delay plus 0.2 s duration, so 0.3; an unknown name gives 0 instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("entry", 0.5f)]
    [InlineData("exit", 0.3f)]
    [InlineData("nope", 0f)]
    public void DurationsIncludeTheDelay(string name, float expected)
    {
        var (_, anim) = Animated();
        Assert.Equal(expected, anim.GetDuration(name), 5);
        Assert.Equal(expected, anim.Play(name), 5);
    }

    [Fact]
    public void EntryPlaysOnEnableFromItsStartPoseAndEndsOnItsEndPose()
    {
        var (scene, anim) = Animated(active: false);
        anim.GameObject.SetActive(true);
        var group = anim.GetComponent<UIGroup>()!;
        // No frame has run yet, so enabling itself must apply the start pose.
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0f, anim.Transform.LocalScale.X);
        // Fifteen frames reach about half of the 0.5 s linear entry; the range allows for one
        // frame more or less.
        scene.Engine.StepFrames(15);
        Assert.True(anim.IsPlaying);
        Assert.InRange(group.Alpha, 0.45f, 0.55f);
        Assert.InRange(anim.Transform.LocalScale.X, 0.45f, 0.55f);
        scene.Engine.StepFrames(30);
        Assert.False(anim.IsPlaying);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, anim.Transform.LocalScale);
    }

    [Fact]
    public void ExitHoldsItsStartPoseThroughTheDelayThenSlidesAndFadesOut()
    {
        var (scene, anim) = Animated();
        // Lets entry finish, so exit starts from a settled pose.
        scene.Engine.StepFrames(40);
        anim.Play("exit");
        var rect = anim.GetComponent<UIRect>()!;
        // Five frames stay inside the 0.1 s delay, so the slide must not have begun.
        scene.Engine.StepFrames(5);
        Assert.Equal(Vector2.Zero, rect.AnimationOffset);
        scene.Engine.StepFrames(20);
        Assert.False(anim.IsPlaying);
        Assert.Equal(new Vector2(0, -300), rect.AnimationOffset);
        Assert.Equal(0f, anim.GetComponent<UIGroup>()!.Alpha);
        // The 200-high panel centred at 480 has its bottom at 380; sliding by -300 leaves 80.
        Assert.Equal(80f, rect.ScreenRect.Y, 3);
        Assert.Equal(0f, rect.Alpha);
    }

    [Theory]
    [InlineData(UIEase.Linear)]
    [InlineData(UIEase.EaseIn)]
    [InlineData(UIEase.EaseOut)]
    [InlineData(UIEase.EaseInOut)]
    [InlineData(UIEase.BackOut)]
    public void EveryCurveStartsAtZeroAndEndsAtOne(UIEase ease)
    {
        Assert.Equal(0f, UIEasing.Apply(ease, 0f), 5);
        Assert.Equal(1f, UIEasing.Apply(ease, 1f), 5);
        // Progress past the end is held at 1, so a late frame cannot carry a pose beyond its
        // target.
        Assert.Equal(1f, UIEasing.Apply(ease, 3f), 5);
    }
}
