using System.Numerics;
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.UI;

namespace Scopeline.Engine;

/// <summary>
/// The engine's half of step 11: runs the immediate-mode interface of the behaviours and, for a backend
/// that paints, turns the world into the frame's <see cref="DrawList"/>: the meshes the main camera can
/// see, the canvases' widgets, the immediate-mode interface and the advert over everything.
/// </summary>
public sealed class DrawListBuilder
{
    static readonly Color NoCameraClear = new(16 / 255f, 18 / 255f, 22 / 255f);

    /// <summary>
    /// Visible pieces of a batch closer than this many indices are drawn in one call with what lies
    /// between them: a few hidden triangles cost less than another call.
    /// </summary>
    public const int BatchGapIndices = 3_000;

    readonly List<MeshRenderer> renderers = new();
    readonly List<StaticBatch> batches = new();
    readonly Light fallbackLight = new();
    readonly CanvasDrawing canvases;
    readonly GuiDrawing gui;
    readonly AdOverlayDrawing advert;

    public DrawListBuilder(IFontMetrics metrics)
    {
        Metrics = metrics;
        canvases = new CanvasDrawing(metrics);
        gui = new GuiDrawing(metrics);
        advert = new AdOverlayDrawing(metrics);
    }

    public IFontMetrics Metrics { get; }

    /// <summary>The glyph runs of the canvases' labels (laid out again only when a label changes).</summary>
    public GlyphRunCache GlyphRuns => canvases.GlyphRuns;

    /// <summary>The immediate-mode pass alone: what a backend that paints nothing still needs, since its controls act while they are drawn.</summary>
    public static void RunImmediateMode(Runtime runtime)
    {
        Gui.BeginFrame(runtime.Input);
        runtime.World.RunOnGUI();
        Gui.EndFrame();
    }

    /// <summary>Replaces the list's contents with this frame's picture.</summary>
    public void Build(Runtime runtime, DrawList list)
    {
        list.Reset();
        list.Frame++;
        var world = runtime.World;
        var camera = world.FindByTag("MainCamera")?.GetComponent<Camera>();
        list.Clear = camera != null ? camera.Background : NoCameraClear;
        if (camera != null) BuildScene(world, camera, list);
        canvases.Build(runtime, list);
        RunImmediateMode(runtime);
        gui.Build(GuiFrame.Commands, list);
        if (Ads.AdOverlay.Current is { IsOpen: true } overlay) advert.Build(overlay, runtime.Clock.UnscaledTime, list);
    }

    void BuildScene(World world, Camera camera, DrawList list)
    {
        var eye = camera.Transform;
        var position = eye.Position;
        var light = world.FindFirst<Light>() ?? fallbackLight;
        var direction = light.Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(light.Direction) : -Vector3.UnitY;
        list.View = new SceneView(position, eye.Forward, eye.Up, camera.FieldOfView, camera.NearClip, camera.FarClip,
            camera.FogColor, camera.FogStart, camera.FogEnd, direction, light.Color, light.Ambient);
        list.HasView = true;

        renderers.Clear();
        world.FindAll(renderers);
        float aspect = Services.Screen.Width / (float)Math.Max(1, Services.Screen.Height);
        var frustum = new ViewFrustum(position, eye.Forward, eye.Up, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        batches.Clear();
        world.FindAll(batches);
        int culled = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            bool seeThrough = pass == 1;
            for (int i = 0; i < batches.Count; i++)
            {
                var b = batches[i];
                if (b.Enabled && (b.Color.a < 1f) == seeThrough) culled += AddBatch(b, frustum, list);
            }
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!r.Enabled || r.Mesh == null || (r.Color.a < 1f) != seeThrough) continue;
                var toWorld = r.Transform.LocalToWorld;
                if (!frustum.MaySee(r.Mesh.Bounds, toWorld)) { culled++; continue; }
                list.Meshes.Add(new MeshDraw(r.Mesh, r, toWorld, r.Color, r.Unlit));
            }
        }
        list.Culled = culled;
        renderers.Clear();
        batches.Clear();
    }

    /// <summary>The batch's visible pieces as runs of its index list; returns the pieces left out.</summary>
    static int AddBatch(StaticBatch batch, in ViewFrustum frustum, DrawList list)
    {
        var toWorld = batch.Transform.LocalToWorld;
        var pieces = batch.Pieces;
        int culled = 0, runStart = -1, runEnd = -1;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (!frustum.MaySee((p.Center, p.Radius), toWorld)) { culled++; continue; }
            if (runStart >= 0 && p.FirstIndex - runEnd > BatchGapIndices)
            {
                list.Meshes.Add(new MeshDraw(batch.Mesh, batch, toWorld, batch.Color, batch.Unlit, runStart, runEnd - runStart));
                runStart = -1;
            }
            if (runStart < 0) runStart = p.FirstIndex;
            runEnd = p.FirstIndex + p.IndexCount;
        }
        if (runStart >= 0) list.Meshes.Add(new MeshDraw(batch.Mesh, batch, toWorld, batch.Color, batch.Unlit, runStart, runEnd - runStart));
        return culled;
    }
}
