using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.Tests.Fixtures;
using Handcast.Platform.Content;

namespace Handcast.Game.Tests;

public class ContentTests
{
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
            Assert.Single(all.OfType<AppStartActivityManager>());
            Assert.Single(all.OfType<GameManager>());
        }
    }
}
