/*
 * Runs LogFile against real files in a temporary folder: the size cap within a run, the shifting
 * of older files between runs, and a path that cannot be opened. The test framework makes a new
 * instance for each test, so each gets its own folder, made in the constructor and deleted by
 * Dispose.
 */
namespace Scopeline.Engine.Tests.Logging;

/// <summary>The log's files: a fresh one each run, the last few runs kept, none past its size.</summary>
public sealed class LogFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "scopeline-log-tests", Guid.NewGuid().ToString("N"));
    string LogPath => Path.Combine(folder, "scopeline.log");

    public LogFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() { try { Directory.Delete(folder, true); } catch (IOException) { } }

    static void WriteLines(LogFile file, string run, int count)
    {
        for (int i = 0; i < count; i++) file.Write("2026-12-24 10:00:00.000", "INFO", $"{run} line {i}", null);
    }

    [Fact]
    public void A_long_run_keeps_a_few_capped_files_and_its_latest_lines()
    {
        const long limit = 4096;
        var file = LogFile.Open(LogPath, limit)!;
        WriteLines(file, "long", 5000); // about 200 KB of lines
        file.Close();

        var files = Directory.GetFiles(folder);
        Assert.Equal(LogFile.KeptFiles + 1, files.Length);
        // A line here is about 40 bytes, so the extra 200 lets a file pass the limit by a few
        // lines at most.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, limit + 200));
        Assert.Contains("long line 4999", File.ReadAllText(LogPath));
    }

    [Fact]
    public void Each_run_starts_a_fresh_file_and_the_runs_before_move_along()
    {
        // Makes two runs more than the kept count, so run 1 must have been dropped: the live file
        // holds the last run and the kept ones reach back to run 2.
        for (int run = 1; run <= LogFile.KeptFiles + 2; run++)
        {
            var file = LogFile.Open(LogPath)!;
            WriteLines(file, $"run {run}", 3);
            file.Close();
        }
        int last = LogFile.KeptFiles + 2;
        Assert.StartsWith($"2026-12-24 10:00:00.000 INFO run {last} line 0", File.ReadAllText(LogPath));
        for (int back = 1; back <= LogFile.KeptFiles; back++)
            Assert.Contains($"run {last - back} line 2", File.ReadAllText(LogFile.Kept(LogPath, back)));
        Assert.False(File.Exists(LogFile.Kept(LogPath, LogFile.KeptFiles + 1)));
    }

    [Fact]
    public void A_folder_in_the_logs_place_gives_no_file_and_no_exception()
    {
        Directory.CreateDirectory(LogPath);
        Assert.Null(LogFile.Open(LogPath));
    }
}
