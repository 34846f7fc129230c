namespace Handcast.Platform.Services;

/// <summary>A social-network SDK as the game uses it: initialise, then report app activations.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the SDK. <paramref name="onInitComplete"/> runs when initialisation has ended (check
    /// <see cref="IsInitialized"/>); <paramref name="onGameShown"/> runs with false when the SDK covers
    /// the game and with true when it is shown again.
    /// </summary>
    void Initialize(Action onInitComplete, Action<bool> onGameShown);

    void ActivateApp();
}
