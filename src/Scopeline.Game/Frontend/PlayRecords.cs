using System.Globalization;
using System.Text;
using Scopeline.Engine;
using Scopeline.Engine.Services;
using Scopeline.Engine.Storage;

namespace Scopeline.Game.Frontend;

/// <summary>
/// One finished play: which finished play of this machine it was (1 for the first), its score, scoring
/// hits, head shots, the level it was played in and when it ended.
/// </summary>
public readonly record struct PlayRecord(int Number, int Score, int Hits, int Headshots, int Level, DateTime EndedAt);

/// <summary>
/// The player's best finished plays on this machine, kept in the store as one small text, and how many
/// plays have been finished. A text that does not read is kept aside under its own key, the table starts
/// empty, and that is logged once a run.
/// </summary>
public static class PlayRecords
{
    public const string Key = "playRecords";
    public const string AsideKey = "playRecords.damaged";
    public const string CountKey = "playsFinished";
    public const int Kept = 10;
    const string Header = "v1";

    // Once a run, that is once a runtime.
    static bool reportedDamage { get => Runtime.Current.Local<Shared>().reportedDamage; set => Runtime.Current.Local<Shared>().reportedDamage = value; }
    sealed class Shared { public bool reportedDamage; }

    /// <summary>How many plays have been finished on this machine; the latest has this number.</summary>
    public static int Finished => Math.Max(0, Prefs.GetInt(CountKey, 0));

    /// <summary>The kept plays, best score first (earlier plays first among equal scores).</summary>
    public static List<PlayRecord> Read()
    {
        var list = new List<PlayRecord>();
        if (!Prefs.HasKey(Key)) return list;
        string text = Prefs.GetString(Key);
        if (TryParse(text, list)) return list;
        list.Clear();
        Prefs.SetString(AsideKey, text);
        Prefs.DeleteKey(Key);
        if (!reportedDamage)
        {
            reportedDamage = true;
            Log.Warning($"The table of finished plays could not be read; it is kept aside as \"{AsideKey}\" and started empty");
        }
        return list;
    }

    /// <summary>
    /// Counts a finished play and keeps it if it is among the best <see cref="Kept"/>. Returns its place
    /// (1 = best), 0 when it did not make the table.
    /// </summary>
    public static int Add(int score, int hits, int headshots, int level, DateTime endedAt)
    {
        int number = Finished == int.MaxValue ? int.MaxValue : Finished + 1;
        Prefs.SetInt(CountKey, number);
        var list = Read();
        int at = 0;
        while (at < list.Count && list[at].Score >= score) at++;
        if (at >= Kept) return 0;
        list.Insert(at, new PlayRecord(number, score, hits, headshots, level, endedAt));
        if (list.Count > Kept) list.RemoveRange(Kept, list.Count - Kept);
        Prefs.SetString(Key, Write(list));
        return at + 1;
    }

    /// <summary>Keeps the play that has just ended (its end panel is showing), logged with its place.</summary>
    public static void AddFinished(int score, int hits, int headshots)
    {
        int place = Add(score, hits, headshots, Runtime.Current.Levels.ActiveIndex, DeviceClock.Now);
        Log.Info(place > 0 ? $"Finished play {score} kept at place {place}" : $"Finished play {score} is not among the best");
    }

    static string Write(List<PlayRecord> list)
    {
        var sb = new StringBuilder(Header);
        foreach (var p in list)
            sb.Append(CultureInfo.InvariantCulture, $"|{p.Number},{p.Score},{p.Hits},{p.Headshots},{p.Level},{new DateTimeOffset(p.EndedAt.ToUniversalTime()).ToUnixTimeSeconds()}");
        return sb.ToString();
    }

    static bool TryParse(string text, List<PlayRecord> into)
    {
        var rows = text.Split('|');
        if (rows[0] != Header || rows.Length - 1 > Kept) return false;
        for (int i = 1; i < rows.Length; i++)
        {
            var f = rows[i].Split(',');
            if (f.Length != 6) return false;
            if (!Whole(f[0], out int number) || !Whole(f[1], out int score) || !Whole(f[2], out int hits) || !Whole(f[3], out int heads) || !Whole(f[4], out int level)) return false;
            if (!long.TryParse(f[5], NumberStyles.None, CultureInfo.InvariantCulture, out long seconds) || seconds > 253402300799L) return false;
            into.Add(new PlayRecord(number, score, hits, heads, level, DateTimeOffset.FromUnixTimeSeconds(seconds).LocalDateTime));
        }
        return true;
    }

    static bool Whole(string s, out int value) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>A new run reports a damaged table again (tests).</summary>
    public static void ResetRun() => reportedDamage = false;
}
