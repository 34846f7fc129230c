using Handcast.Platform.Logging;

namespace Handcast.Platform.Services;

/// <summary>
/// The desktop's social network: there is no network account on a desktop, so initialisation
/// succeeds locally and each activation is a log line and a count. The host calls
/// <see cref="SetGameShown"/> when the window is minimised or restored.
/// </summary>
public sealed class LocalSocialNetwork : ISocialNetwork
{
    private readonly GameLog _log;
    private Action<bool>? _onGameShown;

    public LocalSocialNetwork(GameLog log) => _log = log;

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Initialize(Action onInitComplete, Action<bool> onGameShown)
    {
        _onGameShown = onGameShown;
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp()
    {
        if (!IsInitialized) return;
        Activations++;
        _log.Info("Social network: app activated.");
    }

    public void SetGameShown(bool shown) => _onGameShown?.Invoke(shown);
}
