using System.Globalization;
using Scopeline.Game.Store;

namespace Scopeline.Game.Upgrades;

// What a card reads and writes in the progress store, and what its steps cost.
public sealed partial class UpgradeMenu
{
    /// <summary>
    /// The price of the step from <paramref name="level"/>: 1000 × (level + 1) × (level + 2) ÷ scale,
    /// cut down to a multiple of 10 below 1000 and of 100 from 1000, then 5 % off per discount level.
    /// Worked in single precision in this order, so every price matches the one the player was shown.
    /// </summary>
    public static int GetUpgradeCoins(int level, float scale, int discount)
    {
        float raw = (level + 1) / scale * 1000f * (level + 2);
        int whole = (int)raw;
        // Fewer than four characters written out, the sign included.
        int step = whole > -100 && whole < 1000 ? 10 : 100;
        int units = (int)(raw / step);
        return (int)MathF.Floor(step * (100 - 5 * discount) * units / 100f);
    }

    /// <summary>A price written as text with "#" around it ("#1000#").</summary>
    public static int ReadPrice(string text) => int.Parse(text.Replace("#", ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>Digits grouped by three: 12,000.</summary>
    public static string Coins(int value) => string.Format(CultureInfo.InvariantCulture, "{0:#,###0}", value);

    public bool IsRifleCard => shopStore.itemID < 0;

    /// <summary>A saved number the card reads and writes.</summary>
    readonly record struct Slot(Func<int> Get, Action<int> Set);

    // Rifles 1 to 6 (a number below 1 counts as rifle 1) and items 1 to 4; other numbers read 0 and write nothing.
    static readonly Slot[] rifleLevels =
    [
        new(() => gameCenter.guns.sniperSVD, v => gameCenter.guns.sniperSVD = v),
        new(() => gameCenter.guns.sniperSV98, v => gameCenter.guns.sniperSV98 = v),
        new(() => gameCenter.guns.sniperType88, v => gameCenter.guns.sniperType88 = v),
        new(() => gameCenter.guns.sniperSteyrHs50, v => gameCenter.guns.sniperSteyrHs50 = v),
        new(() => gameCenter.guns.sniperNew_01, v => gameCenter.guns.sniperNew_01 = v),
        new(() => gameCenter.guns.sniperNew_02, v => gameCenter.guns.sniperNew_02 = v),
    ];
    static readonly Slot[] rifleDiscounts =
    [
        new(() => gameCenter.guns.sniperSVDDiscount, v => gameCenter.guns.sniperSVDDiscount = v),
        new(() => gameCenter.guns.sniperSV98Discount, v => gameCenter.guns.sniperSV98Discount = v),
        new(() => gameCenter.guns.sniperType88Discount, v => gameCenter.guns.sniperType88Discount = v),
        new(() => gameCenter.guns.sniperSteyrHs50Discount, v => gameCenter.guns.sniperSteyrHs50Discount = v),
        new(() => gameCenter.guns.sniperNew_01Discount, v => gameCenter.guns.sniperNew_01Discount = v),
        new(() => gameCenter.guns.sniperNew_02Discount, v => gameCenter.guns.sniperNew_02Discount = v),
    ];
    static readonly Slot[] itemCounts =
    [
        new(() => gameCenter.items.killTotalEnemies, v => gameCenter.items.killTotalEnemies = v),
        new(() => gameCenter.items.slowMotionItem, v => gameCenter.items.slowMotionItem = v),
        new(() => gameCenter.items.headshotItem, v => gameCenter.items.headshotItem = v),
        new(() => gameCenter.items.bulletproofItem, v => gameCenter.items.bulletproofItem = v),
    ];
    // The kill-all item (1) has no upgrade level.
    static readonly Slot[] itemLevels =
    [
        new(() => 0, _ => { }),
        new(() => gameCenter.items.slowMotionItem_upgrade, v => gameCenter.items.slowMotionItem_upgrade = v),
        new(() => gameCenter.items.headshotItem_upgrade, v => gameCenter.items.headshotItem_upgrade = v),
        new(() => gameCenter.items.bulletproofItem_upgrade, v => gameCenter.items.bulletproofItem_upgrade = v),
    ];

    static int Read(Slot[] slots, int index) => index >= 0 && index < slots.Length ? slots[index].Get() : 0;

    static void Write(Slot[] slots, int index, int value)
    {
        if (index >= 0 && index < slots.Length) slots[index].Set(value);
    }

    int RifleIndex => Math.Max(upgradeStore.gunNumber, 1) - 1;
    int ItemIndex => shopStore.itemID - 1;

    /// <summary>The rifle's level (-1 locked); reading 0 or more marks the card unlocked.</summary>
    public int gunUpgradeLevel
    {
        get
        {
            int level = Read(rifleLevels, RifleIndex);
            if (level >= 0) upgradeStore.unlockGunEnabled = true;
            return level;
        }
        set => Write(rifleLevels, RifleIndex, value);
    }

    /// <summary>The rifle's permanent discount level, 5 % off each.</summary>
    public int gunDiscountLevel { get => Read(rifleDiscounts, RifleIndex); set => Write(rifleDiscounts, RifleIndex, value); }

    /// <summary>How many of the card's item the player holds; 0 for no item.</summary>
    public int itemCount { get => Read(itemCounts, ItemIndex); set => Write(itemCounts, ItemIndex, value); }

    /// <summary>The item's upgrade level; the kill-all item has none (0, nothing written).</summary>
    public int itemsUpgradeLevel { get => Read(itemLevels, ItemIndex); set => Write(itemLevels, ItemIndex, value); }

    public int getFixedCoinNumber => ReadPrice(shopStore.itemCoinNumber);
    public int getUnlockGunCoinNumber => ReadPrice(upgradeStore.unlockGunCoinNumber);
    public int getNeedCoins => GetUpgradeCoins(gunUpgradeLevel, upgradeStore.scaleUpgrade, gunDiscountLevel);
    public int getNeedItemsCoins => GetUpgradeCoins(itemsUpgradeLevel, upgradeStore.scaleUpgrade, itemDiscountLevel);

    /// <summary>The card's top level: its number of pips.</summary>
    int Pips => upgradeStore.upgradeIcons.Length;
}
