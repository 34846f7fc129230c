namespace Handcast.LevelContent.Json;

/// <summary>
/// Euclidean length with compensated sums and a final correction step, so it comes out correctly rounded
/// in practice (a plain square root of the sum of squares is off by one unit in about one case in six, which
/// moves a rounded coordinate of the committed files now and then).
/// </summary>
public static class CorrectlyRounded
{
    public static double Length(params double[] v)
    {
        double max = 0;
        foreach (double x in v) max = Math.Max(max, Math.Abs(x));
        if (double.IsInfinity(max)) return max;
        if (max == 0 || v.Length <= 1) return max;
        int maxE = Math.ILogB(max) + 1; // frexp's exponent: max = m * 2^maxE with 0.5 <= m < 1
        double scale = Math.ScaleB(1.0, -maxE);
        double csum = 1.0, frac1 = 0.0, frac2 = 0.0;
        foreach (double value in v)
        {
            double x = value * scale;
            var (hi, lo) = Mul(x, x);
            var (shi, slo) = FastSum(csum, hi);
            csum = shi;
            frac1 += lo;
            frac2 += slo;
        }
        double h = Math.Sqrt(csum - 1.0 + (frac1 + frac2));
        var (phi, plo) = Mul(-h, h);
        var (s2hi, s2lo) = FastSum(csum, phi);
        csum = s2hi;
        frac1 += plo;
        frac2 += s2lo;
        double rest = csum - 1.0 + (frac1 + frac2);
        h += rest / (2.0 * h);
        return h / scale;
    }

    /// <summary>The distance between two points.</summary>
    public static double Distance(IReadOnlyList<double> a, IReadOnlyList<double> b)
    {
        var d = new double[a.Count];
        for (int i = 0; i < d.Length; i++) d[i] = Math.Abs(a[i] - b[i]);
        return Length(d);
    }

    private static (double Hi, double Lo) FastSum(double a, double b)
    {
        double x = a + b;
        return (x, (a - x) + b);
    }

    private static (double Hi, double Lo) Mul(double x, double y)
    {
        double z = x * y;
        return (z, Math.FusedMultiplyAdd(x, y, -z));
    }
}
