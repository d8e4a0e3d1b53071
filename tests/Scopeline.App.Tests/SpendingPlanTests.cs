using Scopeline.App.Simulation;
using Scopeline.Engine;
using Scopeline.Game.Store;

namespace Scopeline.App.Tests;

/// <summary>The simulated player's buys go through the upgrade screen's own cards, in the order of its plan.</summary>
public sealed class SpendingPlanTests
{
    [Theory]
    // coins, earned by the play, then: rifle in hand, its level, items held of the kill-all kind, coins left
    [InlineData(1600, 0, 2, 0, 1, 100)]     // the next rifle as soon as the coins reach its price
    [InlineData(1400, 400, 1, 1, 1, 1300)]  // a quarter of the play's 400 pays the rifle's first level (100)
    [InlineData(1400, 200, 1, 0, 1, 1400)]  // a quarter of 200 pays for nothing: all is saved for the rifle
    public void Between_plays_the_plan_buys_the_next_rifle_first_and_otherwise_out_of_its_pot(int coins, int earned, int rifle, int level, int killAll, int left)
    {
        var host = new HeadlessHost();
        gameCenter.totalCoins = coins;
        var plan = new SpendingPlan();

        plan.Spend(earned, () => host.Step());

        Assert.Equal(rifle, gameCenter.guns.sniperSelect);
        Assert.Equal(level, rifle == 1 ? gameCenter.guns.sniperSVD : gameCenter.guns.sniperSV98);
        Assert.Equal(killAll, gameCenter.items.killTotalEnemies);
        Assert.Equal(left, gameCenter.totalCoins);
    }

    [Fact]
    public void An_item_used_up_is_bought_again_out_of_the_pot_once_the_rifle_is_at_its_top_level()
    {
        var host = new HeadlessHost();
        gameCenter.totalCoins = 1000;
        gameCenter.guns.sniperSVD = 15; // every pip of the rifle in hand
        gameCenter.items.slowMotionItem = 0;
        var plan = new SpendingPlan();

        var bought = plan.Spend(800, () => host.Step()); // a pot of 200

        Assert.Equal(new SpendingPlan.Bought(0, 0, 1), bought);
        Assert.Equal(1, gameCenter.items.slowMotionItem);
        Assert.Equal(1000 - 150, gameCenter.totalCoins);
    }
}
