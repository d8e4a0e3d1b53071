using System.Globalization;

namespace Scopeline.App.Simulation;

/// <summary>One simulated play, as a row of the CSV, with what was bought after it.</summary>
public sealed record PlayRecord(
    int Play, string Level, int Rifle, int Score, int CoinsEarned, int CoinsAfter, int Kills, int Headshots, int Shots,
    double Seconds, int CoinRevives, int VideoRevives, int ItemsUsed, int Challenges, int UnlockedRifle, int Upgrades, int ItemsBought)
{
    public const string Header = "play,level,rifle,score,coins_earned,coins_after,kills,headshots,shots,seconds,coin_revives,video_revives,items_used,challenges_completed,unlocked_rifle,upgrades_bought,items_bought";

    /// <summary>The row in the invariant culture, so the file is the same on every machine.</summary>
    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{Play},{Level},{Rifle},{Score},{CoinsEarned},{CoinsAfter},{Kills},{Headshots},{Shots},{Seconds:0.000},{CoinRevives},{VideoRevives},{ItemsUsed},{Challenges},{UnlockedRifle},{Upgrades},{ItemsBought}");
}
