namespace Handcast.Platform.Services;

/// <summary>Reports of the ad service. All of them arrive on the main thread.</summary>
public interface IRewardedAdsListener
{
    void OnAdsReady(string placementId);

    void OnAdsError(string message);

    void OnAdsDidStart(string placementId);

    void OnAdsDidFinish(string placementId, ShowResult result);
}
