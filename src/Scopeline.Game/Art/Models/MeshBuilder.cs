using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Models;

/// <summary>
/// Collects faceted, vertex-coloured primitives into meshes. Every shape is placed through the current
/// <see cref="Placement"/>, so a whole building or soldier can be appended piece by piece and come out as
/// one mesh (or a few, since the window host draws at most 65,000 vertices per mesh).
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>Vertices per finished mesh; the window host indexes them with 16 bits.</summary>
    public const int MaxVerticesPerMesh = 65_000;

    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();
    readonly List<Mesh> finished = new();
    readonly string name;
    Matrix4x4 placement = Matrix4x4.Identity;

    public MeshBuilder(string name) { this.name = name; }

    /// <summary>Where the next shapes go (scale, rotation, translation; row-vector order).</summary>
    public Matrix4x4 Placement
    {
        get => placement;
        set => placement = value;
    }

    /// <summary>Sets the placement to a rotation (degrees, engine Euler order) and a position.</summary>
    public MeshBuilder At(Vector3 position, Vector3 eulerDegrees = default, float scale = 1f)
    {
        Placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    /// <summary>One flat quad, corners in order around its face; the normal follows the winding a-b-c.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        if (vertices.Count + 4 > MaxVerticesPerMesh) Flush();
        a = Place(a); b = Place(b); c = Place(c); d = Place(d);
        var n = FaceNormal(a, b, c);
        int start = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c); vertices.Add(d);
        for (int i = 0; i < 4; i++) { normals.Add(n); colors.Add(color); }
        indices.Add(start); indices.Add(start + 1); indices.Add(start + 2);
        indices.Add(start); indices.Add(start + 2); indices.Add(start + 3);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        if (vertices.Count + 3 > MaxVerticesPerMesh) Flush();
        a = Place(a); b = Place(b); c = Place(c);
        var n = FaceNormal(a, b, c);
        int start = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        for (int i = 0; i < 3; i++) { normals.Add(n); colors.Add(color); }
        indices.Add(start); indices.Add(start + 1); indices.Add(start + 2);
    }

    /// <summary>An axis-aligned box (before placement) around a centre.</summary>
    public void Box(Vector3 center, Vector3 size, Color color) => Box(center, size, color, color);

    /// <summary>A box whose top face has its own colour (snow on a roof, sand on a wall).</summary>
    public void Box(Vector3 center, Vector3 size, Color sides, Color top)
    {
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), top);        // top (+y)
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), Shade(sides, 0.7f)); // bottom
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), sides);       // front (+z)
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), sides);   // back (-z)
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), sides);       // right (+x)
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), sides);   // left (-x)
    }

    /// <summary>A box from one corner point to the opposite one.</summary>
    public void BoxBetween(Vector3 min, Vector3 max, Color color) => Box((min + max) / 2f, Vector3.Abs(max - min), color);

    /// <summary>A frustum (cylinder or cone) standing on its base centre, along +y.</summary>
    public void Cylinder(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, Color color, bool caps = true)
        => Cylinder(baseCenter, bottomRadius, topRadius, height, sides, color, color, caps);

    public void Cylinder(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, Color color, Color topColor, bool caps = true)
    {
        var top = baseCenter + new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var b0 = baseCenter + d0 * bottomRadius; var b1 = baseCenter + d1 * bottomRadius;
            var t0 = top + d0 * topRadius; var t1 = top + d1 * topRadius;
            if (topRadius <= 0.0001f) Triangle(b0, b1, top, color);
            else Quad(b0, b1, t1, t0, color);
            if (caps)
            {
                Triangle(baseCenter, b1, b0, Shade(color, 0.7f));
                if (topRadius > 0.0001f) Triangle(top, t0, t1, topColor);
            }
        }
    }

    /// <summary>A cylinder between two points (a barrel, a beam, a palm trunk segment).</summary>
    public void Rod(Vector3 from, Vector3 to, float radius, int sides, Color color, float endRadius = -1f)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        var saved = placement;
        var rotation = FromUp(axis / length);
        Placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(from) * saved;
        Cylinder(Vector3.Zero, radius, endRadius < 0 ? radius : endRadius, length, sides, color);
        Placement = saved;
    }

    /// <summary>A faceted sphere (or ellipsoid through <paramref name="scale"/>).</summary>
    public void Sphere(Vector3 center, Vector3 scale, int rings, int segments, Color color, Color? topColor = null, float fromLatitude = -90f)
    {
        float lat0 = fromLatitude * Mathf.Deg2Rad;
        for (int r = 0; r < rings; r++)
        {
            float la = lat0 + (MathF.PI / 2f - lat0) * r / rings;
            float lb = lat0 + (MathF.PI / 2f - lat0) * (r + 1) / rings;
            var c = topColor.HasValue && r >= rings / 2 ? topColor.Value : color;
            for (int s = 0; s < segments; s++)
            {
                float o0 = MathF.Tau * s / segments, o1 = MathF.Tau * (s + 1) / segments;
                Vector3 P(float lat, float lon) => center + new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon)) * scale;
                if (r == rings - 1) Triangle(P(la, o0), P(la, o1), P(lb, o0), c);
                else Quad(P(la, o0), P(la, o1), P(lb, o1), P(lb, o0), c);
            }
        }
    }

    /// <summary>A height field over a rectangle, one colour per cell from the callbacks.</summary>
    public void Terrain(Vector2 min, Vector2 max, int cellsX, int cellsZ, Func<float, float, float> height, Func<float, float, float, Color> color)
    {
        float dx = (max.X - min.X) / cellsX, dz = (max.Y - min.Y) / cellsZ;
        for (int j = 0; j < cellsZ; j++)
            for (int i = 0; i < cellsX; i++)
            {
                float x0 = min.X + i * dx, x1 = x0 + dx, z0 = min.Y + j * dz, z1 = z0 + dz;
                var a = new Vector3(x0, height(x0, z0), z0);
                var b = new Vector3(x0, height(x0, z1), z1);
                var c = new Vector3(x1, height(x1, z1), z1);
                var d = new Vector3(x1, height(x1, z0), z0);
                var mid = (a + b + c + d) / 4f;
                var col = color(mid.X, mid.Y, mid.Z);
                // Two triangles, each with its own facet normal, for the low-poly look.
                Triangle(a, b, c, col);
                Triangle(a, c, d, Shade(col, 0.96f));
            }
    }

    /// <summary>Finishes the meshes (several when the vertex limit was reached) and starts empty again.</summary>
    public List<Mesh> BuildAll()
    {
        Flush();
        var result = new List<Mesh>(finished);
        finished.Clear();
        return result;
    }

    /// <summary>Finishes one mesh; the builder must have stayed under the vertex limit.</summary>
    public Mesh Build()
    {
        var all = BuildAll();
        if (all.Count != 1) throw new InvalidOperationException($"{name} needs {all.Count} meshes; use BuildAll.");
        return all[0];
    }

    void Flush()
    {
        if (vertices.Count == 0) return;
        finished.Add(new Mesh(finished.Count == 0 ? name : $"{name} {finished.Count + 1}")
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Indices = indices.ToArray(),
        });
        vertices.Clear(); normals.Clear(); colors.Clear(); indices.Clear();
    }

    Vector3 Place(Vector3 p) => Vector3.Transform(p, placement);

    Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        // Every shape here is wound so that (b - a) × (c - a) points out of the solid.
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() < 1e-20f ? Vector3.UnitY : Vector3.Normalize(n);
    }

    /// <summary>The rotation that turns +y onto a direction.</summary>
    static Quaternion FromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
