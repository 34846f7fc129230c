/*
 * Plays each catalogue level that has a solution in two ways: by its listed steps, which must win,
 * and untouched, which must lose. LevelsWithASolution supplies the level numbers to both theories,
 * and LevelRun starts the level and carries out the waits, choices and holds.
 */
using Handcast.LevelContent.Levels;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;
using LevelResult = Handcast.Game.Gameplay.GameManager.LevelResult;

namespace Handcast.Game.Tests.Levels;

/// <summary>Every level of the catalogue from 6 on, played the way its source says it is won, and left alone.</summary>
public class CatalogueTests
{
    public static TheoryData<int> LevelsWithASolution()
    {
        var data = new TheoryData<int>();
        foreach (var level in Catalogue.Levels)
            if (level.Solution.Length > 0) data.Add(level.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithASolution))]
    public void ALevelIsWonByItsSolution(int number)
    {
        // The number serves as an index here, so a level's Number must equal its position in
        // Catalogue.Levels.
        var level = Catalogue.Levels[number];
        var run = LevelRun.Start(number);
        run.PressPlay();
        foreach (var step in level.Solution)
        {
            if (step.WaitBefore > 0) run.Idle((float)step.WaitBefore);
            var kind = Enum.Parse<AbilitiesEnum>(step.Ability);
            if (run.Game.CurrentAbilitiy?.abilitiesEnum != kind) run.Choose(kind);
            var target = run.Target(step.Target);
            // The hold ends on a blast, on an infection by this step's own ability, or once the
            // game has a result. A mark left by a different ability does not count.
            Assert.True(run.HoldOn(target, () => target.SkillBlastActive || (target.SkillInfectedActive && target.SkillInfected.abilitiesEnum == kind)
                                                 || run.Game.Result != LevelResult.None),
                        $"level {number}: {step.Ability} never took on {step.Target}");
            // Just a loss is rejected, because a level may already be won before its last step.
            Assert.True(run.Game.Result != LevelResult.Failed, $"level {number} was lost during {step.Ability} on {step.Target}: {Describe(run)}");
        }
        Assert.True(run.IdleUntil(() => run.Game.Result != LevelResult.None, 1200), $"level {number} never ended after its solution");
        Assert.True(run.Game.Result == LevelResult.Succeeded, $"level {number} was lost after its solution: {Describe(run)}");
        run.AssertEnded(LevelResult.Succeeded);
    }

    /// <summary>
    /// Adds the state of the targets and the last eight log lines to a failure message.
    /// </summary>
    private static string Describe(LevelRun run) =>
        string.Join("; ", run.Engine.FindAll<Targets.AnimatorObject>().Select(t =>
            $"{t.Name} at {t.Transform.Position:F1}{(t.SkillBlastActive ? " finished" : "")}{(t.SkillInfectedActive ? " marked " + t.SkillInfected.abilitiesEnum : "")}"))
        + " | " + string.Join(" / ", run.World.Log.Recent().TakeLast(8).Select(l => l.Text));

    [Theory]
    [MemberData(nameof(LevelsWithASolution))]
    public void ALevelLeftAloneIsLost(int number)
    {
        var run = LevelRun.Start(number);
        run.PressPlay();
        Assert.True(run.IdleUntil(() => run.Game.Result != LevelResult.None, 1500), $"level {number} left alone never ended");
        run.AssertEnded(LevelResult.Failed);
    }
}
