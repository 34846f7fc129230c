/*
 * Follows pointer input from the engine's input queue through the interface system to buttons,
 * triggers, sliders and content calls. A test feeds pointer samples, steps a frame so that they
 * are dispatched, and then reads a list of strings whose order shows which handlers ran and when.
 * The element that takes a press keeps the touch until release, and most of the expectations build
 * on that rule. Other tests cover what may take a press at all: canvas order, groups, raycast
 * targets and the active or enabled state.
 */
using System.Numerics;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Platform.Tests.UI;

public class UISystemTests
{
    /// <summary>
    /// Centre of the 200 × 80 button, which covers x 170..370 and y 440..520.
    /// </summary>
    private static readonly Vector2 OnButton = new(270, 480);
    /// <summary>
    /// Inside the canvas but over no element, so a press here belongs to nobody.
    /// </summary>
    private static readonly Vector2 OffButton = new(20, 20);

    /// <summary>
    /// Button and trigger sit on the same object and write to one log, so a full tap reads
    /// "pressed,released over,click": the trigger hears the release before the click fires.
    /// </summary>
    private static (UITestScene Scene, UIButton Button, List<string> Log) ButtonScene()
    {
        var scene = new UITestScene();
        var canvas = scene.AddCanvas();
        var go = scene.AddElement("Button", canvas, OnButton, new Vector2(200, 80));
        var button = go.AddComponent<UIButton>();
        var log = new List<string>();
        button.OnClick.Add(() => log.Add("click"));
        var trigger = go.AddComponent<PointerEventTrigger>();
        trigger.Add(PointerEventKind.Pressed, e => log.Add("pressed"));
        trigger.Add(PointerEventKind.Released, e => log.Add(e.OverTarget ? "released over" : "released away"));
        return (scene, button, log);
    }

    /// <summary>
    /// A release elsewhere still reaches the pressed element, with OverTarget false. Switching off
    /// Interactable withholds only the click; the trigger's events keep coming.
    /// </summary>
    [Theory]
    [InlineData(true, 270f, 480f, "pressed,released over,click")]
    [InlineData(true, 20f, 20f, "pressed,released away")]
    [InlineData(false, 270f, 480f, "pressed,released over")]
    public void AClickNeedsPressAndReleaseOnAnInteractableButton(bool interactable, float rx, float ry, string expected)
    {
        var (scene, button, log) = ButtonScene();
        button.Interactable = interactable;
        scene.Tap(OnButton, new Vector2(rx, ry));
        Assert.Equal(expected, string.Join(",", log));
    }

    [Fact]
    public void ATapInsideOneFrameClicksTheButtonAndAReleaseThenPressInOneFrameEndsTheOldTouchFirst()
    {
        var (scene, button, log) = ButtonScene();
        scene.Engine.Step(1f / 60f);
        // Both changes arrive before one step. Looking only at the latest pointer state would show
        // "up" as before and lose the tap, so the queued changes have to be handled one by one.
        scene.Engine.Input.Feed(true, OnButton);
        scene.Engine.Input.Feed(false, OnButton);
        scene.Engine.Step(1f / 60f);
        Assert.Equal("pressed,released over,click", string.Join(",", log));
        Assert.False(button.IsPressed);

        log.Clear();
        scene.PointerAt(OnButton, true);
        // The pointer is down before and after this frame, yet the old touch must finish with its
        // click before the new press begins.
        scene.Engine.Input.Feed(false, OnButton);
        scene.Engine.Input.Feed(true, OnButton);
        scene.Engine.Step(1f / 60f);
        Assert.Equal("pressed,released over,click,pressed", string.Join(",", log));
        scene.PointerAt(OnButton, false);
        Assert.Equal("pressed,released over,click,pressed,released over,click", string.Join(",", log));
    }

    [Fact]
    public void APressElsewhereReleasedOnTheButtonIsNotAClick()
    {
        var (scene, _, log) = ButtonScene();
        // With no element owning the press, the button gets neither a click nor a release event.
        scene.Tap(OffButton, OnButton);
        Assert.Empty(log);
    }

