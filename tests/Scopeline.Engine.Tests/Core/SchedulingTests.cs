/*
 * Checks delayed calls and routines: when they fall due, in what order they run, and what cancels
 * or stops them. Most tests start a level holding one Scheduled behaviour, ask it for invocations
 * or routines, step the host by whole frames and compare the calls, each tagged with its frame
 * number. Loading already runs frame 1, so the first stepped frame is number 2. The last two tests
 * use Probe to see which engine calls reach a behaviour that is deactivated or disabled.
 */
using System.Collections;
using Scopeline.Engine;

namespace Scopeline.Engine.Tests.Core;

public class SchedulingTests
{
    sealed class Scheduled : Behaviour
    {
        public readonly List<string> Calls = new();
        public int RoutineTicks;

        public void Ping() => Calls.Add($"ping@{Time.frameCount}");
        public void Pong() => Calls.Add($"pong@{Time.frameCount}");

        public IEnumerator Ticker()
        {
            // Counting comes before the yield, so the first tick happens during StartCoroutine
            // itself and later ones once per frame.
            while (true) { RoutineTicks++; yield return null; }
        }

        /// <summary>
        /// Kept apart from RoutineTicks so that a test can stop one routine by name and see the
        /// other go on.
        /// </summary>
        public int OtherTicks;

        public IEnumerator OtherTicker()
        {
            while (true) { OtherTicks++; yield return null; }
        }

        // Asks for itself again at once: that call belongs to the next frame, not to this one.
        public void Again()
        {
            Calls.Add($"again@{Time.frameCount}");
            Invoke(nameof(Again), 0f);
        }

        public IEnumerator Waiter(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Calls.Add($"waited@{Time.frameCount}");
        }

        public IEnumerator RealtimeWaiter(float seconds)
        {
            // Measured on the unscaled clock, unlike Waiter above, so it still ends while the time
            // scale is zero.
            yield return new WaitForSecondsRealtime(seconds);
            Calls.Add($"real@{Time.frameCount}");
        }

        // Three routines, each yielding to the next: an outer one goes on as soon as its inner one ends.
        public IEnumerator Outer()
        {
            Calls.Add($"outer@{Time.frameCount}");
            yield return Middle();
            Calls.Add($"outer after middle@{Time.frameCount}");
            yield return null;
            Calls.Add($"outer end@{Time.frameCount}");
        }

        IEnumerator Middle()
        {
            Calls.Add($"middle@{Time.frameCount}");
            yield return null;
            yield return Inner();
            Calls.Add($"middle end@{Time.frameCount}");
        }

        IEnumerator Inner()
        {
            Calls.Add($"inner@{Time.frameCount}");
            yield return null;
            Calls.Add($"inner end@{Time.frameCount}");
        }
    }

    /// <summary>
    /// On return one frame of 0.1 s has passed. With a time scale of 1, frame n therefore runs at
    /// time n × 0.1, which is how the expected frame numbers in these tests are worked out.
    /// </summary>
    static (HeadlessHost host, Scheduled s) Start()
    {
        Scheduled s = null!;
        var host = EngineFixture.Start(() => s = EngineFixture.Add<Scheduled>("s"), frameTime: 0.1);
        return (host, s);
    }

    [Fact]
    public void Timed_invocations_and_scaled_waits_stand_still_while_the_time_scale_is_zero()
    {
        var (host, s) = Start();
        s.Invoke(nameof(Scheduled.Ping), 0.25f);
        s.StartCoroutine(s.Waiter(0.25f));
        Time.timeScale = 0f;
        host.Step(20);
        Assert.Empty(s.Calls);
        Assert.True(s.IsInvoking(nameof(Scheduled.Ping)));

        Time.timeScale = 1f;
        // Scaled time is now 0.3, still short of 0.35. The due time lies between two frames, so
        // rounding in the clock cannot move the call to another frame.
        host.Step(2);
        Assert.Empty(s.Calls);
        host.Step(1); // scaled time went 0.1 (load) + 0 × 20 + 0.3: past the 0.35 due
        Assert.Equal(new[] { "ping@24", "waited@24" }, s.Calls);
        Assert.False(s.IsInvoking(nameof(Scheduled.Ping)));
    }

    [Fact]
    public void A_one_shot_invocation_runs_once_and_a_repeating_one_runs_every_rate_until_cancelled()
    {
        var (host, s) = Start();
        s.Invoke(nameof(Scheduled.Ping), 0.1f);
        s.InvokeRepeating(nameof(Scheduled.Ping), 0.2f, 0f); // no rate: once, like a plain invocation
        s.InvokeRepeating(nameof(Scheduled.Pong), 0.1f, 0.2f);
        // Runs frames 2 to 7. Asked for at time 0.1, the plain ping is due at 0.2 (frame 2) and
        // the rateless one at 0.3 (frame 3). Pong starts at 0.2 and returns every 0.2 s, in frames
        // 4 and 6; its next call would come in frame 8.
        host.Step(6);
        Assert.Equal(new[] { "ping@2", "pong@2", "ping@3", "pong@4", "pong@6" }, s.Calls);
        Assert.False(s.IsInvoking(nameof(Scheduled.Ping)));
        Assert.True(s.IsInvoking(nameof(Scheduled.Pong)));

        s.CancelInvoke(nameof(Scheduled.Pong));
        host.Step(12); // past a second after each call
        Assert.Equal(5, s.Calls.Count);
        // A cancelled repetition must leave the queue as well as stay silent.
        Assert.Equal(0, host.Runtime.PendingInvocations);
    }

