namespace Handcast.LevelContent.Json;

/// <summary>
/// A number that remembers whether it is whole (written "2") or a fraction (written "2.0"), with the
/// arithmetic rules that keep that straight: whole with whole stays whole, anything with a fraction is a
/// fraction, division always gives a fraction. The committed files were first written this way, so the
/// generator keeps their spelling and a regenerated file differs only where a value changed.
/// </summary>
public readonly struct JsonNumber : IComparable<JsonNumber>
{
    public JsonNumber(double value, bool whole)
    {
        Value = value;
        Whole = whole;
    }

    public double Value { get; }

    /// <summary>Written without a decimal point.</summary>
    public bool Whole { get; }

    public static implicit operator JsonNumber(int v) => new(v, true);

    public static implicit operator JsonNumber(double v) => new(v, false);

    public static explicit operator double(JsonNumber n) => n.Value;

    public static JsonNumber operator +(JsonNumber a, JsonNumber b) => new(a.Value + b.Value, a.Whole && b.Whole);

    public static JsonNumber operator -(JsonNumber a, JsonNumber b) => new(a.Value - b.Value, a.Whole && b.Whole);

    public static JsonNumber operator *(JsonNumber a, JsonNumber b) => new(a.Value * b.Value, a.Whole && b.Whole);

    public static JsonNumber operator /(JsonNumber a, JsonNumber b) => new(a.Value / b.Value, false);

    public static JsonNumber operator -(JsonNumber a) => new(-a.Value, a.Whole);

    public static bool operator <(JsonNumber a, JsonNumber b) => a.Value < b.Value;

    public static bool operator >(JsonNumber a, JsonNumber b) => a.Value > b.Value;

    public static bool operator <=(JsonNumber a, JsonNumber b) => a.Value <= b.Value;

    public static bool operator >=(JsonNumber a, JsonNumber b) => a.Value >= b.Value;

    public int CompareTo(JsonNumber other) => Value.CompareTo(other.Value);

    /// <summary>
    /// Rounded to <paramref name="digits"/> decimals, half to even on the exact value; a whole number stays as it is.
    /// </summary>
    public JsonNumber Round(int digits) => Whole ? this : new JsonNumber(Decimals.Round(Value, digits), false);

    public override string ToString() => Whole ? ((long)Value).ToString(System.Globalization.CultureInfo.InvariantCulture) : Decimals.Shortest(Value);
}
