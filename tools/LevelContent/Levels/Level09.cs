using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A shark closes in on a swimmer: freeze it before it grabs him (blasting it hurts him).</summary>
public sealed class Level09 : SimpleLevel
{
    public override int Number => 9;
    public override string Title => "Shark";
    public override string[] Abilities => ["Freeze", "Blast"];
    public override string Idea => "a shark closes in on a swimmer heading for the jetty; freeze the shark (a blast in the water fails)";
    public override Step[] Solution => [new("Freeze", "Shark")];
    public override int Difficulty => 2;
    public override string Clue => "Freeze the shark!";
    public override Loss[] Losses => [Loss.Hit("swimmer", "The shark got the swimmer."), Loss.Blasted("shark", "A blast in the water hurt the swimmer.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0, 2.4, 2), P(0.5, 0, 20), Settings.Sea(), sky: Settings.SeaSky);
        // the swimmer's splash ring: gone once the shark has him
        var splash = Mesh("Splash", "Cylinder", "#FFFFFFFF", P(0, 0.12, 0), P(1.3, 0.02, 2.3), shadow: false);
        s.Walker("Swimmer", "swimmer", "Swimmer", "Animations/Person/Swim", [A(0, 2.5, -0.25, 14), A(11, -5.5, -0.25, 14)], -90,
                 S((nameof(AO.GameFail_PeopleIsBlast), true)), "the swimmer swims for the jetty",
                 children: [splash], extraStates: [("Catch", "Animations/Person/Catch")]);
        // at the catch the shark takes the swimmer in its jaws ("Catch" on him) and his splash goes
        JsonNumber catchAt = 6.5;
        // the shark comes in from the open sea behind on the right; at the catch its snout meets him
        s.Walker("Shark", "shark", "Shark", "Animations/Animal/Swim", [A(0, 3.5, -0.5, 40), A(catchAt, -1.03, -0.5, 19.47), A(8, -1.46, -0.5, 17.53)], -168,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_Freeze), true), (nameof(AO.GameFail_Blast), true),
                   (nameof(AO.GameFail_Level9), true), (nameof(AO.CarryTo), "#swimmer"), (nameof(AO.CarryToTargetPoint), "#shark/Model/Body/Head"),
                   (nameof(AO.CustomAnimators), JsonValues.L("#swimmer")), (nameof(AO.CustomAnimationsName), JsonValues.L("Catch")),
                   (nameof(AO.Level9SwimingVfx), "#swimmer/Splash")),
                 "the shark closes in and grabs the swimmer",
                 JsonValues.L(Stage.EventWithInt(catchAt, nameof(AO.SetAnimatorTrigger_CustomAnimatorTiggerX), 0), Motion.Event(catchAt, nameof(AO.SetAnimatorTrigger_CarryTo))),
                 scale: 2.0);
        s.Payoff("swimmer", 0.6, 0.3, 1.5, ["swimmer"]);
        return s;
    }
}
