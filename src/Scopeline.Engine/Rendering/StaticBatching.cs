using System.Numerics;

namespace Scopeline.Engine;

/// <summary>
/// Merges the mesh renderers under an object that will never move into <see cref="StaticBatch"/>es, one
/// per look (up to <see cref="MaxVertices"/> vertices each, since the window host indexes 16 bits). Run
/// it once, when a level is built. The merged renderers go: their objects when nothing else is on them,
/// otherwise the renderers are switched off.
/// </summary>
public static class StaticBatching
{
    public const int MaxVertices = 65_000;

    /// <summary>Most triangles in one leaf of a batch's tree: what a view that grazes a leaf draws of it in vain.</summary>
    public const int LeafTriangles = 24;

    /// <summary>A leaf wider than this (metres) is cut again while it holds more than two triangles: far, big shapes in pieces the scope can leave out.</summary>
    public const float LeafSize = 12f;

    /// <summary>
    /// Merges every active, enabled renderer with a mesh under <paramref name="root"/>; returns the batches
    /// made. Scenery that is only ever seen from one point (the sniper's nest: the camera turns there but
    /// never moves) keeps only the faces turned towards <paramref name="seenOnlyFrom"/>: the others could
    /// only ever be back faces, which the graphics library would transform and then throw away each frame.
    /// </summary>
    public static List<StaticBatch> Combine(GameObject root, Vector3? seenOnlyFrom = null)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        var toRoot = Inverse(root.Transform.LocalToWorld);
        var open = new Dictionary<(Color, bool), Builder>();
        var made = new List<StaticBatch>();
        foreach (var r in renderers)
        {
            if (!r.Enabled || r.Mesh is not { } mesh || mesh.Vertices.Length == 0 || mesh.Indices.Length < 3) continue;
            if (mesh.Vertices.Length > MaxVertices) continue; // too big to share a batch: it stays as it is
            var look = (r.Color, r.Unlit);
            if (open.TryGetValue(look, out var builder) && builder.VertexCount + mesh.Vertices.Length > MaxVertices)
            {
                made.Add(builder.Finish(root));
                open.Remove(look);
            }
            if (!open.TryGetValue(look, out builder)) open[look] = builder = new Builder(r.Color, r.Unlit);
            builder.Add(mesh, r.Transform.LocalToWorld * toRoot, seenOnlyFrom is { } eye ? Vector3.Transform(eye, toRoot) : null);
            Retire(r);
        }
        foreach (var builder in open.Values) made.Add(builder.Finish(root));
        return made;
    }

    /// <summary>
    /// True when the eye lies behind the triangle's plane (by more than a centimetre, so faces seen edge on
    /// stay). A triangle faces the way its corners turn clockwise, as the window host draws it.
    /// </summary>
    static bool FacesAway(Vector3 a, Vector3 b, Vector3 c, Vector3 eye)
    {
        var n = Vector3.Cross(b - a, c - a);
        return Vector3.Dot(n, eye - a) < -0.01f * n.Length();
    }

    static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    static void Retire(MeshRenderer r)
    {
        var o = r.GameObject;
        bool rendererOnly = o.Components.Count == 2 && o.Transform.ChildCount == 0; // its transform and the renderer
        if (rendererOnly) GameObject.Destroy(o);
        else r.Enabled = false;
    }

    sealed class Builder(Color color, bool unlit)
    {
        readonly List<Vector3> vertices = new(), normals = new();
        readonly List<Color> colors = new();
        readonly List<int> indices = new();

        public int VertexCount => vertices.Count;

        /// <summary>Adds the mesh's triangles in the batch's space; given an eye there, only those facing it.</summary>
        public void Add(Mesh mesh, Matrix4x4 toBatch, Vector3? eye)
        {
            int first = vertices.Count;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], toBatch));
                var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], toBatch) : Vector3.UnitY;
                normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] : Color.White);
            }
            for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
            {
                int a = first + mesh.Indices[i], b = first + mesh.Indices[i + 1], c = first + mesh.Indices[i + 2];
                if (eye is { } e && FacesAway(vertices[a], vertices[b], vertices[c], e)) continue;
                indices.Add(a);
                indices.Add(b);
                indices.Add(c);
            }
        }

        public StaticBatch Finish(GameObject root)
        {
            var o = new GameObject($"static batch {(unlit ? "unlit" : "lit")} {color}", root.Transform);
            var batch = o.AddComponent<StaticBatch>();
            var (order, oldVertex) = new BatchTree(vertices, indices).Build(batch.NodeList, vertices.Count);
            batch.Mesh = new Mesh(o.Name)
            {
                Vertices = Array.ConvertAll(oldVertex, v => vertices[v]),
                Normals = Array.ConvertAll(oldVertex, v => normals[v]),
                Colors = Array.ConvertAll(oldVertex, v => colors[v]),
                Indices = order,
            };
            (batch.Color, batch.Unlit) = (color, unlit);
            return batch;
        }
    }
}
