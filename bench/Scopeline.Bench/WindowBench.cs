using System.Diagnostics;
using Scopeline.App;
using Scopeline.Bench.Before;
using Scopeline.Engine;
using Scopeline.Engine.RaylibHost;
using Scopeline.Engine.RaylibHost.Audio;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Bench;

/// <summary>
/// Frames of the first play level in the real 1280×720 window with vsync off, and in the same window
/// and run, in turns with them, its floors: a busy frame's draw list replayed by direct Raylib calls (the
/// same picture by the thinnest code) and frames that only clear and present. Then that list with one
/// call per run of the scenery, and views of the run with the surroundings and the soldiers in cover
/// drawn as now, as in 20 m pieces before the batches had trees, and as a renderer per mesh before the
/// surroundings were merged at all.
/// </summary>
static class WindowBench
{
    const int WarmUp = 300;

    /// <summary>Views kept over the run for drawing the surroundings now and the ways before, and frames each is painted each way.</summary>
    const int Views = 20, FramesPerView = 30;

    /// <summary>The first seconds of play, whose frames should be as even as the later ones.</summary>
    const double EarlySeconds = 5;

    public static List<FrameSeries> Run(int frames, bool msaa, ResultTable table)
    {
        using var host = new RaylibHost(new RaylibHostOptions { Width = 1280, Height = 720, VSync = false, Msaa = msaa, Seed = 1 });
        host.Runtime.Audio.Output = new SilentAudioOutput();
        Composition.Start(host.Runtime, new StartChoice(Demo: false, Level: Scopeline.Game.Levels.GameLevels.FirstPlay, AutoPlay: true)); // a busy play in the desert village: the auto player shoots
        var clock = Stopwatch.StartNew();
        double last = 0, playStarted = double.NaN, longestEarly = 0;
        void Frame()
        {
            double now = clock.Elapsed.TotalSeconds;
            host.RunFrame(Math.Max(1e-4, now - last));
            last = now;
        }
        // Warm up, noting the slowest frame of the first seconds of play (the first frame of the level onwards).
        for (int i = 0; i < WarmUp || clock.Elapsed.TotalSeconds - playStarted < EarlySeconds; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (double.IsNaN(playStarted) && host.Runtime.Levels.ActiveIndex >= 0 && host.Runtime.DrawList.HasView) playStarted = clock.Elapsed.TotalSeconds;
            else if (!double.IsNaN(playStarted) && clock.Elapsed.TotalSeconds - playStarted < EarlySeconds) longestEarly = Math.Max(longestEarly, ms);
        }

        var wall = new Measured(frames);
        var cpu = new FrameStats(frames);
        var steps = new FrameStats(frames);
        var build = new FrameStats(frames);
        var scene = new FrameStats(frames);
        var canvases = new FrameStats(frames);
        var calls3D = new FrameStats(frames);
        var calls2D = new FrameStats(frames);
        var indices3D = new FrameStats(frames);
        var views = new List<DrawList>(Views);
        var allocations = new FrameAllocations(host.Runtime, frames);
        // The floors are painted in turns with the play's frames: other work on the machine comes and goes
        // over a run (the same replayed picture took a third longer a minute later), and a floor measured
        // in another minute than the frames it is set against says more about that than about the game.
        var replayed = new DrawList(); // a busy frame, the play well under way
        host.Runtime.DrawList.CopyTo(replayed);
        using var replay = host.Record(replayed);
        var replayWall = new Measured(frames);
        var replayScene = new FrameStats(frames);
        var floor = new Measured(frames);
        var clear = new Raylib_cs.Color(40, 40, 40, 255);
        Action frame = Frame;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            allocations.Measure(frame);
            wall.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            replayWall.Add(PaintOnce(replay));
            replayScene.Add(replay.LastSceneMs);
            start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(clear);
            RL.EndDrawing();
            floor.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            var r = host.Runtime;
            cpu.Add(r.LastFrameCpuMs);
            steps.Add(r.LastStepsMs);
            build.Add(r.LastBuildMs);
            scene.Add(host.LastSceneMs);
            canvases.Add(host.LastCanvasMs);
            calls3D.Add(host.MeshesDrawn);
            calls2D.Add(host.DrawCalls2D);
            indices3D.Add(host.IndicesDrawn);
            if (i % (frames / Views) == 0 && r.DrawList.HasView)
            {
                var view = new DrawList();
                r.DrawList.CopyTo(view);
                views.Add(view);
            }
        }

