namespace Handcast.LevelContent.Json;

/// <summary>
/// A number that remembers whether it is whole (written "2") or a fraction (written "2.0"), with the
/// arithmetic rules that keep that straight: whole with whole stays whole, anything with a fraction is a
/// fraction, division always gives a fraction. The committed files were first written this way, so the
/// generator keeps their spelling and a regenerated file differs only where a value changed.
/// </summary>
public readonly struct Num : IComparable<Num>
{
    public Num(double value, bool whole)
    {
        Value = value;
        Whole = whole;
    }

    public double Value { get; }

    /// <summary>Written without a decimal point.</summary>
    public bool Whole { get; }

    public static implicit operator Num(int v) => new(v, true);

    public static implicit operator Num(double v) => new(v, false);

    public static explicit operator double(Num n) => n.Value;

    public static Num operator +(Num a, Num b) => new(a.Value + b.Value, a.Whole && b.Whole);

    public static Num operator -(Num a, Num b) => new(a.Value - b.Value, a.Whole && b.Whole);

    public static Num operator *(Num a, Num b) => new(a.Value * b.Value, a.Whole && b.Whole);

    public static Num operator /(Num a, Num b) => new(a.Value / b.Value, false);

    public static Num operator -(Num a) => new(-a.Value, a.Whole);

    public static bool operator <(Num a, Num b) => a.Value < b.Value;

    public static bool operator >(Num a, Num b) => a.Value > b.Value;

    public static bool operator <=(Num a, Num b) => a.Value <= b.Value;

    public static bool operator >=(Num a, Num b) => a.Value >= b.Value;

    public int CompareTo(Num other) => Value.CompareTo(other.Value);

    /// <summary>
    /// Rounded to <paramref name="digits"/> decimals, half to even on the exact value; a whole number stays as it is.
    /// </summary>
    public Num Round(int digits) => Whole ? this : new Num(Decimals.Round(Value, digits), false);

    public override string ToString() => Whole ? ((long)Value).ToString(System.Globalization.CultureInfo.InvariantCulture) : Decimals.Shortest(Value);
}
