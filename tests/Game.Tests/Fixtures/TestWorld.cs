using Handcast.Game.Startup;
using Handcast.Platform.Frame;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Services;
using Handcast.Platform.Storage;

namespace Handcast.Game.Tests.Fixtures;

/// <summary>An engine over the game's content with every service replaced by its test double.</summary>
public sealed class TestWorld
{
    private TestWorld(Engine engine)
    {
        Engine = engine;
        Engine.Services.Set<IHaptics>(Haptics);
        Engine.Services.Set<IRewardedAds>(Ads);
        Engine.Services.Set<ISocialNetwork>(Social);
        Engine.Services.Set<IUrlOpener>(Urls);
        Engine.Services.Set<IDeviceFacts>(Device);
    }

    public Engine Engine { get; }

    public GameLog Log => Engine.Log;

    public IPreferenceStore Prefs => Engine.Prefs;

    public RecordedHaptics Haptics { get; } = new();

    public long ClockMs;

    public RecordedAnalytics Analytics { get; private set; } = null!;

    public ScriptedRewardedAds Ads { get; } = new();

    public ScriptedSocialNetwork Social { get; } = new(initialized: false, initializeSucceeds: true);

    public RecordingUrlOpener Urls { get; } = new();

    public FixedDeviceFacts Device { get; } = new(540, 960, 8000);

    public static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Handcast.sln"))) return dir.FullName;
            throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
        }
    }

    public static string ContentRoot => Path.Combine(RepoRoot, "content");

    /// <summary>The game as it launches: scene 0 is built at the first frame.</summary>
    public static TestWorld Boot(IPreferenceStore? prefs = null, int screenWidth = 540, int screenHeight = 960) =>
        Start(ContentRoot, prefs, (screenWidth, screenHeight), firstScene: 0);

    /// <summary>
    /// An empty world over the game's content (or <paramref name="contentRoot"/>), for managers made in the test.
    /// </summary>
    public static TestWorld Bare(string? contentRoot = null) => Start(contentRoot ?? ContentRoot, null, null, firstScene: null);

    /// <summary>
    /// The one boot every runner shares, with the test doubles for services. The layer names of the build
    /// list are defined even without a first scene: without them a test run first in its process could not
    /// read any template that names a layer such as "Affected".
    /// </summary>
    private static TestWorld Start(string contentRoot, IPreferenceStore? prefs, (int, int)? screen, int? firstScene)
    {
        Singletons.Reset();
        var engine = new EngineBoot
        {
            ContentRoot = contentRoot,
            ComponentAssemblies = [typeof(AppStartActivityManager).Assembly],
            Prefs = prefs,
            SettleBackgroundLoads = true,
            ScreenSize = screen,
            FirstScene = firstScene,
        }.Start().Engine;
        return Make(engine);
    }

    private static TestWorld Make(Engine engine)
    {
        var world = new TestWorld(engine);
        world.Analytics = new RecordedAnalytics(() => world.ClockMs);
        engine.Services.Set<IAnalytics>(world.Analytics);
        return world;
    }

    /// <summary>A live object with one component of kind T; its creation and enabling have run.</summary>
    public T Make<T>(string? name = null) where T : Behaviour, new()
    {
        var obj = Engine.CreateObject(name ?? typeof(T).Name);
        return obj.AddComponent<T>();
    }

    /// <summary>A live copy of a content template.</summary>
    public GameObject Spawn(string templatePath) => Engine.Instantiate(Engine.Resources.Load<GameObject>(templatePath));

    /// <summary>
    /// Steps frames until the condition holds. The engine settles background loads at each frame, so no
    /// real time needs to pass between frames.
    /// </summary>
    public bool Until(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Step(1f / 60f);
        }
        return condition();
    }

    public void Frames(int n) => Engine.StepFrames(n);

    public void Seconds(float s) => Engine.StepFrames((int)Math.Ceiling(s * 60f - 1e-3));
}
