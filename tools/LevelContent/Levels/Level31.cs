/*
 * Sets up a level in which one blast on the rolling barrel is the listed solution; Freeze is also
 * offered, but the clue warns against it.
 */
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>An oil barrel rolls down the park path at a kid on a bench: blast the barrel.</summary>
public sealed class Level31 : SimpleLevel
{
    public override int Number => 31;
    public override string Title => "Runaway barrel";
    public override string[] Abilities => ["Freeze", "Blast"];
    public override string Idea => "an oil barrel rolls down the park path at a kid; blast the barrel before it gets there (it goes up on impact)";
    public override Step[] Solution => [new("Blast", "Oil barrel")];
    public override int Difficulty => 3;
    public override string Clue => "Blast the barrel! Ice will not hold it.";
    public override Loss[] Losses => [Loss.Hit("kid", "The barrel hit the kid.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(1.0, 2.4, 0), P(0, 0.5, 16), Settings.Park());
        // The id "kid" must match the one in Losses, or LevelClues.Apply throws when it looks the
        // target up.
        s.Still("Kid", "kid", "Kid", P(-1.1, 0, 9.8), 160, S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)));
        // The barrel goes from z 40 to 10.6 in 3.8 seconds, about 7.7 units a second, and ends
        // just short of the kid at z 9.8.
        s.Mover("Barrel", "barrel", "Oil barrel", [A(0, 0.2, 0, 40), A(3.8, -0.9, 0, 10.6)], 0,
                S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_BlastObject), true), (nameof(AO.Level31), true)),
                "the barrel rolls down the path at the kid", scale: 1.3);
        return s;
    }
}
