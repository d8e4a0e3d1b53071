/*
 * Pins down when preference writes are committed to the store behind the runtime. CountingStore
 * takes the place of the runtime's store: it keeps values in memory, counts commits and counts the
 * writes since the last one. Writes come either from Writer's Update, inside a frame, or straight
 * from the test body, between frames. The first kind is expected to share one commit per frame,
 * the second to commit at once.
 */
using Scopeline.Engine;
using Scopeline.Engine.Storage;

namespace Scopeline.Engine.Tests.Core;

public class FrameCommitTests
{
    sealed class CountingStore : IKeyValueStore
    {
        /// <summary>
        /// Holds the real values, so the tests can read back what was written while the wrapper
        /// does the counting.
        /// </summary>
        readonly MemoryKeyValueStore inner = new();
        public int Commits;
        public int Pending;
        public bool HasPendingWrites => Pending > 0;
        public bool HasKey(string key) => inner.HasKey(key);
        public int GetInt(string key, int d = 0) => inner.GetInt(key, d);
        public float GetFloat(string key, float d = 0) => inner.GetFloat(key, d);
        public string GetString(string key, string d = "") => inner.GetString(key, d);
        public void SetInt(string key, int v) { inner.SetInt(key, v); Pending++; }
        public void SetFloat(string key, float v) { inner.SetFloat(key, v); Pending++; }
        public void SetString(string key, string v) { inner.SetString(key, v); Pending++; }
        public void DeleteKey(string key) { inner.DeleteKey(key); Pending++; }
        public void DeleteAll() { inner.DeleteAll(); Pending++; }
        public void Commit() { Commits++; Pending = 0; }
        public void Dispose() { }
    }

    sealed class Writer : Behaviour
    {
        public int PerFrame;
        /// <summary>
        /// The frame number as value makes the five keys change in every frame, so no write repeats
        /// the stored value.
        /// </summary>
        protected internal override void Update() { for (int i = 0; i < PerFrame; i++) Prefs.SetInt("k" + i, Time.frameCount); }
    }

    [Fact]
    public void The_writes_of_a_frame_commit_once_at_its_end_and_writes_outside_frames_commit_at_once()
    {
        var store = new CountingStore();
        Writer w = null!;
        var host = new HeadlessHost();
        host.Runtime.Store = store;
        host.SetBuildOrder(new LevelFromAction("test", () => w = EngineFixture.Add<Writer>("w")));
        host.LoadLevel(0);
        // Loading runs a frame of its own; starting from zero leaves just the stepped frames in
        // the count.
        store.Commits = 0;
        w.PerFrame = 5;
        // Three frames of five writes make 15 writes but 3 commits.
        host.Step(3);
        Assert.Equal(3, store.Commits);

        w.PerFrame = 0;
        host.Step(3); // frames that write nothing commit nothing
        Assert.Equal(3, store.Commits);

        Prefs.SetInt("outside", 1);
        Assert.Equal(4, store.Commits);
    }

    /// <summary>
    /// Each check reads the store itself, not Prefs. The "delete" row also demands that "other"
    /// survives, which tells it apart from "delete all".
    /// </summary>
    public static TheoryData<string, Action, Func<IKeyValueStore, bool>> OutsideWrites => new()
    {
        { "int", () => Prefs.SetInt("k", 3), s => s.GetInt("k") == 3 },
        { "float", () => Prefs.SetFloat("k", 0.5f), s => s.GetFloat("k") == 0.5f },
        { "text", () => Prefs.SetString("k", "v"), s => s.GetString("k") == "v" },
        { "delete", () => Prefs.DeleteKey("old"), s => !s.HasKey("old") && s.HasKey("other") },
        { "delete all", Prefs.DeleteAll, s => !s.HasKey("old") && !s.HasKey("other") },
    };

    [Theory]
    [MemberData(nameof(OutsideWrites))]
    public void Every_kind_of_write_outside_a_frame_reaches_the_store_and_commits_at_once(string kind, Action write, Func<IKeyValueStore, bool> holds)
    {
        var store = new CountingStore();
        var host = new HeadlessHost();
        host.Runtime.Store = store;
        store.SetString("old", "x");
        store.SetString("other", "y");
        // The two seeding writes bypass Prefs and stay pending until this commit, which is the
        // first; the write under test must bring the second.
        store.Commit();

        write();

        Assert.True(holds(store), kind);
        Assert.Equal(2, store.Commits);
        Assert.False(store.HasPendingWrites);
    }
}
