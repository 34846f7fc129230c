namespace Handcast.Platform.Services;

/// <summary>A service that plays full-screen rewarded videos and reports back through a listener.</summary>
public interface IRewardedAds
{
    void AddListener(IRewardedAdsListener listener);

    void RemoveListener(IRewardedAdsListener listener);

    /// <summary>
    /// Starts the service with the game's identifier; <paramref name="testMode"/> plays test videos only.
    /// </summary>
    void Initialize(string gameId, bool testMode);

    bool IsInitialized { get; }

    bool IsReady(string placementId);

    /// <summary>
    /// Shows a placement. The outcome comes through the listeners' finish report, never as a result here.
    /// </summary>
    void Show(string placementId);
}
