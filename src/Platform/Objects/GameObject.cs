using Handcast.Platform.Frame;

namespace Handcast.Platform.Objects;

/// <summary>
/// A node of an object tree. An object is either live (it belongs to an <see cref="Frame.Engine"/>
/// and gets callbacks) or a template (loaded content that is only copied, never run).
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    /// <summary>Creates a template object: it belongs to no world and gets no callbacks.</summary>
    public GameObject(string name)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
    }

    internal GameObject(string name, Engine engine) : this(name)
    {
        Engine = engine;
    }

    public string Name { get; set; }

    /// <summary>Layer number, 0..31; see <see cref="Layers"/> for names.</summary>
    public int Layer { get; set; }

    /// <summary>Free designer tag used by content ("Player", "Ground" …).</summary>
    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    /// <summary>The world this object lives in, or null for a template.</summary>
    public Engine? Engine { get; internal set; }

    public bool IsLive => Engine != null;

    public bool IsDestroyed { get; internal set; }

    public bool IsDestroyPending { get; internal set; }

    /// <summary>Survives scene loads (only meaningful on a top-level object).</summary>
    public bool KeptAlive { get; internal set; }

    /// <summary>Build index of the scene that made the object; -1 for objects made at run time.</summary>
    public int SceneIndex { get; internal set; } = -1;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RecomputeActive();
    }

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        if (IsLive && !IsDestroyed) Engine!.RootChanged(this);
        RecomputeActive();
    }

    private void RecomputeActive()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent == null || parent.GameObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (IsLive && !IsDestroyed) Engine!.Lifecycle.ActivationChanged(this, now);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RecomputeActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        var c = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Could not create {type.Name}."));
        return AddComponent(c);
    }

    /// <summary>Adds a component made by the caller. On a live object its creation and enabling run at once.</summary>
    public Component AddComponent(Component component)
    {
        if (component.GameObjectOrNull != null) throw new InvalidOperationException("The component is already attached.");
        component.Attach(this);
        _components.Add(component);
        if (IsLive && !IsDestroyed && component is Behaviour b) Engine!.Lifecycle.BehaviourAdded(b);
        return component;
    }

    internal void RemoveComponentNow(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        if (Transform is T t) return t;
        foreach (var c in _components)
            if (c is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>Fills <paramref name="results"/> with the components of this object of kind T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T match) results.Add(match);
    }

    /// <summary>This object or the nearest parent with a T.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Depth-first, this object first. Inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Indexed: enumerating the read-only list through its interface would box an enumerator per object.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds every T of this object and its descendants, depth-first, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        if (Transform is T t) results.Add(t);
        GetComponents(results);
        // Indexed, not foreach: enumerating the read-only list would allocate, and outlines collect their meshes every frame.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            t.GameObject.GetComponents(list);
        }
        return list;
    }

    /// <summary>Visits this object and all descendants, depth-first.</summary>
    public void ForEachInTree(Action<GameObject> visit)
    {
        visit(this);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.ForEachInTree(visit);
    }

    public override string ToString() => Name;
}
