/*
 * Turns the reader's per-level counts and the bot's shares into two views of the same rows. Rows
 * must run first, since it fixes which levels appear and in what order; Markdown and Chart then
 * draw from that list and look up the share of each row by its scene. Both show the level as scene
 * plus one, and both keep "no figure" apart from zero: the table prints a dash, the chart draws no
 * bar or diamond.
 */
using System.Globalization;
using System.Text;
using ScottPlot;

namespace Handcast.PlayerFunnel;

/// <summary>The funnel per level as a Markdown table and as a chart, with the level bot's share beside each level.</summary>
public static class FunnelReport
{
    /// <summary>
    /// The rows to show: every level the events name and every level the bot's table has (a level no
    /// player reached shows 0 starts: that is where they dropped off).
    /// </summary>
    public static List<LevelFunnel> Rows(FunnelReader read, IReadOnlyDictionary<int, double> shares)
    {
        // Called for its side effect: Level adds an empty entry to the reader for a scene it has
        // not met and leaves a counted one as it is. The reader therefore holds the bot's levels
        // too once this has run.
        foreach (var scene in shares.Keys) read.Level(scene);
        return read.Levels.OrderBy(l => l.Scene).ToList();
    }

    public static string Markdown(IReadOnlyList<LevelFunnel> rows, IReadOnlyDictionary<int, double> shares, FunnelReader read)
    {
        var sb = new StringBuilder();
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"Progression events of {read.Files} analytics file{(read.Files == 1 ? "" : "s")}; {read.BadLines} bad line{(read.BadLines == 1 ? "" : "s")} skipped."));
        sb.AppendLine();
        sb.AppendLine("Fail rate: fails among the attempts that ended. Unfinished: attempts begun that reached no result (quit). "
                      + "Bot's share: the level bot's share of tried plays that win (lower is harder); bot's fail estimate is one minus it.");
        sb.AppendLine();
        sb.AppendLine("| Level | Scene | Starts | Fails | Completes | Unfinished | Fail rate | Bot's share | Bot's fail estimate |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
        {
            // When the bot has no figure, share is left at 0, so both bot columns must test has
            // first; otherwise an unknown level would read as one the bot never wins. A share of
            // 0.4 prints as 0.40 with a fail estimate of 60%.
            bool has = shares.TryGetValue(r.Scene, out double share);
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Scene + 1} | {r.Scene} | {r.Starts} | {r.Fails} | {r.Completes} | {r.Unfinished} | {Percent(r.FailRate)} | {(has ? share.ToString("0.00", CultureInfo.InvariantCulture) : "-")} | {(has ? Percent(1 - share) : "-")} |"));
        }
        return sb.ToString();
    }

    /// <summary>
    /// The "0%" format multiplies by 100 itself, so v is a fraction: 3 fails and 1 complete give
    /// 0.75, printed as 75%. Null means no attempt ended, and becomes a dash.
    /// </summary>
    private static string Percent(double? v) => v is { } x ? x.ToString("0%", CultureInfo.InvariantCulture) : "-";

    public static void Chart(IReadOnlyList<LevelFunnel> rows, IReadOnlyDictionary<int, double> shares, string png, string? fontFile)
    {
        var plot = new Plot();
        if (fontFile != null)
        {
            // The face has to be registered under a name before the plot can be set to use that
            // name. With no file, the plot keeps its default font.
            Fonts.AddFontFile("FunnelFace", fontFile);
            plot.Font.Set("FunnelFace");
        }
        // Levels where no attempt ended have no rate and are left out here, which also makes the
        // Value access below valid. They still get a tick and a starts point.
        var bars = rows.Where(r => r.FailRate != null)
            .Select(r => new Bar { Position = r.Scene + 1, Value = r.FailRate!.Value, FillColor = Colors.SteelBlue }).ToList();
        plot.Add.Bars(bars);
        // The legend entry of the bars (a bar list carries none of its own).
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "players' fail rate", FillColor = Colors.SteelBlue });

        var bot = rows.Where(r => shares.ContainsKey(r.Scene)).ToList();
        if (bot.Count > 0)
        {
            // The rows were filtered by ContainsKey above, so this lookup cannot miss.
            var estimate = plot.Add.ScatterPoints(bot.Select(r => (double)(r.Scene + 1)).ToArray(), bot.Select(r => 1 - shares[r.Scene]).ToArray());
            estimate.MarkerSize = 9;
            estimate.MarkerShape = MarkerShape.FilledDiamond;
            estimate.Color = Colors.DarkOrange;
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = "bot's fail estimate (1 - share)", MarkerShape = MarkerShape.FilledDiamond, MarkerSize = 9, MarkerFillColor = Colors.DarkOrange, MarkerLineColor = Colors.DarkOrange });
        }

        var starts = plot.Add.Scatter(rows.Select(r => (double)(r.Scene + 1)).ToArray(), rows.Select(r => (double)r.Starts).ToArray());
        // Starts are counts while the rates run from 0 to 1, so they need an axis of their own; on
        // the left one they would run off the top.
        starts.Axes.YAxis = plot.Axes.Right;
        starts.Color = Colors.DimGray;
        starts.LineWidth = 2;
        starts.MarkerSize = 4;
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "starts (right axis)", LineColor = Colors.DimGray, LineWidth = 2 });
        plot.ShowLegend(Alignment.UpperLeft);

        var numbers = rows.Select(r => (double)(r.Scene + 1)).ToArray();
        // One whole-number tick per row, so that levels are labelled exactly where their bars
        // stand.
        if (numbers.Length > 0) plot.Axes.Bottom.SetTicks(numbers, numbers.Select(n => n.ToString("0", CultureInfo.InvariantCulture)).ToArray());
        double last = numbers.Length == 0 ? 1 : numbers.Max();
        plot.Axes.SetLimitsX(0.4, last + 0.6);
        plot.Axes.SetLimitsY(0, 1.35, plot.Axes.Left);
        // At least 1, because with no rows or no starts the right axis would otherwise span 0 to
        // 0.
        int most = rows.Count == 0 ? 1 : Math.Max(1, rows.Max(r => r.Starts));
        // The same 1.35 headroom as on the left, so the level with the most starts sits as high as
        // a 100% rate: 40 starts give an axis up to 54. The space above leaves room for the
        // legend.
        plot.Axes.SetLimitsY(0, most * 1.35, plot.Axes.Right);
        plot.Axes.Right.Label.Text = "Starts";
        plot.Title("Where players fail: fail rate per level, with the level bot's estimate");
        plot.XLabel("Level");
        plot.YLabel("Fail rate");
        // The width grows by 34 pixels a level within its limits: 10 levels give 420, raised to
        // 640; 20 give 760; from 45 on it stays at 1600.
        plot.SavePng(png, Math.Clamp(80 + rows.Count * 34, 640, 1600), 480);
    }
}
