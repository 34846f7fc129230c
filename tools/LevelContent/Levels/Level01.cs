/*
 * Builds the scene of the two-step tutorial: a robber who runs along a clip towards a parked taxi,
 * a bank behind him and the tutorial settings of the game manager. `Build` saves the robber's clip
 * first, because placing him needs the value `Save` returns. The ids "robber" and "taxi" tie the
 * placed objects to the tutorial's targets and outlines, so they have to change together.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Rig;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;
using GM = Handcast.Game.Gameplay.GameManager;

namespace Handcast.LevelContent.Levels;

/// <summary>Two-step tutorial: freeze the robber running to the getaway taxi, then blast the taxi.</summary>
public sealed class Level01 : LevelScene
{
    public override int Number => 1;

    public override string Title => "Getaway";

    public override string Idea => "the two-step tutorial: freeze the robber running off with the loot, then blast the getaway taxi";

    /// <summary>
    /// The order matters: the tutorial settings in `Build` name the same abilities and targets as
    /// first and second.
    /// </summary>
    public override Step[] Solution => [new("Freeze", "Robber"), new("Blast", "Getaway taxi")];

    public override int Difficulty => 1;


    public override string Clue => "Freeze the robber, then blast his taxi!";


    public override string Looks => "the tutorial's info pictures over the robber and the taxi and the pointing hand on the ability to use";


    public override Loss[] Losses => [Loss.Hit("taxi", "The robber got away in the taxi.")];

    public override string[] Abilities => ["Freeze", "Blast"];

    private static readonly JsonNumber[] Cam = [-1.2, 2.4, -3];

    public override (List<OrderedJsonObject>, string) Build(ContentFiles files)
    {
        // He covers 5.5 m across and 3.3 m forward in 5.5 s, about 1.2 m/s. That direction is
        // atan(5.5 / 3.3), or 59 degrees, the yaw he is placed with below; a changed path needs a
        // new yaw.
        At[] robberPath = [new(0, [-3.8, 0, 9]), new(5.5, [1.7, 0, 12.3])];
        string robber = Save(files, "Robber", Motion.Walker(files, "Animations/Person/Run", robberPath), "Level 1: the robber runs to the getaway taxi");
        // Becomes a child of the robber, so its position is relative to him and it moves along as
        // he runs.
        var bag = new OrderedJsonObject
        {
            { "name", "Bag" }, { "transform", new OrderedJsonObject { { "position", JsonValues.V(0.38, 0.75, 0.05) } } },
            { "children", JsonValues.L(Mesh("Sack", "Sphere", "#8C6A3CFF", P(0, 0, 0), P(0.42, 0.5, 0.38)),
                              Mesh("Knot", "Sphere", "#6B4A2AFF", P(0, 0.26, 0), P(0.14, 0.12, 0.14)),
                              Mesh("Dollar", "Box", "#3DD15CFF", P(0, 0, -0.2), P(0.18, 0.18, 0.02))) },
        };
        // The parts are placed relative to the bank. The walls are 6 deep, so their face lies at
        // -3; the sign reaches to -3.1 and its text to -3.145, which keeps each layer visible in
        // front of the last.
        var bank = Group("Bank", [
            Mesh("Walls", "Box", "#E8E2D0FF", P(0, 3, 0), P(10, 6, 6)),
            Mesh("Sign", "Box", "#2F80EDFF", P(0, 5.2, -3.05), P(5, 1.0, 0.1)),
            Mesh("SignText", "Box", "#FFD23FFF", P(0, 5.2, -3.12), P(3.4, 0.35, 0.05)),
            Mesh("Door", "Box", "#3A3D44FF", P(2.5, 1.2, -3.05), P(1.6, 2.4, 0.1)),
            Mesh("Pillar", "Box", "#FFFFFFFF", P(-1.5, 2, -3.2), P(0.5, 4, 0.5)),
            Mesh("Pillar", "Box", "#FFFFFFFF", P(-3.5, 2, -3.2), P(0.5, 4, 0.5))], P(-7.5, 0, 10), JsonValues.V(0, 90, 0));
        // A leading # refers to an object by id, and what follows the slash is a path below that
        // object.
        var tutorial = new OrderedJsonObject
        {
            { nameof(GM.TutorialDoubleSkill), true }, { nameof(GM.TutorialTargetFirst), "#robber" }, { nameof(GM.TutorialTargetSecond), "#taxi" },
            { nameof(GM.TutorialTargetFirstSprite), "UI/Targets/freeze" }, { nameof(GM.TutorialTargetSecondSprite), "UI/Targets/blast" },
            { nameof(GM.FirstAbility), "Freeze" }, { nameof(GM.SecondAbility), "Blast" },
            { nameof(GM.FirstTargetOutline), "#robber/OutlineFreeze" }, { nameof(GM.SecondTargetOutline), "#taxi/OutlineBlast" },
            { nameof(GM.HandAnimationPositionIndex), 1 },
        };
        // The point aimed at lies between the robber's start and the taxi, so the view is centred
        // on the action between them.
        var objs = CameraAndPlayer(Cam, AimPitch(Cam, [0.3, 0.9, 11.5], ActionHeight));
        // The robber stands at his path's first key, so the placed scene and the start of his clip
        // agree. The taxi gets no clip and stays parked.
        objs.AddRange([Sun(), AppStart(), GameManagerCopy(tutorial), Ground("#7CCB5EFF"),
            .. StreetDressing(roadX: 3.5, houses: false).Where(d => !NearLamp(d, Cam)), bank,
            Tree(-5, 22), Tree(-9, 30, 1.2), Bush(-4, 16), Bush(-3, 4),
            Place("Robber", "robber", robberPath[0].P, 59, Switches((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameFail_PeopleIsBlast), true)), robber,
                  extraChildren: [bag]),
            Place("TaxiCar", "taxi", [2.1, 0, 14.5], 0, Switches((nameof(AO.GameSuccess_BlastObject), true)), name: "Getaway taxi")]);
        return (objs, "Level 1, the two-step tutorial: freeze the robber running off with the loot, then blast the getaway taxi");
    }
}
