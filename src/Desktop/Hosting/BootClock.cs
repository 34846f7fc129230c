using System.Diagnostics;
using Handcast.Game.UI;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.UI;

namespace Handcast.Desktop.Hosting;

/// <summary>Reports, once, how long after the process started the main menu was first drawn in the window.</summary>
internal sealed class BootClock
{
    private readonly DateTime _processStart;
    private bool _reported;

    public BootClock()
    {
        using var self = Process.GetCurrentProcess();
        _processStart = self.StartTime;
    }

    /// <summary>Seconds from the process start to the first drawn main menu; null until it has been drawn.</summary>
    public double? MainMenuSeconds { get; private set; }

    /// <summary>Call after a frame has been presented.</summary>
    public void FramePresented(Engine engine, int frame)
    {
        if (_reported) return;
        var ui = UIManager.Instance;
        var screen = ui.Exists() ? ui!.CurrentScreen : null;
        if (screen == null || !screen.ActiveInHierarchy || screen.GetComponent<UIMainMenu>() == null) return;
        // Drawn means laid out in this frame and not fully transparent (a screen fades in from alpha 0).
        bool drawn = false;
        foreach (var image in screen.GetComponentsInChildren<UIImage>())
            if (image.Enabled && image.GetComponent<UIRect>() is { } rect && rect.LayoutFrame == engine.Time.FrameCount && image.DrawColor.a > 0f) drawn = true;
        if (!drawn) return;
        _reported = true;
        MainMenuSeconds = (DateTime.Now - _processStart).TotalSeconds;
        engine.Log.Info($"The main menu was first drawn {MainMenuSeconds:0.00} s after the process started (frame {frame}).");
    }
}
