/*
 * Puts the real program through disk and folder faults, one check after another, and returns a
 * Fault for each check that ran. The local Add in Run gives a check its own new folder and turns
 * its verdict, or the exception it threw, into one entry. Checks that only need a prepared folder
 * start the game through Headless and judge its exit code and report; those that must act while
 * the game runs hold a GameProcess themselves. A group is left out when OtherUser.Missing or
 * PrivateDisk.Missing is not null, so the number of entries depends on the machine.
 */
using System.Globalization;
using Scopeline.Engine.Storage;
using Scopeline.Game.Store;
using Scopeline.Tests.Harness;

namespace Scopeline.Reliability;

/// <summary>
/// The real program against the faults of a desktop: a read-only folder, a full disk (a small tmpfs in a
/// private mount namespace), a second copy on the same folder, something else in a file's or folder's
/// place. Survived means what the game promises for that fault: it starts, plays, keeps what it read and
/// says what it cannot do.
/// </summary>
static class FaultRun
{
    public sealed record Fault(string Name, bool Survived, string Detail);

    /// <summary>
    /// Limits one wait, not a whole check: the second-copy check can spend it three times, and the
    /// mid-play disk check waits longer for its exit.
    /// </summary>
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    const int SavedCoins = 52_000;

    public static List<Fault> Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var faults = new List<Fault>();
        void Add(string name, Func<string, (bool, string)> check)
        {
            // Each Add appends exactly one entry, so the count gives every check of a run its own
            // number.
            var data = Path.Combine(folder, "fault-" + faults.Count.ToString(CultureInfo.InvariantCulture));
            // The read-only check leaves its folder without write permission, and a later run
            // could not delete the contents before getting it back.
            if (Directory.Exists(data)) { OtherUser.Run("chmod", "-R", "u+w", data); Directory.Delete(data, true); }
            Directory.CreateDirectory(data);
            // A check that throws counts as not survived, with the message as its detail, and the
            // checks after it still run.
            try { var (ok, detail) = check(data); faults.Add(new Fault(name, ok, detail)); }
            catch (Exception e) { faults.Add(new Fault(name, false, e.Message)); }
        }

