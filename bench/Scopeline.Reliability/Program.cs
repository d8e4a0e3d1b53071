/*
 * Runs the chosen parts of the harness and gathers their figures into one Markdown table, which is
 * printed and written to report.md. Options.Parse turns the arguments into a record, or into null
 * after printing the usage, and Main then returns 2. Soak runs start first as tasks and are
 * awaited last, while the kill, fuzz and fault parts run one after another in between. Each part
 * adds rows to the table, and what went wrong in the kill, fuzz and soak parts goes to the notes.
 * Main returns 0 once the report is written, whatever the figures say, so failures have to be read
 * from the report.
 */
using System.Globalization;
using System.Text;
using Scopeline.Tests.Harness;

namespace Scopeline.Reliability;

/// <summary>
/// The reliability harness: kills, fuzzing, faults and soak runs of the real program, with a table of
/// figures (and the soak's picture) at the end. See the README for what each part does.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        var options = Options.Parse(args);
        if (options == null) return 2;
        Directory.CreateDirectory(options.Out);
        // The path is static and shared by every GameProcess, so it is set before the first soak
        // task starts.
        if (options.Program != null) GameProcess.ProgramPath = options.Program;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine($"program: {GameProcess.ProgramPath}; results in {options.Out}");

        // The soak runs take longest: they run beside the other parts.
        var soaks = new List<Task<SoakRun.Result>>();
        if (options.Wants("soak"))
        {
            // Zero minutes leaves this soak out. Both soaks write under the same results folder
            // and are kept apart by their names.
            if (options.SoakMinutes > 0)
                soaks.Add(Task.Run(() => SoakRun.Run("headless", TimeSpan.FromMinutes(options.SoakMinutes), window: false, options.Out, options.SampleSeconds)));
            if (options.WindowMinutes > 0)
                soaks.Add(Task.Run(() => SoakRun.Run("window", TimeSpan.FromMinutes(options.WindowMinutes), window: true, options.Out, options.SampleSeconds)));
        }

        var table = new List<(string Measure, string Value)>();
        var notes = new List<string>();
        if (options.Wants("kill"))
        {
            Console.WriteLine($"kill: {options.Kills} kills in {options.Lanes} lanes...");
            var k = KillRounds.Run(options.Kills, options.Lanes, options.Out, seed: 14);
            table.Add(("kill -9 during autoplay", k.Kills.ToString(c)));
            table.Add(("torn stores (integrity, unreadable keys, files set aside)", k.Torn.ToString(c)));
            table.Add(("lost commits (coins or best score lower after a kill)", k.Lost.ToString(c)));
            table.Add(("failed restarts", k.FailedStarts.ToString(c)));
            table.Add(("keys checked after the kills", k.KeysChecked.ToString(c)));
            notes.AddRange(k.Notes.Select(n => "kill: " + n));
        }
        if (options.Wants("fuzz"))
        {
            Console.WriteLine($"fuzz: {options.FuzzCases} cases a part...");
            var parts = FuzzProperties.Run(options.FuzzCases, Path.Combine(options.Out, "fuzz"));
            table.Add(("fuzz cases", $"{parts.Sum(p => p.Cases).ToString(c)} ({string.Join(", ", parts.Select(p => $"{p.Name} {p.Cases.ToString(c)}"))})"));
            // Counts the parts that failed, not the cases: a part carries at most one Failure.
            table.Add(("fuzz failures (crash, value outside its limits, value lost)", parts.Count(p => p.Failure != null).ToString(c)));
            notes.AddRange(parts.Where(p => p.Failure != null).Select(p => $"fuzz {p.Name}: {p.Failure}"));
        }
        if (options.Wants("faults"))
        {
            Console.WriteLine("faults...");
            var faults = FaultRun.Run(Path.Combine(options.Out, "faults"));
            // The total is the checks that ran: 11 with both optional groups of FaultRun, 7 with
            // neither.
            table.Add(("faults survived", $"{faults.Count(f => f.Survived).ToString(c)} of {faults.Count.ToString(c)}"));
            foreach (var f in faults) table.Add(($"fault: {f.Name}", (f.Survived ? "survived" : "FAILED") + $" ({f.Detail})"));
        }
        // Blocks until the soaks are over. GetResult rethrows a soak's own exception instead of
        // wrapping it in an AggregateException.
        var soakResults = soaks.Select(t => t.GetAwaiter().GetResult()).ToList();
        foreach (var s in soakResults)
        {
            if (s.Failure != null) notes.Add($"soak {s.Name}: {s.Failure}");
            // The resident set figures below throw on an empty list, so a soak without samples
            // leaves only its note.
            if (s.Samples.Count == 0) continue;
            table.Add(($"soak {s.Name}: minutes", s.Minutes.ToString("0.0", c)));
            table.Add(($"soak {s.Name}: RSS start / end / peak", $"{s.RssStart.ToString("0", c)} / {s.RssEnd.ToString("0", c)} / {s.RssPeak.ToString("0", c)} MB"));
            // The two-part format always shows a sign: 3.21 becomes "+3.2 %", -1.5 becomes "-1.5
            // %" and zero "+0.0 %".
            table.Add(($"soak {s.Name}: RSS change start to end", s.RssGrowthPercent.ToString("+0.0;-0.0", c) + " %"));
            table.Add(($"soak {s.Name}: managed heap slope", s.HeapSlopePerHour.ToString("+0.0;-0.0", c) + " MB/h"));
        }
        if (soakResults.Any(s => s.Samples.Count > 0)) SoakRun.Plot(soakResults, Path.Combine(options.Out, "soak.png"));

        var report = new StringBuilder();
        report.AppendLine("| measure | value |").AppendLine("|---|---|");
        foreach (var (m, v) in table) report.AppendLine($"| {m} | {v} |");
        if (notes.Count > 0) { report.AppendLine().AppendLine("Notes:"); foreach (var n in notes) report.AppendLine("- " + n); }
        Console.WriteLine();
        Console.Write(report);
        File.WriteAllText(Path.Combine(options.Out, "report.md"), report.ToString());
        return 0;
    }
}

