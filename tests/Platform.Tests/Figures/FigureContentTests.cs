/*
 * Runs the committed figure files through the real loader, animator and physics, so a broken asset
 * fails here by its path. Static methods list the files on disk and feed them to the theories,
 * which makes a newly added figure a test case without a code change. One theory plays the
 * animation states, one inspects the ragdoll's structure, and one poses a ragdoll, throws it and
 * waits for it to settle. The last covers the classic hand and the beams of each ability. Engine,
 * physics world and loader are fresh for each case.
 */
using System.Numerics;
using Handcast.Platform.Animation;
using Handcast.Platform.Content;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;
using Handcast.Platform.Resources;

namespace Handcast.Platform.Tests.Figures;

/// <summary>
/// The committed figures (targets, hands, beams) load, animate every state, and break into sound ragdolls.
/// </summary>
public sealed class FigureContentTests : IDisposable
{
    /// <summary>
    /// The loader below writes to this same log, so a problem in loading and one in playing both
    /// reach the log check.
    /// </summary>
    private readonly Engine _engine = new Engine(new GameLog { EchoToConsole = false }).InstallStandardSystems();
    private readonly PhysicsWorld _world;
    private readonly ResourceLoader _loader;

    public FigureContentTests()
    {
        _world = new PhysicsWorld(_engine);
        _loader = new ResourceLoader(ContentRoot.Find(), _engine.Log);
    }

