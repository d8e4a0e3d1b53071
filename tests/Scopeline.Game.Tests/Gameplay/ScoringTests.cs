/*
 * Checks what a shot's scoring sets off: the gain pop-up, a faster aim bar, the score and the
 * coins, and the price of a revive. Enemies are silenced where shots are fired, so that only the
 * test's own shots change the play. State that would take long to reach by playing is written
 * straight into the manager.
 */
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Gameplay;

public sealed class ScoringTests : PlayTestBase
{
    [Fact]
    public void The_gain_pop_up_shows_for_three_quarters_of_a_second()
    {
        StartPlaying();
        SilenceEnemies();
        WaitForShot();
        // Enough health for the target to survive, which makes the hit a wound and not a kill.
        Target.health = 1000f;

        FireAt(0.2f);
        Assert.True(Manager.mainCoinsEffect!.GameObject.ActiveSelf);
        Seconds(0.7);
        Assert.True(Manager.mainCoinsEffect.GameObject.ActiveSelf);
        Seconds(0.1);
        Assert.False(Manager.mainCoinsEffect.GameObject.ActiveSelf);
        Assert.False(Manager.mainHealthEffect!.ActiveSelf);
    }

    /// <summary>The aim bar's speed: how far it stands a frame after its clock was put at a quarter second.</summary>
    float AimBarSpeed()
    {
        // So early the bar is still on its first rise, where its value divided by the clock gives
        // the speed.
        GameClock.mainTime = 0.25f;
        Frames(1);
        return Level.AimBar.Value / GameClock.mainTime;
    }

    [Fact]
    public void Every_scoring_hit_and_no_miss_speeds_the_aim_bar_up_for_the_rest_of_the_play()
    {
        StartPlaying();
        SilenceEnemies();
        WaitForShot();
        float first = AimBarSpeed();

        FireAt(0.5f); // a kill
        WaitForShot();
        Assert.Equal(first + 0.02f, AimBarSpeed(), 4);

        // Target is looked up anew through cameraTargetID, so this is the enemy that followed the
        // killed one.
        Target.health = 1000f;
        FireAt(0.2f); // a wound
        WaitForShot();
        Assert.Equal(first + 0.04f, AimBarSpeed(), 4);

        FireAt(0.05f); // a miss
        WaitForShot();
        Assert.Equal(first + 0.04f, AimBarSpeed(), 4);
    }

    [Fact]
    public void A_scoring_before_the_first_target_is_counted_and_the_play_goes_on()
    {
        StartPlaying();
        int coins = gameCenter.totalCoins;
        // What the kill-all item leaves for the scoring when it is used right at the start.
        Manager.currentCoinScore = 20;
        Manager.currentDmg = 9999;
        // Runs the scoring by name in the next frame, while no target has been chosen yet.
        Manager.Invoke("SetCoins", 0f);
        Frames(1);

        Assert.Equal(20, Score);
        Assert.Equal(coins + 5, gameCenter.totalCoins);
        Assert.False(Level.Fire.Interactable);
        Assert.Empty(Errors);

        WaitForShot();
        Assert.Equal(0, Manager.cameraTargetID);
    }

    [Theory]
    [InlineData(1, "80")]
    [InlineData(2, "200")]
    [InlineData(3, "380")]
    [InlineData(4, "620")]
    [InlineData(5, "920")]
    [InlineData(6, "1,200")]
    [InlineData(7, "1,700")]
    [InlineData(8, "2,200")]
    [InlineData(9, "2,700")]
    [InlineData(10, "3,300")]
    public void The_revive_price_rises_with_every_paid_revive(int coinsUpgrade, string price)
    {
        StartPlaying();
        // Set before the loss, because the price is written to both labels when the lose screen
        // comes up.
        Manager.coinsUpgrade = coinsUpgrade;
        for (int hit = 0; hit < 5; hit++) Manager.DamageFast(1);
        Frames(1);

        Assert.Equal(price, Level.RevivePrice.Text);
        Assert.Equal(price, Level.MenuLabel(GameMenuSlot.RevivePrice2).Text);
    }
}
