/*
 * Checks the numbers the store derives from saved levels: coins and damage for a hit, and how long
 * each timed item lasts. The tests set the selected rifle and its level, or save an item level
 * straight into the store, then read the results through gameCenter. Selection and levels are
 * saved separately, so a hit's result depends on both.
 */
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Store;

public sealed class CatalogueTests : StoreTestBase
{
    /// <summary>
    /// Writes through the property of the given rifle, not the selected one; a number outside 1 to
    /// 6 changes nothing.
    /// </summary>
    static void SetRifleLevel(int rifle, int level)
    {
        switch (rifle)
        {
            case 1: gameCenter.guns.sniperSVD = level; break;
            case 2: gameCenter.guns.sniperSV98 = level; break;
            case 3: gameCenter.guns.sniperType88 = level; break;
            case 4: gameCenter.guns.sniperSteyrHs50 = level; break;
            case 5: gameCenter.guns.sniperNew_01 = level; break;
            case 6: gameCenter.guns.sniperNew_02 = level; break;
        }
    }

    /// <summary>
    /// Damage fits base + step × rifle × level, with base and step 30 and 7 for hit type 1, 60 and
    /// 13 for type 2, and 390 and 30 for type 3. Rifle 6 at level 15 with type 1 gives 30 + 7 × 6 ×
    /// 15 = 660. Coins depend on rifle and hit type but not on level. Types 0 and 7 give nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 2, 30)]
    [InlineData(1, 0, 2, 5, 60)]
    [InlineData(1, 0, 3, 15, 390)]
    [InlineData(1, 15, 1, 2, 135)]
    [InlineData(1, 15, 2, 5, 255)]
    [InlineData(1, 15, 3, 15, 840)]
    [InlineData(6, 15, 1, 12, 660)]
    [InlineData(6, 15, 2, 20, 1230)]
    [InlineData(6, 15, 3, 65, 3090)]
    [InlineData(3, 4, 4, 53, 987)]
    [InlineData(2, 7, 5, 47, 1170)]
    [InlineData(5, 10, 6, 129, 3370)]
    [InlineData(4, 1, 3, 45, 510)]
    [InlineData(4, 15, 0, 0, 0)]
    [InlineData(4, 15, 7, 0, 0)]
    public void A_hit_pays_and_hurts_by_rifle_level_and_hit_type(int rifle, int level, int hitType, int coins, int damage)
    {
        gameCenter.guns.sniperSelect = rifle;
        SetRifleLevel(rifle, level);

        Assert.Equal(coins, gameCenter.guns.GetSniperCoins(hitType));
        Assert.Equal(damage, gameCenter.guns.GetSniperDamage(hitType));
    }

    [Fact]
    public void Each_rifle_number_reads_its_own_level()
    {
        // All six levels, 3 to 8, are written before any is read, so two rifles sharing a key
        // would show up as a wrong level.
        for (int rifle = 1; rifle <= 6; rifle++)
            SetRifleLevel(rifle, rifle + 2);

        for (int rifle = 1; rifle <= 6; rifle++)
        {
            gameCenter.guns.sniperSelect = rifle;
            Assert.Equal(rifle + 2, gameCenter.guns.getGunUpgrade);
            Assert.Equal(rifle + 2, Saved("sniper" + rifle));
        }
    }

    [Fact]
    public void No_rifle_selected_gives_level_zero_no_coins_and_bare_damage()
    {
        gameCenter.guns.sniperSelect = 0;
        // Rifle 1 gets level 9 so that falling back to it would show; the damage of 30 is the type
        // 1 base with nothing added.
        SetRifleLevel(1, 9);

        Assert.Equal(0, gameCenter.guns.getGunUpgrade);
        Assert.Equal(0, gameCenter.guns.GetSniperCoins(1));
        Assert.Equal(30, gameCenter.guns.GetSniperDamage(1));
    }

    [Fact]
    public void A_selection_beyond_the_last_rifle_reads_as_rifle_six()
    {
        // The stored 9 is capped to 6 when read, so rifle 6's level of 2 and its 12 coins come
        // back.
        Save("sniperS", 9);
        gameCenter.guns.sniperNew_02 = 2;
        Assert.Equal(2, gameCenter.guns.getGunUpgrade);
        Assert.Equal(12, gameCenter.guns.GetSniperCoins(1));
    }

    /// <summary>
    /// The last number is the duration at the next level, or -1 at the top level, 5. A stored 9
    /// reads as level 5, and a negative level gives zero for both.
    /// </summary>
    [Theory]
    [InlineData("slow", 0, 3, 4f)]
    [InlineData("slow", 1, 4, 5f)]
    [InlineData("slow", 2, 5, 7f)]
    [InlineData("slow", 3, 7, 10f)]
    [InlineData("slow", 4, 10, 13f)]
    [InlineData("slow", 5, 13, -1f)]
    [InlineData("headshot", 0, 4, 5f)]
    [InlineData("headshot", 1, 5, 7f)]
    [InlineData("headshot", 2, 7, 10f)]
    [InlineData("headshot", 3, 10, 13f)]
    [InlineData("headshot", 4, 13, 16f)]
    [InlineData("headshot", 5, 16, -1f)]
    [InlineData("bulletproof", 0, 5, 6f)]
    [InlineData("bulletproof", 1, 6, 8f)]
    [InlineData("bulletproof", 2, 8, 10f)]
    [InlineData("bulletproof", 3, 10, 13f)]
    [InlineData("bulletproof", 4, 13, 16f)]
    [InlineData("bulletproof", 5, 16, -1f)]
    [InlineData("slow", 9, 13, -1f)]
    [InlineData("slow", -2, 0, 0f)]
    [InlineData("bulletproof", -1, 0, 0f)]
    public void An_item_lasts_by_its_level(string item, int storedLevel, int seconds, float nextLevelSeconds)
    {
        string key = item switch { "slow" => "itemB_u", "headshot" => "itemC_u", _ => "itemD_u" };
        // Saved past the property, whose setter would raise -2 to 0 and so hide the negative
        // cases.
        Save(key, storedLevel);

        valueMinMax time = item switch
        {
            "slow" => gameCenter.items.getSlowMotionTime,
            "headshot" => gameCenter.items.getHeadshotTime,
            _ => gameCenter.items.getBulletproofTime,
        };
        Assert.Equal(new valueMinMax(seconds, nextLevelSeconds), time);
    }
}
