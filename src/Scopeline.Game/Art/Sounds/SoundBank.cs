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
        AudioClip[] enemy = [], handling = [], pain = [], death = [], player = [], items = [], music = [];
        var rifles = new AudioClip[Gunshots.Rifles.Length][];
        AudioClip? music2 = null, click = null, coin = null, heart = null, headshot = null;
        // The clips are independent: synthesise them side by side to keep start-up short.
        Parallel.Invoke(
            () => Parallel.For(0, rifles.Length, r => rifles[r] = RifleShots(r)),
            () => enemy = [Clip("enemy shot 1", Gunshots.Distant(4, 90f)), Clip("enemy shot 2", Gunshots.Distant(5, 120f)), Clip("enemy shot 3", Gunshots.Distant(6, 75f))],
            () => handling = [Clip("bolt 1", Gunshots.Bolt(7, 1f)), Clip("bolt 2", Gunshots.Bolt(8, 0.85f)), Clip("bolt 3", Gunshots.Bolt(9, 1.15f))],
            () => pain = RenderAll(Sounds.Voices.EnemyPain, "enemy pain"),
            () => death = RenderAll(Sounds.Voices.EnemyDeath, "enemy death"),
            () => player = RenderAll(Sounds.Voices.PlayerPain, "player pain"),
            // By index: 0 the slow-motion item and the revive, 1 the head-shot slow motion.
            () => items = [Clip("slow motion", CueSounds.SlowDown()), Clip("headshot slow motion", CueSounds.HeadshotImpact()), Clip("item", CueSounds.ItemChime())],
            () => music = [Clip("music battle", Sounds.Music.Battle())],
            () => music2 = Clip("music watch", Sounds.Music.Watch()),
            () => { click = Clip("click", CueSounds.Click()); coin = Clip("coin", CueSounds.Coin()); heart = Clip("heartbeat", CueSounds.Heartbeat()); },
            () => headshot = Clip("head shot", CueSounds.HeadshotHit()));
        rifleShots = rifles; EnemyShots = enemy; GunHandling = handling;
        HeadshotHit = headshot!;
        EnemyPain = pain; EnemyDeath = death; PlayerPain = player;
        Items = items;
        Music = [music[0], music2!];
        Click = click!; Coin = coin!; Heartbeat = heart!;
    }

    readonly AudioClip[][] rifleShots;

    /// <summary>The shots of rifle number 1 to 6: three takes of its own report (any other number: rifle 1's).</summary>
    public IReadOnlyList<AudioClip> RifleShotsOf(int rifleNumber) =>
        rifleShots[rifleNumber is >= 1 and <= 6 ? rifleNumber - 1 : 0];

    /// <summary>The head shot's own sound, heard over the shot.</summary>
    public AudioClip HeadshotHit { get; }
    public IReadOnlyList<AudioClip> EnemyShots { get; }
    public IReadOnlyList<AudioClip> GunHandling { get; }
    public IReadOnlyList<AudioClip> EnemyPain { get; }
    public IReadOnlyList<AudioClip> EnemyDeath { get; }
    public IReadOnlyList<AudioClip> PlayerPain { get; }
    public IReadOnlyList<AudioClip> Items { get; }
    public IReadOnlyList<AudioClip> Music { get; }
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

    static AudioClip[] RenderAll(Sounds.Voices.Cry[] cries, string name)
    {
        var clips = new AudioClip[cries.Length];
        for (int i = 0; i < cries.Length; i++) clips[i] = Clip($"{name} {i + 1}", Sounds.Voices.Render(cries[i]));
        return clips;
    }
}
