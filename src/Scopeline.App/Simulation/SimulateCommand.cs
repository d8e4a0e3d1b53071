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
        var threads = new Option<int>("--threads") { Description = "Runs played side by side, each on a runtime of its own (the files are the same whatever the number)", HelpName = "T", DefaultValueFactory = _ => Environment.ProcessorCount };
        var command = new Command("simulate", "Play many plays without a window and report the economy: CSV, table and plots") { plays, skill, seed, outDir, compare, threads };
        command.SetAction(parse => Run(new Request(parse.GetValue(plays), parse.GetValue(skill), parse.GetValue(seed), parse.GetValue(outDir)!, parse.GetValue(compare), parse.GetValue(threads)), AnsiConsole.Console));
        return command;
    }

    /// <summary>What the command line asked for.</summary>
    public sealed record Request(int Plays, double Skill, int Seed, string OutDir, bool Compare, int Threads);

    public static int Run(Request request, IAnsiConsole console)
    {
        if (SimulationRun.Problem(request.Plays, request.Skill, request.Threads, request.OutDir) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return StartChecks.FailureCode;
        }
        Log.EchoToConsole = false;
        using var signals = new StopSignals();
        var main = new SimulationRun.Settings(request.Plays, (float)request.Skill, request.Seed, request.OutDir);
        var runs = new List<SimulationRun.Settings> { main };
        // The comparison's runs are independent of the main one and of each other: they play side by side.
        // One at the main run's own skill would play the same plays again; its rows are the main run's.
        if (request.Compare)
            foreach (var s in SkillComparison.Skills)
                if (s != main.Skill) runs.Add(main with { Skill = s, CsvName = SkillComparison.CsvName(s) });
        var results = PlayWithProgress(runs, request.Threads, console, signals.Requested).ToList();
        if (request.Compare && runs.Count == SkillComparison.Skills.Length)
        {
            int at = Array.IndexOf(SkillComparison.Skills, main.Skill);
            runs.Insert(at + 1, main with { CsvName = SkillComparison.CsvName(main.Skill) });
            results.Insert(at + 1, results[0]);
            File.Copy(Path.Combine(main.OutDir, main.CsvName), Path.Combine(main.OutDir, SkillComparison.CsvName(main.Skill)), overwrite: true);
        }

        var rows = results[0];
        if (rows.Count == 0)
        {
            console.WriteLine("Stopped before the first play ended; nothing to report.");
            return 0;
        }
        if (rows.Count < request.Plays) console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Stopped: {rows.Count} of {request.Plays} plays finished and are in the CSV."));
        console.Write(SimulationSummary.Table(rows, main.Skill));
        SimulationPlots.Write(rows, request.OutDir);
        console.WriteLine($"Written: {Path.Combine(request.OutDir, SimulationRun.CsvName)}, {Path.Combine(request.OutDir, SimulationPlots.CoinsName)}, {Path.Combine(request.OutDir, SimulationPlots.ScoresName)}");
        if (request.Compare && results.All(r => r.Count == request.Plays)) Compare(runs, results, request.OutDir, console);
        return 0;
    }

    /// <summary>
    /// The runs, with a bar each while they play on a terminal; the bars are cleared once all have ended, so
    /// nothing of them is left beside the table. Written into a file or a pipe, the output has no bars at all
    /// (they would only leave lines of percentages in it).
    /// </summary>
    static List<PlayRecord>[] PlayWithProgress(List<SimulationRun.Settings> runs, int threads, IAnsiConsole console, CancellationToken stop)
    {
        if (!console.Profile.Capabilities.Interactive) return SimulationRun.PlayAll(runs, threads, _ => { }, stop);
        List<PlayRecord>[] results = [];
        console.Progress().AutoClear(true).HideCompleted(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(progress =>
            {
                var tasks = runs.Select(r => progress.AddTask(r.Title, maxValue: r.Plays)).ToArray();
                results = SimulationRun.PlayAll(runs, threads, run => tasks[run].Increment(1), stop);
                foreach (var task in tasks) task.StopTask();
            });
        return results;
    }

    static void Compare(List<SimulationRun.Settings> runs, List<List<PlayRecord>> results, string outDir, IAnsiConsole console)
    {
        var bySkill = new List<(float Skill, List<PlayRecord> Rows)>();
        for (int i = 1; i < runs.Count; i++) bySkill.Add((runs[i].Skill, results[i]));
        console.Write(SkillComparison.Table(bySkill));
        SkillComparison.WritePlot(bySkill, Path.Combine(outDir, SkillComparison.PlotName));
        File.WriteAllText(Path.Combine(outDir, "unlocks.md"), SkillComparison.Markdown(bySkill));
        console.WriteLine($"Written: {Path.Combine(outDir, SkillComparison.PlotName)}, {Path.Combine(outDir, "unlocks.md")}");
    }
}
