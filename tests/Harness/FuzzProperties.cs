using System.Globalization;
using System.Reflection;
using CsCheck;
using Microsoft.Data.Sqlite;
using Scopeline.App;
using Scopeline.Engine.Storage;
using Scopeline.Game.Store;

namespace Scopeline.Tests.Harness;

/// <summary>
/// Values from a property-based generator where the game reads what a player's disk holds: the store's
/// file, the game's saved numbers, its challenge records, the settings file. No case may crash, give a
/// value outside its limits, or lose what could be read. A failing case is shrunk to a small one.
/// </summary>
public static class FuzzProperties
{
    /// <summary>A part's cases and the shrunk case that failed it (null when none did).</summary>
    public sealed record Part(string Name, long Cases, string? Failure);

    /// <summary>Every part, <paramref name="cases"/> cases each; the store's and the settings' files are made in <paramref name="folder"/>.</summary>
    public static List<Part> Run(long cases, string folder)
    {
        return Parts.Select(p => RunPart(p, cases, folder)).ToList();
    }

    /// <summary>The parts by name, for running one alone.</summary>
    public static readonly string[] Parts = ["store file", "saved numbers", "challenge records", "settings file", "version replies"];

    public static Part RunPart(string name, long cases, string folder)
    {
        Directory.CreateDirectory(folder);
        return name switch
        {
            "store file" => Try(name, cases, () => StoreFile(cases, folder)),
            "saved numbers" => Try(name, cases, () => SavedNumbers(cases)),
            "challenge records" => Try(name, cases, () => ChallengeRecords(cases)),
            "settings file" => Try(name, cases, () => SettingsFiles(cases, folder)),
            "version replies" => Try(name, cases, () => VersionReplies(cases)),
            _ => throw new ArgumentException("no fuzz part " + name),
        };
    }

    static Part Try(string name, long cases, Action run)
    {
        try { run(); return new Part(name, cases, null); }
        catch (Exception e) { return new Part(name, cases, e.Message.Length > 600 ? e.Message[..600] : e.Message); }
    }

    // Texts as the game writes them: any character but a lone half of a surrogate pair.
    static readonly Gen<string> Text = Gen.Char['\0', '\uD7FF'].Array[0, 24].Select(c => new string(c));

    enum Kind { Int, Float, Text }

    /// <summary>A value as the store keeps it: a whole number, a float by its bits, or a text.</summary>
    readonly record struct Value(Kind Kind, int Number, string? Text);

    static readonly Gen<Value> Values = Gen.OneOf(
        Gen.Int.Select(n => new Value(Kind.Int, n, null)),
        Gen.Int.Select(bits => new Value(Kind.Float, bits, null)),
        Text.Select(t => new Value(Kind.Text, 0, t)));

    // Rows the game never wrote: any kind, any SQLite value.
    static readonly Gen<(long Kind, object Value)> Junk = Gen.Select(Gen.Long[-3, 5],
        Gen.OneOf<object>(Gen.Long.Select(v => (object)v), Gen.Double.Select(v => (object)v), Text.Select(v => (object)v),
            Gen.Byte.Array[0, 8].Select(v => (object)v), Gen.Const<object>(DBNull.Value)));

