/*
 * Stages a crossing where a car meets a fuel tanker and must be frozen in time. Compose places two
 * bystanders, then the tanker and the car, whose paths are timed to cross. The ids "p1" and "p2"
 * are used in Losses, in the tanker's switches and in Payoff, so they have to agree in all of
 * them.
 */
using Handcast.Game.Targets;
using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A car runs the crossing at a fuel tanker: freeze the car, or tanker and car go up together.</summary>
public sealed class Level10 : SimpleLevel
{
    public override int Number => 10;
    public override string Title => "Fuel tanker";
    public override string[] Abilities => ["Freeze", "Blast"];
    public override string Idea => "a speeding car runs the crossing as a fuel tanker crosses; freeze the car (a blast next to the tanker fails)";
    public override Step[] Solution => [new("Freeze", "Speeding car")];
    public override int Difficulty => 2;
    public override string Clue => "Freeze the speeding car!";
    public override Loss[] Losses => [Loss.Hit("tanker", "The car hit the fuel tanker."), Loss.Hit("p1", "The car hit a bystander."), Loss.Hit("p2", "The car hit the worker."), Loss.Blasted("car", "The blast set off the tanker.")];

    protected override Stage Compose(ContentFiles files)
    {
        // One camera array goes to both the street and the stage, so the two cannot drift apart.
        JsonNumber[] cam = P(-1.2, 5.0, -2);
        var s = new Stage(files, Number, cam, P(1.2, 0.8, 20), Settings.Street(crossing: true, cam: cam));
        s.Still("Person", "p1", "Bystander", P(-5.6, 0, 17.5), 150);
        s.Still("Worker", "p2", "Worker", P(2.6, 0, 12), -120);
        // the tanker's own sensor handles a crash: it blows up with the car and throws the bystanders
        s.Driver("Truck", "tanker", "Fuel tanker", [A(0, -4.5, 0, 14), A(8, 5.5, 0, 14)], 1.25, 90,
                 S((nameof(AO.Level10_), true), (nameof(AO.Level10_AnimatorObjects), JsonValues.L("#p1", "#p2")), (nameof(AO.Level4_CrashVFX), true),
                   (nameof(AO.vFXControllers), JsonValues.L(Level07.Vfx(VFXManager.VFXID.ExplationNova), Level07.Vfx(VFXManager.VFXID.TankSmoke)))),
                 "the fuel tanker crosses the street");
        // Both abilities are on offer, so the car carries a switch for each: freezing it wins,
        // blasting it loses.
        s.Driver("Car", "car", "Speeding car", [A(0, 1.7, 0, 60), A(6.0, 1.7, 0, 14.5), A(7.0, 1.7, 0, 5)], 7.6, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_Freeze), true), (nameof(AO.GameFail_Blast), true)),
                 "the car speeds down the street into the crossing");
        s.Payoff("car", 0.6, 0.3, 2.0, ["p1", "p2"]);
        return s;
    }
}
