/*
 * Checks host parts that need no window: key mapping, the cache of laid-out text, silent audio,
 * frame statistics and view culling. The cache tests pass their own frame numbers and made-up font
 * metrics, then judge by object identity and by each run's build count. Where labels or sources
 * must disappear, a headless host is created before the game objects, and it is stepped between
 * destroying them and asking the cache or output again. The frustum tests share one fixed view and
 * compare its answers with positions worked out by hand.
 */
using Scopeline.Engine;
using Scopeline.Engine.RaylibHost;
using Scopeline.Engine.RaylibHost.Audio;
using Scopeline.Engine.UI;

namespace Scopeline.App.Tests;

public sealed class HostPartsTests
{
    [Fact]
    public void Every_engine_key_has_its_own_window_key_and_maps_back()
    {
        // Holds the window keys met so far; Add returns false on a repeat, which is how two engine
        // keys sharing one window key are caught.
        var seen = new HashSet<Raylib_cs.KeyboardKey>();
        // Relies on the enum's values running without gaps from Escape up to Count, which is
        // itself left out; a key placed before Escape would not be checked.
        for (var k = Key.Escape; k < Key.Count; k++)
        {
            var host = KeyboardMap.Host(k);
            Assert.True(host != Raylib_cs.KeyboardKey.Null, $"{k} has no window key");
            Assert.True(seen.Add(host), $"{k} shares {host} with another key");
            Assert.Equal(k, KeyboardMap.Engine((int)host));
        }
    }

    /// <summary>
    /// Every character is half the font size wide, so layouts here depend on no font file and a
    /// glyph count follows from the text alone.
    /// </summary>
    sealed class FixedMetrics : IFontMetrics
    {
        public float Advance(int codePoint, float fontSize, bool bold) => fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize * 1.2f;
        public float Ascent(float fontSize) => fontSize;
    }

    [Fact]
    public void A_labels_glyph_run_is_laid_out_again_only_when_something_it_depends_on_changed()
    {
        var cache = new GlyphRunCache(new FixedMetrics());
        var label = new Label { Text = "score 10" };
        var rect = new Rect(0, 0, 200, 40);
        long frame = 1;
        var run = cache.Get(label, rect, frame++);
        cache.Get(label, rect, frame++);
        label.Text = "score 10"; // the same text again is no change
        cache.Get(label, rect, frame++);
        // Three requests so far, on three different frames, have cost one layout: neither a new
        // frame number nor setting an equal text counts as a change.
        Assert.Equal(1, run.Builds);

        (Action Change, string What)[] changes =
        [
            (() => label.Text = "score 20", "text"),
            (() => rect = new Rect(5, 5, 300, 40), "width"),
            (() => label.FontSize = 40, "font size"),
            (() => label.Color = Color.Red, "colour"),
            (() => label.Alignment = TextAnchor.UpperLeft, "alignment"),
        ];
        // The lambdas capture the variables themselves, so the new rect assigned inside one is
        // what the following Get calls receive. Changes pile up from one round to the next, hence
        // the build count is compared with its value just before each.
        foreach (var (change, what) in changes)
        {
            int before = run.Builds;
            change();
            cache.Get(label, rect, frame++);
            // The second request must reuse the layout made by the first; a cache that rebuilt on
            // every call would give 2 here.
            cache.Get(label, rect, frame++);
            Assert.True(run.Builds == before + 1, $"a change of {what} gave {run.Builds - before} layouts");
        }
        Assert.Equal(7, run.Glyphs.Count); // "score 20": the space takes room but draws nothing
    }

