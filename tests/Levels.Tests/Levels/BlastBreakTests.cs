using System.Numerics;
using Handcast.Game.Targets;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;
using Handcast.Platform.Rendering;
using Xunit.Abstractions;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// A blasted target of a shipped level visibly breaks: its model is gone, loose pieces fly apart and a body goes limp
/// and flies.
/// </summary>
public class BlastBreakTests
{
    private readonly ITestOutputHelper _output;

    public BlastBreakTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData("Speeding car", "Speeding car")]
    [InlineData("Rolling boulder", "Rolling boulder")]
    [InlineData("Rolling boulder", "Explosive barrel")]
    [InlineData("Speeding car", "Kid")]
    public void ABlastedTargetLeavesNoIntactModelOnScreen(string level, string name)
    {
        var run = LevelRun.Start(level);
        run.PressPlay();
        var target = run.Target(name);
        var parts = Parts(target);
        Assert.True(parts.Count >= 2, $"{name} has no ragdoll pieces");
        Assert.True(run.HoldOn(target, () => target.SkillBlastActive), $"{name} was never blasted");
        // The pieces as they lay in the model at the blast, each against the first, and where they were.
        var before = Offsets(parts);
        var at = parts.Select(p => p.Position).ToList();
        run.Idle(0.6f);

        foreach (var model in target.ObjectDefault)
            Assert.DoesNotContain(model.GetComponentsInChildren<MeshRenderer>(), r => r.IsActiveAndEnabled);
        var after = Offsets(parts);
        float spread = 0f, flight = 0f;
        for (int i = 0; i < parts.Count; i++)
        {
            spread = MathF.Max(spread, Vector3.Distance(before[i], after[i]));
            flight = MathF.Max(flight, Vector3.Distance(at[i], parts[i].Position));
        }
        _output.WriteLine($"{name}: {parts.Count} pieces, the furthest {spread:0.00} m out of the model's shape, {flight:0.00} m from where it was");
        // Loose pieces fly apart; a jointed body goes limp (out of its pose) and flies.
        Assert.True(spread > 0.3f && (spread > 0.8f || flight > 1f),
            $"{name} still looks intact: its pieces moved {spread:0.00} m out of the model's shape and {flight:0.00} m away");
    }

    private static List<Transform> Parts(AnimatorObject target) =>
        target.ObjectRagdoll.SelectMany(r => r.GetComponentsInChildren<Rigidbody>(includeInactive: true)).Select(b => b.Transform).ToList();

    // Offsets from the first piece, in the world: rigid pieces that fly apart change them, a whole model moving together does not.
    private static List<Vector3> Offsets(List<Transform> parts) => parts.Select(p => p.Position - parts[0].Position).ToList();
}
