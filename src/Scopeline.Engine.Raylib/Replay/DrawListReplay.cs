/*
 * The constructor does all the resolving: it walks a DrawList once, asks the upload and texture
 * callbacks for GPU handles, and flattens meshes and 2D items into arrays. Paint then only walks
 * those arrays, first the 3D calls if the list had a view, then the 2D items in order on top.
 * Vertex arrays, textures and the shader are borrowed and must stay loaded for as long as Paint is
 * called; only the gathered index buffers belong to the replay, and Dispose frees them.
 */
using System.Numerics;
using Scopeline.Engine.RaylibHost.Scene;
using Scopeline.Engine.RaylibHost.Text;
using Scopeline.Engine.RaylibHost.Widgets;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Scopeline.Engine.RaylibHost.Replay;

/// <summary>
/// One frame's draw list, resolved once into the library's own handles (vertex arrays, textures, glyph
/// quads, bytes of colour) and painted again by direct Raylib calls with nothing looked up: the
/// thinnest code that makes the same picture, which is the floor the bench sets the game's frame against.
/// </summary>
public sealed unsafe class DrawListReplay : IDisposable
{
    readonly LitShader shader;
    readonly Raylib_cs.Color clear;
    readonly bool hasView;
    readonly Raylib_cs.Camera3D camera;
    readonly SceneView view;
    readonly MeshCall[] meshes;
    readonly Flat[] items;
    readonly CanvasVertex[] vertices;
    /// <summary>
    /// Ids of the index buffers made in the constructor, kept so that Dispose frees these and not
    /// the meshes' own.
    /// </summary>
    readonly List<uint> gathered = new();

    struct MeshCall
    {
        public uint Vao;
        public bool Indexed;
        /// <summary>The runs of a mesh drawn in parts, gathered once into an index buffer of the replay's own (0: the mesh's buffer).</summary>
        public uint Gathered, OwnIndices;
        /// <summary>
        /// Range to draw, counted in indices for an indexed mesh and in vertices otherwise.
        /// </summary>
        public int First, Count;
        public Matrix4x4 Model;
        public Color Color;
        public bool Unlit;
    }

    struct Flat
    {
        public CanvasItemKind Kind;
        public Raylib_cs.Rectangle Source, Dest;
        public Raylib_cs.Color Color, Color2;
        public Raylib_cs.Texture2D Texture;
        public uint TextureId;
        /// <summary>
        /// Line or outline width, but for RoundedFill the roundness handed to the library.
        /// </summary>
        public float Thickness;
        /// <summary>
        /// Meaning depends on Kind: a vertex range for Triangles, the segment count for
        /// RoundedFill, and for Clip a Count above zero turns clipping on.
        /// </summary>
        public int First, Count;
        public (int X, int Y, int Width, int Height) Clip;
    }

