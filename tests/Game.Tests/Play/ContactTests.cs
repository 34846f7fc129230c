/*
 * Checks what happens when two targets touch. Touch hands the contact straight to one target's
 * sensor, and the outcome then depends on whether play has started, whether a side is a threat
 * (ENEMYOBJECT) and which switches either side carries. Two ordinary people break without ending
 * the level, while a threat or a collision switch can fail it. Results are read from
 * SkillBlastActive, the game's Result and the triggers set on a bystander's animator.
 */
using Handcast.Game.Gameplay;
using Handcast.Game.Targets;

namespace Handcast.Game.Tests.Play;

public class ContactTests
{
    /// <summary>
    /// Only the sensor of own handles the contact. The order of the arguments therefore matters,
    /// and a test that wants both sides to react on their own calls it twice with the sides
    /// swapped.
    /// </summary>
    private static void Touch(AnimatorObject own, AnimatorObject other) => own.Sensor!.HandleContact(other.Sensor!);

    [Fact]
    public void TwoIntactPeopleTouchingInPlayBothBreakAndTheLevelGoesOn()
    {
        var w = new PlayWorld();
        w.Playing();
        var a = w.Target("A");
        var b = w.Target("B");
        // One call is enough to break both, and with no threat and no failure switch the level
        // stays in play.
        Touch(a, b);
        Assert.True(a.SkillBlastActive);
        Assert.True(b.SkillBlastActive);
        Assert.True(w.Game!.GameStart);
    }

    [Fact]
    public void TheSameTouchBeforePlayOnlyStopsBoth()
    {
        var w = new PlayWorld();
        var a = w.Target("A");
        var b = w.Target("B");
        w.Controller0();
        // The animators are switched on by hand, so finding them off afterwards shows that the
        // touch stopped them.
        a.Animator!.Enabled = true;
        b.Animator!.Enabled = true;
        Touch(a, b);
        Assert.False(a.Animator.Enabled);
        Assert.False(b.Animator.Enabled);
        Assert.False(a.SkillBlastActive || b.SkillBlastActive);
        Assert.Equal(GameManager.LevelResult.None, w.Game!.Result);
    }

    [Fact]
    public void AThreatTouchingAPersonFailsTheLevelWithThePersonsReactionsOnly()
    {
        var w = new PlayWorld();
        w.Playing();
        var crowd = w.Target("Crowd");
        // The two lists differ only in their third name, Lose against Catch, and both drive the
        // same crowd animator. The trigger that fires on failure therefore tells whose reactions
        // ran.
        var person = w.Target("Person", t => t.CustomAnimationsName.AddRange(new[] { "Run", "Win", "Lose" }), live: false);
        var truck = w.Target("Truck", t =>
        {
            t.ENEMYOBJECT = true;
            t.Level16GameFailEvent = true;
            t.CustomAnimationsName.AddRange(new[] { "Run", "Win", "Catch" });
        }, live: false);
        person.Level16GameFailEvent = true;
        person.CustomAnimators.Add(crowd.Animator!);
        truck.CustomAnimators.Add(crowd.Animator!);
        w.Adopt(person, truck);

        Touch(truck, person); // a threat's own sensor never handles the touch
        Assert.Equal(GameManager.LevelResult.None, w.Game!.Result);

        Touch(person, truck);
        Assert.Equal(GameManager.LevelResult.Failed, w.Game.Result);
        Assert.True(person.SkillBlastActive);
        Assert.True(truck.SkillBlastActive);
        Assert.True(crowd.Animator!.IsTriggerSet("Lose"));
        Assert.False(crowd.Animator.IsTriggerSet("Catch"));
        // Both break at the touch, and the person breaks once more through its failure's own pause.
        Assert.Equal(3, w.Engine.Log.Recent().Count(l => l.Text == "<color=#00FFFF>SetSkill_Blast</color>"));
    }

    [Fact]
    public void AFinishedTargetIsIgnoredByAnIntactSensorButItsOwnSensorStillHandlesTheTouch()
    {
        var w = new PlayWorld();
        w.Playing();
        var intact = w.Target("Intact");
        var broken = w.Target("Broken");
        // Only the other side's state is checked: the intact sensor skips a broken target, yet the
        // broken target's sensor still breaks an intact one.
        broken.SetSkill_Blast();

        Touch(intact, broken);
        Assert.False(intact.SkillBlastActive);

        Touch(broken, intact);
        Assert.True(intact.SkillBlastActive);
    }

    [Fact]
    public void TwoThreatsNeverHandleATouchEvenWithACollisionFailureSwitch()
    {
        var w = new PlayWorld();
        w.Playing();
        var a = w.Target("A", t =>
        {
            t.ENEMYOBJECT = true;
            t.GameFail_Collision = true;
        });
        var b = w.Target("B", t => t.ENEMYOBJECT = true);
        // Both orders are tried, since each call runs one sensor and either could have acted on
        // the switch.
        Touch(a, b);
        Touch(b, a);
        Assert.False(a.SkillBlastActive || b.SkillBlastActive);
        Assert.True(w.Game!.GameStart);
    }

