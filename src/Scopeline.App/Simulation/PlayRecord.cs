using System.Globalization;

namespace Scopeline.App.Simulation;

/// <summary>One simulated play, as a row of the CSV.</summary>
public sealed record PlayRecord(
    int Play, string Level, int Rifle, int Score, int CoinsEarned, int CoinsAfter, int Kills, int Headshots, int Shots,
    double Seconds, int CoinRevives, int VideoRevives, bool ChallengeCompleted, int UnlockedRifle)
{
    public const string Header = "play,level,rifle,score,coins_earned,coins_after,kills,headshots,shots,seconds,coin_revives,video_revives,challenge_completed,unlocked_rifle";

    /// <summary>The row in the invariant culture, so the file is the same on every machine.</summary>
    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{Play},{Level},{Rifle},{Score},{CoinsEarned},{CoinsAfter},{Kills},{Headshots},{Shots},{Seconds:0.000},{CoinRevives},{VideoRevives},{(ChallengeCompleted ? 1 : 0)},{UnlockedRifle}");
}
