using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// A tired swimmer crosses the shark's line on his way to the raft: a freeze only holds the shark for a
/// while, and he is too slow to get clear by himself; freeze the shark, then speed him to the raft.
/// </summary>
public sealed class Level32 : SimpleLevel
{
    public override int Number => 32;
    public override string Title => "Buoy line";
    public override string[] Abilities => ["Freeze", "Fast"];
    public override string Idea => "a shark heads for a tired swimmer crossing its line to the raft; the freeze wears off: freeze the shark, then speed the swimmer to the raft";
    public override Step[] Solution => [new("Freeze", "Shark"), new("Fast", "Swimmer")];
    public override int Difficulty => 4;
    public override string Clue => "Hold the shark, then rush him to the raft!";
    public override Loss[] Losses => [Loss.Hit("swimmer", "The shark got the swimmer.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0, 2.4, 3), P(0, 0, 22), Settings.Sea(), sky: Settings.SeaSky);
        s.Add(Group("Raft", [Mesh("Deck", "Box", "#C8893EFF", P(0, 0.05, 0), P(1.6, 0.25, 2.2)), Mesh("Float", "Cylinder", "#FFFFFFFF", P(0, -0.15, -0.8), P(1.8, 0.2, 0.3)),
                             Mesh("Float", "Cylinder", "#FFFFFFFF", P(0, -0.15, 0.8), P(1.8, 0.2, 0.3)), Mesh("Flag", "Box", "#FF4B4BFF", P(0.4, 1.1, 0), P(0.05, 0.5, 0.6)),
                             Mesh("Mast", "Cylinder", "#FFFFFFFF", P(0.4, 0.7, 0.3), P(0.06, 1.4, 0.06))], P(-3.6, 0, 16)));
        // hit by the shark, the swimmer is thrown out of the water; at the raft he is safe
        s.Walker("Swimmer", "swimmer", "Swimmer", "Animations/Person/Swim", [A(0, 1.2, -0.25, 16), A(22, -2.6, -0.25, 16)], -90,
                 S((nameof(AO.Level32), true)), "the tired swimmer swims for the raft; there the level is won",
                 Stage.Events((21.8, nameof(AO.SetAnimatorTrigger_GameSuccess))), extraStates: Stage.Cheers("Animations/Person/Swim"));
        s.Walker("Shark", "shark", "Shark", "Animations/Animal/Swim", [A(0, 0.6, -0.5, 52), A(6.5, 0.6, -0.5, 16), A(8.5, 0.6, -0.5, 9)], 180,
                 S((nameof(AO.ENEMYOBJECT), true)), "the shark heads in across the swimmer's way; frozen, it thaws when the freeze wears off", scale: 1.6);
        s.Payoff("swimmer", 0.5, 0.35, 1.5, ["swimmer"]);
        return s;
    }
}
