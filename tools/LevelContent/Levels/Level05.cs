/*
 * Composes a picnic with a gull that dives, takes the sandwich and flies off. The gull's path and
 * its two events share one clock, so moving a path key means moving the event that belongs to it.
 * The sandwich is an object of its own with an id, because the gull's carry switches refer to it
 * by that id.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A gull dives at the picnic and flies off with the sandwich: freeze it in the dive.</summary>
public sealed class Level05 : SimpleLevel
{
    public override int Number => 5;
    public override string Title => "Picnic gull";
    public override string[] Abilities => ["Freeze"];
    public override string Idea => "a gull dives at a picnic to snatch the sandwich; freeze the gull in its dive";
    public override Step[] Solution => [new("Freeze", "Gull")];
    public override int Difficulty => 1;
    public override string Clue => "Freeze the gull!";
    /// <summary>
    /// No touch or blast decides this loss; it comes from the gull's own fail event at 5.0 s, which
    /// is how long the player has.
    /// </summary>
    public override Loss[] Losses => [Loss.Other("gull", "The gull took the sandwich.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0, 2.4, 0), P(0.5, 1.4, 12), Settings.Park());
        // The sandwich lies where the dive bottoms out: the gull's key at 4.2 s is about 0.27 m
        // from it, and the carry event fires at that same moment. Move one and the other must
        // follow, or the sandwich jumps to the beak.
        s.Add(Mesh("Blanket", "Box", "#FF5A5AFF", P(0.5, 0.02, 11), P(2.2, 0.02, 1.6), shadow: false),
              Mesh("Basket", "Box", "#C8914EFF", P(1.2, 0.2, 11.3), P(0.5, 0.35, 0.35)),
              new OrderedJsonObject
              {
                  { "name", "Sandwich" }, { "id", "sandwich" }, { "transform", new OrderedJsonObject { { "position", JsonValues.V(0.4, 0.12, 10.9) } } },
                  { "children", JsonValues.L(Mesh("Bread", "Box", "#F2D08AFF", P(0, 0, 0), P(0.45, 0.06, 0.3)), Mesh("Lettuce", "Box", "#4CC35AFF", P(0, 0.04, 0), P(0.47, 0.03, 0.32)),
                                    Mesh("Top", "Box", "#F2D08AFF", P(0, 0.08, 0), P(0.45, 0.06, 0.3))) },
              });
        s.Figure("People/Kid", "kid", "Kid", P(-0.7, 0, 11.6), 110);
        s.Figure("People/Person", "mum", "Mum", P(1.9, 0, 11.9), -110);
        // the gull dives from the trees onto the blanket, grabs the sandwich and makes off with it
        s.Walker("Bird", "gull", "Gull", "Animations/Animal/Fly",
                 [A(0, 5, 7, 34), A(2.4, 2.6, 3.2, 20), A(4.2, 0.5, 0.35, 11.0), A(6.5, -5, 7, 3)], 195,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_Freeze), true), (nameof(AO.GameFail_PeopleIsBlast), true),
                   (nameof(AO.CarryTo), "#sandwich"), (nameof(AO.CarryToTargetPoint), "#gull/Model/Body/Head")),
                 "the gull dives at the picnic, takes the sandwich and flies off",
                 Stage.Events((4.2, nameof(AO.SetAnimatorTrigger_CarryTo)), (5.0, nameof(AO.SetAnimatorTrigger_GameFail))), scale: 2.5);
        // The ids must be those given to the gull and the two figures above.
        s.Payoff("gull", 0.6, 0.3, 1.5, ["kid", "mum"]);
        return s;
    }
}
