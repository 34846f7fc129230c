/*
 * Composes an unfinished floor with a worker who walks along it to the open edge. The path is
 * fitted to the slab's measurements, and the fail event fires at the moment the path reaches the
 * edge, so floor, path and event have to be changed together.
 */
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// A sleepwalking worker heads for the open edge of the unfinished floor: freeze him before he steps off.
/// </summary>
public sealed class Level06 : SimpleLevel
{
    public override int Number => 6;
    public override string Title => "Sleepwalker";
    /// <summary>
    /// Only Freeze is in the solution; Fast is the wrong choice on offer.
    /// </summary>
    public override string[] Abilities => ["Freeze", "Fast"];
    public override string Idea => "a sleepwalking worker heads for the open edge of the unfinished floor; freeze him before he steps off";
    public override Step[] Solution => [new("Freeze", "Sleepwalker")];
    public override int Difficulty => 2;
    public override string Clue => "Freeze the sleepwalker!";
    public override Loss[] Losses => [Loss.Other("walker", "He walked off the edge.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0, 4.2, 2), P(0.5, 3.4, 14), Settings.Site());
        // The slab spans x from -5 to 3 with its top at 3.0, the height of the walk. He covers 6.4
        // m in 6.4 s and is at the edge, x = 3, when the event fires. The columns end at 2.7, the
        // slab's underside.
        s.Add(Group("Floor", [Mesh("Slab", "Box", "#B5B9C0FF", P(0, 2.85, 0), P(8, 0.3, 6), collider: true),
                              Mesh("Column", "Box", "#9AA3AEFF", P(-3.6, 1.35, -2.6), P(0.4, 2.7, 0.4)), Mesh("Column", "Box", "#9AA3AEFF", P(3.6, 1.35, -2.6), P(0.4, 2.7, 0.4)),
                              Mesh("Column", "Box", "#9AA3AEFF", P(-3.6, 1.35, 2.6), P(0.4, 2.7, 0.4)), Mesh("Column", "Box", "#9AA3AEFF", P(3.6, 1.35, 2.6), P(0.4, 2.7, 0.4))],
                        P(-1, 0, 15)));
        // at the edge he steps off: the level is lost and he drops as he walked
        s.Walker("Worker", "walker", "Sleepwalker", "Animations/Person/Walk", [A(0, -3.4, 3.0, 15), A(6.4, 3.0, 3.0, 15), A(7.2, 3.8, 0.2, 15)], 90,
                 S((nameof(AO.GameSuccess_Freeze), true)), "the sleepwalker walks along the floor to its open edge",
                 Stage.Events((6.4, nameof(AO.SetAnimatorTrigger_Level2People))));
        // The list is empty because the sleepwalker is alone in the scene.
        s.Payoff("walker", 0.6, 0.3, 2.0, []);
        return s;
    }
}