        // The replayed frame once more with a call per run of the scenery; the views of the run with the
        // surroundings as now and the two ways before.
        using var unbatched = host.Record(PieceByPiece.Copy(replayed));
        var (_, unbatchedScene) = Replay(unbatched, frames);
        var (now, pieces, perMesh) = NowAndBefore(host, views);

        string level = host.Runtime.Levels.ActiveName;
        table.Add($"window frames measured ({level}, 1280x720, vsync off, MSAA {(msaa ? "4x" : "off")})", frames.ToString());
        table.Add("frame wall time, median", wall.Stats.Median, "ms");
        table.Add("frame wall time, p99", wall.Stats.Percentile(99), "ms");
        table.Add("replay of a busy frame's draw list by direct Raylib calls (floor, in turns with the play's frames), median", replayWall.Stats.Median, "ms");
        table.Add("replay (floor), p99", replayWall.Stats.Percentile(99), "ms");
        table.Add("wall / replay, median", wall.Stats.Median / replayWall.Stats.Median, "x", "0.00");
        table.Add("wall / replay, p99", wall.Stats.Percentile(99) / replayWall.Stats.Percentile(99), "x", "0.00");
        table.Add("empty Raylib frame (clear and present, in turns with the play's frames), median", floor.Stats.Median, "ms");
        table.Add("empty Raylib frame, p99", floor.Stats.Percentile(99), "ms");
        table.Add("wall / empty frame, median", wall.Stats.Median / floor.Stats.Median, "x", "0.00");
        table.Add("engine + game CPU per frame, median", cpu.Median, "ms");
        table.Add("engine + game CPU per frame, p99", cpu.Percentile(99), "ms");
        table.Add("own CPU: frame steps 1-10 and 12 (all but drawing), median", steps.Median, "ms");
        table.Add("own CPU: frame steps 1-10 and 12, p99", steps.Percentile(99), "ms");
        table.Add("own CPU: building the draw list (the engine's half of step 11), median", build.Median, "ms");
        table.Add("3D submission to Raylib, median", scene.Median, "ms");
        table.Add("canvas submission to Raylib, median", canvases.Median, "ms");
        table.Add("indices per frame, 3D (three a triangle), median", indices3D.Median, "", "0");
        table.Add("draw calls per frame, 3D, median", calls3D.Median, "", "0");
        table.Add("draw calls per frame, 3D, most", calls3D.Max, "", "0");
        table.Add("draw calls per frame, 2D (texture, primitive or clip changes), median", calls2D.Median, "", "0");
        table.Add($"replayed frame: 3D submission, runs gathered into a call per batch ({replay.MeshCount} calls), median", replayScene.Median, "ms");
        table.Add($"replayed frame: 3D submission, a call per run ({unbatched.MeshCount} calls), median", unbatchedScene.Median, "ms");
        table.Add("a call per run / gathered, 3D submission", unbatchedScene.Median / replayScene.Median, "x", "0.00");
        table.Add($"{views.Count} views of the run, surroundings as now ({now.Indices:0} indices, {now.Calls:0.0} 3D calls a view): 3D submission, median", now.Scene.Median, "ms");
        table.Add($"the same views, surroundings in 20 m pieces as before their batches had trees ({pieces.Indices:0} indices, {pieces.Calls:0.0} calls): 3D submission, median", pieces.Scene.Median, "ms");
        table.Add($"the same views, a renderer per mesh as before the surroundings were merged ({perMesh.Indices:0} indices, {perMesh.Calls:0.0} calls): 3D submission, median", perMesh.Scene.Median, "ms");
        table.Add("20 m pieces / now, 3D submission", pieces.Scene.Median / now.Scene.Median, "x", "0.00");
        table.Add("a renderer per mesh / now, 3D submission", perMesh.Scene.Median / now.Scene.Median, "x", "0.00");
        table.Add($"longest frame in the first {EarlySeconds:0} s of play", longestEarly, "ms");
        table.Add($"longest early frame / busy median", longestEarly / wall.Stats.Median, "x", "0.00");
        table.Add($"managed bytes allocated per frame ({allocations.LevelLoads} level loads)", allocations.PerFrame, "B", "0.0");
        table.Add("managed bytes allocated per frame, steady play (the frames of a level load left out)", allocations.Steady().PerFrame, "B", "0.0");
        table.Add("steps that allocate in steady play", allocations.SteadyStepsLine());
        return [new("busy play", wall.Series), new("replay of its draw list", replayWall.Series), new("empty frame", floor.Series)];
    }

    /// <summary>
    /// The views kept over the run, each painted by turns with its surroundings as now, as in 20 m pieces
    /// (before the batches had trees) and as a renderer per mesh (before they were merged), so that all
    /// three meet the same load on the machine: the 3D part's times, and the indices a view sent.
    /// </summary>
    static (Drawn Now, Drawn Pieces, Drawn PerMesh) NowAndBefore(RaylibHost host, List<DrawList> views)
    {
        var now = new Drawn(views.Count * FramesPerView);
        var pieces = new Drawn(views.Count * FramesPerView);
        var perMesh = new Drawn(views.Count * FramesPerView);
        var surroundings = host.Runtime.World.FindFirst<StaticBatch>();
        if (surroundings == null || views.Count == 0) return (now, pieces, perMesh);
        var inPieces = new DrawnBefore(new Scopeline.Game.Art.Models.Scenery.DesertVillage(), surroundings); // the level Run plays
        var unmerged = new RendererPerMesh(new Scopeline.Game.Art.Models.Scenery.DesertVillage(), surroundings);
        float aspect = 1280f / 720f;
        foreach (var view in views)
        {
            using var a = host.Record(view);
            using var b = host.Record(inPieces.Copy(view, aspect));
            using var c = host.Record(unmerged.Copy(view, aspect));
            for (int i = 0; i < FramesPerView + 5; i++)
            {
                now.Paint(a, i >= 5, views.Count);
                pieces.Paint(b, i >= 5, views.Count);
                perMesh.Paint(c, i >= 5, views.Count);
            }
        }
        return (now, pieces, perMesh);
    }

    /// <summary>One way of drawing the views: the 3D part's times, and the indices and calls of a view on average.</summary>
    sealed class Drawn(int frames)
    {
        public FrameStats Scene { get; } = new(frames);
        public double Indices { get; private set; }
        public double Calls { get; private set; }

        public void Paint(Scopeline.Engine.RaylibHost.Replay.DrawListReplay replay, bool measured, int views)
        {
            PaintOnce(replay);
            if (!measured) return;
            Scene.Add(replay.LastSceneMs);
            Indices += replay.IndexCount / (double)views / FramesPerView;
            Calls += replay.MeshCount / (double)views / FramesPerView;
        }
    }

    /// <summary>One frame of a recorded list, presented: its wall time in milliseconds.</summary>
    static double PaintOnce(Scopeline.Engine.RaylibHost.Replay.DrawListReplay replay)
    {
        long start = Stopwatch.GetTimestamp();
        RL.BeginDrawing();
        replay.Paint();
        RL.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Paints a recorded list again and again in a tight loop: its wall time per frame and its 3D part.</summary>
    static (Measured Wall, FrameStats Scene) Replay(Scopeline.Engine.RaylibHost.Replay.DrawListReplay replay, int frames)
    {
        var wall = new Measured(frames);
        var scene = new FrameStats(frames);
        for (int i = 0; i < WarmUp + frames; i++)
        {
            double ms = PaintOnce(replay);
            if (i < WarmUp) continue;
            wall.Add(ms);
            scene.Add(replay.LastSceneMs);
        }
        return (wall, scene);
    }

    /// <summary>Frame times kept in order for the plots, with their percentiles.</summary>
    sealed class Measured(int frames)
    {
        public FrameStats Stats { get; } = new(frames);
        public List<double> Series { get; } = new(frames);

        public void Add(double ms)
        {
            Stats.Add(ms);
            Series.Add(ms);
        }
    }
}
