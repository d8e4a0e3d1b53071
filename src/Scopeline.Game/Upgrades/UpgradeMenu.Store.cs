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

    /// <summary>The rifle's level (-1 locked); reading 0 or more marks the card unlocked.</summary>
    public int gunUpgradeLevel
    {
        get
        {
            int level = upgradeStore.gunNumber switch
            {
                <= 1 => gameCenter.guns.sniperSVD,
                2 => gameCenter.guns.sniperSV98,
                3 => gameCenter.guns.sniperType88,
                4 => gameCenter.guns.sniperSteyrHs50,
                5 => gameCenter.guns.sniperNew_01,
                6 => gameCenter.guns.sniperNew_02,
                _ => 0,
            };
            if (level >= 0) upgradeStore.unlockGunEnabled = true;
            return level;
        }
        set
        {
            switch (upgradeStore.gunNumber)
            {
                case <= 1: gameCenter.guns.sniperSVD = value; break;
                case 2: gameCenter.guns.sniperSV98 = value; break;
                case 3: gameCenter.guns.sniperType88 = value; break;
                case 4: gameCenter.guns.sniperSteyrHs50 = value; break;
                case 5: gameCenter.guns.sniperNew_01 = value; break;
                case 6: gameCenter.guns.sniperNew_02 = value; break;
            }
        }
    }

    /// <summary>The rifle's permanent discount level, 5 % off each.</summary>
    public int gunDiscountLevel
    {
        get => upgradeStore.gunNumber switch
        {
            <= 1 => gameCenter.guns.sniperSVDDiscount,
            2 => gameCenter.guns.sniperSV98Discount,
            3 => gameCenter.guns.sniperType88Discount,
            4 => gameCenter.guns.sniperSteyrHs50Discount,
            5 => gameCenter.guns.sniperNew_01Discount,
            6 => gameCenter.guns.sniperNew_02Discount,
            _ => 0,
        };
        set
        {
            switch (upgradeStore.gunNumber)
            {
                case <= 1: gameCenter.guns.sniperSVDDiscount = value; break;
                case 2: gameCenter.guns.sniperSV98Discount = value; break;
                case 3: gameCenter.guns.sniperType88Discount = value; break;
                case 4: gameCenter.guns.sniperSteyrHs50Discount = value; break;
                case 5: gameCenter.guns.sniperNew_01Discount = value; break;
                case 6: gameCenter.guns.sniperNew_02Discount = value; break;
            }
        }
    }

    /// <summary>How many of the card's item the player holds; 0 for no item.</summary>
    public int itemCount
    {
        get => shopStore.itemID switch
        {
            1 => gameCenter.items.killTotalEnemies,
            2 => gameCenter.items.slowMotionItem,
            3 => gameCenter.items.headshotItem,
            4 => gameCenter.items.bulletproofItem,
            _ => 0,
        };
        set
        {
            switch (shopStore.itemID)
            {
                case 1: gameCenter.items.killTotalEnemies = value; break;
                case 2: gameCenter.items.slowMotionItem = value; break;
                case 3: gameCenter.items.headshotItem = value; break;
                case 4: gameCenter.items.bulletproofItem = value; break;
            }
        }
    }

    /// <summary>The item's upgrade level; the kill-all item has none (0, nothing written).</summary>
    public int itemsUpgradeLevel
    {
        get => shopStore.itemID switch
        {
            2 => gameCenter.items.slowMotionItem_upgrade,
            3 => gameCenter.items.headshotItem_upgrade,
            4 => gameCenter.items.bulletproofItem_upgrade,
            _ => 0,
        };
        set
        {
            switch (shopStore.itemID)
            {
                case 2: gameCenter.items.slowMotionItem_upgrade = value; break;
                case 3: gameCenter.items.headshotItem_upgrade = value; break;
                case 4: gameCenter.items.bulletproofItem_upgrade = value; break;
            }
        }
    }

    public int getFixedCoinNumber => ReadPrice(shopStore.itemCoinNumber);
    public int getUnlockGunCoinNumber => ReadPrice(upgradeStore.unlockGunCoinNumber);
    public int getNeedCoins => GetUpgradeCoins(gunUpgradeLevel, upgradeStore.scaleUpgrade, gunDiscountLevel);
    public int getNeedItemsCoins => GetUpgradeCoins(itemsUpgradeLevel, upgradeStore.scaleUpgrade, itemDiscountLevel);

    /// <summary>The card's top level: its number of pips.</summary>
    int Pips => upgradeStore.upgradeIcons.Length;
}
