using Handcast.Platform.Frame;
using Handcast.Platform.Scenes;

namespace Handcast.Game.Tests.Play;

/// <summary>Scenes made by code: scene N is built by the test's builder.</summary>
public sealed class CodeScenes : ISceneSource
{
    private readonly Action<Engine, int> _build;

    public CodeScenes(int count, Action<Engine, int> build)
    {
        Count = count;
        _build = build;
    }

    public int Count { get; }

    public object Prepare(int buildIndex, Action<float> report) => buildIndex;

    public void Build(Engine engine, int buildIndex, object prepared) => _build(engine, buildIndex);
}
