/*
 * Loads the shipped scenes, managers, hands and target templates through the engine's resources
 * and checks that the references between them hold. No level is played here: each test builds a
 * bare world, loads what it needs and inspects the components. The scene test ties the build list
 * to the level catalogue by index, and the others follow names from a catalogue entry to the
 * resource it points at. A failure therefore points to content that disagrees with other content
 * or with the names and layers the game code uses.
 */
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.Targets;
using Handcast.Game.Tests.Fixtures;
using Handcast.Platform.Content;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// The shipped content fits together: scenes, level catalogue, ability catalogue, hands, targets and effects.
/// </summary>
public class LevelContentTests
{
    /// <summary>
    /// Flattens whole object trees into one component list, inactive objects included, so that a
    /// part which starts switched off still counts as present.
    /// </summary>
    private static List<Component> Components(IEnumerable<GameObject> roots) =>
        roots.SelectMany(r => r.GetComponentsInChildren<Component>(includeInactive: true)).ToList();

    /// <summary>
    /// Scene i, its file name and catalogue entry i must describe the same level, so adding or
    /// moving a level means changing the build list and the catalogue together.
    /// </summary>
    [Fact]
    public void EveryLevelSceneHasItsRigAndTargetsAndItsCatalogueEntryOffersAbilitiesItsControllerKnows()
    {
        var w = TestWorld.Bare();
        var build = BuildSettings.Load(TestWorld.ContentRoot);
        var levels = w.Engine.Resources.Load<GameObject>("Managers/LevelManager").GetComponent<LevelManager>()!.levelControl.levels;
        Assert.True(build.Scenes.Count >= 6);
        Assert.Equal(build.Scenes.Count, levels.Count);
        for (int i = 0; i < build.Scenes.Count; i++)
        {
            Assert.Equal($"Scenes/Level{i}.json", build.Scenes[i]);
            var all = Components(w.Engine.Resources.ReadObjects(build.Scenes[i]));
            // Exactly one of each rig component is required: a missing or a second GameManager in
            // a scene fails here.
            var game = Assert.Single(all.OfType<GameManager>());
            Assert.Single(all.OfType<AppStartActivityManager>());
            Assert.Single(all.OfType<PlayerAimController>());
            Assert.Single(all.OfType<Character>());
            Assert.Contains(all.OfType<Camera>(), c => c.GameObject.Tag == "MainCamera");
            Assert.NotEmpty(all.OfType<DirectionalLight>());
            // The comparison is ordered, so a scene that lists the same four abilities in another
            // sequence fails too.
            Assert.NotEmpty(all.OfType<AnimatorObject>());
            // Every scene carries the whole catalogue: the next level's records come from the scene being left.
            Assert.Equal(new[] { AbilitiesEnum.Blast, AbilitiesEnum.Freeze, AbilitiesEnum.Slow, AbilitiesEnum.Fast },
                game.Abilitest.Select(a => a.abilitiesEnum));
            // The count is stored apart from the list, so both must be edited when a level gains
            // or loses an ability.
            Assert.Equal(levels[i].AbilityCount, levels[i].Abilities.Count);
            foreach (var kind in levels[i].Abilities)
                Assert.Contains(game.Abilitest, a => a.abilitiesEnum == kind);
        }
    }

    /// <summary>
    /// Follows each ability from its record to its hand resource, and from the hand's emitter to
    /// the beam effect it spawns.
    /// </summary>
    [Fact]
    public void EveryAbilityHasPicturesAndAHandWhoseRayAndBeamWork()
    {
        var w = TestWorld.Bare();
        var game = w.Engine.Resources.Load<GameObject>("Gameplay/GameManager").GetComponent<GameManager>()!;
        var beamColours = new HashSet<string>();
        foreach (var a in game.Abilitest)
        {
            Assert.NotNull(a.AbilitiesActiveSprite);
            Assert.NotNull(a.AbilitiesDeActiveSprite);
            Assert.NotNull(a.NameImage);
            // The active and inactive button pictures must be different sprites, or the button
            // would look the same in both states.
            Assert.NotSame(a.AbilitiesActiveSprite, a.AbilitiesDeActiveSprite);
            var hand = w.Engine.Resources.Load<GameObject>(Character.HandsResourcesFolderName + "/" + a.hand!.HandResourcesName);
            var ray = hand.GetComponent<HandController>()!;
            Assert.NotNull(ray.RaySpawnPoint);
            Assert.NotNull(ray.animator);
            // LayerHandRay is a bit mask: a layer numbered n is included when bit 1 << n is set.
            // Without the affected layer's bit the ray would pass over target sensors.
            Assert.NotEqual(0, ray.LayerHandRay & (1 << Platform.Objects.Layers.NameToLayer(AnimatorObjectTrigger.AffectedLayer)));
            var beam = hand.GetComponentInChildren<BeamEmitter>()!;
            // The emitter holds a list of prefabs and the index of the one in use, so the colour
            // is read from the beam that index selects.
            var effect = beam.Prefabs[beam.Prefab].GetComponentInChildren<Platform.Effects.BeamEffect>()!;
            beamColours.Add(effect.Color.ToString());
        }
        // The set drops repeated colours, so two abilities sharing one leave it smaller than the
        // ability count: four abilities with one shared colour give 3.
        Assert.Equal(game.Abilitest.Count, beamColours.Count);
    }

