namespace Handcast.Platform.Services;

/// <summary>
/// The desktop's ad service: a full-screen simulated video with a countdown and a skip button.
/// It is a state machine advanced with real (unscaled) time by the host, which also draws it from
/// <see cref="State"/>, <see cref="SecondsLeft"/> and <see cref="CanSkip"/> and forwards clicks to
/// <see cref="Skip"/>. Placements become ready <see cref="LoadSeconds"/> after initialisation and
/// again after each show, like a network that fetches the next video.
/// </summary>
public sealed class SimulatedRewardedAds : IRewardedAds
{
    private readonly List<IRewardedAdsListener> _listeners = new();
    private readonly Dictionary<string, float> _loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> _placements;
    private readonly List<string> _scratch = new();

    /// <param name="placements">Placement identifiers the service knows; others are never ready.</param>
    /// <param name="videoSeconds">Length of the simulated video.</param>
    /// <param name="loadSeconds">Time a placement takes to become ready after a load is asked for.</param>
    /// <param name="skipAfterSeconds">When the skip button appears.</param>
    public SimulatedRewardedAds(IEnumerable<string> placements, float videoSeconds = 5f, float loadSeconds = 0.5f, float skipAfterSeconds = 1f)
    {
        _placements = new HashSet<string>(placements, StringComparer.Ordinal);
        VideoSeconds = Math.Max(0.1f, videoSeconds);
        LoadSeconds = Math.Max(0f, loadSeconds);
        SkipAfterSeconds = Math.Clamp(skipAfterSeconds, 0f, VideoSeconds);
    }

    /// <summary>Length of a simulated video, seconds.</summary>
    public float VideoSeconds { get; }

    /// <summary>Time to fetch a video, seconds.</summary>
    public float LoadSeconds { get; }

    /// <summary>The skip button appears this many seconds into a video.</summary>
    public float SkipAfterSeconds { get; }

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    public string GameId { get; private set; } = "";

    public AdOverlayState State { get; private set; } = AdOverlayState.Hidden;

    /// <summary>The placement being shown; "" when hidden.</summary>
    public string ShowingPlacement { get; private set; } = "";

    /// <summary>Seconds of video left while playing.</summary>
    public float SecondsLeft { get; private set; }

    public bool CanSkip => State == AdOverlayState.Playing && VideoSeconds - SecondsLeft >= SkipAfterSeconds;

    public void AddListener(IRewardedAdsListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IRewardedAdsListener listener) => _listeners.Remove(listener);

    public void Initialize(string gameId, bool testMode)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            foreach (var l in _listeners.ToArray()) l.OnAdsError("The ad service needs a game identifier.");
            return;
        }
        if (IsInitialized) return;
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        foreach (var p in _placements) _loading[p] = LoadSeconds;
        // A zero load time makes placements ready at once.
        Advance(0f);
    }

    public bool IsReady(string placementId) => IsInitialized && State == AdOverlayState.Hidden && _ready.Contains(placementId);

    public void Show(string placementId)
    {
        if (!IsReady(placementId))
        {
            var reason = !IsInitialized ? "the service is not initialised"
                : State != AdOverlayState.Hidden ? "another video is playing"
                : $"placement '{placementId}' is not ready";
            foreach (var l in _listeners.ToArray()) l.OnAdsError($"Cannot show a video: {reason}.");
            foreach (var l in _listeners.ToArray()) l.OnAdsDidFinish(placementId, ShowResult.Failed);
            return;
        }
        _ready.Remove(placementId);
        State = AdOverlayState.Playing;
        ShowingPlacement = placementId;
        SecondsLeft = VideoSeconds;
        foreach (var l in _listeners.ToArray()) l.OnAdsDidStart(placementId);
    }

    /// <summary>The player pressed the skip button; ignored until <see cref="CanSkip"/>.</summary>
    public bool Skip()
    {
        if (!CanSkip) return false;
        End(ShowResult.Skipped);
        return true;
    }

    /// <summary>Advances the video and the fetches by real seconds; the host calls it once a frame.</summary>
    public void Advance(float seconds)
    {
        float dt = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        if (State == AdOverlayState.Playing)
        {
            SecondsLeft = Math.Max(0f, SecondsLeft - dt);
            if (SecondsLeft <= 0f) End(ShowResult.Finished);
        }
        if (_loading.Count == 0) return;
        _scratch.Clear();
        foreach (var pair in _loading) _scratch.Add(pair.Key);
        foreach (var p in _scratch)
        {
            float left = _loading[p] - dt;
            if (left > 0f)
            {
                _loading[p] = left;
                continue;
            }
            _loading.Remove(p);
            _ready.Add(p);
            foreach (var l in _listeners.ToArray()) l.OnAdsReady(p);
        }
    }

    private void End(ShowResult result)
    {
        var placement = ShowingPlacement;
        State = AdOverlayState.Hidden;
        ShowingPlacement = "";
        SecondsLeft = 0f;
        _loading[placement] = LoadSeconds;
        foreach (var l in _listeners.ToArray()) l.OnAdsDidFinish(placement, result);
    }
}
