using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Scene;

/// <summary>
/// The 3D part of painting a draw list: its meshes in its order, seen from its view, lit by the
/// level's light and fogged. The shader is
/// bound once for the whole pass and each renderer sets only its own uniforms, which costs far less
/// than the library's general mesh call.
/// </summary>
sealed unsafe class ScenePass : IDisposable
{
    // The world is left-handed (+z forward), the host right-handed (−z forward): mirror z.
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);
    const int PruneEvery = 600;

    readonly LitShader shader;
    readonly List<MeshUploader.Uploaded> uploads = new();

    public ScenePass()
    {
        shader = new LitShader();
        // The library's first mesh unload makes its call's stub: made now, rather than when the meshes of a
        // level that was left are first freed, in the middle of the next play.
        MeshUploader.Unload(MeshUploader.Upload(MeshFactory.Box(System.Numerics.Vector3.One, Color.White)));
    }

    /// <summary>Meshes drawn in the last frame: the 3D draw calls (for the bench).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Indices (three per triangle) the last frame's 3D draw calls sent.</summary>
    public int IndicesLastFrame { get; private set; }

    public static Vector3 ToHost(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world matrix in the host's coordinates and layout, as the shader takes it.</summary>
    public static Matrix4x4 HostModel(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    public LitShader Shader => shader;

    /// <summary>Draws the list's meshes as its view sees them; nothing without a view.</summary>
    public void Paint(DrawList list)
    {
        DrawnLastFrame = IndicesLastFrame = 0;
        long frame = list.Frame;
        if (frame % PruneEvery == 0) Prune(frame);
        if (!list.HasView) return;

        var v = list.View;
        var view = new Raylib_cs.Camera3D(ToHost(v.Position), ToHost(v.Position + v.Forward), ToHost(v.Up), v.FieldOfView, Raylib_cs.CameraProjection.Perspective);
        Raylib_cs.Rlgl.SetClipPlanes(v.NearClip, v.FarClip);
        RL.BeginMode3D(view);
        shader.SetFrame(ToHost(v.LightDirection), v.LightColor, v.Ambient, v.FogColor, v.FogStart, v.FogEnd, ToHost(v.Position));
        // The projection and view BeginMode3D set, in the host's layout (column vectors: projection first).
        var viewProjection = Raylib_cs.Rlgl.GetMatrixProjection() * Raylib_cs.Rlgl.GetMatrixModelview();
        Raylib_cs.Rlgl.EnableShader(shader.Shader.Id);
        var meshes = list.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var d = meshes[i];
            var gpu = Uploaded(d.Mesh, frame);
            gpu.LastUser = d.Owner;
            if (!gpu.Valid) continue;
            shader.SetRenderer(d.Color, d.Unlit, HostModel(d.LocalToWorld), viewProjection);
            if (!Raylib_cs.Rlgl.EnableVertexArray(gpu.Gpu.VaoId)) continue;
            DrawnLastFrame += Draw(gpu, d, list.Runs);
            Raylib_cs.Rlgl.DisableVertexArray();
        }
        Raylib_cs.Rlgl.DisableShader();
        RL.EndMode3D();
    }

    /// <summary>Draws a mesh whose vertex array is bound: whole, one run, or its runs gathered into one call. Returns the calls made.</summary>
    int Draw(MeshUploader.Uploaded gpu, in MeshDraw d, List<IndexRun> runs)
    {
        bool indexed = gpu.Gpu.Indices != null;
        if (d.RunCount == 0)
        {
            int whole = indexed ? gpu.Gpu.TriangleCount * 3 : gpu.Gpu.VertexCount;
            if (indexed) Raylib_cs.Rlgl.DrawVertexArrayElements(0, whole, null);
            else Raylib_cs.Rlgl.DrawVertexArray(0, whole);
            IndicesLastFrame += whole;
            return 1;
        }
        if (d.RunCount == 1 && indexed)
        {
            var run = runs[d.FirstRun];
            Raylib_cs.Rlgl.DrawVertexArrayElements(run.First, run.Count, null); // offset counted in indices
            IndicesLastFrame += run.Count;
            return 1;
        }
        if (!indexed)
        {
            // Corners sent one by one (a mesh too big for 16-bit indices): a call per run.
            for (int r = d.FirstRun; r < d.FirstRun + d.RunCount; r++)
            {
                Raylib_cs.Rlgl.DrawVertexArray(runs[r].First, runs[r].Count);
                IndicesLastFrame += runs[r].Count;
            }
            return d.RunCount;
        }
        // Room for all of the mesh's indices at its first gathered frame, rather than growing in a later, busier one.
        if (gathered.Length < gpu.Gpu.TriangleCount * 3) gathered = new ushort[gpu.Gpu.TriangleCount * 3];
        int count = MeshUploader.Gather(gpu, runs, d.FirstRun, d.RunCount, ref gathered);
        IndicesLastFrame += count;
        if (gpu.Gathered == 0) gpu.Gathered = MeshUploader.IndexBuffer(gpu, null, gpu.Gpu.TriangleCount * 3, changesEachFrame: true);
        Raylib_cs.Rlgl.EnableVertexBufferElement(gpu.Gathered);
        fixed (ushort* p = gathered) Raylib_cs.Rlgl.UpdateVertexBufferElements(gpu.Gathered, p, count * sizeof(ushort), 0);
        Raylib_cs.Rlgl.DrawVertexArrayElements(0, count, null);
        Raylib_cs.Rlgl.EnableVertexBufferElement(gpu.OwnIndices); // the vertex array keeps its own index buffer
        return 1;
    }

    /// <summary>The visible runs of a mesh, one after another (kept between frames, so a frame allocates nothing).</summary>
    ushort[] gathered = new ushort[4096];

    readonly List<MeshRenderer> levelRenderers = new();
    readonly List<StaticBatch> levelBatches = new();

    /// <summary>
    /// Sends every mesh of a level that has just loaded to the GPU, those of hidden objects too: a figure or
    /// panel shown later in the play is then drawn with nothing made, rather than uploaded in the middle of play.
    /// </summary>
    public void UploadLevel(World world, long frame)
    {
        world.FindAll(levelRenderers, includeInactive: true);
        world.FindAll(levelBatches, includeInactive: true);
        uploads.EnsureCapacity(uploads.Count + levelRenderers.Count + levelBatches.Count);
        foreach (var r in levelRenderers)
            if (r.Mesh != null) Uploaded(r.Mesh, frame).LastUser = r;
        foreach (var b in levelBatches) Uploaded(b.Mesh, frame).LastUser = b;
        levelRenderers.Clear();
        levelBatches.Clear();
    }

    /// <summary>The mesh on the GPU, sent there the first time it is drawn.</summary>
    public MeshUploader.Uploaded Uploaded(Mesh mesh, long frame)
    {
        if (mesh.HostData is not MeshUploader.Uploaded gpu)
        {
            gpu = MeshUploader.Upload(mesh);
            gpu.Source = mesh;
            mesh.HostData = gpu;
            uploads.Add(gpu);
        }
        else if (gpu.Version != mesh.Version) MeshUploader.Refresh(gpu, mesh);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Frees meshes no renderer drew for a while whose last renderer has gone with its level.</summary>
    void Prune(long frame)
    {
        for (int i = uploads.Count - 1; i >= 0; i--)
        {
            var u = uploads[i];
            if (frame - u.LastUsedFrame < PruneEvery || u.LastUser is { IsAlive: true }) continue;
            MeshUploader.Unload(u);
            if (u.Source?.HostData == u) u.Source.HostData = null;
            uploads.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var u in uploads) MeshUploader.Unload(u);
        uploads.Clear();
        shader.Dispose();
    }
}
