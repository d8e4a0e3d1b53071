/*
 * Paints one image widget per Draw call, straight to the screen in window pixels. Draw settles the
 * colour, the GPU texture and the sprite's source rectangle, then picks a path by image type:
 * nine-part slicing, a triangle fan for radial fills, or one quad for the rest. Fill shapes arrive
 * in unit coordinates, 0 to 1 across the picture, and are mapped alike onto screen and source. No
 * state is kept between calls except in the texture cache.
 */
using System.Numerics;
using Scopeline.Engine.UI;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Scopeline.Engine.RaylibHost.Widgets;

/// <summary>Draws image widgets: plain colour or sprite, simple, sliced (nine parts) or filled part way.</summary>
sealed class ImagePainter(TextureCache textures)
{
    public void Draw(Image image, Rect screen, float scale, Color tint, long frame)
    {
        var color = image.Color * tint;
        // Leaving before the cache lookup means an invisible image neither uploads its texture nor
        // renews its last-used frame there.
        if (color.a <= 0f || screen.Width <= 0f || screen.Height <= 0f) return;
        var sprite = image.Sprite;
        Raylib_cs.Texture2D texture = default;
        var source = new Rect(0, 0, 1, 1);
        if (sprite != null)
        {
            texture = textures.Get(sprite.Texture, image, frame);
            source = new Rect(sprite.X, sprite.Y, sprite.Width, sprite.Height);
            // The cast keeps the ratio fractional: 3 by 2 gives 1.5, not 1. The height test avoids
            // dividing by zero.
            if (image.PreserveAspect && image.Type != ImageType.Sliced && sprite.Height > 0)
                screen = FillShapes.Fit(screen, sprite.Width / (float)sprite.Height);
        }
        var c = ColorBytes.From(color);
        switch (image.Type)
        {
            // Without a sprite there are no borders to cut, so a sliced image falls to the default
            // case and becomes a plain rectangle.
            case ImageType.Sliced when sprite != null:
                DrawSliced(texture, sprite, screen, scale, c);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                DrawRadial(texture, sprite != null, source, screen, image, c);
                break;
            case ImageType.Filled:
                var part = FillShapes.Linear(image.FillMethod, image.FillOrigin, image.FillAmount);
                if (part.Width <= 0f || part.Height <= 0f) return;
                DrawPart(texture, sprite != null, source, screen, part, c);
                break;
            default:
                DrawPart(texture, sprite != null, source, screen, new Rect(0, 0, 1, 1), c);
                break;
        }
    }

    /// <summary>Draws the part (unit square of the picture) of a picture at its place in the screen rectangle.</summary>
    static void DrawPart(Raylib_cs.Texture2D texture, bool textured, Rect source, Rect screen, Rect part, Raylib_cs.Color c)
    {
        // The same part cuts screen and source, so a fill uncovers the picture instead of
        // squeezing it: a part 0.5 wide on a 200 pixel rectangle draws 100 pixels from half the
        // source.
        var dest = new Raylib_cs.Rectangle(screen.X + part.X * screen.Width, screen.Y + part.Y * screen.Height, part.Width * screen.Width, part.Height * screen.Height);
        if (!textured) { RL.DrawRectangleRec(dest, c); return; }
        var src = new Raylib_cs.Rectangle(source.X + part.X * source.Width, source.Y + part.Y * source.Height, part.Width * source.Width, part.Height * source.Height);
        RL.DrawTexturePro(texture, src, dest, Vector2.Zero, 0f, c);
    }

    /// <summary>Corners keep their size (one sprite pixel per canvas unit), edges stretch one way, the middle both.</summary>
    static void DrawSliced(Raylib_cs.Texture2D texture, Sprite sprite, Rect screen, float scale, Raylib_cs.Color c)
    {
        var (bl, bt, br, bb) = sprite.Border;
        float l = bl * scale, t = bt * scale, r = br * scale, b = bb * scale;
        // A rectangle smaller than its borders shrinks them alike, so corners never overlap.
        float fx = l + r > screen.Width ? screen.Width / (l + r) : 1f;
        float fy = t + b > screen.Height ? screen.Height / (t + b) : 1f;
        // With top and bottom at 30 and a height of 40, fy is 2/3: both become 20 and the middle
        // row vanishes.
        l *= fx; r *= fx; t *= fy; b *= fy;
        // Source cuts use the unscaled borders, so a shrunken corner still shows its whole piece
        // of the sprite.
        Span<float> sx = [sprite.X, sprite.X + bl, sprite.X + sprite.Width - br, sprite.X + sprite.Width];
        Span<float> sy = [sprite.Y, sprite.Y + bt, sprite.Y + sprite.Height - bb, sprite.Y + sprite.Height];
        Span<float> dx = [screen.X, screen.X + l, screen.Right - r, screen.Right];
        Span<float> dy = [screen.Y, screen.Y + t, screen.Bottom - b, screen.Bottom];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f) continue;
                var src = new Raylib_cs.Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                RL.DrawTexturePro(texture, src, new Raylib_cs.Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0f, c);
            }
    }

    static void DrawRadial(Raylib_cs.Texture2D texture, bool textured, Rect source, Rect screen, Image image, Raylib_cs.Color c)
    {
        Span<Vector2> points = stackalloc Vector2[8];
        int n = FillShapes.Radial(image.FillOrigin, image.FillClockwise, image.FillAmount, points);
        // Fewer than three points make no triangle.
        if (n < 3) return;
        float tw = textured ? texture.Width : 1f, th = textured ? texture.Height : 1f;
        Rlgl.DisableBackfaceCulling(); // the fan's winding follows the sweep direction
        // Begin first: starting a batch of another kind of primitive resets its texture.
        Rlgl.Begin(Raylib_cs.DrawMode.Triangles);
        Rlgl.SetTexture(textured ? texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Triangles share points[0]: five points give (0,1,2), (0,2,3) and (0,3,4).
        for (int i = 1; i + 1 < n; i++)
        {
            Corner(points[0], source, screen, tw, th, textured);
            Corner(points[i], source, screen, tw, th, textured);
            Corner(points[i + 1], source, screen, tw, th, textured);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Queued vertices are drawn only when the batch is flushed, so this must come before
        // culling returns, or fans of one winding would disappear.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(Vector2 unit, Rect source, Rect screen, float tw, float th, bool textured)
    {
        // Texture coordinates run 0 to 1 over the whole texture: halfway across a 32 wide source
        // at 64 in a 128 wide texture is 80 / 128 = 0.625.
        if (textured) Rlgl.TexCoord2f((source.X + unit.X * source.Width) / tw, (source.Y + unit.Y * source.Height) / th);
        else Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex2f(screen.X + unit.X * screen.Width, screen.Y + unit.Y * screen.Height);
    }
}
