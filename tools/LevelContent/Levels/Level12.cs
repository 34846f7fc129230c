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

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0, 3.4, 1), P(0, 0.6, 16), Settings.Site());
        // the hut blows up when a barrel reaches it
        s.Still("Crate", "hut", "Site hut", P(0, 0, 17), 0, S((nameof(AO.Level_12), true)), scale: 2.2);
        var barrels = J.L("#b1", "#b2", "#b3");
        var barrel = S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.Level12_Barrels), barrels));
        // from the left, from the right and from behind, one after the other
        s.Mover("Barrel", "b1", "Left barrel", [A(0, -16, 0, 16.5), A(6.5, -1.6, 0, 16.8)], 0, barrel, "the left barrel rolls at the hut");
        s.Mover("Barrel", "b2", "Right barrel", [A(0, 16, 0, 15.5), A(8.5, 1.6, 0, 16.2)], 0, barrel, "the right barrel rolls at the hut");
        s.Mover("Barrel", "b3", "Far barrel", [A(0, 0.3, 0, 42), A(10.5, 0, 0, 18.6)], 0, barrel, "the far barrel rolls at the hut");
        return s;
    }
}
