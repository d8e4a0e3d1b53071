using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Art.Models.Scenery;

namespace Scopeline.Game.Tests.Levels;

/// <summary>Every soldier's spot can be seen from the sniper's nest: no house, wall or tree hides his chest or head.</summary>
public class LineOfSightTests
{
    public static TheoryData<string> Sceneries => new() { nameof(DesertVillage), nameof(SnowOutpost), nameof(Harbour) };

    static Scenery Make(string name) => name switch
    {
        nameof(DesertVillage) => new DesertVillage(),
        nameof(SnowOutpost) => new SnowOutpost(),
        _ => new Harbour(),
    };

    [Theory]
    [MemberData(nameof(Sceneries))]
    public void Each_cover_spot_is_in_plain_sight_of_the_viewpoint(string name)
    {
        var scenery = Make(name);
        var meshes = scenery.BuildMeshes();
        meshes.RemoveAt(meshes.Count - 1); // the sky dome surrounds everything
        var eye = scenery.Viewpoint;
        var hidden = new List<string>();
        foreach (var feet in scenery.Cover)
        {
            foreach (var height in new[] { 1.2f, 1.7f })
                if (FirstHit(meshes, eye, feet + new Vector3(0, height, 0)) is { } t) hidden.Add($"{feet} at {height} m (blocked {t:P0} of the way)");
        }
        Assert.True(hidden.Count == 0, $"{name}: hidden spots: {string.Join("; ", hidden)}");
    }

    /// <summary>The fraction of the way from a to b at which a triangle is hit, or null (the last 10% is the soldier's own cover).</summary>
    static float? FirstHit(List<Mesh> meshes, Vector3 a, Vector3 b)
    {
        var dir = b - a;
        foreach (var m in meshes)
        {
            var v = m.Vertices;
            var idx = m.Indices;
            for (int i = 0; i < idx.Length; i += 3)
            {
                // Möller–Trumbore, both faces.
                Vector3 p0 = v[idx[i]], e1 = v[idx[i + 1]] - p0, e2 = v[idx[i + 2]] - p0;
                var h = Vector3.Cross(dir, e2);
                float det = Vector3.Dot(e1, h);
                if (MathF.Abs(det) < 1e-9f) continue;
                float inv = 1f / det;
                var s = a - p0;
                float u = Vector3.Dot(s, h) * inv;
                if (u < 0f || u > 1f) continue;
                var q = Vector3.Cross(s, e1);
                float w = Vector3.Dot(dir, q) * inv;
                if (w < 0f || u + w > 1f) continue;
                float t = Vector3.Dot(e2, q) * inv;
                if (t > 0.02f && t < 0.9f) return t;
            }
        }
        return null;
    }
}
