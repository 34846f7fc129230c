/*
 * Plays the two-target tutorial of GameManager in a PlayWorld and checks which ability each target
 * accepts, how fast the targets move between the two marks, and how the hint blinks. Each test
 * starts from Tutorial(), which returns a playing manager that expects Slow on the first target
 * and Fast on the second, with a third target outside the tutorial. The tests then mark targets
 * with Charge and let time run with Step.
 */
using Handcast.Game.Gameplay;
using Handcast.Game.Targets;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Play;

public class TutorialTests
{
    private static (PlayWorld W, GameManager Gm, AnimatorObject First, AnimatorObject Second, AnimatorObject Other) Tutorial()
    {
        var w = new PlayWorld();
        var first = w.Target("First");
        var second = w.Target("Second");
        var other = w.Target("Other");
        // The three targets are made before this call, because the callback hands two of them to
        // the manager.
        var gm = w.Playing(g =>
        {
            g.TutorialDoubleSkill = true;
            g.TutorialTargetFirst = first;
            g.TutorialTargetSecond = second;
            g.FirstAbility = AbilitiesEnum.Slow;
            g.SecondAbility = AbilitiesEnum.Fast;
        });
        return (w, gm, first, second, other);
    }

    [Fact]
    public void TheSecondTargetIgnoresTheRayUntilTheFirstCarriesTheFirstAbilityThenTakesOnlyTheSecond()
    {
        var (w, _, first, second, _) = Tutorial();
        var slow = PlayWorld.Ability(AbilitiesEnum.Slow, 0f);
        var fast = PlayWorld.Ability(AbilitiesEnum.Fast, 0f);

        // Three charges are one more than the two that mark a target further down, so the refusal
        // cannot come from charging too little.
        w.Charge(second, fast, 3);
        Assert.False(second.SkillInfectedActive);
        w.Charge(first, fast, 3);
        Assert.False(first.SkillInfectedActive);

        w.Charge(first, slow, 2);
        Assert.Same(slow, first.SkillInfected);
        w.Charge(second, slow, 3);
        Assert.False(second.SkillInfectedActive);
        w.Charge(second, fast, 2);
        Assert.Same(fast, second.SkillInfected);
    }

    [Fact]
    public void AfterTheFirstMarkEverythingMovesInSlowMotionUntilTheSecondThenOnlyFastAndSlowRecover()
    {
        var (w, gm, first, second, other) = Tutorial();
        w.Charge(first, PlayWorld.Ability(AbilitiesEnum.Slow, 0f, effect: 0.25f), 2);
        w.Step(5); // a hint tick comes every half second
        // The marked target and the unrelated one share the same 0.05, so the scene's slow motion
        // hides the mark's own effect for now.
        Assert.Equal(0.05f, PlayWorld.Speed(first), 4);
        Assert.Equal(0.05f, PlayWorld.Speed(other), 4);
        Assert.True(first.SkillInfectedActive); // the tutorial holds the marks
        Assert.True(gm.TutorialDoubleSkillTemp);

        w.Charge(second, PlayWorld.Ability(AbilitiesEnum.Fast, 0f), 2);
        w.Step();
        Assert.False(gm.TutorialDoubleSkillTemp);
        Assert.Equal(0.5f, PlayWorld.Speed(first));
        Assert.Equal(1.5f, PlayWorld.Speed(second));
        // The third target carries no mark, so the end of the tutorial step leaves it slow.
        Assert.Equal(0.05f, PlayWorld.Speed(other), 4);
    }

    [Fact]
    public void HintsBlinkOnTheFirstTargetInHalfSecondPhases()
    {
        var (w, _, first, _, _) = Tutorial();
        var info = first.Canvas!.InfoImage!.GameObject;
        // The starting state is read, not assumed: only the alternation matters. Five frames of
        // 0.125 s make 0.625 s, which is the half second plus one frame.
        bool shown = info.ActiveSelf;
        // A tick comes when the half second has run out, so a phase lasts 0.5 s and one frame.
        w.Step(5);
        Assert.NotEqual(shown, info.ActiveSelf);
        w.Step(5);
        Assert.Equal(shown, info.ActiveSelf);
    }
}
