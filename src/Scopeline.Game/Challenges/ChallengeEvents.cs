namespace Scopeline.Game.Challenges;

/// <summary>What the play's scoring and items write into its events record, for the challenges to judge.</summary>
public static class ChallengeEvents
{
    /// <summary>The rifle in use: rifles 5 and 6 have no flag.</summary>
    public static void SetRifle(gEvetnts events, int rifle)
    {
        switch (rifle)
        {
            case <= 1: events.SVDGunSelection = true; break;
            case 2: events.scoutRifleGunSelection = true; break;
            case 3: events.QBU88GunSelection = true; break;
            case 4: events.SteyrHs50GunSelection = true; break;
        }
    }

    /// <summary>A shot that did not kill, or a hit the player took: no clean shot, and no rifle counts for it.</summary>
    public static void ClearShot(gEvetnts events)
    {
        events.withoutWrongInShooting = false;
        events.SVDGunSelection = false;
        events.scoutRifleGunSelection = false;
        events.QBU88GunSelection = false;
        events.SteyrHs50GunSelection = false;
    }

    /// <summary>Which items were running at a kill: each item sets its with-flag or its without-flag.</summary>
    public static void SetItems(gEvetnts events, bool slowMotion, bool killAll, bool headshot, bool bulletproof)
    {
        events.withUsingSlowmotionItem = slowMotion;
        events.withoutUsingSlowmotionItem = !slowMotion;
        events.withUsingKillingEnemiesItem = killAll;
        events.withoutUsingKillingEnemiesItem = !killAll;
        events.withUsingHeadshotItem = headshot;
        events.withoutUsingHeadshotItem = !headshot;
        events.withUsingBulletproofItem = bulletproof;
        events.withoutUsingBulletproofItem = !bulletproof;
    }
}
