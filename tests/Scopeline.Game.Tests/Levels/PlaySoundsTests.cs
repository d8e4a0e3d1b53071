/*
 * Plays short scenes and checks the recorded sounds by clip name, source and volume. Enemy shots
 * are triggered directly on the manager with a soldier placed at a known distance, hits go through
 * the fire button, and items through the manager's item call. Each test expects exactly one
 * matching sound, so a missing sound and a doubled one both fail.
 */
using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Levels;

/// <summary>What a play level lets the player hear: shots from where the soldier stands, hits, the items.</summary>
public sealed class PlaySoundsTests : LevelTestBase
{
    IEnumerable<PlayedSound> Heard(string clip) => Sounds.Played.Where(p => p.Clip == clip);

    [Theory]
    [InlineData(30f, "", 0.8f)]
    [InlineData(75f, " mid", 0.48f)]
    [InlineData(120f, " far", 0.3f)]
    public void An_enemys_shot_is_heard_from_where_the_soldier_who_fired_stands(float metres, string heardFrom, float volume)
    {
        // The held start keeps the enemies back, so the only enemy shot recorded is the one made
        // below.
        StartHeld(GameLevels.DesertVillage);
        Host.Step();
        var soldier = new GameObject("soldier");
        // The direction is normalised before scaling, so the soldier stands exactly the given
        // metres away.
        soldier.Transform.Position = Manager.Transform.Position + Vector3.Normalize(new Vector3(0.3f, -0.1f, 1f)) * metres;
        Manager.EnemyShooter = soldier;

        Manager.DamageFast(1);

        var shot = Assert.Single(Sounds.Played, p => p.Source == "enemyAudioSource");
        // The anchors matter for the near row: with an empty suffix nothing may follow the digit,
        // so "enemy shot 2 mid" fails at 30 m.
        Assert.Matches($"^enemy shot [0-9]{heardFrom}$", shot.Clip);
        Assert.Equal(volume, shot.Volume, 0.01f);
    }

    [Theory]
    [InlineData(0.3f, "body hit", "head shot")]
    [InlineData(0.7f, "head shot", "body hit")]
    public void A_hit_sounds_its_zone(float aim, string heard, string notHeard)
    {
        StartPlaying(GameLevels.Harbour);
        var fire = Find<Engine.UI.Button>("Fire");
        StepUntil(() => fire.Interactable, 10, "a target ready to shoot");
        // No frame runs between setting the aim and pressing, so the bar cannot move on before the
        // shot.
        Manager.mainTarget!.Value = aim;
        fire.Press();
        Host.Step();

        Assert.Single(Heard(heard));
        Assert.Empty(Heard(notHeard));
    }

    [Fact]
    public void Each_item_sounds_its_own_once_as_it_comes_into_use()
    {
        (gameCenter.items.slowMotionItem, gameCenter.items.killTotalEnemies, gameCenter.items.headshotItem, gameCenter.items.bulletproofItem) = (1, 1, 1, 1);
        StartPlaying(GameLevels.SnowOutpost);
        Host.StepSeconds(3.5); // the kill-all item recharges once at the start of every play
        // The order is that of the item ids passed to OnUsingItems below.
        string[] sounds = ["slow motion", "kill all", "headshot item", "bulletproof"];
        Assert.All(sounds, s => Assert.Empty(Heard(s)));

        for (int id = 0; id < sounds.Length; id++)
        {
            Manager.OnUsingItems(id);
            Host.Step(3);
            Assert.Single(Heard(sounds[id]));
        }
    }
}
