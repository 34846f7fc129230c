using Handcast.Game.Targets;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;
using LevelResult = Handcast.Game.Gameplay.GameManager.LevelResult;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// Every shipped level played from the menu's Play button to its result, the way the level is meant to be won and lost.
/// </summary>
public class LevelPlayTests
{
    private static bool Marked(AnimatorObject t, AbilitiesEnum kind) => t.SkillInfectedActive && t.SkillInfected.abilitiesEnum == kind;

    [Theory]
    [InlineData(0, "blast the speeding car")]
    [InlineData(1, "freeze the robber, then blast the getaway taxi")]
    [InlineData(2, "freeze the dog")]
    [InlineData(3, "slow the kid before the truck comes")]
    [InlineData(3, "slow the truck so the kid crosses first")]
    [InlineData(4, "blast the boulder")]
    [InlineData(5, "speed the man over the crossing")]
    [InlineData(5, "freeze the taxi")]
    public void ALevelIsWonTheWayItIsMeantTo(int level, string how)
    {
        var run = LevelRun.Start(level);
        run.PressPlay();
        switch (how)
        {
            case "blast the speeding car":
                Assert.True(run.HoldOn(run.Target("Speeding car"), () => run.Target("Speeding car").SkillBlastActive));
                break;
            case "freeze the robber, then blast the getaway taxi":
                var robber = run.Target("Robber");
                var taxi = run.Target("Getaway taxi");
                Assert.False(run.HoldOn(taxi, () => taxi.SkillInfectedActive, 60), "the taxi took a mark before the robber");
                Assert.True(run.HoldOn(robber, () => Marked(robber, AbilitiesEnum.Freeze)));
                run.Choose(AbilitiesEnum.Blast);
                Assert.True(run.HoldOn(taxi, () => taxi.SkillBlastActive));
                break;
            case "freeze the dog":
                var dog = run.Target("Angry dog");
                Assert.True(run.HoldOn(dog, () => dog.SkillBlastActive));
                Assert.True(Marked(dog, AbilitiesEnum.Freeze));
                break;
            case "slow the kid before the truck comes":
                var kid = run.Target("Kid");
                Assert.True(run.HoldOn(kid, () => Marked(kid, AbilitiesEnum.Slow)));
                break;
            case "slow the truck so the kid crosses first":
                var truck = run.Target("Truck");
                Assert.True(run.HoldOn(truck, () => Marked(truck, AbilitiesEnum.Slow)));
                break;
            case "blast the boulder":
                Assert.True(run.HoldOn(run.Target("Rolling boulder"), () => run.Target("Rolling boulder").SkillBlastActive));
                break;
            case "speed the man over the crossing":
                var man = run.Target("Pedestrian");
                Assert.True(run.HoldOn(man, () => Marked(man, AbilitiesEnum.Fast)));
                break;
            case "freeze the taxi":
                run.Choose(AbilitiesEnum.Freeze);
                var racer = run.Target("Racing taxi");
                Assert.True(run.HoldOn(racer, () => Marked(racer, AbilitiesEnum.Freeze)));
                break;
        }
        run.AssertEnded(LevelResult.Succeeded);
        Assert.Equal(level + 1, run.World.Prefs.GetInt("ACTUALINDEX"));
    }

    [Theory]
    [InlineData(0, null, null)]
    [InlineData(0, "Kid", null)]
    [InlineData(1, null, null)]
    [InlineData(2, null, null)]
    [InlineData(2, "Angry dog", AbilitiesEnum.Blast)]
    [InlineData(3, null, null)]
    [InlineData(4, null, null)]
    [InlineData(4, "Explosive barrel", null)]
    [InlineData(5, null, null)]
    public void ALevelIsLostByDoingNothingOrTheWrongThing(int level, string? wrongTarget, AbilitiesEnum? wrongAbility)
    {
        var run = LevelRun.Start(level);
        run.PressPlay();
        if (wrongAbility is { } kind) run.Choose(kind);
        if (wrongTarget != null)
        {
            var target = run.Target(wrongTarget);
            run.HoldOn(target, () => target.SkillInfectedActive || target.SkillBlastActive);
        }
        Assert.True(run.IdleUntil(() => run.Game.Result != LevelResult.None, 1200), "the level never ended");
        run.AssertEnded(LevelResult.Failed);
        Assert.Equal(level, run.World.Prefs.GetInt("ACTUALINDEX"));
    }
}
