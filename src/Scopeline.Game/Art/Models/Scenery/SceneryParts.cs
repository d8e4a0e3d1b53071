using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Models.Scenery;

/// <summary>Pieces every play level uses: the sky dome, rocks, mountain ranges and a grid of ground.</summary>
public static class SceneryParts
{
    /// <summary>
    /// A dome of sky around the viewer, its colour running from the horizon up to the zenith, with an
    /// optional sun disc; drawn unlit, so fog never greys it.
    /// </summary>
    public static Mesh SkyDome(Vector3 center, float radius, Color horizon, Color zenith, Vector3 sunDirection, Color sun, float sunSize)
    {
        var mb = new MeshBuilder("sky");
        const int rings = 10, segments = 24;
        for (int r = -1; r < rings; r++)
        {
            // Ring -1 hangs below the horizon so the ground's far edge never shows a gap.
            float la = MathF.PI / 2f * r / rings, lb = MathF.PI / 2f * (r + 1) / rings;
            var ca = Color.Lerp(horizon, zenith, MathF.Pow(Math.Max(0f, r) / (float)rings, 0.7f));
            var cb = Color.Lerp(horizon, zenith, MathF.Pow((r + 1) / (float)rings, 0.7f));
            for (int s = 0; s < segments; s++)
            {
                float o0 = MathF.Tau * s / segments, o1 = MathF.Tau * (s + 1) / segments;
                Vector3 P(float lat, float lon) => center + new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon)) * radius;
                // Wound to face inwards: the viewer stands inside the dome.
                mb.Quad(P(la, o1), P(la, o0), P(lb, o0), P(lb, o1), Color.Lerp(ca, cb, 0.5f));
            }
        }
        if (sunSize > 0f)
        {
            var d = Vector3.Normalize(sunDirection);
            var c = center + d * radius * 0.96f;
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
            var up = Vector3.Cross(d, right);
            const int n = 16;
            for (int i = 0; i < n; i++)
            {
                float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
                var p0 = c + (right * MathF.Cos(a0) + up * MathF.Sin(a0)) * sunSize;
                var p1 = c + (right * MathF.Cos(a1) + up * MathF.Sin(a1)) * sunSize;
                mb.Triangle(c, p0, p1, sun);
                mb.Triangle(c, p1, p0, sun);
            }
        }
        return mb.Build();
    }

    /// <summary>A lumpy rock: a squashed, faceted ball.</summary>
    public static void Rock(MeshBuilder mb, Vector3 at, float size, Color color, Color? top = null)
    {
        var saved = mb.Placement;
        mb.Placement = Matrix4x4.CreateFromYawPitchRoll(at.X * 0.37f, 0.1f, at.Z * 0.11f) * Matrix4x4.CreateTranslation(at) * saved;
        mb.Sphere(new Vector3(0, size * 0.25f, 0), new Vector3(size, size * 0.7f, size * 0.85f), 3, 6, color, top);
        mb.Placement = saved;
    }

    /// <summary>
    /// A row of peaks along an arc around the viewer, far away: cones with rough sides, their feet no nearer
    /// than <paramref name="nearestFoot"/> metres.
    /// </summary>
    public static void MountainRange(MeshBuilder mb, ValueNoise noise, Vector3 center, float distance, float fromDegrees, float toDegrees,
        int peaks, float minHeight, float maxHeight, Color rock, Color cap, float capFrom, float nearestFoot = 0f)
    {
        for (int i = 0; i < peaks; i++)
        {
            float k = (i + 0.5f) / peaks;
            float angle = (fromDegrees + (toDegrees - fromDegrees) * k + (noise.At(i, 3, 1) - 0.5f) * 8f) * Mathf.Deg2Rad;
            float dist = distance * (0.85f + 0.3f * noise.At(i, 7, 1));
            var baseAt = center + new Vector3(MathF.Sin(angle) * dist, -2f, MathF.Cos(angle) * dist);
            float h = minHeight + (maxHeight - minHeight) * noise.At(i, 11, 1);
            // Broad, but never so broad that the foot of the mountain reaches the viewer.
            float r = Math.Min(h * (1.2f + 0.8f * noise.At(i, 13, 1)), Math.Min(dist * 0.45f, dist - nearestFoot));
            Peak(mb, baseAt, r, h, rock, cap, capFrom, i);
        }
    }

    /// <summary>
    /// A distant forest edge on an arc around the viewer: a dark band with the points of firs along its top,
    /// each a flat shape turned to the viewer, snow on its tip. Far off, flat shapes read as well as cones at a
    /// fraction of the triangles (five per tree, the band included).
    /// </summary>
    public static void TreeLine(MeshBuilder mb, ValueNoise noise, Vector3 viewer, float distance, float fromDegrees, float toDegrees,
        int trees, float minHeight, float maxHeight, Color needles, Color snow)
    {
        Vector3 Foot(int i, out Vector3 side)
        {
            float angle = (fromDegrees + (toDegrees - fromDegrees) * i / (trees - 1f)) * Mathf.Deg2Rad;
            float d = distance * (0.96f + 0.08f * noise.At(i, 17, 3f));
            var dir = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            side = new Vector3(dir.Z, 0, -dir.X);
            return new Vector3(viewer.X, 0, viewer.Z) + dir * d;
        }
        const float band = 4f; // the forest's body below the points
        for (int i = 0; i < trees; i++)
        {
            var foot = Foot(i, out var side);
            float h = minHeight + (maxHeight - minHeight) * noise.At(i, 23, 1.7f), w = h * 0.32f;
            var shade = MeshBuilder.Shade(needles, 0.85f + 0.3f * noise.At(i, 29, 1f));
            var top = foot + new Vector3(0, h, 0);
            var snowLine = foot + new Vector3(0, h * 0.82f, 0);
            // Wound to face the viewer.
            // Wound like the band below, to face the viewer.
            mb.Quad(foot - side * w + new Vector3(0, band - 1f, 0), snowLine - side * w * 0.18f, snowLine + side * w * 0.18f, foot + side * w + new Vector3(0, band - 1f, 0), shade);
            mb.Triangle(snowLine - side * w * 0.18f, top, snowLine + side * w * 0.18f, snow);
            if (i + 1 < trees)
            {
                var next = Foot(i + 1, out _);
                mb.Quad(foot - new Vector3(0, 2f, 0), foot + new Vector3(0, band, 0), next + new Vector3(0, band, 0), next - new Vector3(0, 2f, 0), MeshBuilder.Shade(needles, 0.8f));
            }
        }
    }

    /// <summary>One mountain: a jagged cone whose upper part wears a cap colour (snow, or sunlit rock).</summary>
    public static void Peak(MeshBuilder mb, Vector3 at, float radius, float height, Color rock, Color cap, float capFrom, int seed)
    {
        const int sides = 9;
        var tip = at + new Vector3(radius * 0.08f * MathF.Sin(seed), height, 0);
        var mid = new Vector3[sides];
        var bottom = new Vector3[sides];
        for (int s = 0; s < sides; s++)
        {
            float a = MathF.Tau * s / sides + seed;
            float jag = 0.75f + 0.5f * MathF.Abs(MathF.Sin(a * 3.1f + seed));
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            bottom[s] = at + dir * radius * jag;
            mid[s] = at + dir * radius * jag * (1f - capFrom) * 0.9f + new Vector3(0, height * capFrom * (0.85f + 0.3f * MathF.Abs(MathF.Cos(a * 2 + seed))), 0);
        }
        for (int s = 0; s < sides; s++)
        {
            int n = (s + 1) % sides;
            mb.Quad(bottom[s], bottom[n], mid[n], mid[s], s % 2 == 0 ? rock : MeshBuilder.Shade(rock, 0.9f));
            mb.Triangle(mid[s], mid[n], tip, s % 2 == 0 ? cap : MeshBuilder.Shade(cap, 0.93f));
        }
    }

    /// <summary>Ground over a rectangle; the height and colour come from the level.</summary>
    public static void Ground(MeshBuilder mb, Vector2 min, Vector2 max, int cells, Func<float, float, float> height, Func<float, float, float, Color> color) =>
        mb.Terrain(min, max, cells, cells, height, color);
}
