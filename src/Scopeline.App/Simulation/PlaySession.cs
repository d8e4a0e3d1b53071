using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Ads;
using Scopeline.Game.Enemies;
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
/// play to play, as one player's save would. Frames are the headless host's fixed 1/60 s, run back to back.
/// The runtime holds all of the play's state, so sessions on other threads play beside it untouched; a
/// session is used from the thread that made it.
/// </summary>
public sealed class PlaySession
{
    const double FrameTime = 1.0 / 60.0;
    // A play that the enemies have not won in half an hour of play is cut there (none has come near it).
    const long MaxFramesPerPlay = (long)(30 * 60 / FrameTime);
    // After the end panel: time for the board to show and pay what the play completed.
    const int AfterEndFrames = 90;

    readonly HeadlessHost host;
    readonly SimulatedPlayer player;
    int played;

    /// <summary>A session played by the bot of this skill, or, given moves, by a player who makes exactly those.</summary>
    public PlaySession(float skill, int seed, IReadOnlyList<TimedMove>? moves = null)
    {
        host = NewHost(seed);
        AdSdk.Instance.Configure(new AdSettings { Seed = seed });
        Prefs.SetInt("leHelper", 10); // a player who has done the tutorial once
        Composition.CreatePlatformObjects();
        player = moves == null ? BotPlayer.Create(skill, seed) : ScriptedPlayer.Create(moves);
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

    /// <summary>Plays the next play to its end panel (or until <paramref name="stop"/>); null when stopped half way.</summary>
    public PlayRecord? PlayNext(CancellationToken stop)
    {
        player.NewPlay();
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
        bool completed = ChallangeScript.collectChallange;
        int score = ShownNumber(gm.finishGame.newScore);
        int rifle = gameCenter.guns.sniperSelect;
        host.Step(AfterEndFrames);

        int earned = gameCenter.InLevelCoin;
        int unlocked = SpendingPlan.Spend();
        played++;
        return new PlayRecord(played, host.Runtime.Levels.ActiveName, rifle, score, earned, gameCenter.totalCoins,
            GameManager.playerScoreList.totalKilledNumber, GameManager.playerScoreList.headshotNumber, player.Shots,
            frames * FrameTime, player.CoinRevives, player.VideoRevives, completed, unlocked);
    }

    /// <summary>Every move the player has made in this session, with its frame.</summary>
    public IReadOnlyList<TimedMove> Moves => player.Moves;

    static bool Finished() => GameManager.Instance is { IsAlive: true } gm && gm.agnoreFinishUpdate;

    static int ShownNumber(Label? label) =>
        label != null && int.TryParse(label.Text, NumberStyles.AllowThousands | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
