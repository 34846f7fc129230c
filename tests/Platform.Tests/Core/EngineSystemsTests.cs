/*
 * Checks which systems an engine holds after it is made bare or through EngineBoot, and what
 * happens when one is absent. The bare engine must report each missing system in its log, while
 * the boot tests look at the order of installation, services and first scene, and at boots lacking
 * a scene or content. MissingReports does the counting in the log for the first test.
 */
using Handcast.Platform.Animation;
using Handcast.Platform.Effects;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Physics;
using Handcast.Platform.Tests.Fixtures;

namespace Handcast.Platform.Tests.Core;

/// <summary>Systems come into an engine from the code that makes it, and a component whose system is missing says so.</summary>
public class EngineSystemsTests
{
    /// <summary>
    /// Only Error entries count, and the system's name is part of the text matched, so a report
    /// about one system is not taken for another.
    /// </summary>
    private static int MissingReports(Engine engine, string system) =>
        engine.Log.Recent().Count(l => l.Level == LogLevel.Error && l.Text.Contains($"needs the engine's {system} system"));

    [Fact]
    public void ComponentsOfAnEngineWithoutTheirSystemsSayItOnceAndCreateNone()
    {
        var engine = new Engine(new GameLog { EchoToConsole = false });
        // Two objects ask for the same three systems, yet each count below must be 1: the report
        // is made once per engine and system, not once per component.
        for (int i = 0; i < 2; i++)
        {
            var obj = engine.CreateObject("Thing" + i);
            obj.AddComponent<Animator>();
            obj.AddComponent<ParticleEffect>();
            obj.AddComponent<BoxCollider>();
        }

        Assert.Equal(1, MissingReports(engine, "animation"));
        Assert.Equal(1, MissingReports(engine, "effects"));
        Assert.Equal(1, MissingReports(engine, "physics"));
        // Adding a component must not create its system as a side effect.
        Assert.Null(engine.Animation);
        Assert.Null(engine.Effects);
        Assert.Null(engine.Physics);
    }

    [Fact]
    public void TheBootInstallsEverySystemBeforeTheServicesAndTheFirstScene()
    {
        bool systemsBeforeServices = false;
        var booted = new EngineBoot
        {
            ContentRoot = TestContent.Root,
            ComponentAssemblies = [typeof(TestContent).Assembly],
            SettleBackgroundLoads = true,
            ScreenSize = (300, 400),
            Services = engine =>
            {
                // The callback notes what exists at the moment it runs, because a check after
                // Start could not tell which came first.
                systemsBeforeServices = engine.Interface != null && engine.Physics != null && engine.Animation != null
                    && engine.Tweens != null && engine.Effects != null;
                engine.Services.Set(new Journal());
            },
        }.Start();
        var e = booted.Engine;
        Assert.True(systemsBeforeServices);
        Assert.Equal((300, 400), (e.Screen.Width, e.Screen.Height));
        // Start leaves the world empty. The first scene arrives with the first step, so code that
        // needs scene objects has to step once before looking for them.
        Assert.Empty(e.Roots);
        e.Step(1f / 60f);
        Assert.Equal(0, e.Scenes.ActiveSceneIndex);
        // The scene's component writes into the journal set in the Services callback, so services
        // must be in place before scene objects are created.
        Assert.Contains("A:Create", e.Services.Get<Journal>()!.ToString());
        Assert.Equal(0, e.Log.Recent().Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void ABootWithoutAFirstSceneLoadsNoneAndAWorldWithoutContentHasNoResources()
    {
        var bare = new EngineBoot { ContentRoot = TestContent.Root, FirstScene = null }.Start();
        Assert.Equal(0, bare.Engine.Scenes.SceneCount);
        Assert.NotNull(bare.Resources);
        Assert.NotNull(bare.Build);
        // Without a content root the engine has no resources, but it still gets its physics world.
        var empty = new EngineBoot { FirstScene = null }.Start();
        Assert.False(empty.Engine.HasResources);
        Assert.NotNull(PhysicsWorld.Of(empty.Engine));
        // Unlike the boot above, this one does not set FirstScene to null. With no content to read
        // a scene from, Start throws.
        Assert.Throws<InvalidOperationException>(() => new EngineBoot().Start());
    }
}