    [Fact]
    public void A_new_label_takes_over_the_run_of_one_that_has_gone_and_a_live_one_keeps_its_own()
    {
        var host = new HeadlessHost();
        var cache = new GlyphRunCache(new FixedMetrics());
        var rect = new Rect(0, 0, 400, 40);
        var kept = new GameObject("kept").AddComponent<Label>();
        kept.Text = "kept";
        var keptRun = cache.Get(kept, rect, 1);
        var old = new GameObject("old").AddComponent<Label>();
        old.Text = "a long line of the level that was left";
        var oldRun = cache.Get(old, rect, 1);
        GameObject.Destroy(old.GameObject);
        host.Step();

        // Same version as the old label had: a run taken over must still be laid out for its new label.
        var fresh = new GameObject("fresh").AddComponent<Label>();
        fresh.Text = "abc";
        var run = cache.Get(fresh, rect, 2);
        // The old label's run is reused as the same object, yet its build count reads 1 and not 2,
        // so counting starts afresh on a takeover. The three glyphs show that the old long text is
        // gone.
        Assert.Same(oldRun, run);
        Assert.Equal(3, run.Glyphs.Count);
        Assert.Equal(1, run.Builds);

        // A label that has not drawn for a long while (hidden) still has its run when it shows again.
        cache.Get(fresh, rect, 1200);
        // The kept label last asked at frame 1, so 1,200 frames of silence must not cost a living
        // label its run.
        Assert.Same(keptRun, cache.Get(kept, rect, 1201));
        Assert.Equal(1, keptRun.Builds);
        // Three labels have been served by two runs, since the fresh one added none.
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void A_label_of_a_level_loaded_again_gets_back_its_namesakes_run_with_room_for_what_that_one_showed()
    {
        var host = new HeadlessHost();
        var cache = new GlyphRunCache(new FixedMetrics());
        var rect = new Rect(0, 0, 800, 40);
        Label Shown(string name, string text)
        {
            var label = new GameObject(name).AddComponent<Label>();
            label.Text = text;
            return label;
        }
        // This text has 49 characters, 39 of them not spaces, so its run grows far beyond what the
        // later "0" needs.
        var score = Shown("Score", "the score as the end panel showed it, a long line");
        var scoreRun = cache.Get(score, rect, 1);
        var title = Shown("Title", "ab");
        var titleRun = cache.Get(title, rect, 1);
        GameObject.Destroy(score.GameObject);
        GameObject.Destroy(title.GameObject);
        host.Step();

        // Two runs are free at this point, so the match has to go by the object's name; the title
        // is checked as well because a cache handing out any free run could get one of them right
        // by luck.
        var scoreAgain = Shown("Score", "0"); // the same level loaded again: its score starts short
        var run = cache.Get(scoreAgain, rect, 2);
        Assert.Same(scoreRun, run);
        // Capacity, not Count, is what matters: the longer score can return without the list
        // having to grow again.
        Assert.True(run.Glyphs.Capacity >= 48, $"room for {run.Glyphs.Capacity} glyphs");
        Assert.Same(titleRun, cache.Get(Shown("Title", "ab"), rect, 2));
    }

    [Fact]
    public void Without_a_device_a_source_still_plays_for_its_clips_length()
    {
        var output = new SilentAudioOutput();
        var source = new AudioSource();
        // 48,000 samples at 48,000 a second last one second, long enough to be still playing at
        // the check right after Play.
        var second = new AudioClip("beep", new float[48_000], 48_000);
        output.Play(source, second, 1f, 1f, loop: false, oneShot: false);
        Assert.True(output.IsPlaying(source));
        // One sample lasts about 0.02 ms, so the 20 ms sleep outlasts it. The one-second clip
        // started before would still be running, so this also shows that a new Play replaces the
        // source's earlier one.
        output.Play(source, new AudioClip("click", new float[1], 48_000), 1f, 1f, loop: false, oneShot: false);
        Thread.Sleep(20);
        Assert.False(output.IsPlaying(source));

        output.Play(source, second, 1f, 1f, loop: true, oneShot: false);
        output.Stop(source);
        Assert.False(output.IsPlaying(source));
        output.Play(source, second, 1f, 1f, loop: false, oneShot: true);
        Assert.False(output.IsPlaying(source)); // a one-shot belongs to no source's play state
    }

    [Fact]
    public void A_silent_output_forgets_the_sources_of_a_level_that_has_gone_when_a_new_one_plays()
    {
        var host = new HeadlessHost();
        var output = new SilentAudioOutput();
        var music = new AudioClip("music", new float[48_000], 48_000);
        var old = new GameObject("old").AddComponent<AudioSource>();
        var kept = new GameObject("kept").AddComponent<AudioSource>();
        // Looping clips do not run out, so when the old source later reads as not playing, elapsed
        // time cannot be the reason.
        output.Play(old, music, 1f, 1f, loop: true, oneShot: false);
        output.Play(kept, music, 1f, 1f, loop: true, oneShot: false);
        GameObject.Destroy(old.GameObject);
        host.Step();

        var fresh = new GameObject("fresh").AddComponent<AudioSource>();
        output.Play(fresh, music, 1f, 1f, loop: true, oneShot: false);
        Assert.False(output.IsPlaying(old));
        Assert.True(output.IsPlaying(kept));
        Assert.True(output.IsPlaying(fresh));
    }

    /// <summary>
    /// Nearest rank takes the sample at position ceil(p / 100 × n) in sorted order and never
    /// averages. For five samples the median is at ceil(2.5) = 3 and the 99th percentile at
    /// ceil(4.95) = 5; for { 1, 2 } the median is at ceil(1) = 1, giving 1 and not 1.5.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5, 1, 4, 2, 3 }, 3, 5)]
    [InlineData(new double[] { 1 }, 1, 1)]
    [InlineData(new double[] { 1, 2 }, 1, 2)]
    public void Frame_statistics_use_the_nearest_rank(double[] samples, double median, double p99)
    {
        var stats = new FrameStats(samples.Length);
        foreach (var s in samples) stats.Add(s);
        Assert.Equal(median, stats.Median);
        Assert.Equal(p99, stats.Percentile(99));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(90)]
    [InlineData(99)]
    [InlineData(99.9)]
    public void Past_the_kept_samples_percentiles_stay_within_a_percent(double p)
    {
        // Frame times spread over three orders of magnitude, far more of them than are kept.
        var random = new Random(14);
        var samples = new double[200_000];
        // The exponent is uniform in 0 to 1, so values run from 0.05 up to 50 with equal shares in
        // each tenfold range. The fixed seed gives the same samples on each run.
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.05 * Math.Pow(1000, random.NextDouble());
        var stats = new FrameStats(capacity: 1000);
        foreach (var s in samples) stats.Add(s);
        Array.Sort(samples);
        // The same nearest-rank rule on the full sorted data, less one for the zero-based index: p
        // = 50 gives rank 100,000, index 99,999.
        var exact = samples[(int)Math.Ceiling(p / 100 * samples.Length) - 1];
        Assert.False(stats.Exact);
        // The margin is relative to the exact value, so small frame times are held to the same 1 %
        // as large ones.
        Assert.InRange(stats.Percentile(p), exact * 0.99, exact * 1.01);
    }
}

public sealed class ViewFrustumTests
{
    // A 10° scope looking along +z from the origin, 16:9.
    static readonly ViewFrustum Scope =
        new(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitY, 10f, 16f / 9f, 0.5f, 500f);

