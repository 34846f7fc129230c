using System.Runtime.InteropServices;

namespace Handcast.Platform.Storage;

/// <summary>
/// Flushes a folder's entry list to disk. After a rename the new name is only sure to survive a
/// power cut once the folder itself is synced; a killed process needs no more than the rename.
/// Only Unix-like systems need (and allow) this; elsewhere it does nothing.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    private static bool _available = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    public static void Flush(string folder)
    {
        if (!_available) return;
        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0) return;
            try
            {
                FileSync(fd);
            }
            finally
            {
                Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The file itself is already flushed and renamed; without the C library we only lose
            // the extra folder sync, so stop trying.
            _available = false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
