using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A kid runs after his ball into the road as a car comes: freeze the car; the kid stops too.</summary>
public sealed class Level17 : SimpleLevel
{
    public override int Number => 17;
    public override string Title => "Ball in the road";
    public override string[] Abilities => ["Freeze"];
    public override string Idea => "a kid runs after his ball into the road as a car comes; freeze the car, and the kid stops where he is";
    public override Step[] Solution => [new("Freeze", "Car")];
    public override int Difficulty => 2;
    public override string Clue => "Freeze the car!";
    public override Loss[] Losses => [Loss.Hit("kid", "The car hit the kid.")];

    protected override Stage Compose(ContentFiles files)
    {
        Num[] cam = P(-1.5, 2.6, 0);
        var s = new Stage(files, Number, cam, P(1.5, 0.7, 16), Settings.Street(cam: cam));
        s.Add(Mesh("Ball", "Sphere", "#FF4B4BFF", P(2.2, 0.25, 12), P(0.5, 0.5, 0.5)));
        s.Walker("Kid", "kid", "Kid", "Animations/Person/Run", [A(0, -4.8, 0, 12.4), A(6.0, 2.4, 0, 12.4)], 90, null, "the kid runs after his ball");
        s.Driver("Car", "car", "Car", [A(0, 1.7, 0, 50), A(5.2, 1.7, 0, 13.5), A(6.2, 1.7, 0, 5)], 7, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_Freeze), true), (nameof(AO.Level17CustomAnimation), true),
                   (nameof(AO.Level17AnimObject), "#kid")),
                 "the car comes down the street; past the kid's line with nobody hit, the level is won",
                 Stage.Events((6.0, nameof(AO.SetAnimatorTrigger_GameSuccess))));
        return s;
    }
}
