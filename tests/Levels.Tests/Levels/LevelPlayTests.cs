/*
 * Plays shipped levels with real gestures and checks both the result and the saved level index.
 * The first theory wins a level by a named plan, and the second loses it by idling or by using the
 * wrong target or ability. Both find the level by title, press Play, hold the hand on targets
 * until a mark or blast shows, and then wait for the ending. A win must move the saved index on by
 * one and a loss must leave it alone.
 */
using Handcast.Game.Targets;
using Handcast.LevelContent.Levels;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;
using LevelResult = Handcast.Game.Gameplay.GameManager.LevelResult;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// Every shipped level played from the menu's Play button to its result, the way the level is meant to be won and lost.
/// </summary>
public class LevelPlayTests
{
    /// <summary>
    /// SkillInfected is read only once the mark is known to be active, because the &amp;&amp; stops
    /// at the first false.
    /// </summary>
    private static bool Marked(AnimatorObject t, AbilitiesEnum kind) => t.SkillInfectedActive && t.SkillInfected.abilitiesEnum == kind;

    /// <summary>
    /// The second value picks the switch case below by exact text, so a row and its case must be
    /// reworded together. A level with two valid solutions has a row for each.
    /// </summary>
    [Theory]
    [InlineData("Speeding car", "blast the speeding car")]
    [InlineData("Getaway", "freeze the robber, then blast the getaway taxi")]
    [InlineData("Angry dog", "freeze the dog")]
    [InlineData("Truck crossing", "slow the kid before the truck comes")]
    [InlineData("Truck crossing", "slow the truck so the kid crosses first")]
    [InlineData("Rolling boulder", "blast the boulder")]
    [InlineData("Racing taxi", "speed the man over the crossing")]
    [InlineData("Racing taxi", "freeze the taxi")]
    public void ALevelIsWonTheWayItIsMeantTo(string title, string how)
    {
        int level = Catalogue.NumberOf(title);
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
                // Order matters in this level: a hold on the taxi must run out its limit of 60
                // without a mark while the robber is still free.
                Assert.False(run.HoldOn(taxi, () => taxi.SkillInfectedActive, 60), "the taxi took a mark before the robber");
                Assert.True(run.HoldOn(robber, () => Marked(robber, AbilitiesEnum.Freeze)));
                // The robber took Freeze without a choice being made, so the hand has to be
                // switched to Blast before the taxi is held.
                run.Choose(AbilitiesEnum.Blast);
                Assert.True(run.HoldOn(taxi, () => taxi.SkillBlastActive));
                break;
            case "freeze the dog":
                var dog = run.Target("Angry dog");
                Assert.True(run.HoldOn(dog, () => dog.SkillBlastActive));
                // A winning freeze sets both states: the blast flag is up while the mark still
                // names Freeze.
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
                // This level opens on Fast, which the pedestrian plan uses as it stands, so
                // freezing the taxi needs a choice first.
                run.Choose(AbilitiesEnum.Freeze);
                var racer = run.Target("Racing taxi");
                Assert.True(run.HoldOn(racer, () => Marked(racer, AbilitiesEnum.Freeze)));
                break;
        }
        run.AssertEnded(LevelResult.Succeeded);
        // The saved index is zero-based: winning level 2 stores 3.
        Assert.Equal(level + 1, run.World.Prefs.GetInt("ACTUALINDEX"));
    }

    /// <summary>
    /// A null target means the screen is left alone after Play, and a null ability keeps the one
    /// the level opens with.
    /// </summary>
    [Theory]
    [InlineData("Speeding car", null, null)]
    [InlineData("Speeding car", "Kid", null)]
    [InlineData("Getaway", null, null)]
    [InlineData("Angry dog", null, null)]
    [InlineData("Angry dog", "Angry dog", AbilitiesEnum.Blast)]
    [InlineData("Truck crossing", null, null)]
    [InlineData("Rolling boulder", null, null)]
    [InlineData("Rolling boulder", "Explosive barrel", null)]
    [InlineData("Racing taxi", null, null)]
    public void ALevelIsLostByDoingNothingOrTheWrongThing(string title, string? wrongTarget, AbilitiesEnum? wrongAbility)
    {
        int level = Catalogue.NumberOf(title);
        var run = LevelRun.Start(level);
        run.PressPlay();
        if (wrongAbility is { } kind) run.Choose(kind);
        if (wrongTarget != null)
        {
            var target = run.Target(wrongTarget);
            // Whether the wrong target takes a mark or a blast is not asserted, since either way
            // what counts is that the level ends in failure.
            run.HoldOn(target, () => target.SkillInfectedActive || target.SkillBlastActive);
        }
        // Waits for a result first, so a level that hangs gives its own message instead of a wrong
        // result.
        Assert.True(run.IdleUntil(() => run.Game.Result != LevelResult.None, 1200), "the level never ended");
        run.AssertEnded(LevelResult.Failed);
        // A loss keeps the player on the same level, so the stored index still equals the one that
        // was started.
        Assert.Equal(level, run.World.Prefs.GetInt("ACTUALINDEX"));
    }
}
