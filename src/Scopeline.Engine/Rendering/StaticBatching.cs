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

    /// <summary>
    /// Merges every active, enabled renderer with a mesh under <paramref name="root"/>; returns the batches
    /// made. Given the point the camera stays at, pieces are put in the order of their bearing from it, so
    /// that the pieces one view sees lie side by side and are drawn in one run.
    /// </summary>
    public static List<StaticBatch> Combine(GameObject root, Vector3? eye = null)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        if (eye is { } e) renderers.Sort((a, b) => Bearing(a, e).CompareTo(Bearing(b, e)));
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
            builder.Add(mesh, r.Transform.LocalToWorld * toRoot);
            Retire(r);
        }
        foreach (var builder in open.Values) made.Add(builder.Finish(root));
        return made;
    }

    /// <summary>The direction of a renderer's bounds from the eye, around the vertical, in radians.</summary>
    static float Bearing(MeshRenderer r, Vector3 eye)
    {
        if (r.Mesh is not { } mesh) return 0f;
        var c = Vector3.Transform(mesh.Bounds.Center, r.Transform.LocalToWorld) - eye;
        return MathF.Atan2(c.X, c.Z);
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
        readonly List<BatchPiece> pieces = new();

        public int VertexCount => vertices.Count;

        public void Add(Mesh mesh, Matrix4x4 toBatch)
        {
            int first = vertices.Count, firstIndex = indices.Count;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                var p = Vector3.Transform(mesh.Vertices[i], toBatch);
                vertices.Add(p);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], toBatch) : Vector3.UnitY;
                normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] : Color.White);
            }
            for (int i = 0; i < mesh.Indices.Length; i++) indices.Add(first + mesh.Indices[i]);
            var center = (min + max) / 2f;
            float r2 = 0f;
            for (int i = first; i < vertices.Count; i++) r2 = MathF.Max(r2, Vector3.DistanceSquared(center, vertices[i]));
            pieces.Add(new BatchPiece(firstIndex, mesh.Indices.Length, center, MathF.Sqrt(r2)));
        }

        public StaticBatch Finish(GameObject root)
        {
            var o = new GameObject($"static batch {(unlit ? "unlit" : "lit")} {color}", root.Transform);
            var batch = o.AddComponent<StaticBatch>();
            batch.Mesh = new Mesh(o.Name)
            {
                Vertices = vertices.ToArray(),
                Normals = normals.ToArray(),
                Colors = colors.ToArray(),
                Indices = indices.ToArray(),
            };
            (batch.Color, batch.Unlit) = (color, unlit);
            batch.PieceList.AddRange(pieces);
            return batch;
        }
    }
}
