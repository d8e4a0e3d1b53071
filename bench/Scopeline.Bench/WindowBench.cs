using System.Diagnostics;
using Scopeline.App;
using Scopeline.Engine;
using Scopeline.Engine.RaylibHost;
using Scopeline.Engine.RaylibHost.Audio;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Bench;

/// <summary>
/// Frames of the first level in the real 1280×720 window with vsync off, and in the same window the
/// floor: frames that only clear and present.
/// </summary>
static class WindowBench
{
    const int WarmUp = 300;

    public static void Run(int frames, bool msaa, ResultTable table)
    {
        using var host = new RaylibHost(new RaylibHostOptions { Width = 1280, Height = 720, VSync = false, Msaa = msaa, Seed = 1 });
        host.Runtime.Audio.Output = new SilentAudioOutput();
        Composition.Start(host.Runtime, new StartChoice(Demo: false, Level: Scopeline.Game.Levels.GameLevels.FirstPlay, AutoPlay: true)); // a busy play: the auto player shoots
        var clock = Stopwatch.StartNew();
        double last = 0;
        void Frame()
        {
            double now = clock.Elapsed.TotalSeconds;
            host.RunFrame(Math.Max(1e-4, now - last));
            last = now;
        }
        for (int i = 0; i < WarmUp; i++) Frame();

        var wall = new FrameStats(frames);
        var cpu = new FrameStats(frames);
        var scene = new FrameStats(frames);
        var canvases = new FrameStats(frames);
        var allocations = new FrameAllocations(host.Runtime, frames);
        Action frame = Frame;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            allocations.Measure(frame);
            wall.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            cpu.Add(host.Runtime.LastFrameCpuMs);
            scene.Add(host.LastSceneMs);
            canvases.Add(host.LastCanvasMs);
        }

        var floor = new FrameStats(frames);
        var clear = new Raylib_cs.Color(40, 40, 40, 255);
        for (int i = 0; i < WarmUp + frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(clear);
            RL.EndDrawing();
            if (i >= WarmUp) floor.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        string level = host.Runtime.Levels.ActiveName;
        table.Add($"window frames measured ({level}, 1280x720, vsync off, MSAA {(msaa ? "4x" : "off")})", frames.ToString());
        table.Add("frame wall time, median", wall.Median, "ms");
        table.Add("frame wall time, p99", wall.Percentile(99), "ms");
        table.Add("engine + game CPU per frame, median", cpu.Median, "ms");
        table.Add("engine + game CPU per frame, p99", cpu.Percentile(99), "ms");
        table.Add($"of which 3D submission ({host.MeshesDrawn} meshes), median", scene.Median, "ms");
        table.Add($"of which canvas submission ({host.Runtime.DrawList.Widgets} widgets), median", canvases.Median, "ms");
        table.Add("empty Raylib frame (floor), median", floor.Median, "ms");
        table.Add("empty Raylib frame (floor), p99", floor.Percentile(99), "ms");
        table.Add("wall / floor, median", wall.Median / floor.Median, "x", "0.00");
        table.Add("wall / floor, p99", wall.Percentile(99) / floor.Percentile(99), "x", "0.00");
        table.Add($"managed bytes allocated per frame ({allocations.LevelLoads} level loads)", allocations.PerFrame, "B", "0.0");
        table.Add("managed bytes allocated per frame, steady play (the frames of a level load left out)", allocations.Steady().PerFrame, "B", "0.0");
    }
}
