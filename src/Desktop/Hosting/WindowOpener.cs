using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Opens the game's window, or ends the program with <see cref="RefusedExitCode"/> and the reason.
/// Raylib carries on after its window system fails to start and then crashes in its GL set-up, so a
/// display that is reachable when we look but refuses the window a moment later used to kill the
/// process. Raylib's log is therefore watched while the window opens: the window system's failure
/// is reported there before the crash would come, and the program stops at that point.
/// </summary>
internal static unsafe class WindowOpener
{
    public const int RefusedExitCode = 3;

    private static bool _opening;
    private static string? _lastWindowSystemError;

    /// <summary>Raylib's warnings and errors go to <see cref="WarningSink"/> (the console until the host sets the game's log).</summary>
    public static Action<string> WarningSink { get; set; } = message => Console.Error.WriteLine("raylib: " + message);

    /// <summary>Null when the window is open; when a display is not even there to ask, why not.</summary>
    public static string? Open(int width, int height, string title, ConfigFlags flags)
    {
        if (DisplayProbe.Problem() is { } problem) return problem;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnRaylibLog);
        Raylib.SetConfigFlags(flags);
        _opening = true;
        _lastWindowSystemError = null;
        Raylib.InitWindow(width, height, title);
        _opening = false;
        return Raylib.IsWindowReady() ? null : _lastWindowSystemError ?? "the window system did not start";
    }

    /// <summary>The line the program prints before it exits with <see cref="RefusedExitCode"/>.</summary>
    public static string RefusedMessage(string reason) =>
        $"handcast: no window could be opened ({reason}); try xvfb-run, or --headless --frames N.";

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRaylibLog(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (!_opening)
        {
            WarningSink(message);
            return;
        }
        // "GLFW: Error: 65550 Description: X11: Failed to open display :99" says why; the
        // "GLFW: Failed to ..." line that follows means raylib is about to use a GL it never got.
        const string described = "Description: ";
        int at = message.IndexOf(described, StringComparison.Ordinal);
        if (at >= 0) _lastWindowSystemError = message[(at + described.Length)..];
        if (message.StartsWith("GLFW: Failed to", StringComparison.Ordinal) || message.StartsWith("SYSTEM: Failed to", StringComparison.Ordinal))
        {
            Console.Out.Flush();
            Console.Error.WriteLine(RefusedMessage(_lastWindowSystemError ?? message));
            Console.Error.Flush();
            // Returning would let raylib go on into the crash; nothing of the game is lost here
            // (the preferences are written atomically at the end of each frame, and no frame ran yet).
            Environment.Exit(RefusedExitCode);
        }
        else if (level >= (int)TraceLogLevel.Warning)
        {
            WarningSink(message);
        }
    }
}
