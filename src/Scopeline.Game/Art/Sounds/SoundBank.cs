using Scopeline.Engine;

namespace Scopeline.Game.Art.Sounds;

/// <summary>
/// Every sound of the game, synthesised once. The lists the play draws a random clip from hold at least
/// two clips (a draw never picks a list's last clip), the enemy pain list at least five.
/// </summary>
public sealed class SoundBank
{
    public SoundBank()
    {
        AudioClip[] handling = [], pain = [], death = [], player = [], items = [], itemUse = [], music = [];
        var rifles = new AudioClip[Gunshots.Rifles.Length][];
        var enemy = new AudioClip[EnemyFireBands][];
        AudioClip? music2 = null, menuMusic = null, loadingMusic = null, click = null, coin = null, heart = null, headshot = null, body = null, struck = null;
        // The clips are independent: synthesise them side by side to keep start-up short.
        Parallel.Invoke(
            () => Parallel.For(0, rifles.Length, r => rifles[r] = RifleShots(r)),
            () => Parallel.For(0, enemy.Length, band => enemy[band] = EnemyShotsIn(band)),
            () => handling = [Clip("reload 1", Gunshots.Reload(7, 1f)), Clip("reload 2", Gunshots.Reload(8, 0.85f)), Clip("reload 3", Gunshots.Reload(9, 1.15f))],
            () => pain = RenderAll(Sounds.Voices.EnemyPain, "enemy pain"),
            () => death = RenderAll(Sounds.Voices.EnemyDeath, "enemy death"),
            () => player = RenderAll(Sounds.Voices.PlayerPain, "player pain"),
            // By index: 0 the slow-motion item and the revive, 1 the head-shot slow motion.
            () => items = [Clip("slow motion", CueSounds.SlowDown()), Clip("headshot slow motion", CueSounds.HeadshotImpact()), Clip("item", CueSounds.ItemChime())],
            () => itemUse = [Clip("kill all", CueSounds.Barrage()), Clip("headshot item", CueSounds.Focus()), Clip("bulletproof", CueSounds.Armour())],
            () => music = [Clip("music battle", Sounds.Music.Battle())],
            () => music2 = Clip("music watch", Sounds.Music.Watch()),
            () => menuMusic = Clip("music menu", Sounds.Music.Menu()),
            () => loadingMusic = Clip("music loading", Sounds.Music.Loading()),
            () => { click = Clip("click", CueSounds.Click()); coin = Clip("coin", CueSounds.Coin()); heart = Clip("heartbeat", CueSounds.Heartbeat()); },
            () => headshot = Clip("head shot", CueSounds.HeadshotHit()),
            () => { body = Clip("body hit", CueSounds.BodyHit()); struck = Clip("player struck", CueSounds.PlayerStruck()); });
        rifleShots = rifles; enemyShots = enemy; GunHandling = handling;
        (HeadshotHit, BodyHit, PlayerStruck) = (headshot!, body!, struck!);
        EnemyPain = pain; EnemyDeath = death; PlayerPain = player;
        Items = items;
        // The slow-motion item already sounds through the play's item sound 0.
        ItemUse = [null, itemUse[0], itemUse[1], itemUse[2]];
        Music = [music[0], music2!];
        (MenuMusic, LoadingMusic) = (menuMusic!, loadingMusic!);
        Click = click!; Coin = coin!; Heartbeat = heart!;
    }

    readonly AudioClip[][] rifleShots;
    readonly AudioClip[][] enemyShots;

    /// <summary>How many steps of distance the enemy shots are made for, nearest first.</summary>
    public const int EnemyFireBands = 3;

    /// <summary>The shots of rifle number 1 to 6: three takes of its own report (any other number: rifle 1's).</summary>
    public IReadOnlyList<AudioClip> RifleShotsOf(int rifleNumber) =>
        rifleShots[rifleNumber is >= 1 and <= 6 ? rifleNumber - 1 : 0];

    /// <summary>The head shot's own sound, heard over the shot.</summary>
    public AudioClip HeadshotHit { get; }
    /// <summary>A body hit's own sound, heard over the shot and under the cry.</summary>
    public AudioClip BodyHit { get; }
    /// <summary>An enemy's round striking the player, heard with his shot, before the grunt.</summary>
    public AudioClip PlayerStruck { get; }
    /// <summary>The enemy shots heard from the nearest cover.</summary>
    public IReadOnlyList<AudioClip> EnemyShots => enemyShots[0];

    /// <summary>The same three enemy shots from distance step 0 (near) to <see cref="EnemyFireBands"/> − 1 (far): duller farther off.</summary>
    public IReadOnlyList<AudioClip> EnemyShotsAt(int band) => enemyShots[Math.Clamp(band, 0, EnemyFireBands - 1)];
    public IReadOnlyList<AudioClip> GunHandling { get; }
    public IReadOnlyList<AudioClip> EnemyPain { get; }
    public IReadOnlyList<AudioClip> EnemyDeath { get; }
    public IReadOnlyList<AudioClip> PlayerPain { get; }
    public IReadOnlyList<AudioClip> Items { get; }

    /// <summary>
    /// Heard when an item comes into use, by item id: none for 0 (slow motion, which has the play's own
    /// item sound), 1 kill all, 2 head shot, 3 bulletproof.
    /// </summary>
    public IReadOnlyList<AudioClip?> ItemUse { get; }
    /// <summary>The play levels' loops.</summary>
    public IReadOnlyList<AudioClip> Music { get; }
    public AudioClip MenuMusic { get; }
    /// <summary>Carries on into the level it loads, fading under that level's own loop.</summary>
    public AudioClip LoadingMusic { get; }
    public AudioClip Click { get; }
    public AudioClip Coin { get; }
    public AudioClip Heartbeat { get; }

    static AudioClip Clip(string name, float[] samples) => new(name, samples, Synth.Rate);

    static AudioClip[] RifleShots(int rifle)
    {
        var takes = new AudioClip[3];
        for (int k = 0; k < takes.Length; k++)
            takes[k] = Clip($"rifle shot {rifle + 1}-{k + 1}", Gunshots.Rifle((uint)(100 + 10 * rifle + k), Gunshots.Rifles[rifle]));
        return takes;
    }

    static AudioClip[] EnemyShotsIn(int band)
    {
        float far = band / (float)(EnemyFireBands - 1);
        string at = band == 0 ? "" : band == EnemyFireBands - 1 ? " far" : " mid";
        return [Clip($"enemy shot 1{at}", Gunshots.Distant(4, 90f, far)), Clip($"enemy shot 2{at}", Gunshots.Distant(5, 120f, far)),
            Clip($"enemy shot 3{at}", Gunshots.Distant(6, 75f, far))];
    }

    static AudioClip[] RenderAll(Sounds.Voices.Cry[] cries, string name)
    {
        var clips = new AudioClip[cries.Length];
        for (int i = 0; i < cries.Length; i++) clips[i] = Clip($"{name} {i + 1}", Sounds.Voices.Render(cries[i]));
        return clips;
    }
}
