/*
 * Covers what runs on loading screens, namely the rotating hints, the progress bar and the timer
 * that changes level, and also the scrolling credits. Each test builds a small level around one
 * component, steps the headless host through simulated time, and reads the objects or the active
 * level index. SlowLevel supplies a load that lasts many frames, while Empty supplies levels that
 * finish at once.
 */
using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Frontend;

namespace Scopeline.Game.Tests.Frontend;

/// <summary>
/// The base class sets HintLoading.nextHint back to 0 for each test, so no test inherits a hint
/// turn from another.
/// </summary>
public sealed class LoadingScreenTests : FrontTestBase
{
    /// <summary>A level whose build takes one step a frame, reporting the progress given.</summary>
    sealed class SlowLevel(string name, int steps) : LevelBuilder
    {
        public override string Name => name;
        public override IEnumerable<float> Build()
        {
            for (int i = 1; i <= steps; i++)
            {
                Thread.Sleep(6); // more than a frame's building budget, so one step a frame
                // Progress rises evenly and ends at exactly 1 on the last step.
                yield return i / (float)steps;
            }
        }
    }

    static LevelBuilder Empty(string name) => new LevelFromAction(name, () => { });

    /// <summary>
    /// Counts from 1, to match the number the hint component logs, and gives -1 when no hint is
    /// visible.
    /// </summary>
    int ShownHint(GameObject parent)
    {
        for (int i = 0; i < parent.Transform.ChildCount; i++)
            if (parent.Transform.GetChild(i).GameObject.ActiveSelf) return i + 1;
        return -1;
    }

    [Fact]
    public void Hints_are_taken_in_turn_across_loading_screens_and_start_anew_after_the_last()
    {
        GameObject hints = null!;
        var screen = new LevelFromAction("Loading", () =>
        {
            var o = new GameObject("Loading");
            hints = new GameObject("Hints", o.Transform);
            for (int i = 0; i < 4; i++) new GameObject("Hint", hints.Transform).SetActive(false);
            o.AddComponent<HintLoading>().randomHint = hints;
        });
        Host.SetBuildOrder(screen);
        var shown = new List<int>();
        // The slowest start, hint 1, reaches hint 4 on the fourth visit, so eight visits always
        // include a restart.
        for (int visit = 0; visit < 8; visit++)
        {
            Host.LoadLevel(0);
            shown.Add(ShownHint(hints));
            // Staying past the hint time is what passes the turn on; the next test leaves after
            // 0.5 s and gets the same hint again.
            Host.StepSeconds(1.1);
        }
        // n = 5 (the parent and four hints): a first draw from 1 to 3, then one more each screen up to 4.
        Assert.InRange(shown[0], 1, 3);
        // After hint 4 the next is drawn anew from 1 to 3, so a run may go 2, 3, 4, 1, 2.
        for (int i = 1; i < shown.Count; i++)
            if (shown[i - 1] < 4) Assert.Equal(shown[i - 1] + 1, shown[i]);
            else Assert.InRange(shown[i], 1, 3);
        Assert.Contains(4, shown);
        Assert.Contains(Logged, l => l.Message == "nextHint: " + shown[0]);
    }

    [Fact]
    public void A_screen_left_before_the_hint_time_shows_the_same_hint_next_time()
    {
        GameObject hints = null!;
        Host.SetBuildOrder(new LevelFromAction("Loading", () =>
        {
            var o = new GameObject("Loading");
            hints = new GameObject("Hints", o.Transform);
            for (int i = 0; i < 4; i++) new GameObject("Hint", hints.Transform).SetActive(false);
            o.AddComponent<HintLoading>().randomHint = hints;
        }));
        Host.LoadLevel(0);
        int first = ShownHint(hints);
        Host.StepSeconds(0.5);
        Host.LoadLevel(0);
        Assert.Equal(first, ShownHint(hints));
    }

    [Fact]
    public void The_bar_grows_a_tenth_a_second_and_never_trails_the_load()
    {
        RectTransform bar = null!;
        TimerScript timer = null!;
        // The timer waits one second and then loads SlowLevel. At one step a frame, its 240 steps
        // take about 4 s, while the bar alone needs 10 s to fill. The load therefore overtakes the
        // steady growth, and the bar has to jump forward to keep up.
        Host.SetBuildOrder(new LevelFromAction("Loading", () =>
        {
            var o = new GameObject("Loading");
            bar = new GameObject("Bar", o.Transform).AddComponent<RectTransform>();
            bar.SizeDelta = new Vector2(500, 20);
            timer = o.AddComponent<TimerScript>();
            (timer.timer, timer.loadNextScene, timer.enabled, timer.loadingBar) = (1f, true, true, bar);
        }), new SlowLevel("Next", 240));
        Host.LoadLevel(0);
        // The full width is taken from the bar's size at the start, and progress is later drawn as
        // a share of it.
        Assert.Equal(500f, timer.loadingBarwidth);
        Host.StepSeconds(0.98);
        Assert.InRange(bar.SizeDelta.X, 47f, 51f); // 50 a second
        Assert.Equal(20f, bar.SizeDelta.Y);

        bool sawLoad = false;
        // The frame limit ends the loop if the level never changes; the last assertion then fails.
        for (int frame = 0; frame < 600 && Host.Runtime.Levels.ActiveIndex == 0; frame++)
        {
            Host.Step();
            // Skips frames in which no load has begun (null) or the load is already done.
            if (timer.loadOperation is not { IsDone: false } load) continue;
            sawLoad = true;
            // At progress 0.5 the bar must be at least 250 wide; the 0.01 allows for float
            // rounding.
            Assert.True(bar.SizeDelta.X >= 500f * load.Progress - 0.01f, $"bar {bar.SizeDelta.X} behind progress {load.Progress}");
            Assert.True(bar.SizeDelta.X <= 500f);
        }
        // Without this the test could pass with no frame of the load ever compared.
        Assert.True(sawLoad);
        Assert.Equal(1, Host.Runtime.Levels.ActiveIndex);
    }

