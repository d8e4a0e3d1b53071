using System.Diagnostics;
using System.Globalization;
using Scopeline.Engine;

namespace Scopeline.App;

/// <summary>
/// For soak runs (--memory-every): a line with the process's memory every so many seconds of wall time,
/// in the window as headless: the resident set, the collector's heap and the count of full collections.
/// </summary>
sealed class MemoryReport : Behaviour
{
    /// <summary>The start of the lines it prints.</summary>
    public const string Line = "memory:";

    static readonly long Started = Stopwatch.GetTimestamp();
    long every, next;

    public static void Create(double seconds)
    {
        if (!(seconds > 0)) return;
        var o = new GameObject("MemoryReport");
        var report = o.AddComponent<MemoryReport>();
        report.every = (long)(seconds * Stopwatch.Frequency);
        GameObject.DontDestroyOnLoad(o);
    }

    protected override void Update()
    {
        long now = Stopwatch.GetTimestamp();
        if (now < next) return;
        next = now + every;
        using var self = Process.GetCurrentProcess();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Line} seconds={Stopwatch.GetElapsedTime(Started).TotalSeconds:0.0} frame={Time.frameCount} rss={self.WorkingSet64} heap={GC.GetGCMemoryInfo().HeapSizeBytes} managed={GC.GetTotalMemory(false)} gen2={GC.CollectionCount(2)}"));
        Console.Out.Flush();
    }
}
