using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.Tests.Core;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    sealed class FixedMetrics : IFontMetrics
    {
        public float Advance(int codePoint, float fontSize, bool bold) => fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize * 1.5f;
        public float Ascent(float fontSize) => fontSize;
    }

    static MeshRenderer Place(Transform parent, string name, Mesh mesh, Vector3 at, Color color)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        (r.Mesh, r.Color) = (mesh, color);
        return r;
    }

    static MeshRenderer Box(Transform parent, string name, Vector3 at, Color color) =>
        Place(parent, name, MeshFactory.Box(Vector3.One, Color.White), at, color);

    /// <summary>A headless engine that builds its draw list, with a 20° camera at the origin looking along +z.</summary>
    static HeadlessHost Level(Action<Transform> scenery, float fieldOfView = 20f)
    {
        var host = new HeadlessHost(new HeadlessOptions { DrawMetrics = new FixedMetrics() });
        host.SetBuildOrder(new LevelFromAction("batched", () =>
        {
            var eye = new GameObject("Eye") { Tag = "MainCamera" };
            var camera = eye.AddComponent<Camera>();
            (camera.FieldOfView, camera.FarClip) = (fieldOfView, 1000f);
            scenery(new GameObject("Surroundings").Transform);
        }));
        host.LoadLevel(0);
        return host;
    }

    /// <summary>Each triangle of a mesh as its three corners (world space), for comparing sets of triangles.</summary>
    static List<(Vector3, Vector3, Vector3)> Triangles(Mesh mesh, Matrix4x4 toWorld, IEnumerable<IndexRun> runs)
    {
        var result = new List<(Vector3, Vector3, Vector3)>();
        foreach (var run in runs)
            for (int i = run.First; i < run.First + run.Count; i += 3)
                result.Add((Vector3.Transform(mesh.Vertices[mesh.Indices[i]], toWorld), Vector3.Transform(mesh.Vertices[mesh.Indices[i + 1]], toWorld),
                    Vector3.Transform(mesh.Vertices[mesh.Indices[i + 2]], toWorld)));
        return result;
    }

    static IEnumerable<IndexRun> Whole(Mesh mesh) => [new IndexRun(0, mesh.Indices.Length)];

    /// <summary>The triangles a frame's batch draws, from its runs.</summary>
    static List<(Vector3, Vector3, Vector3)> Drawn(DrawList list) =>
        list.Meshes.Where(d => d.Owner is StaticBatch)
            .SelectMany(d => Triangles(d.Mesh, d.LocalToWorld, list.Runs.Skip(d.FirstRun).Take(d.RunCount))).ToList();

    static HashSet<string> Keys(IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> triangles) =>
        triangles.Select(t => FormattableString.Invariant($"{t.A:0.000}|{t.B:0.000}|{t.C:0.000}")).ToHashSet();

    [Fact]
    public void Renderers_of_one_look_become_one_mesh_holding_each_of_their_triangles_where_it_stood()
    {
        List<StaticBatch> batches = null!;
        var expected = new List<(Vector3, Vector3, Vector3)>();
        var host = Level(root =>
        {
            root.LocalPosition = new Vector3(0, 0, 100);
            foreach (var (name, x, color) in new[] { ("near", 0f, Color.White), ("red", 10f, Color.Red), ("far", 20f, Color.White) })
            {
                var r = Box(root, name, new Vector3(x, 0, 0), color);
                if (color == Color.White) expected.AddRange(Triangles(r.Mesh!, r.Transform.LocalToWorld, Whole(r.Mesh!)));
            }
            batches = StaticBatching.Combine(root.GameObject);
        });
        host.Step();

        Assert.Equal(2, batches.Count);
        var white = Assert.Single(batches, b => b.Color == Color.White);
        // Reordered for the tree, but every triangle of both boxes, wound as it was, at its place in the world.
        Assert.Equal(Keys(expected), Keys(Triangles(white.Mesh, white.Transform.LocalToWorld, Whole(white.Mesh))));
        Assert.Equal(expected.Count, white.Mesh.Indices.Length / 3);
        // The merged renderers' objects are gone; the batches are what draws, one call each.
        Assert.Null(GameObject.FindAnywhere("near"));
        Assert.Equal(2, host.Runtime.DrawList.Meshes.Count);
        Assert.All(host.Runtime.DrawList.Meshes, d => Assert.IsType<StaticBatch>(d.Owner));
    }

    [Fact]
    public void Scenery_seen_only_from_one_point_keeps_just_the_faces_turned_to_it()
    {
        StaticBatch batch = null!;
        var eye = new Vector3(0, 1, 0);
        var boxes = new[] { new Vector3(0, 1, 100), new Vector3(3, 3, 100), new Vector3(-40, -5, 60) };
        var turned = new List<(Vector3, Vector3, Vector3)>();
        Level(root =>
        {
            for (int i = 0; i < boxes.Length; i++)
            {
                var r = Box(root, $"box {i}", boxes[i], Color.White);
                // A face is turned to the eye when its outward normal points at the eye's side of it.
                var m = r.Mesh!;
                for (int k = 0; k < m.Indices.Length; k += 3)
                    if (Vector3.Dot(m.Normals[m.Indices[k]], eye - (m.Vertices[m.Indices[k]] + boxes[i])) > 0)
                        turned.AddRange(Triangles(m, r.Transform.LocalToWorld, [new IndexRun(k, 3)]));
            }
            batch = StaticBatching.Combine(root.GameObject, new PointSight(eye, 0.1f, 1000f)).Single();
        });

        // One face of the box straight ahead, three of each box off to a side.
        Assert.Equal(2 + 6 + 6, turned.Count);
        Assert.Equal(Keys(turned), Keys(Triangles(batch.Mesh, batch.Transform.LocalToWorld, Whole(batch.Mesh))));
        Assert.Equal(turned.Count, batch.Mesh.Indices.Length / 3);
    }

    [Fact]
    public void Each_node_of_the_tree_boxes_its_run_of_triangles_its_children_share_the_run_and_leaves_are_small()
    {
        StaticBatch batch = null!;
        Level(root =>
        {
            // A ground of big cells and many small boxes on it: both cuts (by count and by size) are needed.
            var ground = new Mesh("ground");
            var v = new List<Vector3>(); var idx = new List<int>();
            for (int z = 0; z < 8; z++)
                for (int x = 0; x < 8; x++)
                {
                    int b = v.Count;
                    v.AddRange([new(x * 30, 0, z * 30), new(x * 30, 0, z * 30 + 30), new(x * 30 + 30, 0, z * 30 + 30), new(x * 30 + 30, 0, z * 30)]);
                    idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
                }
            (ground.Vertices, ground.Indices) = (v.ToArray(), idx.ToArray());
            Place(root, "ground", ground, Vector3.Zero, Color.White);
            for (int i = 0; i < 40; i++) Box(root, $"box {i}", new Vector3(i * 5 % 200, 0.5f, i * 13 % 200), Color.White);
            batch = StaticBatching.Combine(root.GameObject).Single();
        });

        var nodes = batch.Nodes;
        var mesh = batch.Mesh;
        Assert.Equal((0, mesh.Indices.Length), (nodes[0].FirstIndex, nodes[0].IndexCount));
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            for (int k = n.FirstIndex; k < n.FirstIndex + n.IndexCount; k++)
            {
                var p = mesh.Vertices[mesh.Indices[k]];
                Assert.True(Vector3.Min(p, n.Min) == n.Min && Vector3.Max(p, n.Max) == n.Max, $"node {i} does not hold {p}");
            }
            if (n.IsLeaf)
            {
                Assert.Equal(i + 1, n.Next);
                var size = n.Max - n.Min;
                Assert.True(n.IndexCount <= 6 || (n.IndexCount <= 3 * StaticBatching.LeafTriangles && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= StaticBatching.LeafSize),
                    $"leaf {i}: {n.IndexCount / 3} triangles over {size}");
                continue;
            }
            // The two children split the node's run between them, in order, and the subtree ends at Next.
            var first = nodes[i + 1];
            var second = nodes[first.Next];
            Assert.Equal(n.FirstIndex, first.FirstIndex);
            Assert.Equal(first.FirstIndex + first.IndexCount, second.FirstIndex);
            Assert.Equal(n.IndexCount, first.IndexCount + second.IndexCount);
            Assert.Equal(n.Next, second.Next);
            Assert.Equal(n.Leaves, first.Leaves + second.Leaves);
        }
    }

    [Theory]
    // Boxes 1 m wide at these x offsets (m) 100 m ahead: a 20° view sees about ±31 m at that distance.
    [InlineData(new[] { 0f, 5f, 10f }, new[] { true, true, true })]     // all in view
    [InlineData(new[] { -200f, 0f, 200f }, new[] { false, true, false })] // only the middle one
    [InlineData(new[] { 0f, -200f, 3f }, new[] { true, false, true })]   // seen at both ends of the list, the hidden one between left out
    [InlineData(new[] { -200f, 200f }, new[] { false, false })]          // nothing in view: no call
    public void A_batch_draws_in_one_call_the_triangles_in_view_and_none_of_the_others(float[] xs, bool[] seen)
    {
        var visible = new List<(Vector3, Vector3, Vector3)>();
        var host = Level(root =>
        {
            for (int i = 0; i < xs.Length; i++)
            {
                // A dense sphere, so that each box's triangles would make many leaves.
                var r = Place(root, $"ball {i}", MeshFactory.Sphere(1f, Color.White, 24, 12), new Vector3(xs[i], 0, 100), Color.White);
                if (seen[i]) visible.AddRange(Triangles(r.Mesh!, r.Transform.LocalToWorld, Whole(r.Mesh!)));
            }
            StaticBatching.Combine(root.GameObject);
        });
        host.Step();

        var list = host.Runtime.DrawList;
        Assert.Equal(seen.Any(s => s) ? 1 : 0, list.Meshes.Count);
        Assert.Equal(Keys(visible), Keys(Drawn(list)));
        Assert.Equal(visible.Count, Drawn(list).Count);
        Assert.Equal(seen.Any(s => !s), list.Culled > 0);
    }

    [Fact]
    public void In_every_direction_of_a_narrow_view_nothing_in_view_is_left_out_and_most_of_what_is_not_is()
    {
        // Scattered boxes and balls all round the eye, seen through a 6° scope turned to many bearings and heights.
        var random = new Random(7);
        var host = Level(root =>
        {
            for (int i = 0; i < 300; i++)
            {
                float bearing = (float)(random.NextDouble() * Math.Tau), distance = 20f + 300f * (float)random.NextDouble();
                var at = new Vector3(MathF.Sin(bearing) * distance, (float)random.NextDouble() * 20f - 10f, MathF.Cos(bearing) * distance);
                var mesh = i % 2 == 0 ? MeshFactory.Box(new Vector3(2f, 5f, 2f), Color.White) : MeshFactory.Sphere(3f, Color.White, 12, 6);
                Place(root, $"thing {i}", mesh, at, Color.White);
            }
            StaticBatching.Combine(root.GameObject);
        }, fieldOfView: 6f);
        var eye = GameObject.FindAnywhere("Eye")!.Transform;
        var batch = host.Runtime.World.FindFirst<StaticBatch>()!;
        var all = Triangles(batch.Mesh, batch.Transform.LocalToWorld, Whole(batch.Mesh));

        for (int view = 0; view < 40; view++)
        {
            eye.LocalEulerAngles = new Vector3((float)(random.NextDouble() * 20 - 10), (float)(random.NextDouble() * 360), 0);
            host.Step();
            var frustum = new ViewFrustum(eye.Position, eye.Forward, eye.Up, 6f, 1280f / 720f, 0.1f, 1000f);
            var drawn = Keys(Drawn(host.Runtime.DrawList));
            int inView = 0;
            foreach (var t in all)
            {
                // A corner inside the view, or the triangle's middle: part of it is on the screen.
                bool shows = new[] { t.Item1, t.Item2, t.Item3, (t.Item1 + t.Item2 + t.Item3) / 3f }.Any(p => frustum.MaySee((p, 0f), Matrix4x4.Identity));
                if (!shows) continue;
                inView++;
                Assert.Contains(Keys([t]).Single(), drawn);
            }
            Assert.True(drawn.Count <= inView + all.Count / 10, $"view {view}: {drawn.Count} triangles drawn for {inView} in view of {all.Count}");
        }
    }
}
