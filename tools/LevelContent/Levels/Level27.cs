using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// A truck with no driver rolls down the site road at the workers: freeze it (it blows up if it hits).
/// </summary>
public sealed class Level27 : SimpleLevel
{
    public override int Number => 27;
    public override string Title => "Runaway truck";
    public override string[] Abilities => ["Freeze", "Fast"];
    public override string Idea => "a truck with no driver rolls down the site road at two workers; freeze the truck";
    public override Step[] Solution => [new("Freeze", "Runaway truck")];
    public override int Difficulty => 2;
    public override string Clue => "Freeze the truck!";
    public override Loss[] Losses => [Loss.Hit("w1", "The truck hit the workers."), Loss.Hit("w2", "The truck hit the workers.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(-1.5, 3.0, 0), P(0.5, 1.0, 17), Settings.Site());
        s.Still("Worker", "w1", "Worker", P(-0.4, 0, 10), 160);
        s.Still("Worker", "w2", "Worker", P(1.5, 0, 10.4), 200);
        s.Driver("Truck", "truck", "Runaway truck", [A(0, 0.6, 0, 46), A(6.0, 0.6, 0, 11)], 6.5, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_Freeze), true), (nameof(AO.Level27), true)),
                 "the runaway truck rolls down at the workers");
        return s;
    }
}
