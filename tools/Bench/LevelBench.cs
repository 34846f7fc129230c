using System.Diagnostics;
using System.Numerics;
using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.Targets;
using Handcast.Game.UI;
using Handcast.Platform.Content;
using Handcast.Platform.Frame;
using Handcast.Platform.Headless;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Physics;
using Handcast.Platform.Rendering;
using Handcast.Platform.Services;
using Handcast.Platform.Storage;
using Handcast.Platform.UI;

namespace Handcast.Bench;

/// <summary>
/// The busiest shipped level played headless on the real content: boots it, presses Play, then
/// measures the frame logic in three stretches of steady play: idle (nobody touches the screen),
/// the finger held with the ray on the racing taxi (charging, then its mark renewed every frame)
/// and the taxi frozen after the finger lifts. Each stretch is measured over several plays of the
/// level (the level is won a few seconds later); the first play only warms up.
/// </summary>
public static class LevelBench
{
    private const float Dt = 1f / 60f;
    // Looked up by title: the catalogue's order follows its difficulty curve and may change.
    private static readonly int Level = Handcast.LevelContent.Levels.Catalogue.NumberOf("Racing taxi");

    public static int Run(string[] args)
    {
        int plays = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 8;
        bool regular = args.Contains("regular");
        var idle = new List<double>();
        var held = new List<double>();
        var marked = new List<double>();
        long idleBytes = 0, heldBytes = 0, markedBytes = 0;
        int targets = 0;
        for (int p = 0; p <= plays; p++)
        {
            var engine = Boot();
            PhysicsWorld.Of(engine)!.RepeatableSolve = !regular;
            PressPlay(engine);
            targets = engine.FindAll<AnimatorObject>().Count;
            bool keep = p > 0;
            // The gameplay screen's entry animation and the first sounds are the start of play, not steady play.
            engine.StepFrames(45, Dt);
            // Short enough that the man has not reached the far pavement (which wins) before the marked stretch ends.
            Stretch(engine, 60, keep ? idle : null, ref idleBytes, null);
            Choose(engine, GameManager.AbilitiesEnum.Freeze);
            var taxi = engine.FindAll<AnimatorObject>().Single(t => t.Name == "Racing taxi");
            var cam = Camera.Main(engine)!;
            var pointer = PressPoint(engine, cam, Centre(taxi));
            Stretch(engine, 100, keep ? held : null, ref heldBytes, () =>
            {
                engine.Input.Feed(true, pointer);
                pointer += Swipe(Centre(taxi));
            });
            engine.Input.Feed(false, pointer);
            engine.Step(Dt);
            if (!taxi.SkillInfectedActive) throw new InvalidOperationException("the taxi was not frozen: the benchmark did not play the level as meant");
            Stretch(engine, 120, keep ? marked : null, ref markedBytes, null);
        }
        Console.WriteLine($"level: scene {Level} (the busiest shipped level: {targets} targets, a hand with ray and beam, the gameplay screen), {plays} plays, {(regular ? "the library's regular solve order" : "the repeatable solve order")}");
        Report("  idle play", idle, idleBytes);
        Report("  finger held, the ray charging then renewing the taxi's freeze", held, heldBytes);
        Report("  marked: the taxi frozen, its countdown running", marked, markedBytes);
        return 0;
    }

    private static Engine Boot()
    {
        // Each play is a fresh process as far as the class-wide instances go.
        ClassInstances.ResetAll();
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("LEVELDATA", "Have");
        prefs.SetInt("LEVELINDEX", Level);
        prefs.SetInt("ACTUALINDEX", Level);
        // The camera intro has been seen: play starts at once.
        prefs.SetInt("CameraAnimationLevel" + Level, Level + 1);
        var log = new GameLog { EchoToConsole = false };
        var runner = HeadlessRunner.Boot(ContentRoot.Find(), prefs, 0, log, typeof(GameManager).Assembly);
        var e = runner.Engine;
        e.Screen.Width = 540;
        e.Screen.Height = 960;
        e.Services.Set<IHaptics>(new RecordedHaptics());
        e.Services.Set<IRewardedAds>(new ScriptedRewardedAds());
        e.Services.Set<ISocialNetwork>(new ScriptedSocialNetwork(initialized: false, initializeSucceeds: true));
        e.Services.Set<IUrlOpener>(new RecordingUrlOpener());
        e.Services.Set<IDeviceFacts>(new FixedDeviceFacts(540, 960, 8000));
        e.Services.Set<IAnalytics>(new RecordedAnalytics(() => 0));
        Until(e, () => e.Scenes.ActiveSceneIndex == Level && Character.Instance.Exists() && Character.Instance!.CurrentHand.Exists()
                       && UIManager.Instance.Exists() && !UIManager.Instance!.UIAnimationActive
                       && UIManager.Instance.CurrentScreen?.GetComponent<UIMainMenu>() != null, "the level's menu");
        return e;
    }

    private static void PressPlay(Engine e)
    {
        var play = UIManager.Instance!.CurrentScreen!.GetComponentsInChildren<UIButton>().Single(b => b.Name == "Play Button");
        var rect = play.GetComponent<UIRect>()!;
        var ui = (UISystem)e.Interface!;
        Until(e, () => ui.HitTest(rect.ScreenRect.Center) != null && rect.ScreenRect.Width > 0 && HitsPlay(ui, rect, play), "a Play button to touch");
        Click(e, rect.ScreenRect.Center);
        Until(e, () => GameManager.Instance!.GameStart && e.FindFirst<UIGameplay>() != null, "play");
    }

    private static bool HitsPlay(UISystem ui, UIRect rect, UIButton play)
    {
        for (var t = ui.HitTest(rect.ScreenRect.Center)?.Transform; t != null; t = t.Parent)
            if (t == play.Transform) return true;
        return false;
    }

    private static void Choose(Engine e, GameManager.AbilitiesEnum kind)
    {
        var records = LevelManager.Instance!.CurrentLevel.CurrentLevelAbilities;
        int index = records.FindIndex(r => r.abilitiesEnum == kind);
        Until(e, () => e.FindFirst<UIGameplay>()!.AbilityButtons[index].Exists() && e.FindFirst<UIGameplay>()!.AbilityButtons[index]!.GameObject.ActiveInHierarchy, "the ability buttons");
        Click(e, e.FindFirst<UIGameplay>()!.AbilityButtons[index]!.Rect!.ScreenRect.Center);
        Until(e, () => GameManager.Instance!.CurrentAbilitiy?.abilitiesEnum == kind && Character.Instance!.CurrentHand.Exists()
                       && Character.Instance.CurrentHand!.Name.StartsWith(kind.ToString(), StringComparison.Ordinal), "the new hand");
    }

    // The first frames of a stretch hold its one-off work (the beam made on the press, its wind-down on the release).
    private const int Settle = 10;

    private static void Stretch(Engine e, int frames, List<double>? into, ref long bytes, Action? input)
    {
        for (int i = 0; i < Settle; i++)
        {
            input?.Invoke();
            e.Step(Dt);
        }
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            // The scripted finger (the player's part) is outside the measure: only the frame is counted.
            input?.Invoke();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            e.Step(Dt);
            double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            into?.Add(micros);
        }
        if (into != null) bytes += allocated;
        if (GameManager.Instance!.Result != GameManager.LevelResult.None)
            throw new InvalidOperationException("the level ended inside a measured stretch");
    }

