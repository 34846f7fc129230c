using Handcast.Platform.Objects;
using Handcast.Platform.Resources;

namespace Handcast.Game.PlatformLink;

/// <summary>Templates from the engine's resource loader: "Hands/Blast" loads "Hands/Blast.json" under content/Resources.</summary>
public sealed class EngineResources : IResourceFacility
{
    private readonly ResourceLoader _loader;

    public EngineResources(ResourceLoader loader) => _loader = loader;

    public TemplateLoad LoadTemplateAsync(string path) => new(_loader.LoadAsync<GameObject>(path));
}
