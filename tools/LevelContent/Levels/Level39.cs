using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// A kid jogs the whole length of the park promenade to the ice-cream stand, wider than the view: the camera
/// follows him, and the dog racing out of the far meadow at him meets him where the first view does not reach
/// (freeze it: it is too wild to slow).
/// </summary>
public sealed class Level39 : SimpleLevel
{
    public override int Number => 39;
    public override string Title => "Long promenade";
    public override string[] Abilities => ["Freeze", "Slow"];
    public override string Idea => "the camera follows a kid jogging the long promenade to the ice-cream stand; a dog races at him out of the far meadow; freeze the dog";
    public override Step[] Solution => [new("Freeze", "Dog")];
    public override int Difficulty => 3;
    public override string Clue => "Watch ahead of the kid: freeze the dog!";
    public override Loss[] Losses => [Loss.Hit("kid", "The dog knocked the kid down.")];

    protected override Stage Compose(ContentFiles files)
    {
        var park = new List<OrderedJsonObject>
        {
            Ground("#86D35FFF"),
            Mesh("Promenade", "Box", "#E9D8A6FF", P(0.5, 0.015, 13), P(30, 0.03, 2.4), shadow: false),
            Group("IceCream", [Mesh("Stand", "Box", "#F7F3E8FF", P(0, 0.9, 0), P(1.8, 1.8, 1.4)), Mesh("Awning", "Box", "#E85D9AFF", P(0, 2.0, 0), P(2.2, 0.2, 1.8)),
                               Mesh("Scoop", "Sphere", "#F2C14EFF", P(0, 2.45, 0), P(0.6, 0.6, 0.6))], P(14.2, 0, 14.6)),
            Group("Pond", [Mesh("Water", "Cylinder", "#4FB3F0FF", P(0, 0.02, 0), P(8, 0.04, 5), shadow: false),
                           Mesh("Shore", "Cylinder", "#E9D8A6FF", P(0, 0.01, 0), P(9, 0.02, 6), shadow: false)], P(-8, 0, 24)),
            Level23.Bench(-6, 15.4), Level23.Bench(2, 15.4),
            Cloud(-12, 22, 70, 1.5), Cloud(20, 26, 80, 1.8),
        };
        (JsonNumber X, JsonNumber Z, double S)[] trees = [(-13, 18, 1.2), (-3, 19, 1.0), (8.5, 24, 1.3), (16, 22, 1.1), (-16, 30, 1.4), (20, 34, 1.2), (2, 38, 1.4)];
        park.AddRange(trees.Select(t => Tree(t.X, t.Z, t.S)));
        (JsonNumber X, JsonNumber Z)[] bushes = [(-10, 10.5), (-2, 10.5), (6, 10.5), (12.5, 11)];
        park.AddRange(bushes.Select(b => Bush(b.X, b.Z)));
        var s = new Stage(files, Number, P(0, 3.0, -2), P(0, 0.7, 13), park);
        // the camera keeps a point 3 m behind the kid in view and looks 20 degrees right of it: the kid a little
        // left of the middle, the way ahead of him in sight
        s.Walker("Person", "kid", "Kid", "Animations/Person/Run", [A(0, -4.5, 0, 13), A(11.0, 12.0, 0, 13)], 90,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), "the kid jogs the promenade; at the ice-cream stand the level is won",
                 Stage.Events((10.9, nameof(AO.SetAnimatorTrigger_GameSuccess))), children: [Stage.FocusPoint("focus", P(0, 1.4, -3))]);
        s.Follow("focus", 30, 55);
        // at the right edge of the first view, the dog races over the meadow to meet the kid beyond it
        s.Walker("Dog", "dog", "Dog", "Animations/Animal/Walk", [A(0, 8.0, 0, 27), A(3.0, 8.0, 0, 27), A(8.5, 8.4, 0, 13.2)], 185,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.9)),
                 "the dog races out of the far meadow at the kid; too wild to slow", scale: 1.6);
        s.Payoff("kid", 0.6, 0.3, 1.5, ["kid"]);
        return s;
    }
}
