using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Art;
using Scopeline.Game.Art.Models;
using Scopeline.Game.Art.Models.Scenery;
using Scopeline.Game.Levels;
using Scopeline.Game.Levels.Play;
using Scopeline.Tests.Shared;

namespace Scopeline.Game.Tests.Levels;

/// <summary>
/// A play level draws only what its nest can see of its surroundings and of the soldiers standing in
/// cover. The camera must never leave the nest for that to hold, and from the nest every view must show
/// the same picture as when every triangle was drawn.
/// </summary>
public sealed class NestSightTests : LevelTestBase
{
    public static TheoryData<int, string> Levels() => new()
    {
        { GameLevels.DesertVillage, nameof(DesertVillage) },
        { GameLevels.SnowOutpost, nameof(SnowOutpost) },
        { GameLevels.Harbour, nameof(Harbour) },
    };

    static Scenery SceneryOf(string name) => name switch
    {
        nameof(DesertVillage) => new DesertVillage(),
        nameof(SnowOutpost) => new SnowOutpost(),
        _ => new Harbour(),
    };

    static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(Mesh mesh, Matrix4x4 toWorld, int[]? indices = null)
    {
        indices ??= mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
            yield return (Vector3.Transform(mesh.Vertices[indices[i]], toWorld), Vector3.Transform(mesh.Vertices[indices[i + 1]], toWorld),
                Vector3.Transform(mesh.Vertices[indices[i + 2]], toWorld));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_view_from_the_nest_shows_what_drawing_every_triangle_showed(int level, string sceneryName)
    {
        StartHeld(level);
        Host.Step();
        var scenery = SceneryOf(sceneryName);
        var eye = scenery.Viewpoint;
        // Every triangle as the level made them: the surroundings' meshes, and each cover spot's whole figure.
        var whole = new List<(Vector3, Vector3, Vector3)>();
        foreach (var mesh in scenery.BuildMeshes().Concat(scenery.Lights)) whole.AddRange(Triangles(mesh, Matrix4x4.Identity));
        // What the level draws: its merged surroundings and the figures' seen parts.
        var drawn = new List<(Vector3, Vector3, Vector3)>();
        var batches = new List<StaticBatch>();
        Host.Runtime.World.FindAll(batches, includeInactive: true);
        foreach (var b in batches) drawn.AddRange(Triangles(b.Mesh, b.Transform.LocalToWorld));
        var renderers = new List<MeshRenderer>();
        Host.Runtime.World.FindAll(renderers, includeInactive: true);
        var figures = renderers.Where(r => r.GameObject.Name.StartsWith("Figure ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(figures);
        foreach (var f in figures)
        {
            var standing = SoldierLook.All.Select(look => GameArt.Shared.Soldier(look).Standing).Single(s => s.Vertices == f.Mesh!.Vertices);
            whole.AddRange(Triangles(standing, f.Transform.LocalToWorld));
            drawn.AddRange(Triangles(f.Mesh!, f.Transform.LocalToWorld));
        }
        var kept = drawn.ToHashSet();
        var left = whole.Where(t => !kept.Contains(t) && Vector3.Dot(Vector3.Cross(t.Item2 - t.Item1, t.Item3 - t.Item1), eye - t.Item1) > 0f).ToList();
        Assert.True(left.Count > 500, $"only {left.Count} triangles facing the nest are left out");

        // Views all round the nest at the scope's field, and narrow ones at corners of what was left out.
        var random = new Random(level);
        for (int view = 0; view < 40; view++)
        {
            Vector3 forward;
            float fov;
            if (view % 2 == 0)
            {
                float yaw = (float)((random.NextDouble() - 0.5) * Math.PI * 1.2), pitch = (float)(random.NextDouble() - 0.6) * 0.5f;
                (forward, fov) = (new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)), 10f);
            }
            else
            {
                var t = left[random.Next(left.Count)];
                (forward, fov) = ((random.Next(3) switch { 0 => t.Item1, 1 => t.Item2, _ => t.Item3 }) - eye, 1.5f);
            }
            var before = DepthPicture.Draw(whole, eye, forward, fov, 256, 144, PlayerRig.NearClip);
            var after = DepthPicture.Draw(drawn, eye, forward, fov, 256, 144, PlayerRig.NearClip);
            int differ = DepthPicture.Differences(before, after);
            Assert.True(differ == 0, $"{sceneryName}, view {view} towards {forward}: {differ} pixels differ");
        }
    }

    [Fact]
    public void The_camera_turns_in_the_nest_but_never_leaves_it_through_sway_recoil_and_shots()
    {
        StartHeld(GameLevels.DesertVillage);
        Host.Step();
        var m = Manager;
        var camera = m.mCamera!.Transform;
        var nest = new DesertVillage().Viewpoint;
        float farthest = 0f, turned = 0f;
        var firstForward = camera.Forward;
        // Aim at a target, sway and shoot a few times (the recoil kicks the view).
        (m.enemies[0].enemyTrans, m.enemies[0]._enabled) = (GameObject.FindAnywhere("Soldiers/Soldier 1"), true);
        m.SpawnEnemy(0);
        for (int i = 0; i < 6 / Frame; i++)
        {
            if (i % 64 == 32) m.Shoot(itemUsed: false);
            Host.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(camera.Position, nest));
            turned = MathF.Max(turned, Vector3.Distance(camera.Forward, firstForward));
        }
        Assert.True(turned > 0.01f, "the view never turned: the test shows nothing");
        Assert.True(farthest < 1e-3f, $"the camera left the nest by {farthest} m");
    }
}
