/*
 * Draws a run's finished plays as two PNG images in the given folder, one of coins and one of
 * scores. Write hands the same rows to both drawing methods, and each builds its own plot, so
 * neither depends on the other. The rows must hold at least one play, since the largest score of
 * an empty list throws.
 */
using ScottPlot;

namespace Scopeline.App.Simulation;

/// <summary>The run's pictures: coins per play with their running total and the unlocks, and the spread of scores.</summary>
public static class SimulationPlots
{
    public const string CoinsName = "coins.png";
    public const string ScoresName = "scores.png";
    const int Width = 1000, Height = 500;

    public static void Write(IReadOnlyList<PlayRecord> rows, string dir)
    {
        WriteCoins(rows, Path.Combine(dir, CoinsName));
        WriteScores(rows, Path.Combine(dir, ScoresName));
    }

    static void WriteCoins(IReadOnlyList<PlayRecord> rows, string path)
    {
        var plot = new Plot();
        double[] plays = rows.Select(r => (double)r.Play).ToArray();
        double[] earned = rows.Select(r => (double)r.CoinsEarned).ToArray();
        double total = 0;
        // The lambda adds to total as it goes, so this must be enumerated once and in play order;
        // ToArray does that. Earnings of 30, 50 and 20 give 30, 80 and 100.
        double[] cumulative = rows.Select(r => total += r.CoinsEarned).ToArray();

        var perPlay = plot.Add.Scatter(plays, earned);
        perPlay.LineWidth = 0;
        perPlay.MarkerSize = 4;
        perPlay.LegendText = "coins earned in the play";
        var running = plot.Add.Scatter(plays, cumulative);
        running.MarkerSize = 0;
        running.LineWidth = 2;
        running.LegendText = "coins earned so far";
        // On a shared axis the growing total would squash the per-play points against the bottom.
        running.Axes.YAxis = plot.Axes.Right;
        foreach (var r in rows)
        {
            if (r.UnlockedRifle == 0) continue;
            var line = plot.Add.VerticalLine(r.Play);
            line.LineColor = Colors.Gray;
            line.LinePattern = LinePattern.Dashed;
            line.Text = $"rifle {r.UnlockedRifle}";
        }
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Axes.Bottom.Label.Text = "play";
        plot.Axes.Left.Label.Text = "coins in the play";
        plot.Axes.Right.Label.Text = "coins so far";
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    static void WriteScores(IReadOnlyList<PlayRecord> rows, string path)
    {
        var plot = new Plot();
        double[] scores = rows.Select(r => (double)r.Score).ToArray();
        // The floor of 1 keeps the histogram's range from being empty when every score is 0.
        double max = Math.Max(1, scores.Max());
        // One bin for every five plays, within 5 to 40: 10 plays give 5 bins, 100 give 20, 1000
        // give 40.
        var histogram = ScottPlot.Statistics.Histogram.WithBinCount(Math.Clamp(rows.Count / 5, 5, 40), 0, max);
        histogram.AddRange(scores);
        plot.Add.Histogram(histogram);
        plot.Axes.Bottom.Label.Text = "score of a play";
        plot.Axes.Left.Label.Text = "plays";
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        // Reads the bin counts, so it must follow AddRange; the factors leave a margin beyond the
        // top score and the tallest bar.
        plot.Axes.SetLimits(0, max * 1.02, 0, histogram.Counts.Max() * 1.1);
        plot.SavePng(path, Width, Height);
    }
}