    /// <summary>Whatever was written reads back as it was after a reopen, beside rows the game never wrote.</summary>
    static void StoreFile(long cases, string folder)
    {
        var gen = Gen.Select(Gen.Select(Text, Values).Array[0, 12], Junk.Array[0, 4]);
        gen.Sample((entries, junk) =>
        {
            var path = Path.Combine(folder, $"fuzz-{Environment.CurrentManagedThreadId}.db");
            foreach (var f in Directory.GetFiles(folder, Path.GetFileName(path) + "*")) File.Delete(f);
            var expected = new Dictionary<string, Value>(StringComparer.Ordinal);
            using (var store = new SqliteKeyValueStore(path))
            {
                foreach (var (key, value) in entries)
                {
                    Set(store, key, value);
                    expected[key] = value;
                }
                store.Commit();
            }
            using (var raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
            {
                raw.Open();
                for (int i = 0; i < junk.Length; i++)
                {
                    using var insert = raw.CreateCommand();
                    insert.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($k, $kind, $v)";
                    insert.Parameters.AddWithValue("$k", "\u0001junk" + i);
                    insert.Parameters.AddWithValue("$kind", junk[i].Kind);
                    insert.Parameters.AddWithValue("$v", junk[i].Value);
                    insert.ExecuteNonQuery();
                }
            }
            using var reopened = new SqliteKeyValueStore(path);
            if (!reopened.Saving) throw new InvalidOperationException("the reopened store does not save");
            foreach (var (key, value) in expected)
            {
                var same = value.Kind switch
                {
                    Kind.Int => reopened.GetInt(key, ~value.Number) == value.Number,
                    Kind.Float => BitConverter.SingleToInt32Bits(reopened.GetFloat(key, float.NaN)) == value.Number,
                    _ => reopened.GetString(key, "\uFFFFabsent") == value.Text,
                };
                if (!same) throw new InvalidOperationException($"\"{Escape(key)}\" did not read back as {value.Kind}");
            }
        }, iter: cases, threads: 1);
    }

    static void Set(IKeyValueStore store, string key, Value value)
    {
        switch (value.Kind)
        {
            case Kind.Int: store.SetInt(key, value.Number); break;
            case Kind.Float: store.SetFloat(key, BitConverter.Int32BitsToSingle(value.Number)); break;
            default: store.SetString(key, value.Text!); break;
        }
    }

    static string Escape(string s) => string.Concat(s.Select(c => c < ' ' || c > '~' ? $"\\u{(int)c:x4}" : c.ToString()));

    // The keys under which the game keeps its scrambled numbers.
    static readonly string[] NumberKeys =
    [
        "coins", "xia", "picaman", "bhighscore", "gpgox", "tikam", "tf", "sniperS",
        "sniper1", "sniper2", "sniper3", "sniper4", "sniper5", "sniper6",
        "sniper1Discount", "sniper2Discount", "sniper3Discount", "sniper4Discount", "sniper5Discount", "sniper6Discount",
        "itemA", "itemB", "itemC", "itemD", "itemB_u", "itemC_u", "itemD_u",
    ];

    // Every number the game reads from its store, by the public properties it reads them through.
    static readonly PropertyInfo[] NumberProperties = new[] { typeof(gameCenter) }.Concat(typeof(gameCenter).GetNestedTypes())
        .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Static))
        .Where(p => p.PropertyType == typeof(int) && p.GetMethod != null).ToArray();

    // A stored text: noise, or a well-made scramble of any number at all.
    static readonly Gen<string> StoredText = Gen.OneOf(Text, Gen.Int.Select(n => gameCenter.gSecurity.Encrypt(n.ToString(CultureInfo.InvariantCulture))),
        Gen.Long.Select(n => gameCenter.gSecurity.Encrypt(n.ToString(CultureInfo.InvariantCulture))));

    /// <summary>
    /// The game's numbers read from edited or damaged texts never pass their upper limits (the read rules
    /// give a stored number as stored below its limit, negative ones too, and a damaged one as 0).
    /// </summary>
    static void SavedNumbers(long cases)
    {
        Gen.Select(Gen.Int[0, NumberKeys.Length - 1], StoredText).Array[1, 10].Sample(edits =>
        {
            var store = new MemoryKeyValueStore();
            foreach (var (key, text) in edits) store.SetString(NumberKeys[key], text);
            GameStatics.With(store, () =>
            {
                foreach (var property in NumberProperties)
                {
                    int value = (int)property.GetValue(null)!;
                    if (value > 999_999_999) throw new InvalidOperationException($"{property.DeclaringType!.Name}.{property.Name} read {value}");
                }
                return 0;
            });
        }, iter: cases, threads: 1);
    }

    // A record: noise, or eight fields of any numbers joined as the game joins them.
    static readonly Gen<string> Record = Gen.OneOf(Text,
        Gen.OneOf(Gen.Int, Gen.Int[-2, 20], Gen.Const(int.MaxValue), Gen.Const(int.MinValue)).Array[0, 10].Select(f => string.Join('|', f)));

    /// <summary>An edited challenge record is an empty slot or a challenge inside the limits, never an overflowing reward.</summary>
    static void ChallengeRecords(long cases)
    {
        Gen.Select(Gen.Int[0, 2], Record).Sample((slot, record) =>
        {
            var store = new MemoryKeyValueStore();
            store.SetString("bchall" + slot.ToString(CultureInfo.InvariantCulture), gameCenter.gSecurity.Encrypt(record));
            var c = GameStatics.With(store, () => gameCenter.GetChallangesStore(slot));
            if (c.id == -1) return;
            bool inside = c.number is >= 1 and <= gameCenter.MaxChallengeNumber && c.typeA is 0 or 1 && c.typeB is 0 or 1 && c.typeC is 0 or 1
                && c.partA is >= -1 and <= 15 && c.partB is >= -1 and <= 15 && c.partC is >= -1 and <= 15 && c.totalCoinsAward is >= 0 and <= 8000;
            if (!inside) throw new InvalidOperationException($"record \"{record}\" read as a challenge outside the limits");
        }, iter: cases, threads: 1);
    }

    static readonly string DefaultSettings = SettingsJson.Write(new AppSettings());

    // A settings file as a player's editor may leave it: the defaults with a few characters changed, or noise.
    static readonly Gen<string> SettingsText = Gen.OneOf(Text,
        Gen.Select(Gen.Int[0, DefaultSettings.Length], Gen.Int[0, 4], Gen.OneOf(Text, Gen.Int.Select(n => n.ToString(CultureInfo.InvariantCulture)), Gen.Const("-1e39"), Gen.Const("NaN")))
            .Array[1, 4].Select(edits =>
            {
                var text = DefaultSettings;
                foreach (var (at, cut, insert) in edits)
                {
                    int start = Math.Min(at, text.Length);
                    text = text.Remove(start, Math.Min(cut, text.Length - start)).Insert(start, insert);
                }
                return text;
            }));

    /// <summary>Any settings file starts the game on settings inside their limits, and what is written back reads the same.</summary>
    static void SettingsFiles(long cases, string folder)
    {
        var path = Path.Combine(folder, "settings.json");
        SettingsText.Sample(text =>
        {
            foreach (var f in Directory.GetFiles(folder, "settings.json*")) File.Delete(f);
            File.WriteAllText(path, text);
            var s = SettingsFile.LoadOrCreate(path);
            bool inside = s.Window.Width is >= 320 and <= 16384 && s.Window.Height is >= 180 and <= 16384 && s.Audio.Volume is >= 0 and <= 1
                && s.Adverts.FailureRate is >= 0 and <= 1 && s.Adverts.LengthSeconds is >= 0.1f and <= 600 && s.MenuRewardMinutes >= 0;
            if (!inside) throw new InvalidOperationException("settings outside their limits");
            var again = SettingsFile.LoadOrCreate(path);
            if (SettingsJson.Write(again) != SettingsJson.Write(s)) throw new InvalidOperationException("the settings written back read differently");
        }, iter: cases, threads: 1);
    }

    // A reply to the version check: noise, or three numbers of any size and sign with white space around them.
    static readonly Gen<(string Text, int[]? Numbers)> VersionReply = Gen.OneOf(
        Text.Select(t => (t, (int[]?)null)),
        Gen.Select(Gen.Int[0, int.MaxValue].Array[3], Gen.OneOf(Gen.Const(""), Gen.Const(" "), Gen.Const("\n"), Gen.Const("\r\n"), Gen.Const("\t")))
            .Select((n, pad) => (pad + string.Join(pad + "." + pad, n) + pad, (int[]?)n)),
        Gen.Long.Array[3].Select(n => (string.Join('.', n), (int[]?)null)));

    /// <summary>
    /// No reply crashes the version check; a well-made one (white space allowed) reads as its numbers, and
    /// of two versions at most one is older than the other.
    /// </summary>
    static void VersionReplies(long cases)
    {
        Gen.Select(VersionReply, VersionReply).Sample((a, b) =>
        {
            bool readA = Scopeline.Game.Frontend.VersionText.TryParse(a.Text, out var va);
            bool readB = Scopeline.Game.Frontend.VersionText.TryParse(b.Text, out var vb);
            if (a.Numbers is { } n && (!readA || va.Major != n[0] || va.Minor != n[1] || va.Patch != n[2]))
                throw new InvalidOperationException($"\"{Escape(a.Text)}\" did not read as {string.Join('.', n)}");
            if (readA && (va.Major < 0 || va.Minor < 0 || va.Patch < 0)) throw new InvalidOperationException($"\"{Escape(a.Text)}\" read as {va}");
            if (readA && readB && Scopeline.Game.Frontend.VersionText.IsOutdated(va, vb) && Scopeline.Game.Frontend.VersionText.IsOutdated(vb, va))
                throw new InvalidOperationException($"{va} and {vb} are each older than the other");
        }, iter: cases, threads: 1);
    }
}
