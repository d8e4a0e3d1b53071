/*
 * Runs two engine runtimes at the same time, each on its own thread, and checks that the static
 * facades never mix them up. FacadeUser touches random numbers, screen, preferences, the
 * main-thread queue and sound once per update. Run builds and steps one host, and a shared barrier
 * holds both threads to the same frame. The two hosts share a seed but differ in screen width, so
 * a mix-up would show in the draws, widths or counts.
 */
using Scopeline.Engine.Services;
using Scopeline.Engine.Storage;

namespace Scopeline.Engine.Tests.Core;

public sealed class RuntimeIsolationTests
{
    /// <summary>Reads and writes every facade of the runtime it runs in, once a frame.</summary>
    sealed class FacadeUser : Behaviour
    {
        public readonly List<int> Draws = new();
        public readonly List<int> Widths = new();
        public int Posted;
        readonly AudioClip shot = new("shot", new float[100], 1000);

        protected internal override void Update()
        {
            Draws.Add(Rand.Range(0, 1_000_000));
            Widths.Add(Screen.Width);
            Prefs.SetInt("frames", Prefs.GetInt("frames") + 1);
            MainThread.Post(() => Posted++);
            GameObject.GetComponent<AudioSource>()!.PlayOneShot(shot);
        }
    }

    /// <summary>
    /// Stepped frames only. Loading the level runs one more, which is why most totals below are 51.
    /// </summary>
    const int Frames = 50;

    static (FacadeUser User, HeadlessHost Host) Run(int width, Barrier together)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 7, ScreenWidth = width });
        FacadeUser user = null!;
        host.SetBuildOrder(new LevelFromAction("facades", () =>
        {
            var o = new GameObject("user");
            o.AddComponent<AudioSource>();
            user = o.AddComponent<FacadeUser>();
        }));
        host.LoadLevel(0);
        for (int i = 0; i < Frames; i++)
        {
            together.SignalAndWait(); // the two runtimes' frames interleave
            host.Step();
        }
        return (user, host);
    }

    [Fact]
    public void Runtimes_on_two_threads_keep_their_own_random_source_screen_store_queue_and_sound()
    {
        using var together = new Barrier(2);
        (FacadeUser, HeadlessHost) wide = default, narrow = default;
        var threads = new[] { new Thread(() => wide = Run(1600, together)), new Thread(() => narrow = Run(800, together)) };
        foreach (var t in threads) t.Start();
        // A thread that stops early leaves the other waiting at the barrier, so the wait here is
        // bounded.
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(30)), "a runtime's thread did not finish");
        var results = new[] { (Width: 1600, Run: wide), (Width: 800, Run: narrow) };

        var seeded = new System.Random(7);
        // Replays the hosts' seed of 7 with the same range; a draw taken by the other runtime
        // would shift the sequence.
        var expectedDraws = Enumerable.Range(0, Frames + 1).Select(_ => seeded.Next(0, 1_000_000)).ToList();
        foreach (var (width, (user, host)) in results)
        {
            // Both are seeded alike: each saw the whole sequence, none of its numbers taken by the other.
            Assert.Equal(expectedDraws, user.Draws);
            Assert.All(user.Widths, w => Assert.Equal(width, w));
            Assert.Equal(Frames + 1, host.Runtime.Store.GetInt("frames"));
            Assert.Equal(Frames, user.Posted); // each frame runs what the one before it posted, and only that
            // One shot per update, the loading frame's included.
            Assert.Equal(Frames + 1, host.Sounds.Played.Count);
        }
    }
}
