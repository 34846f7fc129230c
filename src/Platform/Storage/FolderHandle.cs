using System.Runtime.InteropServices;

namespace Handcast.Platform.Storage;

/// <summary>
/// An open folder whose entries are removed by name relative to it, never through a path: a link put
/// in the place of the folder, or of an entry in it, is never followed, so nothing outside is reached.
/// Linux only (<see cref="Supported"/>); the folder's entries are listed through the open handle too.
/// </summary>
public sealed partial class FolderHandle : IDisposable
{
    private const int NoEntry = 2;
    private const int AtRemoveFolder = 0x200;
    private const int CloseOnExec = 0x80000;

    private int _fd;

    private FolderHandle(int fd) => _fd = fd;

    /// <summary>True where folders can be opened this way.</summary>
    public static bool Supported => OperatingSystem.IsLinux();

    // The flag values differ between the architectures' system headers.
    private static bool ArmFlags => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;

    private static int FolderOnly => (ArmFlags ? 0x4000 : 0x10000) | (ArmFlags ? 0x8000 : 0x20000) | CloseOnExec;

    /// <summary>
    /// Opens <paramref name="path"/>, which must be a folder and not a link (its last part); throws
    /// <see cref="IOException"/> otherwise.
    /// </summary>
    public static FolderHandle Open(string path)
    {
        int fd = OpenPath(path, FolderOnly);
        if (fd < 0) throw Failure($"'{path}' cannot be opened as a folder (not a link)");
        return new FolderHandle(fd);
    }

    /// <summary>The folder's own path as the system has it now (it follows renames).</summary>
    public string CurrentPath => new FileInfo(HandlePath).LinkTarget ?? "";

    private string HandlePath => "/proc/self/fd/" + _fd;

    /// <summary>The names of the entries in the folder now.</summary>
    public List<string> Names()
    {
        var names = new List<string>();
        foreach (var entry in new DirectoryInfo(HandlePath).EnumerateFileSystemInfos("*", new EnumerationOptions { AttributesToSkip = 0, IgnoreInaccessible = false }))
            names.Add(entry.Name);
        return names;
    }

    /// <summary>
    /// Opens the entry <paramref name="name"/> as a folder; null when it is not a folder (a link, a file or nothing).
    /// </summary>
    public FolderHandle? OpenFolder(string name)
    {
        int fd = OpenAt(_fd, name, FolderOnly);
        return fd < 0 ? null : new FolderHandle(fd);
    }

    /// <summary>
    /// Removes the entry <paramref name="name"/> itself (a link is removed, never what it points at); false when it was
    /// already gone. A folder is removed only with <paramref name="folder"/> and only when empty.
    /// </summary>
    public bool Remove(string name, bool folder = false)
    {
        if (name.Contains('/') || name is "." or "..") throw new ArgumentException($"'{name}' is not an entry name", nameof(name));
        if (UnlinkAt(_fd, name, folder ? AtRemoveFolder : 0) == 0) return true;
        if (Marshal.GetLastPInvokeError() == NoEntry) return false;
        throw Failure($"'{name}' cannot be removed");
    }

    public void Dispose()
    {
        if (_fd < 0) return;
        Close(_fd);
        _fd = -1;
    }

    private static IOException Failure(string what) =>
        new($"{what}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenPath(string path, int flags);

    [LibraryImport("libc", EntryPoint = "openat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenAt(int folder, string name, int flags);

    [LibraryImport("libc", EntryPoint = "unlinkat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int UnlinkAt(int folder, string name, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
