using Scopeline.Engine;
using GameSecurity;

namespace Scopeline.Game.Store;

/// <summary>
/// Everything that outlives a play, kept scrambled in the key-value store, plus the few values the
/// play and the menus share while the game runs. Every accessor reads the store anew.
/// </summary>
public static partial class gameCenter
{
    /// <summary>The one scrambler every saved value passes through.</summary>
    public static readonly StrConvert gSecurity = new();

    // What the play and the menus share while the game runs: one set per runtime.
    sealed class Shared
    {
        public bool updateCoins;
        public float pauseInSeconds;
        public int InLevelCoin, challangeID;
        public readonly ScoreDictionary highscoreDictionary = NewScoreTable();
    }

    static Shared S => Runtime.Current.Local<Shared>();

    /// <summary>Raised by every read and write of <see cref="totalCoins"/>; the main menu lowers it.</summary>
    public static bool updateCoins { get => S.updateCoins; set => S.updateCoins = value; }

    /// <summary>Seconds for which enemies hold their fire after a head-shot kill.</summary>
    public static float pauseInSeconds { get => S.pauseInSeconds; set => S.pauseInSeconds = value; }

    /// <summary>Coins earned in the current play.</summary>
    public static int InLevelCoin { get => S.InLevelCoin; set => S.InLevelCoin = value; }

    /// <summary>Id of the challenge record last read or written.</summary>
    public static int challangeID { get => S.challangeID; set => S.challangeID = value; }

    /// <summary>Source of the store's random draws: the engine's, which hosts and tests seed.</summary>
    static Random random => Rand.Source;

    // The coin total and the best score are kept three times; a read believes the smallest copy.
    const int MaxCoins = 999_999_999;
    const int MaxHighscore = 99_999_999;
    static readonly StoredNumber[] coinCopies = [new("coins", 200, MaxCoins), new("xia", 200, MaxCoins), new("picaman", 200, MaxCoins)];
    static readonly StoredNumber[] highscoreCopies = [new("bhighscore", -1, MaxHighscore), new("gpgox", -1, MaxHighscore), new("tikam", -1, MaxHighscore)];

    static readonly StoredNumber telegramFollowKey = new("tf", 51, 9010);

    public static int totalCoins
    {
        get
        {
            int coins = ReadSmallestCopy(coinCopies);
            updateCoins = true;
            return coins;
        }
        set
        {
            WriteCopies(coinCopies, value);
            updateCoins = true;
        }
    }

    public static int bestHighscore
    {
        get => ReadSmallestCopy(highscoreCopies);
        set => WriteCopies(highscoreCopies, value);
    }

    /// <summary>State of the reward for following the game's channel: 51 until it is taken.</summary>
    public static int telegramFollow
    {
        get => telegramFollowKey.Read();
        set => telegramFollowKey.Write(value);
    }

    /// <summary>
    /// A random whole number from <paramref name="start"/> to <paramref name="end"/>: r is drawn from
    /// 0 to (end + 1) × 10000 − 1 and falls in the first band i with i × 10000 ≤ r ≤ i × 10000 + 10000,
    /// so a band's lower edge goes to the band below, and every r below start's band goes to start.
    /// </summary>
    public static int getRandomRange(int start, int end)
    {
        long draws = ((long)end + 1) * 10000;
        return RangeBand(draws > 0 ? random.NextInt64(draws) : 0, start, end);
    }

    /// <summary>The first band from start to end that holds the draw; start when none does.</summary>
    internal static int RangeBand(long draw, int start, int end)
    {
        long band = draw % 10000 == 0 ? draw / 10000 - 1 : draw / 10000;
        return band < start || band > end ? start : (int)band;
    }

    /// <summary>Price of upgrade step <paramref name="upID"/>: the step's share grows once every <paramref name="upRange"/> steps.</summary>
    public static int GetUpgradeLevel(int upID, int upRange, int startingRateGem, int upgradeRateGem)
    {
        int n = (int)MathF.Round(MathF.Max(1f, (float)upID / upRange), MidpointRounding.ToEven);
        return startingRateGem + upID * upgradeRateGem * (n + 1);
    }

    static int ReadSmallestCopy(StoredNumber[] copies)
    {
        int smallest = int.MaxValue;
        for (int i = 0; i < copies.Length; i++)
            smallest = Math.Min(smallest, copies[i].Read());
        return Math.Max(0, smallest);
    }

    /// <summary>
    /// Room in the store for the best score's copies (as a level loads): in a new save the first play to end
    /// writes them for the first time, and makes nothing doing it.
    /// </summary>
    public static void ReserveBestScore()
    {
        foreach (var copy in highscoreCopies) copy.Reserve();
    }

    static void WriteCopies(StoredNumber[] copies, int value)
    {
        // The copies hold the same text, scrambled once, on the stack.
        Span<char> scrambled = stackalloc char[StoredNumber.ScrambledRoom];
        int length = StoredNumber.Scramble(value, scrambled);
        for (int i = 0; i < copies.Length; i++)
            copies[i].WriteScrambled(scrambled[..length]);
    }
}
