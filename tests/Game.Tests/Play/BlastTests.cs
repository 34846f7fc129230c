/*
 * Checks what SetSkill_Blast does to a target and to the level. Each test builds a PlayWorld, sets
 * switches on its targets, blasts them and reads the game's result, the recorded pushes or the
 * log. Targets that need wiring after creation are made with live: false and handed over through
 * Adopt once their lists are complete. Blasts normally follow Playing; the Level35 test instead
 * starts the level itself, because the time before play is what it examines.
 */
using System.Numerics;
using Handcast.Game.Gameplay;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Play;

public class BlastTests
{
    /// <summary>
    /// Game is nullable, so Playing has to run before this is called.
    /// </summary>
    private static GameManager.LevelResult Result(PlayWorld w) => w.Game!.Result;

    [Fact]
    public void ATargetThatBothWinsAndFailsOnABlastWins()
    {
        // Both switches are set on one target, so the result shows which is honoured: the win
        // takes precedence, and the level stops.
        var w = new PlayWorld();
        w.Playing();
        var target = w.Target("A", t =>
        {
            t.GameSuccess_BlastObject = true;
            t.GameFail_Blast = true;
        });
        target.SetSkill_Blast();
        Assert.Equal(GameManager.LevelResult.Succeeded, Result(w));
        Assert.False(w.Game!.GameStart);
    }

    [Fact]
    public void ABlastBreaksTheTargetWithItsImpulseAndStopsItsAnimationUnlessToldOtherwise()
    {
        var w = new PlayWorld();
        w.Playing();
        var plain = w.Target("A", t => t.SkillBlastDirection = new Vector3(0, 5, 1));
        // The same blast with BlastObjectPause set leaves this animator running, while the plain
        // target's is switched off.
        var keeps = w.Target("B", t => t.BlastObjectPause = true);
        plain.SetSkill_Blast();
        keeps.SetSkill_Blast();
        Assert.False(plain.Animator!.Enabled);
        Assert.True(keeps.Animator!.Enabled);
        Assert.Contains(w.Physics.Impulses, i => i.Body == plain.ObjectRagdoll[0] && i.Force == new Vector3(0, 5, 1));
        Assert.Contains(w.Engine.Log.Recent(), l => l.Text == "<color=#00FFFF>SetSkill_Blast</color>");
    }

    [Fact]
    public void ThreeBarrelsWinOnlyWhenTheThirdHasBlasted()
    {
        var w = new PlayWorld();
        w.Playing();
        var barrels = new[] { w.Target("B1", live: false), w.Target("B2", live: false), w.Target("B3", live: false) };
        // Every barrel lists all three, itself included, so whichever blasts last finds the whole
        // list done. After two blasts the level is still in play.
        foreach (var b in barrels) b.Level12_Barrels.AddRange(barrels);
        w.Adopt(barrels);

        barrels[0].SetSkill_Blast();
        barrels[1].SetSkill_Blast();
        Assert.True(w.Game!.GameStart);
        barrels[2].SetSkill_Blast();
        Assert.Equal(GameManager.LevelResult.Succeeded, Result(w));
    }

    [Fact]
    public void TheHeavyExplosionWinsOnceAndThrowsOnlyTheFirstRagdollPart()
    {
        var w = new PlayWorld();
        w.Playing();
        var custom = w.Target("Alien");
        var target = w.Target("A", t =>
        {
            t.GameFailLevel11 = true;
            t.CustomAnimationsName.Add("Run");
        }, live: false);
        target.CustomAnimators.Add(custom.Animator!);
        var second = PlayWorld.Child(target.GameObject, "Ragdoll2");
        target.ObjectDefault.Add(PlayWorld.Child(target.GameObject, "Model2"));
        target.ObjectRagdoll.Add(second);
        w.Adopt(target);
        // The second part is made known to the physics too, so its absence from the recorded
        // explosions means it was not pushed.
        w.Physics.Bodies.Add(second);

        target.SetSkill_Blast();
        Assert.Equal(GameManager.LevelResult.Succeeded, Result(w));
        // Run is the first name in the target's list, and it is fired on the other target's
        // animator, which was added to CustomAnimators.
        Assert.True(custom.Animator!.IsTriggerSet("Run"));
        var heavy = Assert.Single(w.Physics.Explosions);
        Assert.Equal(target.ObjectRagdoll[0], heavy.Body);
        Assert.Equal((100f, 20f, 10f), (heavy.Force, heavy.Radius, heavy.Upwards));
        Assert.False(target.GameFailLevel11);

        // The switch was cleared by the first blast, and a second call adds no further explosion.
        target.SetSkill_Blast();
        Assert.Single(w.Physics.Explosions);
    }

    [Fact]
    public void ALevel35TargetIgnoresBlastsBeforeTheLevelStartsAndIsBlastedOnTimeAfter()
    {
        var w = new PlayWorld();
        var target = w.Target("A", t =>
        {
            t.Level35 = true;
            t.Level35BlastTime = 0.5f;
        });
        // This gives the world a controller without starting play, so the blast on the next line
        // must be ignored.
        var gm = w.Controller0();
        target.SetSkill_Blast();
        Assert.False(target.SkillBlastActive);

        gm.StartGameCoroutine();
        // A frame lasts an eighth of a second, so 0.5 s is four frames. Three frames are at most
        // 0.375 s, too early; two more bring the time since the start frame to 0.5 s.
        w.Step(3); // play starts in the first of these frames
        Assert.False(target.SkillBlastActive);
        w.Step(2);
        Assert.True(target.SkillBlastActive);
    }

    [Fact]
    public void AnExplosionForcePushesEveryRagdollPartFromItsParent()
    {
        var w = new PlayWorld();
        w.Playing();
        var target = w.Target("A", t =>
        {
            t.ExplationForce = true;
            t.ExplationForceValue = 7f;
            t.ExplationForceRadius = 3f;
            t.ExplationForceUpwards = 1f;
        });
        // Moving the target off the origin lets the centre check tell its position from the
        // world's zero point.
        target.Transform.Position = new Vector3(2, 0, 0);
        target.SetSkill_Blast();
        var push = Assert.Single(w.Physics.Explosions);
        Assert.Equal((7f, 3f, 1f), (push.Force, push.Radius, push.Upwards));
        Assert.Equal(new Vector3(2, 0, 0), push.Centre);
    }

    [Fact]
    public void BlastingATargetOpensTheRagdollsOfItsLevel10ListInTheModelsPose()
    {
        var w = new PlayWorld();
        w.Playing();
        var person = w.Target("Person", t => t.GameFail_PeopleIsBlast = true);
        var car = w.Target("Car", t => t.Level10_AnimatorObjects.Add(person));
        var hip = person.ObjectDefault[0].Transform.Find("Bones/Hip")!;
        // The hip is moved in the intact model only, so finding the same position in the ragdoll
        // shows that the pose was copied bone to bone.
        hip.Position = new Vector3(4, 2, 1);

        car.SetSkill_Blast();
        // The person's ragdoll opens through the car's list without the person counting as
        // blasted.
        Assert.False(person.SkillBlastActive);
        Assert.True(person.ObjectRagdoll[0].ActiveSelf);
        var ragdollHip = person.ObjectRagdoll[0].Transform.Find("Bones/Hip")!;
        Assert.Equal(new Vector3(4, 2, 1), ragdollHip.Position);
        // Opening a ragdoll first asks for the target's own crack effect.
        Assert.Contains(w.Engine.Log.Recent(), l => l.Text == "<color=#0000FF>SetAnimatorTrigger_VFX</color>");
    }
}
