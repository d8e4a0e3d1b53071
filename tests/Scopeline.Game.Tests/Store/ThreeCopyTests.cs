using Scopeline.Engine.Storage;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Store;

public sealed class ThreeCopyTests : StoreTestBase
{
    [Theory]
    [InlineData(500, 500, 100, 100)]
    [InlineData(300, 200, 400, 200)]
    [InlineData(100, 500, 500, 100)]
    [InlineData(1_000_000_000, 1_000_000_000, 1_000_000_000, 999_999_999)]
    [InlineData(999_999_999, 999_999_999, 999_999_999, 999_999_999)]
    [InlineData(-50, 300, 300, 0)]
    public void Coins_read_the_smallest_copy_within_limits(int coins, int xia, int picaman, int expected)
    {
        Save("coins", coins);
        Save("xia", xia);
        Save("picaman", picaman);
        Assert.Equal(expected, gameCenter.totalCoins);
    }

    [Theory]
    [InlineData(70, 50, 90, 50)]
    [InlineData(100_000_000, 100_000_000, 100_000_000, 99_999_999)]
    [InlineData(99_999_999, 99_999_999, 99_999_999, 99_999_999)]
    [InlineData(-1, 40, 40, 0)]
    public void Best_score_reads_the_smallest_copy_within_limits(int bhighscore, int gpgox, int tikam, int expected)
    {
        Save("bhighscore", bhighscore);
        Save("gpgox", gpgox);
        Save("tikam", tikam);
        Assert.Equal(expected, gameCenter.bestHighscore);
    }

    [Fact]
    public void An_absent_copy_reads_as_its_default()
    {
        Save("coins", 500);
        Save("picaman", 500);
        Assert.Equal(200, gameCenter.totalCoins);

        Save("bhighscore", 80);
        Save("gpgox", 80);
        Assert.Equal(0, gameCenter.bestHighscore);
    }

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

        gameCenter.updateCoins = false;
        gameCenter.totalCoins = 10;
        Assert.True(gameCenter.updateCoins);
    }

    [Fact]
    public void A_damaged_copy_reads_as_zero_so_the_total_reads_zero_and_is_logged_once()
    {
        gameCenter.totalCoins = 700;
        Prefs.SetString("xia", "%%not-a-save%%");

        Assert.Equal(0, gameCenter.totalCoins);
        Assert.Equal(0, gameCenter.totalCoins);

        string problem = Assert.Single(Problems);
        Assert.StartsWith("Error: ", problem);
        Assert.Contains("\"xia\"", problem);
    }
}
