using System.Numerics;
using System.Runtime.CompilerServices;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Sprites;

/// <summary>
/// A small painter for the game's pictures: anti-aliased circles, rings, rounded rectangles, lines and
/// polygons, composited over each other straight into a texture's pixels. Coordinates are pixels from
/// the top-left corner, y down; shapes are measured by their distance to the pixel centre, so edges are
/// soft by one pixel at any size. The painting loops are compiled fully optimised at once: they run
/// during start-up, before the runtime would get round to optimising them.
/// </summary>
public sealed class SpriteCanvas
{
    readonly byte[] px;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Coverage of a pixel centre by a shape: from its signed distance (negative inside).</summary>
    static float Cover(float signedDistance) => Mathf.Clamp01(0.5f - signedDistance);

    /// <summary>Paints every pixel of a box with the colour and coverage a function gives it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Paint(float x0, float y0, float x1, float y1, Func<float, float, (float Coverage, Color Color)> shader)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(Width, (int)MathF.Ceiling(x1)), iy1 = Math.Min(Height, (int)MathF.Ceiling(y1));
        for (int y = iy0; y < iy1; y++)
            for (int x = ix0; x < ix1; x++)
            {
                var (cover, color) = shader(x + 0.5f, y + 0.5f);
                if (cover > 0f) Blend(y * Width + x, color, cover);
            }
    }

    /// <summary>Paints a shape given by its signed distance function in one colour.</summary>
    public void Shape(float x0, float y0, float x1, float y1, Func<float, float, float> distance, Color color) =>
        Paint(x0 - 1, y0 - 1, x1 + 1, y1 + 1, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => (Cover(distance(x, y)), color));

    public void Fill(Color color) => Paint(0, 0, Width, Height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (_, _) => (1f, color));

    public void Circle(float cx, float cy, float radius, Color color) =>
        Shape(cx - radius, cy - radius, cx + radius, cy + radius, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Dist(x - cx, y - cy) - radius, color);

    public void Ring(float cx, float cy, float radius, float thickness, Color color) =>
        Shape(cx - radius - thickness, cy - radius - thickness, cx + radius + thickness, cy + radius + thickness,
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Abs(Dist(x - cx, y - cy) - radius) - thickness / 2f, color);

    public void RoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        Shape(x, y, x + w, y + h, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => RoundedRectDistance(px, py, x, y, w, h, radius), color);

    /// <summary>A rounded rectangle's border of the given thickness, inside its edge.</summary>
    public void RoundedRectBorder(float x, float y, float w, float h, float radius, float thickness, Color color) =>
        Shape(x, y, x + w, y + h, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float d = RoundedRectDistance(px, py, x, y, w, h, radius);
            return MathF.Max(d, -d - thickness);
        }, color);

    /// <summary>A rounded rectangle filled with a vertical gradient from top to bottom.</summary>
    public void RoundedRectGradient(float x, float y, float w, float h, float radius, Color top, Color bottom) =>
        Paint(x - 1, y - 1, x + w + 1, y + h + 1, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
            (Cover(RoundedRectDistance(px, py, x, y, w, h, radius)), Color.Lerp(top, bottom, (py - y) / h)));

    public void Line(float x0, float y0, float x1, float y1, float width, Color color)
    {
        float half = width / 2f;
        Shape(MathF.Min(x0, x1) - half, MathF.Min(y0, y1) - half, MathF.Max(x0, x1) + half, MathF.Max(y0, y1) + half,
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => SegmentDistance(x, y, x0, y0, x1, y1) - half, color);
    }

    /// <summary>A filled polygon (any simple outline, either winding).</summary>
    public void Polygon(Color color, params Vector2[] points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points) { minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y); }
        Shape(minX, minY, maxX, maxY, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => PolygonDistance(points, x, y), color);
    }

    /// <summary>Multiplies the alpha of every pixel by a function of its place (soft masks, vignettes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MaskAlpha(Func<float, float, float> factor)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4 + 3;
                px[i] = ToByte(px[i] / 255f * Mathf.Clamp01(factor(x + 0.5f, y + 0.5f)));
            }
    }

    /// <summary>Blends every pixel towards a colour keeping alpha (greyed, locked pictures).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tint(Color color, float amount)
    {
        byte tr = ToByte(color.r), tg = ToByte(color.g), tb = ToByte(color.b);
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(px[i] + (tr - px[i]) * amount);
            px[i + 1] = (byte)(px[i + 1] + (tg - px[i + 1]) * amount);
            px[i + 2] = (byte)(px[i + 2] + (tb - px[i + 2]) * amount);
        }
    }

    /// <summary>
    /// A soft line of colour round everything painted so far, behind it and outside its edge, and a light
    /// along its upper edges: a dark shape on a dark card still reads.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void EdgeLight(Color outline, int width, Color topLight, float topAmount)
    {
        var alpha = new byte[Width * Height];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = px[i * 4 + 3];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                float own = alpha[i] / 255f;
                if (own > 0.5f && y >= 2 && alpha[i - 2 * Width] < 128)
                {
                    // The top edge catches the light.
                    for (int c = 0; c < 3; c++)
                        px[i * 4 + c] = (byte)(px[i * 4 + c] + (ToByte(c == 0 ? topLight.r : c == 1 ? topLight.g : topLight.b) - px[i * 4 + c]) * topAmount);
                }
                if (own >= 0.99f) continue;
                float near = 0f;
                for (int dy = -width; dy <= width; dy++)
                    for (int dx = -width; dx <= width; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= Width || ny >= Height || dx * dx + dy * dy > width * width) continue;
                        near = MathF.Max(near, alpha[ny * Width + nx] / 255f);
                    }
                float under = near * outline.a;
                if (under <= own) continue;
                // The picture over its outline.
                float outA = own + under * (1f - own), k = under * (1f - own);
                int p = i * 4;
                px[p] = ToByte((px[p] / 255f * own + outline.r * k) / outA);
                px[p + 1] = ToByte((px[p + 1] / 255f * own + outline.g * k) / outA);
                px[p + 2] = ToByte((px[p + 2] / 255f * own + outline.b * k) / outA);
                px[p + 3] = ToByte(outA);
            }
    }

    public SpriteCanvas Copy()
    {
        var c = new SpriteCanvas(Width, Height);
        Array.Copy(px, c.px, px.Length);
        return c;
    }

    public Texture2D ToTexture(string name)
    {
        var t = new Texture2D(name, Width, Height);
        Array.Copy(px, t.Pixels, px.Length);
        t.Apply();
        return t;
    }

    public Sprite ToSprite(string name, int border = 0) =>
        new(name, ToTexture(name)) { Border = (border, border, border, border) };

    static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Blend(int pixel, Color c, float cover)
    {
        int i = pixel * 4;
        float sa = c.a * cover;
        float da = px[i + 3] / 255f;
        float keep = da * (1f - sa);
        float outA = sa + keep;
        if (outA <= 0f) return;
        float inv = 1f / outA;
        px[i] = ToByte((c.r * sa + px[i] / 255f * keep) * inv);
        px[i + 1] = ToByte((c.g * sa + px[i + 1] / 255f * keep) * inv);
        px[i + 2] = ToByte((c.b * sa + px[i + 2] / 255f * keep) * inv);
        px[i + 3] = ToByte(outA);
    }

    static float Dist(float x, float y) => MathF.Sqrt(x * x + y * y);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float RoundedRectDistance(float px, float py, float x, float y, float w, float h, float radius)
    {
        float cx = x + w / 2f, cy = y + h / 2f;
        float qx = MathF.Abs(px - cx) - (w / 2f - radius);
        float qy = MathF.Abs(py - cy) - (h / 2f - radius);
        float outside = Dist(MathF.Max(qx, 0f), MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SegmentDistance(float px, float py, float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float len2 = dx * dx + dy * dy;
        float t = len2 <= 0f ? 0f : Mathf.Clamp01(((px - x0) * dx + (py - y0) * dy) / len2);
        return Dist(px - (x0 + t * dx), py - (y0 + t * dy));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float PolygonDistance(Vector2[] pts, float x, float y)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var pi = pts[i]; var pj = pts[j];
            best = MathF.Min(best, SegmentDistance(x, y, pj.X, pj.Y, pi.X, pi.Y));
            if ((pi.Y > y) != (pj.Y > y) && x < (pj.X - pi.X) * (y - pi.Y) / (pj.Y - pi.Y) + pi.X) inside = !inside;
        }
        return inside ? -best : best;
    }
}
