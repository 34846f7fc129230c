using Handcast.Platform.Storage;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Empties the data folder for --reset. Only a folder that is plainly the game's is emptied (named
/// "handcast", or holding the game's preference file or marker), so a mistyped --data-dir never
/// wipes someone's documents.
/// </summary>
public static class DataReset
{
    public const string MarkerFile = ".handcast-data";

    /// <summary>Creates the folder when missing and leaves the marker in it.</summary>
    public static void Prepare(string folder)
    {
        Directory.CreateDirectory(folder);
        var marker = Path.Combine(folder, MarkerFile);
        if (!File.Exists(marker)) File.WriteAllText(marker, "This folder holds Handcast's saved data.\n");
    }

    /// <summary>Deletes everything in <paramref name="folder"/>; throws <see cref="CommandLineException"/> when the folder does not look like the game's.</summary>
    public static void Clear(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(full)) return;
        bool ours = Path.GetFileName(Path.TrimEndingDirectorySeparator(full)) == DataFolder.FolderName
            || File.Exists(Path.Combine(full, MarkerFile))
            || File.Exists(Path.Combine(full, FilePreferenceStore.DefaultFileName))
            || !Directory.EnumerateFileSystemEntries(full).Any();
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!ours || full == Path.GetPathRoot(full) || (home.Length > 0 && Path.GetFullPath(home) == full))
            throw new CommandLineException($"--reset refuses to empty '{full}': it does not look like Handcast's data folder.");
        foreach (var dir in Directory.EnumerateDirectories(full)) Directory.Delete(dir, recursive: true);
        foreach (var file in Directory.EnumerateFiles(full)) File.Delete(file);
    }

    /// <summary>Deletes the benchmark's temporary data folder; a folder that will not go is only reported.</summary>
    public static void RemoveBenchFolder(string folder)
    {
        if (!Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)).StartsWith("handcast-bench-", StringComparison.Ordinal)) return;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"handcast: the benchmark's data folder {folder} could not be removed: {ex.Message}");
        }
    }
}
