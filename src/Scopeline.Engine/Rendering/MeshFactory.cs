using System.Numerics;

namespace Scopeline.Engine;

/// <summary>
/// Builds the basic shapes the levels are made of: boxes, spheres, cylinders and planes, and one mesh
/// out of several placed pieces. Every triangle is wound clockwise seen from outside (the cross product
/// of its second and third corner from the first points out of the surface), as in this left-handed world;
/// the window host turns that into its own convention.
/// </summary>
public static class MeshFactory
{
    /// <summary>A box of the given size centred on the origin, with flat faces.</summary>
    public static Mesh Box(Vector3 size, Color color, string name = "Box")
    {
        var h = size / 2f;
        var b = new Builder(24, 36);
        // Each face: its outward normal and two axes spanning it, chosen so the quad winds clockwise.
        Face(ref b, new Vector3(0, 0, -1), new Vector3(1, 0, 0), new Vector3(0, 1, 0), h, color);
        Face(ref b, new Vector3(0, 0, 1), new Vector3(-1, 0, 0), new Vector3(0, 1, 0), h, color);
        Face(ref b, new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 1, 0), h, color);
        Face(ref b, new Vector3(-1, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 1, 0), h, color);
        Face(ref b, new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), h, color);
        Face(ref b, new Vector3(0, -1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, -1), h, color);
        return b.ToMesh(name);
    }

    static void Face(ref Builder b, Vector3 normal, Vector3 right, Vector3 up, Vector3 half, Color color)
    {
        var c = normal * half;
        var r = right * half;
        var u = up * half;
        int i = b.Vertex(c - r - u, normal, color);
        b.Vertex(c - r + u, normal, color);
        b.Vertex(c + r + u, normal, color);
        b.Vertex(c + r - u, normal, color);
        b.Quad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>A flat plane on the x–z axes facing up, centred on the origin.</summary>
    public static Mesh Plane(float width, float depth, Color color, string name = "Plane")
    {
        var b = new Builder(4, 6);
        float x = width / 2f, z = depth / 2f;
        int i = b.Vertex(new Vector3(-x, 0, -z), Vector3.UnitY, color);
        b.Vertex(new Vector3(-x, 0, z), Vector3.UnitY, color);
        b.Vertex(new Vector3(x, 0, z), Vector3.UnitY, color);
        b.Vertex(new Vector3(x, 0, -z), Vector3.UnitY, color);
        b.Quad(i, i + 1, i + 2, i + 3);
        return b.ToMesh(name);
    }

    /// <summary>A smooth sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, Color color, int segments = 24, int rings = 12, string name = "Sphere")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new Builder((segments + 1) * (rings + 1), segments * rings * 6);
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings; // 0 at the top
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.Vertex(n * radius, n, color);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s;
                // Going down a ring and along the azimuth (towards +z from +x) winds clockwise from outside.
                b.Quad(a, a + 1, a + row + 1, a + row);
            }
        return b.ToMesh(name);
    }

    /// <summary>An upright cylinder centred on the origin, with smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, Color color, int segments = 20, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        var b = new Builder((segments + 1) * 2 + (segments + 1) * 2, segments * 12);
        float y = height / 2f;
        int side = b.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Vertex(n * radius + new Vector3(0, y, 0), n, color);
            b.Vertex(n * radius - new Vector3(0, y, 0), n, color);
        }
        for (int s = 0; s < segments; s++)
        {
            int a = side + s * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        Cap(ref b, radius, y, Vector3.UnitY, segments, color);
        Cap(ref b, radius, -y, -Vector3.UnitY, segments, color);
        return b.ToMesh(name);
    }

    static void Cap(ref Builder b, float radius, float y, Vector3 normal, int segments, Color color)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), normal, color);
        int first = b.Count;
        for (int s = 0; s < segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            b.Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal, color);
        }
        for (int s = 0; s < segments; s++)
        {
            int p = first + s, q = first + (s + 1) % segments;
            if (normal.Y > 0) b.Triangle(centre, q, p); else b.Triangle(centre, p, q);
        }
    }

    /// <summary>One mesh made of pieces, each placed by its own matrix (scale, rotation, translation).</summary>
    public static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Place)[] pieces)
    {
        int vertices = 0, indices = 0;
        foreach (var (m, _) in pieces) { vertices += m.Vertices.Length; indices += m.Indices.Length; }
        var b = new Builder(vertices, indices);
        foreach (var (m, place) in pieces)
        {
            int offset = b.Count;
            Matrix4x4.Invert(place, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < m.Vertices.Length; i++)
            {
                var n = i < m.Normals.Length ? Vector3.Normalize(Vector3.TransformNormal(m.Normals[i], normalMatrix)) : Vector3.UnitY;
                var c = i < m.Colors.Length ? m.Colors[i] : Color.White;
                b.Vertex(Vector3.Transform(m.Vertices[i], place), n, c);
            }
            // A mirroring placement turns the winding inside out; put it back.
            bool mirrored = place.GetDeterminant() < 0;
            for (int i = 0; i + 2 < m.Indices.Length; i += 3)
            {
                if (mirrored) b.Triangle(offset + m.Indices[i], offset + m.Indices[i + 2], offset + m.Indices[i + 1]);
                else b.Triangle(offset + m.Indices[i], offset + m.Indices[i + 1], offset + m.Indices[i + 2]);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>The mesh's colours all replaced by one (a tinted copy shares nothing with the original).</summary>
    public static Mesh Recolored(Mesh mesh, Color color, string? name = null)
    {
        var colors = new Color[mesh.Vertices.Length];
        Array.Fill(colors, color);
        return new Mesh(name ?? mesh.Name)
        {
            Vertices = (Vector3[])mesh.Vertices.Clone(),
            Normals = (Vector3[])mesh.Normals.Clone(),
            Colors = colors,
            Indices = (int[])mesh.Indices.Clone(),
        };
    }

    struct Builder(int vertices, int indices)
    {
        readonly List<Vector3> positions = new(vertices);
        readonly List<Vector3> normals = new(vertices);
        readonly List<Color> colors = new(vertices);
        readonly List<int> triangles = new(indices);

        public readonly int Count => positions.Count;

        public readonly int Vertex(Vector3 p, Vector3 n, Color c)
        {
            positions.Add(p);
            normals.Add(n);
            colors.Add(c);
            return positions.Count - 1;
        }

        public readonly void Triangle(int a, int b, int c) { triangles.Add(a); triangles.Add(b); triangles.Add(c); }

        /// <summary>A quad from four corners in clockwise order seen from outside.</summary>
        public readonly void Quad(int a, int b, int c, int d) { Triangle(a, b, c); Triangle(a, c, d); }

        public readonly Mesh ToMesh(string name) => new(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Indices = triangles.ToArray(),
        };
    }
}
