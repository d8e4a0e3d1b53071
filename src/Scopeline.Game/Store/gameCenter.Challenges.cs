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

    static string ChallengeKey(int id) => "bchall" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The plain text of the record <see cref="challangeID"/>.</summary>
    static string challangesStore
    {
        get
        {
            string key = ChallengeKey(challangeID);
            if (!Prefs.HasKey(key)) return EmptyRecord;
            string stored = Prefs.GetString(key);
            return stored == EmptyRecord ? stored : gSecurity.Decrypt(stored);
        }
        set => Prefs.SetString(ChallengeKey(challangeID), gSecurity.Encrypt(value));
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
        challangesStore = string.Create(CultureInfo.InvariantCulture,
            $"{chValue.number}|{chValue.typeA}|{chValue.typeB}|{chValue.typeC}|{chValue.partA}|{chValue.partB}|{chValue.partC}|{chValue.totalCoinsAward}");
    }

    /// <summary>Reads challenge <paramref name="id"/>; an empty, unreadable or out-of-range record gives id -1 and zeros.</summary>
    public static challangeValue GetChallangesStore(int id)
    {
        challangeID = id;
        string record = challangesStore;
        if (record == EmptyRecord) return challangeValue.Empty;

        string firstLine = record.Split('\n')[0];
        string[] parts = firstLine.Split('|');
        Span<int> fields = stackalloc int[RecordFieldCount];
        for (int i = 0; i < RecordFieldCount; i++)
        {
            // Limits are checked before anything computes with the numbers: an edited record cannot overflow a reward.
            if (i >= parts.Length || !GameSecurity.StrConvert.TryParseNumber(parts[i], out fields[i])
                || fields[i] < RecordLimits[i].Min || fields[i] > RecordLimits[i].Max)
            {
                Log.Error($"Error: challenge record \"{ChallengeKey(id)}\" is not readable; the slot reads as empty");
                return challangeValue.Empty;
            }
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
