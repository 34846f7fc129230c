/*
 * Build saves the motion clips for the man, the taxi and the passers-by, then places the figures
 * that use them, with the parked cars and the street around them. The man's and the taxi's clips
 * are timed to meet on the crossing, and an event near the end of the man's path wins the level.
 * Intro makes a separate camera clip that starts and ends at the same pose Build gives the camera,
 * so both depend on Cam and on the one pitch.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Rig;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;
using GM = Handcast.Game.Gameplay.GameManager;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// A taxi races down the avenue as a man crosses: speed him up, or freeze the taxi. The camera shows the street first.
/// </summary>
public sealed class Level26 : LevelScene
{
    public override int Number => 26;

    public override string Title => "Racing taxi";

    public override string Idea => "a taxi races at a man on the crossing (the camera shows the street first); speed him up or freeze the taxi";

    public override Step[] Solution => [new("Fast", "Pedestrian")];

    public override int Difficulty => 2;


    public override string Clue => "Speed the man across!";


    public override Loss[] Losses => [Loss.Hit("man", "The taxi hit the man.")];

    public override string[] Abilities => ["Fast", "Freeze"];

    private static readonly JsonNumber[] Cam = [0, 3.4, -3];

    public override (List<OrderedJsonObject>, string) Build(ContentFiles files)
    {
        // The pitch is computed once and handed to both the camera and its intro; two differing
        // values would make the view jump when the intro ends.
        JsonNumber pitch = AimPitch(Cam, [0, 0.9, 12], ActionHeight);
        // from kerb to kerb, both in the view
        At[] manPath = [new(0, [-4.2, 0, 10]), new(6.94, [4.2, 0, 10])];
        // The success event comes 0.1 s before the end of the path, when the man is at about x
        // 4.08. If the walk is retimed, the event must move with it.
        string man = Save(files, "Pedestrian", Motion.Walker(files, "Animations/Person/Walk", manPath, events: JsonValues.L(Motion.Event(6.84, nameof(AO.SetAnimatorTrigger_GameSuccess)))),
                          "Level 26: the man crosses; reaching the far pavement wins", cheers: true);
        // The taxi keeps 10 m/s throughout: 54 m in 5.4 s, then 16 m in 1.6 s. It reaches the
        // man's line at z 10 after 5.4 s, when at his normal pace he is at x 2.34, only about 0.6
        // m from the taxi's centre line at 1.75.
        At[] taxiPath = [new(0, [1.75, 0, 64]), new(5.4, [1.75, 0, 10]), new(7.0, [1.75, 0, -6])];
        string taxi = Save(files, "Taxi", Motion.Driver(taxiPath, 10), "Level 26: the taxi races down the avenue");
        var strollers = new List<OrderedJsonObject>();
        (JsonNumber X, JsonNumber Z0, JsonNumber Z1, JsonNumber T, string Who)[] walks = [(-4.6, 14, 34, 17, "Person"), (7.0, 36, 8, 24, "Worker"), (-7.0, 40, 16, 20, "Person"), (4.6, 14, 44, 26, "Kid")];
        for (int i = 0; i < walks.Length; i++)
        {
            var (x, z0, z1, t, who) = walks[i];
            // The index keeps the saved clips and the ids apart, as two of the walkers share the
            // same figure.
            string c = Save(files, $"Stroller{i}", Motion.Walker(files, "Animations/Person/Walk", [new(0, [x, 0, z0]), new(t, [x, 0, z1])]),
                            $"Level 26: a passer-by walks along the pavement ({i})");
            // A walker whose z grows faces 0, otherwise 180: the first goes from 14 to 34 and
            // faces 0, the second from 36 to 8 and faces 180.
            strollers.Add(Place(who, $"stroller{i}", [x, 0, z0], z1 > z0 ? 0 : 180, null, c, name: $"Passer-by {i}"));
        }
        var parked = new[] { Place("Car", "parked0", [-2.0, 0, 22], 0, name: "Parked car", state: "Idle"),
                             Place("Truck", "parked1", [-2.2, 0, 40], 180, name: "Parked truck", state: "Idle") };
        // The intro is saved first because the camera node below takes the returned string.
        string intro = Intro(files, pitch);
        var objs = CameraAndPlayer(Cam, pitch, intro: intro);
        objs.AddRange([Sun(), AppStart(), GameManagerCopy(new OrderedJsonObject { { nameof(GM.TutorialActive), true } }), Ground("#7CCB5EFF"), .. StreetDressing(houses: true),
            Crossing(0, 7, 10),
            Place("Person", "man", manPath[0].P, 90, Switches((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), man, name: "Pedestrian"),
            Place("TaxiCar", "taxi", taxiPath[0].P, 180, Switches((nameof(AO.ENEMYOBJECT), true)), taxi, name: "Racing taxi"),
            .. strollers, .. parked]);
        objs.Add(Stage.PayoffNode("man", 0.6, 0.3, 2.0, ["man"]));
        return (objs, "Level 26, with a camera intro on its first play: a taxi races at a man on the crossing; speed him up or freeze the taxi");
    }

    /// <summary>
    /// The camera flies out to the taxi at the end of the avenue, then back over the crossing to the rest pose.
    /// </summary>
    private string Intro(ContentFiles files, JsonNumber pitch)
    {
        var restPos = JsonValues.V(Cam);
        var restRot = JsonValues.V(pitch, 0, 0);
        // Position and rotation use the same five key times, so the camera turns as it moves.
        // Equal keys at 0.9 and 1.5 hold the view of the avenue for 0.6 s, and the last key falls
        // on the clip's length of 3.0 s.
        var clip = new OrderedJsonObject
        {
            { "length", 3.0 }, { "loop", false },
            { "tracks", JsonValues.L(new OrderedJsonObject
            {
                { "path", "" },
                { "position", JsonValues.L(JsonValues.L(0, restPos), JsonValues.L(0.9, JsonValues.V(1.5, 6, 40)), JsonValues.L(1.5, JsonValues.V(1.5, 6, 40)), JsonValues.L(2.4, JsonValues.V(0, 4, 4)), JsonValues.L(3.0, restPos)) },
                { "rotation", JsonValues.L(JsonValues.L(0, restRot), JsonValues.L(0.9, JsonValues.V(20, 0, 0)), JsonValues.L(1.5, JsonValues.V(20, 0, 0)), JsonValues.L(2.4, JsonValues.V(30, 0, 0)), JsonValues.L(3.0, restRot)) },
            }) },
        };
        return Save(files, "CameraIntro", clip, "Level 26: the camera intro, played on the scene's first play", "Intro");
    }
}
