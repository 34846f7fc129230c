using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Rig;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A kid runs over the road as a truck comes: slow one of them so the kid gets across first.</summary>
public sealed class Level04 : LevelScene
{
    public override int Number => 4;

    public override string Title => "Truck crossing";

    public override string Idea => "a kid runs over the road as a truck comes; slow the truck so he gets across first";

    public override Step[] Solution => [new("Slow", "Truck")];

    public override int Difficulty => 2;


    public override string Clue => "Slow the truck!";


    public override Loss[] Losses => [Loss.Hit("kid", "The truck hit the kid.")];

    public override string[] Abilities => ["Slow"];

    private static readonly JsonNumber[] Cam = [-1.0, 2.2, -1];

    private static readonly JsonNumber[] Aim = [0.5, 0.8, 13]; // on the truck's way in, just before the kid's line, where the two would meet

    public override (List<OrderedJsonObject>, string) Build(ContentFiles files)
    {
        // Both are targets: slowing the kid lets the truck pass in front of him, slowing the truck lets him
        // cross in front of it. Left alone they meet in the truck's lane and the kid is knocked down.
        At[] kidPath = [new(0, [-3.2, 0, 10]), new(6.69, [5.5, 0, 10])];
        string kid = Save(files, "Kid", Motion.Walker(files, "Animations/Person/Walk", kidPath, events: JsonValues.L(Motion.Event(6.6, nameof(AO.SetAnimatorTrigger_GameSuccess)))),
                          "Level 4: the kid runs over the road; reaching the far pavement wins", cheers: true);
        At[] truckPath = [new(0, [2.0, 0, 45.66]), new(3.38, [2.0, 0, 13.55]), new(6.28, [2.0, 0, -14])];
        // well past the kid's crossing with nobody hit: the truck's driver got through
        string truck = Save(files, "Truck", Motion.Driver(truckPath, 9.5, events: JsonValues.L(Motion.Event(4.6, nameof(AO.SetAnimatorTrigger_GameSuccess)))),
                            "Level 4: the truck drives down the street; getting past the crossing without hitting the kid wins");
        var objs = CameraAndPlayer(Cam, AimPitch(Cam, Aim, ActionHeight));
        objs.AddRange([Sun(), AppStart(), GameManagerCopy(), Ground("#7CCB5EFF"), .. StreetDressing(roadX: 0.5),
            Place("Truck", "truck", truckPath[0].P, 180, Switches((nameof(AO.ENEMYOBJECT), true)), truck, name: "Truck"),
            Place("Kid", "kid", kidPath[0].P, 90, Switches((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), kid)]);
        objs.Add(Stage.PayoffNode("kid", 0.6, 0.3, 2.0, ["kid"]));
        return (objs, "Level 4: a kid runs over the road as a truck comes; slow the truck so he gets across first");
    }
}
