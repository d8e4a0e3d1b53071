using System.Globalization;

namespace Scopeline.Game.Store;

public static partial class gameCenter
{
#pragma warning disable CS8981 // the game's code calls it gameCenter.guns
    /// <summary>
    /// The six rifles, numbered 1 to 6: which is selected, each one's upgrade level (-1 locked,
    /// 0 to 15) and discount level (-1 none, 0 to 15), and what a hit with the selected one is worth.
    /// </summary>
    public static class guns
#pragma warning restore CS8981
    {
        const int MaxLevel = 15;
        const int RifleCount = 6;

        static readonly StoredNumber selection = new("sniperS", 1, RifleCount);
        static readonly StoredNumber[] levels = RifleKeys("");
        static readonly StoredNumber[] discounts = RifleKeys("Discount");

        // "sniper1" … "sniper6" and "sniper1Discount" …: rifle 1 is owned at level 0 from the first
        // start, with discount level 0; the others start locked (-1), with no discount (-1).
        static StoredNumber[] RifleKeys(string suffix)
        {
            var keys = new StoredNumber[RifleCount];
            for (int i = 0; i < RifleCount; i++)
                keys[i] = new StoredNumber("sniper" + (i + 1).ToString(CultureInfo.InvariantCulture) + suffix, i == 0 ? 0 : -1, MaxLevel);
            return keys;
        }

        // Per hit type 1 to 6: coins = coinsPerRifle × s + coinsBase; damage = damageBase + L × damageFactor × s.
        static readonly int[] coinsPerRifle = [2, 3, 10, 15, 18, 23];
        static readonly int[] coinsBase = [0, 2, 5, 8, 11, 14];
        static readonly int[] damageBase = [30, 60, 390, 495, 540, 620];
        static readonly int[] damageFactor = [7, 13, 30, 41, 45, 55];

        public static int sniperSelect { get => selection.Read(); set => selection.Write(value); }

        public static int sniperSVD { get => levels[0].Read(); set => levels[0].Write(value); }
        public static int sniperSV98 { get => levels[1].Read(); set => levels[1].Write(value); }
        public static int sniperType88 { get => levels[2].Read(); set => levels[2].Write(value); }
        public static int sniperSteyrHs50 { get => levels[3].Read(); set => levels[3].Write(value); }
        public static int sniperNew_01 { get => levels[4].Read(); set => levels[4].Write(value); }
        public static int sniperNew_02 { get => levels[5].Read(); set => levels[5].Write(value); }

        public static int sniperSVDDiscount { get => discounts[0].Read(); set => discounts[0].Write(value); }
        public static int sniperSV98Discount { get => discounts[1].Read(); set => discounts[1].Write(value); }
        public static int sniperType88Discount { get => discounts[2].Read(); set => discounts[2].Write(value); }
        public static int sniperSteyrHs50Discount { get => discounts[3].Read(); set => discounts[3].Write(value); }
        public static int sniperNew_01Discount { get => discounts[4].Read(); set => discounts[4].Write(value); }
        public static int sniperNew_02Discount { get => discounts[5].Read(); set => discounts[5].Write(value); }

        /// <summary>Upgrade level of the selected rifle; 0 when no rifle 1 to 6 is selected.</summary>
        public static int getGunUpgrade
        {
            get
            {
                int s = sniperSelect;
                return s is >= 1 and <= RifleCount ? levels[s - 1].Read() : 0;
            }
        }

        /// <summary>Coins for a hit of type 1 to 6 (3 is the head shot); 0 for any other type.</summary>
        public static int GetSniperCoins(int typeID)
        {
            int s = sniperSelect;
            return IsHitType(typeID) ? coinsPerRifle[typeID - 1] * s + coinsBase[typeID - 1] : 0;
        }

        /// <summary>Damage of a hit of type 1 to 6, growing with the selected rifle and its level; 0 for any other type.</summary>
        public static int GetSniperDamage(int typeID)
        {
            int level = getGunUpgrade;
            if (!IsHitType(typeID)) return 0;
            return damageBase[typeID - 1] + level * damageFactor[typeID - 1] * sniperSelect;
        }

        static bool IsHitType(int typeID) => typeID is >= 1 and <= 6;
    }
}
