using Handcast.Platform.Frame;
using Handcast.Platform.Input;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Esc (or a scripted "back") reaches the game through the pointer input; after the frame that saw
/// it, the game's back-key handler decides what it does, and a press it did not use quits.
/// </summary>
public static class BackKey
{
    /// <summary>True when this frame had a back press that the game left to the host.</summary>
    public static bool Quits(Engine engine)
    {
        if (!engine.Input.BackPressed) return false;
        if (engine.Services.Get<IBackKeyHandler>()?.HandleBack() == true) return false;
        engine.Log.Info("Back pressed where the game does not use it: quitting.");
        return true;
    }
}
