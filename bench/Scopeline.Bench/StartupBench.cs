using System.Diagnostics;
using System.Reflection;

namespace Scopeline.Bench;

/// <summary>Wall time from starting the program to the first frame of its first level on screen.</summary>
static class StartupBench
{
    static string ProgramPath => typeof(StartupBench).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "ProgramPath").Value!;

    public static void Run(int runs, ResultTable table)
    {
        var times = new List<double>();
        var data = Path.Combine(Path.GetTempPath(), "scopeline-bench-" + Environment.ProcessId);
        Measure(data); // the first start warms the disk cache and the font cache
        for (int i = 0; i < runs; i++) times.Add(Measure(data));
        try { Directory.Delete(data, true); } catch (IOException) { }
        times.Sort();
        table.Add($"start to first interactive frame, median of {runs} (dotnet scopeline.dll)", times[times.Count / 2], "ms", "0");
        table.Add("start to first interactive frame, slowest", times[^1], "ms", "0");
    }

    static double Measure(string data)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramPath, "--windowed", "--print-first-frame", "--frames", "2", "--data-dir", data }) info.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double at = double.NaN;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("first frame presented", StringComparison.Ordinal)) { at = watch.Elapsed.TotalMilliseconds; break; }
        if (!p.WaitForExit(30_000)) p.Kill(true);
        if (double.IsNaN(at)) throw new InvalidOperationException("the program never showed its first frame");
        return at;
    }
}
