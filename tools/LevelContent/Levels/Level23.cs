/*
 * Build makes the level's scene in two stages: it first saves a motion clip for each of the three
 * dogs, then places the objects that use the strings those saves return. The dogs run on paths of
 * equal length in time that end around the kid, and the leader's switches name the other two by
 * id. Camera, scenery and the payoff node go into the same list, which is returned with a
 * description of the level.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Rig;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A pack of dogs rushes at a kid in the park: freeze the big one in front, and the pack stops with it (blasting fails).</summary>
public sealed class Level23 : LevelScene
{
    public override int Number => 23;

    public override string Title => "Angry dog";

    public override string Idea => "a dog pack rushes at a kid in the park; freeze the big dog in front and the two behind stop with it (blasting fails the level)";

    /// <summary>
    /// The target is given by the name the lead dog is placed with, not by its id; the losses below
    /// use the ids instead.
    /// </summary>
    public override Step[] Solution => [new("Freeze", "Angry dog")];

    public override int Difficulty => 1;


    public override string Clue => "Freeze the lead dog!";

    public override string Looks => "the lead dog runs in front and is the biggest of the three";


    public override Loss[] Losses => [Loss.Hit("kid", "The dog got the kid."), Loss.Blasted("dog", "You blasted the dog."), Loss.Blasted("kid", "You blasted the kid.")];

    public override string[] Abilities => ["Freeze", "Blast"];

    /// <summary>
    /// Both the camera's place and its pitch are worked out from this one position, so the aim
    /// follows when it changes.
    /// </summary>
    private static readonly JsonNumber[] Cam = [0.3, 2.2, -3];

    /// <summary>A park bench.</summary>
    public static OrderedJsonObject Bench(JsonNumber x, JsonNumber z) => Group("Bench", [
        Mesh("Seat", "Box", "#A0522DFF", P(0, 0.45, 0), P(1.8, 0.1, 0.5)),
        Mesh("Back", "Box", "#A0522DFF", P(0, 0.8, 0.22), P(1.8, 0.5, 0.08)),
        Mesh("LegL", "Box", "#3A3D44FF", P(-0.8, 0.22, 0), P(0.08, 0.45, 0.45)),
        Mesh("LegR", "Box", "#3A3D44FF", P(0.8, 0.22, 0), P(0.08, 0.45, 0.45))], P(x, 0, z));

    public override (List<OrderedJsonObject>, string) Build(ContentFiles files)
    {
        // The leader covers about 15.7 m in 3.6 s, some 4.4 m/s, and ends 0.7 m in z short of the
        // kid at z 8. It passes z 14 after about 2.35 s, which leaves little more than a second to
        // act from there.
        At[] dogPath = [new(0, [3.5, 0, 24]), new(3.6, [0.1, 0, 8.7])];
        string dog = Save(files, "Dog", Motion.Walker(files, "Animations/Animal/Walk", dogPath), "Level 23: the lead dog rushes at the kid");
        // the pack follows its leader: frozen, it holds the two behind it too
        At[] leftPath = [new(0, [1.6, 0, 27]), new(3.6, [-1.0, 0, 10.2])];
        // The followers end at z 10.2 and 10.6 at the same 3.6 s as the leader, which ends at 8.7,
        // so he stays in front from start to finish. Retime the three paths together.
        At[] rightPath = [new(0, [5.6, 0, 26.5]), new(3.6, [1.7, 0, 10.6])];
        string left = Save(files, "DogLeft", Motion.Walker(files, "Animations/Animal/Walk", leftPath), "Level 23: a dog of the pack follows its leader");
        string right = Save(files, "DogRight", Motion.Walker(files, "Animations/Animal/Walk", rightPath), "Level 23: a dog of the pack follows its leader");
        var ball = Mesh("Ball", "Sphere", "#FF4B4BFF", P(-1.2, 0.2, 8.2), P(0.4, 0.4, 0.4));
        // The water is centred at 0.02 and the wider shore at 0.01, so the water shows on top and
        // the shore only as a rim around it.
        var pond = Group("Pond", [Mesh("Water", "Cylinder", "#4FB3F0FF", P(0, 0.02, 0), P(8, 0.04, 5), shadow: false),
                                  Mesh("Shore", "Cylinder", "#E9D8A6FF", P(0, 0.01, 0), P(9, 0.02, 6), shadow: false)], P(-7, 0, 22));
        var path = Mesh("Path", "Box", "#E9D8A6FF", P(1.5, 0.015, 20), P(3, 0.03, 40), shadow: false);
        (JsonNumber X, JsonNumber Z, double S)[] trees = [(-5, 8, 1.0), (6, 12, 1.1), (-9, 16, 1.3), (8, 24, 1.2), (-3, 34, 1.4), (9, 38, 1.0), (-12, 30, 1.2)];
        // The list is made at once because the bushes are added to it before it is spread into the
        // scene.
        var dressing = trees.Select(t => Tree(t.X, t.Z, t.S)).ToList();
        (JsonNumber X, JsonNumber Z)[] bushes = [(4, 6), (-3.5, 12), (5, 18), (-6, 28), (10, 30)];
        dressing.AddRange(bushes.Select(b => Bush(b.X, b.Z)));
        // the view's point of action is on the dog's path 6 m before the kid, so the dog freezes big in the view and short of him
        var objs = CameraAndPlayer(Cam, AimPitch(Cam, [0.8, 0.5, 14], ActionHeight));
        // Each dog is placed at the first key of its own path, so it does not jump when its clip
        // begins. The ids dogl and dogr must match the leader's list of objects that react with
        // him.
        objs.AddRange([Sun(), AppStart(), GameManagerCopy(), Ground("#86D35FFF"), path, pond, ball, Bench(-2.9, 10.5), .. dressing,
            Cloud(-10, 22, 70, 1.5), Cloud(16, 26, 90, 1.8),
            Place("Dog", "dog", dogPath[0].P, 190, Switches((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_Freeze), true), (nameof(AO.GameFail_Blast), true),
                  (nameof(AO.ReactObjects), JsonValues.L("#dogl", "#dogr"))), dog, name: "Angry dog", scale: 1.5), // a big dog reads as a danger from afar
            Place("Dog", "dogl", leftPath[0].P, 190, Switches((nameof(AO.ENEMYOBJECT), true)), left, name: "Dog", scale: 1.1),
            Place("Dog", "dogr", rightPath[0].P, 190, Switches((nameof(AO.ENEMYOBJECT), true)), right, name: "Dog", scale: 1.1),
            Place("Kid", "kid", [0, 0, 8], 170, Switches((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true), (nameof(AO.GameFail_Blast), true)))]);
        objs.Add(Stage.PayoffNode("kid", 0.6, 0.3, 2.0, ["kid"]));
        return (objs, "Level 23: a dog rushes at a kid in the park; freeze the dog (blasting it fails the level)");
    }
}
