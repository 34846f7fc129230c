using Handcast.Game.Targets;
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// The old block is rigged to blow six and a half seconds after the start and a worker is still next to it: speed him out.
/// </summary>
public sealed class Level35 : SimpleLevel
{
    public override int Number => 35;
    public override string Title => "Demolition";
    public override string[] Abilities => ["Fast", "Slow"];
    public override string Idea => "the old block is rigged to blow six and a half seconds after the start and a worker is still beside it; speed him past the barrier";
    public override Step[] Solution => [new("Fast", "Worker")];
    public override int Difficulty => 4;
    public override string Clue => "Speed the worker out!";
    public override string[] CountdownOn => ["block"];
    public override string CountdownLabel => "BLAST";
    public override Loss[] Losses => [Loss.Blasted("block", "The block blew up on the worker.")];

    protected override Stage Compose(ContentFiles files)
    {
        // The block stands tall at the back: the view holds its action high so the whole tower shows.
        var s = new Stage(files, Number, P(0, 3.4, -4), P(0, 2.0, 16), Settings.Site(), actionAt: 0.75);
        s.Add(Group("Barrier", [Mesh("Bar", "Box", "#FF4B4BFF", P(0, 0.9, 0), P(0.1, 0.15, 6)), Mesh("Post", "Box", "#FFFFFFFF", P(0, 0.45, -3), P(0.12, 0.9, 0.12)),
                                Mesh("Post", "Box", "#FFFFFFFF", P(0, 0.45, 3), P(0.12, 0.9, 0.12))], P(4.6, 0, 14)));
        s.Walker("Worker", "worker", "Worker", "Animations/Person/Walk", [A(0, -2.5, 0, 12), A(10, 5.5, 0, 13)], 80, null,
                 "the worker walks away from the block; past the barrier the level is won", Stage.Events((9.2, nameof(AO.SetAnimatorTrigger_GameSuccess))));
        // the block blows up on its own: a nuke-sized blast and red fire; before the worker is clear, that loses and throws him
        s.Still("Crate", "block", "Old block", P(-5.5, 0, 20), 0,
                S((nameof(AO.Level35), true), (nameof(AO.Level35BlastTime), 6.5), (nameof(AO.GameFail_Blast), true), (nameof(AO.Level4_CrashVFX), true),
                  (nameof(AO.Level10_AnimatorObjects), JsonValues.L("#worker")),
                  (nameof(AO.vFXControllers), JsonValues.L(Level07.Vfx(VFXManager.VFXID.NukeExplosionFireExtraExtraScaleMy), Level07.Vfx(VFXManager.VFXID.NovaFireExtraScaleRedMy)))),
                scale: 5);
        s.Payoff("worker", 0.6, 0.3, 2.0, ["worker"]);
        return s;
    }
}
