namespace Scopeline.Game.Gameplay;

/// <summary>The hit and head-shot counters of one play; the running score lives in the score table.</summary>
public struct playerScores
{
    public int currentScoreNumber;

    /// <summary>Every scoring hit of the play, kill or not.</summary>
    public int totalKilledNumber;

    /// <summary>Head-shot kills of the play.</summary>
    public int headshotNumber;
}
