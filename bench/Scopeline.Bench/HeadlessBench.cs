using System.Diagnostics;
using Scopeline.App;
using Scopeline.Engine;
using Scopeline.Engine.RaylibHost.Audio;

namespace Scopeline.Bench;

/// <summary>The same level without a window: fixed 1/60 s frames, as the tests and the simulator run it.</summary>
static class HeadlessBench
{
    public static void Run(int frames, ResultTable table)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 1 });
        host.Runtime.Audio.Output = new SilentAudioOutput(); // in place of the recorder the host keeps for tests
        Composition.Start(host.Runtime, new StartChoice(Demo: false, Level: Scopeline.Game.Levels.GameLevels.FirstPlay, AutoPlay: true)); // a busy play: the auto player shoots
        host.Step(600);
        var cpu = new FrameStats(frames);
        var allocations = new FrameAllocations(host.Runtime, frames);
        Action frame = () => host.Step();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            allocations.Measure(frame);
            cpu.Add(host.Runtime.LastFrameCpuMs);
        }
        watch.Stop();
        table.Add($"headless frames per second ({host.Runtime.Levels.ActiveName})", frames / watch.Elapsed.TotalSeconds, "fps", "0");
        table.Add("headless frame CPU, median", cpu.Median, "ms", "0.0000");
        table.Add($"headless managed bytes per frame ({allocations.LevelLoads} level loads)", allocations.PerFrame, "B", "0.0");
        table.Add("headless managed bytes per frame, steady play (the frames of a level load left out)", allocations.Steady().PerFrame, "B", "0.0");
        table.Add("headless steps that allocate in steady play", allocations.SteadyStepsLine());
    }

    /// <summary>The main menu left standing after the start card: what the front end costs a frame.</summary>
    public static void RunMenu(int frames, ResultTable table)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 1 });
        host.Runtime.Audio.Output = new SilentAudioOutput();
        Composition.Start(host.Runtime);
        host.Step(600);
        var cpu = new FrameStats(frames);
        var allocations = new FrameAllocations(host.Runtime, frames);
        Action frame = () => host.Step();
        for (int i = 0; i < frames; i++)
        {
            allocations.Measure(frame);
            cpu.Add(host.Runtime.LastFrameCpuMs);
        }
        table.Add($"headless frame CPU, median ({host.Runtime.Levels.ActiveName})", cpu.Median, "ms", "0.0000");
        table.Add($"headless managed bytes per frame ({host.Runtime.Levels.ActiveName})", allocations.PerFrame, "B", "0.0");
    }
}
