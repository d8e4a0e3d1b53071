using Scopeline.Engine;

namespace Scopeline.Game.Challenges;

/// <summary>
/// After every scoring, what happened since the last one is held against the board's three challenges:
/// a satisfied challenge's streak grows, any other's starts again, and a streak that reaches its target
/// completes the challenge.
/// </summary>
public static class ChallengeJudging
{
    /// <summary>
    /// Judges <paramref name="events"/> against the built challenges. The kill-all counter goes in full to the
    /// first challenge satisfied while the kill-all item ran. True when a challenge was completed by this pass.
    /// </summary>
    public static bool Judge(gEvetnts events, ref int enemiesDeathCounter)
    {
        if (!ChallangeScript.Exists) return false;
        bool completed = false;
        var built = ChallangeScript.buildNewChallanges;
        for (int i = 0; i < built.Length; i++)
        {
            var challenge = built[i];
            if (challenge == null || challenge.challangeEnabled) continue;
            int streak = challenge.newEvents.currentValue;
            if (challenge.GetCompareChallanges(events))
            {
                streak++;
                if (events.withUsingKillingEnemiesItem)
                {
                    streak += enemiesDeathCounter - 1;
                    enemiesDeathCounter = 0;
                }
            }
            else streak = 0;
            challenge.newEvents.currentValue = streak;

            if (streak < challenge.isCurrentValue) continue;
            challenge.challangeEnabled = true;
            ChallangeScript.collectChallange = true;
            completed = true;
            Log.Info(DoneLine(i));
        }
        return completed;
    }

    // The log's line for a completed slot, as written texts: the first challenge a run completes is in the
    // middle of a play, and a table of the lines would be made just then.
    static string DoneLine(int slot) => slot switch
    {
        0 => "Challange 0Is Done!",
        1 => "Challange 1Is Done!",
        2 => "Challange 2Is Done!",
        _ => "Challange " + slot + "Is Done!",
    };
}
