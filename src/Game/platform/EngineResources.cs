/*
 * Passes the game's resource requests straight to one engine loader, keeping no cache of its own;
 * Facilities.Resources builds and registers it when none is registered and the engine has
 * resources.
 */
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;

namespace Handcast.Game.PlatformLink;

/// <summary>
/// Resources from the engine's resource loader: "Hands/Blast" loads "Hands/Blast.json" under content/Resources.
/// </summary>
public sealed class EngineResources : IResourceFacility
{
    private readonly ResourceLoader _loader;

    public EngineResources(ResourceLoader loader) => _loader = loader;

    /// <summary>
    /// Progress stays with the loader's operation, which the returned TemplateLoad reads on demand.
    /// </summary>
    public TemplateLoad LoadTemplateAsync(string path) => new(_loader.LoadAsync<GameObject>(path));

    public T? TryLoad<T>(string path) where T : class => _loader.TryLoad<T>(path);

    public object? Load(Type type, string path) => _loader.Load(type, path);

    public void ReleaseUnused() => _loader.ReleaseUnused();
}
