using Handcast.Platform.Routines;

namespace Handcast.Platform.Scenes;

/// <summary>
/// A scene loading in the background. Progress runs from 0 to 0.9 while the scene is read and
/// reaches 1 when the scene has replaced the old one (at the start of a frame).
/// </summary>
public sealed class SceneLoadOperation : BackgroundLoad
{
    private volatile float _progress;
    private volatile bool _done;

    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public override float Progress => _progress;

    public override bool IsDone => _done;

    /// <summary>Set when the scene could not be read; the old scene stays.</summary>
    public string? Error { get; internal set; }

    internal Task<object>? Preparation { get; set; }

    internal void Report(float readFraction) => _progress = Math.Clamp(readFraction, 0f, 1f) * 0.9f;

    internal void Complete()
    {
        _progress = 1f;
        _done = true;
    }
}
