/*
 * Checks the geometry and fading of BeamEffect and the choice of meshes and visibility of
 * OutlineRenderer. The beam tests create a beam from a template, place walls either in a
 * substitute raycaster registered as a service or as colliders in a physics world, step frames and
 * read the beam's end point. The outline test builds a small figure and asks which meshes the
 * outline gathers.
 */
using System.Numerics;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;
using Handcast.Platform.Rendering;

namespace Handcast.Platform.Tests.Effects;

public class BeamAndOutlineTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so a raycaster
    /// registered in one case is not found by the next.
    /// </summary>
    private readonly Engine _engine = new Engine().InstallStandardSystems();

    /// <summary>
    /// The beam starts at height 1 and points along +Z. A grow time of 0 gives it full length in
    /// its first frame, so one step is enough before measuring.
    /// </summary>
    private BeamEffect MakeBeam()
    {
        var template = new GameObject("Beam");
        template.AddComponent(new BeamEffect { MaxLength = 40f, GrowTime = 0f, WindDownTime = 0.5f });
        return _engine.Instantiate(template, new Vector3(0, 1, 0), Quaternion.Identity).GetComponent<BeamEffect>()!;
    }

    [Theory]
    [InlineData(new[] { 8f, 5f }, -1, 4f)]                    // nearest of two walls
    [InlineData(new[] { 8f, 5f }, 1 << 0, 7f)]                // the near wall's layer (3) is masked out
    [InlineData(new float[0], -1, 40f)]                       // nothing hit: its full length
    [InlineData(new[] { 100f }, -1, 40f)]                     // beyond its length
    public void BeamStopsAtTheFirstHitOnItsMask(float[] walls, int mask, float length)
    {
        var caster = new WallRaycaster();
        var layers = new[] { 0, 3 };
        // The first wall gets layer 0 and the second layer 3. The mask 1 << 0 therefore leaves
        // only the first, the one at 8.
        for (int i = 0; i < walls.Length; i++) caster.Walls.Add((walls[i], layers[i], _engine.CreateObject($"Wall{i}").Transform));
        _engine.Services.Set<IBeamRaycaster>(caster);
        var beam = MakeBeam();
        // Moving the start to z = 1 separates position from length: a wall at 5 gives a length of
        // 4, and the end is expected at 1 + 4 = 5.
        beam.Transform.Position = new Vector3(0, 1, 1);
        beam.LayerMask = mask;
        _engine.StepFrames(1);
        Assert.Equal(new Vector3(0, 1, 1), beam.Start);
        Assert.Equal(1f + length, beam.End.Z, 3);
        // A beam that reaches its full 40 reports no hit, even when a wall stands farther out.
        Assert.Equal(length < 40f, beam.Hit.HasValue);
    }

    [Fact]
    public void WithoutARaycasterServiceTheBeamStopsAtThePhysicsWorldsFirstHit()
    {
        using var world = new PhysicsWorld(_engine);
        // The farther wall is solid and the nearer one is a trigger, so the result tells whether
        // triggers count as hits.
        foreach (var (z, trigger) in new[] { (12f, false), (6f, true) })
        {
            var wall = _engine.CreateObject("Wall" + z);
            wall.Transform.Position = new Vector3(0, 1, z);
            var box = wall.AddComponent<BoxCollider>();
            // The box is 1 deep around its centre, so the wall at z = 6 shows its front face at
            // 5.5.
            box.size = new Vector3(4, 4, 1);
            box.isTrigger = trigger;
        }
        var beam = MakeBeam();
        _engine.StepFrames(2);
        Assert.Equal(5.5f, beam.End.Z, 2); // the sensor in front stops it
        Assert.Equal("Wall6", beam.Hit!.Value.Collider!.Name);
    }

    [Fact]
    public void BeamFollowsItsObjectsForwardAndWindsDown()
    {
        var beam = MakeBeam();
        beam.Transform.LocalEulerAngles = new Vector3(0, 90, 0); // forward turns to +X
        _engine.StepFrames(1);
        Assert.Equal(40f, beam.End.X, 3);
        Assert.Equal(1f, beam.Alpha);
        beam.WindDown();
        // Fifteen frames are 0.25 s, half of the 0.5 s wind-down, so the alpha should be near 0.5.
        // The next twenty take it past the end.
        _engine.StepFrames(15);
        Assert.InRange(beam.Alpha, 0.4f, 0.6f);
        Assert.True(beam.CurrentWidth < beam.Width);
        _engine.StepFrames(20);
        Assert.Equal(0f, beam.Alpha);
        Assert.False(beam.IsVisible);
        beam.Restart();
        // Restart takes effect at once, without a frame in between.
        Assert.True(beam.IsVisible);
    }

    [Fact]
    public void OutlineGoesAroundItsTargetsMeshes()
    {
        var figure = new GameObject("Figure");
        figure.AddComponent<MeshRenderer>();
        var head = new GameObject("Head");
        head.AddComponent<MeshRenderer>();
        head.Transform.SetParent(figure.Transform);
        var look = new GameObject("FreezeLook");
        look.Transform.SetParent(figure.Transform);
        // The target is set on the template. Instantiating has to lead it to the live figure, or
        // the outline would surround an object that is not in the world.
        look.AddComponent(new OutlineRenderer { Target = figure });
        var live = _engine.Instantiate(figure);
        var outline = live.GetComponentInChildren<OutlineRenderer>()!;
        Assert.Same(live, outline.OutlinedObject);
        var meshes = new List<MeshRenderer>();
        outline.CollectMeshes(meshes);
        // The figure's own mesh and the head's are found, although the outline sits on a sibling
        // of the head.
        Assert.Equal(2, meshes.Count);
        outline.IncludeChildren = false;
        // The list is emptied so that the next count covers only the second call.
        meshes.Clear();
        outline.CollectMeshes(meshes);
        Assert.Single(meshes);
        Assert.True(outline.IsShown);
        outline.GameObject.SetActive(false);
        Assert.False(outline.IsShown);
    }
}
