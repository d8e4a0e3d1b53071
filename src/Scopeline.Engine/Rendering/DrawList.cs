using System.Numerics;
using Scopeline.Engine.UI;

namespace Scopeline.Engine;

/// <summary>
/// Everything one frame shows, built by the runtime in step 11 and painted by a backend: the 3D view
/// with its meshes in draw order, then the 2D items (canvases, the immediate-mode interface, overlays)
/// in draw order, later ones on top. Plain data in reused lists, so a frame builds it without
/// allocating and a bench can copy and replay it.
/// </summary>
public sealed class DrawList
{
    /// <summary>Frames built so far, counting this one (caches in a backend age their entries by it).</summary>
    public long Frame { get; internal set; }

    /// <summary>The colour the frame starts from: the camera's background, or a dark grey without one.</summary>
    public Color Clear { get; internal set; }

    /// <summary>The 3D view; meaningful only when <see cref="HasView"/>.</summary>
    public SceneView View { get; internal set; }
    public bool HasView { get; internal set; }

    /// <summary>Opaque meshes first, then see-through ones, each in the world's order.</summary>
    public List<MeshDraw> Meshes { get; } = new();

    /// <summary>Index runs of the meshes drawn in parts (see <see cref="MeshDraw.FirstRun"/>).</summary>
    public List<IndexRun> Runs { get; } = new();

    /// <summary>Mesh pieces left out because their bounds lay outside the view.</summary>
    public int Culled { get; internal set; }

    // Room for the busiest frames from the start (the end panel with the challenge board over a play draws
    // some 300 items): a list that grew only when such a frame first came would allocate in the middle of play.
    public List<CanvasItem> Items { get; } = new(1024);

    /// <summary>Corners of <see cref="CanvasItemKind.Triangles"/> items, three per triangle.</summary>
    public List<CanvasVertex> Vertices { get; } = new(1024);

    /// <summary>Widgets of the canvases drawn (images and labels).</summary>
    public int Widgets { get; internal set; }

    internal void Reset()
    {
        HasView = false;
        Meshes.Clear();
        Runs.Clear();
        Culled = 0;
        Items.Clear();
        Vertices.Clear();
        Widgets = 0;
    }

    /// <summary>Makes <paramref name="into"/> a copy of this list (the glyph runs and meshes are shared, not copied).</summary>
    public void CopyTo(DrawList into)
    {
        into.Frame = Frame;
        into.Clear = Clear;
        into.View = View;
        into.HasView = HasView;
        into.Culled = Culled;
        into.Widgets = Widgets;
        into.Meshes.Clear();
        into.Meshes.AddRange(Meshes);
        into.Runs.Clear();
        into.Runs.AddRange(Runs);
        into.Items.Clear();
        into.Items.AddRange(Items);
        into.Vertices.Clear();
        into.Vertices.AddRange(Vertices);
    }
}

/// <summary>The camera and the level's light as the 3D pass needs them (world space, left-handed, +z forward).</summary>
public readonly record struct SceneView(
    Vector3 Position, Vector3 Forward, Vector3 Up, float FieldOfView, float NearClip, float FarClip,
    Color FogColor, float FogStart, float FogEnd,
    Vector3 LightDirection, Color LightColor, Color Ambient);

/// <summary>
/// One mesh to draw, in one call: all its triangles, or, when <see cref="RunCount"/> is above zero, the
/// runs of its index list <see cref="DrawList.Runs"/>[<see cref="FirstRun"/>] onwards.
/// </summary>
public readonly record struct MeshDraw(Mesh Mesh, Component Owner, Matrix4x4 LocalToWorld, Color Color, bool Unlit, int FirstRun = 0, int RunCount = 0);

/// <summary>Indices <see cref="First"/> to <see cref="First"/> + <see cref="Count"/> of a mesh's index list.</summary>
public readonly record struct IndexRun(int First, int Count);

public enum CanvasItemKind
{
    /// <summary>A plain filled rectangle.</summary>
    Fill,
    /// <summary>A rectangle's border of <see cref="CanvasItem.Thickness"/> pixels.</summary>
    Outline,
    /// <summary>A fill from <see cref="CanvasItem.Color"/> at the left to <see cref="CanvasItem.Color2"/> at the right.</summary>
    GradientH,
    /// <summary>A filled rectangle with rounded corners (<see cref="CanvasItem.Thickness"/> is the roundness, <see cref="CanvasItem.Count"/> the segments).</summary>
    RoundedFill,
    /// <summary>A line from the top-left of <see cref="CanvasItem.Dest"/> to its bottom-right corner.</summary>
    Line,
    /// <summary>Part of a texture (<see cref="CanvasItem.Source"/>, in pixels) stretched over <see cref="CanvasItem.Dest"/>.</summary>
    Sprite,
    /// <summary>Triangles of <see cref="DrawList.Vertices"/>, textured when <see cref="CanvasItem.Texture"/> is set.</summary>
    Triangles,
    /// <summary>A glyph run placed at the top-left of <see cref="CanvasItem.Dest"/>, scaled from canvas units to pixels.</summary>
    Glyphs,
    /// <summary>From here on draw only inside <see cref="CanvasItem.Clip"/>, or everywhere when <see cref="CanvasItem.Count"/> is 0.</summary>
    Clip,
}

/// <summary>One 2D thing to draw, in window pixels (y down).</summary>
public struct CanvasItem
{
    public CanvasItemKind Kind;
    public Rect Dest;
    public Rect Source;
    public Color Color;
    public Color Color2;
    public float Thickness;
    public float Scale;
    public int First, Count;

    /// <summary>The scissor rectangle of a clip, in whole pixels.</summary>
    public (int X, int Y, int Width, int Height) Clip;

    public Texture2D? Texture;

    /// <summary>The widget the texture is drawn for (a backend keeps its copy while the widget lives).</summary>
    public Component? Owner;

    public GlyphRun? Run;

    /// <summary>Glyphs: every glyph takes <see cref="Color2"/> (its alpha times the glyph's), for shadows and outlines.</summary>
    public bool Recolour;

    /// <summary>Glyphs: each glyph's left edge lands on a whole pixel.</summary>
    public bool SnapX;
}

/// <summary>A corner of a 2D triangle: a window position and a texture coordinate (0..1).</summary>
public readonly record struct CanvasVertex(Vector2 Position, Vector2 Uv);
