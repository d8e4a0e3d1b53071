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
    readonly List<StaticBatch> batches = new();
    readonly List<MergedParts> merged = new();
    readonly Light fallbackLight = new();
    int roomForLoad = -1;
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
        if (runtime.Levels.LoadCount != roomForLoad) MakeRoom(runtime, list);
        if (camera != null) BuildScene(world, camera, list);
        canvases.Build(runtime, list);
        RunImmediateMode(runtime);
        gui.Build(GuiFrame.Commands, list);
        if (Ads.AdOverlay.Current is { IsOpen: true } overlay) advert.Build(overlay, runtime.Clock.UnscaledTime, list);
    }

    /// <summary>
    /// In the frame of a level's load, room in the scene's lists for every renderer and batch of the level,
    /// hidden ones too, and for every run a batch can be cut into: a view that later takes in more of the
    /// level (a panel, a figure shown, the camera turning) then draws it with nothing made.
    /// </summary>
    void MakeRoom(Runtime runtime, DrawList list)
    {
        roomForLoad = runtime.Levels.LoadCount;
        var world = runtime.World;
        world.FindAll(renderers, includeInactive: true);
        world.FindAll(batches, includeInactive: true);
        world.FindAll(merged, includeInactive: true);
        int runs = 0;
        for (int i = 0; i < batches.Count; i++) runs += batches[i].Nodes.Count;
        list.Meshes.EnsureCapacity(renderers.Count + batches.Count);
        list.Runs.EnsureCapacity(runs);
        renderers.Clear();
        batches.Clear();
        merged.Clear();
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

        // Figures drawn as one mesh take their parts' places of this frame first.
        merged.Clear();
        world.FindAll(merged);
        for (int i = 0; i < merged.Count; i++) if (merged[i].Enabled) merged[i].Refresh();
        merged.Clear();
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

    /// <summary>
    /// The batch's tree walked against the view: what lies outside is left out, what lies wholly inside
    /// is taken whole, and the runs left are drawn in one call. Returns the leaves left out.
    /// </summary>
    static int AddBatch(StaticBatch batch, in ViewFrustum frustum, DrawList list)
    {
        var toWorld = batch.Transform.LocalToWorld;
        var local = frustum.InSpaceOf(toWorld);
        var nodes = batch.Nodes;
        var runs = list.Runs;
        int firstRun = runs.Count, culled = 0;
        for (int i = 0; i < nodes.Count;)
        {
            var n = nodes[i];
            var side = local.Classify(n.Min, n.Max);
            if (side == ViewSide.Outside) { culled += n.Leaves; i = n.Next; continue; }
            if (side == ViewSide.Crossing && !n.IsLeaf) { i++; continue; }
            // Nodes follow each other in the index list: a run that ends where this one starts grows.
            if (runs.Count > firstRun && runs[^1].First + runs[^1].Count == n.FirstIndex)
                runs[^1] = new IndexRun(runs[^1].First, runs[^1].Count + n.IndexCount);
            else runs.Add(new IndexRun(n.FirstIndex, n.IndexCount));
            i = n.Next;
        }
        if (runs.Count > firstRun) list.Meshes.Add(new MeshDraw(batch.Mesh, batch, toWorld, batch.Color, batch.Unlit, firstRun, runs.Count - firstRun));
        return culled;
    }
}
