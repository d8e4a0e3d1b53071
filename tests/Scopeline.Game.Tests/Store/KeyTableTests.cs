/*
 * Checks the saved numbers key by key: the default when nothing is stored, the cap applied on
 * reading and the floor applied on writing. SavedNumbers maps each key to its property, while Save
 * and Saved reach the stored value without those limits. Reading and writing limit opposite ends,
 * so each side is tested against the raw value.
 */
using Scopeline.Engine.Storage;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Store;

public sealed class KeyTableTests : StoreTestBase
{
    /// <summary>
    /// Rifle 1 starts at level 0 and rifles 2 to 6 at -1. A default is only returned, not stored,
    /// so the key must still be absent after the read.
    /// </summary>
    [Theory]
    [InlineData("sniperS", 1)]
    [InlineData("sniper1", 0)]
    [InlineData("sniper2", -1)]
    [InlineData("sniper3", -1)]
    [InlineData("sniper4", -1)]
    [InlineData("sniper5", -1)]
    [InlineData("sniper6", -1)]
    [InlineData("sniper1Discount", 0)]
    [InlineData("sniper2Discount", -1)]
    [InlineData("sniper3Discount", -1)]
    [InlineData("sniper4Discount", -1)]
    [InlineData("sniper5Discount", -1)]
    [InlineData("sniper6Discount", -1)]
    [InlineData("itemA", 1)]
    [InlineData("itemB", 1)]
    [InlineData("itemC", 1)]
    [InlineData("itemD", 1)]
    [InlineData("itemB_u", 0)]
    [InlineData("itemC_u", 0)]
    [InlineData("itemD_u", 0)]
    [InlineData("tf", 51)]
    public void A_fresh_install_reads_each_default_and_writes_nothing(string key, int expected)
    {
        Assert.Equal(expected, SavedNumbers.Read(key));
        Assert.False(Prefs.HasKey(key));
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_fresh_install_has_200_coins_no_best_score_and_empty_challenge_slots()
    {
        Assert.Equal(200, gameCenter.totalCoins);
        Assert.Equal(0, gameCenter.bestHighscore);
        for (int slot = 0; slot < 3; slot++)
            Assert.Equal(-1, gameCenter.GetChallangesStore(slot).id);
        Assert.Empty(Problems);
    }

    /// <summary>
    /// The caps are 6 for the selection, 15 for rifle levels and discounts, 999 for item counts, 5
    /// for item upgrades and 9010 for tf. A stored -1 comes back as it is.
    /// </summary>
    [Theory]
    [InlineData("sniperS", 9, 6)]
    [InlineData("sniperS", 6, 6)]
    [InlineData("sniperS", 0, 0)]
    [InlineData("sniper3", 20, 15)]
    [InlineData("sniper3", 15, 15)]
    [InlineData("sniper3", -1, -1)]
    [InlineData("sniper6", int.MaxValue, 15)]
    [InlineData("sniper2Discount", 16, 15)]
    [InlineData("sniper4Discount", -1, -1)]
    [InlineData("itemA", 5000, 999)]
    [InlineData("itemD", 999, 999)]
    [InlineData("itemC", 0, 0)]
    [InlineData("itemB_u", 6, 5)]
    [InlineData("itemD_u", 5, 5)]
    [InlineData("tf", 9011, 9010)]
    [InlineData("tf", 925, 925)]
    public void Single_copy_reads_cap_the_top_only(string key, int stored, int expected)
    {
        Save(key, stored);
        Assert.Equal(expected, SavedNumbers.Read(key));
    }

    [Fact]
    public void Each_property_reads_its_own_key()
    {
        foreach (string key in SavedNumbers.Keys)
        {
            // Three is under every cap and differs from every default. With only this key stored,
            // a property that read another key would return its default and fail.
            Save(key, 3);
            Assert.Equal((key, 3), (key, SavedNumbers.Read(key)));
            Prefs.DeleteKey(key);
        }
    }

    [Fact]
    public void Every_single_copy_write_raises_negatives_to_zero_and_keeps_large_values()
    {
        foreach (string key in SavedNumbers.Keys)
        {
            SavedNumbers.Write(key, -3);
            // Looks at the stored value because reading through the property would cap 20,000 and
            // hide what was written.
            Assert.Equal(0, Saved(key));
            SavedNumbers.Write(key, 20_000);
            Assert.Equal(20_000, Saved(key));
        }
    }

    [Fact]
    public void Values_are_saved_scrambled_not_as_plain_numbers()
    {
        gameCenter.items.killTotalEnemies = 37;
        string saved = Prefs.GetString("itemA");
        Assert.DoesNotContain("37", saved);
        Assert.Equal("37", gameCenter.gSecurity.Decrypt(saved));
    }
}
