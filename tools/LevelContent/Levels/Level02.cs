using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// The getaway car is leaving: speed the tow truck behind it so it rams the car; both wreck, the officer arrives.
/// </summary>
public sealed class Level02 : SimpleLevel
{
    public override int Number => 2;
    public override string Title => "Tow truck";
    public override string[] Abilities => ["Fast"];
    public override string Idea => "a getaway car drives off; speed up the tow truck behind it so it rams the car before the end of the street";
    public override Step[] Solution => [new("Fast", "Tow truck")];
    public override int Difficulty => 2;
    public override string Clue => "Speed up the tow truck!";
    public override Loss[] Losses => [Loss.Other("getaway", "The getaway car got away.")];

    protected override Stage Compose(ContentFiles files)
    {
        JsonNumber[] cam = P(-2.2, 5.5, -5);
        var s = new Stage(files, Number, cam, P(1.7, 0.6, 16), Settings.Street(cam: cam), turn: true);
        // A touch of two targets that are not threats wrecks both and the level goes on: here that is the win.
        s.Driver("Car", "getaway", "Getaway car", [A(0, 1.7, 0, 12), A(7.0, 1.7, 0, 54)], 6, 0, null,
                 "the getaway car drives off down the street; at its end it is gone", Stage.Events((6.6, nameof(AO.SetAnimatorTrigger_GameFail))));
        s.Driver("Truck", "truck", "Tow truck", [A(0, 1.7, 0, 3), A(7.0, 1.7, 0, 45)], 6, 0, null, "the tow truck follows the getaway car");
        s.Walker("Person", "officer", "Officer", "Animations/Person/Walk", [A(0, 6.2, 0, 30), A(8.0, 5.6, 0, 22)], 185, null,
                 "the officer walks up; if the car is still there when he arrives, it is caught",
                 Stage.Events((7.6, nameof(AO.SetAnimatorTrigger_GameSuccess))));
        s.Payoff("officer", 0.6, 0.3, 2.0, ["officer"]);
        return s;
    }
}
