namespace Handcast.LevelContent.Json;

/// <summary>Short builders for the values the generators put together.</summary>
public static class J
{
    /// <summary>A list of numbers, e.g. a position.</summary>
    public static List<object?> V(params Num[] xs) => xs.Select(x => (object?)x).ToList();

    /// <summary>
    /// A list of any values (a sequence as its only value is refused: <see cref="Seq"/> makes a list of its items).
    /// </summary>
    public static List<object?> L(params object?[] xs)
    {
        if (xs.Length == 1 && xs[0] is System.Collections.IEnumerable and not string and not JObj and not List<object?>)
            throw new ArgumentException("a sequence given as a list's only item: use Seq");
        return xs.ToList();
    }

    /// <summary>A list of the items of a sequence.</summary>
    public static List<object?> Seq<T>(IEnumerable<T> xs) => xs.Select(x => (object?)x).ToList();

    /// <summary>Every number rounded to <paramref name="digits"/> decimals (whole numbers stay as they are).</summary>
    public static List<object?> Rounded(IEnumerable<Num> xs, int digits = 4) => xs.Select(x => (object?)x.Round(digits)).ToList();

    public static Num Round(Num x, int digits) => x.Round(digits);

    /// <summary>A deep copy of objects and lists; other values are shared (they never change).</summary>
    public static object? Copy(object? value) => value switch
    {
        JObj o => CopyObject(o),
        List<object?> l => l.Select(Copy).ToList(),
        _ => value,
    };

    public static JObj CopyObject(JObj o)
    {
        var c = new JObj();
        foreach (var kv in o) c[kv.Key] = Copy(kv.Value);
        return c;
    }

    public static Num Degrees(double radians) => 180.0 / Math.PI * radians;

    public static Num Radians(double degrees) => degrees * (Math.PI / 180.0);
}