    /// <summary>
    /// A new target template gets these checks once its resource name is added to the rows below.
    /// </summary>
    [Theory]
    [InlineData("Person")]
    [InlineData("Worker")]
    [InlineData("Kid")]
    [InlineData("Robber")]
    [InlineData("Car")]
    [InlineData("TaxiCar")]
    [InlineData("Truck")]
    [InlineData("Dog")]
    [InlineData("Barrel")]
    [InlineData("Boulder")]
    [InlineData("Swimmer")]
    [InlineData("Alien")]
    [InlineData("Bird")]
    [InlineData("Shark")]
    [InlineData("Crate")]
    [InlineData("Saucer")]
    public void ATargetTemplateHasItsSensorPanelOutlinesAndMatchingRagdoll(string name)
    {
        var w = TestWorld.Bare();
        // Registers the build's layer names before the template is loaded and its sensor layer is
        // looked up by name.
        BuildSettings.Load(TestWorld.ContentRoot).DefineLayers();
        var t = w.Engine.Resources.Load<GameObject>("Targets/" + name);
        var target = t.GetComponent<AnimatorObject>()!;
        var sensor = t.GetComponentInChildren<AnimatorObjectTrigger>(includeInactive: true)!;
        // The sensor, like the panel below, must be a direct child of the template's root, not
        // nested deeper in the model.
        Assert.Same(t.Transform, sensor.Transform.Parent);
        Assert.Equal(Platform.Objects.Layers.NameToLayer("Affected"), sensor.GameObject.Layer);
        Assert.NotNull(sensor.GetComponent<Platform.Physics.Collider>());
        var panel = t.GetComponentInChildren<AnimatorCanvas>(includeInactive: true)!;
        Assert.Same(t.Transform, panel.Transform.Parent);
        Assert.NotNull(panel.InfoImage);
        Assert.NotNull(panel.FillImage);
        var looks = t.GetComponent<AnimatorObjectOutline>()!.animatorObjectOutlineSkills;
        // Sorting by ability makes the order of the outlines in the template irrelevant, but a
        // missing or doubled one still fails.
        Assert.Equal(new[] { AbilitiesEnum.Blast, AbilitiesEnum.Freeze, AbilitiesEnum.Slow, AbilitiesEnum.Fast }, looks.Select(l => l.SkillID).OrderBy(k => k));
        Assert.NotNull(target.ManualExplationPoint);
        var model = Assert.Single(target.ObjectDefault);
        var ragdoll = Assert.Single(target.ObjectRagdoll);
        // Names are gathered from the model's first child downwards, so the bone hierarchy has to
        // stay at child index 0 in both the model and the ragdoll.
        var modelBones = model.Transform.GetChild(0).GameObject.GetComponentsInChildren<Transform>(includeInactive: true).Select(b => b.Name).ToHashSet();
        var ragdollBones = ragdoll.Transform.GetChild(0).GameObject.GetComponentsInChildren<Transform>(includeInactive: true).ToList();
        Assert.NotEmpty(ragdollBones);
        // Bones match by name, and only those with a rigid body need a partner in the model; other
        // ragdoll nodes may be named freely.
        Assert.All(ragdollBones.Where(b => b.GetComponent<Platform.Physics.Rigidbody>() != null), b => Assert.Contains(b.Name, modelBones));
    }

    [Fact]
    public void TheEffectsCatalogueHasADistinctEffectForEveryIdentifier()
    {
        var w = TestWorld.Bare();
        var vfx = w.Engine.Resources.Load<GameObject>("Managers/VFXManager").GetComponent<VFXManager>()!;
        // None stands for no effect and needs no entry. The other identifiers need exactly one
        // entry each, and its resource must load.
        foreach (var id in Enum.GetValues<VFXManager.VFXID>().Where(v => v != VFXManager.VFXID.None))
        {
            var entry = Assert.Single(vfx.vFXLists, e => e.VFXId == id);
            Assert.NotNull(w.Engine.Resources.Load<GameObject>(vfx.ResourceFolderName_VFX + "/" + entry.ResourcesName));
        }
        // Two identifiers pointing at the same resource make the distinct count smaller than the
        // list and fail here.
        Assert.Equal(vfx.vFXLists.Count, vfx.vFXLists.Select(e => e.ResourcesName).Distinct().Count());
    }
}
