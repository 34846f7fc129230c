/*
 * Reports the app activation at once when the social SDK is already initialized, otherwise from
 * the callback passed to Initialize. A second callback stops game time while the game is hidden.
 */
using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Services;

namespace Handcast.Game.Services;

/// <summary>Starts the social-network SDK and reports an app activation to it.</summary>
public sealed class SocialManager : Behaviour
{
    public static SocialManager? Instance;

    private Action? _onInitComplete;
    private Action<bool>? _onGameShown;

    protected override void OnCreate()
    {
        // A later copy leaves here, its object already given up for destruction by Claim, so it
        // makes no SDK call.
        if (!KeepAliveSingleton.Claim(ref Instance, this)) return;
        var social = Engine.Services.Get<ISocialNetwork>();
        if (social == null) return;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        _onInitComplete ??= InitComplete;
        _onGameShown ??= GameShown;
        social.Initialize(_onInitComplete, _onGameShown);
    }

    private void InitComplete()
    {
        var social = EngineOrNull?.Services.Get<ISocialNetwork>();
        if (social == null) return;
        if (social.IsInitialized) social.ActivateApp();
        else Engine.Log.Error("Failed to Initialize the social SDK: the app was not activated.");
    }

    private void GameShown(bool isGameShown)
    {
        var engine = EngineOrNull;
        // Showing the game sets the scale to 1, whatever it was before the game was hidden.
        if (engine != null) engine.Time.TimeScale = isGameShown ? 1f : 0f;
    }
}
