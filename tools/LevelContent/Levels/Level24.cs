using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// Two things at once in the park: a dog pack runs at a kid (freeze the leader and the pack stands with it,
/// long enough for the kid to walk off), and a stroller steps onto the road as the bus comes (slow him as
/// he reaches it, so the bus passes first).
/// </summary>
public sealed class Level24 : SimpleLevel
{
    public override int Number => 24;
    public override string Title => "Dog pack";
    public override string[] Abilities => ["Freeze", "Slow"];
    public override string Idea => "a dog pack runs at a kid while a stroller heads for the bus road; freeze the pack's leader, then slow the stroller as he reaches the road";
    public override Step[] Solution => [new("Freeze", "Lead dog"), new("Slow", "Stroller", 4.0)];
    public override int Difficulty => 4;
    public override string Clue => "Freeze the pack, then slow the man at the road!";
    public override Loss[] Losses => [Loss.Hit("kid", "The dogs got the kid."), Loss.Other("stroller", "He stepped in front of the bus.")];

    protected override Stage Compose(ContentFiles files)
    {
        var park = Settings.Park();
        park.Add(RoadZ(1.0, 3.6, -8, 80, "ParkRoad"));
        var s = new Stage(files, Number, P(0.2, 2.8, 0), P(0.8, 0.6, 14), park);
        // the kid waits for his mum, then walks off to the left: by then a frozen pack has not reached him yet
        s.Walker("Kid", "kid", "Kid", "Animations/Person/Walk", [A(0, -1.8, 0, 9.5), A(7.0, -1.85, 0, 9.5), A(11.0, -6.5, 0, 8.0)], -100,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), "the kid waits, then walks off to the left", extraStates: Stage.Cheers("Animations/Person/Walk"));
        var pack = S((nameof(AO.ENEMYOBJECT), true));
        s.Walker("Dog", "dog2", "Dog", "Animations/Animal/Walk", [A(0, -7.5, 0, 30), A(4.5, -2.8, 0, 11.2)], 165, pack, "a dog of the pack", scale: 1.2);
        s.Walker("Dog", "dog3", "Dog", "Animations/Animal/Walk", [A(0, -4.0, 0, 31.5), A(4.5, -0.7, 0, 11.6)], 170, pack, "a dog of the pack", scale: 1.2);
        // the pack is too wild to slow: only a freeze of its leader holds it, and the pack with it
        s.Walker("Dog", "lead", "Lead dog", "Animations/Animal/Walk", [A(0, -5.5, 0, 28), A(4.5, -1.8, 0, 10.4)], 168,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.ReactObjects), JsonValues.L("#dog2", "#dog3")), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.9)),
                 "the lead dog runs at the kid; the pack follows its speed", scale: 1.6);
        // the bus is traffic: what counts is whether the stroller is slowed when he steps onto its road
        s.FigureMover("Vehicles/Truck", "bus", "Bus", [A(0, 1.0, 0, 80), A(10.0, 1.0, 0, 13), A(11.5, 1.0, 0, 2)], 180, "the bus drives down the park road");
        s.Walker("Person", "stroller", "Stroller", "Animations/Person/Walk", [A(0, 3.4, 0, 13), A(7.5, 2.8, 0, 13), A(11.0, -3.5, 0, 13)], -90,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.6)),
                 "the stroller walks to the road; stepping onto it the level judges whether he is slowed",
                 Stage.Events((7.5, nameof(AO.WhichActiveSkillInfected))), extraStates: Stage.Cheers("Animations/Person/Walk"));
        s.Payoff("stroller", 0.6, 0.3, 1.5, ["stroller", "kid"]);
        return s;
    }
}
