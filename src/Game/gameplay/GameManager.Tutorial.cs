/*
 * Runs the per-frame side of play and, on levels with TutorialDoubleSkill set, the two-step hint
 * sequence. OnFrame drives it all: a timed tick blinks the first target until it carries
 * FirstAbility, then slows the targets and blinks the second. Once the second carries
 * SecondAbility, the hints are cleared and speeds are set from the marks. The steps share no stage
 * variable; each tick works out the stage from the targets' current marks.
 */
using Handcast.Game.Targets;
using Handcast.Platform.Effects;
using Handcast.Platform.Objects;

namespace Handcast.Game.Gameplay;

public sealed partial class GameManager
{
    protected override void OnFrame()
    {
        TickPlayClock();
        if (!TutorialDoubleSkill) return;
        TutorialHintTick();
        HoldTutorialMarks();
        // Checked after the tick, so if that tick has just set the slow-motion speed, the marks'
        // speeds overwrite it in the same frame.
        if (IsMarkedWith(TutorialTargetSecond, SecondAbility)) EndTutorialHints();
    }

    private void TutorialHintTick()
    {
        // timertest starts at 0, so the first frame acts at once; after that a tick comes about
        // every timerWait (0.5) seconds.
        if (timertest > 0f)
        {
            timertest -= Engine.Time.DeltaTime;
            return;
        }
        timertest = timerWait;
        if (!TutorialDoubleSkillTemp) return;

        var first = TutorialTargetFirst;
        var second = TutorialTargetSecond;
        if (first.Exists()) first!.SetAnimatorTrigger_UIInfo(TutorialTargetFirstSprite);
        if (IsMarkedWith(first, FirstAbility))
        {
            var screen = Engine.FindFirst<IGameplayScreen>();
            var pointer = screen?.HandAnimationAt(HandAnimationPositionIndex);
            if (pointer.Exists())
            {
                pointer!.GameObject.SetActive(true);
                pointer.Enabled = true;
            }
            if (FirstTargetOutline.Exists()) FirstTargetOutline!.Enabled = false;
            first!.SetInfoImageActive(false);
            // Everything moves in slow motion until the second target is marked.
            foreach (var target in animatorObjects)
                if (target.Exists() && target.Animator.Exists()) target.Animator!.SetFloat(AnimatorObject.SpeedParameter, TutorialSlowMotion);
            if (second.Exists())
            {
                second!.SetAnimatorTrigger_UIInfo(TutorialTargetSecondSprite);
                if (!IsMarkedWith(second, SecondAbility)) Blink(second, SecondTargetOutline);
            }
        }
        else if (first.Exists())
        {
            Blink(first!, FirstTargetOutline);
        }
    }

    /// <summary>
    /// Both targets share activeImage, so the blink phase carries over from the first to the
    /// second. Starting from false, the first call shows image and outline, the next hides them.
    /// </summary>
    private void Blink(AnimatorObject target, OutlineRenderer? outline)
    {
        target.SetInfoImageActive(!activeImage);
        if (outline.Exists()) outline!.Enabled = !activeImage;
        activeImage = !activeImage;
    }

    /// <summary>The tutorial targets' marks do not run out while the tutorial level is played.</summary>
    private void HoldTutorialMarks()
    {
        if (animatorObjects.Count == 0) return;
        // Every target in turn writes its duration; the last target's value stands.
        var last = animatorObjects[^1];
        if (!last.Exists()) return;
        float duration = last.SkillInfected.SkillEffectDuration;
        if (TutorialTargetFirst.Exists()) TutorialTargetFirst!.SkillInfectedTimer = duration;
        if (TutorialTargetSecond.Exists()) TutorialTargetSecond!.SkillInfectedTimer = duration;
    }

    /// <summary>
    /// Called again on every frame the second target stays marked, so each step must be harmless to
    /// repeat. Clearing TutorialDoubleSkillTemp is what stops later ticks from blinking or slowing
    /// anything.
    /// </summary>
    private void EndTutorialHints()
    {
        TutorialDoubleSkillTemp = false;
        if (TutorialTargetFirst.Exists()) TutorialTargetFirst!.SetInfoImageActive(false);
        if (TutorialTargetSecond.Exists()) TutorialTargetSecond!.SetInfoImageActive(false);
        if (FirstTargetOutline.Exists()) FirstTargetOutline!.Enabled = false;
        if (SecondTargetOutline.Exists()) SecondTargetOutline!.Enabled = false;
        foreach (var target in animatorObjects)
        {
            if (!target.Exists() || !target.Animator.Exists()) continue;
            var mark = target.SkillInfected;
            if (mark.abilitiesEnum == AbilitiesEnum.Fast)
                target.Animator!.SetFloat(AnimatorObject.SpeedParameter, target.SkillOVERRIDE ? target.SkillFastValueOverride : mark.SkillFastValue);
            else if (mark.abilitiesEnum == AbilitiesEnum.Slow)
                target.Animator!.SetFloat(AnimatorObject.SpeedParameter, target.SkillOVERRIDE ? target.SkillSlowValueOverride : mark.SkillSlowValue);
        }
    }

    /// <summary>
    /// A missing target counts as unmarked, so a true result also tells the caller that the target
    /// can be used.
    /// </summary>
    private static bool IsMarkedWith(AnimatorObject? target, AbilitiesEnum kind) =>
        target.Exists() && target!.SkillInfected.abilitiesEnum == kind;
}
