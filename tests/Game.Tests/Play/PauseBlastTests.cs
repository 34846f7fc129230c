/*
 * Checks when pausing a target also breaks it. SetPauseGameSetup(false) disables the animator in
 * each case tried here, but it swaps the model for the ragdoll only while the level runs and none
 * of the listed switches is set. The last test covers the time before the start, and a space
 * target that keeps animating.
 */
using Handcast.Game.Targets;

namespace Handcast.Game.Tests.Play;

public class PauseBlastTests
{
    /// <summary>
    /// These names are looked up with GetField, so each must stay a public field of AnimatorObject;
    /// a property would give null and make the test throw.
    /// </summary>
    public static TheoryData<string> Exclusions => new()
    {
        nameof(AnimatorObject.GameFail_PeopleIsBlast),
        nameof(AnimatorObject.GameFail_OpenPeopleRagdollLevel1),
        nameof(AnimatorObject.GameFail_Blast),
        nameof(AnimatorObject.GameFailLevel11),
        nameof(AnimatorObject.GameSuccess_BlastObject),
        nameof(AnimatorObject.Level21),
    };

    [Fact]
    public void PausingATargetWhileTheLevelRunsBreaksIt()
    {
        var w = new PlayWorld();
        w.Playing();
        var target = w.Target("A");
        target.SetPauseGameSetup(false);
        Assert.True(target.SkillBlastActive);
        Assert.False(target.Animator!.Enabled);
        Assert.False(target.ObjectDefault[0].ActiveSelf);
        Assert.True(target.ObjectRagdoll[0].ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Exclusions))]
    public void EachOfTheSixSwitchesKeepsThePauseBlastOff(string field)
    {
        var w = new PlayWorld();
        w.Playing();
        var target = w.Target("A", t => typeof(AnimatorObject).GetField(field)!.SetValue(t, true));
        target.SetPauseGameSetup(false);
        Assert.False(target.SkillBlastActive);
        Assert.False(target.Animator!.Enabled);
    }

    [Fact]
    public void BeforeTheLevelRunsPausingOnlyStopsTheAnimationAndASpaceTargetKeepsAnimating()
    {
        var w = new PlayWorld();
        var target = w.Target("A");
        var space = w.Target("Space", t => t.SpacePeopleAnimationActive = true);
        var gm = w.Controller0();
        Assert.False(target.Animator!.Enabled);
        Assert.True(space.Animator!.Enabled);
        Assert.False(target.SkillBlastActive);

        // The start takes effect during the next frame, so GameStart and the animator are read
        // only after the step.
        gm.StartGameCoroutine();
        w.Step();
        Assert.True(gm.GameStart);
        Assert.True(target.Animator.Enabled);

        space.SetAnimatorObjectPause();
        Assert.True(space.Animator.Enabled);
    }
}
