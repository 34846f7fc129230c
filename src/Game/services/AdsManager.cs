using Handcast.Game.Gameplay;
using Handcast.Game.Startup;
using Handcast.Game.UI;
using Handcast.Platform.Objects;
using Handcast.Platform.Services;

namespace Handcast.Game.Services;

/// <summary>
/// The gateway to rewarded videos: remembers which reward a video was asked for, grants it when the
/// video was watched to the end, and reports every attempt to analytics.
/// </summary>
public sealed class AdsManager : Behaviour, IRewardedAdsListener
{
    public static AdsManager? Instance;

    /// <summary>The ad service's identifier of this game.</summary>
    public string gameIDAndroid = "";

    public string? gameID;

    public string Rewarded_Android = "Rewarded_Android";

    /// <summary>Reward: the level's coins once more.</summary>
    public string reward2X = "Get2x";

    /// <summary>Reward: skip to the next level.</summary>
    public string NextLevel = "NextLevel";

    /// <summary>
    /// Reward name of the video in progress; null when none is pending. Also the key of its analytics timer.
    /// </summary>
    public string? whichRewardSelect;

    public bool testMode;

    private IRewardedAds? Ads => Engine.Services.Get<IRewardedAds>();

    protected override void OnCreate() => KeepAliveSingleton.Claim(ref Instance, this);

    protected override void OnStart()
    {
        gameID = gameIDAndroid;
        var ads = Ads;
        if (ads == null) return;
        ads.AddListener(this);
        ads.Initialize(gameID, testMode);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Ads?.RemoveListener(this);
    }

    /// <summary>Asks for a rewarded video for the reward name.</summary>
    public void ShowAdReward(string rewardedName)
    {
        whichRewardSelect = rewardedName;
        var ads = Ads;
        if (ads != null && ads.IsReady(Rewarded_Android))
        {
            ads.Show(Rewarded_Android);
            Analytics()?.AnalyticStartTimer();
            return;
        }
        Analytics()?.AnalyticADSTracker(true, AdAction.FailedShow, AdType.RewardedVideo, whichRewardSelect, 0);
    }

    public void OnAdsReady(string placementId) { }

    public void OnAdsError(string message) { }

    public void OnAdsDidStart(string placementId) { }

    public void OnAdsDidFinish(string placementId, ShowResult result)
    {
        if (string.IsNullOrEmpty(whichRewardSelect)) return;
        var analytics = Analytics();
        if (result is ShowResult.Failed or ShowResult.Skipped)
        {
            analytics?.AnalyticADSTracker(true, AdAction.FailedShow, AdType.RewardedVideo, whichRewardSelect, 0);
        }
        else
        {
            if (whichRewardSelect.Contains(reward2X, StringComparison.Ordinal))
            {
                if (AppValueController.Instance.Exists())
                    AppValueController.Instance!.GameMoneyEconomy(AppValueController.Instance.CurrentLevelWinCoin);
                LeaveCompletedLevel();
            }
            else if (whichRewardSelect.Contains(NextLevel, StringComparison.Ordinal))
            {
                if (LevelManager.Instance.Exists()) LevelManager.Instance!.NextLevel();
                StartLevelSetup();
            }
            long elapsed = analytics?.AnalyticStopTimer() ?? 0;
            analytics?.AnalyticADSTracker(true, AdAction.Show, AdType.RewardedVideo, whichRewardSelect, elapsed);
        }
        whichRewardSelect = null;
    }

    /// <summary>
    /// The doubled pay takes the player on as the level-complete screen's own way out does: to the chest when
    /// the level gave enough keys, else to the main menu. Setting the next level up behind the screen instead
    /// let the new scene's start ask for the main menu, which replaced the screen and skipped the chest.
    /// </summary>
    private void LeaveCompletedLevel()
    {
        var success = Engine.FindFirst<UILevelSuccess>();
        if (success.Exists()) success!.SetNoThanksButton();
        else StartLevelSetup();
    }

    private void StartLevelSetup()
    {
        var game = GameManager.Instance;
        if (game.Exists()) StartRoutine(game!.GameSetup());
        else Engine.Log.Warning("A rewarded video ended without a level to set up.");
    }

    private static AnalyticsManager? Analytics() => AnalyticsManager.Instance.Exists() ? AnalyticsManager.Instance : null;
}
