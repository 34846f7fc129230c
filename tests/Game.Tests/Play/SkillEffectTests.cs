/*
 * Checks what a mark does to a target once it has been charged: the speed written to its animator,
 * the spread to custom animators and react objects, and the wins that a freeze can bring. The
 * tests mark through PlayWorld.Charge with a charge time of 0, where the first call starts the
 * charge and the second sets the mark. They then read the Speed parameter, which is 1 by default,
 * along with the level result and the log.
 */
using Handcast.Game.Gameplay;
using Handcast.Game.Targets;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Play;

public class SkillEffectTests
{
    /// <summary>
    /// The 0.25 s mark lasts two frames. The second charge frame uses one, the next step brings it
    /// to 0 and the one after resets it, so four steps are enough. A target that the freeze
    /// finishes keeps speed 0, because the reset does not bring it back.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void AFreezeStopsTheTargetAndItsCustomAnimatorsUntilTheMarkEndsUnlessItFinishesIt(bool finishes, float speedAfter)
    {
        var w = new PlayWorld();
        w.Playing();
        var helper = w.Target("Helper");
        var target = w.Target("A", t => t.GameSuccess_Freeze = finishes, live: false);
        target.CustomAnimators.Add(helper.Animator!);
        w.Adopt(target);
        w.Charge(target, PlayWorld.Ability(AbilitiesEnum.Freeze, 0f, effect: 0.25f), 2);
        Assert.Equal(0f, PlayWorld.Speed(target));
        Assert.Equal(0f, PlayWorld.Speed(helper));
        Assert.Contains(w.Engine.Log.Recent(), l => l.Text == "<color=#00FFFF>SetSkill_Freeze</color>");

        w.Step(4);
        Assert.Equal(speedAfter, PlayWorld.Speed(target));
        Assert.Equal(finishes, target.SkillBlastActive);
        Assert.Equal(finishes ? GameManager.LevelResult.Succeeded : GameManager.LevelResult.None, w.Game!.Result);
    }

    [Fact]
    public void FourFreezeTargetsWinOnTheFourthAndEachFreezeFiresTrigger0()
    {
        var w = new PlayWorld();
        w.Playing();
        var crowd = w.Target("Crowd");
        var four = new AnimatorObject[4];
        for (int i = 0; i < 4; i++)
            four[i] = w.Target("F" + i, t =>
            {
                t.GameSuccess_Freeze = true;
                t.Level21 = true;
                t.CustomAnimationsName.Add("Run");
            }, live: false);
        // Each list holds all four targets, its owner included, so the lists can be filled only
        // when all four exist, and the targets are adopted after that.
        foreach (var f in four)
        {
            f.Level21AnimatorObjectList.AddRange(four);
            f.CustomAnimators.Add(crowd.Animator!);
        }
        w.Adopt(four);
        var freeze = PlayWorld.Ability(AbilitiesEnum.Freeze, 0f);

        for (int i = 0; i < 3; i++)
        {
            // The test controller has no transitions that could use up a trigger. Without this
            // reset, Run would still be set from the previous target and the check below would
            // pass without a new freeze.
            crowd.Animator!.ResetTrigger("Run");
            w.Charge(four[i], freeze, 2);
            Assert.True(four[i].SkillBlastActive);
            Assert.True(crowd.Animator.IsTriggerSet("Run"));
            Assert.True(w.Game!.GameStart);
        }
        w.Charge(four[3], freeze, 2);
        Assert.Equal(GameManager.LevelResult.Succeeded, w.Game!.Result);
    }

    /// <summary>
    /// The list holds one target where the rule wants four. The level must keep running, and the
    /// log must name the reason.
    /// </summary>
    [Fact]
    public void AFreezeTargetWithAShortListNeverWinsAndSaysWhy()
    {
        var w = new PlayWorld();
        w.Playing();
        var target = w.Target("A", t =>
        {
            t.GameSuccess_Freeze = true;
            t.Level21 = true;
        }, live: false);
        target.Level21AnimatorObjectList.Add(target);
        w.Adopt(target);
        w.Charge(target, PlayWorld.Ability(AbilitiesEnum.Freeze, 0f), 2);
        Assert.True(w.Game!.GameStart);
        Assert.Contains(w.Engine.Log.Recent(), l => l.Text.Contains("four-target freeze"));
    }

    /// <summary>
    /// Without an override Slow gives 0.5 and Fast 1.5; with SkillOVERRIDE the target's own 0.2 and
    /// 3 apply. In the tutorial Slow leaves the default speed of 1, but the outline look and the
    /// log line are still expected.
    /// </summary>
    [Theory]
    [InlineData(AbilitiesEnum.Slow, false, false, 0.5f)]
    [InlineData(AbilitiesEnum.Slow, true, false, 0.2f)]
    [InlineData(AbilitiesEnum.Slow, false, true, 1f)]   // the tutorial sets the speeds itself
    [InlineData(AbilitiesEnum.Fast, false, false, 1.5f)]
    [InlineData(AbilitiesEnum.Fast, true, false, 3f)]
    [InlineData(AbilitiesEnum.Fast, false, true, 1.5f)] // Fast always sets the speed
    public void SlowAndFastSetTheSpeedFromTheMarkOrTheTargetsOwnValues(AbilitiesEnum kind, bool overrides, bool tutorial, float speed)
    {
        var w = new PlayWorld();
        w.Playing(g => g.TutorialDoubleSkill = tutorial);
        var target = w.Target("A", t =>
        {
            t.SkillOVERRIDE = overrides;
            t.SkillSlowValueOverride = 0.2f;
            t.SkillFastValueOverride = 3f;
        });
        w.Charge(target, PlayWorld.Ability(kind, 0f), 2);
        Assert.Equal(speed, PlayWorld.Speed(target));
        Assert.True(PlayWorld.LookShown(target, kind));
        Assert.Contains(w.Engine.Log.Recent(), l => l.Text == "<color=#00FFFF>SetSkill_" + kind + "</color>");
    }

    [Fact]
    public void ReactTargetsTakeTheEffectWithTheirOwnRecordAndResetWithTheMark()
    {
        var w = new PlayWorld();
        w.Playing();
        var react = w.Target("React", t =>
        {
            // Only the react target has an override. A speed of 2.5 instead of the usual 1.5 shows
            // that its own value was used and not that of the marked target.
            t.SkillOVERRIDE = true;
            t.SkillFastValueOverride = 2.5f;
        });
        var target = w.Target("A", t => t.ReactObjects.Add(react));
        w.Charge(target, PlayWorld.Ability(AbilitiesEnum.Fast, 0f, effect: 0.125f), 2);
        Assert.Equal(2.5f, PlayWorld.Speed(react));
        Assert.False(react.SkillInfectedActive);
        w.Step(2);
        Assert.Equal(1f, PlayWorld.Speed(react));
    }
}
