using Handcast.Platform.Frame;

namespace Handcast.Platform.UI;

/// <summary>The enabled top-level canvases of one engine, kept in draw order (lowest sort order first).</summary>
public sealed class Canvases
{
    private readonly List<Canvas> _list = new();
    private long _nextOrder;

    /// <summary>The registry of <paramref name="engine"/>, made on first use.</summary>
    public static Canvases Of(Engine engine)
    {
        var found = engine.Services.Get<Canvases>();
        if (found != null) return found;
        found = new Canvases();
        engine.Services.Set(found);
        return found;
    }

    /// <summary>Canvases in draw order; call <see cref="Sort"/> first when sort orders may have changed.</summary>
    public IReadOnlyList<Canvas> InDrawOrder => _list;

    public int Count => _list.Count;

    internal void Add(Canvas canvas)
    {
        if (_list.Contains(canvas)) return;
        canvas.RegistrationOrder = ++_nextOrder;
        _list.Add(canvas);
        Sort();
    }

    internal void Remove(Canvas canvas) => _list.Remove(canvas);

    /// <summary>
    /// Insertion sort by sort order, then by the order canvases appeared: stable and allocation-free.
    /// </summary>
    public void Sort()
    {
        for (int i = 1; i < _list.Count; i++)
        {
            var c = _list[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _list[j]))
            {
                _list[j + 1] = _list[j];
                j--;
            }
            _list[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder < b.RegistrationOrder);
}
