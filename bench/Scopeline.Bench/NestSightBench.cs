/*
 * Times StaticBatching.Combine on the surroundings of three sceneries, with and without a
 * PointSight at the scenery's viewpoint. Run hands Merge a factory for each scenery, and Merge
 * builds it as a one-level program in a headless host. The level's action passes its time and
 * triangle count back through captured locals, which are read once LoadLevel returns.
 */
using System.Diagnostics;
using Scopeline.App;
using Scopeline.Engine;
using Scopeline.Game.Art.Models.Scenery;
using Scopeline.Game.Levels.Play;

namespace Scopeline.Bench;

/// <summary>
/// What finding the nest's sight adds to a play level's build: each level's surroundings merged whole,
/// and merged keeping only what the nest can see (the median of a few builds each), with the triangles
/// each way.
/// </summary>
static class NestSightBench
{
    const int Builds = 5;

    public static void Run(ResultTable table)
    {
        // Factories, not instances, so each build merges a scenery made for it alone.
        foreach (var scenery in new Func<Scenery>[] { () => new DesertVillage(), () => new SnowOutpost(), () => new Harbour() })
        {
            string name = scenery().GetType().Name;
            var (whole, wholeMs) = Merge(scenery, sight: false);
            var (seen, seenMs) = Merge(scenery, sight: true);
            table.Add($"{name}: surroundings merged whole ({whole} triangles), median of {Builds}", wholeMs, "ms", "0.0");
            table.Add($"{name}: surroundings merged, only what the nest can see ({seen} triangles), median of {Builds}", seenMs, "ms", "0.0");
        }
    }

    static (int Triangles, double Ms) Merge(Func<Scenery> make, bool sight)
    {
        var times = new FrameStats(Builds);
        int triangles = 0;
        // With Builds at 5 this runs six times, and the median is taken over the last five.
        for (int i = 0; i < Builds + 1; i++)
        {
            var host = new HeadlessHost(new HeadlessOptions { Seed = 1 });
            double ms = 0;
            host.SetBuildOrder(new LevelFromAction("surroundings", () =>
            {
                var scenery = make();
                var root = new GameObject("Surroundings");
                foreach (var mesh in scenery.BuildMeshes()) new GameObject(mesh.Name, root.Transform).AddComponent<MeshRenderer>().Mesh = mesh;
                foreach (var mesh in scenery.Lights) new GameObject(mesh.Name, root.Transform).AddComponent<MeshRenderer>().Mesh = mesh;
                // The clock starts once the meshes and renderers exist, so it covers the merge
                // alone, plus making the PointSight when sight is true.
                long start = Stopwatch.GetTimestamp();
                var batches = sight ? StaticBatching.Combine(root, new PointSight(scenery.Viewpoint, PlayerRig.NearClip, PlayerRig.FarClip)) : StaticBatching.Combine(root);
                ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                // The captured count outlives each build; without this reset six builds would add
                // up to six times the triangles.
                triangles = 0;
                foreach (var b in batches) triangles += b.Mesh.Indices.Length / 3;
            }));
            host.LoadLevel(0);
            if (i > 0) times.Add(ms); // the first warms the code up
        }
        return (triangles, times.Median);
    }
}
