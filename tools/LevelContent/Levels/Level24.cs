using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>Three dogs run at a kid; the pack follows its leader: freeze the leader and all three stop.</summary>
public sealed class Level24 : SimpleLevel
{
    public override int Number => 24;
    public override string Title => "Dog pack";
    public override string[] Abilities => ["Freeze", "Blast"];
    public override string Idea => "a pack of three dogs runs at a kid; freeze the leader (in front, with the red collar) and the pack stops with it";
    public override Step[] Solution => [new("Freeze", "Lead dog")];
    public override int Difficulty => 2;
    public override string Clue => "Freeze the lead dog!";
    public override string Looks => "the lead dog runs in front with a red collar and is the biggest of the pack";
    public override Loss[] Losses => [Loss.Hit("kid", "The dogs got the kid."), Loss.Blasted("lead", "You blasted the dog.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0, 2.6, 0), P(1.5, 0.5, 16), Settings.Park());
        s.Still("Kid", "kid", "Kid", P(-1.6, 0, 9.5), 60, S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)));
        var pack = S((nameof(AO.ENEMYOBJECT), true));
        // the pack runs in from the far right of the lawn, the leader in front
        s.Walker("Dog", "dog2", "Dog", "Animations/Animal/Walk", [A(0, 9.5, 0, 34), A(7.0, -0.4, 0, 11.6)], -160, pack, "a dog of the pack", scale: 1.2);
        s.Walker("Dog", "dog3", "Dog", "Animations/Animal/Walk", [A(0, 5.5, 0, 36.5), A(7.0, -2.2, 0, 12.0)], -160, pack, "a dog of the pack", scale: 1.2);
        s.Walker("Dog", "lead", "Lead dog", "Animations/Animal/Walk", [A(0, 7, 0, 32), A(6.6, -1.0, 0, 10.4)], -160,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_Freeze), true), (nameof(AO.GameFail_Blast), true), (nameof(AO.ReactObjects), J.L("#dog2", "#dog3"))),
                 "the lead dog runs at the kid", scale: 1.6);
        return s;
    }
}
