using Handcast.Platform.Routines;

namespace Handcast.Platform.Resources;

/// <summary>
/// A resource loading in the background. Yield it from a routine to wait for it; when
/// <see cref="IsDone"/> holds, <see cref="Asset"/> is the loaded asset or null with <see cref="Error"/> set.
/// </summary>
public sealed class ResourceLoadOperation<T> : BackgroundLoad where T : class
{
    private volatile bool _done;
    private T? _asset;

    internal ResourceLoadOperation(string path) => Path = path;

    public string Path { get; }

    public override float Progress => _done ? 1f : 0f;

    public override bool IsDone => _done;

    /// <summary>The loaded asset once done; null before, and after a failure.</summary>
    public T? Asset => _done ? _asset : null;

    /// <summary>Why the load failed; null when it worked or is still running.</summary>
    public string? Error { get; private set; }

    internal void Complete(T? asset, string? error)
    {
        _asset = asset;
        Error = error;
        _done = true;
    }

    /// <summary>Keeps the result without showing it yet: <see cref="ShowResult"/> makes the load done.</summary>
    internal void Hold(T? asset, string? error)
    {
        _asset = asset;
        Error = error;
    }

    internal override void ShowResult() => _done = true;
}
