using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A visitor chases the farm dog across the yard: freeze the visitor.</summary>
public sealed class Level33 : SimpleLevel
{
    public override int Number => 33;
    public override string Title => "Dog snatcher";
    public override string[] Abilities => ["Fast", "Freeze"];
    public override string Idea => "a visitor from space chases the farm dog across the yard; freeze the visitor (the dog cannot outrun him)";
    public override Step[] Solution => [new("Freeze", "Visitor")];
    public override int Difficulty => 3;
    public override string Clue => "Freeze the visitor! The dog cannot outrun him.";
    public override Loss[] Losses => [Loss.Hit("dog", "The visitor got the dog.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0, 2.6, 0), P(0.5, 0.6, 15), Settings.Desert(), sky: Settings.NightSky, sun: P(40, 30, 0));
        s.Walker("Dog", "dog", "Farm dog", "Animations/Animal/Walk", [A(0, 3.5, 0, 16), A(7.0, -3.0, 0, 12.5)], -120, null, "the dog runs for the house", scale: 1.3);
        s.Walker("Alien", "visitor", "Visitor", "Animations/Person/Run", [A(0, 5.0, 0, 27), A(6.6, -2.6, 0, 12.8), A(7.0, -3.0, 0, 12.5)], -150,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_Freeze), true)), "the visitor chases the dog");
        return s;
    }
}
