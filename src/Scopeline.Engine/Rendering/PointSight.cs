using System.Numerics;

namespace Scopeline.Engine;

/// <summary>
/// What can be seen from one point, whichever way a camera standing there turns (the sniper's nest: the
/// camera turns but never moves). Opaque triangles that will always be drawn are added as occluders;
/// then a triangle is hidden when those cover it wholly, in every direction it spans.
/// The directions round the point are cut into the texels of a cube's six faces. A texel's occluding
/// depth is the farthest depth, anywhere in the texel, of an occluder that covers the whole texel; a
/// triangle is hidden only if in every texel it touches at all, its own nearest depth there lies beyond
/// that occluding depth by a margin. Every bound is taken the safe way (a texel half covered occludes
/// nothing, a texel grazed counts as seen), so the answer errs only towards drawing a hidden triangle.
/// </summary>
public sealed class PointSight
{
    /// <summary>Texels a cube face is cut into along each side.</summary>
    public const int DefaultResolution = 1024;

    /// <summary>How far (in texels) a corner must lie inside an occluder, and how near a triangle's edge may pass a texel and still touch it.</summary>
    const float EdgeMargin = 0.05f;

    /// <summary>Depth left between an occluder and what it hides: the depth buffer's own steps at the far end, and rounding.</summary>
    const float DepthMargin = 0.02f, DepthMarginPerMetre = 0.002f;

    /// <summary>Views are taken to be no wider than this (degrees, corner to corner), which bounds how near the near clip reaches.</summary>
    const float WidestView = 150f;

    readonly int n;
    readonly float[][] faces = new float[6][];
    readonly float nearestOccluder;

    public PointSight(Vector3 eye, float nearClip, float farClip, int resolution = DefaultResolution)
    {
        (Eye, NearClip, FarClip, n) = (eye, nearClip, farClip, resolution);
        nearestOccluder = nearClip / MathF.Cos(WidestView / 2f * MathF.PI / 180f);
        for (int f = 0; f < 6; f++)
        {
            faces[f] = new float[n * n];
            Array.Fill(faces[f], float.PositiveInfinity);
        }
    }

    /// <summary>Where the camera stands.</summary>
    public Vector3 Eye { get; }

    public float NearClip { get; }
    public float FarClip { get; }

    /// <summary>
    /// Adds triangles (three indices each) that will be drawn whenever the camera looks their way; those
    /// <paramref name="opaque"/> marks can hide others. Of those, only the ones the camera always draws
    /// whole count: nearer than its far clip, and far enough that its near clip never cuts them away.
    /// </summary>
    public void AddOccluders(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices, IReadOnlyList<bool> opaque)
    {
        var corners = Corners(vertices, indices);
        var polygons = new Polygons();
        for (int t = 0; t < corners.Length / 3; t++)
        {
            Vector3 a = corners[t * 3], b = corners[t * 3 + 1], c = corners[t * 3 + 2];
            bool occludes = opaque[t] && MathF.Max(a.Length(), MathF.Max(b.Length(), c.Length())) < FarClip
                && DistanceToOrigin(a, b, c) > nearestOccluder;
            if (!occludes) { polygons.Close(); continue; }
            // The two triangles of a quad (and a fan's next ones) cover the texels along their shared
            // edge together, which neither does alone: in one flat, convex piece they hide what is behind it.
            if (!polygons.Extend(a, b, c)) polygons.Start(a, b, c);
        }
        polygons.Close();
        Parallel.For(0, 6, f => Rasterise(polygons, Face.Of(f), faces[f], n));
    }

    /// <summary>Occluders as flat convex polygons (corners relative to the eye, in order), made of triangles that follow each other.</summary>
    sealed class Polygons
    {
        public const int MostCorners = 6;
        public readonly List<Vector3> Corners = new();
        public readonly List<(int First, int Count)> Pieces = new();
        int first = -1;

        public void Start(Vector3 a, Vector3 b, Vector3 c)
        {
            Close();
            first = Corners.Count;
            Corners.AddRange([a, b, c]);
        }

        /// <summary>Adds a triangle that shares the open polygon's first corner and its last edge, when the piece stays flat and convex.</summary>
        public bool Extend(Vector3 a, Vector3 b, Vector3 c)
        {
            if (first < 0) return false;
            int count = Corners.Count - first;
            if (count >= MostCorners || a != Corners[first] || b != Corners[^1]) return false;
            var normal = Vector3.Cross(Corners[first + 1] - Corners[first], Corners[first + 2] - Corners[first]);
            float length = normal.Length();
            if (length <= 0f || MathF.Abs(Vector3.Dot(normal / length, c - a)) > 1e-4f * (1f + (c - a).Length())) return false;
            // Convex: every corner, the new one included, turns the same way as the plane's normal.
            Corners.Add(c);
            for (int k = 0; k <= count; k++)
            {
                Vector3 p = Corners[first + k], q = Corners[first + (k + 1) % (count + 1)], r = Corners[first + (k + 2) % (count + 1)];
                if (Vector3.Dot(Vector3.Cross(q - p, r - q), normal) <= 0f)
                {
                    Corners.RemoveAt(Corners.Count - 1);
                    return false;
                }
            }
            return true;
        }

