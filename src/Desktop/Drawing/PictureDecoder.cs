using System.Collections.Concurrent;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// Reads and decodes the content's pictures on a worker thread from the moment the program
/// starts, interface pictures first, so that the window only has to upload them to the GPU. PNG
/// decoding needs no window; uploads happen on the main thread, in <see cref="TextureCache"/>.
/// </summary>
internal sealed class PictureDecoder : IDisposable
{
    private readonly ConcurrentDictionary<string, Image> _decoded = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _ready = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _work;

    public PictureDecoder(string? contentRoot)
    {
        var resources = contentRoot != null ? Path.Combine(contentRoot, "Resources") : null;
        _work = resources != null && Directory.Exists(resources)
            ? Task.Run(() => DecodeAll(resources, _stop.Token))
            : Task.CompletedTask;
    }

    /// <summary>
    /// The decoded picture of <paramref name="path"/>, handed over once; false when it is not (yet) decoded.
    /// </summary>
    public bool TryTake(string path, out Image image) => _decoded.TryRemove(Path.GetFullPath(path), out image);

    /// <summary>The next decoded picture nobody has taken yet, for uploading ahead of its first draw.</summary>
    public bool TryTakeNext(out string path, out Image image)
    {
        while (_ready.TryDequeue(out var next))
        {
            if (!_decoded.TryRemove(next, out image)) continue;
            path = next;
            return true;
        }
        path = "";
        image = default;
        return false;
    }

    private void DecodeAll(string resources, CancellationToken stop)
    {
        List<string> files;
        try
        {
            files = Directory.EnumerateFiles(resources, "*.png", SearchOption.AllDirectories).Select(Path.GetFullPath).ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        // The loading screen and the menus are drawn first: their pictures go first.
        var ui = Path.Combine(resources, "UI") + Path.DirectorySeparatorChar;
        files.Sort((a, b) => (a.StartsWith(ui, StringComparison.Ordinal) ? 0 : 1).CompareTo(b.StartsWith(ui, StringComparison.Ordinal) ? 0 : 1) is var c and not 0 ? c : string.CompareOrdinal(a, b));
        foreach (var file in files)
        {
            if (stop.IsCancellationRequested) return;
            var image = Raylib.LoadImage(file);
            // A file that will not decode is left for the cache, which reports it when it is drawn.
            if (image.Width == 0) continue;
            // The mipmap chain too: made here, the GPU upload is a copy instead of a filter pass on the main thread.
            MipmapChain.Build(ref image);
            _decoded[file] = image;
            _ready.Enqueue(file);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _work.Wait();
        }
        catch (AggregateException)
        {
        }
        foreach (var image in _decoded.Values) Raylib.UnloadImage(image);
        _decoded.Clear();
    }
}
