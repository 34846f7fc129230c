using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// A barrel that fell off a lorry rolls along the pavement at a kid (break it: it is too heavy to slow),
/// and the kid's dog trots over the road as a tanker comes (hurry the dog across: nobody blasts a tanker).
/// </summary>
public sealed class Level34 : SimpleLevel
{
    public override int Number => 34;
    public override string Title => "Dog on the road";
    public override string[] Abilities => ["Blast", "Fast"];
    public override string Idea => "a loose barrel rolls at a kid while his dog trots over the road as a tanker comes; blast the barrel, then hurry the dog across";
    public override Step[] Solution => [new("Blast", "Barrel"), new("Fast", "Dog")];
    public override int Difficulty => 4;
    public override string Clue => "Break the barrel, then hurry the dog!";
    public override Loss[] Losses => [Loss.Hit("kid", "The barrel hit the kid."), Loss.Hit("dog", "The tanker hit the dog."),
                                      Loss.Blasted("truck", "You blew up the tanker.")];

    protected override Stage Compose(ContentFiles files)
    {
        JsonNumber[] cam = P(-1.4, 2.8, 0);
        var s = new Stage(files, Number, cam, P(1.0, 0.8, 16), Settings.Street(cam: cam));
        s.Still("Kid", "kid", "Kid", P(-2.4, 0, 10), 120, S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)));
        s.Mover("Barrel", "barrel", "Barrel", [A(0, -2.6, 0, 30), A(4.5, -2.4, 0, 10.6), A(5.5, -2.3, 0, 5)], 0,
                S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.9)),
                "the loose barrel rolls along the pavement at the kid", scale: 1.3);
        // hit by the tanker, the dog flies; over the far kerb the level is won
        s.Walker("Dog", "dog", "Dog", "Animations/Animal/Walk", [A(0, -1.6, 0, 13), A(16.7, 5.4, 0, 13)], 90, S((nameof(AO.Level34), true)),
                 "the dog trots over the road; over the far kerb the level is won", Stage.Events((16.6, nameof(AO.SetAnimatorTrigger_GameSuccess))),
                 scale: 1.3, extraStates: Stage.Cheers("Animations/Animal/Walk"));
        s.Driver("Truck", "truck", "Tanker", [A(0, 1.7, 0, 82), A(10.0, 1.7, 0, 13), A(11.5, 1.7, 0, 2)], 6.9, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameFail_Blast), true)), "the tanker comes down the street");
        s.Payoff("dog", 0.6, 0.3, 2.0, ["dog", "kid"]);
        return s;
    }
}