    internal DrawListReplay(DrawList list, LitShader shader, Func<Mesh, MeshUploader.Uploaded> upload,
        Func<Texture2D, Component, Raylib_cs.Texture2D> texture, FontAtlas atlas)
    {
        this.shader = shader;
        clear = ColorBytes.From(list.Clear);
        hasView = list.HasView;
        view = list.View;
        // The target is one step along Forward, mirrored like the position: a world position (1,
        // 2, 3) becomes (1, 2, -3).
        camera = new Raylib_cs.Camera3D(ScenePass.ToHost(view.Position), ScenePass.ToHost(view.Position + view.Forward),
            ScenePass.ToHost(view.Up), view.FieldOfView, Raylib_cs.CameraProjection.Perspective);

        var calls = new List<MeshCall>(list.Meshes.Count);
        var gather = new ushort[4096];
        foreach (var d in list.Meshes)
        {
            var gpu = upload(d.Mesh);
            // An upload is not valid when the mesh has no vertices or fewer than three indices.
            if (!gpu.Valid) continue;
            bool indexed = gpu.Gpu.Indices != null;
            var call = new MeshCall
            {
                Vao = gpu.Gpu.VaoId,
                Indexed = indexed,
                Count = indexed ? gpu.Gpu.TriangleCount * 3 : gpu.Gpu.VertexCount,
                Model = ScenePass.HostModel(d.LocalToWorld),
                Color = d.Color,
                Unlit = d.Unlit,
            };
            // Several runs of an indexed mesh become one call. Runs (First 6, Count 3) and (First
            // 30, Count 6), for example, are packed into 9 indices drawn from 0, so First stays 0.
            if (d.RunCount > 1 && indexed)
            {
                int count = MeshUploader.Gather(gpu, list.Runs, d.FirstRun, d.RunCount, ref gather);
                // The vertex array must be bound here, because IndexBuffer puts the mesh's own
                // index buffer back into whichever array is current.
                Rlgl.EnableVertexArray(call.Vao);
                // Gather may have swapped in a larger array, so it is pinned only now; just the
                // first count entries belong to this mesh.
                fixed (ushort* p = gather) call.Gathered = MeshUploader.IndexBuffer(gpu, p, count, changesEachFrame: false);
                Rlgl.DisableVertexArray();
                (call.OwnIndices, call.Count) = (gpu.OwnIndices, count);
                gathered.Add(call.Gathered);
                calls.Add(call);
                continue;
            }
            // No runs means the whole mesh, with the Count set above.
            if (d.RunCount == 0) { calls.Add(call); continue; }
            // What is left is a single indexed run, or a mesh without indices, which gets one call
            // per run.
            for (int r = d.FirstRun; r < d.FirstRun + d.RunCount; r++) calls.Add(call with { First = list.Runs[r].First, Count = list.Runs[r].Count });
        }
        meshes = calls.ToArray();
        foreach (var c in meshes) IndexCount += c.Count;

        var flat = new List<Flat>(list.Items.Count);
        foreach (var item in list.Items)
        {
            if (item.Kind == CanvasItemKind.Glyphs) { AddGlyphs(flat, atlas, item); continue; }
            var f = new Flat
            {
                Kind = item.Kind,
                Source = CanvasPainter.Rectangle(item.Source),
                Dest = CanvasPainter.Rectangle(item.Dest),
                Color = ColorBytes.From(item.Color),
                Color2 = ColorBytes.From(item.Color2),
                Thickness = item.Thickness,
                First = item.First,
                Count = item.Count,
                Clip = item.Clip,
            };
            if (item.Texture != null) f.Texture = texture(item.Texture, item.Owner!);
            // Untextured triangles still need a texture id, so they get the library's default one.
            f.TextureId = item.Texture != null ? f.Texture.Id : Rlgl.GetTextureIdDefault();
            flat.Add(f);
        }
        items = flat.ToArray();
        // A copy, so Paint does not depend on the list keeping its vertices.
        vertices = list.Vertices.ToArray();
    }

    /// <summary>Milliseconds the last <see cref="Paint"/> spent on its 3D part.</summary>
    public double LastSceneMs { get; private set; }

    /// <summary>Meshes and 2D items it paints (a glyph is one item).</summary>
    public int MeshCount => meshes.Length;

    /// <summary>Indices (three per triangle) its 3D calls send.</summary>
    public int IndexCount { get; }
    /// <summary>
    /// Glyphs are already split up here: a bold one counts twice, and one that Place turns down not
    /// at all.
    /// </summary>
    public int ItemCount => items.Length;

