using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Scene;

/// <summary>
/// Turns an engine mesh into a GPU mesh once. The world is left-handed and the host right-handed: the
/// model matrix mirrors z, and each triangle's corners are swapped so that the faces that look out of
/// a shape stay the front faces.
/// </summary>
static unsafe class MeshUploader
{
    /// <summary>The host's copy of a mesh, kept in <see cref="Mesh.HostData"/>.</summary>
    public sealed class Uploaded
    {
        public Raylib_cs.Mesh Gpu;
        public Mesh? Source;
        public long LastUsedFrame;
        public Component? LastUser; // a renderer of a level in play keeps its mesh while hidden
        public bool Valid;

        /// <summary>The <see cref="Mesh.Version"/> the GPU holds.</summary>
        public int Version;

        /// <summary>An index buffer the mesh's visible runs are gathered into each frame, drawn in one call (0 until needed).</summary>
        public uint Gathered;

        /// <summary>The index buffer the mesh was uploaded with.</summary>
        public uint OwnIndices => Gpu.VboId[6];
    }

    public static Uploaded Upload(Mesh mesh)
    {
        int vertexCount = mesh.Vertices.Length;
        var gpu = new Raylib_cs.Mesh();
        var result = new Uploaded();
        if (vertexCount == 0 || mesh.Indices.Length < 3) return result;

        // 16-bit indices hold 65,535 corners; a bigger mesh is sent as plain triangles.
        bool indexed = vertexCount <= ushort.MaxValue;
        int triangles = mesh.Indices.Length / 3;
        int corners = indexed ? vertexCount : triangles * 3;
        gpu.VertexCount = corners;
        gpu.TriangleCount = triangles;
        gpu.Vertices = (float*)RL.MemAlloc((uint)(corners * 3 * sizeof(float)));
        gpu.Normals = (float*)RL.MemAlloc((uint)(corners * 3 * sizeof(float)));
        gpu.Colors = (byte*)RL.MemAlloc((uint)(corners * 4));

        WriteCorners(mesh, gpu);
        if (indexed)
        {
            gpu.Indices = (ushort*)RL.MemAlloc((uint)(triangles * 3 * sizeof(ushort)));
            for (int t = 0; t < triangles; t++)
            {
                gpu.Indices[t * 3] = (ushort)mesh.Indices[t * 3];
                gpu.Indices[t * 3 + 1] = (ushort)mesh.Indices[t * 3 + 2];
                gpu.Indices[t * 3 + 2] = (ushort)mesh.Indices[t * 3 + 1];
            }
        }
        // A mesh that has changed in place will change again: its buffers are made for it.
        RL.UploadMesh(ref gpu, mesh.Version > 0);
        result.Gpu = gpu;
        result.Valid = true;
        result.Version = mesh.Version;
        return result;
    }

    /// <summary>Sends a mesh's changed vertices and normals to the GPU again (same counts as uploaded).</summary>
    public static void Refresh(Uploaded uploaded, Mesh mesh)
    {
        uploaded.Version = mesh.Version;
        if (!uploaded.Valid) return;
        var gpu = uploaded.Gpu;
        WriteCorners(mesh, gpu);
        int size = gpu.VertexCount * 3 * sizeof(float);
        RL.UpdateMeshBuffer(gpu, 0, gpu.Vertices, size, 0);
        RL.UpdateMeshBuffer(gpu, 2, gpu.Normals, size, 0);
    }

    /// <summary>The mesh's corners into the GPU mesh's own arrays: one per vertex when indexed, else three per triangle.</summary>
    static void WriteCorners(Mesh mesh, Raylib_cs.Mesh gpu)
    {
        if (gpu.VertexCount == mesh.Vertices.Length && mesh.Vertices.Length <= ushort.MaxValue)
        {
            for (int i = 0; i < mesh.Vertices.Length; i++) WriteCorner(mesh, gpu, i, i);
            return;
        }
        for (int t = 0; t < gpu.TriangleCount; t++)
        {
            WriteCorner(mesh, gpu, t * 3, mesh.Indices[t * 3]);
            WriteCorner(mesh, gpu, t * 3 + 1, mesh.Indices[t * 3 + 2]);
            WriteCorner(mesh, gpu, t * 3 + 2, mesh.Indices[t * 3 + 1]);
        }
    }

    static void WriteCorner(Mesh mesh, Raylib_cs.Mesh gpu, int slot, int source)
    {
        var p = mesh.Vertices[source];
        gpu.Vertices[slot * 3] = p.X; gpu.Vertices[slot * 3 + 1] = p.Y; gpu.Vertices[slot * 3 + 2] = p.Z;
        var n = source < mesh.Normals.Length ? mesh.Normals[source] : System.Numerics.Vector3.UnitY;
        gpu.Normals[slot * 3] = n.X; gpu.Normals[slot * 3 + 1] = n.Y; gpu.Normals[slot * 3 + 2] = n.Z;
        var c = source < mesh.Colors.Length ? mesh.Colors[source] : Color.White;
        gpu.Colors[slot * 4] = ColorBytes.Channel(c.r);
        gpu.Colors[slot * 4 + 1] = ColorBytes.Channel(c.g);
        gpu.Colors[slot * 4 + 2] = ColorBytes.Channel(c.b);
        gpu.Colors[slot * 4 + 3] = ColorBytes.Channel(c.a);
    }

    /// <summary>Copies runs of the uploaded mesh's indices one after another into <paramref name="into"/> (grown when short); returns how many.</summary>
    public static int Gather(Uploaded gpu, List<IndexRun> runs, int first, int count, ref ushort[] into)
    {
        int total = 0;
        for (int r = first; r < first + count; r++) total += runs[r].Count;
        if (into.Length < total) into = new ushort[Math.Max(total, into.Length * 2)];
        int at = 0;
        for (int r = first; r < first + count; r++)
        {
            new ReadOnlySpan<ushort>(gpu.Gpu.Indices + runs[r].First, runs[r].Count).CopyTo(into.AsSpan(at));
            at += runs[r].Count;
        }
        return at;
    }

    /// <summary>
    /// A second index buffer for the mesh, made while its vertex array is bound (the binding is the array's);
    /// the array's own buffer is bound again before this returns.
    /// </summary>
    public static uint IndexBuffer(Uploaded gpu, void* indices, int count, bool changesEachFrame)
    {
        uint id = Raylib_cs.Rlgl.LoadVertexBufferElement(indices, count * sizeof(ushort), changesEachFrame);
        Raylib_cs.Rlgl.EnableVertexBufferElement(gpu.OwnIndices);
        return id;
    }

    public static void Unload(Uploaded uploaded)
    {
        if (uploaded.Gathered != 0) Raylib_cs.Rlgl.UnloadVertexBuffer(uploaded.Gathered);
        uploaded.Gathered = 0;
        if (uploaded.Valid) RL.UnloadMesh(uploaded.Gpu);
        uploaded.Valid = false;
    }
}
