/*
 * Prepares a data folder with a particular fault, starts the program on it headless, and checks
 * that it plays on or stops with a clear message. The faults are made with file ownership and
 * mode, a small private disk, or a first copy still running. Finish waits for the exit and hands
 * back the code, the parsed report and the error text. The fault has to be in place before the
 * program starts, because the checks are about what it finds when it opens its files.
 */
using Scopeline.Tests.Harness;
using Scopeline.Tests.Shared;

namespace Scopeline.App.Tests;

/// <summary>
/// The program on a data folder it cannot fully use: read-only for the player, a full disk, another copy
/// already playing from it, a run far longer than any play. Each starts as a player would start it.
/// </summary>
public sealed class DataFolderFaultTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    /// <summary>
    /// The two numbers differ, so a report that swapped coins and best score would fail.
    /// </summary>
    const int SavedCoins = 52_000, SavedBest = 777;

    static (int Code, Dictionary<string, string> Report, string Errors) Finish(ProgramRun run)
    {
        int code = run.WaitForExit(Timeout);
        return (code, HeadlessReport.Parse(run.Output), run.Errors);
    }

    [Theory]
    [InlineData("the whole data folder")]
    [InlineData("the save file alone")]
    public void Progress_that_cannot_be_saved_is_still_read_and_played(string readOnly)
    {
        using var data = new TempFolder();
        using var home = new TempFolder();
        // The save is written first, since the steps below take away the right to change it.
        SavedProgress.Write(data.Path, SavedCoins, SavedBest);
        var store = data.File("progress.db");
        // The player's home stays writable in both cases, so only the data folder can cause the
        // fault.
        OtherUser.Own(home.Path);
        if (readOnly == "the whole data folder") OtherUser.MakeReadOnly(data.Path);
        else { OtherUser.Own(data.Path); KeepReadOnlyForOthers(store); }
        // Taken after the ownership changes and before the run, to show at the end that the save
        // file was not altered by a single byte.
        var before = File.ReadAllBytes(store);

        // Root may write to a file whatever its mode says, so the program has to run as another
        // user for the read-only setup to have an effect.
        using var run = ProgramRun.StartAsNobody([$"HOME={home.Path}"], "--headless", "--frames", "300", "--data-dir", data.Path);
        var (code, report, errors) = Finish(run);

        Assert.True(code == 0, errors);
        Assert.Equal("no", report["saving"]);
        Assert.Equal(SavedCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), report["coins"]);
        Assert.Equal(SavedBest.ToString(System.Globalization.CultureInfo.InvariantCulture), report["best score"]);
        Assert.Equal(before, File.ReadAllBytes(store));
        // Where the complaint appears depends on the case: with the folder locked there is no log
        // to write to, while with only the save file locked the log still works.
        if (readOnly == "the whole data folder") Assert.Contains("cannot be written", errors); // the log, said on the terminal
        else Assert.Contains("cannot save", File.ReadAllText(data.File("scopeline.log")));
    }

    // The save file goes back to root while the folder is the player's: readable, not writable.
    static void KeepReadOnlyForOthers(string path)
    {
        // Mode 444 lets everyone read and nobody but root write. The owner must change too,
        // because an owner could give itself the write right back.
        OtherUser.Run("chown", "0:0", path);
        OtherUser.Run("chmod", "444", path);
    }

    [Fact]
    public void A_damaged_settings_file_in_a_read_only_folder_is_left_alone_and_the_defaults_used()
    {
        using var config = new TempFolder();
        using var data = new TempFolder();
        var settings = Path.Combine(config.Path, "scopeline", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, "{ \"window\": ");
        OtherUser.MakeReadOnly(config.Path);
        OtherUser.Own(data.Path);

        // No --data-dir here, as it would put settings and data in one folder. The XDG variables
        // keep them apart, so the settings are read-only while the log can still be written.
        using var run = ProgramRun.StartAsNobody([$"HOME={data.Path}", $"XDG_CONFIG_HOME={config.Path}", $"XDG_DATA_HOME={data.Path}"], "--headless", "--frames", "60");
        var (code, _, errors) = Finish(run);

        Assert.True(code == 0, errors);
        Assert.Equal("{ \"window\": ", File.ReadAllText(settings));
        var log = File.ReadAllLines(Path.Combine(data.Path, "scopeline", "scopeline.log"));
        // Exactly one line may mention the settings file, so neither silence nor a repeated
        // complaint passes.
        Assert.Single(log, l => l.Contains("Settings file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_names_it_and_stops_until_the_first_is_gone()
    {
        using var data = new TempFolder();
        // The huge frame count keeps the first copy alive for the whole block, and its regular
        // memory lines show when it is up.
        using (var first = ProgramRun.Start("--headless", "--frames", "2000000000", "--memory-every", "0.2", "--data-dir", data.Path))
        {
            // The second copy must not start earlier, or it could take the folder before the first
            // one has it.
            first.WaitForLine("memory:", Timeout);
            using var second = ProgramRun.Start("--headless", "--frames", "60", "--data-dir", data.Path);
            var (code, _, errors) = Finish(second);
            Assert.Equal(1, code);
            Assert.Contains(data.Path, errors);
            Assert.Contains("already running", errors);
            Assert.False(File.Exists(data.File("scopeline.log.1")), "the second copy moved the first one's log aside");
            // The refused copy must leave the first one running, not only stop itself.
            Assert.False(first.HasExited);
        } // the first copy is killed here: the lock goes with it

        using var third = ProgramRun.Start("--headless", "--frames", "60", "--data-dir", data.Path);
        var (thirdCode, report, thirdErrors) = Finish(third);
        Assert.True(thirdCode == 0, thirdErrors);
        Assert.Equal("yes", report["saving"]);
    }

    [Fact]
    public void A_full_disk_at_start_leaves_the_game_playing_without_log_or_saves()
    {
        Needs.Have(PrivateDisk.Missing, "a test disk");
        using var disk = new PrivateDisk(megabytes: 1);
        // The disk is filled before the start, so even the first write to the data folder finds no
        // room.
        disk.Fill();
        using var run = ProgramRun.StartVia(disk.Prefix, "--headless", "--frames", "300", "--data-dir", disk.Path);
        var (code, report, errors) = Finish(run);

        Assert.True(code == 0, errors);
        Assert.Equal("300", report["frames"]);
        Assert.Equal("no", report["saving"]);
        Assert.Single(errors.Split('\n'), l => l.Contains("the log file", StringComparison.Ordinal) && l.Contains("cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_of_the_largest_frame_count_starts_playing()
    {
        using var data = new TempFolder();
        // The run is not meant to finish: it only has to reach play, and leaving the test ends the
        // process.
        using var run = ProgramRun.Start("--headless", "--frames", int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), "--memory-every", "0.2", "--data-dir", data.Path);
        // Frame statistics that grew with the frame count asked for failed here, before the first frame.
        run.WaitForLine("memory:", Timeout);
        run.WaitForLine("memory:", Timeout);
        Assert.False(run.HasExited);
    }
}
