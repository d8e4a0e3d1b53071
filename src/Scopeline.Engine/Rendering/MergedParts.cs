using System.Numerics;

namespace Scopeline.Engine;

/// <summary>
/// Draws the parts of a figure that move against each other (the bones of an animated soldier) as one
/// mesh, made again from where the parts stand each time a frame is painted: one draw call in place of
/// one per part. The parts' own renderers are switched off and their objects go on moving as before; a
/// part whose object is inactive (a helmet not worn) is folded into a point, which draws nothing.
/// </summary>
public sealed class MergedParts : Behaviour
{
    readonly List<(MeshRenderer Part, int First)> parts = new();
    MeshRenderer? renderer;

    /// <summary>The renderers it draws for, in the order their corners lie in the merged mesh.</summary>
    public IEnumerable<MeshRenderer> Parts
    {
        get { foreach (var (part, _) in parts) yield return part; }
    }

    /// <summary>The renderer that draws the merged mesh, on a child of this object (null before <see cref="Merge"/>).</summary>
    public MeshRenderer? Renderer => renderer;

    /// <summary>Takes over the drawing of these renderers, all of one look (the first one's). Call once, when the figure is made.</summary>
    public void Merge(IReadOnlyList<MeshRenderer> renderers)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh) continue;
            int first = vertices.Count;
            parts.Add((r, first));
            vertices.AddRange(mesh.Vertices);
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                normals.Add(i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY);
                colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] : Color.White);
            }
            foreach (int i in mesh.Indices) indices.Add(first + i);
            r.Enabled = false;
        }
        renderer = new GameObject(GameObject.Name + " (drawn as one)", Transform).AddComponent<MeshRenderer>();
        if (renderers.Count > 0) (renderer.Color, renderer.Unlit) = (renderers[0].Color, renderers[0].Unlit);
        renderer.Mesh = new Mesh(GameObject.Name + " (merged parts)")
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Indices = indices.ToArray(),
        };
        Refresh();
    }

    /// <summary>Moves the merged mesh's corners to where the parts stand now (the draw list does it before each painted frame).</summary>
    public void Refresh()
    {
        if (renderer?.Mesh is not { } merged) return;
        var toOwn = Matrix4x4.Invert(renderer.Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        var vertices = merged.Vertices;
        var normals = merged.Normals;
        foreach (var (part, first) in parts)
        {
            var mesh = part.Mesh!;
            int count = mesh.Vertices.Length;
            if (!part.GameObject.ActiveInHierarchy)
            {
                Array.Fill(vertices, Vector3.Zero, first, count);
                continue;
            }
            var m = part.Transform.LocalToWorld * toOwn;
            for (int i = 0; i < count; i++)
            {
                vertices[first + i] = Vector3.Transform(mesh.Vertices[i], m);
                var n = Vector3.TransformNormal(i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY, m);
                normals[first + i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            }
        }
        merged.MarkChanged();
    }
}
