/*
 * Checks the coin total and the best score, each kept as three scrambled copies under different
 * keys. A read takes the smallest copy and holds it within limits, so raising one or two copies
 * gains nothing; a write puts one value under all three. Save and Saved from StoreTestBase reach
 * single copies past the accessors, which lets a test make the copies disagree.
 */
using Scopeline.Engine.Storage;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Store;

public sealed class ThreeCopyTests : StoreTestBase
{
    /// <summary>
    /// Copies of 300, 200 and 400 read as 200. A negative copy brings the total to 0, and the
    /// ceilings are 999,999,999 coins and a best score of 99,999,999.
    /// </summary>
    [Theory]
    [InlineData("coins", 500, 500, 100, 100)]
    [InlineData("coins", 300, 200, 400, 200)]
    [InlineData("coins", 100, 500, 500, 100)]
    [InlineData("coins", 1_000_000_000, 1_000_000_000, 1_000_000_000, 999_999_999)]
    [InlineData("coins", 999_999_999, 999_999_999, 999_999_999, 999_999_999)]
    [InlineData("coins", -50, 300, 300, 0)]
    [InlineData("best score", 70, 50, 90, 50)]
    [InlineData("best score", 100_000_000, 100_000_000, 100_000_000, 99_999_999)]
    [InlineData("best score", 99_999_999, 99_999_999, 99_999_999, 99_999_999)]
    [InlineData("best score", -1, 40, 40, 0)]
    public void A_read_believes_the_smallest_copy_within_limits(string total, int first, int second, int third, int expected)
    {
        string[] keys = total == "coins" ? ["coins", "xia", "picaman"] : ["bhighscore", "gpgox", "tikam"];
        Save(keys[0], first);
        Save(keys[1], second);
        Save(keys[2], third);
        Assert.Equal(expected, total == "coins" ? gameCenter.totalCoins : gameCenter.bestHighscore);
    }

    [Fact]
    public void An_absent_copy_reads_as_its_default()
    {
        // "xia" is left out and counts as the default 200, which is below the two copies of 500.
        // The best score's absent "tikam" counts as 0 in the same way.
        Save("coins", 500);
        Save("picaman", 500);
        Assert.Equal(200, gameCenter.totalCoins);

        Save("bhighscore", 80);
        Save("gpgox", 80);
        Assert.Equal(0, gameCenter.bestHighscore);
    }

    /// <summary>
    /// A write raises negatives to 0 but applies no ceiling: 2,000,000,000 is stored whole, and the
    /// upper limit acts when the total is read.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(1234, 1234)]
    [InlineData(2_000_000_000, 2_000_000_000)]
    public void A_write_puts_the_same_value_under_all_three_keys(int written, int saved)
    {
        gameCenter.totalCoins = written;
        gameCenter.bestHighscore = written;
        foreach (string key in new[] { "coins", "xia", "picaman", "bhighscore", "gpgox", "tikam" })
            Assert.Equal(saved, Saved(key));
    }

    [Fact]
    public void Reading_and_writing_coins_raise_the_menu_flag_and_the_best_score_does_not()
    {
        _ = gameCenter.bestHighscore;
        gameCenter.bestHighscore = 10;
        Assert.False(gameCenter.updateCoins);

        _ = gameCenter.totalCoins;
        Assert.True(gameCenter.updateCoins);

        // The read above has already raised the flag, so it is lowered here to show that a write
        // raises it by itself.
        gameCenter.updateCoins = false;
        gameCenter.totalCoins = 10;
        Assert.True(gameCenter.updateCoins);
    }

    [Fact]
    public void A_damaged_copy_reads_as_zero_so_the_total_reads_zero_and_is_logged_once()
    {
        gameCenter.totalCoins = 700;
        Prefs.SetString("xia", "%%not-a-save%%");

        // The damaged copy counts as 0 and becomes the smallest of the three, hiding the two good
        // copies of 700. The second read checks that the report is not repeated.
        Assert.Equal(0, gameCenter.totalCoins);
        Assert.Equal(0, gameCenter.totalCoins);

        string problem = Assert.Single(Problems);
        Assert.StartsWith("Error: ", problem);
        Assert.Contains("\"xia\"", problem);
    }
}
