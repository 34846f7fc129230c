using System.Diagnostics;
using Handcast.Game.UI;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Follows the start until the main menu is on show, and reports once how long after the process
/// started that was. The menu is laid out and drawn a second or so before the player sees it: the
/// loading screen covers it meanwhile, and the level's own scene is read and built behind it.
/// </summary>
internal sealed class BootClock
{
    private readonly DateTime _processStart;

    public BootClock()
    {
        using var self = Process.GetCurrentProcess();
        _processStart = self.StartTime;
    }

    /// <summary>True from the first frame the main menu was laid out and drawn, shown or still covered.</summary>
    public bool MenuDrawn { get; private set; }

    /// <summary>Seconds from the process start to the main menu first on show; null until then.</summary>
    public double? MainMenuSeconds { get; private set; }

    private int _drawnAt;

    /// <summary>Call after a frame has been presented.</summary>
    public void FramePresented(Engine engine, int frame)
    {
        if (MainMenuSeconds != null) return;
        if (!MenuDrawn)
        {
            MenuDrawn = MainMenuDrawn(engine);
            _drawnAt = frame;
        }
        if (!MenuDrawn || LoadingScreenUp()) return;
        MainMenuSeconds = (DateTime.Now - _processStart).TotalSeconds;
        string covered = _drawnAt < frame ? $"; drawn under the loading screen from frame {_drawnAt}" : "";
        engine.Log.Info($"The main menu was first shown {MainMenuSeconds:0.00} s after the process started (frame {frame}{covered}).");
    }

    private static bool MainMenuDrawn(Engine engine)
    {
        var ui = UIManager.Instance;
        var screen = ui.Exists() ? ui!.CurrentScreen : null;
        if (screen == null || !screen.ActiveInHierarchy || screen.GetComponent<UIMainMenu>() == null) return false;
        // Drawn means laid out in this frame and not fully transparent (a screen fades in from alpha 0).
        foreach (var image in screen.GetComponentsInChildren<UIImage>())
            if (image.Enabled && image.GetComponent<UIRect>() is { } rect && rect.LayoutFrame == engine.Time.FrameCount && image.DrawColor.a > 0f) return true;
        return false;
    }

    private static bool LoadingScreenUp()
    {
        var loading = UILoading.Instance;
        return loading.Exists() && loading!.UILoadingContainer.Exists() && loading.UILoadingContainer!.ActiveInHierarchy;
    }
}
