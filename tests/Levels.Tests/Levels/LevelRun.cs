using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.Targets;
using Handcast.Game.Tests.Fixtures;
using Handcast.Game.UI;
using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;
using Handcast.Platform.Services;
using Handcast.Platform.Storage;
using Handcast.Platform.UI;
using AbilitiesEnum = Handcast.Game.Gameplay.GameManager.AbilitiesEnum;

namespace Handcast.Game.Tests.Levels;

/// <summary>
/// Plays a shipped level as a player would, headless: boots the real content at that level, presses
/// Play on the main menu with the pointer, then aims by touching the target's place on the screen and
/// swiping the aim onto it while the finger is held.
/// </summary>
public sealed class LevelRun
{
    private LevelRun(TestWorld world, int level)
    {
        World = world;
        Level = level;
    }

    public TestWorld World { get; }

    private int _moneyAtMenu;

    public int Level { get; }

    public Platform.Frame.Engine Engine => World.Engine;

    public GameManager Game => GameManager.Instance!;

    /// <summary>The pointer's position while it is held.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Boots the game at the level with this title, wherever the catalogue has put it.</summary>
    public static LevelRun Start(string title, IPreferenceStore? prefs = null) => Start(LevelContent.Levels.Catalogue.NumberOf(title), prefs);

    /// <summary>
    /// Boots the game with its progress at <paramref name="level"/> and waits for the menu over the level with its
    /// hand.
    /// </summary>
    public static LevelRun Start(int level, IPreferenceStore? prefs = null)
    {
        prefs ??= new MemoryPreferenceStore();
        if (level > 0)
        {
            prefs.SetString("LEVELDATA", "Have");
            prefs.SetInt("LEVELINDEX", level);
            prefs.SetInt("ACTUALINDEX", level);
        }
        prefs.SetString("VibrateActive", "Active");
        var world = TestWorld.Boot(prefs);
        var run = new LevelRun(world, level);
        Assert.True(world.Until(run.ReadyToPlay, 1200), $"level {level} did not reach the menu with its hand");
        run._moneyAtMenu = world.Prefs.GetInt("MONEY");
        return run;
    }

    private bool ReadyToPlay()
    {
        var ui = UIManager.Instance;
        return Engine.Scenes.ActiveSceneIndex == Level
               && GameManager.Instance.Exists()
               && Character.Instance.Exists() && Character.Instance!.CurrentHand.Exists()
               && ui.Exists() && !ui!.UIAnimationActive && ui.CurrentScreen?.GetComponent<UIMainMenu>() != null;
    }

    /// <summary>
    /// Clicks the main menu's Play button and waits until the level is being played (after any camera intro).
    /// </summary>
    public void PressPlay(int maxFrames = 600)
    {
        var menu = UIManager.Instance!.CurrentScreen!;
        var play = menu.GetComponentsInChildren<UIButton>().Single(b => b.Name == "Play Button");
        // The loading screen lies over the menu for its first second; the layout places the button.
        var ui = (UISystem)Engine.Interface!;
        var rect = play.GetComponent<UIRect>()!;
        Assert.True(World.Until(() => Under(ui.HitTest(rect.ScreenRect.Center)?.Transform, play.Transform), maxFrames), "the Play button cannot be touched");
        var at = rect.ScreenRect.Center;
        Click(at);
        Assert.True(World.Until(() => Game.GameStart, maxFrames), "play did not start");
    }

