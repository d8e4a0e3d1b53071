using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Game.DevTools;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;

namespace Scopeline.Game.Tests.Gameplay;

/// <summary>
/// A busy play of a real level, played by the auto player as the bench plays it, allocates nothing in a
/// frame of running play: the per-frame code, every shot and head shot with its coins, score and saving,
/// the enemies' fire and the slow motion. (What a play does once, at its start and end, is not counted.)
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

    [Fact]
    public void A_frame_of_running_play_allocates_nothing()
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 3 });
        host.Runtime.Audio.Output = new Unheard();
        Prefs.SetInt("leHelper", 10); // the tutorial is done
        host.SetBuildOrder(GameLevels.BuildOrder());
        AutoPlayer.Create().HeadShotChance = 0.8f;
        host.Runtime.Levels.LoadLevel(GameLevels.DesertVillage);
        host.Step(6000); // a whole play and the start of the next: everything made once is made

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
}
