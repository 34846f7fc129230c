namespace Handcast.Game.PlatformLink;

/// <summary>
/// How the game reaches its resources by path ("Hands/…", "VFX/…", "Sound/UI/…"): every load and
/// release of the game goes through here, so a test double sees all of them.
/// </summary>
public interface IResourceFacility
{
    /// <summary>Starts a background load; a missing resource completes with no template.</summary>
    TemplateLoad LoadTemplateAsync(string path);

    /// <summary>Loads at once; a missing or unreadable resource is logged and gives null.</summary>
    T? TryLoad<T>(string path) where T : class;

    /// <summary>Loads an asset of the given kind at once; null when there are no resources at all.</summary>
    /// <exception cref="Handcast.Platform.Content.ContentException">The path names nothing of that kind, or it cannot be read.</exception>
    object? Load(Type type, string path);

    /// <summary>Drops the loader's hold on what nothing uses any more.</summary>
    void ReleaseUnused();
}
