using Handcast.Platform.Frame;

namespace Handcast.Platform.Scenes;

/// <summary>
/// Loads scenes by build index. A load replaces the scene at the start of the next frame (the
/// rest of the current frame still runs on the old scene's objects): every object that is not
/// kept alive is destroyed with its callbacks, then the new scene's objects are created.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private SceneLoadOperation? _pending;

    internal SceneManager(Engine engine) => _engine = engine;

    /// <summary>Where scenes come from; set by the host or the test.</summary>
    public ISceneSource? Source { get; set; }

    /// <summary>Build index of the scene on screen; -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public int SceneCount => Source?.Count ?? 0;

    /// <summary>True while a load has been asked for and has not yet replaced the scene.</summary>
    public bool IsLoading => _pending != null;

    /// <summary>True while a background load is still reading its scene file.</summary>
    public bool IsReading => _pending?.Preparation is { IsCompleted: false };

    /// <summary>
    /// Loads a scene at the next frame. Returns the operation; an index outside the build list is refused and logged.
    /// </summary>
    public SceneLoadOperation LoadScene(int buildIndex) => Request(buildIndex, background: false);

    /// <summary>
    /// Reads the scene on a worker thread; it replaces the current one at the first frame after it is read.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex) => Request(buildIndex, background: true);

    private SceneLoadOperation Request(int buildIndex, bool background)
    {
        var op = new SceneLoadOperation(buildIndex);
        if (Source == null || buildIndex < 0 || buildIndex >= Source.Count)
        {
            op.Error = $"There is no scene {buildIndex} in the build list ({SceneCount} scenes).";
            _engine.Log.Error(op.Error);
            _engine.ContentFaults.Report(op.Error);
            op.Complete();
            return op;
        }
        // A newer request wins over one that has not been applied yet.
        _pending = op;
        if (background)
        {
            var source = Source;
            op.Preparation = Task.Run(() => source.Prepare(buildIndex, op.Report));
        }
        return op;
    }

    /// <summary>Applies the pending load if it is ready; called at the start of a frame.</summary>
    /// <summary>Scenes built so far: the engine collects the garbage in a frame that built one.</summary>
    internal int Built { get; private set; }

    internal void ApplyPending()
    {
        var op = _pending;
        if (op == null || Source == null) return;
        object prepared;
        if (op.Preparation != null)
        {
            if (!op.Preparation.IsCompleted) return;
            if (op.Preparation.IsFaulted)
            {
                Fail(op, op.Preparation.Exception?.GetBaseException().Message ?? "unknown error");
                return;
            }
            prepared = op.Preparation.Result;
        }
        else
        {
            try
            {
                prepared = Source.Prepare(op.BuildIndex, op.Report);
            }
            catch (Exception ex)
            {
                Fail(op, ex.Message);
                return;
            }
        }
        _pending = null;
        _engine.DestroySceneObjects();
        ActiveSceneIndex = op.BuildIndex;
        try
        {
            Source.Build(_engine, op.BuildIndex, prepared);
            Built++;
            _engine.Log.Info($"Scene {op.BuildIndex} loaded.");
        }
        catch (Exception ex)
        {
            var error = $"Scene {op.BuildIndex} could not be built: {ex.Message}";
            _engine.Log.Error(error);
            _engine.ContentFaults.Report(error);
        }
        op.Complete();
    }

    private void Fail(SceneLoadOperation op, string message)
    {
        _pending = null;
        op.Error = $"Scene {op.BuildIndex} could not be read: {message}";
        _engine.Log.Error(op.Error);
        _engine.ContentFaults.Report(op.Error);
        op.Complete();
    }
}
