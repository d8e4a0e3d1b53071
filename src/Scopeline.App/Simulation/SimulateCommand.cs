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
        var command = new Command("simulate", "Play many plays without a window and report the economy: CSV, table and plots") { plays, skill, seed, outDir };
        command.SetAction(parse => Run(parse.GetValue(plays), parse.GetValue(skill), parse.GetValue(seed), parse.GetValue(outDir)!, AnsiConsole.Console));
        return command;
    }

    public static int Run(int plays, double skill, int seed, string outDir, IAnsiConsole console)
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
        return 0;
    }
}
