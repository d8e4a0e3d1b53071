using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Scene;

/// <summary>
/// Step 11's 3D part: every active mesh renderer seen from the camera tagged "MainCamera", lit by the
/// level's light and fogged. Opaque renderers draw first, see-through ones after them. The shader is
/// bound once for the whole pass and each renderer sets only its own uniforms, which costs far less
/// than the library's general mesh call.
/// </summary>
sealed unsafe class ScenePass : IDisposable
{
    // The world is left-handed (+z forward), the host right-handed (−z forward): mirror z.
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);
    const int PruneEvery = 600;

    readonly LitShader shader;
    readonly List<MeshRenderer> renderers = new();
    readonly List<MeshUploader.Uploaded> uploads = new();
    readonly Light fallbackLight = new();

    public ScenePass()
    {
        shader = new LitShader();
    }

    /// <summary>Renderers drawn in the last frame (for the bench and the developer read-outs).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Renderers left out last frame because their bounds lay outside the view.</summary>
    public int CulledLastFrame { get; private set; }

    public static Vector3 ToHost(Vector3 world) => new(world.X, world.Y, -world.Z);

    public void Draw(World world, Camera? camera, long frame)
    {
        DrawnLastFrame = 0;
        CulledLastFrame = 0;
        if (frame % PruneEvery == 0) Prune(frame);
        if (camera == null) return;

        var eye = camera.Transform;
        var position = eye.Position;
        var view = new Raylib_cs.Camera3D(ToHost(position), ToHost(position + eye.Forward), ToHost(eye.Up), camera.FieldOfView, Raylib_cs.CameraProjection.Perspective);
        Raylib_cs.Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        RL.BeginMode3D(view);

        var light = world.FindFirst<Light>() ?? fallbackLight;
        var direction = light.Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(light.Direction) : -Vector3.UnitY;
        shader.SetFrame(ToHost(direction), light.Color, light.Ambient, camera.FogColor, camera.FogStart, camera.FogEnd, ToHost(position));

        renderers.Clear();
        world.FindAll(renderers);
        var frustum = new ViewFrustum(position, eye.Forward, eye.Up, camera.FieldOfView, Scopeline.Engine.Services.Screen.Width / (float)Math.Max(1, Scopeline.Engine.Services.Screen.Height), camera.NearClip, camera.FarClip);
        // The projection and view BeginMode3D set, in the host's layout (column vectors: projection first).
        var viewProjection = Raylib_cs.Rlgl.GetMatrixProjection() * Raylib_cs.Rlgl.GetMatrixModelview();
        Raylib_cs.Rlgl.EnableShader(shader.Shader.Id);
        for (int pass = 0; pass < 2; pass++)
        {
            bool seeThrough = pass == 1;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!r.Enabled || r.Mesh == null || (r.Color.a < 1f) != seeThrough) continue;
                if (!frustum.MaySee(r.Mesh.Bounds, r.Transform.LocalToWorld)) { CulledLastFrame++; continue; }
                var gpu = Uploaded(r.Mesh, frame);
                gpu.LastUser = r;
                if (!gpu.Valid) continue;
                var model = Matrix4x4.Transpose(r.Transform.LocalToWorld * MirrorZ);
                shader.SetRenderer(r.Color, r.Unlit, model, viewProjection);
                if (!Raylib_cs.Rlgl.EnableVertexArray(gpu.Gpu.VaoId)) continue;
                if (gpu.Gpu.Indices != null) Raylib_cs.Rlgl.DrawVertexArrayElements(0, gpu.Gpu.TriangleCount * 3, null);
                else Raylib_cs.Rlgl.DrawVertexArray(0, gpu.Gpu.VertexCount);
                Raylib_cs.Rlgl.DisableVertexArray();
                DrawnLastFrame++;
            }
        }
        Raylib_cs.Rlgl.DisableShader();
        RL.EndMode3D();
        renderers.Clear();
    }

    MeshUploader.Uploaded Uploaded(Mesh mesh, long frame)
    {
        if (mesh.HostData is not MeshUploader.Uploaded gpu)
        {
            gpu = MeshUploader.Upload(mesh);
            gpu.Source = mesh;
            mesh.HostData = gpu;
            uploads.Add(gpu);
        }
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
