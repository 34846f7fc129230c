using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Handcast.Desktop.Audio;

/// <summary>
/// Keeps the sound library's device probing quiet. Without a sound card ALSA writes a few dozen
/// lines to stderr while raylib looks for a device; the game says it once, in its own log, instead.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    /// <summary>
    /// Runs <paramref name="probe"/> with ALSA's messages swallowed, then gives ALSA its own handler back.
    /// </summary>
    public static T Quietly<T>(Func<T> probe)
    {
        bool silenced = Set(&Ignore);
        try
        {
            return probe();
        }
        finally
        {
            if (silenced) Set(null);
        }
    }

    private static bool Set(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing to quieten.
            return false;
        }
    }

    // ALSA's handler is printf-like; the trailing arguments are never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
