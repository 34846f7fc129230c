using Handcast.LevelContent.Json;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// Night on the farm, two things at once: a visitor from space runs at the farm dog (break him: nothing
/// slows a visitor), and the farmer walks out towards the saucer coming down over his yard (slow him as he
/// reaches its shadow, so it lands in front of him).
/// </summary>
public sealed class Level33 : SimpleLevel
{
    public override int Number => 33;
    public override string Title => "Dog snatcher";
    public override string[] Abilities => ["Blast", "Slow"];
    public override string Idea => "a visitor runs at the farm dog while the farmer walks out under a landing saucer; blast the visitor, then slow the farmer as he reaches the saucer's shadow";
    public override Step[] Solution => [new("Blast", "Visitor"), new("Slow", "Farmer", 4.0)];
    public override int Difficulty => 4;
    public override string Clue => "Stop the visitor, then slow the farmer!";
    public override Loss[] Losses => [Loss.Hit("dog", "The visitor snatched the dog."), Loss.Other("farmer", "The saucer came down on the farmer.")];

    protected override Stage Compose(ContentFiles files)
    {
        var s = new Stage(files, Number, P(0.2, 2.8, 0), P(0.8, 0.6, 14), Settings.Desert(), sky: Settings.NightSky, sun: P(40, 30, 0));
        s.Still("Dog", "dog", "Farm dog", P(-2.0, 0, 10), 140, S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true)), scale: 1.3);
        // visitors do not slow down: only a blast stops him
        s.Walker("Alien", "visitor", "Visitor", "Animations/Person/Run", [A(0, -5.0, 0, 26), A(4.5, -2.2, 0, 11.0)], 170,
                 S((nameof(AO.ENEMYOBJECT), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.9)), "the visitor runs at the farm dog");
        // the saucer is scenery: what counts is whether the farmer is slowed when he reaches its shadow
        s.FigureMover("Props/Saucer", "saucer", "Saucer", [A(0, 1.2, 9, 22), A(8.0, 1.2, 4, 16), A(10.5, 1.2, 0.6, 13.5)], 0, "the saucer comes down over the yard");
        s.Walker("Person", "farmer", "Farmer", "Animations/Person/Walk", [A(0, 3.4, 0, 13), A(7.5, 2.8, 0, 13), A(11.0, -3.5, 0, 13)], -90,
                 S((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true), (nameof(AO.SkillOVERRIDE), true), (nameof(AO.SkillSlowValueOverride), 0.6)),
                 "the farmer walks out into the yard; in the saucer's shadow the level judges whether he is slowed",
                 Stage.Events((7.5, nameof(AO.WhichActiveSkillInfected))), extraStates: Stage.Cheers("Animations/Person/Walk"));
        s.Payoff("farmer", 0.6, 0.3, 1.5, ["farmer", "dog"]);
        return s;
    }
}
