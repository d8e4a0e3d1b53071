namespace Scopeline.Game.Challenges;

/// <summary>
/// What happened in play between two judging passes, or, on a built challenge, which events it
/// requires and its current streak. A new record is blank: counter 0, every flag false.
/// The flags stand in the order of the challenge part indices 0 to 15.
/// </summary>
public sealed class gEvetnts
{
    public int currentValue;

    public bool consecutiveShooting;
    public bool canHeadshot;
    public bool withoutWrongInShooting;
    public bool withoutPlayerDamage;
    public bool withoutUsingSlowmotionItem;
    public bool withUsingSlowmotionItem;
    public bool withoutUsingKillingEnemiesItem;
    public bool withUsingKillingEnemiesItem;
    public bool withoutUsingHeadshotItem;
    public bool withUsingHeadshotItem;
    public bool withoutUsingBulletproofItem;
    public bool withUsingBulletproofItem;
    public bool SVDGunSelection;
    public bool scoutRifleGunSelection;
    public bool QBU88GunSelection;
    public bool SteyrHs50GunSelection;

    /// <summary>Blank again: counter 0, every flag false.</summary>
    public void Clear()
    {
        currentValue = 0;
        consecutiveShooting = canHeadshot = withoutWrongInShooting = withoutPlayerDamage = false;
        withoutUsingSlowmotionItem = withUsingSlowmotionItem = false;
        withoutUsingKillingEnemiesItem = withUsingKillingEnemiesItem = false;
        withoutUsingHeadshotItem = withUsingHeadshotItem = false;
        withoutUsingBulletproofItem = withUsingBulletproofItem = false;
        SVDGunSelection = scoutRifleGunSelection = QBU88GunSelection = SteyrHs50GunSelection = false;
    }
}
