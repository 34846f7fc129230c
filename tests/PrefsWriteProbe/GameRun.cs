using System.Globalization;
using System.Text.Json;
using Handcast.Game.Startup;
using Handcast.Game.Store;
using Handcast.Game.UI;
using Handcast.Platform.Content;
using Handcast.Platform.Headless;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Services;
using Handcast.Platform.Storage;

namespace Handcast.PrefsWriteProbe;

/// <summary>
/// The real game, headless, on a data folder: its launch (the first-launch values on a fresh
/// folder), then, with "unlock", the store opened and one random unlock paid for and played to its
/// end. Every preference write is numbered (see <see cref="StoppingPreferenceStore"/>) so a test can
/// kill the process between any two of them. The last line is the state the run ends with.
/// </summary>
public static class GameRun
{
    /// <summary>Frames for the launch to settle: start-up, the level set-up and the main menu.</summary>
    public const int LaunchFrames = 120;

    /// <summary>Most frames the store's roulette and its closing pause may take.</summary>
    public const int UnlockFrames = 900;

    public static int Run(string dataDir, int stopAt, bool unlock)
    {
        var log = new GameLog { EchoToConsole = false };
        Directory.CreateDirectory(dataDir);
        log.AttachFile(Path.Combine(dataDir, "handcast.log"));
        var prefs = new StoppingPreferenceStore(new FilePreferenceStore(log, Path.Combine(dataDir, FilePreferenceStore.DefaultFileName)), stopAt, Console.Out);
        var runner = HeadlessRunner.Boot(ContentRoot.Find(), prefs, 0, log, typeof(AppStartActivityManager).Assembly);
        var engine = runner.Engine;
        engine.Screen.Width = 540;
        engine.Screen.Height = 960;
        DesktopServices.Install(engine, dataDir, log);

        Console.WriteLine("phase launch");
        runner.Run(LaunchFrames);
        if (unlock)
        {
            Console.WriteLine("phase store");
            UIManager.Instance!.UICreatePrefabs((int)UIManager.UIPrefabNames.UIStore);
            if (!runner.RunUntil(() => engine.FindFirst<UIStore>() is { } s && s.Exists(), 300)) return Fail("the store did not open");
            runner.Run(5);
            var store = engine.FindFirst<UIStore>()!;
            store.Random = new Random(11);
            Console.WriteLine("phase unlock");
            store.SetUnlockRandomButton();
            // The press is handled outside a frame here; the frame after it keeps its writes.
            runner.Run(1);
            if (!runner.RunUntil(() => !store.AnimationTimerActive && !engine.Prefs.HasKey(UIStore.PendingUnlockKey), UnlockFrames))
                return Fail("the roulette did not end");
            runner.Run(90);
        }
        else if (prefs.HasKey(UIStore.PendingUnlockKey))
        {
            // A paid unlock left pending is given when the store opens: open it, as the player would.
            UIManager.Instance!.UICreatePrefabs((int)UIManager.UIPrefabNames.UIStore);
            runner.RunUntil(() => !prefs.HasKey(UIStore.PendingUnlockKey), 300);
            runner.Run(5);
        }
        engine.Prefs.Save();
        Console.WriteLine("state " + State(prefs));
        return 0;
    }

    /// <summary>
    /// What the kill test checks after a restart: coins, keys, settings, the pending unlock and the items owned.
    /// </summary>
    public static string State(IPreferenceStore prefs)
    {
        int owned = 0;
        var catalogue = prefs.GetString("UIStoreItems");
        if (catalogue.Length > 0)
        {
            using var doc = JsonDocument.Parse(catalogue);
            foreach (var category in doc.RootElement.GetProperty("categories").EnumerateArray())
                foreach (var item in category.GetProperty("items").EnumerateArray())
                    if (item.GetProperty("isBuyed").GetBoolean()) owned++;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"first={prefs.GetString("FIRSTRUNAPP")} money={prefs.GetInt("MONEY")} gold={prefs.GetInt("GOLD")} key={prefs.GetInt("Key")} sound={prefs.GetString("SoundIndex")} music={prefs.GetString("MusicIndex")} vibrate={prefs.HasKey("VibrateActive")} quality={prefs.GetInt("QualityIndex")} level={prefs.GetInt("LEVELINDEX")} pending={prefs.HasKey(UIStore.PendingUnlockKey)} owned={owned} price={prefs.GetInt(UIStore.ItemPriceKey)}");
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine("PrefsWriteProbe: " + why);
        return 1;
    }
}