/// <summary>The harness's command line.</summary>
sealed record Options(int Kills, int Lanes, long FuzzCases, double SoakMinutes, double WindowMinutes, double SampleSeconds, string[] Parts, string Out, string? Program = null)
{
    /// <summary>
    /// No --only means every part. Names must match exactly: after "--only kill,soak",
    /// Wants("fuzz") is false.
    /// </summary>
    public bool Wants(string part) => Parts.Length == 0 || Parts.Contains(part);

    public static Options? Parse(string[] args)
    {
        // These defaults stand for each option not given. Every option replaces one value in a
        // copy, so the last of a repeated option wins.
        var o = new Options(1000, 4, 10_000, 60, 15, 10, [], Path.GetFullPath("reliability-results"));
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, and the loop's own step then goes past it: for "--kills 50",
            // i goes from 0 to 1 and then to 2. When the value is missing, i has not moved, so the
            // message names the option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} wants a value");
            // Counts are read as doubles too, so "1e3" kills is 1000, and the casts below drop a
            // fraction: "2.7" becomes 2.
            double Number() => double.Parse(Next(), CultureInfo.InvariantCulture);
            // Covers an unknown option, a missing value, a malformed number and an empty path,
            // which GetFullPath rejects with an ArgumentException.
            try
            {
                o = args[i] switch
                {
                    "--kills" => o with { Kills = (int)Number() },
                    "--lanes" => o with { Lanes = Math.Max(1, (int)Number()) },
                    "--fuzz" => o with { FuzzCases = (long)Number() },
                    "--soak-minutes" => o with { SoakMinutes = Number() },
                    "--window-minutes" => o with { WindowMinutes = Number() },
                    "--sample-seconds" => o with { SampleSeconds = Number() },
                    "--only" => o with { Parts = Next().Split(',') },
                    "--out" => o with { Out = Path.GetFullPath(Next()) },
                    "--program" => o with { Program = Path.GetFullPath(Next()) },
                    _ => throw new ArgumentException($"unknown option {args[i]}"),
                };
            }
            catch (Exception e) when (e is ArgumentException or FormatException)
            {
                Console.Error.WriteLine(e.Message);
                Console.Error.WriteLine("usage: [--only kill,fuzz,faults,soak] [--kills 1000] [--lanes 4] [--fuzz 10000] [--soak-minutes 60] [--window-minutes 15] [--sample-seconds 10] [--out DIR] [--program scopeline.dll]");
                return null;
            }
        }
        return o;
    }
}
