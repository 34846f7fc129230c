using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// A kid dawdles over the far lane as a taxi races down it (slow the taxi: a freeze wears off too soon),
/// and a stray dog runs along the pavement at a woman waiting for the kid (freeze the dog until she
/// walks on: it is too wild to slow).
/// </summary>
public sealed class Level37 : SimpleLevel
{
    public override int Number => 37;
    public override string Title => "School run";
    public override string[] Abilities => ["Slow", "Freeze"];
    public override string Idea => "a kid dawdles over the lane as a taxi races down it, then a stray dog runs at the woman waiting for him; slow the taxi, then freeze the dog";
    public override Step[] Solution => [new("Slow", "Taxi"), new("Freeze", "Stray dog")];
    public override int Difficulty => 4;
    public override string Clue => "Slow the taxi, then freeze the dog!";
    public override Loss[] Losses => [Loss.Hit("kid", "The taxi hit the kid."), Loss.Hit("mum", "The dog knocked her down.")];

    protected override Stage Compose(ContentFiles files)
    {
        JsonNumber[] cam = P(0.6, 3.0, -1);
        var s = new Stage(files, Number, cam, P(0.8, 0.7, 14), Settings.Street(crossing: true, cam: cam));
        // the kid dawdles over the taxi's lane; on the far pavement the level is won
        s.Walker("Kid", "kid", "Kid", "Animations/Person/Walk", [A(0, 0.0, 0, 10), A(16.7, 5.0, 0, 10)], 90,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), "the kid dawdles over the lane; on the far pavement the level is won",
                 Stage.Events((16.6, nameof(AO.SetAnimatorTrigger_GameSuccess))), extraStates: Stage.Cheers("Animations/Person/Walk"));
        // slowed hard, the taxi crawls for as long as the slow lasts
        s.Driver("TaxiCar", "taxi", "Taxi", [A(0, 1.7, 0, 58), A(6.0, 1.7, 0, 10), A(7.2, 1.7, 0, 0)], 8, 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.2)), "the taxi races down the far lane");
        // she waits on the near pavement, then walks on after the kid
        s.Walker("Person", "mum", "Woman", "Animations/Person/Walk", [A(0, -3.3, 0, 12), A(11.0, -3.35, 0, 12), A(16.0, -3.4, 0, 6)], 180,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), "the woman waits for the kid, then walks on", extraStates: Stage.Cheers("Animations/Person/Walk"));
        s.Walker("Dog", "dog", "Stray dog", "Animations/Animal/Walk", [A(0, -3.5, 0, 30), A(8.5, -3.3, 0, 12.6)], 180,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.9)),
                 "the stray dog runs along the pavement at the woman; too wild to slow", scale: 1.3);
        s.Payoff("kid", 0.6, 0.3, 1.5, ["kid", "mum"]);
        return s;
    }
}
