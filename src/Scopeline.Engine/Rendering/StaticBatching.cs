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
    /// never moves) keeps only what <paramref name="seenOnlyFrom"/> can see: the faces turned towards it
    /// (the others could only ever be back faces, which the graphics library would transform and then
    /// throw away each frame), and of those only the ones that nearer opaque faces do not hide wholly.
    /// </summary>
    public static List<StaticBatch> Combine(GameObject root, PointSight? seenOnlyFrom = null)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        var toRoot = Inverse(root.Transform.LocalToWorld);
        Vector3? eye = seenOnlyFrom is { } sight ? Vector3.Transform(sight.Eye, toRoot) : null;
        var open = new Dictionary<(Color, bool), Builder>();
        var all = new List<Builder>();
        foreach (var r in renderers)
        {
            if (!r.Enabled || r.Mesh is not { } mesh || mesh.Vertices.Length == 0 || mesh.Indices.Length < 3) continue;
            if (mesh.Vertices.Length > MaxVertices) continue; // too big to share a batch: it stays as it is
            var look = (r.Color, r.Unlit);
            if (open.TryGetValue(look, out var builder) && builder.VertexCount + mesh.Vertices.Length > MaxVertices) open.Remove(look);
            if (!open.TryGetValue(look, out builder))
            {
                open[look] = builder = new Builder(r.Color, r.Unlit);
                all.Add(builder);
            }
            builder.Add(mesh, r.Transform.LocalToWorld * toRoot, eye);
            builder.SeenFrom = eye;
            Retire(r);
        }
        if (seenOnlyFrom != null) DropHidden(all, seenOnlyFrom, root.Transform.LocalToWorld);
        var made = new List<StaticBatch>(all.Count);
        foreach (var builder in all) if (builder.HasTriangles) made.Add(builder.Finish(root));
        return made;
    }

    /// <summary>
    /// Adds the batches' triangles to what hides things from the eye, and leaves out of them the triangles
    /// nearer opaque ones hide from it in every view.
    /// </summary>
    static void DropHidden(List<Builder> builders, PointSight sight, Matrix4x4 rootToWorld)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var occludes = new List<bool>();
        foreach (var b in builders) b.AppendTo(vertices, indices, occludes);
        for (int i = 0; i < vertices.Count; i++) vertices[i] = Vector3.Transform(vertices[i], rootToWorld);
        sight.AddOccluders(vertices, indices, occludes);
        var hidden = sight.Hidden(vertices, indices);
        int first = 0;
        foreach (var b in builders) first += b.RemoveHidden(hidden, first);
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

        /// <summary>The one point the batch is seen from (in its space), when there is one.</summary>
        public Vector3? SeenFrom { get; set; }

        public bool HasTriangles => indices.Count > 0;

        /// <summary>Adds its triangles to a list of all of them; a triangle can hide others when it is opaque.</summary>
        public void AppendTo(List<Vector3> allVertices, List<int> allIndices, List<bool> opaque)
        {
            int first = allVertices.Count;
            allVertices.AddRange(vertices);
            for (int i = 0; i + 2 < indices.Count; i += 3)
            {
                for (int k = 0; k < 3; k++) allIndices.Add(first + indices[i + k]);
                opaque.Add(color.a >= 1f && colors[indices[i]].a >= 1f && colors[indices[i + 1]].a >= 1f && colors[indices[i + 2]].a >= 1f);
            }
        }

        /// <summary>Drops the triangles marked hidden (its own from <paramref name="first"/> on); returns how many it had.</summary>
        public int RemoveHidden(bool[] hidden, int first)
        {
            int triangles = indices.Count / 3, kept = 0;
            for (int t = 0; t < triangles; t++)
            {
                if (hidden[first + t]) continue;
                for (int k = 0; k < 3; k++) indices[kept * 3 + k] = indices[t * 3 + k];
                kept++;
            }
            indices.RemoveRange(kept * 3, indices.Count - kept * 3);
            return triangles;
        }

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
                if (eye is { } e && PointSight.FacesAway(vertices[a], vertices[b], vertices[c], e)) continue;
                indices.Add(a);
                indices.Add(b);
                indices.Add(c);
            }
        }

        public StaticBatch Finish(GameObject root)
        {
            var o = new GameObject($"static batch {(unlit ? "unlit" : "lit")} {color}", root.Transform);
            var batch = o.AddComponent<StaticBatch>();
            var (order, oldVertex) = new BatchTree(vertices, indices, SeenFrom).Build(batch.NodeList, vertices.Count);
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

