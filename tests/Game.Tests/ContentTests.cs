/*
 * Loads the game's real content through the engine's own resource loader, without running a scene.
 * One test reads the templates and scenes and then looks in the log and the fault list for
 * problems; the other compares build.json with the level catalogue and looks for the objects a
 * scene needs to start.
 */
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.Tests.Fixtures;
using Handcast.Platform.Content;

namespace Handcast.Game.Tests;

public class ContentTests
{
    [Fact]
    public void EveryTemplateAndSceneFindsEveryPictureAndSoundItNames()
    {
        // A missing picture or sound only costs the player a placeholder, so the content check is here.
        var w = TestWorld.Bare();
        var resources = Path.Combine(TestWorld.ContentRoot, "Resources");
        int templates = 0;
        foreach (var file in Directory.EnumerateFiles(resources, "*.json", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            // Clips and controllers are JSON too but are not object templates, so loading them as
            // a GameObject would be wrong.
            if (name.EndsWith(".clip.json", StringComparison.Ordinal) || name.EndsWith(".controller.json", StringComparison.Ordinal)) continue;
            // Turns a file path into a resource name: Resources/Targets/Crate.json becomes
            // Targets/Crate, with forward slashes on Windows too.
            var path = Path.GetRelativePath(resources, file)[..^".json".Length].Replace('\\', '/');
            w.Engine.Resources.Load<Platform.Objects.GameObject>(path);
            templates++;
        }
        foreach (var scene in BuildSettings.Load(TestWorld.ContentRoot).Scenes) w.Engine.Resources.ReadObjects(scene);
        // Guards against a pass in which hardly any files were found.
        Assert.True(templates > 40, $"only {templates} templates");
        Assert.DoesNotContain(w.Log.Recent(), l => l.Text.Contains("placeholder", StringComparison.Ordinal));
        Assert.Equal(0, w.Engine.ContentFaults.Count);
    }

    [Fact]
    public void EveryCatalogueEntryHasItsSceneAndEverySceneCanBoot()
    {
        var w = TestWorld.Bare();
        var build = BuildSettings.Load(TestWorld.ContentRoot);
        var catalogue = w.Engine.Resources.Load<Platform.Objects.GameObject>("Managers/LevelManager").GetComponent<LevelManager>()!;
        Assert.Equal(build.Scenes.Count, catalogue.levelControl.levels.Count);
        foreach (var scene in build.Scenes)
        {
            var roots = w.Engine.Resources.ReadObjects(scene);
            var all = roots.SelectMany(r => r.GetComponentsInChildren<Platform.Objects.Component>(includeInactive: true)).ToList();
            // Assert.Single fails on none as well as on two. Inactive objects were gathered too,
            // so a switched-off duplicate also counts.
            Assert.Single(all.OfType<AppStartActivityManager>());
            Assert.Single(all.OfType<GameManager>());
        }
    }
}
