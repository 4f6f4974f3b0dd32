using ScottPlot;

namespace BalanceSim;

/// The picture of a run: win rate per level above, battle time per level below, each with the
/// model's curve beside the game's.
public static class BalancePlot
{
    public static void Save(string path, string title, IReadOnlyList<LevelStats> game, IReadOnlyList<ModelCurve> model)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        var wins = multiplot.GetPlot(0);
        var time = multiplot.GetPlot(1);

        double[] levels = game.Select(r => (double)r.Level).ToArray();
        var rate = wins.Add.Scatter(levels, game.Select(r => 100 * r.WinRate).ToArray());
        rate.LegendText = "game: win rate, all battles";
        rate.LineWidth = 2;
        var band = wins.Add.FillY(levels,
            game.Select(r => 100 * Math.Max(0, r.WinRate - r.Margin)).ToArray(),
            game.Select(r => 100 * Math.Min(1, r.WinRate + r.Margin)).ToArray());
        band.FillStyle.Color = rate.Color.WithAlpha(0.2);
        band.LineStyle.Width = 0;
        var first = wins.Add.Scatter(levels, game.Select(r => 100 * r.FirstTryWinRate).ToArray());
        first.LegendText = "game: first try";
        first.LinePattern = LinePattern.Dotted;
        first.MarkerSize = 0;
        time.Add.Scatter(levels, game.Select(r => r.SecondsWon).ToArray()).LegendText = "game: won battles";
        if (model.Count > 0)
        {
            double[] m = model.Select(r => (double)r.Level).ToArray();
            var affordable = wins.Add.Scatter(m, model.Select(r => 100 * r.WinAffordable).ToArray());
            affordable.LegendText = "model: weapon he can afford";
            affordable.LinePattern = LinePattern.Dashed;
            affordable.MarkerSize = 0;
            var expected = wins.Add.Scatter(m, model.Select(r => 100 * r.WinExpected).ToArray());
            expected.LegendText = "model: tuning weapon (2 behind)";
            expected.LinePattern = LinePattern.Dashed;
            expected.MarkerSize = 0;
            var modelTime = time.Add.Scatter(m, model.Select(r => r.SecondsAffordable).ToArray());
            modelTime.LegendText = "model: weapon he can afford";
            modelTime.LinePattern = LinePattern.Dashed;
            modelTime.MarkerSize = 0;
        }
        wins.Title(title);
        wins.YLabel("win rate (%)");
        wins.Axes.SetLimitsY(0, 105);
        wins.Legend.Alignment = Alignment.LowerLeft;
        time.YLabel("battle time (s)");
        time.XLabel("level");
        time.Axes.SetLimitsY(0, Math.Max(100, game.Select(r => double.IsNaN(r.SecondsWon) ? 0 : r.SecondsWon).DefaultIfEmpty(0).Max() * 1.1));
        time.Legend.Alignment = Alignment.UpperLeft;
        foreach (var plot in new[] { wins, time }) plot.Axes.SetLimitsX(-1, 50);
        multiplot.SavePng(path, 1200, 1000);
    }
}
