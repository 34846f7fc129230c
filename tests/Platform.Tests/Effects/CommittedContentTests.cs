/*
 * Loads the content found under ContentRoot.Find and runs it in an engine with the standard
 * systems, so a broken effect, controller or clip fails here. Effects are instantiated and watched
 * until they end or prove to loop, controllers are compared with the state names expected of them,
 * and the person's clips are played on a skeleton built in code. All tests go through one
 * ResourceLoader per test case, which writes to that engine's log.
 */
using Handcast.Platform.Animation;
using Handcast.Platform.Content;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;

namespace Handcast.Platform.Tests.Effects;

/// <summary>The committed clips, controllers and effect templates load, bind and run.</summary>
public class CommittedContentTests
{
    /// <summary>
    /// Only the outermost bones are listed, since building each path also makes every bone on the
    /// way.
    /// </summary>
    private static readonly string[] PersonBones =
    {
        "Model/Hips/Spine/Head", "Model/Hips/Spine/LeftArm/LeftForeArm", "Model/Hips/Spine/RightArm/RightForeArm",
        "Model/Hips/LeftUpLeg/LeftLeg", "Model/Hips/RightUpLeg/RightLeg",
    };

    private readonly Engine _engine = new Engine().InstallStandardSystems();
    private readonly ResourceLoader _loader;

    /// <summary>
    /// The loader needs the engine's log, and a field initialiser cannot refer to another instance
    /// field, so it is made here, after the engine.
    /// </summary>
    public CommittedContentTests() => _loader = new ResourceLoader(ContentRoot.Find(), _engine.Log);

    /// <summary>
    /// Gives one case per JSON file directly in the folder, so a newly added effect is tested
    /// without touching this class. The bare file name is enough because the test adds the VFX/
    /// prefix itself.
    /// </summary>
    public static TheoryData<string> EffectNames()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(ContentRoot.Find(), "Resources", "VFX"), "*.json"))
            data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EveryEffectTemplateEmitsAndOneShotsEnd(string name)
    {
        var template = _loader.Load<GameObject>("VFX/" + name);
        var live = _engine.Instantiate(template);
        var effect = live.GetComponent<ParticleEffect>();
        Assert.NotNull(effect);
        _engine.StepFrames(10);
        int particles = 0;
        // Particles are summed over the object and its children, so a root whose children do the
        // emitting also passes.
        foreach (var e in live.GetComponentsInChildren<ParticleEffect>()) particles += e.ParticleCount;
        Assert.True(particles > 0, $"{name} shows nothing after 10 frames");
        // This is read before the long run because a one-shot's object may be gone afterwards. One
        // looping part anywhere makes the whole effect count as looping.
        bool looping = live.GetComponentsInChildren<ParticleEffect>().Any(e => e.Looping);
        _engine.StepFrames(600);
        // After 600 more frames a looping effect must still be alive at its root, while a one-shot
        // must be either destroyed or finished. Existence is tested first, so a destroyed effect
        // is not asked whether it is alive.
        Assert.Equal(looping, live.Exists() && effect!.IsAlive);
    }

    [Theory]
    [InlineData("Animations/Person", "Idle", "Walk", "Run", "Fall", "Catch", "Swim", "Cheer")]
    [InlineData("Animations/Hand", "Idle", "Attack")]
    [InlineData("Animations/Vehicle", "Drive", "Idle")]
    [InlineData("Animations/Animal", "Walk", "Fly", "Swim", "Idle", "Catch")]
    [InlineData("Animations/Fish", "Swim", "Idle", "Catch")]
    [InlineData("Animations/Prop", "Idle")]
    public void ControllersLoadWithTheirClips(string path, params string[] states)
    {
        var controller = _loader.Load<AnimatorController>(path);
        // The names are compared in order, so moving a state within a controller fails this test
        // as surely as removing one.
        Assert.Equal(states, controller.States.Select(s => s.Name));
        Assert.All(controller.States, s => Assert.NotNull(s.Clip));
        Assert.True(controller.SpeedParameterIndex >= 0);
    }

    [Fact]
    public void PersonClipsDriveTheDocumentedBones()
    {
        var figure = new GameObject("Person");
        foreach (var bone in PersonBones)
        {
            var parent = figure.Transform;
            // Existing parts are reused. The first path creates Model, Hips, Spine and Head; the
            // second finds the first three and adds only the left arm below Spine.
            foreach (var part in bone.Split('/'))
                parent = parent.Find(part) ?? MakeChild(parent, part);
        }
        figure.AddComponent(new Animator { Controller = _loader.Load<AnimatorController>("Animations/Person"), StartState = "Walk" });
        var live = _engine.Instantiate(figure);
        var animator = live.GetComponent<Animator>()!;
        var knee = live.Transform.Find("Model/Hips/LeftUpLeg/LeftLeg")!;
        var seen = new HashSet<float>();
        foreach (var state in new[] { "Walk", "Run", "Idle", "Fall", "Catch" })
        {
            // The triggers carry the same names as the states they lead to, and twenty frames must
            // be enough for the change to complete.
            animator.SetTrigger(state);
            _engine.StepFrames(20);
            Assert.Equal(state, animator.CurrentStateName);
            // Rounding to whole degrees keeps tiny differences from counting as distinct poses. At
            // least three of the five states must then differ at the upper leg.
            seen.Add(MathF.Round(live.Transform.Find("Model/Hips/LeftUpLeg")!.LocalEulerAngles.X));
        }
        Assert.True(seen.Count >= 3, "the states should pose the leg differently");
        // A pose alone would not reveal a complaint logged during playback, so the log is searched
        // as well.
        Assert.DoesNotContain(_engine.Log.Recent(), l => l.Text.Contains("does not have"));
        Assert.NotNull(knee);
    }

    private static Transform MakeChild(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, keepWorld: false);
        return child.Transform;
    }
}
