/*
 * Compose hangs a swinging crate above a gas barrel and then lets it fall on it, so the level
 * turns on the crate's path lining up with the barrel's place. The crate's switches make freezing
 * it a success and blasting it a failure, and the barrel carries the explosion for a loss.
 */
using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>The crane drops a crate onto the gas barrel: freeze the crate in the air.</summary>
public sealed class Level25 : SimpleLevel
{
    public override int Number => 25;
    public override string Title => "Crane drop";
    public override string[] Abilities => ["Freeze", "Blast"];
    public override string Idea => "the crane swings a crate over the gas barrel and drops it; freeze the crate in the air (blasting it showers the barrel)";
    public override Step[] Solution => [new("Freeze", "Falling crate")];
    public override int Difficulty => 2;
    public override string Clue => "Freeze the crate in the air!";
    public override Loss[] Losses => [Loss.Hit("gas", "The crate hit the gas barrel."), Loss.Blasted("crate", "The blast set off the gas barrel.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0, 2.4, -1), P(0.3, 3.4, 14), Settings.Site());
        s.Figure("People/Worker", "w1", "Worker", P(-2.6, 0, 13), 70);
        // the barrel's own explosion goes off where it stands when the level is lost
        s.Still("Barrel", "gas", "Gas barrel", P(0.4, 0, 14), 0,
                S((nameof(AO.GameFail_ExplationVFX), true), (nameof(AO.vFXControllers), JsonValues.L(Level07.Vfx(Game.Targets.VFXManager.VFXID.Explation, P(0.4, 0.6, 14))))));
        // The crate arrives over the barrel at 2.5 s, and two equal keys hold it there at height
        // 4.5 until 4.5 s; it then drops to 1.0 within one second. Its x 0.4 and z 14 repeat the
        // barrel's, so move both, and the explosion, together.
        s.Mover("Crate", "crate", "Falling crate", [A(0, 6, 5, 20), A(2.5, 0.4, 4.5, 14), A(4.5, 0.4, 4.5, 14), A(5.5, 0.4, 1.0, 14)], 20,
                S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_Freeze), true), (nameof(AO.GameFail_Blast), true)),
                "the crane swings the crate over the barrel and lets go", scale: 1.4);
        s.Payoff("crate", 0.6, 0.3, 2.0, ["w1"]);
        return s;
    }
}