        public void Close()
        {
            if (first >= 0) Pieces.Add((first, Corners.Count - first));
            first = -1;
        }
    }

    /// <summary>For each triangle (three indices each), whether the occluders hide it from every view.</summary>
    public bool[] Hidden(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        var corners = Corners(vertices, indices);
        var hidden = new bool[indices.Count / 3];
        Parallel.For(0, hidden.Length, t =>
        {
            for (int f = 0; f < 6; f++)
                if (!HiddenIn(corners, t, Face.Of(f), faces[f], n)) return;
            hidden[t] = true;
        });
        return hidden;
    }

    /// <summary>
    /// The part of a mesh placed by <paramref name="toWorld"/> the camera can ever see: the same vertices,
    /// and only the triangles that face the eye and that the occluders do not hide.
    /// </summary>
    public Mesh SeenPart(Mesh mesh, Matrix4x4 toWorld)
    {
        var world = Array.ConvertAll(mesh.Vertices, v => Vector3.Transform(v, toWorld));
        var hidden = Hidden(world, mesh.Indices);
        var kept = new List<int>(mesh.Indices.Length);
        for (int t = 0; t < hidden.Length; t++)
        {
            int i = t * 3;
            if (hidden[t] || FacesAway(world[mesh.Indices[i]], world[mesh.Indices[i + 1]], world[mesh.Indices[i + 2]], Eye)) continue;
            kept.AddRange([mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]]);
        }
        return new Mesh(mesh.Name + " (seen part)") { Vertices = mesh.Vertices, Normals = mesh.Normals, Colors = mesh.Colors, Indices = kept.ToArray() };
    }

    /// <summary>
    /// True when the eye lies behind the triangle's plane (by more than a centimetre, so faces seen edge on
    /// stay). A triangle faces the way its corners turn clockwise, as the window host draws it.
    /// </summary>
    public static bool FacesAway(Vector3 a, Vector3 b, Vector3 c, Vector3 eye)
    {
        var normal = Vector3.Cross(b - a, c - a);
        return Vector3.Dot(normal, eye - a) < -0.01f * normal.Length();
    }

    Vector3[] Corners(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        var corners = new Vector3[indices.Count / 3 * 3];
        for (int i = 0; i < corners.Length; i++) corners[i] = vertices[indices[i]] - Eye;
        return corners;
    }

    /// <summary>A cube face: its axis and the two across it, each a unit axis with a sign.</summary>
    readonly record struct Face(Vector3 Right, Vector3 Up, Vector3 Forward)
    {
        public static Face Of(int f) => f switch
        {
            0 => new(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
            1 => new(Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX),
            2 => new(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            3 => new(Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY),
            4 => new(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            _ => new(-Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ),
        };

        public Vector3 ToFace(Vector3 p) => new(Vector3.Dot(p, Right), Vector3.Dot(p, Up), Vector3.Dot(p, Forward));
    }

    /// <summary>A triangle's part on one face: its corners in texels (anticlockwise), its nearest depth, its plane (n · p = h, h ≥ 0).</summary>
    ref struct Part
    {
        public Span<Vector2> Points;
        /// <summary>Each edge as (a, b, c): a x + b y + c is how far inside it a point lies, in texels.</summary>
        public Span<Vector3> Edges;
        public int Count;
        public float MinDepth, Area;
        public Vector3 Normal;
        public float H;

        /// <summary>Depth at the ray through a texel corner, or +∞ where the plane runs away from that ray.</summary>
        public readonly float DepthAt(float x, float y, int n)
        {
            float l = Normal.X * (2f * x / n - 1f) + Normal.Y * (2f * y / n - 1f) + Normal.Z;
            return l > 0f ? H / l : float.PositiveInfinity;
        }

        /// <summary>How far inside edge k a point lies, in texels (negative outside).</summary>
        public readonly float Inside(int k, float x, float y)
        {
            var e = Edges[k];
            return e.X * x + e.Y * y + e.Z;
        }
    }

    /// <summary>Clips a flat convex polygon to a face's view (a texel wider each way) and projects it; false when nothing of it is left.</summary>
    static bool Clip(ReadOnlySpan<Vector3> polygon, Face face, int n, Span<Vector3> a, Span<Vector3> b, Span<Vector2> points, Span<Vector3> edges, out Part part)
    {
        part = default;
        int count = polygon.Length;
        for (int k = 0; k < count; k++) a[k] = face.ToFace(polygon[k]);
        var p0 = a[0];
        var normal = Vector3.Cross(a[1] - p0, a[2] - p0);
        float slack = 1f + 2f / n;
        // The planes of the face's view: z > 0 (a little), |x| ≤ slack z, |y| ≤ slack z.
        count = ClipBy(a, count, b, new Vector4(0, 0, 1, -1e-4f));
        count = ClipBy(b, count, a, new Vector4(-1, 0, slack, 0));
        count = ClipBy(a, count, b, new Vector4(1, 0, slack, 0));
        count = ClipBy(b, count, a, new Vector4(0, -1, slack, 0));
        count = ClipBy(a, count, b, new Vector4(0, 1, slack, 0));
        if (count < 3) return false;
        float minDepth = float.PositiveInfinity, area = 0f;
        for (int k = 0; k < count; k++)
        {
            var q = b[k];
            minDepth = MathF.Min(minDepth, q.Z);
            points[k] = new Vector2((q.X / q.Z + 1f) * n / 2f, (q.Y / q.Z + 1f) * n / 2f);
        }
        for (int k = 0; k < count; k++)
        {
            var u = points[k];
            var v = points[(k + 1) % count];
            area += u.X * v.Y - v.X * u.Y;
        }
        if (area < 0f) points[..count].Reverse();
        for (int k = 0; k < count; k++)
        {
            var p = points[k];
            var e = points[(k + 1) % count] - p;
            float length = e.Length();
            // Inside (to the left of an anticlockwise edge): e.x (y − p.y) − e.y (x − p.x) > 0.
            edges[k] = length > 0f ? new Vector3(-e.Y, e.X, e.Y * p.X - e.X * p.Y) / length : new Vector3(0, 0, float.PositiveInfinity);
        }
        float h = Vector3.Dot(normal, p0);
        if (h < 0f) (normal, h) = (-normal, -h);
        part = new Part { Points = points, Edges = edges, Count = count, MinDepth = minDepth, Area = MathF.Abs(area) / 2f, Normal = normal, H = h };
        return true;
    }

    /// <summary>Sutherland–Hodgman against one plane (x, y, z, w): keeps points where plane · (p, 1) ≥ 0.</summary>
    static int ClipBy(Span<Vector3> from, int count, Span<Vector3> to, Vector4 plane)
    {
        int kept = 0;
        for (int k = 0; k < count; k++)
        {
            var p = from[k];
            var q = from[(k + 1) % count];
            float dp = plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;
            float dq = plane.X * q.X + plane.Y * q.Y + plane.Z * q.Z + plane.W;
            if (dp >= 0f) to[kept++] = p;
            if ((dp >= 0f) != (dq >= 0f)) to[kept++] = p + (q - p) * (dp / (dp - dq));
        }
        return kept;
    }

    /// <summary>Lowers one face's occluding depth per texel (+∞ where no occluder covers a whole texel) by the occluders given.</summary>
    static void Rasterise(Polygons polygons, Face face, float[] depth, int n)
    {
        const int most = Polygons.MostCorners + 5; // each of the five planes adds a corner at most
        Span<Vector3> a = stackalloc Vector3[most], b = stackalloc Vector3[most];
        Span<Vector2> points = stackalloc Vector2[most];
        Span<Vector3> edges = stackalloc Vector3[most];
        var corners = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(polygons.Corners);
        foreach (var (first, count) in polygons.Pieces)
        {
            if (!Clip(corners.Slice(first, count), face, n, a, b, points, edges, out var part) || part.Area < 1f || part.H <= 0f) continue;
            var (min, max) = Bounds(part);
            int j0 = Math.Max(0, (int)MathF.Ceiling(min.Y)), j1 = Math.Min(n, (int)MathF.Floor(max.Y));
            if (j1 - j0 < 1) continue;
            // The texel's farthest depth is where the plane's ray factor is least: the same corner of every texel.
            var nm = part.Normal;
            float stepX = nm.X * 2f / n, stepY = nm.Y * 2f / n;
            int cornerX = nm.X > 0f ? 0 : 1, cornerY = nm.Y > 0f ? 0 : 1;
            var (lowAbove, highAbove) = InsideRow(part, j0);
            for (int j = j0; j < j1; j++)
            {
                // Corners inside on both rows of corners: the texels between them are wholly covered.
                var (lowBelow, highBelow) = InsideRow(part, j + 1);
                int i0 = Math.Max(0, (int)MathF.Ceiling(MathF.Max(lowAbove, lowBelow)));
                int i1 = Math.Min(n, (int)MathF.Floor(MathF.Min(highAbove, highBelow)));
                (lowAbove, highAbove) = (lowBelow, highBelow);
                if (i1 - i0 < 1) continue;
                float l = nm.X * (2f * (i0 + cornerX) / n - 1f) + nm.Y * (2f * (j + cornerY) / n - 1f) + nm.Z;
                int row = j * n;
                for (int i = i0; i < i1; i++, l += stepX)
                {
                    if (l <= 0f) continue;
                    float far = part.H / l;
                    ref float d = ref depth[row + i];
                    if (far < d) d = far;
                }
            }
        }
    }

    /// <summary>The x range of a row of texel corners that lies inside every edge of the part by the margin (empty: low &gt; high).</summary>
    static (float Low, float High) InsideRow(in Part part, int y)
    {
        float low = float.NegativeInfinity, high = float.PositiveInfinity;
        for (int k = 0; k < part.Count; k++)
        {
            var e = part.Edges[k];
            float rest = EdgeMargin - e.Y * y - e.Z; // e.x · x must reach this
            if (e.X > 1e-6f) low = MathF.Max(low, rest / e.X);
            else if (e.X < -1e-6f) high = MathF.Min(high, rest / e.X);
            else if (rest > 0f) return (1f, 0f);
        }
        return (low, high);
    }

    /// <summary>True when every texel of the face the triangle touches holds an occluder nearer than it there.</summary>
    static bool HiddenIn(Vector3[] corners, int t, Face face, float[] depth, int n)
    {
        Span<Vector3> a = stackalloc Vector3[8], b = stackalloc Vector3[8];
        Span<Vector2> points = stackalloc Vector2[8];
        Span<Vector3> edges = stackalloc Vector3[8];
        if (!Clip(corners.AsSpan(t * 3, 3), face, n, a, b, points, edges, out var part)) return true; // nothing of it in this face
        var (min, max) = Bounds(part);
        int i0 = Math.Max(0, (int)MathF.Floor(min.X - EdgeMargin)), i1 = Math.Min(n - 1, (int)MathF.Floor(max.X + EdgeMargin));
        int j0 = Math.Max(0, (int)MathF.Floor(min.Y - EdgeMargin)), j1 = Math.Min(n - 1, (int)MathF.Floor(max.Y + EdgeMargin));
        // Seen edge on, its outline is no help: every texel round it counts.
        bool thin = part.Area < 1e-3f;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                if (!thin && !Touches(part, i, j)) continue;
                float occluder = depth[j * n + i];
                if (float.IsPositiveInfinity(occluder)) return false;
                // Its nearest depth in the texel: no nearer than its nearest corner on this face, nor than
                // its plane anywhere in the texel when the plane lies ahead along all four corner rays.
                float own = part.MinDepth;
                float plane = MathF.Min(MathF.Min(part.DepthAt(i, j, n), part.DepthAt(i + 1, j, n)), MathF.Min(part.DepthAt(i, j + 1, n), part.DepthAt(i + 1, j + 1, n)));
                if (part.H > 0f && !float.IsPositiveInfinity(plane)) own = MathF.Max(own, plane);
                if (occluder + DepthMargin + DepthMarginPerMetre * occluder >= own) return false;
            }
        return true;
    }

    /// <summary>True unless one edge of the part has the whole texel outside it.</summary>
    static bool Touches(in Part part, int i, int j)
    {
        for (int k = 0; k < part.Count; k++)
        {
            float most = MathF.Max(MathF.Max(part.Inside(k, i, j), part.Inside(k, i + 1, j)), MathF.Max(part.Inside(k, i, j + 1), part.Inside(k, i + 1, j + 1)));
            if (most < -EdgeMargin) return false;
        }
        return true;
    }

    static (Vector2 Min, Vector2 Max) Bounds(in Part part)
    {
        Vector2 min = part.Points[0], max = part.Points[0];
        for (int k = 1; k < part.Count; k++) (min, max) = (Vector2.Min(min, part.Points[k]), Vector2.Max(max, part.Points[k]));
        return (min, max);
    }

    /// <summary>The distance from the origin to the nearest point of a triangle.</summary>
    static float DistanceToOrigin(Vector3 a, Vector3 b, Vector3 c)
    {
        // The closest point by regions (Ericson, Real-Time Collision Detection, 5.1.5), with p at the origin.
        Vector3 ab = b - a, ac = c - a, ap = -a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a.Length();
        var bp = -b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b.Length();
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return (a + ab * (d1 / (d1 - d3))).Length();
        var cp = -c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c.Length();
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return (a + ac * (d2 / (d2 - d6))).Length();
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return (b + (c - b) * ((d4 - d3) / (d4 - d3 + d5 - d6))).Length();
        float denom = 1f / (va + vb + vc);
        return (a + ab * (vb * denom) + ac * (vc * denom)).Length();
    }
}
