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

    readonly List<MeshRenderer> renderers = new();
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
        int culled = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            bool seeThrough = pass == 1;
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
    }
}
