using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// A kid dawdles in the car's lane as the car comes: slowing the car or hurrying the kid alone is not
/// enough; slow the one and speed the other.
/// </summary>
public sealed class Level28 : SimpleLevel
{
    public override int Number => 28;
    public override string Title => "Dawdler";
    public override string[] Abilities => ["Slow", "Fast"];
    public override string Idea => "a kid dawdles in the lane as a car comes; slow the car and hurry the kid (either alone is not enough)";
    public override Step[] Solution => [new("Slow", "Car"), new("Fast", "Kid")];
    public override int Difficulty => 4;
    public override string Clue => "Slow the car AND hurry the kid!";
    public override Loss[] Losses => [Loss.Hit("kid", "The car hit the kid.")];

    protected override Stage Compose(ContentFiles files)
    {
        JsonNumber[] cam = P(0.4, 2.8, -1);
        var s = new Stage(files, Number, cam, P(1.2, 0.7, 12), Settings.Street(crossing: true, cam: cam));
        // He has just stepped into the car's lane from the near kerb and dawdles: the car slowed still reaches
        // him, and hurried he is still in its lane; both together get him out before it comes.
        s.Walker("Kid", "kid", "Kid", "Animations/Person/Walk", [A(0, 2.9, 0, 10), A(22.8, -2.0, 0, 10)], -90,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), "the kid dawdles over the crossing into the far lane",
                 extraStates: Stage.Cheers("Animations/Person/Walk"));
        s.Driver("Car", "car", "Car", [A(0, 1.7, 0, 45), A(6.5, 1.7, 0, 10), A(8.3, 1.7, 0, 0)], 5.4, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.Level28), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.55)),
                 "the car comes down the street; it blows up if it hits the kid; past the crossing with nobody hit, the level is won",
                 Stage.Events((7.6, nameof(AO.SetAnimatorTrigger_GameSuccess))));
        s.Payoff("kid", 0.6, 0.3, 2.0, ["kid"]);
        return s;
    }
}
