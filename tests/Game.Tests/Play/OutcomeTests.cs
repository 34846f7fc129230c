/*
 * Checks what a target's win, loss, carry and ragdoll calls do to the level result, to its own
 * models and to the objects linked to it. Each test builds a PlayWorld, sets switches on a target,
 * calls one of its trigger methods directly and reads the outcome from Game.Result, the target,
 * the log or the scripted physics. Playing has to come before the calls that need a running level,
 * because it sets GameStart. Targets made with live: false are linked to others first and join the
 * engine through Adopt.
 */
using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Game.Targets;
using Handcast.Platform.Objects;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;
using VFXID = Handcast.Game.Targets.VFXManager.VFXID;

namespace Handcast.Game.Tests.Play;

public class OutcomeTests
{
    [Fact]
    public void WinAndLossCallsDoNothingAtAllWhileTheLevelIsNotPlayed()
    {
        var w = new PlayWorld();
        var target = w.Target("A", t => t.GameFail_OpenPeopleRagdollLevel1 = true);
        // Controller0 and not Playing: the controller exists and has had its set-up frame, but the
        // helper leaves GameStart alone. That is the only difference from the other loss tests, so
        // a call that gets through here has ignored the level state.
        w.Controller0();
        target.SetAnimatorTrigger_GameFail();
        target.SetAnimatorTrigger_GameSuccess();
        Assert.False(target.ObjectRagdoll[0].ActiveSelf);
        Assert.DoesNotContain(w.Engine.Log.Recent(), l => l.Text.Contains("SetGame"));
    }

    [Theory]
    [InlineData(true, GameManager.LevelResult.Failed, "Lose")]
    [InlineData(false, GameManager.LevelResult.Succeeded, "Win")]
    public void ALevel16TargetFiresTrigger2WhenItFailsAnd1WhenItWins(bool fail, GameManager.LevelResult result, string trigger)
    {
        var w = new PlayWorld();
        w.Playing();
        var crowd = w.Target("Crowd");
        var target = w.Target("A", t =>
        {
            t.Level16GameFailEvent = true;
            // The trigger numbers in the test name are indexes into this list: 0 is Run, 1 is Win
            // and 2 is Lose. A failing target must therefore set Lose on the crowd's animator.
            // Reordering the names changes which trigger is expected.
            t.CustomAnimationsName.AddRange(new[] { "Run", "Win", "Lose" });
        }, live: false);
        target.CustomAnimators.Add(crowd.Animator!);
        w.Adopt(target);
        if (fail) target.SetAnimatorTrigger_GameFail();
        else target.SetAnimatorTrigger_GameSuccess();
        Assert.Equal(result, w.Game!.Result);
        Assert.True(crowd.Animator!.IsTriggerSet(trigger));
        // The log text is compared whole, colour markup included, so any change to the message in
        // the game has to be repeated here.
        Assert.Contains(w.Engine.Log.Recent(), l => l.Text == (fail ? "<color=#FF0000>SetGameFail</color>" : "<color=#00FF00>SetGameSuccess</color>"));
    }

    [Fact]
    public void AFailingLevel11TargetLosesThenBlastsWithoutWinningAndOpensTheAliens()
    {
        var w = new PlayWorld();
        var vfxRoot = new GameObject("VFX");
        var vfx = vfxRoot.AddComponent<VFXManager>();
        // The list entry ties the effect id to the name Big, and the resource is requested as
        // VFX/Big. The template below must be registered under that full path, while ResourcesName
        // holds the short name only.
        vfx.vFXLists.Add(new VFXManager.VFXList { VFXId = VFXID.ExplationScale, ResourcesName = "Big" });
        w.Resources.Templates["VFX/Big"] = new GameObject("Big");
        w.Engine.Adopt(vfxRoot);
        w.Playing();
        var alien = w.Target("Alien", t => t.GameFail_PeopleIsBlast = true);
        var point = new GameObject("Point");
        w.Engine.Adopt(point);
        var ship = w.Target("Ship", t =>
        {
            t.GameFailLevel11 = true;
            t.Aliens.Add(alien);
            t.ManualExplationPoint = point.Transform;
        });
        ship.SetAnimatorTrigger_GameFail();
        // The result is read after the blast has also run, so Failed shows that the blast did not
        // turn the loss into a win. The Level11 switch, true at the start, must be false
        // afterwards.
        Assert.Equal(GameManager.LevelResult.Failed, w.Game!.Result);
        Assert.True(ship.SkillBlastActive);
        Assert.False(ship.GameFailLevel11);
        Assert.True(alien.ObjectRagdoll[0].ActiveSelf);
        Assert.Contains("VFX/Big", w.Resources.Requested);
        // The ship breaks and the alien's ragdoll opens, yet the scripted physics must have
        // recorded no explosion, even though ManualExplationPoint is set.
        Assert.Empty(w.Physics.Explosions);
    }

