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
        AudioClip[] rifle = [], enemy = [], handling = [], pain = [], death = [], player = [], items = [], music = [];
        AudioClip? music2 = null, click = null, coin = null, heart = null;
        // The clips are independent: synthesise them side by side to keep start-up short.
        Parallel.Invoke(
            () => rifle = [Clip("rifle shot 1", Gunshots.Rifle(1, 95f, 0.6f)), Clip("rifle shot 2", Gunshots.Rifle(2, 80f, 0.9f)), Clip("rifle shot 3", Gunshots.Rifle(3, 110f, 0.4f))],
            () => enemy = [Clip("enemy shot 1", Gunshots.Distant(4, 90f)), Clip("enemy shot 2", Gunshots.Distant(5, 120f)), Clip("enemy shot 3", Gunshots.Distant(6, 75f))],
            () => handling = [Clip("bolt 1", Gunshots.Bolt(7, 1f)), Clip("bolt 2", Gunshots.Bolt(8, 0.85f)), Clip("bolt 3", Gunshots.Bolt(9, 1.15f))],
            () => pain = RenderAll(Sounds.Voices.EnemyPain, "enemy pain"),
            () => death = RenderAll(Sounds.Voices.EnemyDeath, "enemy death"),
            () => player = RenderAll(Sounds.Voices.PlayerPain, "player pain"),
            // By index: 0 the slow-motion item and the revive, 1 the head-shot slow motion.
            () => items = [Clip("slow motion", CueSounds.SlowDown()), Clip("headshot slow motion", CueSounds.HeadshotImpact()), Clip("item", CueSounds.ItemChime())],
            () => music = [Clip("music battle", Sounds.Music.Battle())],
            () => music2 = Clip("music watch", Sounds.Music.Watch()),
            () => { click = Clip("click", CueSounds.Click()); coin = Clip("coin", CueSounds.Coin()); heart = Clip("heartbeat", CueSounds.Heartbeat()); });
        RifleShots = rifle; EnemyShots = enemy; GunHandling = handling;
        EnemyPain = pain; EnemyDeath = death; PlayerPain = player;
        Items = items;
        Music = [music[0], music2!];
        Click = click!; Coin = coin!; Heartbeat = heart!;
    }

    public IReadOnlyList<AudioClip> RifleShots { get; }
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

    static AudioClip[] RenderAll(Sounds.Voices.Cry[] cries, string name)
    {
        var clips = new AudioClip[cries.Length];
        for (int i = 0; i < cries.Length; i++) clips[i] = Clip($"{name} {i + 1}", Sounds.Voices.Render(cries[i]));
        return clips;
    }
}
