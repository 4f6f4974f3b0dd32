/*
 * Turns per-level simulation results into PNG pictures, with one entry point for win rates and
 * battle times and another for attempts. Each call builds its own plots, adds the curves run by
 * run, fixes the axes and only then writes the file, so nothing is kept between calls. Win rates
 * come in as fractions from 0 to 1 and are drawn as percentages. The level axis has fixed limits,
 * which must be widened if Career.LastLevel grows.
 */
using ScottPlot;

namespace BalanceSim;

/// The picture of one or more runs: win rate per level above (with its 95 % band), battle time
/// of the won battles below, and the model's curves dashed beside the game's.
public static class BalancePlot
{
    public static void Save(string path, string title, IReadOnlyList<(string Label, IReadOnlyList<LevelStats> Rows)> runs, IReadOnlyList<ModelCurve> model)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        var wins = multiplot.GetPlot(0);
        var time = multiplot.GetPlot(1);

        foreach (var (label, game) in runs)
        {
            double[] levels = game.Select(r => (double)r.Level).ToArray();
            var rate = wins.Add.Scatter(levels, game.Select(r => 100 * r.WinRate).ToArray());
            rate.LegendText = $"game, {label}";
            rate.LineWidth = 2;
            rate.MarkerSize = 4;
            // The band is clamped to 0 to 1 before scaling: a rate of 0.98 with a margin of 0.04
            // is drawn from 94 to 100, not to 102.
            var band = wins.Add.FillY(levels,
                game.Select(r => 100 * Math.Max(0, r.WinRate - r.Margin)).ToArray(),
                game.Select(r => 100 * Math.Min(1, r.WinRate + r.Margin)).ToArray());
            band.FillStyle.Color = rate.Color.WithAlpha(0.2);
            band.LineStyle.Width = 0;
            var seconds = time.Add.Scatter(levels, game.Select(r => r.SecondsWon).ToArray());
            seconds.LegendText = $"game, {label}";
            // Taking the colour of the win-rate curve lets a run be matched across both plots.
            seconds.Color = rate.Color;
            seconds.MarkerSize = 4;
        }
        if (model.Count > 0)
        {
            double[] m = model.Select(r => (double)r.Level).ToArray();
            Dashed(wins.Add.Scatter(m, model.Select(r => 100 * r.WinAffordable).ToArray()), "model: steady matcher, weapon he can afford", Colors.Black);
            Dashed(wins.Add.Scatter(m, model.Select(r => 100 * r.WinExpected).ToArray()), "model: steady matcher, 2 upgrades behind", Colors.Gray);
            Dashed(time.Add.Scatter(m, model.Select(r => r.SecondsAffordable).ToArray()), "model: steady matcher", Colors.Black);
        }
        wins.Title(title);
        wins.YLabel("win rate (%), battles without a revival");
        wins.Axes.SetLimitsY(0, 105);
        wins.Legend.Alignment = Alignment.LowerLeft;
        time.YLabel("battle time of won battles (s)");
        time.XLabel("level");
        time.Axes.SetLimitsY(0, 100);
        time.Legend.Alignment = Alignment.UpperLeft;
        // Levels 0 to 49 get one unit of room at each side, and equal limits keep a level at the
        // same place in both plots.
        foreach (var plot in new[] { wins, time }) plot.Axes.SetLimitsX(-1, 50);
        multiplot.SavePng(path, 1200, 1000);
    }

    /// Attempts per level: the battles a career played at the level, the won one included, so
    /// 1 is a level won at the first try. The genre's reading: 1 to 3 is easy, 5 or more hard.
    public static void SaveAttempts(string path, string title, IReadOnlyList<(string Label, IReadOnlyList<LevelStats> Rows)> runs)
    {
        var plot = new Plot();
        foreach (var (label, game) in runs)
        {
            var line = plot.Add.Scatter(game.Select(r => (double)r.Level).ToArray(), game.Select(r => r.Attempts).ToArray());
            line.LegendText = label;
            line.LineWidth = 2;
            line.MarkerSize = 4;
        }
        foreach (var (y, label) in new[] { (3.0, "3 tries: a hard level"), (8.0, "8 tries: the most any level may ask") })
        {
            var mark = plot.Add.HorizontalLine(y);
            mark.LinePattern = LinePattern.Dashed;
            mark.Color = Colors.Gray;
            mark.LegendText = label;
        }
        plot.Title(title);
        plot.YLabel("attempts per career (battles to win the level)");
        plot.XLabel("level");
        plot.Axes.SetLimitsX(-1, 50);
        // The top is at least 9, so the mark at 8 stays in view, and otherwise half a try above
        // the highest point: 12.4 gives 12.9. With no rows at all, Max would throw on the empty
        // sequence; DefaultIfEmpty gives it a 0 instead.
        plot.Axes.SetLimitsY(0, Math.Max(9, runs.SelectMany(r => r.Rows).Select(r => r.Attempts).DefaultIfEmpty(0).Max() + 0.5));
        plot.Legend.Alignment = Alignment.UpperLeft;
        plot.SavePng(path, 1200, 600);
    }

    /// <summary>
    /// Restyles a curve that is already in its plot; without markers it is not taken for the game's
    /// measured points.
    /// </summary>
    private static void Dashed(ScottPlot.Plottables.Scatter line, string label, Color color)
    {
        line.LegendText = label;
        line.LinePattern = LinePattern.Dashed;
        line.MarkerSize = 0;
        line.Color = color;
    }
}
