using System.Collections;
using Scopeline.Engine;

namespace Scopeline.Engine.Tests.Core;

public class FrameOrderTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Log = new();
        int frame;

        protected internal override void Start() { Log.Add("start"); StartCoroutine(Routine()); StartCoroutine(EndOfFrame()); }
        protected internal override void FixedUpdate() => Log.Add("fixed");
        protected internal override void Update()
        {
            Log.Add("update");
            Invoke(nameof(Invoked), 0f);
        }
        protected internal override void OnGUI() => Log.Add("draw");

        void Invoked() => Log.Add("invoke");

        IEnumerator Routine()
        {
            while (true) { yield return null; Log.Add("routine"); }
        }

        IEnumerator EndOfFrame()
        {
            while (true) { yield return WaitForEndOfFrame.Instance; Log.Add("end"); Log.Add($"--{++frame}"); }
        }
    }

    [Fact]
    public void Steps_of_a_frame_run_in_the_fixed_order_over_two_frames()
    {
        Recorder r = null!;
        // 0.02 s frames: exactly one fixed step each.
        var host = EngineFixture.Start(() => r = EngineFixture.Add<Recorder>("recorder"), frameTime: 0.02);
        r.Log.Clear(); // the load frame starts it; watch two whole frames after it
        host.Step(2);

        Assert.Equal(new[]
        {
            "fixed", "update", "invoke", "routine", "draw", "end", "--2",
            "fixed", "update", "invoke", "routine", "draw", "end", "--3",
        }, r.Log);
    }

    sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void A_long_frame_runs_at_most_ten_fixed_steps_and_the_stall_is_not_made_up_afterwards()
    {
        FixedCounter c = null!;
        var host = EngineFixture.Start(() => c = EngineFixture.Add<FixedCounter>("counter"), frameTime: 0.02);
        c.Steps = 0;

        host.Runtime.RunFrame(1.0); // a stall: clamped to a third of a second, which holds 16 steps
        Assert.Equal(1f / 3f, Time.deltaTime);
        Assert.Equal(10, c.Steps);

        host.Runtime.RunFrame(0.05);
        Assert.Equal(12, c.Steps);
    }

    [Fact]
    public void A_new_level_wakes_and_enables_every_object_before_any_starts()
    {
        var journal = new List<string>();
        var host = EngineFixture.Start(() =>
        {
            foreach (var n in new[] { "a", "b" })
            {
                var p = EngineFixture.Add<Probe>(n);
                p.Journal = journal;
                p.Tag2 = n;
            }
        });

        Assert.Equal(new[] { "a.awake@1", "a.enable@1", "b.awake@1", "b.enable@1", "a.start@1", "b.start@1" }, journal.GetRange(0, 6));
        Assert.Contains("a.update@1", journal);
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_with_its_stack_and_the_others_still_run()
    {
        var lines = new List<(string message, string stack, LogKind kind)>();
        void Receive(string m, string s, LogKind k) => lines.Add((m, s, k));
        Log.Received += Receive;
        try
        {
            Counter before = null!, after = null!;
            var host = EngineFixture.Start(() =>
            {
                before = EngineFixture.Add<Counter>("before");
                EngineFixture.Add<Thrower>("thrower");
                after = EngineFixture.Add<Counter>("after");
            });
            host.Step(3);

            Assert.Equal(4, before.Updates);
            Assert.Equal(4, after.Updates);
            var errors = lines.FindAll(l => l.kind == LogKind.Exception);
            Assert.Equal(4, errors.Count);
            Assert.Contains("boom", errors[0].message);
            Assert.Contains(nameof(Thrower), errors[0].stack);
        }
        finally { Log.Received -= Receive; }
    }
}
