using System.Globalization;
using Spectre.Console;

namespace Scopeline.App.Simulation;

/// <summary>
/// The simulate command's run: its plays with a progress bar, each row written to plays.csv as soon as its
/// play ends (so a stopped run keeps the plays it finished), then the summary table and the plots.
/// </summary>
public static class SimulationRun
{
    public const string CsvName = "plays.csv";

    public sealed record Settings(int Plays, float Skill, int Seed, string OutDir);

    /// <summary>Why these settings cannot run, in one line; null when they can.</summary>
    public static string? Problem(int plays, double skill, string outDir)
    {
        if (plays <= 0) return $"--plays must be 1 or more, not {plays.ToString(CultureInfo.InvariantCulture)}";
        if (double.IsNaN(skill) || skill is < 0 or > 1) return $"--skill must be from 0 to 1, not {skill.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            Directory.CreateDirectory(outDir);
            var probe = Path.Combine(outDir, ".write-check");
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write into {outDir}: {e.Message}";
        }
        return null;
    }

    /// <summary>Plays the whole run; the rows of the plays that finished.</summary>
    public static List<PlayRecord> Play(Settings settings, IAnsiConsole console, CancellationToken stop, string csvName = CsvName)
    {
        var rows = new List<PlayRecord>(settings.Plays);
        using var csv = new StreamWriter(Path.Combine(settings.OutDir, csvName), append: false) { NewLine = "\n" };
        csv.WriteLine(PlayRecord.Header);
        csv.Flush();
        var session = new PlaySession(settings.Skill, settings.Seed);
        console.Progress().Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(progress =>
            {
                var task = progress.AddTask(string.Create(CultureInfo.InvariantCulture, $"{settings.Plays} plays at skill {settings.Skill:0.##}"), maxValue: settings.Plays);
                while (rows.Count < settings.Plays && session.PlayNext(stop) is { } row)
                {
                    rows.Add(row);
                    csv.WriteLine(row.ToCsv());
                    csv.Flush();
                    task.Increment(1);
                }
            });
        return rows;
    }
}
