/*
 * Checks how an enemy's cooldown runs down to a shot, how its marker shows that, and what holds it
 * back. The tests start a play with one or two enemy slots, wait until the player can shoot, then
 * set or record cooldowns and step frames on the game clock. Holds are proved by comparing
 * cooldowns exactly before and after a stretch of time. Some holds are static flags, shared by all
 * enemies.
 */
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Enemies;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;
using Scopeline.Game.Tests.Gameplay;

namespace Scopeline.Game.Tests.Enemies;

public sealed class AIScriptTests : PlayTestBase
{
    /// <summary>
    /// Shots are counted by their log message, so changing that text would leave the loop that
    /// waits for a shot without an end.
    /// </summary>
    int EnemyShots => Logged.Count(l => l.Message == "Enemy fire");

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(0.06f)]
    public void An_enemy_fires_when_its_cooldown_has_run_down_at_its_rate_plus_a_share_of_the_enemy_growth(float speed)
    {
        StartPlaying(slots: 1);
        WaitForShot();
        var indicator = Level.Indicators[0];
        var enemy = Level.Enemies[0];
        Assert.Same(Manager, AIScript.gameManager);
        // The speed drawn at the start must lie between about 0.056 and 0.122; it is then replaced
        // by the theory's value to make the timing predictable.
        Assert.InRange(indicator.speed, 0.05f / 0.9f, 0.11f / 0.9f);
        indicator.speed = speed;
        enemy.SetCoolDown(1f);
        float start = GameClock.mainTime;
        // A full cooldown of 1 divided by the loss per clock second. Without enemy growth, a speed
        // of 0.1 gives 10 seconds and 0.2 gives 5; growth shortens both.
        float expected = 1f / (speed + Manager.extraEnemyHealth / 80f);

        while (EnemyShots == 0) Frames(1);

        Assert.InRange(GameClock.mainTime - start, expected - 2 * (float)Frame, expected + 2 * (float)Frame);
        Assert.Equal(4, Health);
        Assert.Equal("-1", Manager.mainCoinsEffect!.Text);
        // The cooldown is refilled by the shot, so the next one takes a full run again.
        Assert.InRange(enemy.GetCoolDownRatio(), 0.99f, 1f);
    }

    [Fact]
    public void The_marker_darkens_from_white_to_black_as_the_shot_comes_closer()
    {
        StartPlaying(slots: 1);
        WaitForShot();
        var tint = Level.Enemies[0].Transform.Find("Image")!.GameObject.GetComponent<Image>()!;
        Level.Enemies[0].SetCoolDown(0.3f);
        Frames(1);

        float fill = Level.Enemies[0].GetComponent<Image>()!.FillAmount;
        // One frame has run since the cooldown was set to 0.3, so the fill may be slightly lower.
        // The same fill is used for red, green and blue, which gives a grey.
        Assert.InRange(fill, 0.28f, 0.3f);
        Assert.Equal(new Color(fill, fill, fill, 1f), tint.Color);
    }

    [Fact]
    public void After_a_head_shot_kill_every_enemy_is_put_back_and_holds_its_fire_for_2_5_clock_seconds()
    {
        StartPlaying(slots: 2);
        WaitForShot();
        while (ShownMarkers < 2) Frames(1);
        // With two slots, 1 minus the target's index is the enemy that is not aimed at.
        var other = Level.Enemies[1 - Manager.cameraTargetID];
        float before = other.GetCoolDownValue();
        // The share put back grows with the enemy growth and is capped at 0.075, reached at a
        // growth of 1.05.
        float bonus = MathF.Min(0.075f, Manager.extraEnemyHealth / 14f);

        FireAt(0.7f);
        float killedAt = GameClock.mainTime;
        float after = other.GetCoolDownValue();
        // The small allowance below the bonus covers cooldown lost in the frames around the shot.
        Assert.InRange(after - before, bonus - 0.005f, bonus);
        Assert.Equal(2f, gameCenter.pauseInSeconds);

        while (GameClock.mainTime < killedAt + 2.4f) Frames(1);
        // Exact equality shows that nothing ran down in the first 2.4 seconds; by 2.6 it must be
        // falling again.
        Assert.Equal(after, other.GetCoolDownValue());
        Assert.True(Level.Fire.Interactable); // the next target is there, but the hold-off still runs
        while (GameClock.mainTime < killedAt + 2.6f) Frames(1);
        Assert.True(other.GetCoolDownValue() < after);
        Assert.Equal(0f, gameCenter.pauseInSeconds);
    }

    [Theory]
    [InlineData("tutorial hold")]
    [InlineData("fire hold")]
    [InlineData("paused clock")]
    public void While_a_hold_applies_no_enemy_comes_closer_to_firing(string hold)
    {
        StartPlaying(slots: 2);
        WaitForShot();
        while (ShownMarkers < 2) Frames(1);
        // Each hold is applied alone, so each must be enough to stop the cooldowns by itself.
        switch (hold)
        {
            case "tutorial hold": GameManager.pauseGameInHelper = true; break;
            case "fire hold": GameManager.dontShootByEnemies = true; break;
            case "paused clock": Manager.AnonymousPause(true); break;
        }
        float[] cooldowns = Level.Enemies.Select(e => e.GetCoolDownValue()).ToArray();

        Seconds(3);

        Assert.Equal(cooldowns, Level.Enemies.Select(e => e.GetCoolDownValue()).ToArray());
    }

    [Fact]
    public void After_the_player_has_lost_every_shown_marker_stays_full_and_no_enemy_fires()
    {
        StartPlaying(slots: 2);
        WaitForShot();
        while (ShownMarkers < 2) Frames(1);
        // Lets the cooldowns drop below full first; otherwise a full marker at the end would prove
        // nothing.
        Seconds(2);
        for (int hit = 0; hit < 5; hit++) Manager.DamageFast(1);
        int shots = EnemyShots;
        float[] cooldowns = Level.Enemies.Select(e => e.GetCoolDownValue()).ToArray();

        Seconds(3.5);

        Assert.Equal(shots, EnemyShots);
        Assert.Equal(cooldowns, Level.Enemies.Select(e => e.GetCoolDownValue()).ToArray());
        // The markers show full although the cooldowns kept their lower values, so after a loss
        // the fill no longer follows the cooldown.
        Assert.All(Level.Enemies, e => Assert.Equal(1f, e.GetComponent<Image>()!.FillAmount));
        Assert.Equal(0, Health);
    }
}
