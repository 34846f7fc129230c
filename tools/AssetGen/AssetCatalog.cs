using System.Text;
using Handcast.AssetGen.Audio;
using Handcast.AssetGen.Imaging;

namespace Handcast.AssetGen;

/// <summary>
/// The generated pictures and sounds, by path under content/Resources, each checked by reading it back, and
/// their list, ASSETS.md. Collected in memory, so a check can compare them with the committed files.
/// </summary>
public sealed class AssetCatalog
{
    /// <summary>The list of the generated files, beside them in content/Resources.</summary>
    public const string ManifestName = "ASSETS.md";

    readonly List<Entry> _entries = [];
    readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public long TotalBytes => _entries.Sum(e => e.Bytes);

    /// <summary>Every file the generator writes, ASSETS.md included, by path under content/Resources (with '/').</summary>
    public IReadOnlyDictionary<string, byte[]> Files => _files;

    /// <summary>Writes a picture at a path like "UI/Icons/coin.png".</summary>
    public void Picture(string path, Canvas canvas, string description)
    {
        byte[] png = PngEncoder.Encode(canvas);
        var (w, h, rgba) = PngReader.Read(png);
        // The decoded size and bytes must equal what ToRgba8 yields; any difference throws before
        // the file reaches the disk.
        if (w != canvas.Width || h != canvas.Height || !rgba.AsSpan().SequenceEqual(canvas.ToRgba8()))
            throw new InvalidDataException($"{path}: the PNG does not read back as drawn");
        if (!HasVisiblePixels(rgba)) throw new InvalidDataException($"{path}: the picture is empty");
        Write(path, png, $"{w}×{h}", description);
    }

    /// <summary>Writes a sound at a path like "Sound/UI/click.wav".</summary>
    public void Sound(string path, SoundBuffer sound, string description)
    {
        byte[] wav = WavEncoder.Encode(sound);
        float seconds = WavChecker.Check(wav, sound.Loop);
        // A looping 1.5 s sound at 22050 Hz reads "1.50 s, 22.05 kHz, loop" in a culture with
        // decimal points.
        string size = $"{seconds:0.00} s, {sound.SampleRate / 1000f:0.##} kHz" + (sound.Loop ? ", loop" : "");
        Write(path, wav, size, description);
    }

    /// <summary>Lays the list of every written file, grouped by folder, into content/Resources/ASSETS.md.</summary>
    /// <summary>Adds ASSETS.md, the list of every file added so far.</summary>
    public void WriteManifest(string intro)
    {
        var md = new StringBuilder();
        md.Append("# Generated pictures and sounds\n\n").Append(intro).Append('\n');
        foreach (var group in _entries.GroupBy(e => Path.GetDirectoryName(e.Path)!.Replace('\\', '/')))
        {
            md.Append($"\n## {group.Key}/\n\n| file | size | bytes | what it is |\n|---|---|---|---|\n");
            foreach (var e in group)
                md.Append($"| `{Path.GetFileName(e.Path)}` | {e.Size} | {e.Bytes:N0} | {e.Description} |\n");
        }
        md.Append($"\n{_entries.Count} files, {TotalBytes:N0} bytes in all.\n");
        _files[ManifestName] = new UTF8Encoding(false).GetBytes(md.ToString());
    }

    /// <summary>
    /// Saves every file under <paramref name="contentDir"/>/Resources and removes the pictures and sounds it no
    /// longer writes (every PNG and WAV there is this generator's).
    /// </summary>
    public (int Written, int Removed) Save(string contentDir)
    {
        string resources = Path.Combine(contentDir, "Resources");
        int written = 0, removed = 0;
        foreach (var stale in Stale(resources))
        {
            File.Delete(Path.Combine(resources, stale));
            removed++;
        }
        foreach (var (path, bytes) in _files)
        {
            string full = Path.Combine(resources, path);
            if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
            written++;
        }
        return (written, removed);
    }

    /// <summary>
    /// Every difference between these files and the ones under <paramref name="contentDir"/>/Resources: missing,
    /// different, or a picture or sound the generator does not write.
    /// </summary>
    public List<string> Differences(string contentDir)
    {
        string resources = Path.Combine(contentDir, "Resources");
        var diffs = new List<string>();
        foreach (var (path, bytes) in _files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            string full = Path.Combine(resources, path);
            if (!File.Exists(full)) diffs.Add($"Resources/{path}: missing");
            else if (!File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes)) diffs.Add($"Resources/{path}: differs from what the generator writes");
        }
        foreach (var stale in Stale(resources)) diffs.Add($"Resources/{stale}: a picture or sound the generator does not write");
        return diffs;
    }

    /// <summary>PNG and WAV files under <paramref name="resources"/> that this catalogue does not hold.</summary>
    List<string> Stale(string resources)
    {
        var stale = new List<string>();
        if (!Directory.Exists(resources)) return stale;
        foreach (string full in Directory.EnumerateFiles(resources, "*", SearchOption.AllDirectories))
        {
            string ext = Path.GetExtension(full);
            if (!ext.Equals(".png", StringComparison.OrdinalIgnoreCase) && !ext.Equals(".wav", StringComparison.OrdinalIgnoreCase)) continue;
            string rel = Path.GetRelativePath(resources, full).Replace('\\', '/');
            if (!_files.ContainsKey(rel)) stale.Add(rel);
        }
        stale.Sort(StringComparer.Ordinal);
        return stale;
    }

    /// <summary>Adds every picture and sound of <paramref name="other"/>, after those already here.</summary>
    public void Add(AssetCatalog other)
    {
        foreach (var e in other._entries) Write(e.Path, other._files[e.Path], e.Size, e.Description);
    }

    void Write(string path, byte[] bytes, string size, string description)
    {
        if (!_files.TryAdd(path, bytes)) throw new InvalidOperationException($"{path} is generated twice");
        _entries.Add(new Entry(path, size, bytes.Length, description));
    }

    static bool HasVisiblePixels(byte[] rgba)
    {
        // Alpha is the fourth byte of each pixel, so the scan starts at 3.
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] > 0) return true;
        return false;
    }

    sealed record Entry(string Path, string Size, long Bytes, string Description);
}
