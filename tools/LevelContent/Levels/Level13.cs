/*
 * Stages a kid on a crossing with two cars, of which only the taxi is a threat. The kid's and the
 * taxi's paths are timed to meet, while the other car starts beyond the crossing and drives away.
 * Blasting the kid or that car loses, so both carry the GameFail_Blast switch and have a matching
 * entry in Losses.
 */
using Handcast.Game.Targets;
using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// Two cars come down the street; only the taxi is heading for the crossing kid: blast the right one.
/// </summary>
public sealed class Level13 : SimpleLevel
{
    public override int Number => 13;
    public override string Title => "Wrong lane";
    public override string[] Abilities => ["Blast"];
    public override string Idea => "a taxi and a car come down the street; the taxi drifts into the kid's crossing: blast the taxi, not the car";
    public override Step[] Solution => [new("Blast", "Taxi")];
    public override int Difficulty => 3;
    public override string Clue => "Blast the taxi, not the car!";
    public override Loss[] Losses => [Loss.Hit("kid", "The taxi hit the kid."), Loss.Blasted("kid", "You blasted the kid."), Loss.Blasted("car", "You blasted the wrong car.")];

    protected override Stage Compose(ContentFiles files)
    {
        JsonNumber[] cam = P(0.2, 3.0, 0);
        var s = new Stage(files, Number, cam, P(0.5, 0.75, 20), Settings.Street(crossing: true, cam: cam));
        // The kid covers 7.6 in 8, so he is at about x 2.3 at 5.6, when the taxi reaches x 1.7 on
        // his line, z 10. Changing either path or its times can make them miss each other.
        s.Walker("Kid", "kid", "Kid", "Animations/Person/Walk", [A(0, -3.0, 0, 10), A(8.0, 4.6, 0, 10)], 90,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true), (nameof(AO.GameFail_Blast), true)), "the kid walks over the crossing");
        s.Driver("Car", "car", "Car", [A(0, -1.8, 0, 14), A(6.0, -1.8, 0, 64)], 8, 0, S((nameof(AO.GameFail_Blast), true)),
                 "a car drives up the other lane, away from the crossing");
        // a wreck of a taxi: a white flash and black smoke
        s.Driver("TaxiCar", "taxi", "Taxi", [A(0, 1.0, 0, 62), A(3.0, 1.4, 0, 34), A(5.6, 1.7, 0, 10), A(6.6, 1.7, 0, 1)], 9.4, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_BlastObject), true), (nameof(AO.Level4_CrashVFX), true),
                   (nameof(AO.vFXControllers), JsonValues.L(Level07.Vfx(VFXManager.VFXID.ExplationNova), Level07.Vfx(VFXManager.VFXID.TankSmoke)))),
                 "the taxi speeds down into the crossing");
        return s;
    }
}
