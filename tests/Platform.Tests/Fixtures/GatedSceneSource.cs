using Handcast.Platform.Frame;
using Handcast.Platform.Scenes;

namespace Handcast.Platform.Tests.Fixtures;

/// <summary>
/// Scenes made in code whose reading waits for the test to let it go on, to watch background progress.
/// </summary>
public sealed class GatedSceneSource : ISceneSource
{
    private readonly SemaphoreSlim _halfway = new(0);
    private readonly SemaphoreSlim _finish = new(0);
    private readonly Action<Engine, int> _build;

    public GatedSceneSource(int count, Action<Engine, int> build)
    {
        Count = count;
        _build = build;
    }

    public int Count { get; }

    /// <summary>Lets the reading report one half.</summary>
    public void LetHalfway() => _halfway.Release();

    /// <summary>Lets the reading finish.</summary>
    public void LetFinish() => _finish.Release();

    public object Prepare(int buildIndex, Action<float> report)
    {
        _halfway.Wait(TimeSpan.FromSeconds(10));
        report(0.5f);
        _finish.Wait(TimeSpan.FromSeconds(10));
        report(1f);
        return buildIndex;
    }

    public void Build(Engine engine, int buildIndex, object prepared) => _build(engine, buildIndex);
}
