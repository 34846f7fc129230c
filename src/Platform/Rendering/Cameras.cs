using Handcast.Platform.Frame;

namespace Handcast.Platform.Rendering;

/// <summary>The enabled cameras of one engine, in the order they were enabled.</summary>
public sealed class Cameras
{
    private readonly List<Camera> _enabled = new();

    /// <summary>The registry of <paramref name="engine"/>, made on first use.</summary>
    public static Cameras Of(Engine engine)
    {
        var found = engine.Services.Get<Cameras>();
        if (found != null) return found;
        found = new Cameras();
        engine.Services.Set(found);
        return found;
    }

    public IReadOnlyList<Camera> Enabled => _enabled;

    /// <summary>The first enabled camera flagged main, or null.</summary>
    public Camera? Main
    {
        get
        {
            for (int i = 0; i < _enabled.Count; i++)
                if (_enabled[i].IsMain) return _enabled[i];
            return null;
        }
    }

    internal void Add(Camera c)
    {
        if (!_enabled.Contains(c)) _enabled.Add(c);
    }

    internal void Remove(Camera c) => _enabled.Remove(c);
}
