/*
 * Checks that MergedParts draws a jointed figure as a single mesh that follows its parts. The
 * level builds a body with an arm, a hand and a hat, and merges their renderers. Over three frames
 * the test moves and hides parts, then compares the world-space triangles of the one draw with
 * those worked out from each active part's own mesh and transform.
 */
using System.Numerics;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.Rendering;

public class MergedPartsTests
{
    sealed class FixedMetrics : IFontMetrics
    {
        public float Advance(int codePoint, float fontSize, bool bold) => fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize * 1.5f;
        public float Ascent(float fontSize) => fontSize;
    }

    /// <summary>
    /// Gives the triangles as a set of world-space corners, so their order in the mesh doesn't
    /// matter, but the order of corners within each one does. The cross product's length is twice
    /// the area, so by default triangles folded to a point or a line are left out.
    /// </summary>
    static HashSet<(Vector3, Vector3, Vector3)> Triangles(Mesh mesh, Matrix4x4 toWorld, bool withArea = true)
    {
        var set = new HashSet<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            Vector3 a = Vector3.Transform(mesh.Vertices[mesh.Indices[i]], toWorld), b = Vector3.Transform(mesh.Vertices[mesh.Indices[i + 1]], toWorld),
                c = Vector3.Transform(mesh.Vertices[mesh.Indices[i + 2]], toWorld);
            if (!withArea || Vector3.Cross(b - a, c - a).Length() > 1e-6f) set.Add((Round(a), Round(b), Round(c)));
        }
        return set;
    }

    /// <summary>
    /// Merged and separate parts reach world space through different matrix products, so corners
    /// are compared to three decimals rather than bit for bit.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void A_moving_figure_is_drawn_in_one_call_holding_each_shown_part_where_it_stands_this_frame()
    {
        MeshRenderer[] parts = null!;
        MergedParts figure = null!;
        var host = new HeadlessHost(new HeadlessOptions { DrawMetrics = new FixedMetrics() });
        host.SetBuildOrder(new LevelFromAction("figure", () =>
        {
            var eye = new GameObject("Eye") { Tag = "MainCamera" };
            eye.AddComponent<Camera>().FieldOfView = 40f;
            var body = new GameObject("Body");
            body.Transform.LocalPosition = new Vector3(1, 0, 10);
            body.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
            var arm = new GameObject("Arm", body.Transform);
            arm.Transform.LocalPosition = new Vector3(0.5f, 1, 0);
            var hand = new GameObject("Hand", arm.Transform);
            hand.Transform.LocalPosition = new Vector3(0, -0.6f, 0);
            var hat = new GameObject("Hat", body.Transform);
            hat.Transform.LocalPosition = new Vector3(0, 1.8f, 0);
            // The order matters: the loop below swings parts[1], the arm, and hides parts[3], the
            // hat.
            parts = new[] { body, arm, hand, hat }.Select(o =>
            {
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = MeshFactory.Box(new Vector3(0.3f, 0.5f, 0.2f), Color.White);
                return r;
            }).ToArray();
            figure = body.AddComponent<MergedParts>();
            figure.Merge(parts);
        }));
        host.LoadLevel(0);

        // Each frame: the arm swings, the hat comes and goes.
        for (int frame = 0; frame < 3; frame++)
        {
            // Frame 0 leaves the arm straight and frame 2 turns it 50° about X and 20° about Z;
            // the hand, its child, must follow.
            parts[1].Transform.LocalEulerAngles = new Vector3(25f * frame, 0, 10f * frame);
            // Hidden in frame 1 only, so both going and coming back are covered.
            parts[3].GameObject.SetActive(frame != 1);
            host.Step();

            var list = host.Runtime.DrawList;
            // Fails if a part is still drawn by its own renderer beside the merged mesh.
            var draw = Assert.Single(list.Meshes);
            Assert.Same(figure.Renderer, draw.Owner);
            var expected = new HashSet<(Vector3, Vector3, Vector3)>();
            foreach (var p in parts)
                if (p.GameObject.ActiveInHierarchy) expected.UnionWith(Triangles(p.Mesh!, p.Transform.LocalToWorld));
            Assert.Equal(expected, Triangles(draw.Mesh, draw.LocalToWorld));
            Assert.Equal(parts.Sum(p => p.Mesh!.Indices.Length), draw.Mesh.Indices.Length); // a hidden part's triangles folded to nothing, not dropped
        }
    }
}
