/*
 * Checks when enemies appear, which slot and body they get, how strong they are, and how the
 * manager picks a target among them. The spawn tests set rnadomMaxTime themselves and step the
 * clock to just before or past the next check, so they depend on each spawn shortening that
 * interval by 0.085. The selection tests leave the challenge panel open so that nothing spawns,
 * and invoke AutoSelect by name.
 */
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Tests.Gameplay;

public sealed class SpawningTests : PlayTestBase
{
    /// <summary>
    /// A spawn takes 0.085 off and holds the result between 0.4 and 3: 0.45 would give 0.365 and
    /// becomes 0.4, and 3.5 would give 3.415 and becomes 3. The hard phase is judged on the
    /// shortened value, as 2.8 is above 2.75 but its 2.715 is not.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0.4f, true)]
    [InlineData(2.8f, 2.715f, true)]
    [InlineData(2.9f, 2.815f, false)]
    [InlineData(3.5f, 3f, false)]
    public void A_spawn_shortens_the_interval_within_its_bounds_and_starts_the_hard_phase_at_2_75(float before, float after, bool hard)
    {
        StartPlaying();
        Manager.rnadomMaxTime = before;
        // Read before the spawn, because the new enemy's health uses the old growth and the spawn
        // then adds 0.12 to it.
        float growth = Manager.extraEnemyHealth;
        // Two frames short of the interval nothing may have appeared; the three frames after that
        // step over it.
        Seconds(before - 2 * Frame);
        Assert.Equal(0, ShownMarkers);

        Frames(3);

        Assert.Equal(1, ShownMarkers);
        Assert.Equal(after, Manager.rnadomMaxTime, 5);
        Assert.Equal(hard, GameManager.startHardcore);
        Assert.Equal(growth + 0.12f, Manager.extraEnemyHealth, 5);
        var spawned = Level.Enemies[0];
        Assert.True(spawned._enabled);
        Assert.Same(Level.Bodies[0], spawned.enemyTrans);
        Assert.Equal(50f * MathF.Max(1f, growth), spawned.health);
        Assert.InRange(spawned.GetCoolDownRatio(), 0.99f, 1f); // refilled, then a frame or two of countdown
    }

    [Fact]
    public void Spawns_ask_for_a_target_only_until_the_first_target_has_been_taken()
    {
        StartPlaying();
        SilenceEnemies();
        Manager.rnadomMaxTime = 1f;
        Seconds(1.02);
        Assert.Equal(1, ShownMarkers);
        Assert.True(Manager.IsInvoking("AutoSelect"));

        Seconds(0.6);
        Assert.True(Manager.cameraTargetBool);
        Assert.Equal(0, Manager.cameraTargetID);
        Assert.True(Level.Fire.Interactable);

        // The first spawn cut the interval from 1 to 0.915, so the second is due at about 1.92 s,
        // inside the 2.02 s played by now.
        Seconds(0.4);
        Assert.Equal(2, ShownMarkers);
        Assert.False(Manager.IsInvoking("AutoSelect"));
        Assert.Equal(0, Manager.cameraTargetID);
    }

    [Fact]
    public void An_interval_spawns_nothing_when_the_slot_next_in_rotation_is_taken_even_if_another_is_free()
    {
        StartPlaying();
        SilenceEnemies();
        Manager.rnadomMaxTime = 1f;
        // The spawns fall at about 1, 1.92 and 2.75 s, and the next check is not due before about
        // 3.49 s.
        Seconds(3.2);
        Assert.Equal(3, ShownMarkers);
        Assert.Equal(2, Manager.soliderSpawn);

        // Every marker shown: the interval passes and the timer starts again.
        float interval = Manager.rnadomMaxTime;
        float lastCheck = Manager.timerToSpwan;
        UntilNextSpawnCheck();
        Assert.Equal(3, ShownMarkers);
        Assert.Equal(interval, Manager.rnadomMaxTime);
        Assert.InRange(Manager.timerToSpwan, lastCheck + interval, lastCheck + interval + 0.02f);

        // The check that found every marker shown left the rotation at slot 2. The next one
        // therefore moves to slot 0, which is taken, and spawns nothing although slot 1 is free;
        // only the check after it reaches slot 1.
        Level.Enemies[1].DeactiveEnemy();
        UntilNextSpawnCheck();
        Assert.Equal(0, Manager.soliderSpawn);
        Assert.Equal(2, ShownMarkers);
        Assert.Equal(interval, Manager.rnadomMaxTime);

        UntilNextSpawnCheck();
        Assert.Equal(1, Manager.soliderSpawn);
        Assert.Equal(3, ShownMarkers);
        Assert.Equal(interval - 0.085f, Manager.rnadomMaxTime, 5);
    }

