/*
 * Draws the winning share of each level as bars, fits a straight trend line through them and saves
 * the chart as a PNG. Levels and shares are joined by scene index, while the axis shows the
 * player's number, one higher. The levels should come in ascending order, because the trend is
 * drawn from the first bar to the last.
 */
using ScottPlot;

namespace Handcast.CatalogueSheet;

/// <summary>The bot's difficulty per level as a bar chart, with the trend along the catalogue.</summary>
public static class DifficultyChart
{
    public static void Save(IReadOnlyList<LevelPlay> levels, IReadOnlyDictionary<int, double> shares, string png, int width, int height, string? fontFile)
    {
        var plot = new Plot();
        if (fontFile != null)
        {
            Fonts.AddFontFile("SheetFace", fontFile);
            plot.Font.Set("SheetFace");
        }
        var bars = new List<Bar>();
        var xs = new List<double>();
        var ys = new List<double>();
        foreach (var level in levels)
        {
            // A level without a share keeps its place and tick on the axis but gets no bar and
            // doesn't count in the trend.
            if (!shares.TryGetValue(level.Scene, out double share)) continue;
            int number = level.Scene + 1;
            // Red marks a bot's script that didn't win, whether it lost or reached no end; an idle
            // play stays blue because its loss says nothing about the bot.
            bars.Add(new Bar { Position = number, Value = share, FillColor = level.Won || !level.FromBot ? Colors.SteelBlue : Colors.IndianRed });
            xs.Add(number);
            ys.Add(share);
        }
        plot.Add.Bars(bars);
        // One point fixes no slope, so the line and its legend need two.
        if (xs.Count >= 2)
        {
            var fit = new ScottPlot.Statistics.LinearRegression(xs.ToArray(), ys.ToArray());
            var trend = plot.Add.Line(xs[0], fit.GetValue(xs[0]), xs[^1], fit.GetValue(xs[^1]));
            trend.LineWidth = 3;
            trend.LineColor = Colors.DarkOrange;
            trend.LegendText = $"trend {fit.Slope:+0.000;-0.000} a level";
            plot.ShowLegend(Alignment.UpperRight);
        }
        var numbers = levels.Select(l => (double)(l.Scene + 1)).ToArray();
        plot.Axes.Bottom.SetTicks(numbers, numbers.Select(n => n.ToString("0")).ToArray());
        // Leaves 0.6 beside the outer bar centres: levels 1 to 12 give 0.4 to 12.6.
        plot.Axes.SetLimits(0.4, levels.Count == 0 ? 1.6 : levels.Max(l => l.Scene + 1) + 0.6, 0, 1.05);
        plot.Title("Level bot: share of tried plays that win (lower is harder)");
        plot.XLabel("Level");
        plot.YLabel("Winning share");
        if (shares.Count < levels.Count)
            plot.Add.Annotation($"{levels.Count - levels.Count(l => shares.ContainsKey(l.Scene))} levels have no figure", Alignment.UpperLeft);
        plot.SavePng(png, width, height);
    }
}
