using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Opens the game's window, or ends the program with <see cref="RefusedExitCode"/> and the reason.
/// The display is checked with a real connection that stays open while the window opens, so the X
/// server cannot reset between the check and the window. Should the window system fail all the same,
/// raylib would carry on and crash in its GL set-up: its log is watched while the window opens, the
/// failure is reported there before the crash would come, and the program stops at that point.
/// </summary>
internal static unsafe class WindowOpener
{
    public const int RefusedExitCode = 3;

    // What raylib writes when its window system set-up gives up (it then goes on into a GL it never
    // got); other "Failed to" lines while the window opens, such as centring it, are harmless.
    private static readonly string[] FatalLines =
    {
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to get primary monitor",
        "GLFW: Failed to initialize Window",
    };

    private static bool _opening;
    private static string? _lastWindowSystemError;

    /// <summary>
    /// Raylib's warnings and errors go to <see cref="WarningSink"/> (the console until the host sets the game's log).
    /// </summary>
    public static Action<string> WarningSink { get; set; } = message => Console.Error.WriteLine("raylib: " + message);

    /// <summary>
    /// Null when the window is open, else why not. A window system that fails after the display
    /// answered our check ends the process in here, with <see cref="RefusedExitCode"/> and the reason.
    /// </summary>
    public static string? Open(int width, int height, string title, ConfigFlags flags)
    {
        // Our connection stays open until the window system has its own (see DisplayProbe.Connect).
        using var held = DisplayProbe.Connect(out var problem);
        if (problem != null) return problem;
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
        // "GLFW: Error: 65550 Description: X11: Failed to open display :99" says why; one of the
        // fatal lines follows it.
        const string described = "Description: ";
        int at = message.IndexOf(described, StringComparison.Ordinal);
        if (at >= 0) _lastWindowSystemError = message[(at + described.Length)..];
        if (Array.Exists(FatalLines, line => message.StartsWith(line, StringComparison.Ordinal)))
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
