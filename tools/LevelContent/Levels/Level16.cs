using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A visitor cuts off the farmer on his way home: hold the visitor back until the farmer is in.</summary>
public sealed class Level16 : SimpleLevel
{
    public override int Number => 16;
    public override string Title => "Late visitor";
    public override string[] Abilities => ["Freeze", "Slow"];
    public override string Idea => "a visitor from space walks to cut the farmer off on his way home; freeze the visitor until the farmer is in (slowed, he still cuts him off)";
    public override Step[] Solution => [new("Freeze", "Visitor")];
    public override int Difficulty => 3;
    public override string Clue => "Freeze the visitor!";
    public override Loss[] Losses => [Loss.Hit("farmer", "The visitor cut the farmer off.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(2, 2.6, 0), P(-2.5, 0.8, 16), Settings.Desert(), turn: true, sky: Settings.NightSky, sun: P(40, 30, 0));
        // the farmer's wife at the door and the visitor's shipmate by the dunes react to how it ends
        s.Figure("People/Person", "wife", "Wife", P(-6.8, 0, 19.6), 150, "Idle");
        s.Figure("People/Alien", "mate", "Shipmate", P(9, 0, 40), 200, "Idle");
        s.Walker("Person", "farmer", "Farmer", "Animations/Person/Walk", [A(0, 1.5, 0, 12), A(7.5, -6.3, 0, 18.5)], -50,
                 S((nameof(AO.Level16GameFailEvent), true), (nameof(AO.CustomAnimators), JsonValues.L("#wife")), (nameof(AO.CustomAnimationsName), JsonValues.L("Idle", "Catch", "Fall"))),
                 "the farmer walks home; at the door the level is won", Stage.Events((7.4, nameof(AO.SetAnimatorTrigger_GameSuccess))));
        s.Walker("Alien", "visitor", "Visitor", "Animations/Person/Walk", [A(0, -6.5, 0, 28), A(6.0, -4.74, 0, 17.2), A(7.5, -6.0, 0, 18.2)], 163,
                // slowed, he hardly slows: only a freeze holds him until the farmer is in
                S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.Level16Ailens), true), (nameof(AO.CustomAnimators), JsonValues.L("#mate")),
                   (nameof(AO.CustomAnimationsName), JsonValues.L("Idle", "Catch")), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.9)),
                 "the visitor walks to cut the farmer off", scale: 1.6);
        s.Payoff("farmer", 0.6, 0.3, 1.5, ["farmer"]);
        return s;
    }
}
