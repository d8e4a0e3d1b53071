/*
 * Follows the player's health from the first hit to the end of a lost play. Most tests start a
 * play, deal damage through EnemyHits and read the manager and the menu entries; Lose takes the
 * play as far as the revive countdown. From there TryAgain returns to the play, or the countdown
 * runs out, or QuitRevive cuts it short, which leads to the end panel, the best score and the
 * after-play stages. Menu entries are addressed by index, and 0, 1 and 3 are the ones that tell
 * the lose screen from the end panel.
 */
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Gameplay;

public sealed class PlayerDamageTests : PlayTestBase
{
    /// <summary>
    /// Calls the manager's damage method directly, so the number and the moment of the hits do not
    /// depend on an enemy shooting.
    /// </summary>
    void EnemyHits(int hits, int damage = 1)
    {
        for (int i = 0; i < hits; i++) Manager.DamageFast(damage);
    }

    /// <summary>Loses the play to enemy fire and lets the lose screen come up.</summary>
    void Lose()
    {
        // Five hits of one point use up the full health of 5. The loss is flagged at once, but the
        // panels come up in the next frame.
        EnemyHits(5);
        Frames(1);
    }

    /// <summary>
    /// Half of 5 is 2.5, so 3 points left keep the lens clear and 2 points bring it to 0.9.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0f)]
    [InlineData(2, 3, 0f)]
    [InlineData(3, 2, 0.9f)]
    [InlineData(4, 1, 0.9f)]
    public void The_blood_lens_covers_the_view_from_half_health_down(int hits, int health, float alpha)
    {
        StartPlaying();
        EnemyHits(hits);

        Assert.Equal(health, Health);
        Assert.Equal(health.ToString(System.Globalization.CultureInfo.InvariantCulture), Manager.healthBar!.Text);
        Assert.Equal(alpha, Manager.bloodLens!.Color.a);
        Assert.False(Manager.pauseAfterLost);
        Assert.False(Manager.challangeEvents.withoutPlayerDamage);
    }

    [Fact]
    public void A_hit_larger_than_the_health_left_ends_at_zero_and_brings_the_lose_screen_with_the_spent_items_ready()
    {
        StartPlaying();
        EnemyHits(3);
        // Slow motion and kill-all spent shortly before the death: both come back with it.
        var spent = new[] { (Manager.slowmotionRevive!, Manager.slowmotionButton!), (Manager.enemiesDieRevive!, Manager.enemiesDieButton!) };
        // A disabled button with a partly filled image is how a recharging item looks to the
        // manager.
        foreach (var (fill, button) in spent)
        {
            button.Interactable = false;
            fill.FillAmount = 0.1f;
        }
        // Two points are left, so a hit of 3 would give -1 if the health were not held at zero.
        EnemyHits(1, damage: 3);

        Assert.Equal("#0#", Manager.currentHealth);
        Assert.Equal("0", Manager.healthBar!.Text);
        Assert.True(Manager.pauseAfterLost);
        Assert.False(Manager.enemiesDieStart);
        foreach (var (fill, button) in spent)
        {
            Assert.True(button.Interactable);
            Assert.Equal(1f, fill.FillAmount);
            Assert.False(fill.Enabled);
        }

        Frames(1);
        Assert.True(Level.Menu[0].ActiveSelf);
        Assert.True(Level.Menu[1].ActiveSelf);
        Assert.False(Level.Menu[3].ActiveSelf);
        Assert.False(Level.AimBar.GameObject.ActiveSelf);
        Assert.False(Level.Fire.Interactable);
        // One frame of 1/64 s out of a four-second countdown leaves about 0.996.
        Assert.InRange(Level.ReviveCountdown.FillAmount, 0.99f, 1f);
    }

    [Fact]
    public void While_bulletproof_runs_a_hit_shows_and_sounds_but_keeps_the_health()
    {
        StartPlaying();
        // Disabling the button is enough to make the item count as running.
        Manager.bulletproofButton!.Interactable = false;

        EnemyHits(1);
        Seconds(0.3);

        Assert.Equal(5, Health);
        Assert.Single(Level.Overlays, o => o.ActiveSelf);
        Assert.Single(SoundsOn(Level.Sounds.enemyAudioSource));
        Assert.Single(SoundsOn(Level.Sounds.player2AudioSource), s => s.Pitch == 0.9f);
        // The pop-up still names the damage of the hit, although the health stays at 5.
        Assert.Equal("-1", Manager.mainCoinsEffect!.Text);
    }

    [Fact]
    public void Health_comes_back_a_point_every_33_seconds_and_each_point_hides_one_overlay()
    {
        StartPlay(); // the challenge panel stays open: no enemy comes
        EnemyHits(2);
        int overlays = Level.Overlays.Count(o => o.ActiveSelf);
        Assert.Equal(3, Health);

        // The two steps bracket the first point: none after 33.2 s, one after 33.5 s. The gauge
        // then starts again from near zero.
        Seconds(33.2);
        Assert.Equal(3, Health);
        Seconds(0.3);
        Assert.Equal(4, Health);
        Assert.Equal("4", Manager.healthBar!.Text);
        Assert.Equal(overlays - 1, Level.Overlays.Count(o => o.ActiveSelf));
        Assert.True(Manager.healthFild!.FillAmount < 0.02f);

        Seconds(33.4);
        Assert.Equal(5, Health);
        Assert.Equal(0f, Manager.bloodLens!.Color.a);
        // At full health the gauge must stay empty, or it would go on filling for a point that
        // cannot be given.
        Seconds(10);
        Assert.Equal(0f, Manager.healthFild.FillAmount);
    }