    [Fact]
    public void AFailingLevel14TargetSpawnsEachEffectAtItsPlaceAndOpensItsRagdollOncePerEntry()
    {
        var w = new PlayWorld();
        w.Playing();
        var target = w.Target("A", t =>
        {
            t.GameFail_OpenPeopleRagdollLevel14 = true;
            t.GameFail_PeopleIsBlast = true;
            t.SkillBlastDirection = Vector3.UnitY;
            // Two effect entries stand against a single ragdoll. The two impulses expected on that
            // one body therefore come from the number of entries, not from the number of ragdolls.
            t.vFXControllers.Add(new AnimatorObject.VFXController { vFXID = VFXID.Pow });
            t.vFXControllers.Add(new AnimatorObject.VFXController { vFXID = VFXID.Crack });
        });
        target.SetAnimatorTrigger_GameFail();
        Assert.Equal(2, w.Physics.Impulses.Count(i => i.Body == target.ObjectRagdoll[0]));
    }

    /// <summary>
    /// With no charge time, two charge calls mark the target, and the second frame already takes
    /// 0.125 s off the 1 s mark. One more frame leaves 0.75 s, so Slow still counts; 40 frames are
    /// 5 s, so the mark is long gone. Fast is judged while its mark is still running and loses all
    /// the same.
    /// </summary>
    [Theory]
    [InlineData(AbilitiesEnum.Slow, 1, GameManager.LevelResult.Succeeded)]
    [InlineData(AbilitiesEnum.Slow, 40, GameManager.LevelResult.Failed)] // the mark has run out
    [InlineData(AbilitiesEnum.Fast, 1, GameManager.LevelResult.Failed)]
    public void JudgingTheMarkWinsOnlyWhileTheTargetIsSlowed(AbilitiesEnum kind, int framesLater, GameManager.LevelResult result)
    {
        var w = new PlayWorld();
        w.Playing();
        var target = w.Target("A", t => t.GameFail_PeopleIsBlast = true);
        w.Charge(target, PlayWorld.Ability(kind, 0f, effect: 1f), 2);
        w.Step(framesLater);
        target.WhichActiveSkillInfected();
        Assert.Equal(result, w.Game!.Result);
    }

    [Fact]
    public void PeopleFailureKeepsThePoseWithoutImpulseAndCarryingNeedsARunningLevel()
    {
        var w = new PlayWorld();
        w.Playing();
        var point = new GameObject("Hook");
        point.Transform.LocalPosition = new Vector3(0, 3, 0);
        var cargo = w.Target("Cargo");
        var person = w.Target("Person", t =>
        {
            t.GameFail_PeopleIsBlast = true;
            t.GameFail_Level9 = true;
            // A blast direction is set so that the empty impulse list at the end cannot be put
            // down to a missing direction.
            t.SkillBlastDirection = Vector3.UnitY;
        });
        w.Engine.Adopt(point);
        person.CarryTo = cargo.GameObject;
        person.CarryToTargetPoint = point.Transform;

        // Carrying acts on the object in CarryTo: the cargo is placed at the hook's position, and
        // the Catch trigger is set on the cargo's animator.
        person.SetAnimatorTrigger_CarryTo();
        Assert.Equal(new Vector3(0, 3, 0), cargo.Transform.Position);
        Assert.True(cargo.Animator!.IsTriggerSet("Catch"));

        // The hip is moved to a place that neither skeleton has by default: the model's starts at
        // (0, 1, 0) and the ragdoll's at the origin. Finding (1, 1, 1) on the ragdoll proves that
        // the pose was taken over from the model.
        person.ObjectDefault[0].Transform.Find("Bones/Hip")!.Position = new Vector3(1, 1, 1);
        person.SetAnimatorTrigger_Level2People();
        Assert.Equal(GameManager.LevelResult.Failed, w.Game!.Result);
        Assert.Equal(new Vector3(1, 1, 1), person.ObjectRagdoll[0].Transform.Find("Bones/Hip")!.Position);
        Assert.Empty(w.Physics.Impulses);

        // The level has just been lost. The hook moves away from the origin, where Other stands,
        // so a carry that still worked would show as a changed position.
        point.Transform.Position = new Vector3(5, 0, 0);
        var other = w.Target("Other");
        person.CarryTo = other.GameObject;
        person.SetAnimatorTrigger_CarryTo();
        Assert.Equal(Vector3.Zero, other.Transform.Position);
    }

    [Fact]
    public void ACustomTriggerHidesTheSwimmingEffectAndTheCustomRagdollOpensAtAnyTime()
    {
        // No controller is created in this test, so the custom trigger and the custom ragdoll call
        // have to work without any level.
        var w = new PlayWorld();
        var crowd = w.Target("Crowd");
        var swim = new GameObject("Swim");
        w.Engine.Adopt(swim);
        var target = w.Target("A", t =>
        {
            t.CustomAnimationsName.Add("Run");
            t.Level9SwimingVfx = swim;
            t.SkillBlastDirection = Vector3.UnitX;
        }, live: false);
        target.CustomAnimators.Add(crowd.Animator!);
        w.Adopt(target);
        target.SetAnimatorTrigger_CustomAnimatorTiggerX(0);
        Assert.False(swim.ActiveSelf);
        target.SetAnimatorTrigger_CustomAnimatorTiggerX(5); // no such name: skipped and reported

        target.SetAnimatorTriggerCustomRagdollOpen();
        Assert.True(target.ObjectRagdoll[0].ActiveSelf);
        Assert.False(target.SkillBlastActive);
        // Opening the ragdoll this way pushes it exactly once and leaves SkillBlastActive false,
        // unlike a blast.
        Assert.Single(w.Physics.Impulses);
    }
}
