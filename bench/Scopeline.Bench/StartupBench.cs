using System.Diagnostics;
using System.Reflection;

namespace Scopeline.Bench;

/// <summary>
/// Wall time from starting the program to the first frame of its first level on screen, beside the same
/// for a bare Raylib-cs window (<see cref="BareWindow"/>), started in turn in the same run.
/// </summary>
static class StartupBench
{
    static string ProgramPath => typeof(StartupBench).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "ProgramPath").Value!;

    public static void Run(int runs, ResultTable table)
    {
        var data = Path.Combine(Path.GetTempPath(), "scopeline-bench-" + Environment.ProcessId);
        string[] game = [ProgramPath, "--windowed", "--print-first-frame", "--frames", "2", "--data-dir", data];
        string[] bare = [typeof(StartupBench).Assembly.Location, BareWindow.Argument];
        Measure(game); // the first start warms the disk cache and the font cache, and writes the settings
        VSyncOff(Path.Combine(data, "settings.json"));
        Measure(bare);
        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            gameTimes.Add(Measure(game));
            bareTimes.Add(Measure(bare));
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
        gameTimes.Sort();
        bareTimes.Sort();
        double gameMedian = gameTimes[runs / 2], bareMedian = bareTimes[runs / 2];
        table.Add($"start to first interactive frame, median of {runs} (dotnet scopeline.dll, vsync off)", gameMedian, "ms", "0");
        table.Add("start to first interactive frame, slowest", gameTimes[^1], "ms", "0");
        table.Add($"bare Raylib-cs window to its first frame (floor), median of {runs}", bareMedian, "ms", "0");
        table.Add("game start - bare window start, median", gameMedian - bareMedian, "ms", "0");
    }

    /// <summary>The game's start is timed with the same flags as the bare window's.</summary>
    static void VSyncOff(string settings)
    {
        var text = File.ReadAllText(settings);
        var changed = text.Replace("\"vSync\": true", "\"vSync\": false", StringComparison.Ordinal);
        if (changed == text) throw new InvalidOperationException("the settings file has no \"vSync\": true to turn off");
        File.WriteAllText(settings, changed);
    }

    static double Measure(string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double at = double.NaN;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(Scopeline.App.WindowRun.FirstFrameLine, StringComparison.Ordinal)) { at = watch.Elapsed.TotalMilliseconds; break; }
        if (!p.WaitForExit(30_000)) p.Kill(true);
        if (double.IsNaN(at)) throw new InvalidOperationException($"{args[0]} never showed its first frame");
        return at;
    }
}
