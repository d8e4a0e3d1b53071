/*
 * Uses the four items in a running play and checks their effect, duration and cost, and when they
 * refuse. An id from 0 to 3 leads ButtonOf, CountOf, SetCount and CountLabels to the same item, so
 * these must agree. Most tests call StartWithItemsReady, press a button and let time pass with
 * Seconds or Frames. Counts and upgrade levels are static in gameCenter.items, so each test sets
 * the ones it depends on.
 */
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Gameplay;

/// <summary>The item bar in a running play: what each item does, how long it runs, and when a press does nothing.</summary>
public sealed class ItemTests : PlayTestBase
{
    /// <summary>
    /// These ids also go straight to Manager.OnUsingItems, so they have to match the numbers the
    /// game uses.
    /// </summary>
    const int SlowMotion = 0, KillAll = 1, Headshot = 2, Bulletproof = 3;

    Button ButtonOf(int id) => id switch
    {
        SlowMotion => Manager.slowmotionButton!,
        KillAll => Manager.enemiesDieButton!,
        Headshot => Manager.headshotButton!,
        _ => Manager.bulletproofButton!,
    };

    static int CountOf(int id) => id switch
    {
        SlowMotion => gameCenter.items.slowMotionItem,
        KillAll => gameCenter.items.killTotalEnemies,
        Headshot => gameCenter.items.headshotItem,
        _ => gameCenter.items.bulletproofItem,
    };

    static void SetCount(int id, int count)
    {
        switch (id)
        {
            case SlowMotion: gameCenter.items.slowMotionItem = count; break;
            case KillAll: gameCenter.items.killTotalEnemies = count; break;
            case Headshot: gameCenter.items.headshotItem = count; break;
            default: gameCenter.items.bulletproofItem = count; break;
        }
    }

    /// <summary>
    /// Indexed by item id, so the order must follow the constants above.
    /// </summary>
    Label[] CountLabels => [Manager.slowmotionNumber!, Manager.enemiesDieNumber!, Manager.headshotNumber!, Manager.bulletproofNumber!];

    /// <summary>Starts a play and waits out the kill-all item's first recharge, so every button is ready.</summary>
    void StartWithItemsReady()
    {
        StartPlaying();
        SilenceEnemies();
        Seconds(3.1);
        Assert.All([SlowMotion, KillAll, Headshot, Bulletproof], id => Assert.True(ButtonOf(id).Interactable));
    }

    int EnemiesInPlay => Level.Enemies.Count(e => e._enabled);

