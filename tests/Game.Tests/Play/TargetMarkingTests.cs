/*
 * Checks the life of a mark on a target: charging by the hand's ray, the countdown, renewal,
 * replacement by another ability and the final reset. PlayWorld.Charge makes one ray call and then
 * steps one frame of 0.125 s, so the numbers here are counted in frames. The frame that sets a
 * mark also takes its first 0.125 s off. The later tests cover the panel that shows the countdown
 * and info pictures, and links between targets that form a loop.
 */
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Play;

public class TargetMarkingTests
{
    /// <summary>
    /// Must match the game's log line exactly, as it is compared with ==; it tells the reset frame
    /// apart from the one before it.
    /// </summary>
    private const string EffectDone = "<color=#00FF00>SetResetSkillInfected Bitti</color>";

    /// <summary>
    /// The count is one starting call plus the charge time in frames, with at least one such frame:
    /// 0.25 s gives 1 + 2 = 3 and 0.5 s gives 1 + 4 = 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]      // even with no charge time the charge takes two frames
    [InlineData(0.25f, 3)]
    [InlineData(0.5f, 5)]
    public void AChargeNeedsAStartingFrameAndThenTheChargeTime(float activeTime, int callsToMark)
    {
        var w = new PlayWorld();
        w.Playing();
        var target = w.Target("A");
        var freeze = PlayWorld.Ability(AbilitiesEnum.Freeze, activeTime);

        w.Charge(target, freeze, callsToMark - 1);
        Assert.False(target.SkillInfectedActive);
        Assert.True(target.HandTrigger);

        w.Charge(target, freeze, 1);
        Assert.True(target.SkillInfectedActive);
        Assert.False(target.HandTrigger);
        // The target keeps the very record it was charged with, not a copy, so a later change to
        // that record would show through the mark.
        Assert.Same(freeze, target.SkillInfected);
        Assert.Contains(w.Engine.Log.Recent(), l => l.Text == "<color=#00FF00>SkillInfectingTimer Bitti</color>");
    }

    [Fact]
    public void HoldingAMarkedTargetWithTheSameAbilityRenewsItsCountdownEveryFrame()
    {
        var w = new PlayWorld();
        w.Playing();
        var target = w.Target("A");
        var slow = PlayWorld.Ability(AbilitiesEnum.Slow, 0f, effect: 1f);
        w.Charge(target, slow, 2);
        w.Step(4);
        // The mark stands at 0.875 s after charging and at 0.375 s after four more frames, so the
        // full second seen next can only come from a renewal.
        Assert.True(target.SkillInfectedTimer < 0.6f);

        // Called without a step, so the renewed timer is read before any frame can take time off
        // it.
        target.SetSkillInfectingFromHand(slow);
        Assert.Equal(1f, target.SkillInfectedTimer);
        w.Step();
        Assert.Equal(1f - PlayWorld.Frame, target.SkillInfectedTimer, 4);
    }

    [Fact]
    public void ChargingAMarkedTargetWithAnotherAbilityFreezesTheOldMarkUntilTheNewOneTakesOver()
    {
        var w = new PlayWorld();
        w.Playing();
        var target = w.Target("A");
        var slow = PlayWorld.Ability(AbilitiesEnum.Slow, 0f, effect: 2f);
        var fast = PlayWorld.Ability(AbilitiesEnum.Fast, 0.25f, effect: 4f);
        w.Charge(target, slow, 2);
        w.Step(2);
        float left = target.SkillInfectedTimer;

        // A 0.25 s charge needs three calls. After two, the old mark is still in place and its
        // timer has stood still at 1.625 s. The third call swaps the record and starts the new
        // countdown, which reads 3.875 s after its first frame.
        w.Charge(target, fast, 2);
        Assert.Same(slow, target.SkillInfected);
        Assert.Equal(left, target.SkillInfectedTimer);

        w.Charge(target, fast, 1);
        Assert.Same(fast, target.SkillInfected);
        Assert.Equal(4f - PlayWorld.Frame, target.SkillInfectedTimer, 4);
        Assert.Equal(1.5f, PlayWorld.Speed(target));
    }

    [Fact]
    public void TheFrameThatCrossesZeroStillAppliesTheEffectAndTheNextOneResetsEverything()
    {
        var w = new PlayWorld();
        w.Playing();
        var react = w.Target("React");
        var target = w.Target("A", t => t.ReactObjects.Add(react), live: false);
        var custom = w.Target("Custom");
        target.CustomAnimators.Add(custom.Animator!);
        w.Adopt(target);
        var freeze = PlayWorld.Ability(AbilitiesEnum.Freeze, 0f, effect: 0.25f);
        w.Charge(target, freeze, 2);

        w.Step(); // 0.125 → 0: the crossing frame still freezes
        Assert.True(target.SkillInfectedActive);
        Assert.DoesNotContain(w.Engine.Log.Recent(), l => l.Text == EffectDone);
        Assert.Equal(0f, PlayWorld.Speed(target));
        Assert.Equal(0f, PlayWorld.Speed(custom));
        Assert.Equal(0f, PlayWorld.Speed(react));
        Assert.True(PlayWorld.LookShown(target, AbilitiesEnum.Freeze));
        Assert.True(target.Canvas!.CountdownShown);

        w.Step();
        Assert.False(target.SkillInfectedActive);
        // After the reset the target holds a record of kind None rather than null, so the kind can
        // be read without a null check.
        Assert.Equal(AbilitiesEnum.None, target.SkillInfected.abilitiesEnum);
        Assert.Equal(1f, PlayWorld.Speed(target));
        Assert.Equal(1f, PlayWorld.Speed(custom));
        Assert.Equal(1f, PlayWorld.Speed(react));
        Assert.False(PlayWorld.LookShown(target, AbilitiesEnum.Freeze));
        Assert.False(target.Canvas.CountdownShown);
        Assert.False(target.Canvas.CooldownPanel!.ActiveSelf);
        Assert.Contains(w.Engine.Log.Recent(), l => l.Text == EffectDone);
    }

