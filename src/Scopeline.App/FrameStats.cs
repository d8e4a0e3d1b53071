namespace Scopeline.App;

/// <summary>Frame times collected in a run, and their median and percentiles.</summary>
public sealed class FrameStats(int capacity)
{
    readonly double[] samples = new double[Math.Max(1, capacity)];
    int count;

    public int Count => count;

    /// <summary>Adds one frame's time; past the capacity the oldest are kept and the rest dropped.</summary>
    public void Add(double value) { if (count < samples.Length) samples[count++] = value; }

    public double Median => Percentile(50);

    /// <summary>The nearest-rank percentile: the smallest sample at or above p percent of all samples.</summary>
    public double Percentile(double p)
    {
        if (count == 0) return 0;
        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100.0 * count);
        return sorted[Math.Clamp(rank - 1, 0, count - 1)];
    }

    public double Total
    {
        get { double t = 0; for (int i = 0; i < count; i++) t += samples[i]; return t; }
    }
}
