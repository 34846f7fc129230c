/*
 * Stands in for a social SDK and finishes initialisation synchronously: Initialize stores the
 * game-shown callback, sets the outcome and reports back before it returns, after which a test can
 * drive SetGameShown.
 */
using Handcast.Platform.Services;

namespace Handcast.TestSupport;

/// <summary>A test double of the social SDK: the test decides whether initialisation succeeds.</summary>
public sealed class ScriptedSocialNetwork : ISocialNetwork
{
    private Action<bool>? _onGameShown;

    public ScriptedSocialNetwork(bool initialized = false, bool initializeSucceeds = true)
    {
        IsInitialized = initialized;
        InitializeSucceeds = initializeSucceeds;
    }

    public bool IsInitialized { get; private set; }

    public bool InitializeSucceeds { get; set; }

    public int InitializeCalls { get; private set; }

    public int Activations { get; private set; }

    public void Initialize(Action onInitComplete, Action<bool> onGameShown)
    {
        InitializeCalls++;
        _onGameShown = onGameShown;
        // Set before the callback runs, so onInitComplete can already read the outcome; it is
        // called on failure too.
        IsInitialized = InitializeSucceeds;
        onInitComplete();
    }

    public void ActivateApp() => Activations++;

    public void SetGameShown(bool shown) => _onGameShown?.Invoke(shown);
}
