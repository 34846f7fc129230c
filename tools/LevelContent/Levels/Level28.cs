using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A kid dawdles in the car's lane as the car comes: speed him out of it at once.</summary>
public sealed class Level28 : SimpleLevel
{
    public override int Number => 28;
    public override string Title => "Dawdler";
    public override string[] Abilities => ["Fast", "Slow"];
    public override string Idea => "a kid dawdles in the lane as a car comes; speed him out of it at once (slowing the car is not enough)";
    public override Step[] Solution => [new("Fast", "Kid")];
    public override int Difficulty => 4;
    public override string Clue => "Speed the kid out of the lane!";
    public override Loss[] Losses => [Loss.Hit("kid", "The car hit the kid.")];

    protected override Stage Compose(ContentFiles files)
    {
        Num[] cam = P(0.4, 2.8, -1);
        var s = new Stage(files, Number, cam, P(1.2, 0.7, 12), Settings.Street(crossing: true, cam: cam));
        // He has just stepped into the car's lane from the near kerb and dawdles: only hurrying him out of it at
        // once beats the car. Slowed, he stays in its way; a car sped up or slowed (it barely slows) still finds him there.
        s.Walker("Kid", "kid", "Kid", "Animations/Person/Walk", [A(0, 2.9, 0, 10), A(14, -2.0, 0, 10)], -90,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), "the kid dawdles over the crossing into the far lane");
        s.Driver("Car", "car", "Car", [A(0, 1.7, 0, 60), A(5.7, 1.7, 0, 10), A(6.7, 1.7, 0, 0)], 10, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.Level28), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.85)),
                 "the car comes down the street; it blows up if it hits the kid, and barely slows; past the crossing with nobody hit, the level is won",
                 Stage.Events((6.6, nameof(AO.SetAnimatorTrigger_GameSuccess))));
        return s;
    }
}
