using Handcast.Platform.Frame;
using Handcast.Platform.Logging;

namespace Handcast.Platform.Services;

/// <summary>
/// Registers the desktop's stand-ins for every outside facility the game uses, with the overlays
/// that make the simulated ones visible. The host calls it once, before the first scene runs.
/// </summary>
public static class DesktopServices
{
    /// <summary>The placement the game's rewarded videos use.</summary>
    public const string RewardedPlacement = "Rewarded_Android";

    public static void Install(Engine engine, string dataDir, GameLog log)
    {
        if (engine.Services.Get<IDeviceFacts>() == null)
            engine.Services.Set<IDeviceFacts>(new DesktopDeviceFacts(engine.Screen, dataDir, log));
        var haptics = new RecordedHaptics();
        engine.Services.Set<IHaptics>(haptics);
        HapticPulseIndicator.Install(engine, haptics);
        var ads = new SimulatedRewardedAds(new[] { RewardedPlacement });
        engine.Services.Set<IRewardedAds>(ads);
        SimulatedAdOverlay.Install(engine, ads);
        // Analytics timers (the length of a rewarded video) run on game time, so scripted runs repeat.
        engine.Services.Set<IAnalytics>(new JsonLinesAnalytics(Path.Combine(dataDir, JsonLinesAnalytics.FileName), log, () => (long)(engine.Time.UnscaledTime * 1000.0)));
        engine.Services.Set<ISocialNetwork>(new LocalSocialNetwork(log));
        engine.Services.Set<IUrlOpener>(new SystemUrlOpener(log));
        ContentFaultOverlay.Install(engine);
    }
}
