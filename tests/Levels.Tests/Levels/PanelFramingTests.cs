using Handcast.Game.Targets;
using Handcast.Game.UI;
using Handcast.LevelContent.Levels;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;
using Xunit.Abstractions;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;
using LevelResult = Handcast.Game.Gameplay.GameManager.LevelResult;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// The panels above the targets of every shipped level (hint pictures, countdown rings) as laid out
/// on the logical screen: always inside it, clear of the gameplay screen's top row and ability
/// buttons, and gone once the level is over.
/// </summary>
public class PanelFramingTests
{
    private readonly ITestOutputHelper _output;

    public PanelFramingTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData("Speeding car", "Speeding car")]
    [InlineData("Getaway", "Robber")]
    [InlineData("Angry dog", "Angry dog")]
    [InlineData("Truck crossing", "Kid")]
    [InlineData("Rolling boulder", "Rolling boulder")]
    [InlineData("Racing taxi", "Pedestrian")]
    public void PanelsStayOnScreenBelowTheTopRowAndLeaveWithTheLevel(string title, string target)
    {
        int level = Catalogue.NumberOf(title);
        var run = LevelRun.Start(level);
        // The menu shows the next level behind it: no panel over it.
        run.Idle(1f);
        Assert.Empty(ShownPanelPictures(run));

        run.PressPlay();
        int framesWithPanels = 0;
        bool Check()
        {
            var screen = run.Engine.FindFirst<UIGameplay>();
            var shown = ShownPanelPictures(run);
            if (shown.Count > 0) framesWithPanels++;
            foreach (var (path, rect) in shown) AssertClear(run, screen, path, rect);
            return run.Game.Result != LevelResult.None;
        }
        run.HoldOn(run.Target(target), Check, 900);
        if (level == 1)
        {
            // The tutorial waits in slow motion for the second step: blast the taxi.
            run.Choose(AbilitiesEnum.Blast);
            run.HoldOn(run.Target("Getaway taxi"), Check, 900);
        }
        Assert.True(run.IdleUntil(Check, 1200), "the level never ended");
        _output.WriteLine($"level {level}: panels shown on {framesWithPanels} frames");
        Assert.True(framesWithPanels > 10, "no panel was ever shown: the test looked at nothing");

        // Once the level is over, nothing of the panels is left over the result screen (nor the menu after it).
        run.Idle(0.2f);
        Assert.Empty(ShownPanelPictures(run));
    }

    private static void AssertClear(LevelRun run, UIGameplay? screen, string path, UIBounds rect)
    {
        var s = run.Engine.Screen;
        const float slack = 0.5f;
        Assert.True(rect.X >= -slack && rect.Y >= -slack && rect.Max.X <= s.Width + slack && rect.Max.Y <= s.Height + slack,
            $"{path} leaves the screen: {rect}");
        if (!screen.Exists()) return;
        foreach (var (name, row) in TopRowAndButtons(screen!))
            Assert.False(Overlap(rect, row), $"{path} {rect} covers the gameplay screen's {name} {row}");
    }

    private static IEnumerable<(string, UIBounds)> TopRowAndButtons(UIGameplay screen)
    {
        if (screen.SettingButton?.GetComponent<UIRect>() is { } settings) yield return ("settings button", settings.ScreenRect);
        if (screen.LevelText?.Rect is { } level) yield return ("level text", level.ScreenRect);
        if (screen.CoinText?.Transform.Parent?.GameObject.GetComponent<UIRect>() is { } coins) yield return ("coin counter", coins.ScreenRect);
        foreach (var button in screen.AbilityButtons)
            if (button.Exists() && button!.GameObject.ActiveInHierarchy && button.Rect is { } r) yield return ("ability button", r.ScreenRect);
    }

    private static bool Overlap(UIBounds a, UIBounds b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>
    /// Every picture of a target panel that the host draws this frame: the canvas is on and the picture was laid out
    /// now.
    /// </summary>
    private static List<(string, UIBounds)> ShownPanelPictures(LevelRun run)
    {
        var list = new List<(string, UIBounds)>();
        int frame = run.Engine.Time.FrameCount;
        foreach (var panel in run.Engine.FindAll<AnimatorCanvas>())
        {
            var canvas = panel.GetComponent<Canvas>();
            if (canvas == null || !canvas.IsActiveAndEnabled) continue;
            foreach (var picture in panel.GetComponentsInChildren<UIImage>())
                if (picture.IsActiveAndEnabled && picture.Rect is { } r && r.LayoutFrame == frame)
                    list.Add(($"{panel.Transform.Parent?.GameObject.Name}/{picture.Name}", r.ScreenRect));
        }
        return list;
    }
}
