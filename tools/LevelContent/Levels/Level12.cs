using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>Three explosive barrels roll at the site hut: blast all three before one reaches it.</summary>
public sealed class Level12 : SimpleLevel
{
    public override int Number => 12;
    public override string Title => "Three barrels";
    public override string[] Abilities => ["Blast"];
    public override string Idea => "three explosive barrels roll at the site hut; blast all three before one reaches it";
    public override Step[] Solution => [new("Blast", "Left barrel"), new("Blast", "Right barrel"), new("Blast", "Far barrel")];
    public override int Difficulty => 4;
    public override string Clue => "Blast all three barrels!";
    public override Loss[] Losses => [Loss.Hit("hut", "A barrel reached the hut.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0, 4.6, 0), P(0, 0.6, 18), Settings.Site());
        // the hut blows up when a barrel reaches it
        s.Still("Crate", "hut", "Site hut", P(0, 0, 15), 0, S((nameof(AO.Level_12), true)), scale: 1.6);
        var barrels = JsonValues.L("#b1", "#b2", "#b3");
        // A barrel that reaches the hut stops there rather than breaking: broken by the crash it would count as
        // blasted, and with the other two gone the three-barrel rule would win the level the hut just lost.
        var barrel = S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.Level12_Barrels), barrels), (nameof(AO.GameFail_OpenPeopleRagdollLevel1), true));
        // from far left, far right and straight behind, one after the other
        s.Mover("Barrel", "b1", "Left barrel", [A(0, -8, 0, 40), A(8.0, -0.6, 0, 15.6)], 0, barrel, "the left barrel rolls at the hut", scale: 1.7);
        s.Mover("Barrel", "b2", "Right barrel", [A(0, 8.5, 0, 44), A(10.0, 0.6, 0, 15.5)], 0, barrel, "the right barrel rolls at the hut", scale: 1.7);
        s.Mover("Barrel", "b3", "Far barrel", [A(0, 3.0, 0, 48), A(12.0, 0.1, 0, 15.9)], 0, barrel, "the far barrel rolls at the hut", scale: 1.7);
        return s;
    }
}
