using System.Numerics;
using Scopeline.Tests.Shared;

namespace Scopeline.Engine.Tests.Rendering;

/// <summary>Scenery seen from one point only: what nearer opaque scenery hides from every view there is left out, and nothing else.</summary>
public class PointSightTests
{
    static readonly Vector3 Eye = new(0, 1.5f, 0);

    /// <summary>Triangles of a mesh placed by a matrix.</summary>
    static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(Mesh mesh, Matrix4x4 toWorld, int[]? indices = null)
    {
        indices ??= mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
            yield return (Vector3.Transform(mesh.Vertices[indices[i]], toWorld), Vector3.Transform(mesh.Vertices[indices[i + 1]], toWorld),
                Vector3.Transform(mesh.Vertices[indices[i + 2]], toWorld));
    }

    static List<(Vector3, Vector3, Vector3)> Batched(IEnumerable<StaticBatch> batches) =>
        batches.SelectMany(b => Triangles(b.Mesh, b.Transform.LocalToWorld)).ToList();

    static MeshRenderer Box(Transform parent, string name, Vector3 centre, Vector3 size, float alpha = 1f)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = centre;
        var r = o.AddComponent<MeshRenderer>();
        (r.Mesh, r.Color) = (MeshFactory.Box(size, Color.White), new Color(1, 1, 1, alpha));
        return r;
    }

    public static TheoryData<string, float, float, bool> Walls() => new()
    {
        // What stands between the eye and a 1 m box 30 m ahead; whether the box's face to the eye is left.
        { "a wall wholly in front", 15f, 1f, false },
        { "a see-through wall", 15f, 0.5f, true },
        { "a wall nearer than a wide view's near clip reaches", 0.9f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void A_box_behind_a_wall_goes_only_when_the_wall_always_hides_it(string wall, float wallDistance, float wallAlpha, bool boxStays)
    {
        var host = new HeadlessHost(new HeadlessOptions());
        List<StaticBatch> batches = null!;
        var boxFace = new List<(Vector3, Vector3, Vector3)>();
        host.SetBuildOrder(new LevelFromAction("walls", () =>
        {
            var root = new GameObject("Surroundings").Transform;
            // Wide enough to cover the box from the eye whatever its distance.
            float side = 2f * wallDistance;
            var box = Box(root, "box", new Vector3(0, 1.5f, 30f), Vector3.One);
            boxFace.AddRange(Triangles(box.Mesh!, box.Transform.LocalToWorld).Where(t => !PointSight.FacesAway(t.Item1, t.Item2, t.Item3, Eye)));
            Box(root, "wall", new Vector3(0, 1.5f, wallDistance), new Vector3(side, side, 0.2f), wallAlpha);
            batches = StaticBatching.Combine(root.GameObject, new PointSight(Eye, 0.5f, 1000f));
        }));
        host.LoadLevel(0);

        var kept = Batched(batches);
        Assert.Equal(2, boxFace.Count);
        Assert.True(boxStays == boxFace.All(kept.Contains), $"{wall}: the box's face is {(boxStays ? "gone" : "still drawn")}");
        Assert.Contains(kept, t => t.Item1.Z < 20f); // the wall itself is always drawn
    }

    [Theory]
    // A gap in a wall 15 m ahead, and a plate just behind the wall's face: both must stay.
    [InlineData(0.3f, 0f)]     // a gap 30 cm wide: the box behind it is seen through it
    [InlineData(0.02f, 0f)]    // 2 cm: narrower than a texel of the sight's cube at 15 m, still seen
    [InlineData(0f, 0.01f)]    // a plate 1 cm behind the wall's face, away from the gap: the depth buffer may let it through
    public void What_a_gap_lets_through_or_the_depth_buffer_might_show_stays(float gap, float plateDepth)
    {
        var host = new HeadlessHost(new HeadlessOptions());
        List<StaticBatch> batches = null!;
        var seen = new List<(Vector3, Vector3, Vector3)>();
        host.SetBuildOrder(new LevelFromAction("gap", () =>
        {
            var root = new GameObject("Surroundings").Transform;
            Box(root, "left", new Vector3(-10f - gap / 2f, 1.5f, 15f), new Vector3(20f, 20f, 0.2f));
            Box(root, "right", new Vector3(10f + gap / 2f, 1.5f, 15f), new Vector3(20f, 20f, 0.2f));
            var behind = plateDepth > 0f
                ? Box(root, "plate", new Vector3(5f, 1.5f, 14.9f + plateDepth + 0.005f), new Vector3(0.5f, 0.5f, 0.01f))
                : Box(root, "box", new Vector3(0, 1.5f, 30f), Vector3.One);
            seen.AddRange(Triangles(behind.Mesh!, behind.Transform.LocalToWorld).Where(t => !PointSight.FacesAway(t.Item1, t.Item2, t.Item3, Eye)));
            batches = StaticBatching.Combine(root.GameObject, new PointSight(Eye, 0.5f, 1000f));
        }));
        host.LoadLevel(0);

        var kept = Batched(batches);
        Assert.NotEmpty(seen);
        Assert.All(seen, t => Assert.Contains(t, kept));
    }

    [Fact]
    public void From_every_view_round_the_point_the_picture_is_the_same_with_and_without_what_was_left_out()
    {
        // Walls, pillars and boxes all round the eye at many distances, with a ground under them: much hides much.
        var random = new Random(11);
        var host = new HeadlessHost(new HeadlessOptions());
        List<StaticBatch> batches = null!;
        var all = new List<(Vector3, Vector3, Vector3)>();
        host.SetBuildOrder(new LevelFromAction("town", () =>
        {
            var root = new GameObject("Surroundings").Transform;
            var parts = new List<MeshRenderer> { Box(root, "ground", new Vector3(0, -0.5f, 0), new Vector3(600f, 1f, 600f)) };
            for (int i = 0; i < 400; i++)
            {
                float bearing = (float)(random.NextDouble() * Math.Tau), distance = 4f + 150f * (float)Math.Pow(random.NextDouble(), 1.5);
                var size = new Vector3(0.3f + 6f * (float)random.NextDouble(), 0.3f + 5f * (float)random.NextDouble(), 0.3f + 6f * (float)random.NextDouble());
                var at = new Vector3(MathF.Sin(bearing) * distance, size.Y / 2f + (float)random.NextDouble() * 2f, MathF.Cos(bearing) * distance);
                parts.Add(Box(root, $"thing {i}", at, size));
            }
            foreach (var r in parts) all.AddRange(Triangles(r.Mesh!, r.Transform.LocalToWorld));
            batches = StaticBatching.Combine(root.GameObject, new PointSight(Eye, 0.5f, 1000f));
        }));
        host.LoadLevel(0);
        var kept = Batched(batches);
        var dropped = all.Except(kept).Where(t => !PointSight.FacesAway(t.Item1, t.Item2, t.Item3, Eye)).ToList();
        Assert.True(dropped.Count > all.Count / 10, $"only {dropped.Count} of {all.Count} triangles left out: the fixture shows nothing");

        // Views all round, and narrow ones at the edges of what was left out, where a mistake would show first.
        for (int view = 0; view < 60; view++)
        {
            Vector3 forward;
            float fov;
            if (view % 2 == 0)
            {
                float yaw = (float)(random.NextDouble() * Math.Tau), pitch = (float)(random.NextDouble() - 0.5) * 1.2f;
                (forward, fov) = (new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)), 10f);
            }
            else
            {
                var t = dropped[random.Next(dropped.Count)];
                var corner = random.Next(3) switch { 0 => t.Item1, 1 => t.Item2, _ => t.Item3 };
                (forward, fov) = (corner - Eye, 2f);
            }
            var before = DepthPicture.Draw(all, Eye, forward, fov, 240, 135);
            var after = DepthPicture.Draw(kept, Eye, forward, fov, 240, 135);
            Assert.True(DepthPicture.Differences(before, after) == 0, $"view {view} towards {forward}: {DepthPicture.Differences(before, after)} pixels differ");
        }
    }
}
