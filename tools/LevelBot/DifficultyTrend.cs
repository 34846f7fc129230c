using System.Globalization;

namespace Handcast.LevelBot;

/// <summary>
/// How the bot's winning share runs along the catalogue: the mean share of each quarter of the levels in build
/// order, and the rank correlation of share against level number (-1 when every level is harder than the one
/// before it, 0 with no trend).
/// </summary>
public sealed class DifficultyTrend
{
    public const int Parts = 4;

    private DifficultyTrend(IReadOnlyList<(int First, int Last, double Mean)> quarters, double rankCorrelation)
    {
        Quarters = quarters;
        RankCorrelation = rankCorrelation;
    }

    /// <summary>Each quarter's first and last scene and its mean share.</summary>
    public IReadOnlyList<(int First, int Last, double Mean)> Quarters { get; }

    /// <summary>Spearman's rank correlation of share against scene number (ties share their mean rank); NaN below two levels.</summary>
    public double RankCorrelation { get; }

    /// <param name="shares">Scene number and winning share of each level measured.</param>
    public static DifficultyTrend Of(IEnumerable<(int Scene, double Share)> shares)
    {
        var levels = shares.OrderBy(s => s.Scene).ToList();
        var quarters = new List<(int, int, double)>();
        for (int q = 0; q < Parts; q++)
        {
            int from = q * levels.Count / Parts, to = (q + 1) * levels.Count / Parts;
            if (to > from) quarters.Add((levels[from].Scene, levels[to - 1].Scene, levels.Skip(from).Take(to - from).Average(l => l.Share)));
        }
        return new DifficultyTrend(quarters, Spearman(levels.Select(l => (double)l.Scene).ToList(), levels.Select(l => l.Share).ToList()));
    }

    /// <summary>Two lines for the bot's output and the level table, levels numbered as the player sees them.</summary>
    public string Describe()
    {
        var parts = Quarters.Select(q => string.Create(CultureInfo.InvariantCulture, $"levels {q.First + 1}-{q.Last + 1}: {q.Mean:0.00}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"Mean winning share by quarter of the catalogue: {string.Join(", ", parts)}.\n"
            + $"Rank correlation of winning share against level number: {RankCorrelation:0.00} (-1: every level harder than the one before; 0: no trend).");
    }

    private static double Spearman(IReadOnlyList<double> xs, IReadOnlyList<double> ys)
    {
        if (xs.Count < 2) return double.NaN;
        var rx = Ranks(xs);
        var ry = Ranks(ys);
        double mx = rx.Average(), my = ry.Average(), cov = 0, vx = 0, vy = 0;
        for (int i = 0; i < rx.Length; i++)
        {
            cov += (rx[i] - mx) * (ry[i] - my);
            vx += (rx[i] - mx) * (rx[i] - mx);
            vy += (ry[i] - my) * (ry[i] - my);
        }
        // Every share alike: nothing falls or rises.
        return vx == 0 || vy == 0 ? 0 : cov / Math.Sqrt(vx * vy);
    }

    private static double[] Ranks(IReadOnlyList<double> values)
    {
        var order = Enumerable.Range(0, values.Count).OrderBy(i => values[i]).ToArray();
        var ranks = new double[values.Count];
        for (int i = 0; i < order.Length;)
        {
            int j = i;
            while (j + 1 < order.Length && values[order[j + 1]] == values[order[i]]) j++;
            for (int k = i; k <= j; k++) ranks[order[k]] = (i + j) / 2.0 + 1;
            i = j + 1;
        }
        return ranks;
    }
}
