using System.Runtime.CompilerServices;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Sprites;

/// <summary>Full-view effects: the blood lens, coloured edge flashes and blood splats on the lens.</summary>
public static class EffectSprites
{
    /// <summary>A colour that rises towards the edges of the view and leaves its middle clear.</summary>
    public static Sprite Vignette(string name, Color color, float clearRadius, float strength)
    {
        const int w = 256, h = 144;
        var c = new SpriteCanvas(w, h);
        c.Paint(0, 0, w, h, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float nx = (x / w - 0.5f) * 2f, ny = (y / h - 0.5f) * 2f;
            float d = MathF.Sqrt(nx * nx * 0.8f + ny * ny);
            float t = Mathf.Clamp01((d - clearRadius) / (1.25f - clearRadius));
            return (t * t * strength, color);
        });
        return c.ToSprite(name);
    }

    /// <summary>The red lens over the view at low health: dark red at the edges with thicker blotches.</summary>
    public static Sprite BloodLens()
    {
        const int w = 256, h = 144;
        var c = new SpriteCanvas(w, h);
        var rng = new Random(7);
        var blotches = new (float X, float Y, float R)[14];
        for (int i = 0; i < blotches.Length; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau);
            blotches[i] = (w / 2f + MathF.Cos(a) * w * 0.55f, h / 2f + MathF.Sin(a) * h * 0.6f, 18f + (float)rng.NextDouble() * 26f);
        }
        c.Paint(0, 0, w, h, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float nx = (x / w - 0.5f) * 2f, ny = (y / h - 0.5f) * 2f;
            float edge = Mathf.Clamp01((MathF.Sqrt(nx * nx * 0.75f + ny * ny) - 0.45f) / 0.7f);
            float blot = 0f;
            foreach (var (bx, by, r) in blotches)
            {
                float d = MathF.Sqrt((x - bx) * (x - bx) + (y - by) * (y - by));
                blot = MathF.Max(blot, Mathf.Clamp01(1f - d / r));
            }
            float alpha = MathF.Min(0.92f, edge * edge * 0.85f + blot * 0.5f);
            return (alpha, new Color(0.55f, 0.02f, 0.03f));
        });
        return c.ToSprite("blood lens");
    }

    /// <summary>A splat of blood on the lens (a few shapes, from a fixed seed so each variant stays the same).</summary>
    public static Sprite BloodSplat(int variant)
    {
        const int size = 192;
        var c = new SpriteCanvas(size, size);
        var rng = new Random(100 + variant);
        var red = new Color(0.58f, 0.03f, 0.04f, 0.9f);
        var dark = new Color(0.38f, 0.01f, 0.02f, 0.9f);
        c.Circle(96, 96, 34 + variant * 4, dark);
        for (int i = 0; i < 18; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau);
            float len = 30f + (float)rng.NextDouble() * 55f;
            float ex = 96 + MathF.Cos(a) * len, ey = 96 + MathF.Sin(a) * len;
            c.Line(96, 96, ex, ey, 4f + (float)rng.NextDouble() * 8f, red);
            c.Circle(ex, ey, 3f + (float)rng.NextDouble() * 6f, red);
        }
        c.Circle(88, 88, 10, new Color(1f, 0.5f, 0.5f, 0.18f));
        return c.ToSprite($"blood splat {variant + 1}");
    }
}
