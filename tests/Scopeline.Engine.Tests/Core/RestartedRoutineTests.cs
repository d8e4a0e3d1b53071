using System.Collections;
using Scopeline.Engine;

namespace Scopeline.Engine.Tests.Core;

/// <summary>A routine started again and again on one handle, written as steps so that nothing is made anew.</summary>
public class RestartedRoutineTests
{
    sealed class Repeating : Behaviour
    {
        static readonly WaitForSeconds Short = new(0.25f);

        // step × 1000 + frame: numbers, so that recording a step allocates nothing.
        public readonly List<int> Calls = new(64);
        RepeatableRoutine? steps;

        public IEnumerator ThreeSteps() => (steps ??= new RepeatableRoutine(One, Two, Three)).FromStart();
        public Coroutine MadeAhead() => RoutineHandle();

        object? One() { Calls.Add(1000 + Time.frameCount); return null; }
        object? Two() { Calls.Add(2000 + Time.frameCount); return Short; }
        object? Three() { Calls.Add(3000 + Time.frameCount); return RepeatableRoutine.End; }
    }

    /// <summary>Called by name only, and only by the test below: its calls there are the process's first.</summary>
    sealed class CalledByName : Behaviour
    {
        public int Ticks, Steps;
        readonly RepeatableRoutine steps;
        public CalledByName() => steps = new RepeatableRoutine(CountStep);

        void Tick() => Ticks++;
        IEnumerator Stepping() => steps.FromStart();
        object? CountStep() { Steps++; return RepeatableRoutine.End; }
    }

    [Fact]
    public void A_method_and_a_routine_named_for_the_first_time_in_play_are_called_with_nothing_made()
    {
        var (host, a, b) = Start();
        var named = EngineFixture.Add<CalledByName>("named"); // its class is first seen here, as a level makes its objects
        host.Step(2);
        // The invoker's and the runner's lists get their room from another behaviour's calls.
        a.Invoke(nameof(Repeating.MadeAhead), 0f);
        var handle = b.RestartCoroutine(null, b.ThreeSteps());
        var run = named.RestartCoroutine(null, b.ThreeSteps());
        host.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            named.Invoke("Tick", 0f);
            run = named.RestartCoroutine(run, "Stepping");
            host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((3, 3), (named.Ticks, named.Steps));
        Assert.Equal(0, allocated);
    }

    static (HeadlessHost host, Repeating a, Repeating b) Start()
    {
        Repeating a = null!, b = null!;
        var host = EngineFixture.Start(() => { a = EngineFixture.Add<Repeating>("a"); b = EngineFixture.Add<Repeating>("b"); }, frameTime: 0.1);
        return (host, a, b);
    }

    [Fact]
    public void A_finished_routine_restarts_from_its_first_step_on_the_same_handle_and_allocates_nothing()
    {
        var (host, a, _) = Start();
        var handle = a.RestartCoroutine(null, nameof(Repeating.ThreeSteps));
        host.Step(5);
        Assert.Equal(new[] { 1001, 2002, 3005 }, a.Calls); // the wait of 0.25 s ends in the third frame after it
        Assert.True(handle.Done);
        Assert.Equal(0, host.Runtime.RunningRoutines);

        a.Calls.Clear();
        // Restarted by name a few times over first, as a play restarts it shot after shot.
        for (int i = 0; i < 3; i++) { a.RestartCoroutine(handle, nameof(Repeating.ThreeSteps)); host.Step(5); }
        a.Calls.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = a.RestartCoroutine(handle, nameof(Repeating.ThreeSteps));
        bool runningAfterStart = !again.Done;
        host.Step(5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(handle, again);
        Assert.True(runningAfterStart);
        Assert.Equal(new[] { 1021, 2022, 3025 }, a.Calls);
        Assert.True(again.Done);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_handle_made_ahead_stands_for_no_run_until_its_first_start_which_takes_it_and_allocates_nothing()
    {
        var (host, a, b) = Start();
        var handle = a.MadeAhead();
        b.RestartCoroutine(null, b.ThreeSteps()); // the runner's list and the routine's steps, made once
        host.Step(5);
        var routine = a.ThreeSteps();
        Assert.True(handle.Done);
        Assert.Equal(0, host.Runtime.RunningRoutines);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var started = a.RestartCoroutine(handle, routine);
        host.Step(5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(handle, started);
        Assert.Equal(new[] { 1006, 2007, 3010 }, a.Calls);
        Assert.True(handle.Done);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Restarting_a_running_routine_ends_that_run_and_the_new_run_still_stops_by_name()
    {
        var (host, a, b) = Start();
        var handle = a.RestartCoroutine(null, nameof(Repeating.ThreeSteps));
        host.Step(1); // now waiting in its second step
        Assert.Same(handle, a.RestartCoroutine(handle, nameof(Repeating.ThreeSteps)));
        Assert.Equal(1, host.Runtime.RunningRoutines);
        host.Step(1);
        a.StopCoroutine(nameof(Repeating.ThreeSteps));
        host.Step(5);

        Assert.Equal(new[] { 1001, 2002, 1002, 2003 }, a.Calls); // the first run never reached its third step
        Assert.True(handle.Done);

        // Another behaviour's handle is not taken over: b gets its own, and a's stays as it was.
        var own = b.RestartCoroutine(handle, b.ThreeSteps());
        Assert.NotSame(handle, own);
        Assert.True(handle.Done);
        host.Step(5);
        Assert.Equal(new[] { 1008, 2009, 3012 }, b.Calls);
    }
}
