using System.Numerics;
using Handcast.Game.Targets;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;
using Handcast.Platform.Rendering;
using Xunit.Abstractions;

namespace Handcast.Game.Tests.Levels;

/// <summary>A blasted target of a shipped level visibly breaks: its model is gone and its pieces leave the model's shape.</summary>
public class BlastBreakTests
{
    private readonly ITestOutputHelper _output;

    public BlastBreakTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(0, "Speeding car")]
    [InlineData(4, "Rolling boulder")]
    [InlineData(4, "Explosive barrel")]
    [InlineData(0, "Kid")]
    public void A_blasted_target_leaves_no_intact_model_on_screen(int level, string name)
    {
        var run = LevelRun.Start(level);
        run.PressPlay();
        var target = run.Target(name);
        var parts = Parts(target);
        Assert.True(parts.Count >= 2, $"{name} has no ragdoll pieces");
        Assert.True(run.HoldOn(target, () => target.SkillBlastActive), $"{name} was never blasted");
        // The pieces as they lay in the model at the blast, each against the first.
        var before = Offsets(parts);
        run.Idle(0.6f);

        foreach (var model in target.ObjectDefault)
            Assert.DoesNotContain(model.GetComponentsInChildren<MeshRenderer>(), r => r.IsActiveAndEnabled);
        var after = Offsets(parts);
        float moved = 0f;
        for (int i = 0; i < parts.Count; i++) moved = MathF.Max(moved, Vector3.Distance(before[i], after[i]));
        _output.WriteLine($"{name}: {parts.Count} pieces, the furthest moved {moved:0.00} m out of place");
        Assert.True(moved > 0.8f, $"{name}'s pieces still keep the intact model's shape (the furthest moved {moved:0.00} m)");
    }

    private static List<Transform> Parts(AnimatorObject target) =>
        target.ObjectRagdoll.SelectMany(r => r.GetComponentsInChildren<Rigidbody>(includeInactive: true)).Select(b => b.Transform).ToList();

    // Offsets from the first piece, in the world: rigid pieces that fly apart change them, a whole model moving together does not.
    private static List<Vector3> Offsets(List<Transform> parts) => parts.Select(p => p.Position - parts[0].Position).ToList();
}
