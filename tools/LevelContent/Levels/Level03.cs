using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Rig;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A kid runs to the road as a truck comes: slow the kid so the truck passes first.</summary>
public sealed class Level03 : LevelScene
{
    public override int Number => 3;

    public override string Title => "Truck crossing";

    public override string Idea => "a kid runs over the road as a truck comes; slow the kid down so the truck passes first";

    public override Step[] Solution => [new("Slow", "Kid")];

    public override int Difficulty => 2;

    public override string[] Abilities => ["Slow"];

    private static readonly Num[] Cam = [-1.0, 2.2, -1];

    public override (List<JObj>, string) Build(ContentFiles files)
    {
        // the truck is traffic, not a target: what counts is whether the kid is slowed when he reaches the lane
        At[] kidPath = [new(0, [-3.2, 0, 10]), new(6.69, [5.5, 0, 10])];
        Num decisive = 3.38; // the kid is in the truck's lane as the truck arrives
        string kid = Save(files, "Kid", Motion.Walker(files, "Animations/Person/Walk", kidPath, events: J.L(Motion.Event(decisive, nameof(AO.WhichActiveSkillInfected)))),
                          "Level 3: the kid runs over the road; at the truck's lane the level judges whether he is slowed");
        At[] truckPath = [new(0, [2.0, 0, 45.66]), new(3.38, [2.0, 0, 13.55]), new(6.28, [2.0, 0, -14])];
        string truck = Save(files, "Truck", Motion.Driver(truckPath, 9.5), "Level 3: the truck drives down the street");
        var traffic = new JObj
        {
            { "template", "Figures/Vehicles/Truck" }, { "name", "Truck" },
            { "transform", new JObj { { "position", J.V(truckPath[0].P) }, { "rotation", J.V(0, 180, 0) } } },
            { "overrides", new JObj { { "Animator", new JObj { { "Controller", truck }, { "StartState", "Go" } } } } },
        };
        var objs = CameraAndPlayer(Cam, AimPitch(Cam, [-1, 0.6, 10]));
        objs.AddRange([Sun(), AppStart(), GameManagerCopy(), Ground("#7CCB5EFF"), .. StreetDressing(roadX: 0.5), traffic,
            Place("Kid", "kid", kidPath[0].P, 90, Switches((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), kid)]);
        return (objs, "Level 3: a kid runs over the road as a truck comes; slow the kid down so the truck passes first");
    }
}
