using System.Globalization;

namespace Scopeline.App.Simulation;

/// <summary>
/// One run of the simulate command: its plays in order on a runtime of its own, each row written to its CSV as
/// soon as its play ends (so a stopped run keeps the plays it finished).
/// </summary>
public static class SimulationRun
{
    public const string CsvName = "plays.csv";

    public sealed record Settings(int Plays, float Skill, int Seed, string OutDir, string CsvName = CsvName)
    {
        public string Title => string.Create(CultureInfo.InvariantCulture, $"{Plays} plays at skill {Skill:0.##}");
    }

    /// <summary>Why these settings cannot run, in one line; null when they can.</summary>
    public static string? Problem(int plays, double skill, int threads, string outDir)
    {
        if (plays <= 0) return $"--plays must be 1 or more, not {plays.ToString(CultureInfo.InvariantCulture)}";
        if (double.IsNaN(skill) || skill is < 0 or > 1) return $"--skill must be from 0 to 1, not {skill.ToString(CultureInfo.InvariantCulture)}";
        if (threads <= 0) return $"--threads must be 1 or more, not {threads.ToString(CultureInfo.InvariantCulture)}";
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

    /// <summary>
    /// Plays the whole run on the calling thread, which gets its runtime for the run and gives it up after;
    /// <paramref name="played"/> hears of each finished play. The rows of the plays that finished.
    /// </summary>
    public static List<PlayRecord> Play(Settings settings, Action played, CancellationToken stop)
    {
        var rows = new List<PlayRecord>(settings.Plays);
        using var csv = new StreamWriter(Path.Combine(settings.OutDir, settings.CsvName), append: false) { NewLine = "\n" };
        csv.WriteLine(PlayRecord.Header);
        csv.Flush();
        try
        {
            var session = new PlaySession(settings.Skill, settings.Seed);
            while (rows.Count < settings.Plays && session.PlayNext(stop) is { } row)
            {
                rows.Add(row);
                csv.WriteLine(row.ToCsv());
                csv.Flush();
                played();
            }
        }
        finally { Scopeline.Engine.Runtime.LeaveThread(); }
        return rows;
    }

    /// <summary>
    /// Plays the runs side by side, at most <paramref name="threads"/> at once, each on a thread and runtime of
    /// its own; the rows of each, in the order given. A run's plays stay in order: each starts from the save the
    /// one before it left.
    /// </summary>
    public static List<PlayRecord>[] PlayAll(IReadOnlyList<Settings> runs, int threads, Action<int> played, CancellationToken stop)
    {
        var results = new List<PlayRecord>[runs.Count];
        Exception? failure = null;
        int next = -1;
        void Work()
        {
            try
            {
                for (int i; (i = Interlocked.Increment(ref next)) < runs.Count;)
                {
                    int run = i;
                    results[run] = Play(runs[run], () => played(run), stop);
                }
            }
            catch (Exception e) { Interlocked.CompareExchange(ref failure, e, null); }
        }
        var workers = new Thread[Math.Min(threads, runs.Count)];
        for (int w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(Work) { IsBackground = true, Name = "simulation " + (w + 1) };
            workers[w].Start();
        }
        foreach (var w in workers) w.Join();
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        return results;
    }
}
