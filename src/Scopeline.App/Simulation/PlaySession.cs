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
        WarmUpOnce();
        ResetPlayState(seed);
        host = NewHost(seed);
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

    static bool warmedUp;

    // The first play level a process builds plays differently from every later one (some state of the
    // process outside the runtime, not yet found, changes with it): a short throwaway play first puts every
    // session of the run, and every run, on the same footing.
    static void WarmUpOnce()
    {
        if (warmedUp) return;
        warmedUp = true;
        var host = NewHost(0);
        host.LoadLevel(GameLevels.FirstPlay);
        host.Step(WarmUpFrames);
    }

    const int WarmUpFrames = 10;

    /// <summary>
    /// The play's state that lives in the process rather than in a runtime, put back to what a fresh process
    /// holds, so a session plays the same whether it is the first in the process or comes after others.
    /// </summary>
    static void ResetPlayState(int seed)
    {
        GameClock.timeScale = 1f;
        GameClock.timeScaleStart = false;
        GameClock.mainTime = 0f;
        GameClock.pauseTime = false;
        gameCenter.updateCoins = false;
        gameCenter.pauseInSeconds = 0f;
        gameCenter.InLevelCoin = 0;
        gameCenter.challangeID = 0;
        ChallangeScript.buildNewChallanges = [];
        ChallangeScript._mainchallange = null;
        ChallangeScript.collectChallange = false;
        GameManager.Instance = null;
        GameManager.pauseGameInHelper = false;
        GameManager.dontShootByEnemies = false;
        GameManager.playerScoreList = default;
        GameManager.startHardcore = false;
        GameManager.highscoreNow = false;
        AIScript.gameManager = null;
        AdSdk.Instance.Configure(new AdSettings { Seed = seed });
    }

    /// <summary>Every move the player has made in this session, with its frame.</summary>
    public IReadOnlyList<TimedMove> Moves => player.Moves;

    static bool Finished() => GameManager.Instance is { IsAlive: true } gm && gm.agnoreFinishUpdate;

    static int ShownNumber(Label? label) =>
        label != null && int.TryParse(label.Text, NumberStyles.AllowThousands | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