    [Fact]
    public void Destroying_an_object_drops_its_waiting_and_repeating_invocations()
    {
        var (host, s) = Start();
        s.InvokeRepeating(nameof(Scheduled.Ping), 0.1f, 0.1f);
        s.Invoke(nameof(Scheduled.Pong), 10f);
        host.Step(2);
        Assert.Equal(new[] { "ping@2", "ping@3" }, s.Calls);

        GameObject.Destroy(s.GameObject);
        // Destroy does not act at once: the repeating ping and the pong due in 10 s are both still
        // queued, and ping gets one more call in frame 4.
        Assert.Equal(2, host.Runtime.PendingInvocations);
        host.Step(1); // the object leaves at the end of this frame, after its last call
        Assert.Equal(0, host.Runtime.PendingInvocations);
        host.Step(5);
        Assert.Equal(new[] { "ping@2", "ping@3", "ping@4" }, s.Calls);
    }

    [Fact]
    public void Real_time_runs_on_and_real_time_waits_end_while_the_time_scale_is_zero()
    {
        var (host, s) = Start();
        s.StartCoroutine(s.RealtimeWaiter(0.35f));
        float realBefore = Time.unscaledTime, scaledBefore = Time.time;
        Time.timeScale = 0f;

        host.Step(3);
        Assert.Empty(s.Calls);
        Assert.Equal(0.3f, Time.unscaledTime - realBefore, 5);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        Assert.Equal(scaledBefore, Time.time);

        // The wait began at real time 0.1 and ends at 0.45. Frame 4 stands at 0.4, so frame 5 is
        // the first one past it.
        host.Step(1);
        Assert.Equal(new[] { "real@5" }, s.Calls);
        Assert.Equal(scaledBefore, Time.time);
    }

    [Fact]
    public void Cancelling_by_name_keeps_the_others_and_cancelling_all_clears_them()
    {
        var (host, s) = Start();
        s.Invoke(nameof(Scheduled.Ping), 0.1f);
        s.Invoke(nameof(Scheduled.Pong), 0.1f);
        s.CancelInvoke(nameof(Scheduled.Ping));
        host.Step(2);
        Assert.Equal(new[] { "pong@2" }, s.Calls);

        s.Invoke(nameof(Scheduled.Ping), 0.1f);
        s.Invoke(nameof(Scheduled.Pong), 0.1f);
        s.CancelInvoke();
        host.Step(5);
        // Still just the pong from frame 2; neither of the two calls asked for afterwards has run.
        Assert.Single(s.Calls);
        Assert.False(s.IsInvoking());
    }

    [Fact]
    public void Invocations_due_together_run_in_the_order_they_were_asked_for()
    {
        var (host, s) = Start();
        s.Invoke(nameof(Scheduled.Pong), 0.2f);
        s.Invoke(nameof(Scheduled.Ping), 0.2f);
        s.Invoke(nameof(Scheduled.Pong), 0.1f);
        host.Step(3);
        // Due time decides first, so the pong asked for last runs in frame 2. The two due in frame
        // 3 keep the order of their requests.
        Assert.Equal(new[] { "pong@2", "pong@3", "ping@3" }, s.Calls);
    }

    [Fact]
    public void A_routine_started_by_name_stops_by_name()
    {
        var (host, s) = Start();
        s.StartCoroutine(nameof(Scheduled.Ticker));
        host.Step(3);
        int ticks = s.RoutineTicks;
        Assert.Equal(4, ticks); // its first run, then one a frame

        s.StopCoroutine(nameof(Scheduled.Ticker));
        host.Step(3);
        Assert.Equal(ticks, s.RoutineTicks);
    }

    [Fact]
    public void Stopping_by_name_deactivating_and_destroying_stop_only_the_routines_they_concern()
    {
        Scheduled a = null!, b = null!;
        var host = EngineFixture.Start(() => { a = EngineFixture.Add<Scheduled>("a"); b = EngineFixture.Add<Scheduled>("b"); });
        a.StartCoroutine(nameof(Scheduled.Ticker));
        a.StartCoroutine(nameof(Scheduled.OtherTicker));
        b.StartCoroutine(nameof(Scheduled.Ticker));
        b.StartCoroutine(nameof(Scheduled.OtherTicker));
        host.Step(1);

        a.StopCoroutine(nameof(Scheduled.Ticker));
        host.Step(2);
        // Each routine ticked once on starting and once in the first frame. The two further frames
        // bring the running ones to 4, while a's Ticker stays at 2; b's routine of the same name
        // is untouched.
        Assert.Equal((2, 4, 4, 4), (a.RoutineTicks, a.OtherTicks, b.RoutineTicks, b.OtherTicks));

        b.GameObject.SetActive(false);
        host.Step(2);
        // Deactivating b freezes both its counts at 4, and a's remaining routine goes on to 6.
        Assert.Equal((2, 6, 4, 4), (a.RoutineTicks, a.OtherTicks, b.RoutineTicks, b.OtherTicks));

        GameObject.Destroy(a.GameObject);
        host.Step(3); // the object leaves at the end of the first of these frames
        // Up from 6 by a single tick, from the frame in which the object was still leaving.
        Assert.Equal(7, a.OtherTicks);
        Assert.Equal(0, host.Runtime.RunningRoutines);
    }