    [Fact]
    public void The_revive_countdown_runs_four_clock_seconds_then_the_end_panel_shows()
    {
        StartPlaying();
        Lose();
        // With the frame spent in Lose this stands at about 3.92 s, just short of the end; the
        // 0.15 s further down carries it past four.
        Seconds(3.9);
        Assert.True(Level.Menu[1].ActiveSelf);
        Assert.False(Level.Menu[3].ActiveSelf);
        Assert.False(Manager.agnoreFinishUpdate);

        Seconds(0.15);
        Assert.False(Level.Menu[1].ActiveSelf);
        Assert.True(Level.Menu[3].ActiveSelf);
        Assert.True(Manager.agnoreFinishUpdate);
        Assert.Equal(0f, Level.ReviveCountdown.FillAmount);
        Assert.Equal(Scopeline.Engine.UI.RenderMode.ScreenSpaceOverlay, Level.Canvas.RenderMode);
    }

    /// <summary>
    /// A best of null leaves the save without one, and it then reads as 0: a score of 10 beats it,
    /// a score of 0 only equals it.
    /// </summary>
    [Theory]
    [InlineData(30, 40, 40, true)]
    [InlineData(40, 40, 40, false)]
    [InlineData(50, 40, 50, false)]
    [InlineData(null, 0, 0, false)]
    [InlineData(null, 10, 10, true)]
    public void The_end_of_the_countdown_stores_a_higher_score_as_the_best_and_not_an_equal_one(int? best, int score, int stored, bool newBest)
    {
        if (best is int b) gameCenter.bestHighscore = b;
        StartPlaying();
        gameCenter.SetHighscoreDic(CurrentScore, score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Lose();
        // Ends the countdown at once instead of waiting it out; the results are in place one frame
        // later.
        Manager.QuitRevive();
        Frames(1);

        Assert.Equal(stored, gameCenter.bestHighscore);
        Assert.Equal(newBest, GameManager.highscoreNow);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), Manager.finishGame.newScore!.Text);
        Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), Manager.finishGame.bestScore!.Text);
        // The running score is cleared once the end panel has taken it, so the next play starts
        // from nothing.
        Assert.Equal(0, Score);
    }

    // Stage stored before the play, a new best score, the rating page opened, then: the stage stored after
    // it and which of the first-loss (5), second-loss (7) and rating (8) panels show.
    [Theory]
    [InlineData(null, false, 0, 1, 5)]
    [InlineData(null, true, 0, 1, 5)]
    [InlineData(1, false, 0, 4, 7)]
    [InlineData(2, false, 0, 3, -1)]
    [InlineData(4, false, 0, 5, -1)]
    [InlineData(4, true, 0, 6, 8)]
    [InlineData(4, true, 1, 6, -1)]
    [InlineData(5, true, 0, 6, 8)]
    [InlineData(5, false, 0, 5, -1)]
    [InlineData(6, true, 0, 6, -1)]
    public void After_a_lost_play_the_after_play_panels_follow_their_stage(int? stage, bool newBest, int rated, int storedAfter, int panel)
    {
        // A null stage leaves the key unwritten, as on a save that has not lost a play yet.
        if (stage is int s) Prefs.SetInt("leHelper2", s);
        Prefs.SetInt("leHelper3", rated);
        gameCenter.bestHighscore = 100;
        StartPlaying();
        gameCenter.SetHighscoreDic(CurrentScore, newBest ? "150" : "50");
        Lose();
        Manager.QuitRevive();
        Frames(1);

        // The default of -1 is no valid stage, so a key that was never written cannot pass for
        // one.
        Assert.Equal(storedAfter, Prefs.GetInt("leHelper2", -1));
        // A panel of -1 matches none of the entries, so all three must then be hidden.
        foreach (int entry in new[] { 5, 7, 8 }) Assert.Equal(entry == panel, Level.Menu[entry].ActiveSelf);
    }

    [Fact]
    public void The_first_three_lost_plays_walk_the_after_play_stages_in_turn()
    {
        gameCenter.bestHighscore = 0;
        int[] panels = [5, 7, 8];
        int[] stages = [1, 4, 6];
        // The plays share one save, so each starts from the stage the last one stored. Scores of
        // 100, 200 and 300 each beat the best so far, which the third play needs: from stage 4
        // only a new best leads to stage 6 and the rating panel.
        for (int play = 0; play < 3; play++)
        {
            StartPlaying(seed: 20 + play);
            gameCenter.SetHighscoreDic(CurrentScore, (100 * (play + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Lose();
            Manager.QuitRevive();
            Frames(1);
            Assert.True(Level.Menu[panels[play]].ActiveSelf);
            Assert.Equal(stages[play], Prefs.GetInt("leHelper2", -1));
        }
        Assert.Equal(300, gameCenter.bestHighscore);
    }

    [Fact]
    public void A_coin_revive_with_too_few_coins_changes_nothing_and_the_countdown_goes_on()
    {
        // One coin short of the first price of 80.
        gameCenter.totalCoins = 79;
        StartPlaying();
        Lose();
        Seconds(1);
        float countdown = Level.ReviveCountdown.FillAmount;

        Manager.TryAgain(false);

        Assert.True(Manager.pauseAfterLost);
        Assert.Equal(79, gameCenter.totalCoins);
        Assert.Equal(1, Manager.coinsUpgrade);
        Assert.Equal(0, Health);
        Frames(1);
        Assert.True(Level.ReviveCountdown.FillAmount < countdown);
        // Together with the second before the refused revive this passes four seconds, so the
        // refusal neither stopped nor restarted the countdown.
        Seconds(3.1);
        Assert.True(Level.Menu[3].ActiveSelf);
    }

    [Theory]
    [InlineData(200)]
    [InlineData(80)] // exactly the price
    public void A_coin_revive_pays_the_price_and_returns_to_the_play_with_full_health_and_a_dearer_next_revive(int coins)
    {
        gameCenter.totalCoins = coins;
        StartPlaying();
        Lose();
        Seconds(1);
        // Drops the sounds of the play and the loss, so that the single item sound below can only
        // come from the revive.
        Sounds.Played.Clear();

        Manager.TryAgain(false);

        Assert.Equal(coins - 80, gameCenter.totalCoins);
        Assert.False(GameManager.dontShootByEnemies);
        Assert.Equal(2, Manager.coinsUpgrade);
        Assert.False(Manager.pauseAfterLost);
        Assert.Equal(5, Health);
        Assert.Equal("5", Manager.healthBar!.Text);
        Assert.Equal(0f, Manager.bloodLens!.Color.a);
        Assert.All(Level.Overlays, o => Assert.False(o.ActiveSelf));
        foreach (int entry in new[] { 0, 1, 3 }) Assert.False(Level.Menu[entry].ActiveSelf);
        Assert.Equal(1f, Level.ReviveCountdown.FillAmount);
        Assert.Equal(0f, GameClock.mainTime);
        Assert.InRange(Manager.rnadomMaxTime, 1.5f, 2.25f);
        Assert.Equal("0", Manager.levelCoin!.Text);
        Assert.True(Level.AimBar.GameObject.ActiveSelf);
        Assert.True(Level.Fire.Interactable);
        Assert.Single(SoundsOn(Level.Sounds.itemsAudioSource), p => p.Clip == Level.Sounds.itemsAudio[0].Name && p.Pitch == 1f);

        // A second loss in the same play shows the price for coinsUpgrade 2.
        Lose();
        Assert.Equal("200", Level.RevivePrice.Text);
    }

    [Fact]
    public void A_video_revive_costs_nothing_and_a_late_revive_after_the_end_panel_does_nothing()
    {
        StartPlaying();
        int coins = gameCenter.totalCoins;
        Lose();
        Manager.TryAgain(true);
        Assert.False(Manager.pauseAfterLost);
        Assert.Equal(coins, gameCenter.totalCoins);
        // Only a paid revive raises this step, so a video leaves the next coin price at its first
        // value.
        Assert.Equal(1, Manager.coinsUpgrade);

        Lose();
        Manager.QuitRevive();
        Frames(1);
        Manager.TryAgain(false);
        Manager.TryAgain(true);
        Assert.True(Manager.agnoreFinishUpdate);
        Assert.True(Level.Menu[3].ActiveSelf);
        Assert.Equal(coins, gameCenter.totalCoins);
        Assert.Equal(0, Health);
    }

    [Fact]
    public void A_revive_after_losing_between_a_kill_and_the_next_target_brings_a_new_target()
    {
        StartPlaying();
        // Without this an enemy's own shot could end the play before the kill.
        SilenceEnemies();
        WaitForShot();
        while (ShownMarkers < 2) Frames(1);
        // A second marker had to be showing first, so that an enemy is left to become the next
        // target after this kill.
        FireAt(0.5f);
        Assert.True(Manager.enemyDie);
        EnemyHits(5); // fire that slipped in while no target was current
        Frames(1);

        Manager.TryAgain(true);
        Seconds(1.1);

        Assert.True(Level.Enemies[Manager.cameraTargetID]._enabled);
        Assert.True(Level.Fire.Interactable);
    }

    [Fact]
    public void The_back_key_is_not_watched_while_the_play_is_lost()
    {
        StartPlaying();
        Lose();
        Host.Press(Key.Escape);
        Frames(2);

        Assert.False(Manager.pauseMenuUI!.ActiveSelf);
        // A pause would have set the scale to 0, so 1 shows that the key press had no effect.
        Assert.Equal(1f, GameClock.timeScale);
    }
}
