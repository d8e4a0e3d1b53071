/*
 * Checks that interpolated log lines come out whole and in the invariant culture, and that writing
 * them to a file allocates nothing once warmed up. One test reads the lines back from a file, the
 * other through a receiver. Both run under a culture with another decimal separator, which the
 * constructor sets and Dispose puts back.
 */
using System.Globalization;

namespace Scopeline.Engine.Tests.Logging;

/// <summary>Lines with figures in them, written without making strings.</summary>
public sealed class LogLineTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "scopeline-log-line-tests", Guid.NewGuid().ToString("N"));
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public LogLineTests()
    {
        Directory.CreateDirectory(folder);
        CultureInfo.CurrentCulture = new CultureInfo("fa-IR"); // a decimal separator of its own
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>A value whose formatting writes a log line of its own.</summary>
    sealed class Noisy
    {
        /// <summary>
        /// Logs from inside the formatting of another line, so the inner line is finished and heard
        /// before the outer one.
        /// </summary>
        public override string ToString()
        {
            Log.Info($"formatting {7}");
            return "noisy";
        }
    }

    [Fact]
    public void A_line_with_figures_reaches_the_file_in_the_invariant_culture_and_makes_nothing()
    {
        string path = Path.Combine(folder, "scopeline.log");
        Log.OpenFile(path);
        long allocated;
        try
        {
            for (int i = 0; i < 3; i++) Log.Info($"warm {i}"); // the thread's buffer and the file's first lines
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Mixes int, float and long values; the last pass, i = 49, gives 1234 + 49 = 1283 and
            // 49 % 10 = 9, the line looked for below.
            for (int i = 0; i < 50; i++) Log.Info($"Finished play {1234 + i} in {0.5f} s, kept at place {i % 10L}");
            // Read before the file is closed, so that closing it doesn't count.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally { Log.CloseFile(); }

        Assert.Equal(0, allocated);
        Assert.Contains(" INFO Finished play 1283 in 0.5 s, kept at place 9" + Environment.NewLine, File.ReadAllText(path));
    }

    [Fact]
    public void A_receiver_hears_the_line_whole_even_when_a_value_logs_while_it_is_formatted()
    {
        var heard = new List<string>();
        void Hear(string message, string stackTrace, LogKind kind) => heard.Add($"{kind} {message}");
        Log.Received += Hear;
        try
        {
            Log.Warning($"score {1234} of {new Noisy()} at {2.25}");
            // 6 + 300 + 2 = 308 characters, which must arrive uncut.
            Log.Info($"after {new string('x', 300)} {1}"); // longer than the thread's first buffer
        }
        finally { Log.Received -= Hear; }

        Assert.Equal(["Info formatting 7", "Warning score 1234 of noisy at 2.25", $"Info after {new string('x', 300)} 1"], heard);
    }
}
