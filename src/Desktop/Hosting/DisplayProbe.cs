using System.Runtime.InteropServices;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Tells whether a window can be opened at all. Raylib carries on after its window system fails to
/// start and then crashes, so on Linux we look for a reachable display before asking it for a window.
/// </summary>
internal static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(wayland) ? "no display: DISPLAY is not set" : "no X display (Raylib's window needs X or XWayland): DISPLAY is not set";
        try
        {
            var d = XOpenDisplay(x);
            if (d == IntPtr.Zero) return $"the display {x} cannot be reached";
            XCloseDisplay(d);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib we cannot ask; let the window system try.
            return null;
        }
    }
}
