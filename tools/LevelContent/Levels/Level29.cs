using Handcast.Game.Targets;
using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// First a dump truck comes down the site road as a worker crosses it (slow the truck: nobody blasts a
/// truck full of fuel), then a boulder tumbles off the spoil heap at two workers by a barrel (blast it
/// into gravel: it is too heavy to slow, and the barrel must not go up).
/// </summary>
public sealed class Level29 : SimpleLevel
{
    public override int Number => 29;
    public override string Title => "Spoil heap";
    public override string[] Abilities => ["Slow", "Blast"];
    public override string Idea => "a dump truck comes as a worker crosses the site road, then a boulder tumbles off the spoil heap at two workers; slow the truck, then blast the boulder (not the barrel)";
    public override Step[] Solution => [new("Slow", "Dump truck"), new("Blast", "Boulder")];
    public override int Difficulty => 4;
    public override string Clue => "Slow the truck, then break the boulder!";
    public override Loss[] Losses => [Loss.Hit("w3", "The truck hit the worker."), Loss.Hit("w1", "The boulder hit the workers."),
                                      Loss.Hit("w2", "The boulder hit the workers."), Loss.Blasted("barrel", "You blew up the barrel by the workers."),
                                      Loss.Blasted("truck", "You blew up the dump truck.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(-1.2, 3.0, 0), P(0.5, 1.0, 18), Settings.Site());
        s.Add(Scenery.Mesh("Heap", "Sphere", "#A47A4EFF", P(-1.5, 0, 36), P(16, 9, 10), shadow: false));
        s.Still("Worker", "w1", "Worker", P(-3.4, 0, 10.5), 170, S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)));
        s.Still("Worker", "w2", "Worker", P(-2.2, 0, 10.2), 200, S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)));
        s.Still("Barrel", "barrel", "Barrel", P(-4.2, 0, 11.0), 0, S((nameof(AO.GameFail_Blast), true), (nameof(AO.Level10_AnimatorObjects), JsonValues.L("#w1", "#w2"))));
        // the third worker crosses the site road slowly; at the far side the level is won
        s.Walker("Worker", "w3", "Worker", "Animations/Person/Walk", [A(0, 0.6, 0, 15), A(14.0, 5.5, 0, 15)], 90, null,
                 "the third worker crosses the site road; at the far side the level is won", Stage.Events((13.9, nameof(AO.SetAnimatorTrigger_GameSuccess))),
                 extraStates: Stage.Cheers("Animations/Person/Walk"));
        s.Driver("Truck", "truck", "Dump truck", [A(0, 1.8, 0, 38), A(6.0, 1.8, 0, 15), A(7.8, 1.8, 0, 8)], 3.8, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameFail_Blast), true)), "the dump truck comes down the site road");
        At[] path = [A(0, -0.4, 4.2, 32), A(3.0, -0.6, 0, 24), A(9.0, -2.8, 0, 11.0)];
        var clip = Motion.RollingRock(path, 9.0);
        s.Mover("Boulder", "boulder", "Boulder", path, 0,
                S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.Level2_BoxCrashVFX), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.9),
                  (nameof(AO.vFXControllers), JsonValues.L(Level07.Vfx(VFXManager.VFXID.CrackScale), Level07.Vfx(VFXManager.VFXID.Explation)))),
                "the boulder tumbles off the heap at the two workers; too heavy to slow", extraTracks: clip, scale: 1.3);
        s.Payoff("w3", 0.6, 0.3, 1.5, ["w3", "w1", "w2"]);
        return s;
    }
}