    [Fact]
    public void Spawns_take_the_slots_and_the_soldier_bodies_in_turn_and_enemies_grow_stronger_past_the_first_spawns()
    {
        StartPlaying(slots: 2, bodies: 3);
        SilenceEnemies();
        Manager.rnadomMaxTime = 0.5f;
        float growth = Manager.extraEnemyHealth; // a calm play starts between 0.1 and 0.25: past 1 by the ninth spawn

        // With a starting growth of 0.2, the ninth spawn (index 8) has 0.2 + 8 × 0.12 = 1.16 and
        // so 58 health, while the earlier ones stay at 50 until the sum passes 1.
        for (int spawn = 0; spawn < 12; spawn++)
        {
            int slot = spawn % 2;
            Level.Enemies[slot].DeactiveEnemy(); // the slot next in rotation is free again
            UntilNextSpawnCheck();
            Frames(1);

            Assert.Equal(slot, Manager.soliderSpawn);
            var spawned = Level.Enemies[slot];
            Assert.Same(Level.Bodies[spawn % 3], spawned.enemyTrans);
            // Health grows by 12 % of the base per spawn once the growth passes 1.
            Assert.Equal(50f * MathF.Max(1f, growth + 0.12f * spawn), spawned.health, 3);
        }
    }

    void UntilNextSpawnCheck()
    {
        // The due time is fixed before the loop, since the check itself rewrites timerToSpwan and
        // a spawn also changes rnadomMaxTime.
        float due = Manager.timerToSpwan + Manager.rnadomMaxTime;
        while (GameClock.mainTime < due) Frames(1);
    }

    /// <summary>
    /// A lower ratio means closer to firing, but the cases expect more than a plain minimum. A 0.5
    /// in slot 1 is taken although slot 2 stands at 0.3, and of 0.9 and 0.95 the later slot wins
    /// unless it was the previous target.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.9f, 0.6f, 0.3f }, -1, 2)]
    [InlineData(new[] { 0.9f, 0.6f, 0.8f }, -1, 1)]
    [InlineData(new[] { 0.9f, 0.5f, 0.3f }, -1, 1)]
    [InlineData(new[] { 0.9f, 0.95f }, -1, 1)]
    [InlineData(new[] { 0.9f, 0.95f }, 1, 0)]
    [InlineData(new[] { 0.95f, 0.9f, 0.76f }, 2, 1)]
    public void The_next_target_is_the_enemy_closest_to_firing(float[] fireRatios, int previousTarget, int expected)
    {
        StartPlay();
        GameManager.pauseGameInHelper = true; // the indicators stand still, so the ratios stay as set
        for (int i = 0; i < fireRatios.Length; i++)
        {
            var enemy = Level.Enemies[i];
            enemy.CharacterReset(i, enemy.GameObject, true, 50f);
            enemy.enemyTrans = Level.Bodies[i];
            enemy.SetCoolDown(fireRatios[i]);
        }
        Manager.cameraTargetID = previousTarget;

        Manager.Invoke("AutoSelect", 0f);
        Frames(1);

        Assert.Equal(expected, Manager.cameraTargetID);
        Assert.Same(Level.Bodies[expected], Manager.cameraTargetTrans);
        // The target is taken in one frame and the shot offered in the next; the enemies hold
        // their fire only in between.
        Assert.True(GameManager.dontShootByEnemies);
        Frames(1);
        Assert.True(Level.Fire.Interactable);
        Assert.False(GameManager.dontShootByEnemies);
        Assert.True(Level.Enemies[expected]._moveToCenter);
        Assert.Single(SoundsOn(Level.Sounds.player2AudioSource));
    }

    [Fact]
    public void With_no_enemy_in_play_selection_retries_every_half_second_and_each_try_counts_towards_the_next_wave()
    {
        StartPlay(); // the challenge panel stays open: nothing spawns
        Seconds(0.6);
        Assert.Equal("1", Manager.enemyWaveNumber!.Text);
        Assert.Equal(0, Manager.waveNumberCov);
        Assert.Equal(7, Manager.maxWaveNumber);

        Manager.Invoke("AutoSelect", 0f);
        Frames(1);
        for (int tries = 1; tries <= 6; tries++)
        {
            Seconds(0.5);
            Assert.Equal(tries, Manager.waveNumberCov);
            Assert.True(Manager.IsInvoking("AutoSelect"));
        }
        Assert.Equal(1, Manager.waveNumber);

        // The seventh half second fills the count of 7: the wave becomes 2, the count returns to 0
        // and the next wave needs 10.
        Seconds(0.5);
        Assert.Equal(2, Manager.waveNumber);
        Assert.Equal("2", Manager.enemyWaveNumber.Text);
        Assert.Equal(0, Manager.waveNumberCov);
        Assert.Equal(10, Manager.maxWaveNumber);
        Assert.Equal(-1, Manager.cameraTargetID);
        Assert.False(Level.Fire.Interactable);
    }

    [Fact]
    public void The_new_target_gets_the_enemy_model_and_the_view_turns_to_it()
    {
        StartPlaying();
        SilenceEnemies();
        WaitForShot();
        var body = Manager.cameraTargetTrans!;
        Assert.Equal(body.Transform.Position - System.Numerics.Vector3.UnitY, Level.Model.Transform.Position);
        Assert.Equal("idle", Level.BodyAnimator.CurrentState);

        Seconds(2);
        var toAim = System.Numerics.Vector3.Normalize(body.Transform.Position + new System.Numerics.Vector3(0, 0.65f, 0) - Manager.Transform.Position);
        // A dot product above 0.999 allows about 2.5 degrees between the view and the point 0.65
        // above the body's position.
        Assert.True(System.Numerics.Vector3.Dot(toAim, Manager.Transform.Forward) > 0.999f);
    }
}
