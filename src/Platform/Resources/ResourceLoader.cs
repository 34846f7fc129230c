using System.Collections.Concurrent;
using System.Reflection;
using Handcast.Platform.Content;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Resources;

/// <summary>
/// Loads resources by path under <c>content/Resources</c> ("UIPrefabs/MainMenu", "Sound/UI/Click"),
/// at once or in the background, and keeps them in a cache. The file's extension picks the kind:
/// ".json" templates (a <see cref="GameObject"/> root, never live), ".png" pictures, ".wav" sounds,
/// and whatever else is registered with <see cref="RegisterLoader{T}"/>.
/// </summary>
/// <remarks>
/// <see cref="ReleaseUnused"/> only drops the cache's own hold on each asset: the cache keeps a
/// weak reference, so an asset that something still holds (a field of a live object, a playing
/// sound, a template kept by a manager) is found again without reloading, while one that nothing
/// holds is left to the garbage collector and read again if asked for later. That makes the
/// release a walk over the cache with no allocation, cheap enough for every interface sound.
/// </remarks>
public sealed class ResourceLoader
{
    private sealed class Entry
    {
        public object? Strong;
        public readonly WeakReference<object> Weak;

        public Entry(object asset)
        {
            Strong = asset;
            Weak = new WeakReference<object>(asset);
        }
    }

    private readonly record struct Kind(string Extension, Type AssetType, Func<string, string, object> Load);

