namespace Handcast.Platform.Input;

/// <summary>
/// The game's answer to the back key (Esc on a desktop). The host asks it on every press and quits
/// when the game did not use the press.
/// </summary>
public interface IBackKeyHandler
{
    /// <summary>Returns true when the game used the press (closed a popup …); false lets the host quit.</summary>
    bool HandleBack();
}
