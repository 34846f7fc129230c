using System.Globalization;
using System.Runtime.InteropServices;

namespace Handcast.Platform.Storage;

/// <summary>
/// Reads a file only when it is a plain file of a sane size. A FIFO would block the read for ever and
/// a device such as /dev/zero never ends, so the kind is asked of the system (links followed) before
/// the file is opened, and a read stops at the bound even if the file grows meanwhile. Where the
/// system cannot tell the kind (no Linux), every existing file counts as plain and the bound still holds.
/// </summary>
public static partial class RegularFile
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    private static bool _statxAvailable = OperatingSystem.IsLinux();

    /// <summary>
    /// Why <paramref name="path"/> is not a plain file of at most <paramref name="maxBytes"/> bytes ("it is a FIFO, not a
    /// regular file"); null when it is one, or when it does not exist (the caller says what a missing file means).
    /// </summary>
    public static string? Problem(string path, long maxBytes)
    {
        if (Directory.Exists(path)) return "it is a folder, not a file";
        if (!File.Exists(path)) return null;
        var (kind, size) = Kind(path);
        if (kind != null) return $"it is {kind}, not a regular file";
        if (size < 0) size = new FileInfo(path).Length;
        if (size > maxBytes) return string.Create(CultureInfo.InvariantCulture, $"it is {size} bytes long, more than the {maxBytes} such a file can be");
        return null;
    }

    /// <summary>
    /// The bytes of <paramref name="path"/>; throws <see cref="IOException"/> whose message says why ("it is a FIFO, not a
    /// regular file") when it is not a plain file of at most <paramref name="maxBytes"/> bytes (a missing file throws as
    /// <see cref="File.ReadAllBytes"/> does).
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (Problem(path, maxBytes) is { } problem) throw new IOException(problem);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes) throw new IOException($"it grew past the {maxBytes} bytes such a file can be");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>The text of <paramref name="path"/> (UTF-8), read as <see cref="ReadAllBytes"/> reads it.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>
    /// The kind of a file that is not plain ("a FIFO", "a character device"), or null for a plain file; with its size when
    /// the system says it (−1 otherwise).
    /// </summary>
    private static unsafe (string? Kind, long Size) Kind(string path)
    {
        if (!_statxAvailable) return (null, -1);
        try
        {
            // The layout of the kernel's statx record is the same on every architecture.
            byte* record = stackalloc byte[256];
            new Span<byte>(record, 256).Clear();
            if (Statx(AtCurrentFolder, path, 0, WantTypeAndSize, record) != 0) return (null, -1);
            int mode = *(ushort*)(record + ModeOffset) & 0xF000;
            long size = *(long*)(record + SizeOffset);
            return (mode switch
            {
                0x8000 => null,
                0x1000 => "a FIFO",
                0x2000 => "a character device",
                0x6000 => "a block device",
                0xC000 => "a socket",
                0x4000 => "a folder",
                _ => "not a plain file",
            }, size);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _statxAvailable = false;
            return (null, -1);
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* record);
}