    [Theory]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1.5f, 0.26666668f)]
    [InlineData(3.0f, 0.2f)]
    public void Slow_motion_runs_the_game_clock_at_a_scale_set_by_the_aim_bar_speed(float targetSpeed, float scale)
    {
        StartWithItemsReady();
        // Set before the press, because the scale is worked out as the item starts: the check
        // below runs without a frame in between.
        Manager.targetSpeed = targetSpeed;

        ButtonOf(SlowMotion).Press();

        Assert.Equal(scale, GameClock.timeScale, 5);
        Assert.Single(SoundsOn(Level.Sounds.itemsAudioSource));
    }

    [Theory]
    [InlineData(SlowMotion, 3, 7.0)]
    [InlineData(SlowMotion, 5, 13.0)]
    [InlineData(Headshot, 0, 4.0)]
    [InlineData(Headshot, 4, 13.0)]
    [InlineData(Bulletproof, 0, 5.0)]
    [InlineData(Bulletproof, 2, 8.0)]
    public void An_item_runs_for_its_time_at_its_level_in_engine_time_then_is_ready_again(int id, int level, double seconds)
    {
        // Kill-all has no case in this theory, so the default arm only ever gets the bulletproof
        // item.
        switch (id)
        {
            case SlowMotion: gameCenter.items.slowMotionItem_upgrade = level; break;
            case Headshot: gameCenter.items.headshotItem_upgrade = level; break;
            default: gameCenter.items.bulletproofItem_upgrade = level; break;
        }
        StartWithItemsReady();
        // With two in stock, a press leaves one, which shows both that it is spent and that the
        // label follows.
        SetCount(id, 2);

        ButtonOf(id).Press();
        Assert.False(ButtonOf(id).Interactable);
        Assert.Equal(1, CountOf(id));
        Assert.Equal("1", CountLabels[id].Text);

        // Slow motion slows the game clock, never the recharge.
        Seconds(seconds - 0.1);
        // The end is pinned from both sides: an item of 7 s is still busy at 6.9 s and ready at
        // 7.05 s. A recharge measured on the slowed game clock would not be over by then.
        Assert.False(ButtonOf(id).Interactable);
        if (id == SlowMotion) Assert.True(GameClock.timeScale < 1f);
        Seconds(0.15);
        Assert.True(ButtonOf(id).Interactable);
        Assert.Equal(1f, GameClock.timeScale);
    }

    [Fact]
    public void The_head_shot_item_holds_the_aim_in_the_head_zone_and_the_vest_keeps_health_while_they_run()
    {
        StartWithItemsReady();
        ButtonOf(Headshot).Press();
        ButtonOf(Bulletproof).Press();

        Frames(3);
        Assert.Equal(3, GameManager.HitZone(Level.AimBar.Value));
        // Health is still at its full 5, and this hit would take one off without the vest.
        Manager.DamageFast(1);
        Frames(1);
        Assert.Equal(5, Health);
    }

    [Fact]
    public void Kill_all_with_three_enemies_kills_them_all_frees_their_slots_and_scores_them_once()
    {
        StartWithItemsReady();
        // Enemies arrive in their own time, so the loop waits for three and fails after 64 × 30 =
        // 1920 frames, rather than running on for good.
        for (int i = 0; EnemiesInPlay < 3; i++)
        {
            Assert.True(i < 64 * 30, "three enemies in play within 30 s");
            Frames(1);
        }
        // Read only now, since the wait for the enemies may have changed these figures.
        int coins = gameCenter.totalCoins, score = Score, count = CountOf(KillAll), deaths = Manager.enemiesDeathCounter;

        ButtonOf(KillAll).Press();

        // No frame has run since the press: deaths, slots and stock change at once, and only the
        // score and coins come later.
        Assert.Equal(0, EnemiesInPlay);
        Assert.Equal(deaths + 3, Manager.enemiesDeathCounter);
        Assert.Equal(count - 1, CountOf(KillAll));
        Assert.True(Manager.enemiesDieStart);
        // The one scoring comes 0.1 s later: 5 a head.
        Assert.Equal(score, Score);
        Seconds(0.125);
        Assert.Equal(score + 15, Score);
        // Coins do not follow the 5 a head of the score: these three kills bring 4 together.
        Assert.Equal(coins + 4, gameCenter.totalCoins);
    }

    [Fact]
    public void Kill_all_with_no_enemy_in_play_is_still_spent_and_scores_a_red_zero()
    {
        // StartPlay rather than StartPlaying, so that the board stays up and no enemy enters.
        StartPlay();
        Seconds(3.1); // the board holds the enemies back
        Assert.Equal(0, EnemiesInPlay);
        int count = CountOf(KillAll);

        ButtonOf(KillAll).Press();
        Seconds(0.125);

        Assert.Equal(count - 1, CountOf(KillAll));
        Assert.Equal("0", Manager.mainCoinsEffect!.Text);
        Assert.Equal(Tint(Color.Red), Tint(Manager.mainCoinsEffect.Color));
        // Having nobody to kill must not end in a logged error either.
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(SlowMotion)]
    [InlineData(KillAll)]
    [InlineData(Headshot)]
    [InlineData(Bulletproof)]
    public void A_press_with_none_left_or_while_the_item_runs_only_refreshes_the_counts(int id)
    {
        StartWithItemsReady();
        SetCount(id, 0);
        // A text the game would not write, so the "0" below can only come from the press.
        CountLabels[id].Text = "stale";

        ButtonOf(id).Press();
        // An empty stock does not switch the button off; the press itself is what gets refused.
        Assert.True(ButtonOf(id).Interactable);
        Assert.Equal(0, CountOf(id));
        Assert.Equal("0", CountLabels[id].Text);

        SetCount(id, 2);
        ButtonOf(id).Press();
        float time = GameClock.timeScale;
        int enemiesDeaths = Manager.enemiesDeathCounter;
        // Called directly because the button is off by now; this way the manager's own refusal is
        // tested, and the count stays at the 1 left by the first press.
        Manager.OnUsingItems(id); // a second press while it runs
        Assert.False(ButtonOf(id).Interactable);
        Assert.Equal(1, CountOf(id));
        Assert.Equal(time, GameClock.timeScale);
        Assert.Equal(enemiesDeaths, Manager.enemiesDeathCounter);
    }

    [Theory]
    [InlineData(SlowMotion, false)]
    [InlineData(KillAll, false)]
    [InlineData(Bulletproof, false)]
    [InlineData(SlowMotion, true)]
    [InlineData(Headshot, true)]
    public void A_press_while_paused_or_lost_does_nothing_at_all(int id, bool lost)
    {
        StartWithItemsReady();
        int count = CountOf(id);
        if (lost)
        {
            // Five hits of 1 use up the full health of 5, which loses the play.
            for (int hit = 0; hit < 5; hit++) Manager.DamageFast(1);
            Frames(2);
            Assert.True(Manager.pauseAfterLost);
        }
        else
        {
            Manager.pauseMenu(true);
            Frames(1);
        }
        // Unlike a press with none left, one made now must not even refresh the label, so this
        // text has to survive.
        CountLabels[id].Text = "as before";

        Manager.OnUsingItems(id);

        Assert.Equal(count, CountOf(id));
        Assert.True(ButtonOf(id).Interactable);
        Assert.Equal("as before", CountLabels[id].Text);
    }
}
