using Handcast.Platform.Storage;

namespace Handcast.Desktop.Hosting;

/// <summary>
/// What --reset checked and may delete: the entries of the data folder found when it was checked.
/// Deleting goes by name relative to the opened folder and never through a link, so an entry swapped
/// for a link after the check (the screenshot folder, say) costs at most the link itself, never what
/// it points at; such an entry is left and named, and the run ends with exit code 2.
/// </summary>
public sealed class ResetPlan
{
    private readonly string _asked;
    private readonly string _real;
    private readonly IReadOnlyList<FileSystemInfo> _entries;

    internal ResetPlan(string asked, string real, IReadOnlyList<FileSystemInfo> entries)
    {
        _asked = asked;
        _real = real;
        _entries = entries;
    }

    /// <summary>The names checked, in the order found.</summary>
    public IEnumerable<string> Names => _entries.Select(e => e.Name);

    /// <summary>Deletes the checked entries; throws <see cref="DataFolderException"/> naming what could not go.</summary>
    public void Delete()
    {
        if (_entries.Count == 0) return;
        try
        {
            if (FolderHandle.Supported) DeleteRelative();
            else DeleteByPath();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"--reset could not empty '{_asked}': {e.Message}");
        }
    }

    private void DeleteRelative()
    {
        FolderHandle folder;
        try
        {
            folder = FolderHandle.Open(_real);
        }
        catch (IOException)
        {
            throw DataReset.Refused(_asked, "it was moved or replaced (by a link or a file) after it was checked");
        }
        using var opened = folder;
        // The folder opened must be the one checked, not one moved into its place since.
        if (folder.CurrentPath != _real) throw DataReset.Refused(_asked, $"it was moved or replaced after it was checked (now {folder.CurrentPath})");
        var left = new List<string>();
        foreach (var entry in _entries)
        {
            if (entry is not DirectoryInfo)
            {
                RemoveFile(folder, entry.Name, left);
                continue;
            }
            using (var shots = folder.OpenFolder(entry.Name))
            {
                if (shots == null)
                {
                    left.Add(entry.Name);
                    continue;
                }
                foreach (var name in shots.Names()) RemoveFile(shots, name, left, entry.Name + "/");
            }
            if (!left.Any(l => l.StartsWith(entry.Name + "/", StringComparison.Ordinal))) folder.Remove(entry.Name, folder: true);
        }
        if (left.Count > 0)
            throw new DataFolderException($"--reset left {string.Join(", ", left.Select(n => "'" + n + "'"))} in '{_asked}': changed after the check (a folder or link put in place of a file); nothing outside the data folder was touched.");
    }

    // A file entry, or a link now in its place: unlinked itself, never followed. A folder put in its place stays.
    private static void RemoveFile(FolderHandle folder, string name, List<string> left, string prefix = "")
    {
        using (var inner = folder.OpenFolder(name))
        {
            if (inner != null)
            {
                left.Add(prefix + name);
                return;
            }
        }
        folder.Remove(name);
    }

    // Where folders cannot be opened by handle: the check's own rule, a link is never entered.
    private void DeleteByPath()
    {
        foreach (var entry in _entries)
        {
            entry.Refresh();
            if (entry is DirectoryInfo shots && shots.LinkTarget == null)
            {
                foreach (var shot in shots.EnumerateFileSystemInfos())
                    if (shot.LinkTarget != null || shot is FileInfo) shot.Delete();
                shots.Delete();
            }
            else if (entry.Exists || entry.LinkTarget != null)
            {
                File.Delete(entry.FullName);
            }
        }
    }
}
