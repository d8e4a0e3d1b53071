namespace Scopeline.Game.Challenges;

/// <summary>One built challenge: the events it requires, its streak so far, its target and whether it is done.</summary>
public sealed class gChallange
{
    /// <summary>Completed in this play; stays so until the next build replaces the challenge.</summary>
    public bool challangeEnabled;
    /// <summary>The required flags; its counter is the current streak.</summary>
    public gEvetnts newEvents = new();
    /// <summary>The streak that completes the challenge.</summary>
    public int isCurrentValue;

    /// <summary>Whether <paramref name="newEv"/> holds every event this challenge requires; the others do not matter.</summary>
    public bool GetCompareChallanges(gEvetnts newEv)
    {
        var r = newEvents;
        return (!r.consecutiveShooting || newEv.consecutiveShooting)
            && (!r.canHeadshot || newEv.canHeadshot)
            && (!r.withoutWrongInShooting || newEv.withoutWrongInShooting)
            && (!r.withoutPlayerDamage || newEv.withoutPlayerDamage)
            && (!r.withoutUsingSlowmotionItem || newEv.withoutUsingSlowmotionItem)
            && (!r.withUsingSlowmotionItem || newEv.withUsingSlowmotionItem)
            && (!r.withoutUsingKillingEnemiesItem || newEv.withoutUsingKillingEnemiesItem)
            && (!r.withUsingKillingEnemiesItem || newEv.withUsingKillingEnemiesItem)
            && (!r.withoutUsingHeadshotItem || newEv.withoutUsingHeadshotItem)
            && (!r.withUsingHeadshotItem || newEv.withUsingHeadshotItem)
            && (!r.withoutUsingBulletproofItem || newEv.withoutUsingBulletproofItem)
            && (!r.withUsingBulletproofItem || newEv.withUsingBulletproofItem)
            && (!r.SVDGunSelection || newEv.SVDGunSelection)
            && (!r.scoutRifleGunSelection || newEv.scoutRifleGunSelection)
            && (!r.QBU88GunSelection || newEv.QBU88GunSelection)
            && (!r.SteyrHs50GunSelection || newEv.SteyrHs50GunSelection);
    }
}
