using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Ads;
using Scopeline.Engine.RaylibHost.Audio;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Challenges;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;
using Scopeline.Game.Store;

namespace Scopeline.App.Simulation;

/// <summary>
/// Plays one after another in one headless runtime, on a fresh store in memory that carries the coins from
/// play to play, as one player's save would, with the spending plan's buys between them. Frames are the
/// headless host's fixed 1/60 s, run back to back. Each play draws from a random source seeded from the
/// session's seed and the play's number, so a play's chances do not hang on how many draws the plays before it
/// made. The runtime holds all of the play's state, so sessions on other threads play beside it untouched;
/// a session is used from the thread that made it.
/// </summary>
public sealed class PlaySession
{
    const double FrameTime = 1.0 / 60.0;
    // A play that the enemies have not won in half an hour of play is cut there (none has come near it).
    const long MaxFramesPerPlay = (long)(30 * 60 / FrameTime);
    // After the end panel: the board shows and pays what the play completed, a second or so a challenge.
    const int MaxPaymentFrames = (int)(20 / FrameTime);

    readonly HeadlessHost host;
    readonly SimulatedPlayer player;
    readonly SpendingPlan plan;
    readonly int seed;
    int played;

    /// <summary>A session played by the bot of this skill, or, given moves, by a player who makes exactly those.</summary>
    public PlaySession(float skill, int seed, IReadOnlyList<TimedMove>? moves = null)
    {
        this.seed = seed;
        host = NewHost(seed);
        AdSdk.Instance.Configure(new AdSettings { Seed = seed });
        Prefs.SetInt("leHelper", 10); // a player who has done the tutorial once
        Composition.CreatePlatformObjects();
        plan = new SpendingPlan();
        player = moves == null ? BotPlayer.Create(skill, plan) : ScriptedPlayer.Create(moves);
    }

    /// <summary>A silent headless runtime with the game's levels and an empty store in memory.</summary>
    static HeadlessHost NewHost(int seed)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = seed, FrameTime = FrameTime });
        host.Runtime.Audio.Output = new SilentAudioOutput();
        host.Runtime.Store = new MemoryKeyValueStore();
        host.SetBuildOrder(GameLevels.BuildOrder());
        return host;
    }

    /// <summary>The seed of play <paramref name="play"/> (from 1) of a session seeded <paramref name="seed"/>.</summary>
    public static int PlaySeed(int seed, int play)
    {
        // SplitMix64's finaliser: neighbouring seeds and plays give unrelated streams.
        ulong z = unchecked(((ulong)(uint)seed << 32 | (uint)play) + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return (int)(z ^ (z >> 31));
    }

    /// <summary>Plays the next play to its end panel (or until <paramref name="stop"/>), then spends; null when stopped half way.</summary>
    public PlayRecord? PlayNext(CancellationToken stop)
    {
        int playSeed = PlaySeed(seed, played + 1);
        Rand.Seed(playSeed);
        player.NewPlay(playSeed);
        int level = Rand.Range(GameLevels.FirstPlay, GameLevels.FirstPlay + GameLevels.PlayCount);
        host.LoadLevel(level);
        long frames = 0;
        while (!Finished() && frames < MaxFramesPerPlay)
        {
            if (stop.IsCancellationRequested) return null;
            host.Step();
            frames++;
        }
        var gm = GameManager.Instance!;
        int score = ShownNumber(gm.finishGame.newScore);
        int rifle = gameCenter.guns.sniperSelect;
        int beforePayment = gameCenter.totalCoins;
        host.Step(); // the board opens in the frame after the end
        for (int i = 0; i < MaxPaymentFrames && BoardPaying(gm); i++) host.Step();

        // The play's coins and what the board paid for the challenges it completed.
        int earned = gameCenter.InLevelCoin + gameCenter.totalCoins - beforePayment;
        var bought = plan.Spend(earned, () => host.Step());
        played++;
        return new PlayRecord(played, host.Runtime.Levels.ActiveName, rifle, score, earned, gameCenter.totalCoins,
            GameManager.playerScoreList.totalKilledNumber, GameManager.playerScoreList.headshotNumber, player.Shots,
            frames * FrameTime, player.CoinRevives, player.VideoRevives, player.ItemsUsed, player.ChallengesCompleted,
            bought.Rifle, bought.Upgrades, bought.Items);
    }

    /// <summary>Every move the player has made in this session, with its frame.</summary>
    public IReadOnlyList<TimedMove> Moves => player.Moves;

    static bool Finished() => GameManager.Instance is { IsAlive: true } gm && gm.agnoreFinishUpdate;

    // The board, opened by the end of a play that completed a challenge, hides its way on while it pays.
    static bool BoardPaying(GameManager gm) =>
        gm.challangeMenu is { ActiveInHierarchy: true } && ChallangeScript._mainchallange is { IsAlive: true, startGame: { ActiveSelf: false } };

    static int ShownNumber(Label? label) =>
        label != null && int.TryParse(label.Text, NumberStyles.AllowThousands | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
