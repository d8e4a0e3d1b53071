using System.Diagnostics;
using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Engine.RaylibHost.Audio;

namespace Scopeline.App;

/// <summary>Runs the game without a window for a number of fixed 1/60 s frames and reports their cost.</summary>
public static class HeadlessRun
{
    public static int Run(long frames, int seed, TextWriter output, StartChoice begin = default, Action? openStore = null, CancellationToken stop = default)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = seed });
        host.Runtime.Audio.Output = new SilentAudioOutput(); // in place of the recorder the host keeps for tests
        openStore?.Invoke();
        Composition.Start(host.Runtime, begin);
        host.Step(); // the frame in which the first level becomes live

        long count = Math.Max(0, frames);
        var cpu = new FrameStats();
        var wall = new FrameStats();
        var total = Stopwatch.StartNew();
        long i = 0;
        for (; i < count && !stop.IsCancellationRequested; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            wall.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            cpu.Add(host.Runtime.LastFrameCpuMs);
        }
        total.Stop();
        Print(output, i, total.Elapsed.TotalSeconds, cpu, wall, host.Runtime.Levels.ActiveName);
        return 0;
    }

    static void Print(TextWriter o, long frames, double seconds, FrameStats cpu, FrameStats wall, string level)
    {
        var c = CultureInfo.InvariantCulture;
        o.WriteLine(string.Create(c, $"level: {level}"));
        o.WriteLine(string.Create(c, $"frames: {frames}"));
        o.WriteLine(string.Create(c, $"total time: {seconds:0.000} s"));
        o.WriteLine(string.Create(c, $"frames per second: {(seconds > 0 ? frames / seconds : 0):0}"));
        o.WriteLine(string.Create(c, $"frame cpu median: {cpu.Median:0.0000} ms"));
        o.WriteLine(string.Create(c, $"frame cpu p99: {cpu.Percentile(99):0.0000} ms"));
        o.WriteLine(string.Create(c, $"frame wall median: {wall.Median:0.0000} ms"));
        o.WriteLine(string.Create(c, $"frame wall p99: {wall.Percentile(99):0.0000} ms"));
        // What the run leaves the player with, for soak and fault runs that check nothing was lost.
        o.WriteLine(string.Create(c, $"saving: {(Prefs.Store.Saving ? "yes" : "no")}"));
        o.WriteLine(string.Create(c, $"coins: {Scopeline.Game.Store.gameCenter.totalCoins}"));
        o.WriteLine(string.Create(c, $"best score: {Scopeline.Game.Store.gameCenter.bestHighscore}"));
    }
}
