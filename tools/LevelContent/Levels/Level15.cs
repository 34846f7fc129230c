using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// Grandpa crosses slowly as a heavy car comes: Fast gets him over (he is sprightlier than he looks); Slow hardly
/// brakes the car.
/// </summary>
public sealed class Level15 : SimpleLevel
{
    public override int Number => 15;
    public override string Title => "Grandpa crossing";
    public override string[] Abilities => ["Slow", "Fast"];
    public override string Idea => "grandpa shuffles over the crossing as a heavy truck comes; speed grandpa over (he cannot go any slower, and slowing the truck does little)";
    public override Step[] Solution => [new("Fast", "Grandpa")];
    public override int Difficulty => 3;
    public override string Clue => "Speed grandpa across!";
    public override Loss[] Losses => [Loss.Hit("grandpa", "The truck hit grandpa.")];

    protected override Stage Compose(ContentFiles files)
    {
        JsonNumber[] cam = P(-1, 3.0, -1);
        var s = new Stage(files, Number, cam, P(0.5, 0.8, 12), Settings.Street(crossing: true, cam: cam));
        // each has his own speeds: grandpa sprints at 2.6 times his shuffle but cannot shuffle any slower, the heavy truck slows to only 0.85
        s.Walker("Person", "grandpa", "Grandpa", "Animations/Person/Walk", [A(0, -4.2, 0, 10), A(14, 4.2, 0, 10)], 90,
                 S((nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillFastValueOverride), 2.6), (nameof(AO.SkillSlowValueOverride), 1.0)),
                 "grandpa shuffles over the crossing; on the far pavement the level is won", Stage.Events((13.9, nameof(AO.SetAnimatorTrigger_GameSuccess))));
        s.Driver("Truck", "car", "Heavy truck", [A(0, 1.7, 0, 64), A(7.5, 1.7, 0, 10), A(9.0, 1.7, 0, -1)], 7.3, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.85)),
                 "the heavy truck comes down the street");
        s.Payoff("grandpa", 0.6, 0.3, 2.0, ["grandpa"]);
        return s;
    }
}
