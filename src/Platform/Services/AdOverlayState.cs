namespace Handcast.Platform.Services;

/// <summary>What the simulated ad service shows right now.</summary>
public enum AdOverlayState
{
    /// <summary>Nothing on screen.</summary>
    Hidden,

    /// <summary>The video plays: a countdown and a skip button are shown.</summary>
    Playing,
}
