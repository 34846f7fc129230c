using Handcast.Platform.Logging;
using Handcast.Platform.Storage;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Makes the data folder ready before anything is read from it: the folder, the game's marker, the
/// log file. What cannot be used stops the run with one line saying what and where
/// (<see cref="DataFolderException"/>, exit code 2); a read-only folder that already holds the saves
/// is played from, with the log saying that nothing will be kept.
/// </summary>
public static class DataFolderSetup
{
    public const string DeviceIdFile = "device-id";

    // ENOSPC, as the system reports a write to a full disk.
    private const int NoSpace = 28;

    /// <summary>
    /// A data folder named on the command line that is the root or the home folder itself is refused for every run.
    /// </summary>
    public static void RefuseRootOrHome(string asked, string? home = null)
    {
        home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        string real;
        try
        {
            real = ResolvedPath.Of(asked);
        }
        catch (IOException e)
        {
            throw new DataFolderException($"--data-dir '{asked}' cannot be used: {e.Message}");
        }
        if (DataReset.NeverADataFolder(real, home) is { } why)
            throw new DataFolderException($"--data-dir '{asked}' cannot be used: {why}. Give the game a folder of its own, e.g. {Path.Combine(string.IsNullOrEmpty(home) ? "/tmp" : home, "handcast-data")}.");
    }

    /// <summary>
    /// Makes the folder this copy's before anything in it is read: the folder is created, locked against a second copy
    /// (<see cref="DataFolderInUseException"/>), and, for --reset, emptied of what was checked before the lock.
    /// </summary>
    public static void Claim(string folder, bool reset)
    {
        // --reset's refusals come first, so a folder that is not the game's gets nothing, not even the lock file.
        var plan = reset ? DataReset.Check(folder) : null;
        CreateFolder(folder);
        DataFolderLock.Take(folder);
        plan?.Delete();
    }

    private static void CreateFolder(string folder)
    {
        if (File.Exists(folder)) throw new DataFolderException($"The data folder '{folder}' is a file, not a folder; remove it or pick another --data-dir.");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException($"The data folder '{folder}' cannot be created ({e.Message}); pick another --data-dir.");
        }
    }

    /// <summary>
    /// Creates the folder and its marker and attaches the log; returns false when the folder is read-only (play goes
    /// on, nothing is kept).
    /// </summary>
    public static bool Prepare(string folder, GameLog log)
    {
        CreateFolder(folder);

        var marker = Path.Combine(folder, DataReset.MarkerFile);
        var markerTemp = marker + ".tmp";
        if (Directory.Exists(marker)) throw new DataFolderException($"'{marker}' is a folder, where the game keeps a small marker file; remove it.");
        bool ours = File.Exists(marker);
        bool writable = true, full = false;
        try
        {
            // A temp file left by a run killed while writing the marker goes first; writing it anew
            // tells whether the folder takes writes at all.
            File.WriteAllText(markerTemp, "This folder holds Handcast's saved data.\n");
            if (ours) File.Delete(markerTemp);
            else File.Move(markerTemp, marker);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!ours) throw new DataFolderException($"The data folder '{folder}' cannot be written ({e.Message}); pick another --data-dir.");
            writable = false;
            full = e.HResult == NoSpace;
        }

        var logPath = Path.Combine(folder, LogFiles.Current);
        if (Directory.Exists(logPath)) throw new DataFolderException($"'{logPath}' is a folder, where the game keeps its log; remove it.");
        // Appending to a FIFO would wait for a reader for ever.
        if (RegularFile.Problem(logPath, long.MaxValue) is { } odd) throw new DataFolderException($"'{logPath}' is where the game keeps its log, but {odd}; remove it.");
        try
        {
            log.AttachFile(logPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writable) throw new DataFolderException($"The log '{logPath}' cannot be written ({e.Message}); remove it or pick another --data-dir.");
            log.Error($"The log cannot be written to '{logPath}' ({e.Message}); it goes to the console only.");
        }
        if (full) log.Error($"The disk of the data folder '{folder}' is full: the game plays on from the saves in it, but nothing it changes is kept until there is room.");
        else if (!writable) log.Error($"The data folder '{folder}' is read-only: the game plays on from the saves in it, but nothing it changes is kept.");

        var deviceId = Path.Combine(folder, DeviceIdFile);
        if (Directory.Exists(deviceId)) throw new DataFolderException($"'{deviceId}' is a folder, where the game keeps the device id; remove it.");
        return writable;
    }
}
