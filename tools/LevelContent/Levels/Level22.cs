/*
 * Compose times two motions against each other on the building site: a worker's even walk from
 * left to right and a load that hangs, then drops across his line. Reaching the walker's success
 * event wins, while the load touching him loses, so a change to either path's times shifts the
 * balance.
 */
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>The crane lowers a load where a worker is walking: speed him out from under it.</summary>
public sealed class Level22 : SimpleLevel
{
    public override int Number => 22;
    public override string Title => "Under the load";
    public override string[] Abilities => ["Fast", "Freeze"];
    public override string Idea => "the crane lowers a load onto the spot a worker is crossing; speed him out from under it (freezing him keeps him there)";
    public override Step[] Solution => [new("Fast", "Worker")];
    public override int Difficulty => 4;
    public override string Clue => "Speed the worker out!";
    public override Loss[] Losses => [Loss.Hit("worker", "The load came down on the worker.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0, 2.6, 0), P(0.5, 3.0, 13), Settings.Site());
        s.Walker("Worker", "worker", "Worker", "Animations/Person/Walk", [A(0, -4.0, 0, 13), A(12, 5.0, 0, 13)], 90, null,
                 "the worker crosses the site; past the load the level is won", Stage.Events((8.0, nameof(AO.SetAnimatorTrigger_GameSuccess))));
        // The load falls from 5.5 s to 7.0 s at x 0.6. Walking 9 m in 12 s, the worker is at x
        // 0.13 when it starts and only at 1.25 when it lands.
        s.Mover("Crate", "load", "Load", [A(0, 0.6, 4.7, 13), A(5.5, 0.6, 4.0, 13), A(7.0, 0.6, 0, 13)], 0, S((nameof(AO.ENEMYOBJECT), true)),
                "the load comes down", scale: 1.6);
        s.Payoff("worker", 0.6, 0.3, 2.0, ["worker"]);
        return s;
    }
}