    /// <summary>
    /// At 80 m the half-width is about 80 × tan 5° × 16/9 = 12.4 m. A centre at x = 14 is some 1.6
    /// m outside, which a radius of 8 bridges; at x = 40 a radius of 1 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 80f, 1f, true)]     // straight ahead
    [InlineData(0f, 0f, -80f, 1f, false)]   // behind
    [InlineData(40f, 0f, 80f, 1f, false)]   // far to the side of a narrow view
    [InlineData(14f, 0f, 80f, 8f, true)]    // outside, but its sphere reaches in
    [InlineData(0f, 0f, 600f, 10f, false)]  // past the far plane
    [InlineData(0f, 12f, 80f, 1f, false)]   // above the view
    public void Only_what_lies_wholly_outside_the_view_is_left_out(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, Scope.MaySee((new System.Numerics.Vector3(x, y, z), radius), System.Numerics.Matrix4x4.Identity));

    [Theory]
    // A 2 m box (half size 1) centred here; at 80 m the view reaches about ±12.4 m across and ±7 m up.
    [InlineData(0f, 0f, 80f, ViewSide.Inside)]
    [InlineData(0f, 0f, -80f, ViewSide.Outside)]    // behind
    [InlineData(12.5f, 0f, 80f, ViewSide.Crossing)]  // on the right edge
    [InlineData(14f, 0f, 80f, ViewSide.Outside)]     // just past it
    [InlineData(0f, 7.5f, 80f, ViewSide.Crossing)]   // on the top edge
    [InlineData(0f, 0f, 0.5f, ViewSide.Crossing)]    // through the near plane
    [InlineData(0f, 0f, 500f, ViewSide.Crossing)]    // through the far plane
    public void A_box_is_outside_the_view_crossing_its_edge_or_inside(float x, float y, float z, ViewSide side)
    {
        var c = new System.Numerics.Vector3(x, y, z);
        // Classify takes the box's minimum and maximum corners. For x = 12.5 they span 11.5 to
        // 13.5, across the edge at 12.4; for x = 14 the box starts at 13, beyond even the 12.6
        // reached at its far face.
        Assert.Equal(side, Scope.Classify(c - System.Numerics.Vector3.One, c + System.Numerics.Vector3.One));
        // The same box in the space of an object moved 100 m up and scaled by 2 lies where it did.
        var toWorld = System.Numerics.Matrix4x4.CreateScale(2f) * System.Numerics.Matrix4x4.CreateTranslation(0, 100, 0);
        // Undoes toWorld, which scales first and then moves: (0, 0, 80) becomes (0, -50, 40), and
        // doubling that and adding 100 to y leads back. The half size shrinks from 1 to 1/2 for
        // the same reason.
        var local = (c - new System.Numerics.Vector3(0, 100, 0)) / 2f;
        Assert.Equal(side, Scope.InSpaceOf(toWorld).Classify(local - System.Numerics.Vector3.One / 2f, local + System.Numerics.Vector3.One / 2f));
    }
}