    /// <summary>
    /// Six frames are 0.75 s, well inside the 3 s mark, so Slow never reaches its reset before Fast
    /// replaces it. Looks are hidden by the reset, which is why both stay visible here.
    /// </summary>
    [Fact]
    public void ReMarkingWithAnotherKindWithoutAResetShowsBothOutlineLooks()
    {
        var w = new PlayWorld();
        w.Playing();
        var target = w.Target("A");
        w.Charge(target, PlayWorld.Ability(AbilitiesEnum.Slow, 0f), 3);
        w.Charge(target, PlayWorld.Ability(AbilitiesEnum.Fast, 0f), 3);
        Assert.True(PlayWorld.LookShown(target, AbilitiesEnum.Slow));
        Assert.True(PlayWorld.LookShown(target, AbilitiesEnum.Fast));
    }

    [Fact]
    public void AFinishedTargetIgnoresTheRay()
    {
        var w = new PlayWorld();
        w.Playing();
        var target = w.Target("A");
        target.SetSkill_Blast();
        // Three calls are one more than an open target needs. HandTrigger staying false shows that
        // the charge does not even begin.
        w.Charge(target, PlayWorld.Ability(AbilitiesEnum.Freeze, 0f), 3);
        Assert.False(target.HandTrigger);
        Assert.False(target.SkillInfectedActive);
    }

    /// <summary>
    /// The fill is the time left divided by the full time, held between 0 and 1: 0.25 / 0.5 gives
    /// 0.5, while 0.9 / 0.5 = 1.8 is cut to 1. The panel stays visible even when the fill is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]       // an ability with no time shows an empty fill, never a division by zero
    [InlineData(0.5f, 0.25f, 0.5f)]
    [InlineData(0.5f, -0.1f, 0f)]  // the last frame of a countdown goes below zero
    [InlineData(0.5f, 0.9f, 1f)]
    public void TheCountdownFillIsTimeLeftOverFullTimeWithin0And1(float max, float current, float fill)
    {
        var w = new PlayWorld();
        var target = w.Target("A");
        w.Step();
        target.Canvas!.SetTimer(max, current);
        w.Step();
        Assert.Equal(fill, target.Canvas.FillImage!.FillAmount, 4);
        Assert.True(target.Canvas.CooldownPanel!.ActiveSelf);
    }

    /// <summary>
    /// Each target passes its effect and its reset on to the other. Endless recursion would
    /// overflow the stack and end the whole test process instead of failing one test. Both speeds
    /// being back at 1 shows that the reset went round as well.
    /// </summary>
    [Fact]
    public void ACycleThroughReactObjectsDoesNotRecurseForEver()
    {
        var w = new PlayWorld();
        w.Playing();
        var a = w.Target("A", live: false);
        var b = w.Target("B", live: false);
        a.ReactObjects.Add(b);
        b.ReactObjects.Add(a);
        w.Adopt(a, b);
        w.Charge(a, PlayWorld.Ability(AbilitiesEnum.Slow, 0f, effect: 0.125f), 2);
        w.Step(3);
        Assert.Equal(1f, PlayWorld.Speed(a));
        Assert.Equal(1f, PlayWorld.Speed(b));
    }

    [Theory]
    [InlineData(false, false)] // an info picture goes after two seconds
    [InlineData(true, true)]   // during the two-step tutorial it stays until hidden
    public void AnInfoPictureShowsForTwoSecondsUnlessTheTutorialRuns(bool tutorial, bool shownAfter)
    {
        var w = new PlayWorld();
        w.Playing(g => g.TutorialDoubleSkill = tutorial);
        var target = w.Target("A");
        w.Step();
        var picture = new Handcast.Platform.Resources.Picture("UseFreeze", "", 1, 1);
        target.SetAnimatorTrigger_UIInfo(picture);
        var info = target.Canvas!.InfoImage!;
        Assert.True(info.GameObject.ActiveSelf);
        Assert.Same(picture, info.Sprite);
        // The two steps lie on either side of the two-second limit: 15 frames are 1.875 s and 17
        // are 2.125 s.
        w.Step(15); // 1.875 s
        Assert.True(info.GameObject.ActiveSelf);
        w.Step(2);
        Assert.Equal(shownAfter, info.GameObject.ActiveSelf);
    }
}