        if (OtherUser.Missing == null)
        {
            Add("read-only data folder (another user)", data =>
            {
                // The save must be written before the write permission goes, because Save creates
                // the database in this same folder.
                Save(data, SavedCoins);
                OtherUser.Run("chmod", "-R", "a-w", data);
                return PlaysSaved(Headless(data, OtherUser.Prefix("HOME=/tmp")));
            });
            Add("read-only save file in a writable folder", data =>
            {
                Save(data, SavedCoins);
                // The recursive chown has to come first, as it would take progress.db along.
                // Afterwards the other user can create files in the folder but only read the
                // database, which belongs to root with mode 444.
                OtherUser.Run("chown", "-R", $"{OtherUser.Id}:{OtherUser.Id}", data);
                OtherUser.Run("chown", "0:0", Path.Combine(data, "progress.db"));
                OtherUser.Run("chmod", "444", Path.Combine(data, "progress.db"));
                return PlaysSaved(Headless(data, OtherUser.Prefix("HOME=/tmp")));
            });
        }
        if (PrivateDisk.Missing == null)
        {
            Add("full disk at start", _ =>
            {
                // The check's own folder is ignored here: the data lives on the small disk, which
                // is filled before the game starts.
                using var disk = new PrivateDisk(1);
                disk.Fill();
                var run = Headless(disk.Path, disk.Prefix);
                return (run.Code == 0 && run.Report.GetValueOrDefault("saving") == "no", $"exit {run.Code}, saving {run.Report.GetValueOrDefault("saving")}");
            });
            Add("disk full mid-play, then freed", _ =>
            {
                using var disk = new PrivateDisk(4);
                // The frame count must outlast the filling, the pause and the freeing, yet be
                // finite, since the verdict needs a normal exit and its report.
                using var game = new GameProcess(["--headless", "--autoplay", "--frames", "600000", "--memory-every", "0.5", "--data-dir", disk.Path], disk.Prefix);
                // The first memory line shows that play is under way, so the disk fills during
                // play and not during the start.
                if (game.WaitForLine("memory:", Timeout) == null) return (false, "did not start: " + game.Errors);
                disk.Fill();
                Thread.Sleep(3000);
                disk.Free();
                // A null code means the wait ran out. It fails the comparison with 0 and is shown
                // as "none (hung)".
                var code = game.WaitForExit(TimeSpan.FromMinutes(5));
                var saving = game.Report().GetValueOrDefault("saving");
                return (code == 0 && saving == "yes", $"exit {code?.ToString(CultureInfo.InvariantCulture) ?? "none (hung)"}, saving at the end {saving}");
            });
        }
        Add("a second copy on the same folder", data =>
        {
            using var first = new GameProcess(["--headless", "--frames", long.MaxValue.ToString(CultureInfo.InvariantCulture), "--memory-every", "0.2", "--data-dir", data]);
            // The second copy may start only once the first is running, or it could get the folder
            // itself.
            if (first.WaitForLine("memory:", Timeout) == null) return (false, "the first copy did not start");
            using var second = new GameProcess(["--headless", "--frames", "60", "--data-dir", data]);
            var code = second.WaitForExit(Timeout);
            bool named = second.Errors.Contains(data, StringComparison.Ordinal);
            // The first copy has to be gone before the last start, which shows that a killed game
            // does not leave the folder blocked.
            first.Kill();
            var after = Headless(data);
            return (code == 1 && named && !first.Errors.Contains("Exception", StringComparison.Ordinal) && after.Code == 0,
                $"second copy exit {code}, folder named {named}; after the first was killed, a new start exit {after.Code}");
        });
        foreach (var name in new[] { "progress.db", "settings.json", "scopeline.log", DataFolderLockName })
            Add($"a folder in place of {name}", data =>
            {
                Directory.CreateDirectory(Path.Combine(data, name));
                var run = Headless(data);
                return (run.Code == 0 && run.Report.ContainsKey("frames"), $"exit {run.Code}");
            });
        Add("a file in place of the screenshots folder", data =>
        {
            File.WriteAllText(Path.Combine(data, "screenshots"), "");
            var run = Headless(data);
            return (run.Code == 0, $"exit {run.Code}");
        });
        Add("settings.json a link to nothing", data =>
        {
            // The folder "gone" does not exist either, so the link can be neither read nor written
            // through.
            File.CreateSymbolicLink(Path.Combine(data, "settings.json"), Path.Combine(data, "gone", "settings.json"));
            var run = Headless(data);
            return (run.Code == 0, $"exit {run.Code}");
        });
        return faults;
    }

    const string DataFolderLockName = Scopeline.App.DataFolderLock.FileName;

    /// <summary>
    /// Code is null when the game did not exit in time, which never equals 0, so a hung run fails
    /// its check.
    /// </summary>
    sealed record Ended(int? Code, Dictionary<string, string> Report, string Errors);

    static Ended Headless(string data, string[]? wrapper = null)
    {
        using var game = new GameProcess(["--headless", "--frames", "300", "--data-dir", data], wrapper);
        var code = game.WaitForExit(Timeout);
        return new Ended(code, game.Report(), game.Errors);
    }

    /// <summary>
    /// The coins show that the save was read, and "no" for saving that the game knows it cannot
    /// write. A key missing from the report gives null and fails.
    /// </summary>
    static (bool, string) PlaysSaved(Ended run)
    {
        var coins = run.Report.GetValueOrDefault("coins");
        bool ok = run.Code == 0 && run.Report.GetValueOrDefault("saving") == "no" && coins == SavedCoins.ToString(CultureInfo.InvariantCulture);
        return (ok, $"exit {run.Code}, saving {run.Report.GetValueOrDefault("saving")}, coins {coins} of {SavedCoins} saved");
    }

    static void Save(string data, int coins)
    {
        // The store is closed on return, before the callers change the file's owner or
        // permissions.
        using var store = new SqliteKeyValueStore(Path.Combine(data, "progress.db"));
        GameStatics.With(store, () => gameCenter.totalCoins = coins);
    }
}
