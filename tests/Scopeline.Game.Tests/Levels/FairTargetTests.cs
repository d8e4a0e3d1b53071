using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Art.Models;
using Scopeline.Game.Art.Models.Scenery;
using Scopeline.Game.Levels;

namespace Scopeline.Game.Tests.Levels;

/// <summary>
/// Every cover spot of every play level, as the play shows it: the spot made the target, the view turned
/// and zoomed to it, then looked at from the camera's own position. Nothing of the level (houses, cranes,
/// the soldiers standing at the other spots) may stand between the scope and the target's head or chest,
/// the whole soldier fits in the scope's circle, and he is drawn at least 70 px tall in a 1280×720 window.
/// </summary>
public sealed class FairTargetTests : LevelTestBase
{
    const float ScreenHeight = 720f, MinimumHeight = 70f, ScopeRadius = 340f;

    public static TheoryData<int, int> Spots()
    {
        var spots = new TheoryData<int, int>();
        foreach (var (level, scenery) in new (int, Scenery)[]
                 { (GameLevels.DesertVillage, new DesertVillage()), (GameLevels.SnowOutpost, new SnowOutpost()), (GameLevels.Harbour, new Harbour()) })
        {
            scenery.BuildMeshes();
            for (int i = 0; i < scenery.Cover.Count; i++) spots.Add(level, i);
        }
        return spots;
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void The_soldier_at_each_cover_spot_is_seen_whole_unhidden_and_tall_enough(int level, int spot)
    {
        var (camera, model, figure) = TurnTo(level, spot);
        var eye = camera.Transform.Position;
        var head = Bone(model, "Head");
        var torso = Bone(model, "Torso");
        var aims = new (string Part, Vector3 At, float OwnDepth)[]
        {
            ("head", head.TransformPoint(new Vector3(0, 0.14f, 0.1f)), 0.12f),
            ("chest", torso.TransformPoint(SoldierModel.ChestOnTorso), 0.12f),
        };

        var scenery = Obstacles(model, figure);
        foreach (var (part, at, ownDepth) in aims)
        {
            var hit = FirstHit(scenery, eye, at, ownDepth);
            Assert.True(hit == null, $"spot {spot + 1} at {figure.Transform.Position}: {part} hidden by {hit?.Name} {hit?.Distance:0.0} m from the eye");
        }

        // The standing figure of this spot has the target's pose: project all of it.
        var mesh = figure.GetComponent<MeshRenderer>()!.Mesh!;
        var toWorld = figure.Transform.LocalToWorld;
        float top = float.MaxValue, bottom = float.MinValue, farthest = 0f;
        foreach (var v in mesh.Vertices)
        {
            var p = Project(camera, Vector3.Transform(v, toWorld));
            (top, bottom) = (Math.Min(top, p.Y), Math.Max(bottom, p.Y));
            farthest = Math.Max(farthest, p.Length());
        }
        Assert.True(bottom - top >= MinimumHeight, $"spot {spot + 1}: {bottom - top:0} px tall at {camera.FieldOfView:0.0}° ({(figure.Transform.Position - eye).Length():0} m away)");
        Assert.True(farthest <= ScopeRadius, $"spot {spot + 1}: a part of him is {farthest:0} px from the scope's centre");
    }

    /// <summary>Makes the spot the target as the play does, and lets the view settle on it.</summary>
    (Camera Camera, GameObject Model, GameObject Figure) TurnTo(int level, int spot)
    {
        StartHeld(level);
        Host.Step();
        var m = Manager;
        (m.enemies[0].enemyTrans, m.enemies[0]._enabled) = (GameObject.FindAnywhere($"Soldiers/Soldier {spot + 1}"), true);
        m.SpawnEnemy(0);
        for (int i = 0; i < 3 / Frame; i++) Host.Step();
        var camera = m.mCamera!.GetComponent<Camera>()!;
        return (camera, m.mainEnemy!, GameObject.FindAnywhere($"Soldiers/Figure {spot + 1}")!);
    }

    static Transform Bone(GameObject model, string name)
    {
        var found = new List<Transform>();
        model.GetComponentsInChildren(found, includeInactive: true);
        return found.First(t => t.GameObject.Name == name);
    }

    /// <summary>Where a world point lands, in pixels from the centre of a 720-pixel-high view (y down).</summary>
    static Vector2 Project(Camera camera, Vector3 world)
    {
        var t = camera.Transform;
        var d = world - t.Position;
        float z = Vector3.Dot(d, t.Forward);
        float scale = ScreenHeight / 2f / MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad / 2f) / z;
        return new Vector2(Vector3.Dot(d, t.Right) * scale, -Vector3.Dot(d, t.Up) * scale);
    }

    /// <summary>Every mesh of the level in world space (the merged surroundings and every renderer, shown now or later), except the target himself.</summary>
    List<(string Name, Vector3[] Vertices, int[] Indices)> Obstacles(GameObject model, GameObject figure)
    {
        var renderers = new List<MeshRenderer>();
        var batches = new List<StaticBatch>();
        Host.Runtime.World.FindAll(renderers, includeInactive: true);
        Host.Runtime.World.FindAll(batches, includeInactive: true);
        var parts = renderers.Where(r => r.Enabled).Select(r => (r.Transform, r.Mesh)).Concat(batches.Select(b => (b.Transform, (Mesh?)b.Mesh)));
        var meshes = new List<(string, Vector3[], int[])>();
        foreach (var (at, mesh) in parts)
        {
            if (mesh == null || IsUnder(at, model.Transform) || at.GameObject == figure) continue;
            var m = at.LocalToWorld;
            meshes.Add((at.GameObject.Name, mesh.Vertices.Select(v => Vector3.Transform(v, m)).ToArray(), mesh.Indices));
        }
        Assert.Contains(meshes, m => m.Item1.StartsWith("static batch", StringComparison.Ordinal));
        return meshes;
    }

    static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    /// <summary>The first triangle between the eye and a point, up to the soldier's own depth before it.</summary>
    static (string Name, float Distance)? FirstHit(List<(string Name, Vector3[] Vertices, int[] Indices)> meshes, Vector3 eye, Vector3 at, float ownDepth)
    {
        var dir = at - eye;
        float length = dir.Length(), last = 1f - ownDepth / length;
        foreach (var (name, v, idx) in meshes)
        {
            for (int i = 0; i + 2 < idx.Length; i += 3)
            {
                // Möller–Trumbore, both faces.
                Vector3 p0 = v[idx[i]], e1 = v[idx[i + 1]] - p0, e2 = v[idx[i + 2]] - p0;
                var h = Vector3.Cross(dir, e2);
                float det = Vector3.Dot(e1, h);
                if (MathF.Abs(det) < 1e-12f) continue;
                float inv = 1f / det;
                var s = eye - p0;
                float u = Vector3.Dot(s, h) * inv;
                if (u < 0f || u > 1f) continue;
                var q = Vector3.Cross(s, e1);
                float w = Vector3.Dot(dir, q) * inv;
                if (w < 0f || u + w > 1f) continue;
                float t = Vector3.Dot(e2, q) * inv;
                if (t > 0f && t < last) return (name, t * length);
            }
        }
        return null;
    }
}