    static void AddGlyphs(List<Flat> flat, FontAtlas atlas, in CanvasItem item)
    {
        var glyphs = item.Run!.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            if (!TextPainter.Place(atlas, item, glyphs[i], out var source, out var dest, out var color)) continue;
            flat.Add(new Flat { Kind = CanvasItemKind.Sprite, Texture = atlas.Texture, Source = source, Dest = dest, Color = color });
            // Bold is the same glyph painted a second time, moved along x by BoldShift.
            if (!glyphs[i].Bold) continue;
            dest.X += TextPainter.BoldShift(glyphs[i], item.Scale);
            flat.Add(new Flat { Kind = CanvasItemKind.Sprite, Texture = atlas.Texture, Source = source, Dest = dest, Color = color });
        }
    }

    /// <summary>Paints the frame between the caller's BeginDrawing and EndDrawing.</summary>
    public void Paint()
    {
        RL.ClearBackground(clear);
        long sceneStart = System.Diagnostics.Stopwatch.GetTimestamp();
        if (hasView)
        {
            // Set before BeginMode3D, which builds its projection from these planes.
            Rlgl.SetClipPlanes(view.NearClip, view.FarClip);
            RL.BeginMode3D(camera);
            shader.SetFrame(ScenePass.ToHost(view.LightDirection), view.LightColor, view.Ambient, view.FogColor, view.FogStart, view.FogEnd, ScenePass.ToHost(view.Position));
            // Read after BeginMode3D has set both matrices; in the host's layout the view applies
            // first, so it stands on the right.
            var viewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
            // SetRenderer writes to the bound program, so the shader stays bound for the whole
            // loop.
            Rlgl.EnableShader(shader.Shader.Id);
            for (int i = 0; i < meshes.Length; i++)
            {
                ref readonly var m = ref meshes[i];
                shader.SetRenderer(m.Color, m.Unlit, m.Model, viewProjection);
                if (!Rlgl.EnableVertexArray(m.Vao)) continue;
                if (m.Gathered != 0)
                {
                    Rlgl.EnableVertexBufferElement(m.Gathered);
                    Rlgl.DrawVertexArrayElements(0, m.Count, null);
                    // The index binding is stored in the vertex array, which the mesh's other
                    // draws share; left on the gathered buffer, they would read the wrong indices.
                    Rlgl.EnableVertexBufferElement(m.OwnIndices);
                }
                else if (m.Indexed) Rlgl.DrawVertexArrayElements(m.First, m.Count, null);
                else Rlgl.DrawVertexArray(m.First, m.Count);
                Rlgl.DisableVertexArray();
            }
            Rlgl.DisableShader();
            RL.EndMode3D();
        }
        // Time spent issuing the calls; the GPU may still be working on them.
        LastSceneMs = System.Diagnostics.Stopwatch.GetElapsedTime(sceneStart).TotalMilliseconds;

        bool scissored = false;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var f = ref items[i];
            switch (f.Kind)
            {
                case CanvasItemKind.Clip:
                    // Clips replace one another and do not nest, so the old one ends before the
                    // next begins.
                    if (scissored) RL.EndScissorMode();
                    scissored = f.Count > 0;
                    if (scissored) RL.BeginScissorMode(f.Clip.X, f.Clip.Y, f.Clip.Width, f.Clip.Height);
                    break;
                case CanvasItemKind.Fill: RL.DrawRectangleRec(f.Dest, f.Color); break;
                case CanvasItemKind.Outline: RL.DrawRectangleLinesEx(f.Dest, f.Thickness, f.Color); break;
                case CanvasItemKind.GradientH:
                    RL.DrawRectangleGradientH((int)f.Dest.X, (int)f.Dest.Y, (int)f.Dest.Width, (int)f.Dest.Height, f.Color, f.Color2);
                    break;
                case CanvasItemKind.RoundedFill: RL.DrawRectangleRounded(f.Dest, f.Thickness, f.Count, f.Color); break;
                // Dest holds the start and the extent, which may be negative: X 10, Y 20, Width
                // 30, Height -5 runs from (10, 20) to (40, 15).
                case CanvasItemKind.Line:
                    RL.DrawLineEx(new Vector2(f.Dest.X, f.Dest.Y), new Vector2(f.Dest.X + f.Dest.Width, f.Dest.Y + f.Dest.Height), f.Thickness, f.Color);
                    break;
                case CanvasItemKind.Sprite: RL.DrawTexturePro(f.Texture, f.Source, f.Dest, Vector2.Zero, 0f, f.Color); break;
                case CanvasItemKind.Triangles: CanvasPainter.DrawTriangles(vertices, f.First, f.Count, f.Color, f.TextureId); break;
            }
        }
        // A clip still open after the last item would cut off whatever the caller draws next.
        if (scissored) RL.EndScissorMode();
    }

    /// <summary>Frees the index buffers the replay made of its own.</summary>
    public void Dispose()
    {
        // Needs the graphics context still alive. The mesh calls keep their buffer ids, so Paint
        // must not follow; a second Dispose finds the list empty.
        foreach (var id in gathered) Rlgl.UnloadVertexBuffer(id);
        gathered.Clear();
    }
}
