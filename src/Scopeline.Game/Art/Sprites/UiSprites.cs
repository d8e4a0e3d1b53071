using System.Numerics;
using System.Runtime.CompilerServices;
using Scopeline.Engine;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Art.Sprites;

/// <summary>The interface's own pictures: panels, buttons, the enemy marker, the aim bar and the small icons.</summary>
public static class UiSprites
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Hit zones of the aim bar by its value (0 at the bottom): where each band begins.</summary>
    public static readonly float[] ZoneStarts = [0f, GameManager.MissBelow, GameManager.StrongFrom, GameManager.HeadFrom, GameManager.MissFrom];

    public static readonly Color MissColor = new(0.86f, 0.2f, 0.16f);
    public static readonly Color BodyColor = new(0.96f, 0.8f, 0.26f);
    public static readonly Color StrongColor = new(1f, 0.55f, 0.14f);
    public static readonly Color HeadColor = new(0.3f, 0.86f, 0.36f);

    /// <summary>Band colours, bottom to top, matching <see cref="ZoneStarts"/>.</summary>
    public static readonly Color[] ZoneColors = [MissColor, BodyColor, StrongColor, HeadColor, MissColor];

    /// <summary>A dark, gold-edged panel, drawn sliced (16-pixel corners).</summary>
    public static Sprite Panel()
    {
        var c = new SpriteCanvas(64, 64);
        c.RoundedRect(0, 0, 64, 64, 14, new Color(0.86f, 0.7f, 0.36f));
        c.RoundedRectGradient(3, 3, 58, 58, 11, new Color(0.1f, 0.12f, 0.16f, 0.95f), new Color(0.05f, 0.06f, 0.08f, 0.95f));
        return c.ToSprite("panel", 16);
    }

    /// <summary>A light button face with a darker lip, tinted by each button's colour, drawn sliced.</summary>
    public static Sprite Button()
    {
        var c = new SpriteCanvas(64, 64);
        c.RoundedRect(0, 2, 64, 62, 16, new Color(0.45f, 0.45f, 0.45f));
        c.RoundedRectGradient(0, 0, 64, 58, 16, new Color(1f, 1f, 1f), new Color(0.78f, 0.78f, 0.78f));
        c.RoundedRectBorder(0, 0, 64, 58, 16, 2, new Color(1f, 1f, 1f, 0.6f));
        return c.ToSprite("button", 20);
    }

    /// <summary>A plain white square, for flat colour fills.</summary>
    public static Sprite White()
    {
        var c = new SpriteCanvas(8, 8);
        c.Fill(Color.White);
        return c.ToSprite("white");
    }

    public static Sprite Circle()
    {
        var c = new SpriteCanvas(128, 128);
        c.Circle(64, 64, 62, Color.White);
        return c.ToSprite("circle");
    }

    /// <summary>The ring that the marker's cooldown fills around it.</summary>
    public static Sprite MarkerRing()
    {
        var c = new SpriteCanvas(128, 128);
        c.Ring(64, 64, 56, 12, Color.White);
        return c.ToSprite("marker ring");
    }

    /// <summary>A soldier's head and shoulders, white so the fire indicator can darken it.</summary>
    public static Sprite MarkerSoldier()
    {
        var c = new SpriteCanvas(96, 96);
        var w = Color.White;
        c.Circle(48, 48, 44, new Color(0.55f, 0.16f, 0.12f));
        c.Polygon(w, V(16, 84), V(22, 66), V(48, 58), V(74, 66), V(80, 84), V(72, 90), V(24, 90));
        c.Circle(48, 42, 16, w);
        c.Polygon(w, V(28, 40), V(30, 26), V(48, 18), V(66, 26), V(68, 40));
        c.RoundedRect(36, 38, 24, 6, 3, new Color(0.15f, 0.15f, 0.15f));
        return c.ToSprite("marker soldier");
    }

    /// <summary>The small badge a waiting enemy's marker shows.</summary>
    public static Sprite MarkerWait()
    {
        var c = new SpriteCanvas(40, 40);
        c.Circle(20, 20, 18, new Color(0.1f, 0.1f, 0.1f));
        c.Circle(20, 20, 14, new Color(1f, 0.76f, 0.2f));
        c.RoundedRect(17.5f, 9, 5, 15, 2.5f, new Color(0.1f, 0.1f, 0.1f));
        c.Circle(20, 29, 3, new Color(0.1f, 0.1f, 0.1f));
        return c.ToSprite("marker wait");
    }

    /// <summary>Corner brackets around the place of the current target's marker.</summary>
    public static Sprite TargetFrame()
    {
        var c = new SpriteCanvas(128, 128);
        var w = Color.White;
        const float a = 8, b = 120, l = 30, t = 6;
        c.Line(a, a, a + l, a, t, w); c.Line(a, a, a, a + l, t, w);
        c.Line(b, a, b - l, a, t, w); c.Line(b, a, b, a + l, t, w);
        c.Line(a, b, a + l, b, t, w); c.Line(a, b, a, b - l, t, w);
        c.Line(b, b, b - l, b, t, w); c.Line(b, b, b, b - l, t, w);
        return c.ToSprite("target frame");
    }

    /// <summary>The round red fire button with a crosshair.</summary>
    public static Sprite FireButton()
    {
        var c = new SpriteCanvas(192, 192);
        c.Circle(96, 100, 90, new Color(0.35f, 0.05f, 0.04f));
        c.Paint(0, 0, 192, 192, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float d = MathF.Sqrt((x - 96) * (x - 96) + (y - 92) * (y - 92));
            return (Mathf.Clamp01(86.5f - d), Color.Lerp(new Color(1f, 0.38f, 0.3f), new Color(0.72f, 0.08f, 0.06f), (y - 10) / 170f));
        });
        c.Ring(96, 92, 82, 3, new Color(1f, 0.75f, 0.65f, 0.8f));
        var w = new Color(1f, 0.97f, 0.94f);
        c.Ring(96, 92, 38, 7, w);
        c.Line(96, 38, 96, 70, 7, w); c.Line(96, 114, 96, 146, 7, w);
        c.Line(42, 92, 74, 92, 7, w); c.Line(118, 92, 150, 92, 7, w);
        c.Circle(96, 92, 6, w);
        return c.ToSprite("fire");
    }

    /// <summary>The aim bar's back: its hit zones as colour bands, top is value 1.</summary>
    public static Sprite AimBar()
    {
        const int w = 32, h = 256;
        var c = new SpriteCanvas(w, h);
        c.RoundedRect(0, 0, w, h, 8, new Color(0.05f, 0.05f, 0.05f, 0.9f));
        for (int z = 0; z < ZoneStarts.Length; z++)
        {
            float top = (1f - (z + 1 < ZoneStarts.Length ? ZoneStarts[z + 1] : 1f)) * h;
            float bottom = (1f - ZoneStarts[z]) * h;
            c.Paint(3, top, w - 3, bottom, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (_, y) =>
                (Mathf.Clamp01(MathF.Min(y - top, bottom - y) - 0.5f), ZoneColors[z]));
        }
        return c.ToSprite("aim bar");
    }

    /// <summary>The aim bar's handle: a bright bar with an arrow on each side.</summary>
    public static Sprite AimHandle()
    {
        var c = new SpriteCanvas(96, 24);
        c.Polygon(Color.White, V(0, 2), V(14, 12), V(0, 22));
        c.Polygon(Color.White, V(96, 2), V(82, 12), V(96, 22));
        c.RoundedRect(16, 7, 64, 10, 5, new Color(0.05f, 0.05f, 0.05f));
        c.RoundedRect(18, 9, 60, 6, 3, Color.White);
        return c.ToSprite("aim handle");
    }

    /// <summary>A downward arrow with a dark edge, readable over sky, snow and shadow alike.</summary>
    public static Sprite NextShooter()
    {
        var c = new SpriteCanvas(48, 48);
        c.Polygon(new Color(0.05f, 0.05f, 0.06f), V(2, 4), V(46, 4), V(24, 46));
        c.Polygon(Color.White, V(9, 9), V(39, 9), V(24, 37));
        return c.ToSprite("next shooter");
    }

    /// <summary>A white tick, drawn in two strokes, for check boxes.</summary>
    public static Sprite Tick()
    {
        var c = new SpriteCanvas(64, 64);
        c.Line(12, 34, 27, 49, 8, Color.White);
        c.Line(27, 49, 53, 15, 8, Color.White);
        return c.ToSprite("tick");
    }

    public static Sprite HitMarker()
    {
        var c = new SpriteCanvas(64, 64);
        var w = Color.White;
        c.Line(8, 8, 24, 24, 5, w); c.Line(56, 8, 40, 24, 5, w);
        c.Line(8, 56, 24, 40, 5, w); c.Line(56, 56, 40, 40, 5, w);
        return c.ToSprite("hit marker");
    }

    public static Sprite Coin()
    {
        var c = new SpriteCanvas(64, 64);
        c.Circle(32, 33, 30, new Color(0.6f, 0.4f, 0.05f));
        c.Circle(32, 31, 29, new Color(1f, 0.8f, 0.22f));
        c.Ring(32, 31, 22, 3, new Color(0.85f, 0.6f, 0.1f));
        Star(c, 32, 31, 13, 6, new Color(0.85f, 0.6f, 0.1f));
        return c.ToSprite("coin");
    }

    public static Sprite Heart()
    {
        var c = new SpriteCanvas(64, 64);
        var red = new Color(0.92f, 0.16f, 0.2f);
        c.Circle(21, 23, 15, red);
        c.Circle(43, 23, 15, red);
        c.Polygon(red, V(7, 28), V(57, 28), V(32, 58));
        c.Circle(18, 18, 5, new Color(1f, 1f, 1f, 0.45f));
        return c.ToSprite("heart");
    }

    /// <summary>The head-shot streak badge: a gold star burst.</summary>
    public static Sprite StreakBadge()
    {
        var c = new SpriteCanvas(128, 128);
        Star(c, 64, 64, 62, 44, new Color(1f, 0.5f, 0.1f), 12);
        Star(c, 64, 64, 54, 38, new Color(1f, 0.8f, 0.25f), 12);
        c.Circle(64, 64, 34, new Color(0.7f, 0.15f, 0.08f));
        return c.ToSprite("streak");
    }

    static void Star(SpriteCanvas c, float cx, float cy, float outer, float inner, Color color, int points = 5)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = V(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        c.Polygon(color, pts);
    }

    /// <summary>A trophy cup in a metal's colours: bowl, handles, stem and base, with a highlight down the bowl.</summary>
    public static Sprite Cup(string name, Color metal)
    {
        var c = new SpriteCanvas(96, 96);
        var dark = new Color(metal.r * 0.6f, metal.g * 0.6f, metal.b * 0.6f);
        c.Ring(22, 34, 12, 6, dark);
        c.Ring(74, 34, 12, 6, dark);
        c.Polygon(metal, V(20, 14), V(76, 14), V(72, 46), V(60, 60), V(36, 60), V(24, 46));
        c.RoundedRect(42, 58, 12, 16, 3, dark);
        c.RoundedRect(28, 72, 40, 10, 3, metal);
        c.RoundedRect(22, 80, 52, 10, 3, dark);
        c.Line(34, 20, 36, 44, 5, new Color(1f, 1f, 1f, 0.45f));
        return c.ToSprite(name);
    }
}
