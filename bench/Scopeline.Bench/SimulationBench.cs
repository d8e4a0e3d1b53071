using System.Diagnostics;
using Scopeline.App.Simulation;

namespace Scopeline.Bench;

/// <summary>The simulator's speed: plays at skill 0.6 one after another, as "scopeline simulate" plays them.</summary>
static class SimulationBench
{
    public static void Run(int plays, ResultTable table)
    {
        var session = new PlaySession(0.6f, seed: 1);
        var watch = Stopwatch.StartNew();
        double playSeconds = 0;
        for (int i = 0; i < plays; i++) playSeconds += session.PlayNext(CancellationToken.None)!.Seconds;
        watch.Stop();
        double wall = watch.Elapsed.TotalSeconds;
        table.Add($"simulated plays at skill 0.6, one after another on one thread", plays.ToString(System.Globalization.CultureInfo.InvariantCulture));
        table.Add("simulated plays, wall time", wall, "s", "0.0");
        table.Add("simulated plays per second", plays / wall, "plays/s", "0.0");
        table.Add("simulated play time per wall second", playSeconds / wall, "x", "0");
    }
}
