using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// Night on the farm: the farmer's pickup rolls down the track with nobody in it as his kid crosses
/// (hurry the kid: he sprints when hurried, and a freeze wears off before he is over), then a visitor
/// walks at the farmer's wife waiting by the gate for the kid (she will not hurry; freeze him until she has gone in). The level is won
/// when she is in, so hurrying the kid twice does not skip the visitor.
/// </summary>
public sealed class Level38 : SimpleLevel
{
    public override int Number => 38;
    public override string Title => "Rolling pickup";
    public override string[] Abilities => ["Fast", "Freeze"];
    public override string Idea => "the farmer's empty pickup rolls at his kid crossing the track, then a visitor walks at the farmer's wife; hurry the kid over, then freeze the visitor until she is in";
    public override Step[] Solution => [new("Fast", "Kid"), new("Freeze", "Visitor")];
    public override int Difficulty => 4;
    public override string Clue => "Hurry the kid, then freeze the visitor!";
    public override Loss[] Losses => [Loss.Hit("kid", "The pickup hit the kid."), Loss.Hit("wife", "The visitor took the farmer's wife.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(-0.8, 3.2, -2), P(0.6, 0.5, 14), Settings.Desert(), sky: Settings.NightSky, sun: P(40, 30, 0));
        // the kid dawdles over the track, but sprints when hurried
        s.Walker("Kid", "kid", "Kid", "Animations/Person/Walk", [A(0, -0.8, 0, 12), A(25.0, 6.1, 0, 12)], 90,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillFastValueOverride), 3.0)),
                 "the kid dawdles over the track to the farmhouse door",
                 extraStates: Stage.Cheers("Animations/Person/Walk"));
        s.Driver("Car", "pickup", "Pickup", [A(0, 1.0, 0, 50), A(7.0, 1.0, 0, 12), A(8.4, 1.0, 0, 4)], 5.4, 180,
                 S((nameof(AO.ENEMYOBJECT), true)), "the empty pickup rolls down the track; frozen it stands, and rolls on when the freeze wears off");
        // she waits by the gate, then goes in: once she is in the level is won
        s.Walker("Person", "wife", "Farmer's wife", "Animations/Person/Walk", [A(0, -3.0, 0, 10), A(11.0, -3.05, 0, 10), A(15.0, -5.5, 0, 14)], 160,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillFastValueOverride), 1.0)),
                 "the farmer's wife waits by the gate for the kid, whatever is cast on her, then goes in; once she is in the level is won",
                 Stage.Events((14.9, nameof(AO.SetAnimatorTrigger_GameSuccess))), extraStates: Stage.Cheers("Animations/Person/Walk"));
        s.Walker("Alien", "visitor", "Visitor", "Animations/Person/Walk", [A(0, -2.0, 0, 24), A(9.5, -3.0, 0, 10.3), A(10.5, -3.05, 0, 9.4)], 185,
                 S((nameof(AO.ENEMYOBJECT), true)), "the visitor walks at the farmer's wife");
        s.Payoff("kid", 0.6, 0.3, 1.5, ["kid", "wife"]);
        return s;
    }
}
