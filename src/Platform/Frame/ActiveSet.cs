namespace Handcast.Platform.Frame;

/// <summary>
/// The members a system steps each frame (enabled animators, playing effects). Adding and removing
/// is safe while the system walks the set: a removed slot is cleared and the gaps are closed
/// after the walk, so nothing allocates once the capacity is reached.
/// </summary>
public sealed class ActiveSet<T> where T : class
{
    private readonly List<T?> _items = new();
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);
    private bool _hasGaps;

    public int Count => _index.Count;

    /// <summary>Slots, gaps included; walk with <see cref="SlotCount"/> and skip nulls.</summary>
    public T? this[int slot] => _items[slot];

    public int SlotCount => _items.Count;

    public bool Contains(T item) => _index.ContainsKey(item);

    public void Add(T item)
    {
        if (_index.ContainsKey(item)) return;
        _index[item] = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_index.Remove(item, out var slot)) return;
        _items[slot] = null;
        _hasGaps = true;
    }

    /// <summary>Closes the gaps left by removals, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (!_hasGaps) return;
        _hasGaps = false;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (item == null) continue;
            _items[write] = item;
            _index[item] = write;
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
    }
}
