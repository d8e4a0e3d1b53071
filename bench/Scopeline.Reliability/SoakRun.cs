/*
 * Lets the game play itself for a set time and follows its memory through the "memory:" lines it
 * prints. Run starts the process, collects one Sample a line through Parse until the time is up or
 * the game stops, then kills it and returns a Result. Result computes its figures from the samples
 * on each access, and its resident set figures need at least one sample. Plot draws the runs that
 * have samples into one picture.
 */
using System.Globalization;
using Scopeline.Tests.Harness;

namespace Scopeline.Reliability;

/// <summary>
/// The game playing itself for a long time, headless or in its window on a virtual screen, with its
/// resident set and the collector's heap sampled every few seconds, and a picture of both over time.
/// </summary>
static class SoakRun
{
    public sealed record Sample(double Seconds, double RssMb, double HeapMb);

    /// <summary>
    /// Failure can come together with samples: a game that stopped halfway keeps the figures up to
    /// that point.
    /// </summary>
    public sealed record Result(string Name, IReadOnlyList<Sample> Samples, string? Failure)
    {
        // The first minute (or tenth of the run) warms up: caches, the levels' art, the jitted code.
        Sample Settled => Samples.FirstOrDefault(s => s.Seconds >= Math.Min(60, Samples[^1].Seconds / 10)) ?? Samples[0];
        public double Minutes => Samples.Count == 0 ? 0 : Samples[^1].Seconds / 60;
        /// <summary>
        /// Taken after the warm-up, not from the first sample: from 60 s on in an hour's run, from
        /// 30 s on in one of five minutes.
        /// </summary>
        public double RssStart => Settled.RssMb;
        public double RssEnd => Samples[^1].RssMb;
        /// <summary>
        /// Includes the warm-up, so the peak may lie before the sample RssStart uses.
        /// </summary>
        public double RssPeak => Samples.Max(s => s.RssMb);
        public double RssGrowthPercent => (RssEnd - RssStart) / RssStart * 100;

        /// <summary>The heap's least-squares slope after the warm-up, in MB per hour.</summary>
        public double HeapSlopePerHour
        {
            get
            {
                var settled = Samples.Where(s => s.Seconds >= Settled.Seconds).ToList();
                if (settled.Count < 2) return 0;
                double mx = settled.Average(s => s.Seconds), my = settled.Average(s => s.HeapMb);
                // The slope is sxy / sxx in MB per second. Heaps of 50, 51 and 52 MB at 60, 120
                // and 180 s give 120 / 7200, times 3600 is 60 MB per hour.
                double sxy = settled.Sum(s => (s.Seconds - mx) * (s.HeapMb - my)), sxx = settled.Sum(s => (s.Seconds - mx) * (s.Seconds - mx));
                return sxx == 0 ? 0 : sxy / sxx * 3600;
            }
        }
    }

    public static Result Run(string name, TimeSpan length, bool window, string folder, double everySeconds)
    {
        var data = Path.Combine(folder, "soak-" + name);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var args = new List<string> { "--autoplay", "--data-dir", data, "--seed", "14", "--memory-every", everySeconds.ToString(CultureInfo.InvariantCulture) };
        // Without a window the frame limit is set out of reach, so that the clock here ends the
        // run.
        args.AddRange(window ? ["--windowed"] : ["--headless", "--frames", long.MaxValue.ToString(CultureInfo.InvariantCulture)]);
        // xvfb-run supplies the virtual screen, and -a lets it pick a free display number.
        string[]? wrapper = window ? ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"] : null;
        using var game = new GameProcess(args, wrapper);
        var samples = new List<Sample>();
        var until = DateTime.UtcNow + length;
        string? failure = null;
        while (DateTime.UtcNow < until)
        {
            // Waits only for the time left, so a silent game cannot hold the loop past the end.
            var line = game.WaitForLine("memory:", until - DateTime.UtcNow);
            if (line == null)
            {
                // No line has two causes: the time ran out, which is the normal end, or the game
                // exited by itself, which is a failure.
                if (game.HasExited) failure = "the game stopped: " + Last(game.Errors);
                break;
            }
            samples.Add(Parse(line));
        }
        game.Kill();
        // Keeps the message of a game that stopped before its first line.
        if (samples.Count == 0) failure ??= "no memory line came";
        return new Result(name, samples, failure);
    }

    static string Last(string text) => text.Length > 400 ? text[^400..] : text;

    static Sample Parse(string line)
    {
        // "memory: seconds=10 rss=209715200 heap=52428800" becomes 10 s, 200 MB and 50 MB. Every
        // field must be name=number, and these three must be present.
        var fields = line["memory:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(f => f.Split('=')).ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
        return new Sample(fields["seconds"], fields["rss"] / 1048576, fields["heap"] / 1048576);
    }

    /// <summary>Both runs' resident set and heap over time, in one picture.</summary>
    public static void Plot(IReadOnlyList<Result> results, string path)
    {
        var plot = new ScottPlot.Plot();
        foreach (var r in results.Where(r => r.Samples.Count > 0))
        {
            var minutes = r.Samples.Select(s => s.Seconds / 60).ToArray();
            var rss = plot.Add.ScatterLine(minutes, r.Samples.Select(s => s.RssMb).ToArray());
            rss.LegendText = $"{r.Name}: resident set";
            rss.LineWidth = 2;
            var heap = plot.Add.ScatterLine(minutes, r.Samples.Select(s => s.HeapMb).ToArray());
            heap.LegendText = $"{r.Name}: managed heap";
            heap.LinePattern = ScottPlot.LinePattern.Dashed;
            heap.Color = rss.Color;
        }
        plot.Title("Scopeline soak: memory over time");
        plot.XLabel("minutes");
        plot.YLabel("MB");
        // The axis reaches a fifth above the highest peak, 240 for 200 MB, and at least 100.
        // DefaultIfEmpty keeps Max from throwing when no run has samples.
        plot.Axes.SetLimitsY(0, Math.Max(100, results.Where(r => r.Samples.Count > 0).Select(r => r.RssPeak).DefaultIfEmpty(0).Max() * 1.2));
        plot.ShowLegend(ScottPlot.Alignment.LowerRight);
        plot.SavePng(path, 1000, 560);
    }
}
