using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Services;

namespace Handcast.Game.Services;

/// <summary>
/// A thin facade over the analytics service: progression, resource, ad and design events, and the
/// timer of the rewarded video in progress (keyed by its reward name).
/// </summary>
public sealed partial class AnalyticsManager : Behaviour
{
    public static AnalyticsManager? Instance;

    /// <summary>The ad network named in every ad event.</summary>
    public string AdNetworkName = "simulated";

    private IAnalytics? Analytics => Engine.Services.Get<IAnalytics>();

    protected override void OnCreate()
    {
        if (!KeepAliveSingleton.Claim(ref Instance, this)) return;
        var analytics = Analytics;
        if (analytics == null) return;
        analytics.SetCustomUserId(UserId());
        analytics.Initialize();
    }

    protected override void OnPause(bool paused)
    {
        var key = AdsManager.Instance.Exists() ? AdsManager.Instance!.whichRewardSelect : null;
        if (string.IsNullOrEmpty(key)) return;
        if (paused) Analytics?.PauseTimer(key);
        else Analytics?.ResumeTimer(key);
    }

    public void AnaliticPlayerProgression(ProgressionStatus progressionStatus, int GameLevel) =>
        Analytics?.ProgressionEvent(progressionStatus, GameLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void AnalyticADSTracker(bool rewardedADActive, AdAction adAction, AdType adType, string AdID, long elapsedTime) =>
        Analytics?.AdEvent(adAction, adType, AdNetworkName, AdID ?? "", rewardedADActive ? elapsedTime : null);

    public void AnalyticStartTimer() => Analytics?.StartTimer(TimerKey());

    public long AnalyticStopTimer() => Analytics?.StopTimer(TimerKey()) ?? 0;

    public void AnalyticBalanceVirtualEconomy(bool sourceActive, EconomyCurrencies SourceNameEconomyCurrencies, float amount, EconomyItemType economyItemType, string itemID) =>
        Analytics?.ResourceEvent(sourceActive ? ResourceFlow.Source : ResourceFlow.Sink, SourceNameEconomyCurrencies.ToString(), Math.Abs(amount), economyItemType.ToString(), itemID ?? "");

    public void AnalyticDiscover(string name) => Analytics?.DesignEvent(name ?? "");

    private static string TimerKey() => AdsManager.Instance.Exists() ? AdsManager.Instance!.whichRewardSelect ?? "" : "";

    private string UserId()
    {
        // The player record gets its device id only when the value manager starts, after this; the
        // device gives the same id now, so events are filed under the right player from the first one.
        var recorded = AppValueController.Instance.Exists() ? AppValueController.Instance!.playerData.DeviceID : "";
        if (!string.IsNullOrEmpty(recorded)) return recorded;
        var device = Engine.Services.Get<IDeviceFacts>()?.DeviceUniqueIdentifier;
        return string.IsNullOrEmpty(device) ? "unknown" : device;
    }
}
