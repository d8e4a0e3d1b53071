/*
 * Checks what one shot or a run of shots does to score, coins, health, sounds, animations and the
 * choice of the next target. Each test starts a play, calls SilenceEnemies so that the numbers
 * reflect the player's shots, and waits for the shot before calling FireAt with an aim bar
 * position between 0 and 1. Where a case needs a tougher enemy or a longer streak, it is written
 * into the target or the manager between the wait and the shot.
 */
using Scopeline.Engine;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Gameplay;

public sealed class ShootingTests : PlayTestBase
{
    // Rifle 1 at level 0 against a fresh enemy of 50 health: body 30 damage (a wound), strong body 60, head 390.
    [Theory]
    [InlineData(0f, 0, false)]
    [InlineData(0.12f, 0, false)]
    [InlineData(0.1201f, 1, false)]
    [InlineData(0.3999f, 1, false)]
    [InlineData(0.4f, 5, false)]
    [InlineData(0.6499f, 5, false)]
    [InlineData(0.65f, 15, true)]
    [InlineData(0.8799f, 15, true)]
    [InlineData(0.88f, 0, false)]
    [InlineData(1f, 0, false)]
    public void Where_the_aim_bar_stands_decides_a_miss_a_wound_a_body_kill_or_a_head_shot(float v, int score, bool headshot)
    {
        StartPlaying();
        SilenceEnemies();
        WaitForShot();
        int recoils = Level.CameraRecoil.PlayCount;
        int rifleSounds = SoundsOn(Level.Sounds.playerAudioSource).Count();
        int headShotSounds = SoundsOn(Level.Sounds.itemsAudioSource).Count(p => p.Clip == Level.Sounds.headShotHit!.Name);

        FireAt(v);

        bool miss = score == 0;
        Assert.Equal(miss ? AnimatorStates.AimBar.Miss : AnimatorStates.AimBar.Hit, Level.AimBarAnimator.CurrentState);
        Assert.Equal(AnimatorStates.FireButton.Press, Level.FireAnimator.CurrentState);
        // The first shot wakes the camera's recoil (playing its start) and plays it: at least once more.
        Assert.True(Level.CameraRecoil.Enabled && Level.CameraRecoil.PlayCount > recoils, "the shot did not kick the camera");
        Assert.Equal(rifleSounds + 1, SoundsOn(Level.Sounds.playerAudioSource).Count());
        // a head shot, and only a head shot, sounds its own hit over the shot
        Assert.Equal(headShotSounds + (headshot ? 1 : 0), SoundsOn(Level.Sounds.itemsAudioSource).Count(p => p.Clip == Level.Sounds.headShotHit!.Name));
        // A miss takes its health point together with the shot, while the score and the pop-up are
        // checked only after the delay below.
        Assert.Equal(miss ? 4 : 5, Health);
        Frames(7); // a miss is scored 0.1 s later
        Assert.Equal(score, Score);
        // Wounds count here too: 0.1201 leaves the enemy alive with 20 of its 50 health and still
        // gives 1.
        Assert.Equal(miss ? 0 : 1, GameManager.playerScoreList.totalKilledNumber);
        Assert.Equal(headshot ? 1 : 0, GameManager.playerScoreList.headshotNumber);
        Assert.Equal(miss ? "-1" : "+" + score, Manager.mainCoinsEffect!.Text);
        Assert.Equal(Tint(miss ? Color.Red : Color.Yellow), Tint(Manager.mainCoinsEffect.Color));
        Assert.Equal(miss, Manager.mainHealthEffect!.ActiveSelf);
    }