    private static bool Under(Transform? t, Transform ancestor)
    {
        for (; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    public void Click(Vector2 at)
    {
        Engine.Input.Feed(true, at);
        Engine.Step(1f / 60f);
        Engine.Input.Feed(false, at);
        Engine.Step(1f / 60f);
    }

    /// <summary>Steps frames with the finger off the screen.</summary>
    public void Idle(float seconds) => World.Seconds(seconds);

    public bool IdleUntil(Func<bool> condition, int maxFrames = 900) => World.Until(condition, maxFrames);

    public AnimatorObject Target(string name) =>
        Engine.FindAll<AnimatorObject>().Single(t => t.Name == name);

    /// <summary>
    /// Touches the target's place on the screen and holds the finger down, swiping the aim onto the
    /// target's sensor every frame, until <paramref name="until"/> holds; then lifts the finger.
    /// </summary>
    public bool HoldOn(AnimatorObject target, Func<bool> until, int maxFrames = 600, bool lift = true)
    {
        var cam = Camera.Main(Engine)!;
        Pointer = PressPoint(cam, SensorCentre(target));
        bool done = false;
        for (int i = 0; i < maxFrames && !done; i++)
        {
            Engine.Input.Feed(true, Pointer);
            Engine.Step(1f / 60f);
            done = until();
            if (!done && GameManager.Instance.Exists() && Game.GameStart) Pointer += SwipeTowards(SensorCentre(target));
        }
        if (lift) Lift();
        return done;
    }

    public void Lift()
    {
        Engine.Input.Feed(false, Pointer);
        Engine.Step(1f / 60f);
    }

    /// <summary>Presses the button of an ability on the gameplay screen and waits for its hand.</summary>
    public void Choose(AbilitiesEnum kind)
    {
        var records = LevelManager.Instance!.CurrentLevel.CurrentLevelAbilities;
        int index = records.FindIndex(r => r.abilitiesEnum == kind);
        Assert.True(index >= 0, $"level {Level} offers no {kind}");
        Assert.True(World.Until(() => Engine.FindFirst<UIGameplay>()?.AbilityButtons.Length >= records.Count
                                      && Engine.FindFirst<UIGameplay>()!.AbilityButtons[index].Exists()
                                      && Engine.FindFirst<UIGameplay>()!.AbilityButtons[index]!.GameObject.ActiveInHierarchy), "the gameplay screen has no button for it");
        var button = Engine.FindFirst<UIGameplay>()!.AbilityButtons[index]!;
        Assert.True(World.Until(() => button.Rect!.ScreenRect.Width > 0), "the ability buttons are not laid out");
        Click(button.Rect!.ScreenRect.Center);
        Assert.True(World.Until(() => Game.CurrentAbilitiy?.abilitiesEnum == kind && Character.Instance!.CurrentHand.Exists()
                                      && Character.Instance.CurrentHand!.Name.StartsWith(kind.ToString(), StringComparison.Ordinal)));
    }

    /// <summary>
    /// The level ended as <paramref name="result"/> and its result screen was asked for (its haptic plays with the
    /// request).
    /// </summary>
    public void AssertEnded(GameManager.LevelResult result)
    {
        var preset = result == GameManager.LevelResult.Succeeded ? HapticPreset.Success : HapticPreset.Failure;
        Assert.True(World.Until(() => World.Haptics.History.Any(h => h.Preset == preset), 1200), $"no {result} result screen was asked for");
        Assert.Equal(result, Game.Result);
        string screenName = result == GameManager.LevelResult.Succeeded ? "UILevelSuccess" : "UILevelFailed";
        if (!ResultScreenExists(result)) return;
        int before = World.Prefs.GetInt("MONEY");
        Assert.True(World.Until(() => HasScreen(screenName), 600), $"the {screenName} screen did not open");
        if (result == GameManager.LevelResult.Succeeded)
        {
            // A win pays with its progress, before the screen opens; the screen adds nothing.
            int won = AppValueController.Instance!.CurrentLevelWinCoin;
            Assert.Equal(_moneyAtMenu + won, before);
            World.Frames(30);
            Assert.Equal(before, World.Prefs.GetInt("MONEY"));
        }
        else
        {
            Assert.True(World.Until(() => World.Prefs.GetInt("MONEY") > before, 600), "the result screen paid no coins");
        }
    }

    private bool ResultScreenExists(GameManager.LevelResult result)
    {
        string file = result == GameManager.LevelResult.Succeeded ? "UILevelSuccess" : "UILevelFail";
        return File.Exists(Path.Combine(TestWorld.ContentRoot, "Resources", "UIPrefabs", file + ".json"));
    }

    private static bool HasScreen(string component)
    {
        var screen = UIManager.Instance?.CurrentScreen;
        return screen != null && HasComponentNamed(screen, component);
    }

    // The result and gameplay screens are looked up by name so these tests run before and after they exist.
    private static bool HasComponentNamed(GameObject obj, string typeName)
    {
        var all = new List<Component>();
        obj.GetComponents(all);
        return all.Any(c => c.GetType().Name == typeName);
    }

    public static Vector3 SensorCentre(AnimatorObject target)
    {
        var sensor = target.GetComponentInChildren<AnimatorObjectTrigger>()!;
        var collider = sensor.GetComponent<Platform.Physics.Collider>()!;
        return Vector3.Transform(collider.center, sensor.Transform.LocalToWorld);
    }

    /// <summary>
    /// The touch whose aim point (the game raises touches in the lower half and holds those in the
    /// upper half at three quarters of the height) lands on the target's screen place, kept out of
    /// the edge zones that turn the camera.
    /// </summary>
    private Vector2 PressPoint(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        float y = s.Y < h * 0.5f ? (s.Y - 100f) / (1f - 200f / h) : s.Y;
        float x = Math.Clamp(s.X, w / 8f + 2f, w * 7f / 8f - 2f);
        return new Vector2(x, Math.Clamp(y, 1f, h - 1f));
    }

    /// <summary>
    /// The swipe that turns the hand's ray origin onto <paramref name="world"/> (the game turns it 100° per screen
    /// width and 500° per screen height).
    /// </summary>
    private Vector2 SwipeTowards(Vector3 world)
    {
        var aim = PlayerAimController.Instance;
        if (!aim.Exists() || !aim!.FirePoint.Exists()) return Vector2.Zero;
        var fire = aim.FirePoint!;
        var want = Vector3.Normalize(world - fire.Position);
        var have = fire.Forward;
        float yawErr = Wrap(Yaw(want) - Yaw(have));
        float pitchErr = Pitch(want) - Pitch(have);
        return new Vector2(yawErr * aim.ScreenSize.X / aim.SwipeSpeedHorizontal, -pitchErr * aim.ScreenSize.Y / aim.SwipeSpeedVertical);
    }

    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    private static float Pitch(Vector3 d) => -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;

    private static float Wrap(float a) => ((a % 360f) + 540f) % 360f - 180f;
}
