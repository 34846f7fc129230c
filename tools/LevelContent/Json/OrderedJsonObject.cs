using System.Collections;

namespace Handcast.LevelContent.Json;

/// <summary>A JSON object that keeps its keys in the order they were first set, as the files list them.</summary>
public sealed class OrderedJsonObject : IEnumerable<KeyValuePair<string, object?>>
{
    private readonly List<KeyValuePair<string, object?>> _items = new();

    public OrderedJsonObject() { }

    /// <summary>A copy whose keys come first, in the same order (later sets replace values in place).</summary>
    public OrderedJsonObject(OrderedJsonObject from) => _items.AddRange(from._items);

    public int Count => _items.Count;

    public object? this[string key]
    {
        get
        {
            int i = IndexOf(key);
            if (i < 0) throw new KeyNotFoundException(key);
            return _items[i].Value;
        }
        set
        {
            int i = IndexOf(key);
            if (i >= 0) _items[i] = new(key, value);
            else _items.Add(new(key, value));
        }
    }

    /// <summary>Collection-initialiser form: <c>new OrderedJsonObject { ["a"] = 1 }</c> or <c>{ "a", 1 }</c>.</summary>
    public void Add(string key, object? value) => this[key] = value;

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public object? Get(string key) => IndexOf(key) is var i and >= 0 ? _items[i].Value : null;

    public bool Remove(string key)
    {
        int i = IndexOf(key);
        if (i < 0) return false;
        _items.RemoveAt(i);
        return true;
    }

    /// <summary>Sets every key of <paramref name="other"/>, in its order.</summary>
    public OrderedJsonObject Update(OrderedJsonObject other)
    {
        foreach (var kv in other._items) this[kv.Key] = kv.Value;
        return this;
    }

    private int IndexOf(string key)
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].Key == key) return i;
        return -1;
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
