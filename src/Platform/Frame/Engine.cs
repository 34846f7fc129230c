using System.Numerics;
using Handcast.Platform.Input;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using Handcast.Platform.Routines;
using Handcast.Platform.Scenes;
using Handcast.Platform.Storage;

namespace Handcast.Platform.Frame;

/// <summary>
/// One world of live objects and its frame loop. A frame runs, in order: input, pending scene
/// load, start callbacks, physics fixed steps (with trigger events), frame steps, timed routines,
/// animation, tweens, delayed calls, end-of-frame destruction. The host draws after that.
/// </summary>
public sealed partial class Engine
{
    private readonly List<GameObject> _roots = new();
    /// <summary>Physics steps run at most this many times a frame; after a longer stall the rest is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>Destruction callbacks that destroy more are followed this many rounds at the end of a frame.</summary>
    public const int MaxDestroyPasses = 16;

    private List<GameObject> _destroyQueue = new();
    private List<Component> _componentDestroyQueue = new();
    // The queues being worked through; swapped with the queues above, so a destruction allocates nothing.
    private List<GameObject> _destroying = new();
    private List<Component> _componentsDestroying = new();
    private readonly List<(GameObject Target, double At)> _timedDestroys = new();
    private float _fixedAccumulator;
    private ResourceLoader? _resources;

    public Engine(GameLog? log = null)
    {
        Log = log ?? new GameLog();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; } = new();

    public GameLog Log { get; }

    public PointerInput Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public ServiceRegistry Services { get; } = new();

    /// <summary>
    /// The one generator behind every random draw of the game (rewards, the store's roulette, the
    /// level draw, music, effects). Unseeded it differs every run; the host seeds it (--seed, and
    /// scripted runs) so two runs of the same input make the same draws.
    /// </summary>
    public Random Random { get; set; } = new();

    /// <summary>The player's lasting values; in memory until the host sets the file store.</summary>
    public IPreferenceStore Prefs { get; set; } = new MemoryPreferenceStore();

    /// <summary>Templates, pictures, sounds and clips by path; set by the host or the headless runner.</summary>
    public ResourceLoader Resources
    {
        get => _resources ?? throw new InvalidOperationException("No resource loader was given to this engine.");
        set
        {
            _resources = value;
            value.Faults = ContentFaults;
            value.HandOverAtFrameEnd = _settleBackgroundLoads;
        }
    }

    /// <summary>Scenes and templates that could not be read; the host shows them and fails scripted runs.</summary>
    public Content.ContentFaults ContentFaults { get; } = new();

    public bool HasResources => _resources != null;

    public Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public SceneManager Scenes { get; }

    /// <summary>Pointer events for interface elements, right after the input is latched.</summary>
    public IEngineSystem? Interface { get; set; }

    /// <summary>Rigid bodies and triggers, stepped at <see cref="GameTime.FixedDeltaTime"/>.</summary>
    public IFixedStepSystem? Physics { get; set; }

    /// <summary>Animation controllers: sampling and clip events, after the routines.</summary>
    public IEngineSystem? Animation { get; set; }

    /// <summary>Tweens, after the animation.</summary>
    public IEngineSystem? Tweens { get; set; }

    /// <summary>Effects that advance with game time (particles, beams), after the tweens.</summary>
    public IEngineSystem? Effects { get; set; }

    /// <summary>
    /// Scripted, captured, headless and test runs must repeat exactly, frame for frame. A background
    /// load would otherwise finish in whichever frame its worker happened to be done (such runs step
    /// far faster than real time), so with this set every frame ends only when the loads started so
    /// far have finished, and a load's result shows only then (see <see cref="ResourceLoader.HandOverAtFrameEnd"/>).
    /// Interactive play leaves it off and never waits.
    /// </summary>
    public bool SettleBackgroundLoads
    {
        get => _settleBackgroundLoads;
        set
        {
            _settleBackgroundLoads = value;
            if (_resources != null) _resources.HandOverAtFrameEnd = value;
        }
    }

    private bool _settleBackgroundLoads;

    /// <summary>
    /// The game's window collects the garbage at the end of each frame that built a scene; tests and tools that
    /// load scenes by the hundred leave it off.
    /// </summary>
    public bool CollectAfterSceneLoad { get; set; }

    /// <summary>
    /// The frame's writes are saved on a worker while the host draws the frame, and the host waits for them before
    /// it shows the frame (<see cref="Storage.IPreferenceStore.WaitForSave"/>), so every frame shown has its writes
    /// on disk: the game's window sets it, as the save's syncs to disk took a millisecond of the frames that write.
    /// Without it (tests, tools, headless runs) the frame's writes are saved before the frame's step returns.
    /// </summary>
    public bool SavesWhileDrawing { get; set; }

