namespace Handcast.Platform.Services;

/// <summary>One analytics event as a flat list of named values (the shape of a JSON line).</summary>
public sealed class AnalyticsEvent
{
    public AnalyticsEvent(string kind, IReadOnlyList<KeyValuePair<string, object?>> values)
    {
        Kind = kind;
        Values = values;
    }

    /// <summary>"progression", "resource", "design", "ad", "user" or "init".</summary>
    public string Kind { get; }

    public IReadOnlyList<KeyValuePair<string, object?>> Values { get; }

    public object? this[string name]
    {
        get
        {
            foreach (var pair in Values)
                if (pair.Key == name) return pair.Value;
            return null;
        }
    }

    public bool Has(string name)
    {
        foreach (var pair in Values)
            if (pair.Key == name) return true;
        return false;
    }

    public override string ToString() => Kind + " " + string.Join(", ", Values.Select(v => $"{v.Key}={v.Value}"));
}
