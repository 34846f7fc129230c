using System.Globalization;
using Handcast.Game.UI;
using Handcast.LevelContent.Levels;
using Handcast.Platform.Objects;
using LevelResult = Handcast.Game.Gameplay.GameManager.LevelResult;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// What the screens say: the start line while play begins, the countdown of a level whose timing decides it, and the
/// failed screen's line for the way the level was lost.
/// </summary>
public class LevelClueTests
{
    private static UIGameplay Screen(LevelRun run) => run.Engine.FindFirst<UIGameplay>()!;

    /// <summary>
    /// Every level says what to do when play starts, and the first twelve are won with the ability they start on.
    /// </summary>
    [Fact]
    public void EveryLevelSaysWhatToDoAndTheFirstTwelveStartOnAWinningAbility()
    {
        var silent = Catalogue.Levels.Where(l => l.Clue.Length == 0).Select(l => l.Title).ToList();
        Assert.True(silent.Count == 0, "no start line: " + string.Join(", ", silent));
        var wrongStart = Catalogue.Levels.Take(12).Where(l => l.Solution.Length == 0 || l.Solution[0].Ability != l.Abilities[0])
            .Select(l => $"{l.Title} starts on {l.Abilities[0]}").ToList();
        Assert.True(wrongStart.Count == 0, string.Join(", ", wrongStart));
    }

    [Fact]
    public void TheStartLineShowsWhenPlayStartsAndGoesAfterItsSeconds()
    {
        var level = Catalogue.Levels[Catalogue.NumberOf("Speeding car")];
        var run = LevelRun.Start(level.Number);
        run.PressPlay();
        // The gameplay screen comes in once the menu has gone.
        Assert.True(run.IdleUntil(() => run.Engine.FindFirst<UIGameplay>() != null, 60), "the gameplay screen did not open");
        run.Idle(0.1f);
        var clue = Screen(run).ClueText!;
        Assert.True(clue.GameObject.ActiveInHierarchy, "the start line is not shown when play starts");
        Assert.Equal(level.Clue, clue.Text);
        run.Idle(run.Game.StartClueSeconds);
        Assert.False(clue.GameObject.ActiveInHierarchy, "the start line stayed after its seconds");
    }

    /// <summary>
    /// Left alone, each level is lost when its countdown said it would be: the seconds the countdown gave one second in,
    /// plus that second, are the moment of the loss; the panel shows them as its label and whole seconds.
    /// </summary>
    [Theory]
    [InlineData("Time bomb")]
    [InlineData("Four robbers")]
    [InlineData("Demolition")]
    public void TheCountdownShowsTheTimeTheLevelHasLeft(string title)
    {
        var level = Catalogue.Levels[Catalogue.NumberOf(title)];
        var run = LevelRun.Start(level.Number);
        run.PressPlay();
        run.Idle(1f);
        var screen = Screen(run);
        float left = run.Game.CountdownLeft();
        float at = run.Game.PlayTime;
        Assert.True(left > 0f, $"{title}: no countdown runs");
        Assert.True(screen.CountdownPanel!.ActiveInHierarchy, $"{title}: the countdown is not on screen");
        string seconds = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(level.CountdownLabel + " " + seconds, screen.CountdownText!.Text);

        Assert.True(run.IdleUntil(() => run.Game.Result != LevelResult.None, 2400), $"{title} left alone never ended");
        Assert.Equal(LevelResult.Failed, run.Game.Result);
        Assert.InRange(run.Game.PlayTime, at + left - 0.05f, at + left + 0.05f);
        run.Idle(0.1f);
        Assert.False(screen.CountdownPanel!.ActiveInHierarchy, $"{title}: the countdown stayed after the level ended");
    }

    [Theory]
    [InlineData("Time bomb", null, "The bomb went off.")]
    [InlineData("Speeding car", null, "The car hit the kid.")]
    [InlineData("Speeding car", "Kid", "You blasted the kid.")]
    public void TheFailedScreenSaysWhyTheLevelWasLost(string title, string? blasted, string line)
    {
        var run = LevelRun.Start(title);
        run.PressPlay();
        if (blasted != null)
        {
            var target = run.Target(blasted);
            run.HoldOn(target, () => target.SkillBlastActive);
        }
        Assert.True(run.IdleUntil(() => run.Game.Result != LevelResult.None, 2400), $"{title} never ended");
        run.AssertEnded(LevelResult.Failed);
        Assert.Equal(line, run.Game.FailReason);
        Assert.True(run.IdleUntil(() => run.Engine.FindFirst<UILevelFailed>() != null), "the failed screen did not open");
        var reason = run.Engine.FindFirst<UILevelFailed>()!.ReasonText!;
        Assert.True(reason.GameObject.ActiveInHierarchy, "the failed screen hides its reason line");
        Assert.Equal(line, reason.Text);
    }
}
