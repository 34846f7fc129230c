using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// Two dangers on the site, one after the other: a barrel rolls at the worker by the wall (break it: a
/// freeze only puts it off), then a fuel truck with no driver rolls at his mate, who is slow to get out of
/// its way (hold it: blasting a fuel truck is no way out).
/// </summary>
public sealed class Level27 : SimpleLevel
{
    public override int Number => 27;
    public override string Title => "Runaway truck";
    public override string[] Abilities => ["Blast", "Freeze"];
    public override string Idea => "a barrel rolls at one worker, then a driverless fuel truck at the other; blast the barrel, then freeze the truck until he is out of its way";
    public override Step[] Solution => [new("Blast", "Barrel"), new("Freeze", "Runaway truck")];
    public override int Difficulty => 4;
    public override string Clue => "Break the barrel, then hold the truck!";
    public override Loss[] Losses => [Loss.Hit("w1", "The barrel hit the worker."), Loss.Hit("w2", "The truck hit the worker."),
                                      Loss.Blasted("truck", "You blew up the fuel truck.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(-1.5, 3.0, 0), P(0.5, 1.0, 17), Settings.Site());
        s.Still("Worker", "w1", "Worker", P(-2.4, 0, 10), 160);
        s.Mover("Barrel", "barrel", "Barrel", [A(0, -1.6, 0, 28), A(5.0, -2.4, 0, 10.6), A(6.2, -2.6, 0, 4)], 0,
                S((nameof(AO.ENEMYOBJECT), true)), "the barrel rolls down the site road at the first worker", scale: 1.3);
        // the second worker dawdles in the truck's lane, then walks to the hut: there the level is won
        s.Walker("Worker", "w2", "Worker", "Animations/Person/Walk", [A(0, 0.9, 0, 10.4), A(8.0, 1.4, 0, 10.6), A(13.0, 6.0, 0, 11.4)], 90, null,
                 "the second worker dawdles in the truck's lane, then walks to the hut; there the level is won",
                 Stage.Events((12.9, nameof(AO.SetAnimatorTrigger_GameSuccess))), extraStates: Stage.Cheers("Animations/Person/Walk"));
        s.Driver("Truck", "truck", "Runaway truck", [A(0, 0.6, 0, 50), A(8.0, 0.6, 0, 10.4), A(9.1, 0.6, 0, 6.0)], 5, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameFail_Blast), true), (nameof(AO.Level27), true)),
                 "the runaway fuel truck rolls down at the second worker; frozen it stands, and thaws when the freeze wears off");
        s.Payoff("w2", 0.6, 0.3, 2.0, ["w2", "w1"]);
        return s;
    }
}