    /// <summary>
    /// xUnit calls this after each test case, which releases the physics world made in the
    /// constructor.
    /// </summary>
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Turns each file into the path the loader takes: relative to Resources, without extension,
    /// with forward slashes, such as "Figures/Hands/Classic". Ordinal sorting keeps the order of
    /// cases the same on each file system. Without a folder the whole Figures tree is listed; a
    /// folder that does not exist throws.
    /// </summary>
    private static IEnumerable<string> FigurePaths(string? folder = null)
    {
        var root = Path.Combine(ContentRoot.Find(), "Resources");
        var dir = Path.Combine(root, "Figures", folder ?? "");
        foreach (var f in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return Path.ChangeExtension(Path.GetRelativePath(root, f), null).Replace('\\', '/');
    }

    public static TheoryData<string> AllFigures() => new(FigurePaths());

    /// <summary>Figures with an animated model and a ragdoll: people, vehicles, animals and props.</summary>
    public static TheoryData<string> BreakableFigures()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "People", "Vehicles", "Animals", "Props" })
            foreach (var p in FigurePaths(folder)) data.Add(p);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllFigures))]
    public void EveryFigureLoadsAndPlaysEachOfItsStatesWithEveryTrackBound(string path)
    {
        var live = _engine.Instantiate(_loader.Load<GameObject>(path));
        var animator = live.GetComponent<Animator>();
        // A figure without an animator must be a beam, which the other branch checks.
        if (animator != null)
        {
            Assert.NotNull(animator.Controller);
            foreach (var state in animator.Controller!.States)
            {
                // A state held by a bool of its name (the hand's "Attack") needs the bool to stay in it.
                foreach (var parameter in animator.Controller.Parameters)
                    if (parameter.Kind == AnimatorParameterKind.Bool) animator.SetBool(parameter.Name, parameter.Name == state.Name);
                animator.Play(state.Name);
                _engine.StepFrames(5);
                Assert.Equal(state.Name, animator.CurrentStateName);
            }
        }
        else
        {
            Assert.NotNull(live.GetComponent<BeamEffect>());
            _engine.StepFrames(5);
        }
        // A single line of any level other than Info fails the figure, even when its states played
        // as expected.
        Assert.DoesNotContain(_engine.Log.Recent(), l => l.Level != LogLevel.Info);
    }

    [Theory]
    [MemberData(nameof(BreakableFigures))]
    public void EachRagdollHasTheModelsBonesByNameAndABodyOnEachPart(string path)
    {
        // The loaded template is inspected as it is, without an instance, so inactive objects have
        // to be asked for: the ragdoll half is switched off until the figure breaks.
        var template = _loader.Load<GameObject>(path);
        var model = template.Transform.Find("Model")!;
        var ragdoll = template.Transform.Find("Ragdoll")!;
        Assert.True(model.GameObject.ActiveSelf);
        Assert.False(ragdoll.GameObject.ActiveSelf);
        Assert.Equal(model.GetChild(0).Name, ragdoll.GetChild(0).Name);

        // The pose transfer finds a bone by its name: names must be unique and the same in both halves.
        var modelPaths = Paths(model);
        var ragdollPaths = Paths(ragdoll);
        // Cuts each path down to the bare name after its last slash. For a path without a slash
        // LastIndexOf gives -1, and adding 1 keeps the whole string.
        Assert.Equal(modelPaths.Count, modelPaths.Select(p => p[(p.LastIndexOf('/') + 1)..]).Distinct().Count());
        Assert.Equal(modelPaths, ragdollPaths);

        var bodies = ragdoll.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        Assert.True(bodies.Count >= 2, "a ragdoll breaks into at least two parts");
        Assert.Empty(model.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        foreach (var body in bodies)
        {
            Assert.NotNull(body.GameObject.GetComponent<Collider>());
            Assert.Equal(Layers.IgnoreRaycast, body.GameObject.Layer);
        }
        foreach (var joint in ragdoll.GameObject.GetComponentsInChildren<RagdollJoint>(includeInactive: true))
        {
            Assert.NotNull(joint.connectedBody);
            // A joint must tie its part to a different body, and that body must belong to this
            // ragdoll, or the part would hang on something that does not fall with it.
            Assert.NotSame(joint.GameObject, joint.connectedBody!.GameObject);
            Assert.True(joint.connectedBody.Transform.IsChildOf(ragdoll), $"{joint.Name} hangs on a body outside the ragdoll");
        }
    }

    [Theory]
    [MemberData(nameof(BreakableFigures))]
    public void ABlastedRagdollTakesThePoseHoldsTogetherAndComesToRestOnTheGround(string path)
    {
        var ground = _engine.CreateObject("Ground");
        // The box is 1 m thick, so centring it at -0.5 puts its top at height 0, which the fall
        // check below relies on.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(80f, 1f, 80f);
        var live = _engine.Instantiate(_loader.Load<GameObject>(path));
        // Lets the animation move the bones first, so that the pose handed over is one taken in
        // motion.
        _engine.StepFrames(13);

        var model = live.Transform.Find("Model")!;
        var ragdoll = live.Transform.Find("Ragdoll")!;
        var source = model.GetChild(0).GameObject.GetComponentsInChildren<Transform>(includeInactive: true);
        var target = ragdoll.GetChild(0).GameObject.GetComponentsInChildren<Transform>(includeInactive: true);
        // Copies the pose bone by bone, matched by name. These are world positions, so a parent
        // has to be written before its children: moving it afterwards would carry along children
        // already placed.
        foreach (var bone in source)
        {
            var twin = target.Find(t => t.Name == bone.Name)!;
            twin.Position = bone.Position;
            twin.Rotation = bone.Rotation;
            twin.LocalScale = bone.LocalScale;
        }
        var posed = new Dictionary<string, Vector3>();
        foreach (var bone in source) posed[bone.Name] = bone.Position;
        model.GameObject.SetActive(false);
        ragdoll.GameObject.SetActive(true);
        var bodies = ragdoll.GameObject.GetComponentsInChildren<Rigidbody>();
        // Multiplying by mass cancels the division by mass in an impulse, so heavy and light parts
        // gain the same velocity.
        foreach (var body in bodies) body.AddForce(new Vector3(0.5f, 2f, 1f) * body.mass, ForceMode.Impulse);
        _engine.StepFrames(1);
        // The push is about 2.3 m/s, or 0.04 m in one frame, so 0.2 m leaves room for the solver
        // but not for a part starting in the wrong pose.
        foreach (var body in bodies)
            Assert.True(Vector3.Distance(posed[body.Name], body.Transform.Position) < 0.2f, $"{body.Name} did not start in the model's pose");

        // Where each joint's point sits on the part it hangs on, as the joints are made.
        var joints = ragdoll.GameObject.GetComponentsInChildren<RagdollJoint>();
        // Sockets are kept in the space of the connected body, so they move and turn with it.
        // Taken now, before the long run, they are the reference for how far each joint has
        // drifted.
        var sockets = new List<Vector3>();
        foreach (var joint in joints)
            sockets.Add(joint.connectedBody!.Transform.InverseTransformPoint(joint.Transform.TransformPoint(joint.anchor)));

        // Nearly seven seconds for the parts to land and settle.
        _engine.StepFrames(400);
        for (int i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            Assert.True(joint.IsConnected, $"{joint.Name} came apart");
            // Both points are brought back to world space; in a joint that holds they coincide,
            // and 0.1 m is the stretch allowed.
            float gap = Vector3.Distance(joint.Transform.TransformPoint(joint.anchor), joint.connectedBody!.Transform.TransformPoint(sockets[i]));
            Assert.True(gap < 0.1f, $"{joint.Name} is {gap:0.00} m off its socket");
        }
        foreach (var body in bodies)
        {
            var p = body.Transform.Position;
            // Checked before the height so that a simulation that blew up to NaN or infinity is
            // reported as such.
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{body.Name} left the world");
            Assert.True(p.Y > -0.25f, $"{body.Name} fell through the ground ({p.Y:0.00})");
            Assert.True(body.Velocity.Length() < 1f, $"{body.Name} is still moving at {body.Velocity.Length():0.0} m/s");
        }
    }

    [Theory]
    [InlineData("Blast", 0f, 30f)]
    [InlineData("Freeze", 180f, 200f)]
    [InlineData("Slow", 215f, 235f)]
    [InlineData("Fast", 40f, 60f)]
    public void EachHandPushesForwardWhenAttackingAndItsBeamHasTheAbilitysHue(string ability, float hueLow, float hueHigh)
    {
        var hand = _engine.Instantiate(_loader.Load<GameObject>("Figures/Hands/Classic"));
        var origin = hand.Transform.Find("RayOrigin")!;
        var palm = hand.Transform.Find("Palm")!;
        foreach (var finger in new[] { "Index", "Middle", "Ring", "Pinky", "Thumb" }) Assert.NotNull(palm.Find(finger));
        Assert.True(origin.Position.Z > palm.Position.Z + 0.1f, "the ray starts at the fingertips");
        // The hand is instantiated without being turned, so its ray must point along world +Z.
        Assert.Equal(Vector3.UnitZ, origin.Forward);

        var animator = hand.GetComponent<Animator>()!;
        _engine.StepFrames(10);
        var rest = palm.LocalPosition;
        float restSpread = palm.Find("Pinky")!.LocalEulerAngles.Y - palm.Find("Index")!.LocalEulerAngles.Y;
        animator.SetBool("Attack", true);
        _engine.StepFrames(15);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.True(palm.LocalPosition.Z > rest.Z + 0.03f, "the hand pushes forward");
        // Each angle is made signed before subtracting, as a finger turned slightly the other way
        // may read 350. Pinky 12 and index 350 then give 12 - (-10) = 22 and not -338.
        float spread = Signed(palm.Find("Pinky")!.LocalEulerAngles.Y) - Signed(palm.Find("Index")!.LocalEulerAngles.Y);
        Assert.True(spread > Signed(restSpread) + 5f, "the fingers spread");
        animator.SetBool("Attack", false);
        _engine.StepFrames(2);
        Assert.Equal("Idle", animator.CurrentStateName);

        // Whatever look the store gives the beam, its core burns in the ability's colour.
        foreach (var look in new[] { "RedLaser", "BluePlasma", "GreenAcid", "Gold", "Rainbow", "WhiteLight", "PurpleVoid", "Fire" })
        {
            var beam = _loader.Load<GameObject>($"Figures/Beams/{look}/{ability}").GetComponent<BeamEffect>()!;
            // The range is widened by 15 degrees at each end, so Freeze accepts hues from 165 to
            // 215.
            Assert.InRange(Hue(beam.Color), hueLow - 15f, hueHigh + 15f);
            Assert.True(beam.EdgeColor.a > 0.3f, $"the {look} {ability} beam has no dark edge to read on pale ground");
        }
    }

    /// <summary>Paths of every object under the half's first child, from the half.</summary>
    private static List<string> Paths(Transform half)
    {
        var paths = new List<string>();
        foreach (var t in half.GetChild(0).GameObject.GetComponentsInChildren<Transform>(includeInactive: true)) paths.Add(t.PathFrom(half));
        // Sorted so that comparing the two halves does not depend on the order of siblings.
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    /// <summary>
    /// Maps angles of 0 to 360 onto -180 to 180: 350 becomes -10, and 180 itself stays.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Gives the hue in degrees from 0 up to 360, found from which channel is largest and how the
    /// other two differ. Orange (1, 0.5, 0) gives 0.5 × 60 = 30.
    /// </summary>
    private static float Hue(Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float d = max - min;
        // Greys have no hue and would divide by zero below, so they count as 0.
        if (d <= 0f) return 0f;
        float h = max == c.r ? (c.g - c.b) / d % 6f : max == c.g ? (c.b - c.r) / d + 2f : (c.r - c.g) / d + 4f;
        h *= 60f;
        // Reds with more blue than green come out negative, because % keeps the sign in C#: (1, 0,
        // 0.5) gives -30, which wraps to 330.
        return h < 0f ? h + 360f : h;
    }
}
