using Handcast.Game.Targets;
using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A boulder tumbles off the spoil heap at two workers by a barrel: blast the boulder.</summary>
public sealed class Level29 : SimpleLevel
{
    public override int Number => 29;
    public override string Title => "Spoil heap";
    public override string[] Abilities => ["Blast", "Slow"];
    public override string Idea => "a boulder tumbles off the spoil heap at two workers; blast it into gravel (not the barrel next to them)";
    public override Step[] Solution => [new("Blast", "Boulder")];
    public override int Difficulty => 2;
    public override string Clue => "Blast the boulder!";
    public override Loss[] Losses => [Loss.Hit("w1", "The boulder hit the workers."), Loss.Hit("w2", "The boulder hit the workers."), Loss.Blasted("barrel", "You blasted the barrel.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(-1.2, 3.0, 0), P(0.5, 1.0, 18), Settings.Site());
        s.Add(Scenery.Mesh("Heap", "Sphere", "#A47A4EFF", P(1.5, 0, 36), P(16, 9, 10), shadow: false));
        s.Still("Worker", "w1", "Worker", P(-0.6, 0, 10.5), 170, S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)));
        s.Still("Worker", "w2", "Worker", P(1.4, 0, 10.2), 200, S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)));
        s.Still("Barrel", "barrel", "Barrel", P(2.0, 0, 11.3), 0, S((nameof(AO.GameFail_Blast), true), (nameof(AO.Level10_AnimatorObjects), J.L("#w1", "#w2"))));
        At[] path = [A(0, -2.5, 4.2, 32), A(2.0, -1.4, 0, 24), A(5.4, 0.4, 0, 11.2)];
        var clip = Motion.RollingRock(path, 5.4);
        s.Mover("Boulder", "boulder", "Boulder", path, 0,
                S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_BlastObject), true), (nameof(AO.Level2_BoxCrashVFX), true),
                  (nameof(AO.vFXControllers), J.L(Level07.Vfx(VFXManager.VFXID.CrackScale), Level07.Vfx(VFXManager.VFXID.Explation)))),
                "the boulder tumbles off the heap at the workers", extraTracks: clip, scale: 1.3);
        return s;
    }
}
