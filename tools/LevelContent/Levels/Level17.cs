using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// A kid runs after his ball over the road as a car comes (hurry him across: the car barely brakes), and
/// further up an old man steps off the kerb as the bus comes (slow him as he reaches the kerb, so the bus
/// passes first). When all is well the car pulls up.
/// </summary>
public sealed class Level17 : SimpleLevel
{
    public override int Number => 17;
    public override string Title => "Ball in the road";
    public override string[] Abilities => ["Fast", "Slow"];
    public override string Idea => "a kid runs after his ball over the road as a car comes, then an old man steps off the kerb as the bus comes; hurry the kid, then slow the old man at the kerb";
    public override Step[] Solution => [new("Fast", "Kid"), new("Slow", "Old man", 1.5)];
    public override int Difficulty => 3;
    public override string Clue => "Hurry the kid, then slow the old man!";
    public override Loss[] Losses => [Loss.Hit("kid", "The car hit the kid."), Loss.Other("man", "He stepped in front of the bus.")];

    protected override Stage Compose(ContentFiles files)
    {
        JsonNumber[] cam = P(-1.0, 2.6, 0);
        var s = new Stage(files, Number, cam, P(0.5, 0.7, 15), Settings.Street(cam: cam));
        s.Add(Mesh("Ball", "Sphere", "#FF4B4BFF", P(2.3, 0.25, 12.7), P(0.5, 0.5, 0.5)));
        s.Walker("Kid", "kid", "Kid", "Animations/Person/Run", [A(0, -0.5, 0, 12.4), A(1.6, 2.0, 0, 12.4), A(5.0, 2.05, 0, 12.4), A(7.0, 5.0, 0, 12.4)], 90, null,
                 "the kid runs to his ball in the car's lane, stops there for it, then runs on over the road",
                 extraStates: Stage.Cheers("Animations/Person/Run"));
        s.Driver("Car", "car", "Car", [A(0, 1.7, 0, 50), A(5.0, 1.7, 0, 12.4), A(6.2, 1.7, 0, 4)], 7.5, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.9)),
                 "the car comes down the street and barely brakes");
        // the bus is traffic: what counts is whether the old man is slowed when he reaches the kerb
        s.FigureMover("Vehicles/Truck", "bus", "Bus", [A(0, -1.7, 0, 80), A(8.5, -1.7, 0, 24), A(11.0, -1.7, 0, 2)], 180, "the bus comes down the near lane");
        s.Walker("Person", "man", "Old man", "Animations/Person/Walk", [A(0, -4.0, 0, 24), A(8.0, -3.0, 0, 24), A(12.0, -0.5, 0, 24)], 90,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.6),
                   (nameof(AO.Level17CustomAnimation), true), (nameof(AO.Level17AnimObject), "#car")),
                 "the old man walks to the kerb; there the level judges whether he is slowed; when it is won the car pulls up",
                 Stage.Events((8.0, nameof(AO.WhichActiveSkillInfected))), extraStates: Stage.Cheers("Animations/Person/Walk"));
        s.Payoff("man", 0.6, 0.3, 1.5, ["man", "kid"]);
        return s;
    }
}
