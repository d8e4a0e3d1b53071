namespace Scopeline.App;

/// <summary>
/// Frame times collected in a run, and their median and percentiles, in constant memory however long
/// the run. The first samples (up to the capacity asked for, at most <see cref="ExactLimit"/>) are kept
/// as they are, and while every sample is kept a percentile is exact; past that, percentiles come from
/// a histogram of logarithmic bins, each 1 % wide, which every sample also goes into.
/// </summary>
public sealed class FrameStats
{
    /// <summary>The most samples kept as they are (half a megabyte).</summary>
    public const int ExactLimit = 1 << 16;

    // Bins cover 0.1 µs to 100 s; times outside land in the first or last bin.
    const double Smallest = 1e-4;
    const double Growth = 1.01;
    static readonly double LogGrowth = Math.Log(Growth);
    const int BinCount = 2090; // ln(1e9) / ln(1.01) ≈ 2083, rounded up

    readonly double[] samples;
    readonly long[] bins = new long[BinCount];
    long count;
    double total, min = double.PositiveInfinity, max = double.NegativeInfinity;

    public FrameStats(long capacity = ExactLimit) => samples = new double[Math.Clamp(capacity, 1, ExactLimit)];

    public long Count => count;

    /// <summary>True while every sample is kept as it is, so percentiles are exact.</summary>
    public bool Exact => count <= samples.Length;

    public void Add(double value)
    {
        if (count < samples.Length) samples[count] = value;
        count++;
        total += value;
        if (value < min) min = value;
        if (value > max) max = value;
        bins[Bin(value)]++;
    }

    public double Median => Percentile(50);
    public double Total => total;
    public double Max => count == 0 ? 0 : max;

    /// <summary>
    /// The nearest-rank percentile: the smallest sample at or above p percent of all samples (past the
    /// exact samples, the middle of the 1 % bin it falls in, kept inside the smallest and largest seen).
    /// </summary>
    public double Percentile(double p)
    {
        if (count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(p / 100.0 * count), 1, count);
        if (Exact)
        {
            var sorted = samples.AsSpan(0, (int)count).ToArray();
            Array.Sort(sorted);
            return sorted[rank - 1];
        }
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank) return Math.Clamp(Smallest * Math.Pow(Growth, i + 0.5), min, max);
        }
        return max;
    }

    static int Bin(double value)
    {
        if (!(value > Smallest)) return 0;
        return (int)Math.Min(BinCount - 1, Math.Log(value / Smallest) / LogGrowth);
    }
}
