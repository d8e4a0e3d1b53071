using System.Numerics;

namespace Scopeline.Tests.Shared;

/// <summary>
/// A picture of the nearest depth along each pixel's centre ray, drawn the plain way: every triangle that
/// faces the eye, clipped at the near plane, z-buffered. Drawing shortcuts are checked against it: two
/// sets of triangles that make the same picture from every view differ only by what no view shows.
/// </summary>
public static class DepthPicture
{
    /// <summary>The view's depth per pixel (row by row, +∞ where nothing is drawn). The world is left-handed, y up.</summary>
    public static float[] Draw(IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> triangles, Vector3 eye, Vector3 forward,
        float fieldOfViewDegrees, int width, int height, float near = 0.5f)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        float scale = height / 2f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var depth = new float[width * height];
        Array.Fill(depth, float.PositiveInfinity);
        Span<Vector3> polygon = stackalloc Vector3[4];
        foreach (var (a, b, c) in triangles)
        {
            // Back faces are never drawn.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) <= 0f) continue;
            Vector3 View(Vector3 p) { var d = p - eye; return new(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, forward)); }
            int count = ClipNear([View(a), View(b), View(c)], near, polygon);
            for (int k = 1; k + 1 < count; k++) Fill(polygon[0], polygon[k], polygon[k + 1], scale, width, height, depth);
        }
        return depth;
    }

    static int ClipNear(Vector3[] corners, float near, Span<Vector3> into)
    {
        int count = 0;
        for (int k = 0; k < 3; k++)
        {
            Vector3 p = corners[k], q = corners[(k + 1) % 3];
            if (p.Z >= near) into[count++] = p;
            if ((p.Z >= near) != (q.Z >= near)) into[count++] = p + (q - p) * ((near - p.Z) / (q.Z - p.Z));
        }
        return count;
    }

    static void Fill(Vector3 a, Vector3 b, Vector3 c, float scale, int width, int height, float[] depth)
    {
        Vector2 Screen(Vector3 p) => new(width / 2f + p.X / p.Z * scale, height / 2f - p.Y / p.Z * scale);
        Vector2 sa = Screen(a), sb = Screen(b), sc = Screen(c);
        float area = Cross(sb - sa, sc - sa);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(sa.X, MathF.Min(sb.X, sc.X))));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(sa.X, MathF.Max(sb.X, sc.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(sa.Y, MathF.Min(sb.Y, sc.Y))));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(sa.Y, MathF.Max(sb.Y, sc.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float wa = Cross(sc - sb, p - sb) / area, wb = Cross(sa - sc, p - sc) / area, wc = Cross(sb - sa, p - sa) / area;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                // 1/z runs straight across the screen.
                float z = 1f / (wa / a.Z + wb / b.Z + wc / c.Z);
                ref float d = ref depth[y * width + x];
                if (z < d) d = z;
            }
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>Pixels where two pictures of one view differ by more than rounding.</summary>
    public static int Differences(float[] expected, float[] actual)
    {
        int differ = 0;
        for (int i = 0; i < expected.Length; i++)
        {
            float e = expected[i], a = actual[i];
            if (float.IsPositiveInfinity(e) && float.IsPositiveInfinity(a)) continue;
            if (!(MathF.Abs(e - a) <= 1e-3f * MathF.Min(e, a) + 1e-4f)) differ++;
        }
        return differ;
    }
}
