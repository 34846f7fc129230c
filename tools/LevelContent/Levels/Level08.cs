/*
 * Sets up a night scene with two saucers that differ in their switches and paths: blasting the
 * raider wins, blasting the sightseers loses. Compose creates the stage first, then adds the
 * farmer and both saucers to it and returns it. The ids "farmer" and "tourists" must stay the same
 * as those in Losses.
 */
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>Two saucers over the farm: the tourists hover, the raider dives at the farmer. Blast the raider.</summary>
public sealed class Level08 : SimpleLevel
{
    public override int Number => 8;
    public override string Title => "Two saucers";
    public override string[] Abilities => ["Blast"];
    public override string Idea => "two saucers over the farm: one hovers with sightseers, the other dives at the farmer; blast the diving one";
    public override Step[] Solution => [new("Blast", "Raider")];
    public override int Difficulty => 3;
    public override string Clue => "Blast the diving saucer!";
    public override Loss[] Losses => [Loss.Hit("farmer", "The saucer got the farmer."), Loss.Blasted("tourists", "You blasted the sightseers.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0, 2.4, 0), P(0, 2.6, 18), Settings.Desert(), sky: Settings.NightSky, sun: P(40, 30, 0));
        s.Still("Person", "farmer", "Farmer", P(0.8, 0, 12), 180, S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)));
        // The path ends at the point where it began, so the saucer only sways in place.
        s.Mover("Saucer", "tourists", "Sightseers", [A(0, -4, 6.5, 26), A(4, -1, 7, 24), A(8, -4, 6.5, 26)], 0, S((nameof(AO.GameFail_Blast), true)),
                "the sightseers' saucer hovers over the farm");
        // The dive ends at 0.8, 1.6, 12.5, almost over the farmer at 0.8, 0, 12; move one and the
        // other must follow.
        s.Mover("Saucer", "raider", "Raider", [A(0, 8, 9, 34), A(3.0, 3, 5, 22), A(5.6, 0.8, 1.6, 12.5)], 0,
                S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_BlastObject), true)), "the raider dives at the farmer");
        return s;
    }
}