    /// <summary>
    /// From level 2 the timer picks among 3, 4 and 5; from level 1 it simply goes on to 2.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 3, 4, 5 })]
    [InlineData(1, new[] { 2 })]
    public void The_timer_loads_the_next_level_or_from_the_loading_level_one_of_the_three_after_it(int from, int[] expected)
    {
        var levels = Enumerable.Range(0, 6).Select(i => Empty("Level " + i)).ToArray();
        levels[from] = new LevelFromAction("Timer", () =>
        {
            var timer = new GameObject("Timer").AddComponent<TimerScript>();
            (timer.timer, timer.loadNextScene, timer.enabled) = (0.1f, true, true);
        });
        Host.SetBuildOrder(levels);
        var reached = new HashSet<int>();
        // Repeated so that each of the three choices turns up: with even draws, one given level is
        // missed in all 30 runs about 5 times in a million. The base class fixes the seed, so the
        // outcome repeats.
        for (int run = 0; run < 30; run++)
        {
            Host.LoadLevel(from);
            // Outlasts the 0.1 s timer and the load. The level reached is empty, so nothing moves
            // on from there.
            Host.StepSeconds(0.3);
            reached.Add(Host.Runtime.Levels.ActiveIndex);
        }
        Assert.Equal(expected, reached.Order());
    }

    /// <summary>
    /// Two similar names differ here: the field enabled is the state the timer gives its object
    /// when time runs out, while the property Enabled decides whether the component runs at all.
    /// </summary>
    [Fact]
    public void Switched_off_with_no_object_named_the_timer_switches_its_own_object_off_and_a_disabled_timer_does_nothing()
    {
        TimerScript off = null!, stopped = null!;
        GameObject other = null!;
        Load(() =>
        {
            off = new GameObject("Off").AddComponent<TimerScript>();
            (off.timer, off.enabled) = (0.2f, false);
            stopped = new GameObject("Stopped").AddComponent<TimerScript>();
            // Named as the stopped timer's object, so it would be switched off if that timer still
            // ran.
            other = new GameObject("Other");
            (stopped.timer, stopped.enabled, stopped.obj_trans) = (0.2f, false, other);
        });
        stopped.Enabled = false;
        Host.StepSeconds(0.3);
        Assert.False(off.GameObject.ActiveSelf);
        Assert.True(other.ActiveSelf);
    }

    [Fact]
    public void The_credits_scroll_up_steadily_and_start_from_the_top_each_time_they_open()
    {
        RectTransform content = null!;
        GameObject view = null!;
        Load(() =>
        {
            view = new GameObject("Credits");
            var rt = view.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(400, 300);
            // Stretched over the 300-high view, the viewport leaves 3000 - 300 = 2700 of content
            // to scroll, about 18 s at 150 a second. The 30 s step below therefore goes well past
            // the end.
            var viewport = new GameObject("Viewport", view.Transform).AddComponent<RectTransform>();
            (viewport.AnchorMin, viewport.AnchorMax) = (Vector2.Zero, Vector2.One);
            content = new GameObject("Content", viewport.Transform).AddComponent<RectTransform>();
            (content.AnchorMin, content.AnchorMax, content.Pivot, content.SizeDelta) = (Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400, 3000));
            var scroll = view.AddComponent<ScrollRect>();
            (scroll.Content, scroll.Viewport) = (content, viewport);
            view.AddComponent<CreditsController>();
        });
        Host.StepSeconds(1);
        Assert.InRange(-content.AnchoredPosition.Y, 120f, 160f); // 150 a second
        Host.StepSeconds(30);
        float end = content.AnchoredPosition.Y;
        Assert.True(end < -2000f, $"stopped early at {end}");
        Host.StepSeconds(1);
        Assert.Equal(end, content.AnchoredPosition.Y); // held at the end of the list

        // Closing and reopening must put the list back at once, as no frame is stepped before the
        // check.
        view.SetActive(false);
        view.SetActive(true);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }
}
