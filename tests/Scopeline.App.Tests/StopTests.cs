using System.Diagnostics;

namespace Scopeline.App.Tests;

/// <summary>
/// However a play is ended from outside (a signal, the window destroyed), the program stops by the one
/// path of the close box: the frame's writes committed, the store closed, "stopped" in the log, exit 0,
/// and its scratch folder gone from the temp folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StopTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    [InlineData("window destroyed")]
    public void A_play_ended_from_outside_stops_cleanly(string how)
    {
        using var data = new TempFolder();
        using var temp = new TempFolder();
        using var run = ProgramRun.StartOnVirtualScreenWith(new Dictionary<string, string?> { ["TMPDIR"] = temp.Path },
            "--data-dir", data.Path, "--autoplay", "--level", "3", "--seed", "4", "--print-first-frame");
        var x = new Xdotool(run.WaitForLine("xvfb ", Timeout));
        int pid = int.Parse(run.WaitForLine("pid ", Timeout)[4..], System.Globalization.CultureInfo.InvariantCulture);
        run.WaitForLine(WindowRun.FirstFrameLine, Timeout);
        Assert.True(Directory.Exists(Path.Combine(temp.Path, "scopeline-" + pid)), "the window library's scratch folder is not where the test looks");
        Thread.Sleep(4000); // the auto player plays: shots, coins, saves

        if (how == "window destroyed") x.CloseWindow(x.FindWindow("Scopeline", Timeout));
        else Signal(pid, how);

        Assert.True(run.WaitForExit(Timeout) == 0, run.Errors);
        var log = File.ReadAllText(data.File("scopeline.log"));
        Assert.EndsWith("Scopeline stopped", log.TrimEnd().Split('\n').Last(l => !l.Contains("sound device", StringComparison.Ordinal)).TrimEnd());
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp.Path));
        // A store closed by its owner folds its write-ahead log back into the file and removes it.
        Assert.False(File.Exists(data.File("progress.db-wal")), "the store was not closed");
        Assert.Equal("ok", IntegrityCheck(data.File("progress.db")));
    }

    static void Signal(int pid, string name)
    {
        using var kill = Process.Start("kill", ["-s", name, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    static string IntegrityCheck(string file)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return (string)command.ExecuteScalar()!;
    }
}
