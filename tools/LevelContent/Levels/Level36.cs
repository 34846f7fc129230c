using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// Grandpa crosses the park road to the café as a van comes (hurry him: nobody blasts a van full of
/// people), and a barrel rolls down the path at a kid by the bench (break it before it gets there).
/// </summary>
public sealed class Level36 : SimpleLevel
{
    public override int Number => 36;
    public override string Title => "Café crossing";
    public override string[] Abilities => ["Fast", "Blast"];
    public override string Idea => "grandpa crosses the park road to the café as a van comes, then a barrel rolls at a kid by the bench; hurry grandpa over, then blast the barrel";
    public override Step[] Solution => [new("Fast", "Grandpa"), new("Blast", "Barrel")];
    public override int Difficulty => 4;
    public override string Clue => "Hurry grandpa, then break the barrel!";
    public override Loss[] Losses => [Loss.Hit("grandpa", "The van hit grandpa."), Loss.Hit("kid", "The barrel hit the kid."),
                                      Loss.Blasted("van", "You blew up a van full of people.")];

    protected override Stage Compose(ContentFiles files)
    {
        var park = Settings.Park();
        park.Add(RoadZ(1.6, 3.6, -8, 80, "ParkRoad"));
        park.Add(Group("Cafe", [Mesh("Hut", "Box", "#F2C14EFF", P(0, 1.3, 0), P(3, 2.6, 2.4)), Mesh("Roof", "Box", "#D9534FFF", P(0, 2.75, 0), P(3.4, 0.3, 2.8)),
                                Mesh("Door", "Box", "#6B4A2AFF", P(-1.51, 0.9, 0), P(0.05, 1.8, 0.9))], P(7.6, 0, 13)));
        var s = new Stage(files, Number, P(-0.4, 2.9, -1), P(1.2, 0.6, 13), park);
        s.Still("Kid", "kid", "Kid", P(-2.3, 0, 10), 150, S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)));
        s.Add(Level23.Bench(-3.6, 10.6));
        s.Mover("Barrel", "barrel", "Barrel", [A(0, -1.4, 0, 30), A(8.3, -2.2, 0, 10.6), A(9.3, -2.3, 0, 6)], 0,
                S((nameof(AO.ENEMYOBJECT), true)), "the barrel rolls down the park path at the kid", scale: 1.3);
        // grandpa shuffles over the road; at the café door the level is won
        s.Walker("Person", "grandpa", "Grandpa", "Animations/Person/Walk", [A(0, 0.0, 0, 13), A(15.0, 6.0, 0, 13)], 90,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), "grandpa shuffles over the park road to the café; at its door the level is won",
                 Stage.Events((14.9, nameof(AO.SetAnimatorTrigger_GameSuccess))), extraStates: Stage.Cheers("Animations/Person/Walk"));
        s.Driver("TaxiCar", "van", "Van", [A(0, 1.6, 0, 60), A(7.0, 1.6, 0, 13), A(8.4, 1.6, 0, 2)], 6.7, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameFail_Blast), true)), "the van comes down the park road");
        s.Payoff("grandpa", 0.6, 0.3, 1.5, ["grandpa", "kid"]);
        return s;
    }
}
