using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Game.Challenges;
using Scopeline.Game.DevTools;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;

namespace Scopeline.Game.Tests.Gameplay;

/// <summary>
/// A busy play of a real level, played by the auto player as the bench plays it, allocates nothing in a
/// frame of running play: the per-frame code, every shot and head shot with its coins, score and saving,
/// the enemies' fire and the slow motion; nor in the frames of a play's end and the next play's start,
/// the frames of the level load itself aside.
/// </summary>
public sealed class SteadyPlayAllocationTests
{
    /// <summary>Hears nothing and keeps nothing, so the count is the game's own.</summary>
    sealed class Unheard : IAudioOutput
    {
        public void Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop, bool oneShot) { }
        public void Stop(AudioSource source) { }
        public bool IsPlaying(AudioSource source) => false;
        public void SetListener(bool paused, float volume) { }
    }

    static bool Running(GameManager? manager) =>
        manager is { IsAlive: true, pauseAfterLost: false, agnoreFinishUpdate: false }
        && manager.challangeMenu is not { ActiveInHierarchy: true } && !GameManager.pauseGameInHelper;

    static HeadlessHost PlayingAfter(int frames)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 3 });
        host.Runtime.Audio.Output = new Unheard();
        Prefs.SetInt("leHelper", 10); // the tutorial is done
        host.SetBuildOrder(GameLevels.BuildOrder());
        AutoPlayer.Create().HeadShotChance = 0.8f;
        host.Runtime.Levels.LoadLevel(GameLevels.DesertVillage);
        host.Step(frames);
        return host;
    }

    [Fact]
    public void A_frame_of_running_play_allocates_nothing()
    {
        var host = PlayingAfter(6000); // a whole play and the start of the next: everything made once is made
        var allocating = new List<(int Frame, long Bytes)>(64);
        int counted = 0, kills = 0, headShots = 0;
        for (int frame = 0; frame < 3000; frame++)
        {
            var manager = GameManager.Instance;
            bool runningBefore = Running(manager);
            var (killsBefore, headShotsBefore) = (GameManager.playerScoreList.totalKilledNumber, GameManager.playerScoreList.headshotNumber);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!runningBefore || GameManager.Instance != manager || !Running(manager)) continue;
            counted++;
            kills += GameManager.playerScoreList.totalKilledNumber - killsBefore;
            headShots += GameManager.playerScoreList.headshotNumber - headShotsBefore;
            if (bytes != 0 && allocating.Count < allocating.Capacity) allocating.Add((frame, bytes));
        }

        Assert.True(counted > 1500, $"only {counted} frames of running play");
        Assert.True(kills >= 10, $"the auto player killed only {kills} in play");
        Assert.True(headShots >= 5, $"only {headShots} head-shot kills to test them by");
        Assert.True(allocating.Count == 0, "frames of running play that allocated (frame: bytes): " + string.Join(", ", allocating));
    }

    /// <summary>
    /// The board is giving the slots whose challenge the play completed their next challenges: a new
    /// challenge's sentence is new text, made and shaped once, and its record is written as a new text.
    /// </summary>
    static bool BoardGivesNewChallenges() =>
        GameManager.Instance is { agnoreFinishUpdate: true } && ChallangeScript._mainchallange is { IsAlive: true } board
        && board.GameObject.ActiveInHierarchy && board.startGame is { ActiveSelf: false };

    [Fact]
    public void The_frames_of_a_plays_end_and_of_the_next_plays_start_allocate_nothing_but_the_level_load_and_new_challenges()
    {
        // From the first play of a new save, its level built: its end (the first best score, the first table of
        // plays, the first challenge completed) and the plays after it, each end and each next start.
        var host = PlayingAfter(600);
        int frame = 0;
        var loads = new List<int>(16);
        host.Runtime.Levels.Loaded += _ => loads.Add(frame);
        const int Frames = 14000;
        var bytes = new long[Frames];
        var newChallenges = new bool[Frames];
        int endPanelFrames = 0, boardFrames = 0;
        for (; frame < Frames; frame++)
        {
            newChallenges[frame] = BoardGivesNewChallenges();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GameManager.Instance is { agnoreFinishUpdate: true }) endPanelFrames++;
            if (GameManager.Instance?.challangeMenu is { ActiveInHierarchy: true }) boardFrames++;
        }

        // The frame that asks for the load, the load and the frame after it are left out, as the bench leaves them.
        var allocating = new List<(int Frame, long Bytes)>();
        long forNewChallenges = 0;
        for (int i = 0; i < Frames; i++)
        {
            if (bytes[i] == 0 || loads.Exists(at => Math.Abs(at - i) <= 1)) continue;
            if (newChallenges[i]) forNewChallenges += bytes[i];
            else allocating.Add((i, bytes[i]));
        }
        Assert.True(loads.Count >= 2, $"only {loads.Count} level loads: the plays did not end and start again");
        Assert.True(endPanelFrames > 120 && boardFrames > 120, $"{endPanelFrames} frames of end panel, {boardFrames} of the board");
        Assert.True(allocating.Count == 0, $"frames that allocated (frame: bytes), level loads at {string.Join(", ", loads)}, {forNewChallenges} B for new challenges: {string.Join(", ", allocating)}");
    }
}
