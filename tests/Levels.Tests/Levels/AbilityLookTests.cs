using Handcast.Game.Targets;
using Handcast.Platform.Effects;
using Handcast.Platform.Rendering;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// How a marked target of a shipped level looks, from what the host is given to draw: Freeze turns
/// the whole figure to ice and Slow and Fast trail it with afterimages, over the ability's outline,
/// for as long as the mark lasts.
/// </summary>
public class AbilityLookTests
{
    [Fact]
    public void TheFrozenDogTurnsToIceAllOverAndStaysSo()
    {
        var run = LevelRun.Start("Angry dog");
        run.PressPlay();
        var dog = run.Target("Angry dog");
        Assert.True(run.HoldOn(dog, () => dog.SkillBlastActive));
        AssertLook(dog, AbilitiesEnum.Freeze);
        // A freeze that wins finishes the dog: it never thaws.
        run.Idle(5f);
        AssertLook(dog, AbilitiesEnum.Freeze);
    }

    [Theory]
    [InlineData("Racing taxi", "Racing taxi", AbilitiesEnum.Freeze)]
    [InlineData("Truck crossing", "Kid", AbilitiesEnum.Slow)]
    [InlineData("Racing taxi", "Pedestrian", AbilitiesEnum.Fast)]
    public void AMarkedTargetWearsItsAbilitysLookUntilTheMarkEnds(string level, string name, AbilitiesEnum kind)
    {
        var run = LevelRun.Start(level);
        run.PressPlay();
        if (run.Game.CurrentAbilitiy?.abilitiesEnum != kind) run.Choose(kind);
        var target = run.Target(name);
        Assert.True(run.HoldOn(target, () => target.SkillInfectedActive && target.SkillInfected.abilitiesEnum == kind));
        AssertLook(target, kind);
        Assert.True(run.IdleUntil(() => !target.SkillInfectedActive, 900), "the mark never ended");
        run.Idle(0.1f);
        Assert.Empty(Shown(target));
        Assert.DoesNotContain(target.GetComponentsInChildren<OutlineRenderer>(), o => o.IsShown);
    }

    private static void AssertLook(AnimatorObject target, AbilitiesEnum kind)
    {
        var tints = Shown(target);
        Assert.NotEmpty(tints);
        // The whole figure, not a part of it, takes the look.
        var covered = new HashSet<MeshRenderer>();
        var parts = new List<MeshRenderer>();
        foreach (var tint in tints)
        {
            parts.Clear();
            tint.CollectMeshes(parts);
            covered.UnionWith(parts);
        }
        var model = target.ObjectDefault.SelectMany(m => m.GetComponentsInChildren<MeshRenderer>()).ToList();
        Assert.NotEmpty(model);
        Assert.All(model, r => Assert.Contains(r, covered));
        switch (kind)
        {
            case AbilitiesEnum.Freeze:
                Assert.Contains(tints, t => t.Amount >= 0.5f && t.ShellColor.a > 0f && t.Color.b > t.Color.r);
                break;
            default:
                Assert.Contains(tints, t => t.Ghosts > 0 && t.GhostColor.a > 0f);
                break;
        }
        // The outline rules stay: the ability's outline shows with its look.
        var outline = target.GetComponentsInChildren<AnimatorObjectOutlineSkill>().Single(s => s.SkillID == kind);
        Assert.True(outline.GetComponent<OutlineRenderer>()!.IsShown);
    }

    private static List<SurfaceTint> Shown(AnimatorObject target) =>
        target.GetComponentsInChildren<SurfaceTint>().Where(t => t.IsShown).ToList();
}