    /// <summary>Live top-level objects, kept-alive ones included.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    public bool ApplicationPaused { get; private set; }

    /// <summary>Creates an empty live object (with its transform only).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(name, this);
        if (parent != null) obj.Transform.SetParent(parent, keepWorld: false);
        else _roots.Add(obj);
        return obj;
    }

    /// <summary>
    /// Creates a live copy of <paramref name="template"/> (a template or a live object); its creation and enabling run
    /// before this returns.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var copy = ObjectCopier.Copy(template);
        return Adopt(copy, parent, keepWorld: false);
    }

    /// <summary>Creates a live copy placed at a world position and rotation.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCopier.Copy(template);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        return Adopt(copy, parent, keepWorld: true);
    }

    /// <summary>
    /// Brings a template tree made for this purpose (not a shared template) to life without copying it.
    /// The scene loader uses it for scene objects.
    /// </summary>
    public GameObject Adopt(GameObject root, Transform? parent = null, bool keepWorld = false, int sceneIndex = -1)
    {
        if (root.IsLive) throw new InvalidOperationException($"'{root.Name}' is already live.");
        root.ForEachInTree(o =>
        {
            o.Engine = this;
            o.SceneIndex = sceneIndex;
        });
        if (parent != null) root.Transform.SetParent(parent, keepWorld);
        else _roots.Add(root);
        Lifecycle.BringToLife(root);
        return root;
    }

    /// <summary>
    /// Brings the root objects of a scene to life together: every object is live before the first
    /// creation callback runs, so a creation callback can find objects that come later in the scene.
    /// </summary>
    public void AdoptScene(IReadOnlyList<GameObject> roots, int sceneIndex)
    {
        foreach (var root in roots)
            if (root.IsLive) throw new InvalidOperationException($"'{root.Name}' is already live.");
        foreach (var root in roots)
        {
            root.ForEachInTree(o =>
            {
                o.Engine = this;
                o.SceneIndex = sceneIndex;
            });
            _roots.Add(root);
        }
        Lifecycle.BringToLife(roots);
    }

    /// <summary>
    /// Destroys the object and its children at the end of this frame, or of the first frame after
    /// <paramref name="delay"/> seconds.
    /// </summary>
    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (!obj.Exists() || !obj!.IsLive) return;
        if (delay > 0f)
        {
            _timedDestroys.Add((obj, Time.Time + delay));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Removes a single component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (!component.Exists() || component is Transform || component!.IsDestroyPending) return;
        component.IsDestroyPending = true;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>
    /// Destroys at once, with callbacks. For tools and tests; game code destroys at the end of the frame.
    /// </summary>
    public void DestroyNow(GameObject? obj)
    {
        if (!obj.Exists() || !obj!.IsLive) return;
        _roots.Remove(obj);
        obj.Transform.DetachFromParentForDestroy();
        Lifecycle.DestroyTree(obj);
    }

    /// <summary>Keeps the object's whole tree alive across scene loads.</summary>
    public void KeepAlive(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        root.KeptAlive = true;
    }

    /// <summary>Every live component of kind T, by walking all trees (a load-time search, it allocates).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots.ToArray())
            if (!root.IsDestroyed) root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            if (root.IsDestroyed) continue;
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A live object by name, depth-first over every tree; null when none.</summary>
    public GameObject? FindObject(string name)
    {
        foreach (var root in _roots)
        {
            if (root.IsDestroyed) continue;
            if (root.Name == name) return root;
            var t = root.Transform.FindDeep(name);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    /// <summary>The host lost (true) or regained (false) focus.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused) return;
        ApplicationPaused = paused;
        foreach (var root in _roots.ToArray())
            if (!root.IsDestroyed) Lifecycle.Pause(root, paused);
        // Losing focus may be the last thing a process sees before it is killed.
        if (paused) Prefs.Save();
    }

    internal void RootChanged(GameObject obj)
    {
        if (obj.Transform.Parent == null)
        {
            if (!obj.IsDestroyed && !_roots.Contains(obj)) _roots.Add(obj);
        }
        else
        {
            _roots.Remove(obj);
        }
    }

    /// <summary>Destroys every live object not kept alive, with callbacks (a scene change).</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            if (root.KeptAlive || root.IsDestroyed) continue;
            _roots.Remove(root);
            Lifecycle.DestroyTree(root);
        }
        // Kept-alive trees may hold children created from the old scene's content; they stay.
        Lifecycle.CompactIfNeeded();
    }
}
