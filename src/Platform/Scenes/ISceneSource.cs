using Handcast.Platform.Frame;

namespace Handcast.Platform.Scenes;

/// <summary>Where scenes come from (content files, or code in tests). Scene N of the build list is level N.</summary>
public interface ISceneSource
{
    /// <summary>Number of scenes in build order.</summary>
    int Count { get; }

    /// <summary>
    /// Reads and prepares a scene. Runs on a worker thread for background loads, so it may not touch live objects.
    /// </summary>
    /// <param name="buildIndex">The scene's entry in the build list.</param>
    /// <param name="report">Called with 0..1 while the preparation goes on.</param>
    object Prepare(int buildIndex, Action<float> report);

    /// <summary>Creates the prepared scene's objects in the engine (main thread).</summary>
    void Build(Engine engine, int buildIndex, object prepared);
}
