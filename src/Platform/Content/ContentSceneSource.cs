using Handcast.Platform.Frame;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using Handcast.Platform.Scenes;

namespace Handcast.Platform.Content;

/// <summary>Scenes read from the content files of the build list; scene N is the build list's entry N.</summary>
public sealed class ContentSceneSource : ISceneSource
{
    private readonly ResourceLoader _loader;
    private readonly BuildSettings _build;

    public ContentSceneSource(ResourceLoader loader, BuildSettings build)
    {
        _loader = loader;
        _build = build;
    }

    public int Count => _build.Scenes.Count;

    /// <summary>Content path of scene <paramref name="buildIndex"/>.</summary>
    public string PathOf(int buildIndex) => _build.Scenes[buildIndex];

    public object Prepare(int buildIndex, Action<float> report) => _loader.ReadObjects(_build.Scenes[buildIndex], report);

    public void Build(Engine engine, int buildIndex, object prepared) =>
        engine.AdoptScene((List<GameObject>)prepared, buildIndex);
}
