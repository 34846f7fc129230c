using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A jogger runs over the park road as the bus comes: slow him so the bus passes in front of him.</summary>
public sealed class Level20 : SimpleLevel
{
    public override int Number => 20;
    public override string Title => "Jogger";
    public override string[] Abilities => ["Fast", "Slow"];
    public override string Idea => "a jogger runs over the park road without looking as the bus comes; slow him so the bus passes first";
    public override Step[] Solution => [new("Slow", "Jogger")];
    public override int Difficulty => 3;
    public override string Clue => "Slow the jogger down!";
    public override Loss[] Losses => [Loss.Other("jogger", "The jogger ran in front of the bus.")];

    protected override Stage Compose(ContentFiles files)
    {
        var park = Settings.Park();
        park.Add(RoadZ(1.8, 6, -8, 70, "ParkRoad"));
        var s = new Stage(files, Number, P(-1.2, 2.4, -1), P(-0.5, 0.7, 11), park);
        // the bus is traffic: what counts is whether the jogger is slowed when he reaches its lane
        s.FigureMover("Vehicles/Truck", "bus", "Bus", [A(0, 2.6, 0, 44), A(3.3, 2.6, 0, 12), A(5.6, 2.6, 0, -10)], 180, "the bus drives down the park road");
        s.Walker("Person", "jogger", "Jogger", "Animations/Person/Run", [A(0, -4.2, 0, 12), A(5.0, 6.0, 0, 12)], 90,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), "the jogger runs over the road; at the bus lane the level judges whether he is slowed",
                 Stage.Events((3.0, nameof(AO.WhichActiveSkillInfected))));
        s.Payoff("jogger", 0.6, 0.3, 1.5, ["jogger"]);
        return s;
    }
}
