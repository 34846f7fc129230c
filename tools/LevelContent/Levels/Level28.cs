using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A kid dawdles over the crossing as a car comes: speed the kid to the far pavement.</summary>
public sealed class Level28 : SimpleLevel
{
    public override int Number => 28;
    public override string Title => "Dawdler";
    public override string[] Abilities => ["Fast", "Slow"];
    public override string Idea => "a kid dawdles over the crossing as a car comes; speed the kid to the far pavement (slowing the car is not enough)";
    public override Step[] Solution => [new("Fast", "Kid")];
    public override int Difficulty => 3;

    protected override Stage Compose(ContentFiles files)
    {
        Num[] cam = P(-1, 2.8, -1);
        var s = new Stage(files, Number, cam, P(0.3, 0.7, 12), Settings.Street(crossing: true, cam: cam));
        s.Walker("Kid", "kid", "Kid", "Animations/Person/Walk", [A(0, -4.0, 0, 10), A(12, 4.4, 0, 10)], 90,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), "the kid dawdles over the crossing; on the far pavement the level is won",
                 Stage.Events((11.9, nameof(AO.SetAnimatorTrigger_GameSuccess))));
        s.Driver("Car", "car", "Car", [A(0, 1.7, 0, 60), A(7.0, 1.7, 0, 10), A(8.0, 1.7, 0, 2)], 8, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.Level28), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.8)),
                 "the car comes down the street; it blows up if it hits the kid, and barely slows");
        return s;
    }
}
