using System.Globalization;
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

    /// <summary>The longest text a full table can be: the header and <see cref="Kept"/> rows of five whole numbers and a time.</summary>
    const int LongestText = 2 + Kept * (1 + 5 * 11 + 12 + 5);

    static Shared S => Runtime.Current.Local<Shared>();

    // One set per runtime. The table is kept as it was last read or written, with the text it stands for:
    // the end of a play reads it from here and writes it back through the same buffer, so saving a
    // finished play makes nothing new.
    sealed class Shared
    {
        public bool reportedDamage; // once a run
        public readonly List<PlayRecord> table = new(Kept + 1);
        public char[] text = new char[LongestText];
        public int textLength = -1; // the table has not been read from the store's text
    }

    /// <summary>How many plays have been finished on this machine; the latest has this number.</summary>
    public static int Finished => Math.Max(0, Prefs.GetInt(CountKey, 0));

    /// <summary>The kept plays, best score first (earlier plays first among equal scores).</summary>
    public static List<PlayRecord> Read() => new(Table());

    /// <summary>
    /// Reads the table now, while a play's level loads, and gives its text room for a full table, so that
    /// the play's end only writes it.
    /// </summary>
    public static void Prepare()
    {
        Table();
        Prefs.ReserveText(Key, LongestText);
    }

    /// <summary>The kept table, read again only when the store's text is not the one it was read from or written as.</summary>
    static List<PlayRecord> Table()
    {
        var s = S;
        var list = s.table;
        if (!Prefs.HasKey(Key))
        {
            list.Clear();
            s.textLength = -1;
            return list;
        }
        var stored = Prefs.GetText(Key);
        if (s.textLength >= 0 && stored.SequenceEqual(s.text.AsSpan(0, s.textLength))) return list;

        list.Clear();
        s.textLength = -1;
        string text = stored.ToString();
        if (TryParse(text, list))
        {
            if (text.Length > s.text.Length) s.text = new char[text.Length];
            text.CopyTo(s.text);
            s.textLength = text.Length;
            return list;
        }
        list.Clear();
        Prefs.SetString(AsideKey, text);
        Prefs.DeleteKey(Key);
        if (!s.reportedDamage)
        {
            s.reportedDamage = true;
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
        var list = Table();
        int at = 0;
        while (at < list.Count && list[at].Score >= score) at++;
        if (at >= Kept) return 0;
        list.Insert(at, new PlayRecord(number, score, hits, headshots, level, endedAt));
        if (list.Count > Kept) list.RemoveRange(Kept, list.Count - Kept);
        var s = S;
        s.textLength = Write(list, ref s.text);
        Prefs.SetText(Key, s.text.AsSpan(0, s.textLength));
        return at + 1;
    }

    /// <summary>Keeps the play that has just ended (its end panel is showing), logged with its place.</summary>
    public static void AddFinished(int score, int hits, int headshots)
    {
        int place = Add(score, hits, headshots, Runtime.Current.Levels.ActiveIndex, DeviceClock.Now);
        if (place > 0) Log.Info($"Finished play {score} kept at place {place}");
        else Log.Info($"Finished play {score} is not among the best");
    }

    /// <summary>The table as its text ("v1|number,score,hits,head shots,level,unix seconds|..."), into <paramref name="text"/>; returns its length.</summary>
    static int Write(List<PlayRecord> list, ref char[] text)
    {
        int n = Put(ref text, 0, Header);
        foreach (var p in list)
        {
            long seconds = new DateTimeOffset(p.EndedAt.ToUniversalTime()).ToUnixTimeSeconds();
            n = Put(ref text, n, "|");
            n = Put(ref text, Put(ref text, n, p.Number), ",");
            n = Put(ref text, Put(ref text, n, p.Score), ",");
            n = Put(ref text, Put(ref text, n, p.Hits), ",");
            n = Put(ref text, Put(ref text, n, p.Headshots), ",");
            n = Put(ref text, Put(ref text, n, p.Level), ",");
            n = Put(ref text, n, seconds);
        }
        return n;
    }

    // Each number formatted on its own, in the invariant culture: an interpolated text would box them in
    // code that runs once a play, which the JIT leaves unoptimised.
    static int Put(ref char[] text, int at, long value)
    {
        int written;
        while (!value.TryFormat(text.AsSpan(at), out written, default, CultureInfo.InvariantCulture)) Array.Resize(ref text, text.Length * 2);
        return at + written;
    }

    static int Put(ref char[] text, int at, string part)
    {
        if (at + part.Length > text.Length) Array.Resize(ref text, Math.Max(text.Length * 2, at + part.Length));
        part.CopyTo(text.AsSpan(at));
        return at + part.Length;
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
    public static void ResetRun() => S.reportedDamage = false;
}
