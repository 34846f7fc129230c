using Handcast.Desktop.Audio;
using Handcast.Platform.Frame;
using Raylib_cs;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Follows the window's focus and visibility: losing focus pauses the game and its sound, as a phone
/// pauses an app it covers; minimising tells the social network's stand-in the game is hidden.
/// </summary>
internal sealed class WindowFocus
{
    private readonly Engine _engine;
    private readonly RaylibAudioOutput? _audio;
    private readonly WindowVisibility _visibility;
    private bool _everFocused;
    private bool _focused;

    public WindowFocus(Engine engine, RaylibAudioOutput? audio)
    {
        _engine = engine;
        _audio = audio;
        _visibility = new WindowVisibility(engine);
    }

    public void Update()
    {
        // Under a bare X server no window ever gets focus; only real changes after a first focus count.
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused) _everFocused = true;
        if (_everFocused && nowFocused != _focused)
        {
            _focused = nowFocused;
            _engine.SetApplicationPaused(!_focused);
            _audio?.SetPaused(!_focused);
        }
        _visibility.Update(Raylib.IsWindowMinimized());
    }
}
