/*
 * Plays the real game level headlessly and checks the enemy model's animation state, blood, helmet
 * and groans after shots. A test calls ReadyToShoot, fires with FireAt or empties the target's
 * cooldown, then lets frames or seconds pass before reading the level's objects. The target's
 * health decides whether a hit kills, and the value given to FireAt decides where it lands.
 */
using Scopeline.Engine;
using Scopeline.Game.Art.Models;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Tests.Gameplay;

namespace Scopeline.Game.Tests.Enemies;

/// <summary>The animated enemy's own reactions to the player's shots: what a player sees and hears of each.</summary>
public sealed class SoldierReactionsTests : PlayTestBase
{
    Transform ModelRoot => Manager.mainEnemy!.Transform;
    /// <summary>
    /// Any name other than "Head" gives the torso, so a misspelt bone name would not fail here.
    /// </summary>
    Transform Bone(string name) => Level.Model.mainEnemy!.Transform.Find(name == "Head" ? "Hips/Torso/Head" : "Hips/Torso")!;
    Transform Helmet => Level.Model.headEnemy!.Transform;
    IEnumerable<PlayedSound> Groans => SoundsOn(Level.Sounds.enemyDeathAudioSource);

    /// <summary>
    /// Health is set once the level is playing and a shot is possible: 10,000 lets the target
    /// survive a hit, 1 makes any of these hits fatal. The helmet is switched on so that its parent
    /// and visibility can be checked.
    /// </summary>
    void ReadyToShoot(float targetHealth)
    {
        StartPlaying();
        SilenceEnemies();
        WaitForShot();
        Target.health = targetHealth;
        Level.Model.headEnemy!.SetActive(true);
    }

    [Theory]
    [InlineData(0.05f, "duck", null)]      // a round cracks past him
    [InlineData(0.3f, "damage", "Torso")]  // a wound in the body bleeds from the chest
    [InlineData(0.7f, "damage", "Head")]   // a head hit that does not kill bleeds from the face
    public void A_shot_that_does_not_kill_makes_him_react_and_bleed_where_it_struck(float v, string state, string? bleedsFrom)
    {
        ReadyToShoot(targetHealth: 10_000f);

        FireAt(v);
        Frames(2);

        Assert.Equal(state, Level.BodyAnimator.CurrentState);
        var blood = Level.Model.bloodEnemy!;
        Assert.Equal(bleedsFrom != null, blood.ActiveSelf);
        // The blood object is moved under the bone that was hit, so its parent tells where the
        // wound is.
        if (bleedsFrom != null) Assert.Same(Bone(bleedsFrom), blood.Transform.Parent);
        // By now the reaction must have played out by itself. The helmet still on the head and the
        // lack of groans confirm that even the 0.7 head hit did not count as a kill.
        Seconds(1.5);
        Assert.Equal("idle", Level.BodyAnimator.CurrentState);
        Assert.Same(Bone("Head"), Helmet.Parent);
        Assert.Empty(Groans);
    }

    [Fact]
    public void When_he_fires_his_rifle_kicks_with_the_flash_and_he_goes_back_on_watch()
    {
        ReadyToShoot(targetHealth: 10_000f);
        Frames(2);
        Assert.Equal("idle", Level.BodyAnimator.CurrentState);

        // An empty cooldown is what makes him fire, so no waiting for a full countdown is needed.
        // The idle check before it shows that the fire state comes from this.
        Target.SetCoolDown(0f);
        Frames(2);

        Assert.True(Level.Model.muzzleGun!.ActiveSelf);
        Assert.Equal("fire", Level.BodyAnimator.CurrentState);
        Seconds(1);
        Assert.Equal("idle", Level.BodyAnimator.CurrentState);
    }

    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.3f, false)]
    public void A_kill_is_followed_by_a_groan_and_a_head_shot_kill_knocks_the_helmet_off(float v, bool headShot)
    {
        ReadyToShoot(targetHealth: 1f);

        FireAt(v);
        // The groan is delayed: none has sounded after 0.1 s, and exactly one has by 0.4 s.
        Seconds(0.1);
        Assert.Empty(Groans);
        Seconds(0.3); // still before the model is taken to the next target


        var groan = Assert.Single(Groans);
        Assert.Equal(Level.Sounds.enemyDeath[0].Name, groan.Clip);
        Assert.True(Helmet.GameObject.ActiveSelf);
        if (headShot)
        {
            // A knocked-off helmet hangs from the model's root instead of the head bone, so its
            // local Z is measured along the model's own axis, with negative values behind him.
            Assert.Same(ModelRoot, Helmet.Parent);
            Assert.True(Helmet.LocalPosition.Z < -0.5f, $"the helmet flew {-Helmet.LocalPosition.Z:0.00} m back, away from the shot");
        }
        else Assert.Same(Bone("Head"), Helmet.Parent);
    }

    [Fact]
    public void The_next_target_wears_his_helmet_again_and_the_groans_take_turns()
    {
        ReadyToShoot(targetHealth: 1f);
        FireAt(0.7f);
        Seconds(1.5);

        WaitForShot();
        Assert.Same(Bone("Head"), Helmet.Parent);
        // The parent alone would not show that the flight offset was undone, so the position must
        // also be back to its place on the head.
        Assert.Equal(SoldierModel.HelmetOnHead, Helmet.LocalPosition);
        Target.health = 1f;
        FireAt(0.3f);
        Seconds(1.5);

        // The first kill is a head shot and the second a body shot, yet the clips come in list
        // order, so the turn does not depend on the kind of hit.
        Assert.Equal(Level.Sounds.enemyDeath.Take(2).Select(c => c.Name), Groans.Select(g => g.Clip));
    }
}
