/*
 * Builds a level of objects whose component has an empty Update, runs it past its start, then
 * takes CPU time and allocated bytes from the same frames.
 */
using System.Diagnostics;
using Scopeline.App;
using Scopeline.Engine;

namespace Scopeline.Bench;

/// <summary>The cost of the engine walking behaviours that do nothing: a thousand of them, headless.</summary>
static class IdleBehavioursBench
{
    sealed class Idle : Behaviour
    {
        protected internal override void Update() { }
    }

    public static void Run(int count, int frames, ResultTable table)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 1 });
        host.SetBuildOrder(new LevelFromAction("Idle", () =>
        {
            for (int i = 0; i < count; i++) new GameObject("Idle " + i).AddComponent<Idle>();
        }));
        host.LoadLevel(0);
        // Runs 300 frames before any figure is taken, so building the level and first-call work
        // stay out.
        host.Step(300);
        var cpu = new FrameStats(frames);
        // Holds the thread's running total until the loop ends, then the difference; work on other
        // threads is not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            cpu.Add(host.Runtime.LastFrameCpuMs);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        table.Add($"{count} idle behaviours, headless frame CPU median", cpu.Median, "ms", "0.0000");
        table.Add($"{count} idle behaviours, headless frame CPU p99", cpu.Percentile(99), "ms", "0.0000");
        table.Add($"{count} idle behaviours, managed bytes per frame", allocated / (double)frames, "B", "0.0");
    }
}
