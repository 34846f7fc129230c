using Handcast.Platform.Logging;
using Handcast.Platform.Services;
using Handcast.Platform.Storage;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// Empties the data folder for --reset, and only when that cannot harm: the folder, with its links
/// and dots resolved, is not the root, the home folder or a system folder, carries the game's marker,
/// and holds nothing but the game's own files. Anything else is refused with the reason and nothing
/// is deleted. No link is followed: a link anywhere in the folder is something in the way.
/// </summary>
public static class DataReset
{
    public const string MarkerFile = ".handcast-data";

    /// <summary>The folder the screenshots taken with F12 go into.</summary>
    public const string ScreenshotFolder = "screenshots";

    /// <summary>Files the game writes into its data folder, besides the set-aside preference copies.</summary>
    public static readonly IReadOnlyList<string> OwnFiles = new[]
    {
        MarkerFile, MarkerFile + ".tmp",
        FilePreferenceStore.DefaultFileName, FilePreferenceStore.DefaultFileName + ".tmp",
        JsonLinesAnalytics.FileName, JsonLinesAnalytics.PreviousFileName, "device-id", "device-id.tmp",
        LogFiles.Current, LogFiles.Previous,
    };

    // Folders that are never anyone's data folder, whatever they hold.
    private static readonly string[] SystemFolders =
    {
        "/bin", "/boot", "/dev", "/etc", "/home", "/lib", "/lib32", "/lib64", "/libx32", "/media", "/mnt",
        "/opt", "/proc", "/root", "/run", "/sbin", "/srv", "/sys", "/tmp", "/usr", "/var",
        "/Applications", "/Library", "/System", "/Users", "/Volumes", "/private",
    };

    // Trees made by the system, where nothing is ever ours to delete.
    private static readonly string[] SystemTrees = { "/proc", "/sys", "/dev" };

    /// <summary>
    /// Why <paramref name="folder"/> (a real path) can never be a data folder: the root or the home folder itself; null
    /// when it may be one.
    /// </summary>
    public static string? NeverADataFolder(string folder, string? home)
    {
        if (folder == Path.GetPathRoot(folder)) return "it is the root folder";
        if (!string.IsNullOrEmpty(home) && folder == ResolvedPath.Of(home)) return "it is the home folder";
        return null;
    }

    /// <summary>
    /// Deletes the game's files in <paramref name="folder"/>; throws <see cref="DataFolderException"/> (and deletes
    /// nothing) when that could harm.
    /// </summary>
    public static void Clear(string folder, string? home = null) => Check(folder, home).Delete();

    /// <summary>
    /// Checks that <paramref name="folder"/> may be emptied and returns what is to be deleted; throws
    /// <see cref="DataFolderException"/> when that could harm. Nothing is deleted yet.
    /// </summary>
    public static ResetPlan Check(string folder, string? home = null)
    {
        home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        string real;
        try
        {
            real = ResolvedPath.Of(folder);
        }
        catch (IOException e)
        {
            throw Refused(folder, e.Message);
        }
        if (File.Exists(real)) throw Refused(folder, "it is a file, not a folder");
        if (!Directory.Exists(real)) return new ResetPlan(folder, real, Array.Empty<FileSystemInfo>());
        var where = real == Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) ? "" : $" (really {real})";
        if (NeverADataFolder(real, home) is { } never) throw Refused(folder, never + where);
        if (!string.IsNullOrEmpty(home) && ResolvedPath.IsSameOrInside(ResolvedPath.Of(home), real))
            throw Refused(folder, "it holds the home folder" + where);
        foreach (var system in SystemFolders)
            if (real == system) throw Refused(folder, "it is a system folder" + where);
        foreach (var tree in SystemTrees)
            if (ResolvedPath.IsSameOrInside(real, tree)) throw Refused(folder, "it is inside the system folder " + tree + where);

        var entries = new List<FileSystemInfo>(new DirectoryInfo(real).EnumerateFileSystemInfos());
        // The lock of the copy that is resetting stays: deleting it would let a second copy in.
        entries.RemoveAll(e => e.Name == DataFolderLock.FileName && e is FileInfo && e.LinkTarget == null);
        if (entries.Count == 0) return new ResetPlan(folder, real, entries);
        var marker = new FileInfo(Path.Combine(real, MarkerFile));
        if (!marker.Exists || marker.LinkTarget != null)
            throw Refused(folder, $"it has no {MarkerFile} marker, so it is not known to be Handcast's data folder" + where);
        var foreign = new List<string>();
        foreach (var entry in entries)
            if (!IsOwn(entry)) foreign.Add(entry.Name);
        if (foreign.Count > 0)
        {
            foreign.Sort(StringComparer.Ordinal);
            var named = string.Join(", ", foreign.Take(5).Select(n => "'" + n + "'"));
            var more = foreign.Count > 5 ? $" and {foreign.Count - 5} more" : "";
            throw Refused(folder, $"it holds {named}{more}, which Handcast did not make{where}; move {(foreign.Count == 1 ? "it" : "them")} away or pick another --data-dir");
        }
        return new ResetPlan(folder, real, entries);
    }

    /// <summary>A file the game writes, or the screenshot folder holding only plain files; links never count.</summary>
    private static bool IsOwn(FileSystemInfo entry)
    {
        if (entry.LinkTarget != null) return false;
        if (entry is DirectoryInfo dir)
        {
            if (dir.Name != ScreenshotFolder) return false;
            foreach (var inner in dir.EnumerateFileSystemInfos())
                if (inner is not FileInfo || inner.LinkTarget != null) return false;
            return true;
        }
        return OwnFiles.Contains(entry.Name)
            || entry.Name.StartsWith(FilePreferenceStore.DefaultFileName + FilePreferenceStore.SetAsideInfix, StringComparison.Ordinal);
    }

    internal static DataFolderException Refused(string folder, string why) =>
        new($"--reset refuses to empty '{folder}': {why}. Nothing was deleted.");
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
