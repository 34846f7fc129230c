using Handcast.Platform.Frame;

namespace Handcast.Platform.Objects;

/// <summary>
/// A piece of data or behaviour on an object. Public fields are the designer's settings: content
/// files bind them and template copies copy them.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name => _gameObject?.Name ?? "(detached)";

    /// <summary>The world this component lives in; null for template objects.</summary>
    public Engine? EngineOrNull => _gameObject?.Engine;

    /// <summary>The world this component lives in. Throws for template objects, which have none.</summary>
    public Engine Engine => GameObject.Engine ?? throw new InvalidOperationException($"'{Name}' is a template and has no engine.");

    /// <summary>
    /// Set when the component or its object has been destroyed; see <see cref="ObjectPresence.Exists(Component?)"/>.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set when destruction was asked for and will happen at the end of a frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The owner, or null while the component is not attached.</summary>
    public GameObject? GameObjectOrNull => _gameObject;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
