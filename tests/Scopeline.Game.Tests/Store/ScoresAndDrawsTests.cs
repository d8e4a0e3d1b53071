/*
 * Checks the score dictionary, which keeps numbers as text wrapped in %r marks, and the arithmetic
 * behind random draws and upgrade prices. RangeBand turns a large draw into a small result and is
 * tested with fixed draws, so its exact edges can be checked; getRandomRange is tested by
 * sampling.
 */
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Store;

public sealed class ScoresAndDrawsTests : StoreTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with a score entry of
    /// 0.
    /// </summary>
    public ScoresAndDrawsTests()
    {
        gameCenter.SetHighscoreDic("CurrentHighscore", "0");
    }

    /// <summary>
    /// Text that already holds a wrap mark is stored unchanged, so it is not wrapped twice.
    /// </summary>
    [Theory]
    [InlineData("150", 150, "%r150%r")]
    [InlineData("%r77%r", 77, "%r77%r")]
    [InlineData("-4", -4, "%r-4%r")]
    [InlineData("1%r2", 12, "1%r2")]         // every wrap is left out when read, wherever it stands
    [InlineData("%r%r5%r", 5, "%r%r5%r")]
    public void A_score_entry_is_wrapped_once_and_reads_back_as_its_number(string value, int number, string entry)
    {
        gameCenter.SetHighscoreDic("CurrentHighscore", value);
        Assert.Equal(entry, gameCenter.highscoreDictionary["CurrentHighscore"]);
        Assert.Equal(number, gameCenter.GetHighscoreDicInt("CurrentHighscore"));
    }

    [Theory]
    [InlineData(150, "%r150%r")]
    [InlineData(-4, "%r-4%r")]
    [InlineData(0, "%r0%r")]
    [InlineData(int.MinValue, "%r-2147483648%r")]
    public void A_score_entry_set_from_a_number_holds_its_decimal_text_wrapped(int number, string entry)
    {
        gameCenter.SetHighscoreDic("CurrentHighscore", number);
        Assert.Equal(entry, gameCenter.highscoreDictionary["CurrentHighscore"]);
        Assert.Equal(number, gameCenter.GetHighscoreDicInt("CurrentHighscore"));
    }

    [Fact]
    public void A_score_entry_that_is_missing_or_not_a_number_reads_zero_and_is_logged()
    {
        gameCenter.SetHighscoreDic("CurrentHighscore", "lots");
        Assert.Equal(0, gameCenter.GetHighscoreDicInt("CurrentHighscore"));
        Assert.Equal(0, gameCenter.GetHighscoreDicInt("NoSuchEntry"));
        // One problem for the text that is no number and one for the missing entry.
        Assert.Equal(2, Problems.Count());
    }

    /// <summary>
    /// Band v runs from v × 10,000 to (v + 1) × 10,000 with both ends included, and the lowest
    /// match from start wins: 50,000 gives 4 and 50,001 gives 5. A draw below the first band, or an
    /// end below start, gives start.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(9_999, 0, 1, 0)]
    [InlineData(10_000, 0, 1, 0)]
    [InlineData(10_001, 0, 1, 1)]
    [InlineData(19_999, 0, 1, 1)]
    [InlineData(5, 3, 3, 3)]
    [InlineData(30_000, 3, 3, 3)]
    [InlineData(39_999, 3, 3, 3)]
    [InlineData(50_000, 2, 9, 4)]
    [InlineData(50_001, 2, 9, 5)]
    [InlineData(0, 7, 2, 7)]
    public void A_draw_falls_in_the_first_band_that_holds_it(long draw, int start, int end, int expected)
    {
        Assert.Equal(expected, gameCenter.RangeBand(draw, start, end));
    }

    /// <summary>
    /// Zero takes draws 0 to 10,000, which is 10,001 values, and leaves 10,001 to 19,999 for one.
    /// </summary>
    [Fact]
    public void A_coin_flip_favours_zero_by_two_outcomes_in_twenty_thousand()
    {
        int zeros = 0, ones = 0;
        for (long draw = 0; draw < 20_000; draw++)
        {
            int result = gameCenter.RangeBand(draw, 0, 1);
            if (result == 0) zeros++;
            else if (result == 1) ones++;
        }
        Assert.Equal((10_001, 9_999), (zeros, ones));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 10)]
    public void Random_draws_stay_within_both_ends(int start, int end)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
            seen.Add(gameCenter.getRandomRange(start, end));

        Assert.All(seen, v => Assert.InRange(v, start, end));
        // Every value must turn up, both ends included: 4 to 10 makes seven. With 2000 draws the
        // chance of missing one is negligible.
        Assert.Equal(end - start + 1, seen.Count);
    }

    /// <summary>
    /// The prices fit start + upID × rate × (1 + upID / upRange rounded), with halves going to the
    /// even number. For upID 10 and range 4, 2.5 rounds to 2, so 100 + 10 × 10 × 3 = 400; for 14,
    /// 3.5 rounds to 4, giving 800.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 100, 10, 100)]
    [InlineData(3, 5, 100, 10, 160)]
    [InlineData(6, 4, 50, 20, 410)]
    [InlineData(10, 4, 100, 10, 400)]
    [InlineData(14, 4, 100, 10, 800)]
    [InlineData(9, 2, 0, 1, 45)]
    public void Upgrade_prices_round_the_step_share_to_even(int upID, int upRange, int startingRateGem, int upgradeRateGem, int expected)
    {
        Assert.Equal(expected, gameCenter.GetUpgradeLevel(upID, upRange, startingRateGem, upgradeRateGem));
    }
}