    /// <summary>
    /// Columns are the switch, whether the person (true) or the threat (false) carries it, and
    /// which of the two must blast. Level28 appears twice: on the person it blasts only the person,
    /// on the threat only the threat. Level10_ is the row that blasts both.
    /// </summary>
    [Theory]
    [InlineData(nameof(AnimatorObject.Level10_), true, true, true)]
    [InlineData(nameof(AnimatorObject.Level_12), true, true, false)]
    [InlineData(nameof(AnimatorObject.Level18TruckExplation), true, true, false)]
    [InlineData(nameof(AnimatorObject.Level28), true, true, false)]
    [InlineData(nameof(AnimatorObject.Level28), false, false, true)]
    [InlineData(nameof(AnimatorObject.Level27), true, true, false)]
    [InlineData(nameof(AnimatorObject.Level31), false, false, true)]
    [InlineData(nameof(AnimatorObject.Level32), true, true, false)]
    [InlineData(nameof(AnimatorObject.Level34), false, false, true)]
    public void FailingTouchesBlastTheSidesTheirSwitchesName(string field, bool onOwn, bool ownBlasts, bool threatBlasts)
    {
        var w = new PlayWorld();
        w.Playing();
        // Both sides are kept out of the pause blast, so every blast seen comes from the switch.
        var own = w.Target("Own", t =>
        {
            t.GameFail_PeopleIsBlast = true;
            // Setting the switch by name lets one body serve all rows. GetField finds public
            // fields only, so a switch turned into a property would give null and throw here,
            // though nameof keeps up with renames.
            if (onOwn) typeof(AnimatorObject).GetField(field)!.SetValue(t, true);
        });
        var threat = w.Target("Threat", t =>
        {
            t.ENEMYOBJECT = true;
            t.GameFail_PeopleIsBlast = true;
            if (!onOwn) typeof(AnimatorObject).GetField(field)!.SetValue(t, true);
        });
        Touch(own, threat);
        Assert.Equal(GameManager.LevelResult.Failed, w.Game!.Result);
        Assert.Equal(ownBlasts, own.SkillBlastActive);
        Assert.Equal(threatBlasts, threat.SkillBlastActive);
    }

    [Fact]
    public void ACollisionFailureSwitchFailsATouchBetweenTwoPeopleAndBothRunTheirReactions()
    {
        var w = new PlayWorld();
        w.Playing();
        var a = w.Target("A", t => t.GameFail_OpenPeopleRagdollLevel1 = true);
        // The failure switch sits on b while a's sensor handles the touch, so a switch on the
        // other side counts too. The opened ragdoll then shows a's own reaction running.
        var b = w.Target("B", t => t.GameFail_Collision = true);
        Touch(a, b);
        Assert.Equal(GameManager.LevelResult.Failed, w.Game!.Result);
        Assert.True(a.ObjectRagdoll[0].ActiveSelf);
    }

    [Fact]
    public void AThreatWithTheAlienSwitchFiresTrigger1AndAnythingWithoutASensorIsIgnored()
    {
        var w = new PlayWorld();
        w.Playing();
        var crowd = w.Target("Crowd");
        var person = w.Target("Person");
        var ufo = w.Target("Ufo", t =>
        {
            t.ENEMYOBJECT = true;
            t.Level16Ailens = true;
            // The trigger fired is the one at index 1, here Win. It reaches the crowd through the
            // threat's CustomAnimators, although the person's sensor handles the touch.
            t.CustomAnimationsName.AddRange(new[] { "Run", "Win" });
        }, live: false);
        ufo.CustomAnimators.Add(crowd.Animator!);
        w.Adopt(ufo);

        // A model's transform is passed in place of a sensor, and the person stays whole.
        person.Sensor!.HandleContact(crowd.ObjectDefault[0].Transform);
        Assert.False(person.SkillBlastActive);

        Touch(person, ufo);
        Assert.True(crowd.Animator!.IsTriggerSet("Win"));
    }

    [Fact]
    public void TheSensorSetsItselfUpOnTheAffectedLayerAsAKinematicTrigger()
    {
        var w = new PlayWorld();
        var a = w.Target("A");
        // One frame is enough for the sensor to set itself up, and neither a controller nor a
        // started level is needed.
        w.Step();
        Assert.Equal(8, a.Sensor!.GameObject.Layer);
        Assert.Contains(a.Sensor.GameObject, w.Physics.Sensors);
        Assert.Same(a, a.Sensor.animatorObject);
        Assert.Contains(w.Engine.Log.Recent(), l => l.Text == "<color=#00FF00>AnimatorObjectTrigger Init</color>");
    }
}
