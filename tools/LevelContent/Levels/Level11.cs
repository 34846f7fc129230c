/*
 * Stages a saucer's descent that loses the level when its path runs out. Compose places the farmer
 * and two aliens before the saucer, which refers to the aliens by id. The loss is not a collision
 * but a timed event in the saucer's clip, so the player has until 8.5 to blast it.
 */
using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// A flying saucer comes down by the farm: blast it before it lands (freezing only holds it a moment).
/// </summary>
public sealed class Level11 : SimpleLevel
{
    public override int Number => 11;
    public override string Title => "Saucer";
    public override string[] Abilities => ["Blast", "Freeze"];
    public override string Idea => "a flying saucer comes down by the farm where its crew waits; blast it before it lands";
    public override Step[] Solution => [new("Blast", "Flying saucer")];
    public override int Difficulty => 2;
    public override string Clue => "Blast the saucer before it lands!";
    public override Loss[] Losses => [Loss.Other("saucer", "The saucer landed.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0, 2.4, 0), P(0, 3.0, 16), Settings.Desert(), sky: Settings.NightSky, sun: P(40, 30, 0));
        s.Figure("People/Person", "farmer", "Farmer", P(-6.5, 0, 17), 100);
        // the crew keeps moving whatever happens (their idle never pauses); they fall when the saucer blows up
        var crew = S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.SpacePeopleAnimationActive), true));
        s.Still("Alien", "alien1", "Alien", P(-3.4, 0, 15), 160, crew);
        s.Still("Alien", "alien2", "Alien", P(3.6, 0, 15.5), 200, crew);
        // The time 8.5 appears three times, as the end of the path, the moment of the GameFail
        // event and the last key of the spin, and has to stay equal in each. The spin covers 900
        // degrees, two and a half turns, and is applied to the child Model/Saucer, apart from the
        // path of the whole object.
        s.Mover("Saucer", "saucer", "Flying saucer", [A(0, -10, 12, 40), A(4, 0, 6, 18), A(8.5, 0, 1.3, 16)], 0,
                S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameFailLevel11), true), (nameof(AO.Aliens), JsonValues.L("#alien1", "#alien2")),
                  (nameof(AO.CustomAnimators), JsonValues.L("#alien1", "#alien2")), (nameof(AO.CustomAnimationsName), JsonValues.L("Fall"))),
                "the saucer comes down by the farm; once it has landed the level is lost",
                Stage.Events((8.5, nameof(AO.SetAnimatorTrigger_GameFail))),
                [new OrderedJsonObject { { "path", "Model/Saucer" }, { "rotation", JsonValues.L(JsonValues.L(0, JsonValues.V(0, 0, 0)), JsonValues.L(8.5, JsonValues.V(0, 900, 0))) } }]);
        return s;
    }
}
