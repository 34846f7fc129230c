using Handcast.Platform.Frame;
using Handcast.Platform.Services;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Tells the social network's stand-in when the window is minimised or restored, the way a phone's
/// SDK tells the game it is covered or shown again (the game then stands still while hidden).
/// </summary>
internal sealed class WindowVisibility
{
    private readonly LocalSocialNetwork? _social;
    private bool _hidden;

    public WindowVisibility(Engine engine) => _social = engine.Services.Get<ISocialNetwork>() as LocalSocialNetwork;

    /// <summary>Called every frame with the window's state; only a change reaches the social network.</summary>
    public void Update(bool minimised)
    {
        if (minimised == _hidden) return;
        _hidden = minimised;
        _social?.SetGameShown(!minimised);
    }
}
