namespace Handcast.LevelContent.Json;

/// <summary>Short builders for the values the generators put together.</summary>
public static class JsonValues
{
    /// <summary>A list of numbers, e.g. a position.</summary>
    public static List<object?> V(params JsonNumber[] xs) => xs.Select(x => (object?)x).ToList();

    /// <summary>
    /// A list of any values (a sequence as its only value is refused: <see cref="Seq"/> makes a list of its items).
    /// </summary>
    public static List<object?> L(params object?[] xs)
    {
        if (xs.Length == 1 && xs[0] is System.Collections.IEnumerable and not string and not OrderedJsonObject and not List<object?>)
            throw new ArgumentException("a sequence given as a list's only item: use Seq");
        return xs.ToList();
    }

    /// <summary>A list of the items of a sequence.</summary>
    public static List<object?> Seq<T>(IEnumerable<T> xs) => xs.Select(x => (object?)x).ToList();

    /// <summary>Every number rounded to <paramref name="digits"/> decimals (whole numbers stay as they are).</summary>
    public static List<object?> Rounded(IEnumerable<JsonNumber> xs, int digits = 4) => xs.Select(x => (object?)x.Round(digits)).ToList();

    public static JsonNumber Round(JsonNumber x, int digits) => x.Round(digits);

    /// <summary>A deep copy of objects and lists; other values are shared (they never change).</summary>
    public static object? Copy(object? value) => value switch
    {
        OrderedJsonObject o => CopyObject(o),
        List<object?> l => l.Select(Copy).ToList(),
        _ => value,
    };

    public static OrderedJsonObject CopyObject(OrderedJsonObject o)
    {
        var c = new OrderedJsonObject();
        foreach (var kv in o) c[kv.Key] = Copy(kv.Value);
        return c;
    }

    public static JsonNumber Degrees(double radians) => 180.0 / Math.PI * radians;

    public static JsonNumber Radians(double degrees) => degrees * (Math.PI / 180.0);
}
