/*
 * Plays named levels headless to their win or loss, then checks the state the scene is left in:
 * which targets broke, froze, changed parent or lost a child object. Win replays the catalogue's
 * solution and Lose gives no input after Play; both return the finished LevelRun, whose engine the
 * tests search by object name. The freeze test drives LevelRun itself, as it needs neither ending.
 */
using Handcast.Game.Targets;
using Handcast.LevelContent.Levels;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;
using LevelResult = Handcast.Game.Gameplay.GameManager.LevelResult;

namespace Handcast.Game.Tests.Levels;

/// <summary>The per-level switches do on screen what their levels are built on, at the win or the loss.</summary>
public class LevelEffectTests
{
    private static LevelRun Win(string title)
    {
        int number = Catalogue.NumberOf(title);
        var run = LevelRun.Start(number);
        run.PressPlay();
        foreach (var step in Catalogue.Levels[number].Solution)
        {
            // The solution's waits are in seconds and pass with the finger up.
            if (step.WaitBefore > 0) run.Idle((float)step.WaitBefore);
            var kind = Enum.Parse<AbilitiesEnum>(step.Ability);
            // The button is pressed only when another ability, or none, is current.
            if (run.Game.CurrentAbilitiy?.abilitiesEnum != kind) run.Choose(kind);
            var target = run.Target(step.Target);
            // A hold ends when the target is blasted or infected, or the level is over. Its return
            // value is dropped, so a step that runs out of frames shows up only in the result
            // asserted below.
            run.HoldOn(target, () => target.SkillBlastActive || target.SkillInfectedActive || run.Game.Result != LevelResult.None);
        }
        // 2400 frames, 40 seconds at 60 a second, for the ending to play out after the last step.
        Assert.True(run.IdleUntil(() => run.Game.Result != LevelResult.None, 40 * 60));
        Assert.Equal(LevelResult.Succeeded, run.Game.Result);
        return run;
    }

    private static LevelRun Lose(string title)
    {
        var run = LevelRun.Start(title);
        run.PressPlay();
        Assert.True(run.IdleUntil(() => run.Game.Result != LevelResult.None, 1500));
        Assert.Equal(LevelResult.Failed, run.Game.Result);
        run.Idle(0.2f);
        return run;
    }

    /// <summary>
    /// All holds on an empty list, so a target without default parts is judged by its ragdoll
    /// alone.
    /// </summary>
    private static bool Broken(AnimatorObject t) => t.ObjectRagdoll.All(r => r.ActiveSelf) && t.ObjectDefault.All(m => !m.ActiveSelf);

    [Fact]
    public void TheGullMakesOffWithTheSandwich()
    {
        var run = Lose("Picnic gull");
        var sandwich = run.Engine.FindAll<Platform.Objects.Transform>().Single(t => t.Name == "Sandwich");
        Assert.Equal("Head", sandwich.Parent?.Name);
    }

    [Fact]
    public void FreezingTheLeaderStopsThePack()
    {
        var run = LevelRun.Start("Dog pack");
        run.PressPlay();
        run.Choose(AbilitiesEnum.Freeze);
        var lead = run.Target("Lead dog");
        Assert.True(run.HoldOn(lead, () => lead.SkillInfectedActive));
        run.Idle(0.5f);
        var pack = run.Engine.FindAll<AnimatorObject>().Where(t => t.Name == "Dog").ToList();
        // Assert.All passes on an empty list, so the count proves there are dogs to look at.
        Assert.Equal(2, pack.Count);
        Assert.All(pack, d => Assert.Equal(0f, d.Animator!.GetFloat(AnimatorObject.SpeedParameter)));
    }

    [Fact]
    public void TheRammedGetawayCarAndTheTowTruckBothBreakAndTheLevelGoesOnToItsWin()
    {
        var run = Win("Tow truck");
        Assert.True(run.Target("Getaway car").SkillBlastActive);
        Assert.True(run.Target("Tow truck").SkillBlastActive);
    }

    [Fact]
    public void TheSharkTakesTheSwimmerAndHisSplashGoes()
    {
        var run = Lose("Shark");
        var swimmer = run.Target("Swimmer");
        Assert.Equal("Head", swimmer.Transform.Parent?.Name);
        // Find must still return the splash: it stays a child of the swimmer and is only switched
        // off.
        Assert.False(swimmer.Transform.Find("Splash")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFailedLandingBlowsTheSaucerAndThrowsItsCrew()
    {
        var run = Lose("Saucer");
        Assert.True(run.Target("Flying saucer").SkillBlastActive);
        Assert.All(run.Engine.FindAll<AnimatorObject>().Where(t => t.Name == "Alien"), a => Assert.True(Broken(a)));
    }

    [Fact]
    public void WinningPullsTheCarUp()
    {
        var run = Win("Ball in the road");
        // The car is stopped by disabling its animator, while the kid's keeps running.
        Assert.False(run.Target("Car").Animator!.Enabled);
        Assert.True(run.Target("Kid").Animator!.Enabled);
    }

    [Fact]
    public void EachFrozenRobberStandsInIceWithoutHisLoot()
    {
        var run = Win("Four robbers");
        foreach (var robber in run.Engine.FindAll<AnimatorObject>().Where(t => t.Name.StartsWith("Robber ", StringComparison.Ordinal)))
        {
            Assert.True(robber.Transform.Find("Ice")!.GameObject.ActiveSelf);
            Assert.Null(robber.Transform.Find("Loot"));
        }
    }

    [Fact]
    public void TheSleepwalkerDropsAsHeWalked()
    {
        var run = Lose("Sleepwalker");
        Assert.True(Broken(run.Target("Sleepwalker")));
    }
}
