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
        using var connection = Connect(out var problem);
        return problem;
    }

    /// <summary>
    /// Connects to the display and keeps the connection until it is disposed; <paramref name="problem"/>
    /// says why when there is none. Held while the window opens, it keeps the X server from resetting
    /// in between: a server resets when its last client leaves, and a client arriving during the reset
    /// is turned away, so checking and then letting go is exactly how a window used to be refused.
    /// </summary>
    public static Connection Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return default;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            problem = string.IsNullOrEmpty(wayland) ? "no display: DISPLAY is not set" : "no X display (Raylib's window needs X or XWayland): DISPLAY is not set";
            return default;
        }
        try
        {
            var d = XOpenDisplay(x);
            if (d == IntPtr.Zero) problem = $"the display {x} cannot be reached";
            return new Connection(d);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib we cannot ask; let the window system try.
            return default;
        }
    }

    /// <summary>An open connection to the X server, closed on disposal (nothing when there is none).</summary>
    public readonly struct Connection : IDisposable
    {
        private readonly IntPtr _display;

        public Connection(IntPtr display) => _display = display;

        public void Dispose()
        {
            if (_display != IntPtr.Zero) XCloseDisplay(_display);
        }
    }
}
