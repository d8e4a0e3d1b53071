using System.CommandLine;
using System.Globalization;
using Scopeline.Engine;
using Spectre.Console;

namespace Scopeline.App.Simulation;

/// <summary>
/// "scopeline simulate": many plays without a window by a simulated player, into a CSV, a summary table
/// and plots, to see what the game's economy asks of a player at a given skill.
/// </summary>
public static class SimulateCommand
{
    public static Command Create()
    {
        var plays = new Option<int>("--plays") { Description = "Number of plays in a row", HelpName = "N", DefaultValueFactory = _ => 100 };
        var skill = new Option<double>("--skill") { Description = "The simulated player's skill, 0 (wild) to 1 (every shot at the head)", HelpName = "S", DefaultValueFactory = _ => 0.6 };
        var seed = new Option<int>("--seed") { Description = "Seed of the run: the same seed gives the same plays", HelpName = "K", DefaultValueFactory = _ => 1 };
        var outDir = new Option<string>("--out") { Description = "Folder for plays.csv and the plots", HelpName = "DIR", DefaultValueFactory = _ => "simulation" };
        var compare = new Option<bool>("--compare") { Description = "Also play the same run at skills 0.3, 0.6 and 0.9 and compare when each rifle unlocks" };
        var command = new Command("simulate", "Play many plays without a window and report the economy: CSV, table and plots") { plays, skill, seed, outDir, compare };
        command.SetAction(parse => Run(parse.GetValue(plays), parse.GetValue(skill), parse.GetValue(seed), parse.GetValue(outDir)!, parse.GetValue(compare), AnsiConsole.Console));
        return command;
    }

    public static int Run(int plays, double skill, int seed, string outDir, bool compare, IAnsiConsole console)
    {
        if (SimulationRun.Problem(plays, skill, outDir) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return StartChecks.FailureCode;
        }
        Log.EchoToConsole = false;
        using var signals = new StopSignals();
        var settings = new SimulationRun.Settings(plays, (float)skill, seed, outDir);
        var rows = SimulationRun.Play(settings, console, signals.Requested);
        if (rows.Count == 0)
        {
            console.WriteLine("Stopped before the first play ended; nothing to report.");
            return 0;
        }
        if (rows.Count < plays) console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Stopped: {rows.Count} of {plays} plays finished and are in the CSV."));
        console.Write(SimulationSummary.Table(rows, settings.Skill));
        SimulationPlots.Write(rows, outDir);
        console.WriteLine($"Written: {Path.Combine(outDir, SimulationRun.CsvName)}, {Path.Combine(outDir, SimulationPlots.CoinsName)}, {Path.Combine(outDir, SimulationPlots.ScoresName)}");
        if (compare && rows.Count == plays) Compare(plays, seed, outDir, console, signals.Requested);
        return 0;
    }

    // The same plays at three skills, one after another: the game's play state is the process's, not a runtime's.
    static void Compare(int plays, int seed, string outDir, IAnsiConsole console, CancellationToken stop)
    {
        var runs = new List<(float Skill, List<PlayRecord> Rows)>();
        foreach (var skill in SkillComparison.Skills)
        {
            var rows = SimulationRun.Play(new SimulationRun.Settings(plays, skill, seed, outDir), console, stop, SkillComparison.CsvName(skill));
            if (rows.Count < plays) return;
            runs.Add((skill, rows));
        }
        console.Write(SkillComparison.Table(runs));
        SkillComparison.WritePlot(runs, Path.Combine(outDir, SkillComparison.PlotName));
        File.WriteAllText(Path.Combine(outDir, "unlocks.md"), SkillComparison.Markdown(runs));
        console.WriteLine($"Written: {Path.Combine(outDir, SkillComparison.PlotName)}, {Path.Combine(outDir, "unlocks.md")}");
    }
}
