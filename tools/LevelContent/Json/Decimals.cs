using System.Globalization;
using System.Numerics;
using System.Text;

namespace Handcast.LevelContent.Json;

/// <summary>Exact decimal rounding and the shortest spelling of a double, as the content files use them.</summary>
public static class Decimals
{
    /// <summary>
    /// <paramref name="x"/> rounded to <paramref name="digits"/> decimals from its exact binary value, ties to
    /// even, then read back as the nearest double (scaling by 10^n first would round twice and miss ties).
    /// </summary>
    public static double Round(double x, int digits)
    {
        if (!double.IsFinite(x) || x == 0) return x;
        long bits = BitConverter.DoubleToInt64Bits(x);
        bool negative = bits < 0;
        int exponent = (int)((bits >> 52) & 0x7FF);
        long mantissa = bits & 0xFFFFFFFFFFFFFL;
        if (exponent == 0) exponent = 1;
        else mantissa |= 1L << 52;
        exponent -= 1075;
        if (exponent >= 0) return x; // a whole number: nothing after the point
        var scaled = new BigInteger(mantissa) * BigInteger.Pow(10, digits);
        var denominator = BigInteger.One << -exponent;
        var q = BigInteger.DivRem(scaled, denominator, out var r);
        int half = (r * 2).CompareTo(denominator);
        if (half > 0 || (half == 0 && !q.IsEven)) q += 1;
        string text = (negative ? "-" : "") + q.ToString(CultureInfo.InvariantCulture) + "e-" + digits.ToString(CultureInfo.InvariantCulture);
        return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>The shortest digits that read back as <paramref name="x"/>: "0.5", "2.0", "1e-05", "-0.0".</summary>
    public static string Shortest(double x)
    {
        if (double.IsNaN(x)) return "NaN";
        if (double.IsInfinity(x)) return x > 0 ? "Infinity" : "-Infinity";
        if (x == 0) return double.IsNegative(x) ? "-0.0" : "0.0";
        // Shortest round-trip digits first, then laid out like the files spell them.
        string shortest = x.ToString("R", CultureInfo.InvariantCulture);
        bool negative = shortest.StartsWith('-');
        if (negative) shortest = shortest[1..];
        int exp10 = 0;
        int e = shortest.IndexOfAny(['E', 'e']);
        if (e >= 0)
        {
            exp10 = int.Parse(shortest[(e + 1)..], CultureInfo.InvariantCulture);
            shortest = shortest[..e];
        }
        int point = shortest.IndexOf('.');
        string digits = point >= 0 ? shortest.Remove(point, 1) : shortest;
        int pointAt = (point >= 0 ? point : shortest.Length) + exp10;
        int lead = 0;
        while (lead < digits.Length - 1 && digits[lead] == '0') { lead++; pointAt--; }
        digits = digits[lead..].TrimEnd('0');
        if (digits.Length == 0) digits = "0";
        var sb = new StringBuilder();
        if (negative) sb.Append('-');
        int decpt = pointAt; // digits d1 d2 ... with the point after decpt of them
        if (decpt > 16 || decpt < -3)
        {
            sb.Append(digits[0]);
            if (digits.Length > 1) sb.Append('.').Append(digits, 1, digits.Length - 1);
            int exp = decpt - 1;
            sb.Append('e').Append(exp < 0 ? '-' : '+').Append(Math.Abs(exp).ToString("00", CultureInfo.InvariantCulture));
        }
        else if (decpt <= 0)
        {
            sb.Append("0.").Append('0', -decpt).Append(digits);
        }
        else if (decpt >= digits.Length)
        {
            sb.Append(digits).Append('0', decpt - digits.Length).Append(".0");
        }
        else
        {
            sb.Append(digits, 0, decpt).Append('.').Append(digits, decpt, digits.Length - decpt);
        }
        return sb.ToString();
    }
}
