/*
 * Stages a truck that must be hurried over a road before a car reaches it. Compose adds a yard to
 * the street before giving it to the stage, then puts in the truck and the car. The win is an
 * event near the end of the truck's clip, and the loss is the car hitting it.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A slow truck crawls across the road as a car comes: speed the truck across.</summary>
public sealed class Level18 : SimpleLevel
{
    public override int Number => 18;
    public override string Title => "Slow truck";
    public override string[] Abilities => ["Fast"];
    public override string Idea => "a heavy truck crawls out across the road as a car comes; speed the truck across before the car hits it";
    public override Step[] Solution => [new("Fast", "Truck")];
    public override int Difficulty => 3;
    public override string Clue => "Speed the truck across!";
    public override Loss[] Losses => [Loss.Hit("truck", "The car hit the truck.")];

    protected override Stage Compose(ContentFiles files)
    {
        JsonNumber[] cam = P(-2.5, 3.4, 0);
        var street = Settings.Street(cam: cam);
        // The yard spans z 11 to 17, so the truck's line at z 14 runs along its middle.
        street.Add(Mesh("Yard", "Box", "#8A8F98FF", P(-12, 0.01, 14), P(12, 0.02, 6), shadow: false));
        var s = new Stage(files, Number, cam, P(1, 0.8, 16), street, turn: true);
        // a truck hit by the car goes up in flames
        s.Driver("Truck", "truck", "Truck", [A(0, -3.5, 0, 14), A(12, 8, 0, 14)], 0.96, 90, S((nameof(AO.Level18TruckExplation), true)),
                 "the truck crawls across the road; once over, the level is won", Stage.Events((11.9, nameof(AO.SetAnimatorTrigger_GameSuccess))));
        s.Driver("Car", "car", "Car", [A(0, 1.7, 0, 70), A(7.2, 1.7, 0, 15.5), A(8.1, 1.7, 0, 5)], 9.5, 180, S((nameof(AO.ENEMYOBJECT), true)),
                 "the car comes down the street");
        s.Payoff("truck", 0.6, 0.3, 2.0, []);
        return s;
    }
}