    [Fact]
    public void A_routine_asked_of_an_inactive_object_never_starts()
    {
        var (host, s) = Start();
        s.GameObject.SetActive(false);

        var handle = s.StartCoroutine(s.Ticker());
        host.Step(2);

        // The caller still gets a handle, already finished, and the routine's body does not run
        // even up to its first yield.
        Assert.True(handle.Done);
        Assert.Equal(0, s.RoutineTicks);
        Assert.Equal(0, host.Runtime.RunningRoutines);
    }

    [Fact]
    public void An_invocation_that_asks_for_itself_with_no_delay_runs_once_a_frame_and_a_negative_time_scale_is_zero()
    {
        var (host, s) = Start();
        s.Invoke(nameof(Scheduled.Again), 0f);
        // The call asked for between frames runs in the next one, frame 2. Each run then queues
        // another for the following frame; were it taken up in the same frame, the loop would not
        // end.
        host.Step(3);
        Assert.Equal(new[] { "again@2", "again@3", "again@4" }, s.Calls);

        Time.timeScale = -1f;
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_yielded_routine_runs_inside_the_one_that_yielded_it_and_stopping_the_handle_stops_them_all()
    {
        var (host, s) = Start();
        s.StartCoroutine(s.Outer());
        host.Step(4);
        // Outer and Middle both begin within StartCoroutine. When Inner ends in frame 3, Middle
        // and Outer resume in that same frame, so leaving a nested routine costs no extra frame.
        Assert.Equal(new[] { "outer@1", "middle@1", "inner@2", "inner end@3", "middle end@3", "outer after middle@3", "outer end@4" }, s.Calls);
        Assert.Equal(0, host.Runtime.RunningRoutines);

        s.Calls.Clear();
        var handle = s.StartCoroutine(s.Outer());
        host.Step(1); // now inside the innermost routine
        s.StopCoroutine(handle);
        host.Step(4);
        // Stopping the outer handle in frame 6 also drops Middle and Inner: no "end" entry
        // follows.
        Assert.Equal(new[] { "outer@5", "middle@5", "inner@6" }, s.Calls);
        Assert.True(handle.Done);
    }

    [Fact]
    public void Deactivating_an_object_disables_its_behaviours_and_stops_its_routines_for_good()
    {
        var journal = new List<string>();
        Probe probe = null!;
        Scheduled s = null!;
        var host = EngineFixture.Start(() =>
        {
            var o = new GameObject("o");
            probe = o.AddComponent<Probe>();
            probe.Journal = journal;
            probe.Tag2 = "p";
            s = o.AddComponent<Scheduled>();
        });
        s.StartCoroutine(s.Ticker());
        host.Step(1);
        int ticks = s.RoutineTicks;

        probe.GameObject.SetActive(false);
        // The call comes from within SetActive, before another frame runs, so it carries the
        // number of the last finished frame, 2.
        Assert.EndsWith("p.disable@2", journal[^1]);
        journal.Clear();
        host.Step(3);
        Assert.Empty(journal); // no update, no fixed step, no interface call
        Assert.Equal(ticks, s.RoutineTicks);

        probe.GameObject.SetActive(true);
        host.Step(2);
        Assert.Equal("p.enable@5", journal[0]);
        // Awake and start belong to a behaviour's first activation; coming back brings only the
        // enable call.
        Assert.DoesNotContain(journal, j => j.Contains("start") || j.Contains("awake"));
        Assert.Equal(ticks, s.RoutineTicks); // routines do not come back by themselves
    }

    [Fact]
    public void Disabling_only_the_behaviour_calls_disable_once_and_enable_once_on_real_changes()
    {
        var journal = new List<string>();
        Probe p = null!;
        var host = EngineFixture.Start(() => { p = EngineFixture.Add<Probe>("p"); p.Journal = journal; p.Tag2 = "p"; });
        journal.Clear();
        p.Enabled = false;
        // Setting the same value again is not a change, so this must not bring a second disable
        // call.
        p.Enabled = false;
        // The behaviour is already disabled, so deactivating its object must not report that
        // again.
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true); // the behaviour is still disabled: no enable
        p.Enabled = true;
        host.Step(1);
        // Fixed steps and interface calls are filtered out, because their number per frame is not
        // what this test is about.
        Assert.Equal(new[] { "p.disable@1", "p.enable@1", "p.update@2" }, journal.FindAll(j => !j.Contains("fixed") && !j.Contains("gui")));
    }
}
