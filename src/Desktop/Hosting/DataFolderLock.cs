using Handcast.Platform.Storage;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// One copy of the game per data folder. The running copy holds an exclusive lock of the operating
/// system on a small file in the folder, for as long as the process lives; the system lets go of it
/// when the process ends in any way, a crash or a kill included, so a lock file left behind never
/// blocks the next start. A second copy on the same folder is refused before it reads or writes
/// anything there (<see cref="DataFolderInUseException"/>).
/// </summary>
public static class DataFolderLock
{
    public const string FileName = ".handcast-lock";

    // Kept for the life of the process: the lock goes when the process does.
    private static FileStream? _held;

    /// <summary>The folder this process holds; null before <see cref="Take"/> or when it could not lock.</summary>
    public static string? HeldFolder { get; private set; }

    /// <summary>
    /// Locks <paramref name="folder"/> (which exists) for this process. A folder held by another copy throws
    /// <see cref="DataFolderInUseException"/>; a read-only folder without a lock file is played unlocked (nothing the game
    /// changes is kept there, so a second copy cannot overwrite anything).
    /// </summary>
    public static void Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (RegularFile.Problem(path, 4096) is { } problem)
            throw new DataFolderException($"'{path}' is where the game keeps its lock, but {problem}; remove it.");
        try
        {
            _held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && File.Exists(path))
        {
            // A read-only folder that holds a lock file: a lock on a read-only handle holds as well.
            try
            {
                _held = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, bufferSize: 1);
            }
            catch (IOException again) when (HeldElsewhere(again))
            {
                throw new DataFolderInUseException(folder);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        HeldFolder = folder;
    }

    // The lock is taken (EWOULDBLOCK on Linux and macOS; a sharing violation on Windows).
    private static bool HeldElsewhere(IOException e) =>
        e is not FileNotFoundException and not DirectoryNotFoundException
        && (e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33);
}
