/*
 * Compose sets a swimmer and a diving gull on paths that meet in front of the camera and then run
 * on side by side. Because the gull stays with the swimmer after the dive, the level rests on
 * stopping it before then, and its switches make a freeze the success.
 */
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A gull swoops at a swimmer's head: freeze the gull.</summary>
public sealed class Level30 : SimpleLevel
{
    public override int Number => 30;
    public override string Title => "Gull attack";
    public override string[] Abilities => ["Slow", "Freeze"];
    public override string Idea => "a gull swoops down at a swimmer's head; freeze the gull (slowing it only puts the attack off)";
    public override Step[] Solution => [new("Freeze", "Gull")];
    public override int Difficulty => 3;
    public override string Clue => "Freeze the gull! Slowing only puts it off.";
    public override Loss[] Losses => [Loss.Hit("swimmer", "The gull got the swimmer.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(-0.5, 2.4, 3), P(-0.5, 0.8, 16), Settings.Sea(), sky: Settings.SeaSky);
        s.Walker("Swimmer", "swimmer", "Swimmer", "Animations/Person/Swim", [A(0, -3.5, -0.25, 13), A(10, 3.5, -0.25, 13)], 90,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), "the swimmer swims along the shore");
        // At 5.6 s the gull is at x 0.45 and the swimmer, at 0.7 m/s, at 0.42. From there both
        // head for x 3.5 at 10 s, so retime them together.
        s.Walker("Bird", "gull", "Gull", "Animations/Animal/Fly", [A(0, 4, 6, 40), A(3.0, 2, 3.5, 26), A(5.6, 0.45, 0.3, 13), A(10, 3.5, 0.3, 13)], 190,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_Freeze), true)), "the gull swoops down at the swimmer", scale: 2.6);
        s.Payoff("swimmer", 0.6, 0.3, 1.5, ["swimmer"]);
        return s;
    }
}
