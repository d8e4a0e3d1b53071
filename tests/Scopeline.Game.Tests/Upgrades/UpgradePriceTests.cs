/*
 * Checks the price arithmetic and price text of UpgradeMenu through its static methods, with no
 * runtime or screen.
 */
using Scopeline.Game.Upgrades;

namespace Scopeline.Game.Tests.Upgrades;

public sealed class UpgradePriceTests
{
    /// <summary>
    /// The rows agree with a raw price of 1000 * (level + 1) * (level + 2) / scale, less 5 % per
    /// discount step. Level 2 at scale 20 gives 600, and two steps make it 540.
    /// </summary>
    [Theory]
    [InlineData(0, 20f, 0, 100)]
    [InlineData(3, 20f, 0, 1000)]
    [InlineData(14, 20f, 0, 12000)]
    [InlineData(15, 20f, 0, 13600)]
    [InlineData(2, 20f, 2, 540)]
    [InlineData(0, 20f, 1, 95)]
    [InlineData(4, 20f, 1, 1425)]
    [InlineData(4, 20f, 2, 1350)]
    [InlineData(1, 17f, 1, 332)] // raw 352.9: cut to 350, then 5 % off and floored
    [InlineData(0, 20f, -1, 105)] // a rifle never unlocked holds discount -1
    [InlineData(0, 17f, 0, 110)]
    public void The_price_is_cut_to_tens_or_hundreds_then_discounted(int level, float scale, int discount, int price) =>
        Assert.Equal(price, UpgradeMenu.GetUpgradeCoins(level, scale, discount));

    [Fact]
    public void At_scale_20_every_undiscounted_level_costs_fifty_times_the_two_next_levels()
    {
        // The exact match also guards the rounding: a raw 600 that came out a hair low would be
        // cut to 590.
        for (int level = 0; level <= 15; level++)
            Assert.Equal(50 * (level + 1) * (level + 2), UpgradeMenu.GetUpgradeCoins(level, 20f, 0));
    }

    /// <summary>
    /// A hash may stand inside the number too, so "#15#000#" joins into 15000.
    /// </summary>
    [Theory]
    [InlineData("#1000#", 1000)]
    [InlineData("#15#000#", 15000)]
    [InlineData("250", 250)]
    public void Prices_are_read_with_every_hash_removed(string text, int price) => Assert.Equal(price, UpgradeMenu.ReadPrice(text));

    [Theory]
    [InlineData(0, "0")]
    [InlineData(950, "950")]
    [InlineData(12000, "12,000")]
    [InlineData(1234567, "1,234,567")]
    public void Prices_show_digits_grouped_by_three(int value, string shown) => Assert.Equal(shown, UpgradeMenu.Coins(value));
}
