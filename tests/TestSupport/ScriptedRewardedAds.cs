using Handcast.Platform.Services;

namespace Handcast.TestSupport;

/// <summary>
/// A test double of the ad service: readiness is set by the test, shows are recorded, and the
/// test delivers the finish report with <see cref="Finish"/>.
/// </summary>
public sealed class ScriptedRewardedAds : IRewardedAds
{
    private readonly List<IRewardedAdsListener> _listeners = new();

    public bool Ready { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public List<string> Shown { get; } = new();

    public IReadOnlyList<IRewardedAdsListener> Listeners => _listeners;

    public void AddListener(IRewardedAdsListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IRewardedAdsListener listener) => _listeners.Remove(listener);

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
    }

    public bool IsReady(string placementId) => Ready;

    public void Show(string placementId) => Shown.Add(placementId);

    /// <summary>Delivers a finish report to every listener.</summary>
    public void Finish(string placementId, ShowResult result)
    {
        foreach (var l in _listeners.ToArray()) l.OnAdsDidFinish(placementId, result);
    }
}
