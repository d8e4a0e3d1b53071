using Scopeline.Engine;

namespace Scopeline.Game.Art.Sprites;

/// <summary>
/// The game's icon for the window and the task bar: the scope seen from the front, a dark metal rim round
/// a blue-grey lens with the reticle's cross, its posts and a red centre dot. Drawn for each size, so the
/// lines stay crisp in a small task bar.
/// </summary>
public static class WindowIcon
{
    static readonly Color Metal = new(0.09f, 0.1f, 0.11f);
    static readonly Color Edge = new(0.36f, 0.39f, 0.42f);
    static readonly Color GlassTop = new(0.5f, 0.66f, 0.76f), GlassBottom = new(0.2f, 0.3f, 0.38f);
    static readonly Color Ink = new(0.04f, 0.04f, 0.05f);
    static readonly Color Dot = new(0.92f, 0.16f, 0.12f);

    /// <summary>The icon as a square picture of the given size in pixels (transparent outside the scope).</summary>
    public static Texture2D Build(int size)
    {
        var c = new SpriteCanvas(size, size);
        float s = size / 64f, mid = size / 2f;
        c.Circle(mid, mid, 31f * s, Metal);
        c.Ring(mid, mid, 30.2f * s, 1.2f * s, Edge);
        float lens = 25f * s;
        c.Paint(mid - lens, mid - lens, mid + lens, mid + lens, (x, y) =>
        {
            float dx = x - mid, dy = y - mid;
            float cover = Math.Clamp(lens - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
            float t = Math.Clamp((dy / lens + 1f) / 2f, 0f, 1f);
            return (cover, Color.Lerp(GlassTop, GlassBottom, t));
        });
        float thin = MathF.Max(1f, 1.4f * s), thick = MathF.Max(2f, 3.6f * s), gap = 4f * s, post = 12f * s;
        // The fine cross through the middle, the heavy posts from the rim inwards.
        c.Line(mid - lens, mid, mid - gap, mid, thin, Ink);
        c.Line(mid + gap, mid, mid + lens, mid, thin, Ink);
        c.Line(mid, mid - lens, mid, mid - gap, thin, Ink);
        c.Line(mid, mid + gap, mid, mid + lens, thin, Ink);
        c.Line(mid - lens, mid, mid - post, mid, thick, Ink);
        c.Line(mid + post, mid, mid + lens, mid, thick, Ink);
        c.Line(mid, mid + post, mid, mid + lens, thick, Ink);
        c.Line(mid, mid - lens, mid, mid - post, thick, Ink);
        c.Circle(mid, mid, MathF.Max(1.2f, 2.2f * s), Dot);
        return c.ToTexture("icon " + size);
    }
}
