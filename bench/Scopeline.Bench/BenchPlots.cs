namespace Scopeline.Bench;

/// <summary>Frame times of one kind of frame, in the order they ran.</summary>
sealed record FrameSeries(string Name, List<double> Milliseconds);

/// <summary>
/// Pictures of the window frames: each series' frame times over the run, and a histogram of them, so a
/// hitch shows as a spike rather than hiding in a percentile.
/// </summary>
static class BenchPlots
{
    public static string OutFolder { get; } = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../out"));

    public static void Write(IReadOnlyList<FrameSeries> series, ResultTable table)
    {
        Directory.CreateDirectory(OutFolder);
        var overTime = Path.Combine(OutFolder, "frame-times.png");
        var histogram = Path.Combine(OutFolder, "frame-histogram.png");

        var plot = new ScottPlot.Plot();
        foreach (var s in series)
        {
            var line = plot.Add.Signal(s.Milliseconds.ToArray());
            line.LegendText = s.Name;
        }
        plot.Title("Window frame times, in the order they ran");
        plot.XLabel("frame");
        plot.YLabel("wall time (ms)");
        plot.Axes.SetLimitsY(0, Ceiling(series));
        plot.ShowLegend();
        plot.SavePng(overTime, 1200, 500);

        var bars = new ScottPlot.Plot();
        double top = Ceiling(series);
        const int Bins = 150;
        foreach (var s in series)
        {
            var (edges, counts) = Histogram(s.Milliseconds, top, Bins);
            var steps = bars.Add.ScatterLine(edges, counts);
            steps.ConnectStyle = ScottPlot.ConnectStyle.StepHorizontal;
            steps.LineWidth = 2;
            steps.LegendText = s.Name;
        }
        bars.Title("Window frame times: how many frames took how long");
        bars.XLabel("wall time (ms)");
        bars.YLabel("frames");
        bars.ShowLegend();
        bars.SavePng(histogram, 1200, 500);

        table.Note($"plots: {overTime}, {histogram}");
    }

    /// <summary>Frames per bin of equal width from 0 to <paramref name="top"/> (slower frames go in the last bin).</summary>
    static (double[] Edges, double[] Counts) Histogram(List<double> values, double top, int bins)
    {
        var edges = new double[bins + 1];
        var counts = new double[bins + 1];
        for (int i = 0; i <= bins; i++) edges[i] = top * i / bins;
        foreach (var v in values) counts[Math.Clamp((int)(v / top * bins), 0, bins - 1)]++;
        counts[bins] = counts[bins - 1]; // the last step's right edge
        return (edges, counts);
    }

    /// <summary>A y range that shows every series' slowest frames but is not flattened by one stall.</summary>
    static double Ceiling(IReadOnlyList<FrameSeries> series)
    {
        double top = 1;
        foreach (var s in series)
        {
            var sorted = s.Milliseconds.ToArray();
            Array.Sort(sorted);
            if (sorted.Length > 0) top = Math.Max(top, sorted[(int)(sorted.Length * 0.999)] * 1.2);
        }
        return Math.Ceiling(top);
    }
}
