using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A shark heads for a swimmer by the buoys: freeze it.</summary>
public sealed class Level32 : SimpleLevel
{
    public override int Number => 32;
    public override string Title => "Buoy line";
    public override string[] Abilities => ["Fast", "Freeze"];
    public override string Idea => "a shark heads for a swimmer at the buoy line; freeze the shark (he cannot outswim it)";
    public override Step[] Solution => [new("Freeze", "Shark")];
    public override int Difficulty => 3;
    public override string Clue => "Freeze the shark! He cannot outswim it.";
    public override Loss[] Losses => [Loss.Hit("swimmer", "The shark got the swimmer.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0, 2.4, 3), P(0, 0, 22), Settings.Sea(), sky: Settings.SeaSky);
        // hit by the shark, the swimmer is thrown out of the water
        s.Walker("Swimmer", "swimmer", "Swimmer", "Animations/Person/Swim", [A(0, -3.0, -0.25, 18), A(10, 1.2, -0.25, 15)], 125,
                 S((nameof(AO.Level32), true)), "the swimmer swims in from the buoys");
        s.Walker("Shark", "shark", "Shark", "Animations/Animal/Swim", [A(0, 6, -0.5, 40), A(6.5, 0.4, -0.5, 18.5), A(10, 1.2, -0.5, 15)], -165,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_Freeze), true)), "the shark heads for the swimmer", scale: 1.5);
        return s;
    }
}
