using System.Globalization;
using Microsoft.Data.Sqlite;
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Game.Store;

namespace Scopeline.Tests.Harness;

/// <summary>
/// kill -9 of the real program at random moments while it plays itself, on one data folder per lane, and
/// after every kill: the file is whole, every key reads, the coins and the best score are no lower than
/// before the kill (the auto player spends nothing), and the next start plays.
/// </summary>
public static class KillRounds
{
    public sealed record Result(int Kills, int Torn, int Lost, int FailedStarts, int KeysChecked, List<string> Notes);

    public static Result Run(int kills, int lanes, string folder, int seed)
    {
        var results = new Result[lanes];
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
            results[lane] = Lane(kills / lanes + (lane < kills % lanes ? 1 : 0), Path.Combine(folder, $"kill-{lane}"), seed + lane * 7919));
        return new Result(results.Sum(r => r.Kills), results.Sum(r => r.Torn), results.Sum(r => r.Lost), results.Sum(r => r.FailedStarts),
            results.Sum(r => r.KeysChecked), results.SelectMany(r => r.Notes).Take(20).ToList());
    }

    static Result Lane(int kills, string data, int seed)
    {
        if (Directory.Exists(data)) Directory.Delete(data, true);
        Directory.CreateDirectory(data);
        var random = new Random(seed);
        var notes = new List<string>();
        int torn = 0, lost = 0, failedStarts = 0, keys = 0;
        var before = (Coins: 0, Best: 0);
        for (int i = 0; i < kills; i++)
        {
            using (var game = new GameProcess(["--headless", "--autoplay", "--frames", long.MaxValue.ToString(CultureInfo.InvariantCulture),
                       "--memory-every", "0.05", "--seed", (seed + i).ToString(CultureInfo.InvariantCulture), "--data-dir", data]))
            {
                // One kill in ten lands while the program is still starting and opening its files.
                if (random.Next(10) == 0) Thread.Sleep(random.Next(50, 600));
                else
                {
                    if (game.WaitForLine("memory:", TimeSpan.FromSeconds(30)) == null) { failedStarts++; notes.Add($"start {i}: {Tail(game.Errors)}"); }
                    Thread.Sleep(random.Next(0, 1500));
                }
                game.Kill();
            }
            var (whole, readKeys, now, problem) = Check(data);
            keys += readKeys;
            if (!whole) { torn++; notes.Add($"kill {i}: {problem}"); }
            if (now.Coins < before.Coins || now.Best < before.Best) { lost++; notes.Add($"kill {i}: coins {before.Coins} -> {now.Coins}, best {before.Best} -> {now.Best}"); }
            before = (Math.Max(before.Coins, now.Coins), Math.Max(before.Best, now.Best));
        }
        // The start after the last kill.
        using (var last = new GameProcess(["--headless", "--frames", "60", "--data-dir", data]))
            if (last.WaitForExit(TimeSpan.FromSeconds(60)) != 0) { failedStarts++; notes.Add("the last start: " + Tail(last.Errors)); }
        return new Result(kills, torn, lost, failedStarts, keys, notes);
    }

    static string Tail(string text) => text.Length > 300 ? text[^300..] : text;

    /// <summary>Whether the store is whole and readable, how many keys it holds, and the progress in it.</summary>
    static (bool Whole, int Keys, (int Coins, int Best) Progress, string? Problem) Check(string data)
    {
        var file = Path.Combine(data, "progress.db");
        if (Directory.GetFiles(data, "*damaged*").Length > 0) return (false, 0, default, "a file was set aside as damaged");
        if (!File.Exists(file)) return (true, 0, default, null);
        string? integrity;
        int rows;
        using (var raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString()))
        {
            raw.Open();
            integrity = Scalar(raw, "PRAGMA integrity_check") as string;
            rows = Convert.ToInt32(Scalar(raw, "SELECT count(*) FROM sqlite_schema WHERE name = 'prefs'"), CultureInfo.InvariantCulture) == 1
                ? Convert.ToInt32(Scalar(raw, "SELECT count(*) FROM prefs"), CultureInfo.InvariantCulture) : 0;
        }
        if (integrity != "ok") return (false, 0, default, "integrity check: " + integrity);
        lock (GameStatics.Gate)
        {
            // What the store and the game say while reading is what the player would meet: a warning means an unreadable entry.
            var complaints = new List<string>();
            void Listen(string message, string _, LogKind kind) { if (kind >= LogKind.Warning) complaints.Add(message); }
            Log.Received += Listen;
            try
            {
                using var store = new SqliteKeyValueStore(file);
                var progress = GameStatics.With(store, () => (gameCenter.totalCoins, gameCenter.bestHighscore));
                return (complaints.Count == 0, rows, progress, complaints.FirstOrDefault());
            }
            finally { Log.Received -= Listen; }
        }
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
