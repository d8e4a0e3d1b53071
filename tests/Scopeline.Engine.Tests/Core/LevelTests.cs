/*
 * Covers what a level change keeps and removes, how a level loads in the background, and how
 * objects are looked up. Keeper marks itself as surviving and counts its starts, while SlowLevel
 * builds itself in timed pieces so that one frame cannot finish it. Levels are addressed by their
 * position in the build order, so the order has to be set before the first load.
 */
using Scopeline.Engine;

namespace Scopeline.Engine.Tests.Core;

public class LevelTests
{
    sealed class Keeper : Behaviour
    {
        public int Value;
        /// <summary>
        /// Would reach 2 if a surviving behaviour were started again by the next level.
        /// </summary>
        public int Starts;
        protected internal override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
        protected internal override void Start() => Starts++;
    }

    sealed class SlowLevel(int pieces) : LevelBuilder
    {
        public override string Name => "slow";

        /// <summary>
        /// A lazy sequence: the loader can pause at each yield and go on in a later frame. The
        /// value is the share done, 1/12 after the first of 12 pieces and 1 after the last.
        /// </summary>
        public override IEnumerable<float> Build()
        {
            for (int i = 0; i < pieces; i++)
            {
                new GameObject("piece" + i);
                Thread.Sleep(3); // real work a frame's budget cannot hold all of
                yield return (i + 1f) / pieces;
            }
        }
    }

    [Fact]
    public void Objects_that_survive_a_level_load_keep_their_state_and_the_others_are_gone()
    {
        Keeper keeper = null!;
        var host = new HeadlessHost();
        host.SetBuildOrder(
            new LevelFromAction("first", () => { keeper = EngineFixture.Add<Keeper>("keeper"); new GameObject("scenery"); }),
            new LevelFromAction("second", () => new GameObject("other")));
        host.LoadLevel(0);
        keeper.Value = 42;

        host.LoadLevel(1);

        Assert.Equal(1, host.Runtime.Levels.ActiveIndex);
        // Same instance, not an equal copy: the object itself has to cross over.
        Assert.Same(keeper, GameObject.Find("keeper")!.GetComponent<Keeper>());
        Assert.Equal(42, keeper.Value);
        Assert.Equal(1, keeper.Starts);
        Assert.Null(GameObject.Find("scenery"));
        Assert.NotNull(GameObject.Find("other"));
    }

    [Fact]
    public void A_background_load_reports_rising_progress_over_several_frames_before_it_completes()
    {
        var host = new HeadlessHost();
        host.SetBuildOrder(new LevelFromAction("menu", () => new GameObject("menu")), new SlowLevel(12));
        // Two pieces sleep for 6 ms or more, beyond the 4 ms budget, so 12 pieces must spread over
        // several frames. The checks below stay loose, at least 4 frames, because sleeps can run
        // long.
        host.Runtime.Levels.BackgroundBudgetMs = 4;
        host.LoadLevel(0);

        var load = host.Runtime.Levels.LoadLevelAsync(1);
        var seen = new List<float>();
        int frames = 0;
        // The limit of 100 frames turns a load that never ends into a failed assertion instead of
        // a hang.
        while (!load.IsDone && frames++ < 100)
        {
            host.Step();
            // Read after the step, so the frame that completes the load is included and the last
            // value must be 1.
            seen.Add(load.Progress);
            if (!load.IsDone) Assert.NotNull(GameObject.Find("menu")); // the old level plays on meanwhile
        }

        Assert.True(load.IsDone);
        Assert.True(seen.Count >= 4, $"finished in {seen.Count} frames");
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        Assert.True(seen[0] < 0.5f);
        Assert.Equal(1f, seen[^1]);
        Assert.Null(GameObject.Find("menu"));
        Assert.NotNull(GameObject.Find("piece11"));
        Assert.Equal(1, host.Runtime.Levels.ActiveIndex);
    }

    [Fact]
    public void Look_ups_by_name_path_tag_and_type()
    {
        var host = EngineFixture.Start(() =>
        {
            var root = new GameObject("Root");
            var image = new GameObject("Image", root.Transform);
            new GameObject("Image"); // a second one at the top, made later
            // Only the nested image carries the probe, so the search by type below can tell the
            // two objects of the same name apart.
            image.AddComponent<Probe>();
            var hidden = new GameObject("Hidden", root.Transform);
            hidden.SetActive(false);
            new GameObject("Cam") { Tag = "MainCamera" };
        });

        Assert.Equal("Root/Image", GameObject.FindAnywhere("Root/Image")!.Transform.GetPath());
        // Find passes over inactive objects, whereas FindAnywhere also returns them.
        Assert.Null(GameObject.Find("Hidden"));
        Assert.NotNull(GameObject.FindAnywhere("Root/Hidden"));
        Assert.Equal("Cam", GameObject.FindWithTag("MainCamera")!.Name);
        var probes = new List<Probe>();
        host.World.FindAll(probes);
        Assert.Single(probes);
        Assert.Equal("Image", probes[0].Name);
    }
}
