/*
 * Runs the real program's simulate command as a separate process and judges it by exit code,
 * printed text and the files in its output folder. The tests cover repeatable results, refused
 * options and an interrupt in the middle of a run. Simulate builds the usual arguments and CsvRows
 * reads plays.csv back, header included, so the row count is one more than the number of plays.
 */
using System.Diagnostics;

namespace Scopeline.App.Tests;

/// <summary>The simulate command as a player of the tool runs it: its files, its refusals and its stop.</summary>
public sealed class SimulateCommandTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    static string[] Simulate(string outDir, string plays, string seed = "5") =>
        ["simulate", "--plays", plays, "--skill", "0.6", "--seed", seed, "--out", outDir];

    static string[] CsvRows(string outDir) => File.ReadAllLines(Path.Combine(outDir, "plays.csv"));

    [Fact]
    public void The_same_seed_gives_the_same_csvs_byte_for_byte_whatever_the_threads_and_the_plots_are_written()
    {
        using var data = new TempFolder();
        string first = data.File("first"), second = data.File("second"), other = data.File("other");
        // The first two runs differ only in thread count and must match; the third changes the
        // seed and must not.
        foreach (var (dir, seed, threads) in new[] { (first, "5", "1"), (second, "5", "4"), (other, "6", "4") })
        {
            using var run = ProgramRun.Start([.. Simulate(dir, "2", seed), "--compare", "--threads", threads]);
            Assert.True(run.WaitForExit(Timeout) == 0, run.Errors);
            Assert.Contains("plays to unlock rifle 2", run.Output);
            Assert.DoesNotContain("%", run.Output); // no progress bar in a pipe
        }

        foreach (var csv in new[] { "plays.csv", "plays-skill-0.3.csv", "plays-skill-0.6.csv", "plays-skill-0.9.csv" })
            Assert.Equal(File.ReadAllBytes(Path.Combine(first, csv)), File.ReadAllBytes(Path.Combine(second, csv)));
        Assert.NotEqual(CsvRows(first), CsvRows(other));
        // Without this, a simulator that ignored the skill would still pass the comparisons above.
        Assert.NotEqual(File.ReadAllLines(Path.Combine(first, "plays-skill-0.3.csv")), File.ReadAllLines(Path.Combine(first, "plays-skill-0.9.csv")));
        var rows = CsvRows(first);
        // The header and two plays.
        Assert.Equal(3, rows.Length);
        Assert.StartsWith("play,level,rifle,score,", rows[0]);
        Assert.All(rows[1..], r => Assert.Equal(17, r.Split(',').Length));
        foreach (var plot in new[] { "coins.png", "scores.png", "unlocks-by-skill.png" })
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(Path.Combine(first, plot))[..4]);
    }

    [Theory]
    [InlineData("--plays", "0", "--plays must be 1 or more, not 0")]
    [InlineData("--plays", "-3", "--plays must be 1 or more, not -3")]
    [InlineData("--skill", "1.5", "--skill must be from 0 to 1, not 1.5")]
    [InlineData("--skill", "-0.1", "--skill must be from 0 to 1, not -0.1")]
    [InlineData("--threads", "0", "--threads must be 1 or more, not 0")]
    [InlineData("--out", "FILE/inside", "cannot write into ")]
    public void Bad_input_is_one_line_and_exit_1(string option, string value, string expected)
    {
        using var data = new TempFolder();
        // A regular file stands where "FILE/inside" needs a folder, so creating the output folder
        // fails.
        File.WriteAllText(data.File("FILE"), "a file, not a folder");
        var args = new List<string> { "simulate", option, value.Replace("FILE", data.File("FILE"), StringComparison.Ordinal) };
        // The --out row already brings its own folder; the other rows get a usable one, leaving
        // the tested option as the only thing wrong.
        if (option != "--out") args.AddRange(["--out", data.File("out")]);

        using var run = ProgramRun.Start(args.ToArray());

        Assert.Equal(1, run.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.StartsWith(expected, run.Errors.Trim());
        Assert.Single(run.Errors.Trim().Split('\n'));
        Assert.False(File.Exists(data.File("out/plays.csv")));
    }

    [Fact]
    public void Ctrl_c_stops_the_run_and_keeps_the_rows_of_the_plays_that_finished()
    {
        using var data = new TempFolder();
        string dir = data.File("out");
        // A thousand plays leave time for the signal to arrive while the run is still going.
        using var run = ProgramRun.Start(Simulate(dir, "1000"));
        var waited = Stopwatch.StartNew();
        // Three lines are the header and two plays, so there are finished rows to keep before the
        // interrupt is sent.
        while (!File.Exists(Path.Combine(dir, "plays.csv")) || CsvRows(dir).Length < 3)
        {
            // Fails at once if the program ends early, instead of polling until the time limit.
            Assert.True(waited.Elapsed < Timeout && !run.HasExited, $"no two plays finished\n{run.Output}\n{run.Errors}");
            Thread.Sleep(100);
        }

        // The program was started without a wrapper, so Id is its own process id and the signal
        // reaches it directly.
        using (var kill = Process.Start("kill", ["-INT", run.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!) kill.WaitForExit();

        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));
        var rows = CsvRows(dir);
        // The upper bound is 999 because 1000 rows would mean that the run was never cut short.
        Assert.InRange(rows.Length - 1, 2, 999);
        // Rows must be numbered from 1 in order with no gaps; the comma keeps row 1 from matching
        // "10,".
        for (int i = 1; i < rows.Length; i++) Assert.StartsWith(i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",", rows[i]);
        Assert.Contains($"Stopped: {rows.Length - 1} of 1000 plays finished", run.Output);
    }
}
