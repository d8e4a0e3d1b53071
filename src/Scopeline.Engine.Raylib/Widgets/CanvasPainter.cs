using System.Numerics;
using System.Runtime.InteropServices;
using Scopeline.Engine.RaylibHost.Text;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Scopeline.Engine.RaylibHost.Widgets;

/// <summary>
/// The 2D part of painting a draw list: its items in order (the canvases, the immediate-mode interface
/// and the advert), textures from the cache, glyphs from the atlas, scissors where the list clips.
/// </summary>
sealed class CanvasPainter(TextureCache textures, FontAtlas atlas)
{
    readonly TextPainter text = new(atlas);
    bool scissored;
    uint batchTexture;
    bool batchTriangles;
    int calls;

    /// <summary>Items painted in the last frame, clips left out.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>
    /// Draw calls the library made for the last frame's 2D items. It gathers quads and triangles into one
    /// call until the texture or the kind of primitive changes, a clip starts or ends, or a fan of
    /// triangles flushes it; this counts those changes.
    /// </summary>
    public int CallsLastFrame { get; private set; }

    void Batch(uint texture, bool triangles)
    {
        if (texture == batchTexture && triangles == batchTriangles) return;
        calls++;
        (batchTexture, batchTriangles) = (texture, triangles);
    }

    void Flushed() => batchTexture = uint.MaxValue;

    public void Paint(DrawList list)
    {
        int drawn = 0;
        calls = 0;
        Flushed();
        uint shapes = Rlgl.GetTextureIdDefault();
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Kind)
            {
                case CanvasItemKind.Clip:
                    if (scissored) RL.EndScissorMode();
                    scissored = item.Count > 0;
                    if (scissored) RL.BeginScissorMode(item.Clip.X, item.Clip.Y, item.Clip.Width, item.Clip.Height);
                    Flushed();
                    continue;
                case CanvasItemKind.Fill:
                    Batch(shapes, false);
                    RL.DrawRectangleRec(Rectangle(item.Dest), ColorBytes.From(item.Color));
                    break;
                case CanvasItemKind.Outline:
                    Batch(shapes, false);
                    RL.DrawRectangleLinesEx(Rectangle(item.Dest), item.Thickness, ColorBytes.From(item.Color));
                    break;
                case CanvasItemKind.GradientH:
                    Batch(shapes, false);
                    RL.DrawRectangleGradientH((int)item.Dest.X, (int)item.Dest.Y, (int)item.Dest.Width, (int)item.Dest.Height, ColorBytes.From(item.Color), ColorBytes.From(item.Color2));
                    break;
                case CanvasItemKind.RoundedFill:
                    Batch(shapes, false);
                    RL.DrawRectangleRounded(Rectangle(item.Dest), item.Thickness, item.Count, ColorBytes.From(item.Color));
                    break;
                case CanvasItemKind.Line:
                    Batch(shapes, true);
                    RL.DrawLineEx(new Vector2(item.Dest.X, item.Dest.Y), new Vector2(item.Dest.Right, item.Dest.Bottom), item.Thickness, ColorBytes.From(item.Color));
                    break;
                case CanvasItemKind.Sprite:
                    var sprite = textures.Get(item.Texture!, item.Owner!, list.Frame);
                    Batch(sprite.Id, false);
                    RL.DrawTexturePro(sprite, Rectangle(item.Source), Rectangle(item.Dest), Vector2.Zero, 0f, ColorBytes.From(item.Color));
                    break;
                case CanvasItemKind.Triangles:
                    uint id = item.Texture != null ? textures.Get(item.Texture, item.Owner!, list.Frame).Id : Rlgl.GetTextureIdDefault();
                    Batch(id, true);
                    DrawTriangles(CollectionsMarshal.AsSpan(list.Vertices), item.First, item.Count, ColorBytes.From(item.Color), id);
                    Flushed();
                    break;
                case CanvasItemKind.Glyphs:
                    Batch(atlas.Texture.Id, false);
                    text.Draw(item);
                    break;
            }
            drawn++;
        }
        if (scissored) RL.EndScissorMode();
        scissored = false;
        DrawnLastFrame = drawn;
        CallsLastFrame = calls;
    }

    public static Raylib_cs.Rectangle Rectangle(UI.Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A fan of a radial fill: both windings show, since it follows the sweep's direction.</summary>
    public static void DrawTriangles(ReadOnlySpan<CanvasVertex> vertices, int first, int count, Raylib_cs.Color c, uint texture)
    {
        Rlgl.DisableBackfaceCulling();
        // Begin first: starting a batch of another kind of primitive resets its texture.
        Rlgl.Begin(Raylib_cs.DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int v = first; v < first + count; v++)
        {
            var corner = vertices[v];
            Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
            Rlgl.Vertex2f(corner.Position.X, corner.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
