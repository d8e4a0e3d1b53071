/*
 * Lets tests read and write the store's single-copy numbers by key while still going through the
 * gameCenter properties, so the properties' own caps and floors apply. One table pairs each key
 * with a getter and a setter, and the three members below it are thin lookups on that table.
 */
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Store;

/// <summary>Every single-copy saved number of the progress store, by its key.</summary>
internal static class SavedNumbers
{
    /// <summary>
    /// The entries hold lambdas, not values, so each call reads the store as it is at that moment.
    /// Pair each key with the getter and setter of the same property: a mismatch makes the key
    /// tests fail.
    /// </summary>
    static readonly Dictionary<string, (Func<int> Read, Action<int> Write)> byKey = new()
    {
        ["sniperS"] = (() => gameCenter.guns.sniperSelect, v => gameCenter.guns.sniperSelect = v),
        ["sniper1"] = (() => gameCenter.guns.sniperSVD, v => gameCenter.guns.sniperSVD = v),
        ["sniper2"] = (() => gameCenter.guns.sniperSV98, v => gameCenter.guns.sniperSV98 = v),
        ["sniper3"] = (() => gameCenter.guns.sniperType88, v => gameCenter.guns.sniperType88 = v),
        ["sniper4"] = (() => gameCenter.guns.sniperSteyrHs50, v => gameCenter.guns.sniperSteyrHs50 = v),
        ["sniper5"] = (() => gameCenter.guns.sniperNew_01, v => gameCenter.guns.sniperNew_01 = v),
        ["sniper6"] = (() => gameCenter.guns.sniperNew_02, v => gameCenter.guns.sniperNew_02 = v),
        ["sniper1Discount"] = (() => gameCenter.guns.sniperSVDDiscount, v => gameCenter.guns.sniperSVDDiscount = v),
        ["sniper2Discount"] = (() => gameCenter.guns.sniperSV98Discount, v => gameCenter.guns.sniperSV98Discount = v),
        ["sniper3Discount"] = (() => gameCenter.guns.sniperType88Discount, v => gameCenter.guns.sniperType88Discount = v),
        ["sniper4Discount"] = (() => gameCenter.guns.sniperSteyrHs50Discount, v => gameCenter.guns.sniperSteyrHs50Discount = v),
        ["sniper5Discount"] = (() => gameCenter.guns.sniperNew_01Discount, v => gameCenter.guns.sniperNew_01Discount = v),
        ["sniper6Discount"] = (() => gameCenter.guns.sniperNew_02Discount, v => gameCenter.guns.sniperNew_02Discount = v),
        ["itemA"] = (() => gameCenter.items.killTotalEnemies, v => gameCenter.items.killTotalEnemies = v),
        ["itemB"] = (() => gameCenter.items.slowMotionItem, v => gameCenter.items.slowMotionItem = v),
        ["itemC"] = (() => gameCenter.items.headshotItem, v => gameCenter.items.headshotItem = v),
        ["itemD"] = (() => gameCenter.items.bulletproofItem, v => gameCenter.items.bulletproofItem = v),
        ["itemB_u"] = (() => gameCenter.items.slowMotionItem_upgrade, v => gameCenter.items.slowMotionItem_upgrade = v),
        ["itemC_u"] = (() => gameCenter.items.headshotItem_upgrade, v => gameCenter.items.headshotItem_upgrade = v),
        ["itemD_u"] = (() => gameCenter.items.bulletproofItem_upgrade, v => gameCenter.items.bulletproofItem_upgrade = v),
        ["tf"] = (() => gameCenter.telegramFollow, v => gameCenter.telegramFollow = v),
    };

    /// <summary>
    /// Returns the value after the property's cap, so a stored sniperS of 9 reads as 6. An unknown
    /// key throws KeyNotFoundException.
    /// </summary>
    public static int Read(string key) => byKey[key].Read();
    /// <summary>
    /// The property raises negatives to zero before saving, so writing -3 stores 0.
    /// </summary>
    public static void Write(string key, int value) => byKey[key].Write(value);
    /// <summary>
    /// Loops in KeyTableTests run over these keys, so a new entry is covered there at once; its
    /// default and cap still need rows of their own.
    /// </summary>
    public static IEnumerable<string> Keys => byKey.Keys;
}
