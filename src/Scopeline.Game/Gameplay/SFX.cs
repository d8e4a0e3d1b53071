using Scopeline.Engine;

namespace Scopeline.Game.Gameplay;

/// <summary>The play's sound table: the sources and the clip lists the play draws from.</summary>
public sealed class SFX
{
    /// <summary>An enemy's gunshot when the player is hit.</summary>
    public AudioSource? enemyAudioSource;

    /// <summary>The target's pain cry when hit.</summary>
    public AudioSource? enemy2AudioSource;

    public List<AudioClip> enemyGuns = new();

    /// <summary>The enemy shots' takes as heard from near to far; without it every shot sounds near.</summary>
    public DistantFire? enemyGunsByDistance;
    public List<AudioClip> enemyDamage = new();

    /// <summary>The target's groan a moment after he falls, played in turn by the enemy model's reactions on their own source.</summary>
    public List<AudioClip> enemyDeath = new();
    public AudioSource? enemyDeathAudioSource;

    /// <summary>The player's rifle shot.</summary>
    public AudioSource? playerAudioSource;

    /// <summary>Gun handling when a new target is taken, and the player's pain sound.</summary>
    public AudioSource? player2AudioSource;

    public List<AudioClip> sinperGuns_AM50 = new();
    public List<AudioClip> startWithGun = new();
    public List<AudioClip> playerDamage = new();

    public AudioSource? itemsAudioSource;

    /// <summary>Heard over the shot when it is a head shot, on the items' source.</summary>
    public AudioClip? headShotHit;

    /// <summary>Heard over the shot when it hits the body, on the items' source.</summary>
    public AudioClip? bodyShotHit;

    /// <summary>Heard on the player's second source the moment an enemy's round strikes him.</summary>
    public AudioClip? playerStruck;

    /// <summary>Entry 0: slow-motion item and revive; entry 1: head-shot slow motion.</summary>
    public List<AudioClip> itemsAudio = new();

    /// <summary>Kept for the levels; the play does not drive the music.</summary>
    public AudioSource? musicSource;
    public List<AudioClip> gameMusic = new();
}
