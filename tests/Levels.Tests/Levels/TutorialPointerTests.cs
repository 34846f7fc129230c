using System.Numerics;
using Handcast.Game.Startup;
using Handcast.Game.UI;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// The two-step tutorial's pointing hand, played from the menu: once the first target is marked it taps the button of
/// the next ability.
/// </summary>
public class TutorialPointerTests
{
    [Fact]
    public void AfterTheRobberIsFrozenThePointingHandTapsTheBlastButton()
    {
        var run = LevelRun.Start(1);
        run.PressPlay();
        var game = run.Game;
        Assert.True(game.TutorialDoubleSkill);
        var robber = run.Target("Robber");
        Assert.True(run.HoldOn(robber, () => robber.SkillInfected.abilitiesEnum == game.FirstAbility));
        var screen = run.Engine.FindFirst<UIGameplay>()!;
        Assert.True(run.IdleUntil(() => Shown(screen) != null, 120), "no pointing hand came after the first step");

        var kinds = LevelManager.Instance!.CurrentLevel.CurrentLevelAbilities.Select(a => a.abilitiesEnum).ToList();
        var next = screen.AbilityButtons[kinds.IndexOf(game.SecondAbility)]!.Rect!.ScreenRect;
        var pressed = screen.AbilityButtons[kinds.IndexOf(game.FirstAbility)]!.Rect!.ScreenRect;
        // Through the whole tap (it sinks and lifts), the fingertip stays on the next ability's button.
        for (int frame = 0; frame < 60; frame++)
        {
            var tip = Fingertip(Shown(screen)!);
            Assert.True(next.Contains(tip), $"the fingertip at {tip} is not on the {game.SecondAbility} button {next}");
            Assert.False(pressed.Contains(tip), $"the fingertip at {tip} points at the {game.FirstAbility} button, already used");
            run.Idle(1f / 60f);
        }
    }

    private static UIRect? Shown(UIGameplay screen)
    {
        foreach (var hand in screen.HandAnimation)
            if (hand.Exists() && hand!.GameObject.ActiveInHierarchy && hand.GetComponent<UIRect>() is { } r && r.LayoutFrame == screen.Engine.Time.FrameCount) return r;
        return null;
    }

    // The picture's pivot is the tip of its index finger.
    private static Vector2 Fingertip(UIRect hand) => hand.ScreenRect.Min + hand.ScreenRect.Size * hand.Pivot;
}
