using System.Diagnostics;
using System.Globalization;
using Scopeline.App.Simulation;

namespace Scopeline.Bench;

/// <summary>
/// The simulator's speed at skill 0.6, as "scopeline simulate" plays: one player's plays one after another
/// (each starts from the save the last left, so they cannot overlap), and the same number of plays shared
/// by independent players, one runtime and thread each, side by side.
/// </summary>
static class SimulationBench
{
    public static void Run(int plays, int threads, ResultTable table)
    {
        var dir = Directory.CreateTempSubdirectory("scopeline-sim-bench").FullName;
        try
        {
            var one = new SimulationRun.Settings(plays, 0.6f, 1, dir);
            Timed($"{plays} simulated plays of one player, in order on one thread", [one], 1, table);

            int players = Math.Max(1, threads);
            var shared = Enumerable.Range(0, players)
                .Select(p => new SimulationRun.Settings(plays / players + (p < plays % players ? 1 : 0), 0.6f, 1 + p, dir, $"player-{p}.csv"))
                .ToArray();
            Timed($"{plays} simulated plays of {players} players, {threads} threads", shared, threads, table);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    static void Timed(string what, SimulationRun.Settings[] runs, int threads, ResultTable table)
    {
        var watch = Stopwatch.StartNew();
        var results = SimulationRun.PlayAll(runs, threads, _ => { }, CancellationToken.None);
        double wall = watch.Elapsed.TotalSeconds;
        int plays = results.Sum(r => r.Count);
        double playSeconds = results.Sum(r => r.Sum(p => p.Seconds));
        table.Add(what, plays.ToString(CultureInfo.InvariantCulture));
        table.Add("  wall time", wall, "s", "0.0");
        table.Add("  plays per second", plays / wall, "plays/s", "0.0");
        table.Add("  play time simulated per wall second", playSeconds / wall, "x", "0");
    }
}
