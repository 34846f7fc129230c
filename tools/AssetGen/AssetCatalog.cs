/*
 * Turns drawn canvases and mixed sounds into files under the Resources folder. Picture and Sound
 * encode to bytes, check those bytes in memory and only then hand them to Write, which stores the
 * file and records an entry. WriteManifest lists the entries recorded so far, so it belongs after
 * the last asset.
 */
using System.Text;
using Handcast.AssetGen.Audio;
using Handcast.AssetGen.Imaging;

namespace Handcast.AssetGen;

/// <summary>
/// Writes each generated file under content/Resources, checks it by reading it back, and lists it in ASSETS.md.
/// </summary>
public sealed class AssetCatalog
{
    readonly string _resources;
    readonly List<Entry> _entries = [];

    public AssetCatalog(string contentDir) => _resources = Path.Combine(contentDir, "Resources");

    public int Count => _entries.Count;

    public long TotalBytes => _entries.Sum(e => e.Bytes);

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
    public void WriteManifest(string intro)
    {
        var md = new StringBuilder();
        md.Append("# Generated pictures and sounds\n\n").Append(intro).Append('\n');
        // Groups appear in the order their folder was first written. The replacement keeps
        // headings the same where GetDirectoryName returns backslashes.
        foreach (var group in _entries.GroupBy(e => Path.GetDirectoryName(e.Path)!.Replace('\\', '/')))
        {
            md.Append($"\n## {group.Key}/\n\n| file | size | bytes | what it is |\n|---|---|---|---|\n");
            foreach (var e in group)
                md.Append($"| `{Path.GetFileName(e.Path)}` | {e.Size} | {e.Bytes:N0} | {e.Description} |\n");
        }
        md.Append($"\n{_entries.Count} files, {TotalBytes:N0} bytes in all.\n");
        File.WriteAllText(Path.Combine(_resources, "ASSETS.md"), md.ToString(), new UTF8Encoding(false));
    }

    void Write(string path, byte[] bytes, string size, string description)
    {
        // Compares paths exactly, case included, and before touching the disk, so a repeated path
        // leaves the earlier file as it was.
        if (_entries.Any(e => e.Path == path)) throw new InvalidOperationException($"{path} is generated twice");
        string full = Path.Combine(_resources, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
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