    /// <summary>
    /// A negative healthLeft marks a kill. Rifle 1 at level 0 does 30 damage at 0.2, so 50 leaves
    /// 20, while at level 3 the same shot kills. A head hit takes 390, so 1000 leaves 610 for rifle
    /// 1 and rifle 6 alike, though they score 3 and 65.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0.2f, 50f, 1, 0, 20f)]
    [InlineData(1, 3, 0.2f, 50f, 2, 0, -1f)]
    [InlineData(1, 0, 0.2f, 30f, 2, 0, -1f)]    // a shot that leaves exactly 0 kills
    [InlineData(1, 0, 0.2f, 31f, 1, 0, 1f)]
    [InlineData(1, 0, 0.7f, 1000f, 3, 0, 610f)]
    [InlineData(6, 0, 0.7f, 1000f, 65, 18, 610f)]
    [InlineData(2, 0, 0.5f, 50f, 8, 2, -1f)]
    [InlineData(4, 2, 0.2f, 50f, 8, 2, -1f)]
    [InlineData(3, 1, 0.5f, 200f, 11, 3, 101f)]
    [InlineData(5, 0, 0.5f, 50f, 17, 4, -1f)]
    public void Damage_score_and_coins_follow_the_rifle_and_its_level(int rifle, int level, float v, float targetHealth, int score, int coins, float healthLeft)
    {
        gameCenter.guns.sniperSelect = rifle;
        SetRifleLevel(rifle, level);
        StartPlaying();
        SilenceEnemies();
        WaitForShot();
        var target = Target;
        // The target is known only after the wait, so its health is overwritten here and not
        // before the play.
        target.health = targetHealth;
        int coinsBefore = gameCenter.totalCoins;

        FireAt(v);

        Assert.Equal(score, Score);
        Assert.Equal(coins, gameCenter.totalCoins - coinsBefore);
        Assert.Equal(coins, gameCenter.InLevelCoin);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Manager.levelCoin!.Text);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), Manager.mainScore!.Text);
        bool killed = healthLeft < 0f;
        Assert.Equal(!killed, target._enabled);
        Assert.Equal(!killed, target.GameObject.ActiveSelf);
        Assert.Equal(killed ? "die1" : "damage", Level.BodyAnimator.CurrentState);
        if (!killed) Assert.Equal(healthLeft, target.health);
        Assert.True(Manager.crossDamage!.ActiveSelf);
    }

    // The streak adds (streak − 1) × (2 × rifle + 3) to a head shot's 10 × rifle + 5.
    [Theory]
    [InlineData(1, new[] { 15, 20, 25 }, new[] { 4, 5, 7 })]
    [InlineData(3, new[] { 35, 44, 53 }, new[] { 10, 12, 15 })]
    public void Head_shot_kills_in_a_row_build_a_streak_that_pays_more_and_plays_slow_motion_at_2(int rifle, int[] gains, int[] coins)
    {
        gameCenter.guns.sniperSelect = rifle;
        SetRifleLevel(rifle, 0);
        StartPlaying();
        SilenceEnemies();
        // The first kill shows the badge with no text and without its image; the multiplier
        // appears from the second kill on.
        string[] badges = ["", "<size=20>x</size>2", "<size=20>x</size>3"];
        string[] deaths = ["die1", "die2", "die1"];
        int score = 0;
        for (int kill = 0; kill < 3; kill++)
        {
            WaitForShot();
            int coinsBefore = gameCenter.totalCoins;
            Sounds.Played.Clear();

            FireAt(0.7f);

            // The expected total grows inside the assertion: rifle 1 reaches 15, then 35, then 60.
            Assert.Equal(score += gains[kill], Score);
            Assert.Equal(coins[kill], gameCenter.totalCoins - coinsBefore);
            Assert.Equal(kill + 1, GameManager.playerScoreList.headshotNumber);
            Assert.True(Manager.doubleHighscore!.GameObject.ActiveSelf);
            Assert.Equal(badges[kill], Manager.doubleHighscore.Text);
            Assert.Equal(kill > 0, Manager.doubleHighscoreImage!.ActiveSelf);
            Assert.Equal(deaths[kill], Level.BodyAnimator.CurrentState);
            Assert.Equal(2f, gameCenter.pauseInSeconds);
            // Only the second kill brings the streak to 2, and with it the slow-motion clip at
            // pitch 1.4.
            Assert.Equal(kill == 1, SoundsOn(Level.Sounds.itemsAudioSource).Any(s => s.Clip == Level.Sounds.itemsAudio[1].Name && s.Pitch == 1.4f));
        }
    }

    /// <summary>
    /// The shot itself raises the streak by one before it is judged: 1, 9, 149 and 499 become 2,
    /// 10, 150 and 500 and slow the play, while 2, 8, 109 and 500 become 3, 9, 110 and 501 and do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(109, false)]
    [InlineData(149, true)]
    [InlineData(499, true)]
    [InlineData(500, false)]
    public void Reaching_a_slow_motion_streak_slows_the_engine_to_0_15_for_a_moment_and_always_ends_at_1(int streakBefore, bool slowMotion)
    {
        StartPlaying();
        SilenceEnemies();
        WaitForShot();
        // The streak is planted in the marked form that getIntCode reads, so a long streak needs
        // no long run of kills.
        Manager.doubleScoreStr = MarkedNumber.Of(streakBefore);
        Manager.doubleHighscore!.GameObject.SetActive(true);

        FireAt(0.7f);
        // Rifle 1 pays 15 plus 5 for each earlier kill in the streak, so 9 before the shot gives
        // 60.
        Assert.Equal(15 + streakBefore * 5, Score);
        float slowest = Time.timeScale;
        bool held = false, glowed = false;
        for (int frame = 0; frame < 128; frame++)
        {
            Frames(1);
            slowest = MathF.Min(slowest, Time.timeScale);
            // Enemies also hold their fire after an ordinary kill, so the flag counts only once
            // the time scale has dropped.
            held |= slowest < 1f && GameManager.dontShootByEnemies;
            glowed |= Manager.slowmotionEffect!.ActiveSelf; // the glow hides itself again
        }

        Assert.Equal(slowMotion ? 0.15f : 1f, slowest);
        Assert.Equal(slowMotion, held);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(slowMotion, SoundsOn(Level.Sounds.itemsAudioSource).Any(s => s.Clip == Level.Sounds.itemsAudio[1].Name));
        Assert.Equal(slowMotion, glowed);
    }

    [Fact]
    public void A_head_hit_that_does_not_kill_ends_the_streak()
    {
        StartPlaying();
        SilenceEnemies();
        WaitForShot();
        Manager.doubleScoreStr = MarkedNumber.Of(3);
        Manager.doubleHighscore!.GameObject.SetActive(true);
        // At 1000 health the 390 of a head hit leaves 610, so the shot lands in the head zone
        // without killing.
        Target.health = 1000f;

        FireAt(0.7f);

        Assert.Equal(3, Score);
        Assert.Equal(0, GameManager.getIntCode(Manager.doubleScoreStr));
        Assert.False(Manager.doubleHighscore.GameObject.ActiveSelf);
        Assert.False(Manager.doubleHighscoreImage!.ActiveSelf);
        Assert.Equal("", Manager.doubleHighscore.Text);
    }

    [Fact]
    public void A_miss_costs_one_health_point_at_once_keeps_the_target_and_offers_the_shot_again()
    {
        StartPlaying();
        SilenceEnemies();
        WaitForShot();
        int target = Manager.cameraTargetID;

        FireAt(0.05f);
        Assert.Equal(4, Health);
        Assert.Equal("4", Manager.healthBar!.Text);
        // The button stays locked until the miss is scored 0.1 s later, which keeps a second shot
        // from being fired in between.
        Assert.False(Level.Fire.Interactable);
        Assert.Single(Level.Overlays, o => o.ActiveSelf);
        Assert.True(Level.Model.muzzleGun!.ActiveSelf);
        Assert.Single(SoundsOn(Level.Sounds.enemyAudioSource));

        Frames(7);
        Assert.True(Level.Fire.Interactable);
        Assert.Equal(target, Manager.cameraTargetID);
        Assert.True(Target._enabled);
        Assert.Equal(0, Score);
        Frames(10);
        Assert.Contains(SoundsOn(Level.Sounds.player2AudioSource), s => Level.Sounds.playerDamage.Exists(c => c.Name == s.Clip) && s.Pitch == 0.9f);
    }

    [Fact]
    public void A_wound_keeps_the_target_and_a_kill_brings_the_most_urgent_next_target_half_a_second_later()
    {
        StartPlaying();
        SilenceEnemies();
        WaitForShot();
        while (ShownMarkers < 2) Frames(1);
        int first = Manager.cameraTargetID;

        // 30 damage leaves 20 of 50, so the next shot's 60 kills. No wait is needed between the
        // two because a wound keeps the button usable.
        FireAt(0.2f);
        Assert.True(Level.Fire.Interactable);
        Assert.Equal(first, Manager.cameraTargetID);

        FireAt(0.5f);
        Assert.False(Level.Fire.Interactable);
        Assert.False(Manager.selectedEnemyUI!.ActiveSelf);
        Assert.False(Level.Enemies[first].GameObject.ActiveSelf);
        Assert.True(GameManager.dontShootByEnemies);

        // One frame short of half a second the old target must still be set; the two frames after
        // it cross the boundary.
        Seconds(0.5 - Frame);
        Assert.Equal(first, Manager.cameraTargetID);
        Frames(2);
        int next = Manager.cameraTargetID;
        Assert.NotEqual(first, next);
        Assert.True(Level.Enemies[next]._enabled);
        Assert.False(Level.Fire.Interactable);

        // A further half second passes between taking the target and offering the shot, and the
        // enemies hold their fire until then.
        Seconds(0.5);
        Assert.True(Level.Fire.Interactable);
        Assert.False(GameManager.dontShootByEnemies);
        Assert.True(Manager.selectedEnemyUI.ActiveSelf);
        Assert.Equal(1, Manager.autoEnemyID);
    }

    [Fact]
    public void Pain_cries_come_from_all_but_the_last_clip_of_the_list()
    {
        StartPlaying();
        SilenceEnemies();
        WaitForShot();
        // Forty wounds of 30 take 1,200 health, so the enemy survives the whole loop and each shot
        // brings one cry.
        Target.health = 100_000f;

        for (int shot = 0; shot < 40; shot++) FireAt(0.2f);

        var cries = SoundsOn(Level.Sounds.enemy2AudioSource).Select(s => s.Clip).ToList();
        Assert.Equal(40, cries.Count);
        Assert.DoesNotContain(Level.Sounds.enemyDamage[^1].Name, cries);
        // The check asks for variety and not for an order: three different clips among forty cries
        // are enough.
        Assert.True(cries.Distinct().Count() >= 3);
    }
}
