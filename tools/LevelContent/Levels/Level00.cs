using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Rig;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A car speeds down the street towards a kid on the crossing: blast the car.</summary>
public sealed class Level00 : LevelScene
{
    public override int Number => 0;

    public override string Title => "Speeding car";

    public override string Idea => "a car speeds down the street at a kid on the crossing; blast the car";

    public override Step[] Solution => [new("Blast", "Speeding car")];

    public override int Difficulty => 1;

    public override string Clue => "Blast the car!";

    public override Loss[] Losses => [Loss.Hit("kid", "The car hit the kid."), Loss.Blasted("kid", "You blasted the kid.")];

    public override string[] Abilities => ["Blast"];

    private static readonly JsonNumber[] Cam = [0.2, 3.4, -5];

    public override (List<OrderedJsonObject>, string) Build(ContentFiles files)
    {
        At[] carPath = [new(0, [1.7, 0, 50]), new(4.0, [1.7, 0, 10]), new(5.0, [1.7, 0, 0])];
        string car = Save(files, "Car", Motion.Driver(carPath, 10), "Level 0: the car speeds down the street");
        At[] kidPath = [new(0, [-2.6, 0, 10]), new(7.58, [4.6, 0, 10])];
        string kid = Save(files, "Kid", Motion.Walker(files, "Animations/Person/Walk", kidPath), "Level 0: the kid walks over the crossing");
        // the view's point of action is on the car's lane 10 m before the crossing: the car covers 5 m during the
        // half-second charge, so it blows up short of the kid, near the camera
        var objs = CameraAndPlayer(Cam, AimPitch(Cam, [1.7, 0.75, 20], ActionHeight));
        objs.AddRange([Sun(), AppStart(), GameManagerCopy(), Ground("#7CCB5EFF"), .. StreetDressing(), Crossing(0, 7, 10),
            Place("Car", "car", carPath[0].P, 180, Switches((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_BlastObject), true)), car, name: "Speeding car"),
            Place("Kid", "kid", kidPath[0].P, 90, Switches((nameof(AO.GameFail_Blast), true), (nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), kid)]);
        return (objs, "Level 0, the first scene and the start: a car speeds towards a kid on the crossing; blast the car");
    }
}
