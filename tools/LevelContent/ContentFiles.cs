using System.Text;
using Handcast.LevelContent.Json;

namespace Handcast.LevelContent;

/// <summary>
/// The generated files, by path under content/, as the text they are saved with: a comment line that says
/// what the file is, then the data. Collected in memory so a check can compare them with the committed ones.
/// </summary>
public sealed class ContentFiles
{
    /// <summary>The mark at the end of every generated file's first line.</summary>
    public const string Mark = "(written by tools/LevelContent)";

    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _data = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Files => _files;

    /// <summary>Adds a file at <paramref name="path"/> (relative to content/, with '/').</summary>
    public void Write(string path, object? data, string note)
    {
        if (_files.ContainsKey(path)) throw new InvalidOperationException($"{path} is generated twice");
        _files[path] = $"// {note} {Mark}\n{JsonText.Write(data)}\n";
        _data[path] = data;
    }

    /// <summary>Adds a text file (the level table) that carries the mark in its own first line.</summary>
    public void WriteText(string path, string text)
    {
        if (_files.ContainsKey(path)) throw new InvalidOperationException($"{path} is generated twice");
        _files[path] = text;
    }

    /// <summary>The data written at <paramref name="path"/> (a clip read back by a level, for example).</summary>
    public object? Read(string path) =>
        _data.TryGetValue(path, out var d) ? d : throw new InvalidOperationException($"{path} has not been generated");

    /// <summary>
    /// Saves every file under <paramref name="contentDir"/> and removes generated files it no longer writes.
    /// </summary>
    public (int Written, int Removed) Save(string contentDir)
    {
        int written = 0, removed = 0;
        foreach (var stale in Stale(contentDir))
        {
            File.Delete(Path.Combine(contentDir, stale));
            removed++;
        }
        foreach (var (path, text) in _files)
        {
            string full = Path.Combine(contentDir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(full) && File.ReadAllText(full) == text) continue;
            File.WriteAllText(full, text, new UTF8Encoding(false));
            written++;
        }
        return (written, removed);
    }

    /// <summary>
    /// Files under <paramref name="contentDir"/> that carry the generator's mark but that it does not write.
    /// </summary>
    public List<string> Stale(string contentDir)
    {
        var stale = new List<string>();
        if (!Directory.Exists(contentDir)) return stale;
        foreach (string full in Directory.EnumerateFiles(contentDir, "*.json", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(contentDir, full).Replace('\\', '/');
            if (_files.ContainsKey(rel)) continue;
            using var reader = new StreamReader(full);
            string? first = reader.ReadLine();
            if (first != null && first.StartsWith("//", StringComparison.Ordinal) && first.EndsWith(Mark, StringComparison.Ordinal)) stale.Add(rel);
        }
        stale.Sort(StringComparer.Ordinal);
        return stale;
    }

    /// <summary>
    /// Every difference between these files and the ones under <paramref name="contentDir"/>: missing, different or
    /// stale.
    /// </summary>
    public List<string> Differences(string contentDir)
    {
        var diffs = new List<string>();
        foreach (var (path, text) in _files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            string full = Path.Combine(contentDir, path);
            if (!File.Exists(full)) diffs.Add($"{path}: missing");
            else if (File.ReadAllText(full) != text) diffs.Add($"{path}: differs from what the generator writes");
        }
        foreach (var stale in Stale(contentDir)) diffs.Add($"{stale}: generated once, but no longer written by the generator");
        return diffs;
    }
}
