using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Game.Challenges;

namespace Scopeline.Game.Store;

// Challenge records: "bchall" + id holds "-" for an empty slot, or the eight numbers of the
// challenge joined by "|" (the id is in the key; the required events are never saved).
public static partial class gameCenter
{
    const string EmptyRecord = "-";
    const int RecordFieldCount = 8;

    /// <summary>The highest challenge number a record may hold: its streak and reward stay far inside 32 bits.</summary>
    public const int MaxChallengeNumber = 9999;
    const int MaxRewardInRecord = 8000;
    const int LastPartIndex = 15;

    // Each field's limits, in record order: number, the three shapes, the three parts, the reward.
    static readonly (int Min, int Max)[] RecordLimits =
    [
        (1, MaxChallengeNumber), (0, 1), (0, 1), (0, 1), (-1, LastPartIndex), (-1, LastPartIndex), (-1, LastPartIndex), (0, MaxRewardInRecord),
    ];

    // The board's three records are read and written at the end of every play that completed a challenge:
    // their keys are made once, and their texts go through buffers on the stack and in the store.
    static readonly string[] BoardKeys = ["bchall0", "bchall1", "bchall2"];

    static string ChallengeKey(int id) =>
        id >= 0 && id < BoardKeys.Length ? BoardKeys[id] : "bchall" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives the board's records room in the store now (as the level loads) for the longest record, so that
    /// writing one in play makes nothing. A slot that has no record yet is left as it is.
    /// </summary>
    public static void ReserveChallengeRecords()
    {
        int room = GameSecurity.StrConvert.MaxScrambledLength(LongestRecord);
        foreach (var key in BoardKeys) Prefs.ReserveText(key, room);
    }

    // Every field at its widest: the four-digit number and reward, the shapes' one digit, the parts' two.
    static readonly string LongestRecord = string.Create(CultureInfo.InvariantCulture,
        $"{MaxChallengeNumber}|1|1|1|{LastPartIndex}|{LastPartIndex}|{LastPartIndex}|{MaxRewardInRecord}");

    /// <summary>The plain text of the record <see cref="challangeID"/>.</summary>
    static string challangesStore
    {
        get
        {
            Span<char> plain = stackalloc char[RecordRoom];
            return new string(ReadRecord(ChallengeKey(challangeID), plain));
        }
        set => WriteRecord(ChallengeKey(challangeID), value);
    }

    const int RecordRoom = 256;

    /// <summary>The record's plain text into <paramref name="plain"/>: "-" when there is none, "" (logged) when it cannot be unscrambled.</summary>
    static ReadOnlySpan<char> ReadRecord(string key, Span<char> plain)
    {
        if (!Prefs.HasKey(key)) return EmptyRecord;
        var stored = Prefs.GetText(key);
        if (stored.SequenceEqual(EmptyRecord)) return EmptyRecord;
        if (GameSecurity.StrConvert.MaxPlainLength(stored.Length) > plain.Length) plain = new char[GameSecurity.StrConvert.MaxPlainLength(stored.Length)];
        if (GameSecurity.StrConvert.TryDecrypt(stored, plain, out int length, out string? failure)) return plain[..length];
        Log.Error("Error: " + failure);
        return "";
    }

    // Every record is written scrambled, an emptied one too ("-" as saved by hand still reads as empty).
    static void WriteRecord(string key, ReadOnlySpan<char> plain)
    {
        int room = GameSecurity.StrConvert.MaxScrambledLength(plain);
        Span<char> scrambled = room <= RecordRoom ? stackalloc char[RecordRoom] : new char[room];
        Prefs.SetText(key, scrambled[..GameSecurity.StrConvert.Encrypt(plain, scrambled)]);
    }

    /// <summary>Saves a challenge; an <c>id</c> of -1 empties the record last read or written.</summary>
    public static void SetChallangesStore(challangeValue chValue)
    {
        if (chValue.id == -1)
        {
            challangesStore = EmptyRecord;
            return;
        }
        challangeID = chValue.id;
        Span<int> fields = [chValue.number, chValue.typeA, chValue.typeB, chValue.typeC, chValue.partA, chValue.partB, chValue.partC, chValue.totalCoinsAward];
        Span<char> plain = stackalloc char[RecordFieldCount * 12];
        int n = 0;
        for (int i = 0; i < RecordFieldCount; i++)
        {
            if (i > 0) plain[n++] = '|';
            fields[i].TryFormat(plain[n..], out int written, default, CultureInfo.InvariantCulture);
            n += written;
        }
        WriteRecord(ChallengeKey(challangeID), plain[..n]);
    }

    /// <summary>Reads challenge <paramref name="id"/>; an empty, unreadable or out-of-range record gives id -1 and zeros.</summary>
    public static challangeValue GetChallangesStore(int id)
    {
        challangeID = id;
        Span<char> buffer = stackalloc char[RecordRoom];
        var record = ReadRecord(ChallengeKey(id), buffer);
        if (record.SequenceEqual(EmptyRecord)) return challangeValue.Empty;

        int lineEnd = record.IndexOf('\n');
        var rest = lineEnd >= 0 ? record[..lineEnd] : record; // the first line: the record's numbers joined by "|"
        Span<int> fields = stackalloc int[RecordFieldCount];
        bool more = true;
        for (int i = 0; i < RecordFieldCount; i++)
        {
            int bar = rest.IndexOf('|');
            var part = bar >= 0 ? rest[..bar] : rest;
            // Limits are checked before anything computes with the numbers: an edited record cannot overflow a reward.
            if (!more || !GameSecurity.StrConvert.TryParseNumber(part, out fields[i])
                || fields[i] < RecordLimits[i].Min || fields[i] > RecordLimits[i].Max)
            {
                Log.Error($"Error: challenge record \"{ChallengeKey(id)}\" is not readable; the slot reads as empty");
                return challangeValue.Empty;
            }
            more = bar >= 0;
            rest = more ? rest[(bar + 1)..] : default;
        }
        return new challangeValue
        {
            id = id,
            number = fields[0],
            typeA = fields[1],
            typeB = fields[2],
            typeC = fields[3],
            partA = fields[4],
            partB = fields[5],
            partC = fields[6],
            totalCoinsAward = fields[7],
        };
    }
}