    private static void Report(string title, List<double> micros, long bytes)
    {
        micros.Sort();
        double median = micros[micros.Count / 2];
        double p99 = micros[Math.Min(micros.Count - 1, (int)(micros.Count * 0.99))];
        Console.WriteLine(title);
        Console.WriteLine($"  frames measured     {micros.Count}");
        Console.WriteLine($"  bytes per frame     {FrameStats.BytesText((double)bytes / micros.Count)} ({bytes} in total)");
        Console.WriteLine($"  ms per frame        median {median / 1000:0.000}, p99 {p99 / 1000:0.000}");
    }

    private static void Click(Engine e, Vector2 at)
    {
        e.Input.Feed(true, at);
        e.Step(Dt);
        e.Input.Feed(false, at);
        e.Step(Dt);
    }

    private static void Until(Engine e, Func<bool> condition, string what)
    {
        for (int i = 0; i < 1200; i++)
        {
            if (condition()) return;
            e.Step(Dt);
            Thread.Sleep(1);
        }
        if (!condition()) throw new InvalidOperationException("the benchmark waited in vain for " + what);
    }

    private static Vector3 Centre(AnimatorObject target)
    {
        var sensor = target.GetComponentInChildren<AnimatorObjectTrigger>()!;
        var collider = sensor.GetComponent<Handcast.Platform.Physics.Collider>()!;
        return Vector3.Transform(collider.center, sensor.Transform.LocalToWorld);
    }

    // A touch whose aim point (raised in the lower half, held at three quarters in the upper) lands on the target.
    private static Vector2 PressPoint(Engine e, Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        float w = e.Screen.Width, h = e.Screen.Height;
        float y = s.Y < h * 0.5f ? (s.Y - 100f) / (1f - 200f / h) : s.Y;
        return new Vector2(Math.Clamp(s.X, w / 8f + 2f, w * 7f / 8f - 2f), Math.Clamp(y, 1f, h - 1f));
    }

    // A share of the swipe that turns the ray origin onto the target (100 degrees per screen width, 500
    // per height): the aim's goal keeps every swipe, so the whole error each frame would overshoot.
    private const float SwipeShare = 0.25f;

    private static Vector2 Swipe(Vector3 world)
    {
        var aim = PlayerAimController.Instance;
        if (!aim.Exists() || !aim!.FirePoint.Exists()) return Vector2.Zero;
        var fire = aim.FirePoint!;
        var want = Vector3.Normalize(world - fire.Position);
        var have = fire.Forward;
        float yaw = ((MathF.Atan2(want.X, want.Z) - MathF.Atan2(have.X, have.Z)) * 180f / MathF.PI % 360f + 540f) % 360f - 180f;
        float pitch = (MathF.Asin(Math.Clamp(have.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(want.Y, -1f, 1f))) * 180f / MathF.PI;
        return SwipeShare * new Vector2(yaw * aim.ScreenSize.X / aim.SwipeSpeedHorizontal, -pitch * aim.ScreenSize.Y / aim.SwipeSpeedVertical);
    }
}
