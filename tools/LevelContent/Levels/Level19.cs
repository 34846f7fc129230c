using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// Two cars meet at the junction: any touch wrecks both. Slow the taxi so the car gets through first.
/// </summary>
public sealed class Level19 : SimpleLevel
{
    public override int Number => 19;
    public override string Title => "Junction";
    public override string[] Abilities => ["Slow", "Fast"];
    public override string Idea => "a car and a taxi reach the junction together and any touch is a crash; slow the car so the taxi gets through";
    public override Step[] Solution => [new("Slow", "Car")];
    public override int Difficulty => 3;
    public override string Clue => "Slow the car down!";
    public override Loss[] Losses => [Loss.Hit("car", "The car and the taxi crashed."), Loss.Hit("taxi", "The car and the taxi crashed.")];

    protected override Stage Compose(ContentFiles files)
    {
        JsonNumber[] cam = P(-3, 5, -10);
        var street = Settings.Street(houses: false, cam: cam);
        // the cross street lies over the pavements, so it reads as a road all the way across
        street.Add(Mesh("CrossRoad", "Box", "#4B5058FF", P(0, 0.105, 17.2), P(60, 0.01, 7), shadow: false));
        var s = new Stage(files, Number, cam, P(4, 0.6, 16), street, turn: true);
        var crash = S((nameof(AO.GameFail_Collision), true));
        s.Driver("Car", "car", "Car", [A(0, 1.7, 0, 50), A(4.0, 1.7, 0, 16), A(7.0, 1.7, 0, -8)], 8.5, 180, crash,
                 "the car drives through the junction; once past, the level is won", Stage.Events((6.0, nameof(AO.SetAnimatorTrigger_GameSuccess))));
        s.Driver("TaxiCar", "taxi", "Taxi", [A(0, 13, 0, 17.2), A(4.0, 1.5, 0, 17.2), A(8.0, -10, 0, 17.2)], 2.9, -90, crash,
                 "the taxi comes along the cross street from the right");
        s.Payoff("car", 0.6, 0.3, 2.0, []);
        return s;
    }
}