    private readonly object _cacheGate = new();
    private readonly object _parseGate = new();
    private readonly Dictionary<string, Entry> _cache = new(StringComparer.Ordinal);
    private readonly List<Kind> _kinds = new();
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);

    private int _backgroundLoads;
    private readonly ConcurrentQueue<Routines.BackgroundLoad> _held = new();

    /// <summary>
    /// When set, a background load is done only once the frame it finished in is over (<see cref="HandOverFinished"/>),
    /// never in the middle of one. A run that must repeat frame for frame needs it: a routine that starts a load and
    /// looks at it at once would otherwise go on in that frame or the next as the worker happened to be quick.
    /// </summary>
    public bool HandOverAtFrameEnd { get; set; }

    /// <summary>Makes the loads that finished and were held done, in the order they finished.</summary>
    public void HandOverFinished()
    {
        while (_held.TryDequeue(out var load)) load.ShowResult();
    }

    /// <param name="contentRoot">The content folder (the one holding build.json and Resources/).</param>
    /// <param name="log">Where load failures are reported; a fresh log when null.</param>
    /// <param name="componentAssemblies">Assemblies whose component types content files may name, besides the engine's.</param>
    public ResourceLoader(string contentRoot, GameLog? log = null, params Assembly[] componentAssemblies)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        ResourcesRoot = Path.Combine(ContentRoot, "Resources");
        Log = log ?? new GameLog();
        foreach (var a in componentAssemblies) Types.Register(a);
        RegisterLoader(".json", (assetPath, file) => LoadTemplate(assetPath, file));
        RegisterLoader(".png", static (assetPath, file) =>
        {
            var (w, h) = AssetHeaders.ReadPngSize(file);
            return new Picture(assetPath, file, w, h);
        });
        RegisterLoader(".wav", static (assetPath, file) => new SoundClip(assetPath, file, AssetHeaders.ReadWavLength(file)));
        Animation.AnimationAssets.Register(this);
    }

    public string ContentRoot { get; }

    public string ResourcesRoot { get; }

    public GameLog Log { get; }

    /// <summary>
    /// Where the resources that the game asked for and could not have are reported (the engine's list once the loader
    /// is given to one).
    /// </summary>
    public ContentFaults Faults { get; set; } = new();

    /// <summary>Size of the picture that stands in for one that is missing or broken.</summary>
    public const int PlaceholderSide = 64;

    /// <summary>
    /// Stands in for a picture or sound that is missing or broken, so a screen is drawn with a visible
    /// gap (the host draws a checker board) instead of not at all; null for other kinds.
    /// </summary>
    public object? Placeholder(Type type, string path)
    {
        var file = Path.Combine(ResourcesRoot, path);
        if (type == typeof(Picture)) return new Picture(path, file + ".png", PlaceholderSide, PlaceholderSide);
        if (type == typeof(SoundClip)) return new SoundClip(path, file + ".wav", 0.25f);
        return null;
    }

    /// <summary>Component types that content files may name.</summary>
    public ComponentTypes Types { get; } = new();

    /// <summary>Assets held by the cache itself (not counting weakly remembered ones).</summary>
    public int CachedCount
    {
        get
        {
            lock (_cacheGate)
            {
                int n = 0;
                foreach (var e in _cache.Values)
                    if (e.Strong != null) n++;
                return n;
            }
        }
    }

    /// <summary>
    /// Adds a kind of asset: files ending in <paramref name="extension"/> (for example ".clip.json")
    /// load through <paramref name="load"/>(asset path, file path). A later registration of the same extension replaces the earlier one.
    /// </summary>
    public void RegisterLoader<T>(string extension, Func<string, string, T> load) where T : class
    {
        if (string.IsNullOrEmpty(extension) || extension[0] != '.') throw new ArgumentException("An extension starts with '.'.", nameof(extension));
        lock (_cacheGate)
        {
            _kinds.RemoveAll(k => k.Extension == extension);
            // Longer extensions first, so ".clip.json" is tried before ".json".
            int at = 0;
            while (at < _kinds.Count && _kinds[at].Extension.Length >= extension.Length) at++;
            _kinds.Insert(at, new Kind(extension, typeof(T), (a, f) => load(a, f)));
        }
    }

    /// <summary>Loads the asset at <paramref name="path"/> at once (from the cache when it is there).</summary>
    /// <exception cref="ContentException">The path is refused, no such resource exists, or it cannot be read.</exception>
    public T Load<T>(string path) where T : class => (T)Load(typeof(T), path);

    /// <inheritdoc cref="Load{T}(string)"/>
    public object Load(Type type, string path)
    {
        var (key, file, kind) = Find(type, path);
        lock (_cacheGate)
        {
            if (TryCached(key, out var hit)) return hit;
        }
        lock (_parseGate)
        {
            lock (_cacheGate)
            {
                if (TryCached(key, out var hit)) return hit;
            }
            if (!_loading.Add(key)) throw new ContentException($"Resource '{path}' includes itself (through templates that use one another).");
            object asset;
            try
            {
                asset = kind.Load(path, file);
            }
            catch (ContentException)
            {
                throw;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new ContentException($"Resource '{path}' cannot be read: {ex.Message}", ex);
            }
            finally
            {
                _loading.Remove(key);
            }
            lock (_cacheGate)
            {
                if (_cache.TryGetValue(key, out var entry))
                {
                    entry.Strong = asset;
                    entry.Weak.SetTarget(asset);
                }
                else
                {
                    _cache[key] = new Entry(asset);
                }
            }
            return asset;
        }
    }

    /// <summary>
    /// Loads at once, or logs the problem and returns null (for game code that skips what is missing).
    /// </summary>
    public T? TryLoad<T>(string path) where T : class
    {
        try
        {
            return Load<T>(path);
        }
        catch (ContentException ex)
        {
            Log.Error(ex.Message);
            ReportFault(typeof(T), ex.Message);
            return null;
        }
    }

    /// <summary>True when a resource of kind T exists at the path (the path must be a valid content path).</summary>
    public bool Exists<T>(string path) where T : class
    {
        try
        {
            Find(typeof(T), path);
            return true;
        }
        catch (ContentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Loads on a worker thread. A cached asset is handed over at once. Failures are logged and reported on the
    /// operation.
    /// </summary>
    public ResourceLoadOperation<T> LoadAsync<T>(string path) where T : class
    {
        var op = new ResourceLoadOperation<T>(path);
        try
        {
            var (key, _, _) = Find(typeof(T), path);
            lock (_cacheGate)
            {
                if (TryCached(key, out var hit))
                {
                    op.Complete((T)hit, null);
                    return op;
                }
            }
        }
        catch (ContentException ex)
        {
            Log.Error(ex.Message);
            ReportFault(typeof(T), ex.Message);
            op.Complete(null, ex.Message);
            return op;
        }
        Interlocked.Increment(ref _backgroundLoads);
        bool hold = HandOverAtFrameEnd;
        Task.Run(() =>
        {
            T? asset = null;
            string? error = null;
            try
            {
                asset = Load<T>(path);
            }
            catch (Exception ex)
            {
                Log.Error($"Background load of '{path}' failed: {ex.Message}");
                ReportFault(typeof(T), $"'{path}' could not be loaded: {ex.Message}");
                error = ex.Message;
            }
            finally
            {
                if (hold)
                {
                    op.Hold(asset, error);
                    _held.Enqueue(op);
                }
                else
                {
                    op.Complete(asset, error);
                }
                Interlocked.Decrement(ref _backgroundLoads);
            }
        });
        return op;
    }

    /// <summary>
    /// Background loads started and not finished yet (a host that replays input exactly waits for them between frames).
    /// </summary>
    public int BackgroundLoadsInFlight => Volatile.Read(ref _backgroundLoads);

    /// <summary>
    /// The file, under Resources and with its extension ("Managers/VFXManager.json"), that a cached asset was read
    /// from; null when it is not in the cache.
    /// </summary>
    public string? FileOf(object asset)
    {
        lock (_cacheGate)
        {
            foreach (var (key, entry) in _cache)
                if (ReferenceEquals(entry.Strong, asset) || (entry.Weak.TryGetTarget(out var held) && ReferenceEquals(held, asset))) return key;
        }
        return null;
    }

    /// <summary>Lets go of the cache's hold on every asset; see the remarks on the class.</summary>
    public void ReleaseUnused()
    {
        lock (_cacheGate)
        {
            foreach (var entry in _cache.Values) entry.Strong = null;
        }
    }

    /// <summary>Reads a content file outside Resources (a scene) into fresh template trees; not cached.</summary>
    public List<GameObject> ReadObjects(string contentPath, Action<float>? report = null) => ReadObjects(contentPath, report, null);

    /// <summary>
    /// Reads any content file (a scene, or a template by its file path "Resources/Targets/Car.json") into fresh
    /// trees, noting every broken reference and unusable template in <paramref name="problems"/> instead of
    /// stopping at the first: the content check reports them all. Other faults still throw.
    /// </summary>
    public List<GameObject> ReadObjects(string contentPath, ICollection<ContentException> problems) => ReadObjects(contentPath, null, problems);

    private List<GameObject> ReadObjects(string contentPath, Action<float>? report, ICollection<ContentException>? problems)
    {
        var file = ContentPaths.Resolve(ContentRoot, contentPath);
        if (!File.Exists(file)) throw new ContentException($"Content file '{contentPath}' does not exist.");
        var text = ContentText.Read(file, contentPath);
        report?.Invoke(0.1f);
        return ContentTreeBuilder.Build(this, contentPath, text, f => report?.Invoke(0.1f + 0.9f * f), problems);
    }

    // A missing picture or sound costs a log line; a template, clip or controller the game asked for is a fault to show.
    private void ReportFault(Type type, string message)
    {
        if (type != typeof(Picture) && type != typeof(SoundClip)) Faults.Report(message);
    }

    private GameObject LoadTemplate(string assetPath, string file)
    {
        var roots = ContentTreeBuilder.Build(this, "Resources/" + assetPath + ".json", ContentText.Read(file, "Resources/" + assetPath + ".json"));
        if (roots.Count != 1) throw new ContentException($"Template '{assetPath}' must hold one root object, not {roots.Count}.");
        return roots[0];
    }

    private bool TryCached(string key, out object asset)
    {
        asset = null!;
        if (!_cache.TryGetValue(key, out var entry)) return false;
        if (entry.Strong != null)
        {
            asset = entry.Strong;
            return true;
        }
        if (!entry.Weak.TryGetTarget(out var target)) return false;
        entry.Strong = target;
        asset = target;
        return true;
    }

    /// <summary>Finds the file of a resource path for an asset type: (cache key, file path, kind).</summary>
    private (string Key, string File, Kind Kind) Find(Type type, string path)
    {
        ContentPaths.Validate(path);
        Kind[] kinds;
        lock (_cacheGate) kinds = _kinds.ToArray();
        (string, string, Kind)? found = null;
        foreach (var kind in kinds)
        {
            if (!type.IsAssignableFrom(kind.AssetType)) continue;
            // A path may name its extension; otherwise the extension is added.
            var relative = path.EndsWith(kind.Extension, StringComparison.Ordinal) ? path : path + kind.Extension;
            var file = ContentPaths.Resolve(ResourcesRoot, relative);
            if (!File.Exists(file)) continue;
            if (found != null && found.Value.Item1 != relative)
                throw new ContentException($"Resource '{path}' is ambiguous: both '{found.Value.Item1}' and '{relative}' exist.");
            found ??= (relative, file, kind);
        }
        if (found == null)
            throw new ContentException($"Resource '{path}' ({(type == typeof(object) ? "any kind" : type.Name)}) does not exist under content/Resources.");
        return found.Value;
    }
}
