/*
 * Builds the SFX table that PlayLevel.Build hands to ManagerWiring, which stores it as the
 * manager's audioManager. Each voice gets its own AudioSource on a child of the holder, while the
 * clips come from the sound bank. Music and enemy gunfire are prepared first, because they need
 * more than a name and a volume.
 */
using Scopeline.Engine;
using Scopeline.Game.Art.Sounds;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Levels.Play;

/// <summary>The play's sound table: a source for each voice of the play and the clip lists it draws from.</summary>
public static class SoundTable
{
    /// <param name="rifleNumber">The selected rifle (1 to 6), whose own report the play's shots use.</param>
    public static SFX Build(GameObject holder, SoundBank bank, int musicIndex, int rifleNumber)
    {
        AudioSource Source(string name, float volume)
        {
            var source = new GameObject(name, holder.Transform).AddComponent<AudioSource>();
            source.Volume = volume;
            return source;
        }

        var music = Source("musicSource", 0.35f);
        // The remainder wraps a large index: with three loops, index 4 picks loop 1. An empty
        // music list would throw here.
        music.Clip = bank.Music[musicIndex % bank.Music.Count];
        (music.Loop, music.PlayOnAwake, music.IsMusic) = (true, true, true);

        var enemyGuns = Source("enemyAudioSource", 0.8f);
        // One clip list per distance band, where the array position is the band number given to
        // the bank.
        var bands = new IReadOnlyList<AudioClip>[SoundBank.EnemyFireBands];
        for (int b = 0; b < bands.Length; b++) bands[b] = bank.EnemyShotsAt(b);
        // DistantFire is given the volume already set on the enemy source, 0.8, so that source
        // must be made before the table.
        return new SFX
        {
            enemyAudioSource = enemyGuns,
            enemyGunsByDistance = new DistantFire(bands, enemyGuns.Volume),
            enemy2AudioSource = Source("enemy2AudioSource", 0.9f),
            enemyGuns = [.. bank.EnemyShots],
            enemyDamage = [.. bank.EnemyPain],
            enemyDeath = [.. bank.EnemyDeath],
            enemyDeathAudioSource = Source("enemyDeathAudioSource", 0.8f),
            playerAudioSource = Source("playerAudioSource", 1f),
            player2AudioSource = Source("player2AudioSource", 0.8f),
            sinperGuns_AM50 = [.. bank.RifleShotsOf(rifleNumber)],
            headShotHit = bank.HeadshotHit,
            bodyShotHit = bank.BodyHit,
            playerStruck = bank.PlayerStruck,
            startWithGun = [.. bank.GunHandling],
            playerDamage = [.. bank.PlayerPain],
            itemsAudioSource = Source("itemsAudioSource", 0.8f),
            itemsAudio = [.. bank.Items],
            musicSource = music,
            gameMusic = [.. bank.Music],
        };
    }
}
