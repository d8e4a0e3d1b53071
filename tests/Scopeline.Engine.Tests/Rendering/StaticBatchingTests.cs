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

    static MeshRenderer Box(Transform parent, string name, Vector3 at, Color color)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        (r.Mesh, r.Color) = (MeshFactory.Box(Vector3.One, Color.White), color);
        return r;
    }

    /// <summary>A headless engine that builds its draw list, with a camera at the origin looking along +z.</summary>
    static HeadlessHost Level(Action<Transform> scenery)
    {
        var host = new HeadlessHost(new HeadlessOptions { DrawMetrics = new FixedMetrics() });
        host.SetBuildOrder(new LevelFromAction("batched", () =>
        {
            var eye = new GameObject("Eye") { Tag = "MainCamera" };
            var camera = eye.AddComponent<Camera>();
            (camera.FieldOfView, camera.FarClip) = (20f, 1000f);
            scenery(new GameObject("Surroundings").Transform);
        }));
        host.LoadLevel(0);
        return host;
    }

    [Fact]
    public void Renderers_of_one_look_become_one_mesh_in_world_space_and_the_pieces_keep_their_places()
    {
        List<StaticBatch> batches = null!;
        var host = Level(root =>
        {
            root.LocalPosition = new Vector3(0, 0, 100);
            Box(root, "near", new Vector3(0, 0, 0), Color.White);
            Box(root, "red", new Vector3(0, 0, 10), Color.Red);
            Box(root, "far", new Vector3(0, 0, 20), Color.White);
            batches = StaticBatching.Combine(root.GameObject);
        });
        host.Step();

        Assert.Equal(2, batches.Count);
        var white = Assert.Single(batches, b => b.Color == Color.White);
        Assert.Equal(2, white.Pieces.Count);
        var box = MeshFactory.Box(Vector3.One, Color.White);
        Assert.Equal(2 * box.Vertices.Length, white.Mesh.Vertices.Length);
        // The second piece's corners are the box moved 20 m along z, in the batch's (the root's) space;
        // its indices point at its own vertices.
        Assert.Equal(box.Vertices[0] + new Vector3(0, 0, 20), white.Mesh.Vertices[box.Vertices.Length]);
        var far = white.Pieces[1];
        Assert.Equal((box.Indices.Length, box.Indices.Length), (far.FirstIndex, far.IndexCount));
        Assert.Equal(box.Vertices.Length, white.Mesh.Indices[far.FirstIndex..].Min());
        Assert.Equal(new Vector3(0, 0, 20), far.Center);
        // The merged renderers' objects are gone; the batches are what draws, one call each.
        Assert.Null(GameObject.FindAnywhere("near"));
        Assert.Equal(2, host.Runtime.DrawList.Meshes.Count);
        Assert.All(host.Runtime.DrawList.Meshes, d => Assert.IsType<StaticBatch>(d.Owner));
    }

    [Theory]
    // Boxes 1 m wide at these x offsets (m) 100 m ahead: a 20° view sees about ±31 m at that distance.
    [InlineData(new[] { 0f, 5f, 10f }, 1, 0)]          // all in view, side by side: one call
    [InlineData(new[] { 0f, 200f, 5f }, 1, 1)]         // one out of view between two: left out, the rest still one call
    [InlineData(new[] { -200f, 200f }, 0, 2)]           // nothing in view: no call
    public void A_batch_draws_its_visible_pieces_in_runs_and_leaves_out_the_rest(float[] xs, int calls, int culled)
    {
        var host = Level(root =>
        {
            for (int i = 0; i < xs.Length; i++) Box(root, $"box {i}", new Vector3(xs[i], 0, 100), Color.White);
            StaticBatching.Combine(root.GameObject);
        });
        host.Step();

        var list = host.Runtime.DrawList;
        Assert.Equal(calls, list.Meshes.Count);
        Assert.Equal(culled, list.Culled);
    }

    [Fact]
    public void Visible_pieces_far_apart_in_the_index_list_are_separate_calls_and_hidden_ones_between_are_not_drawn()
    {
        StaticBatch batch = null!;
        var host = Level(root =>
        {
            Box(root, "seen first", new Vector3(0, 0, 100), Color.White);
            // Enough hidden triangles between the two seen boxes that drawing them would cost more than a call.
            var hidden = new GameObject("hidden", root);
            hidden.Transform.LocalPosition = new Vector3(0, 0, -100);
            hidden.AddComponent<MeshRenderer>().Mesh = MeshFactory.Sphere(1f, Color.White, 64, 32);
            Box(root, "seen last", new Vector3(3, 0, 100), Color.White);
            batch = StaticBatching.Combine(root.GameObject).Single();
        });
        host.Step();

        Assert.True(batch.Pieces[1].IndexCount > DrawListBuilder.BatchGapIndices);
        var draws = host.Runtime.DrawList.Meshes;
        Assert.Equal(2, draws.Count);
        Assert.Equal((batch.Pieces[0].FirstIndex, batch.Pieces[0].IndexCount), (draws[0].FirstIndex, draws[0].IndexCount));
        Assert.Equal((batch.Pieces[2].FirstIndex, batch.Pieces[2].IndexCount), (draws[1].FirstIndex, draws[1].IndexCount));
    }
}
