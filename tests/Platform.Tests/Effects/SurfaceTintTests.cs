/*
 * Checks a tint laid over a target object: how it mixes colours, which meshes it covers, when it
 * shows, and how far its afterimages trail. Make builds a two-part model and a separate object
 * that carries the tint, so a test can switch the tint off or destroy the model independently. The
 * colour test calls Apply directly with a time, while the trail test has to step the engine, since
 * the trail comes from positions recorded over frames.
 */
using System.Numerics;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.Platform.Tests.Effects;

public class SurfaceTintTests
{
    private readonly Engine _engine = new();

    /// <summary>
    /// The settings are applied before the component is added, so it is already configured when it
    /// joins the object. The renderers on the model and on its child are the two meshes the
    /// coverage test counts.
    /// </summary>
    private (GameObject Model, SurfaceTint Tint) Make(Action<SurfaceTint> set)
    {
        var model = _engine.CreateObject("Model");
        model.AddComponent(new MeshRenderer());
        _engine.CreateObject("Part").Transform.SetParent(model.Transform, false);
        model.Transform.GetChild(0).GameObject.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Sphere });
        var look = _engine.CreateObject("Look");
        var tint = new SurfaceTint { Target = model };
        set(tint);
        look.AddComponent(tint);
        return (model, tint);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f)]      // a steady half mix
    [InlineData(2f, 0.4f, 0f, 0.5f)]    // a pulse starts at the full mix
    [InlineData(2f, 0.4f, 0.25f, 0.1f)] // and dips by its depth half a pulse later
    [InlineData(0f, 0f, 0f, 1f)]        // amounts past 1 are held at 1 (below)
    public void TheMixMovesColoursTowardsTheTintAndKeepsTheirAlpha(float rate, float depth, float time, float mix)
    {
        var (_, tint) = Make(t =>
        {
            t.Color = new Color(0f, 0f, 1f, 0.2f);
            // The expected mix also selects the input: 1 stands for an amount of 3, which must be
            // held at 1.
            t.Amount = mix == 1f ? 3f : 0.5f;
            t.PulseRate = rate;
            t.PulseDepth = depth;
        });
        // With a mix of 0.1, red goes from 1 to 0.9 and blue from 0 to 0.1. Alpha must stay at the
        // 0.8 of the base colour and not drift to the tint's 0.2.
        var shown = tint.Apply(new Color(1f, 1f, 0f, 0.8f), time);
        Assert.Equal(1f - mix, shown.r, 3);
        Assert.Equal(mix, shown.b, 3);
        Assert.Equal(0.8f, shown.a, 3);
    }

    [Fact]
    public void ItCoversTheWholeTargetAndShowsOnlyWhileItsObjectIsActive()
    {
        var (model, tint) = Make(_ => { });
        var meshes = new List<MeshRenderer>();
        tint.CollectMeshes(meshes);
        Assert.Equal(2, meshes.Count);
        Assert.True(tint.IsShown);
        tint.GameObject.SetActive(false);
        Assert.False(tint.IsShown);
        _engine.Destroy(model);
        _engine.StepFrames(1);
        tint.GameObject.SetActive(true);
        // Without its target it tints its own object, which has no meshes.
        meshes.Clear();
        tint.CollectMeshes(meshes);
        Assert.Empty(meshes);
    }

    [Fact]
    public void AfterimagesTrailByHowFarTheTargetWentAndStartAfreshEachTimeItShows()
    {
        var (model, tint) = Make(t => t.Ghosts = 3);
        // One metre a frame along X.
        for (int i = 0; i < 30; i++)
        {
            model.Transform.Position = new Vector3(i, 0, 0);
            _engine.Step(1f / 60f);
        }
        // At 60 steps a second, 0.1 s is six frames, and so six metres.
        Assert.Equal(6f, tint.MovedSince(0.1f).X, 1);
        Assert.Equal(0f, tint.MovedSince(0f).X, 3);
        // Older than what was recorded: no trail rather than a wrong one.
        Assert.Equal(Vector3.Zero, tint.MovedSince(5f));

        tint.GameObject.SetActive(false);
        // The target jumps 71 m while the tint is hidden. Positions kept from before would turn
        // that jump into a long trail.
        model.Transform.Position = new Vector3(100, 0, 0);
        tint.GameObject.SetActive(true);
        _engine.Step(1f / 60f);
        Assert.Equal(Vector3.Zero, tint.MovedSince(0.1f));
    }
}