    [Fact]
    public void ButtonTintShowsPressedAndDimmedStatesAndTheRawPointerIsKept()
    {
        var (scene, button, _) = ButtonScene();
        var image = button.GetComponent<UIImage>()!;
        scene.Engine.Step(1f / 60f);
        Assert.Equal(button.NormalColor, image.Tint);
        scene.PointerAt(OnButton, true);
        // The interface taking a touch does not hide it from raw input; PressStartedOverInterface
        // is what tells the two cases apart.
        Assert.True(scene.Engine.Input.Pressed);
        Assert.True(scene.System.PressStartedOverInterface);
        // Refreshes the tint by hand, so the pressed colour can be read without stepping another
        // frame.
        scene.System.UpdateLayout();
        Assert.Equal(button.PressedColor, image.Tint);
        scene.PointerAt(OnButton, false);
        button.Interactable = false;
        scene.Engine.Step(1f / 60f);
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void TheReleaseGoesToTheElementThatGotThePress()
    {
        var scene = new UITestScene();
        var canvas = scene.AddCanvas();
        var log = new List<string>();
        // The loop variables are new in each pass, so the handlers keep their own element's name.
        // A covers x 50..150 and B covers 350..450.
        foreach (var (name, x) in new[] { ("A", 100f), ("B", 400f) })
        {
            var t = scene.AddElement(name, canvas, new Vector2(x, 480), new Vector2(100, 100)).AddComponent<PointerEventTrigger>();
            t.Add(PointerEventKind.Pressed, e => log.Add(name + " pressed"));
            t.Add(PointerEventKind.Released, e => log.Add(name + " released"));
        }
        // The release happens over B, but A took the press and so receives it; B hears nothing.
        scene.Tap(new Vector2(100, 480), new Vector2(400, 480));
        Assert.Equal(new[] { "A pressed", "A released" }, log);
    }

    [Theory]
    [InlineData(5, true, false)]   // the blocker's canvas is on top: it takes the touch
    [InlineData(-5, false, true)]  // the button's canvas is on top
    public void CanvasesAreHitTopDownBySortOrder(int blockerOrder, bool blocked, bool clicked)
    {
        var (scene, button, log) = ButtonScene();
        var top = scene.AddCanvas("Overlay", blockerOrder);
        var blocker = scene.AddElement("Blocker", top, Vector2.Zero, Vector2.Zero);
        // Covers the whole canvas, so only the sort order against the button's canvas, at 0,
        // decides who takes the tap.
        blocker.GetComponent<UIRect>()!.Stretch();
        scene.Tap(OnButton);
        Assert.Equal(clicked, log.Contains("click"));
        // True in both cases, because the press lands on either the blocker or the button.
        Assert.True(scene.System.PressStartedOverInterface);
        Assert.Equal(blocked, !log.Contains("pressed"));
    }

    /// <summary>
    /// A group that is not interactable still takes the touch and only suppresses the click. One
    /// that does not block touches lets the press pass through, so the button gets no click even
    /// though it is interactable.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void GroupsSwitchInteractionAndTouchBlockingForTheirSubtree(bool interactable, bool blocks, bool clicked)
    {
        var (scene, button, log) = ButtonScene();
        // The group sits on the button's own object, so its settings must cover that object and
        // not just the children.
        var group = button.GameObject.AddComponent<UIGroup>();
        group.Interactable = interactable;
        group.BlocksTouches = blocks;
        scene.Tap(OnButton);
        Assert.Equal(clicked, log.Contains("click"));
        Assert.Equal(blocks, scene.System.PressStartedOverInterface);
    }

    [Fact]
    public void GraphicsWithoutRaycastTargetAndDisabledOrInactiveElementsTakeNoTouches()
    {
        var (scene, button, log) = ButtonScene();
        var label = scene.AddElement("Label", button.GetComponent<UIRect>()!, Vector2.Zero, Vector2.Zero, image: false);
        label.GetComponent<UIRect>()!.Stretch();
        // The label lies over the whole button; if text took touches by default, the click below
        // would be lost.
        label.AddComponent<UIText>().Text = "PLAY";
        scene.Tap(OnButton);
        Assert.Contains("click", log);
        log.Clear();
        // The image is what makes the button touchable: without it the button component, still
        // enabled, receives nothing.
        button.GetComponent<UIImage>()!.Enabled = false;
        scene.Tap(OnButton);
        Assert.Empty(log);
        // The earlier tap had set this to true, so a new press must work it out again.
        Assert.False(scene.System.PressStartedOverInterface);
        // Restored so that the inactive object is the only possible reason for the next tap to
        // fail.
        button.GetComponent<UIImage>()!.Enabled = true;
        button.GameObject.SetActive(false);
        scene.Tap(OnButton);
        Assert.Empty(log);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheRestStillRun()
    {
        var (scene, button, log) = ButtonScene();
        // Placed first on purpose: the logging handler after it runs only if the exception is
        // caught per handler.
        button.OnClick.Insert(0, () => throw new InvalidOperationException("boom"));
        scene.Tap(OnButton);
        Assert.Contains("click", log);
        Assert.Contains(scene.Engine.Log.Recent(), l => l.Text.Contains("boom"));
    }

    [Fact]
    public void AnInteractableSliderFollowsTheDrag()
    {
        var scene = new UITestScene();
        var canvas = scene.AddCanvas();
        var bar = scene.AddElement("Bar", canvas, new Vector2(270, 100), new Vector2(400, 30));
        var slider = bar.AddComponent<UISlider>();
        slider.Interactable = true;
        var seen = new List<float>();
        slider.OnValueChanged.Add(seen.Add);
        // The bar covers x 70..470, so x 170 gives (170 - 70) / 400 = 0.25.
        scene.PointerAt(new Vector2(170, 100), true);
        Assert.Equal(0.25f, slider.Value, 4);
        // Far outside the bar in both directions: the drag still follows the pointer, and the
        // value stops at 1.
        scene.PointerAt(new Vector2(900, 500), true);
        Assert.Equal(1f, slider.Value, 4);
        scene.PointerAt(new Vector2(900, 500), false);
        // Releasing at the same point changes nothing, so no third notification is expected.
        Assert.Equal(new[] { 0.25f, 1f }, seen);
    }

    [Fact]
    public void ContentCallsReachOperationsWithTheirArgument()
    {
        var (scene, button, _) = ButtonScene();
        var receiver = button.GameObject.AddComponent<CallReceiver>();
        // The argument is stored as text and must be converted to the method's int parameter.
        button.Calls.Add(new UICall { Target = receiver, Method = nameof(CallReceiver.Change), Argument = "6" });
        button.Calls.Add(new UICall { Target = receiver, Method = nameof(CallReceiver.Ping) });
        // A name that matches no method must end up in the log, not as an exception out of the
        // tap.
        button.Calls.Add(new UICall { Target = receiver, Method = "Missing" });
        scene.Tap(OnButton);
        Assert.Equal(new[] { "change 6", "ping" }, receiver.Seen);
        Assert.Contains(scene.Engine.Log.Recent(), l => l.Text.Contains("Missing"));
    }

    /// <summary>
    /// Its methods are called by name through UICall; nameof in the test keeps those strings in
    /// step with a rename.
    /// </summary>
    private sealed class CallReceiver : Behaviour
    {
        public List<string> Seen { get; } = new();

        public void Change(int index) => Seen.Add("change " + index);

        public void Ping() => Seen.Add("ping");
    }
}
