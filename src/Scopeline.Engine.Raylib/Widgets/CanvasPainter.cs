using System.Numerics;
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

    /// <summary>Items painted in the last frame, clips left out.</summary>
    public int DrawnLastFrame { get; private set; }

    public void Paint(DrawList list)
    {
        int drawn = 0;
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
                    continue;
                case CanvasItemKind.Fill:
                    RL.DrawRectangleRec(Rectangle(item.Dest), ColorBytes.From(item.Color));
                    break;
                case CanvasItemKind.Outline:
                    RL.DrawRectangleLinesEx(Rectangle(item.Dest), item.Thickness, ColorBytes.From(item.Color));
                    break;
                case CanvasItemKind.GradientH:
                    RL.DrawRectangleGradientH((int)item.Dest.X, (int)item.Dest.Y, (int)item.Dest.Width, (int)item.Dest.Height, ColorBytes.From(item.Color), ColorBytes.From(item.Color2));
                    break;
                case CanvasItemKind.RoundedFill:
                    RL.DrawRectangleRounded(Rectangle(item.Dest), item.Thickness, item.Count, ColorBytes.From(item.Color));
                    break;
                case CanvasItemKind.Line:
                    RL.DrawLineEx(new Vector2(item.Dest.X, item.Dest.Y), new Vector2(item.Dest.Right, item.Dest.Bottom), item.Thickness, ColorBytes.From(item.Color));
                    break;
                case CanvasItemKind.Sprite:
                    RL.DrawTexturePro(textures.Get(item.Texture!, item.Owner!, list.Frame), Rectangle(item.Source), Rectangle(item.Dest), Vector2.Zero, 0f, ColorBytes.From(item.Color));
                    break;
                case CanvasItemKind.Triangles:
                    uint id = item.Texture != null ? textures.Get(item.Texture, item.Owner!, list.Frame).Id : Rlgl.GetTextureIdDefault();
                    DrawTriangles(list, item, id);
                    break;
                case CanvasItemKind.Glyphs:
                    text.Draw(item);
                    break;
            }
            drawn++;
        }
        if (scissored) RL.EndScissorMode();
        scissored = false;
        DrawnLastFrame = drawn;
    }

    public static Raylib_cs.Rectangle Rectangle(UI.Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A fan of a radial fill: both windings show, since it follows the sweep's direction.</summary>
    public static void DrawTriangles(DrawList list, in CanvasItem item, uint texture)
    {
        var c = ColorBytes.From(item.Color);
        Rlgl.DisableBackfaceCulling();
        // Begin first: starting a batch of another kind of primitive resets its texture.
        Rlgl.Begin(Raylib_cs.DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int v = item.First; v < item.First + item.Count; v++)
        {
            var corner = list.Vertices[v];
            Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
            Rlgl.Vertex2f(corner.Position.X, corner.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
