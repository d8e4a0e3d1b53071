using System.Runtime.CompilerServices;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Sprites;

/// <summary>
/// The view through each rifle's scope: black around a round lens whose rim darkens, the glass's own faint
/// coating colour and shadow towards its edge (a cheap scope darker and warmer, the best nearly clear), and
/// a reticle of the rifle's own style (chevrons, duplex posts, a ring, mil dots, a red chevron, a gold
/// ranging cross).
/// </summary>
public static class ScopeOverlays
{
    public const int Size = 512;
    const float Center = Size / 2f, Lens = 250f;

    static readonly Color Ink = new(0.03f, 0.03f, 0.03f, 0.92f);

    /// <summary>Per rifle: the coating's colour (its alpha the strength) and how far in the lens's edge shadow reaches.</summary>
    static readonly (Color Tint, float Shadow)[] glass =
    [
        (new Color(1f, 0.78f, 0.42f, 0.08f), 90f),
        (new Color(0.55f, 1f, 0.62f, 0.06f), 80f),
        (new Color(0.9f, 1f, 0.45f, 0.07f), 85f),
        (new Color(0.5f, 0.72f, 1f, 0.06f), 65f),
        (new Color(0.4f, 0.95f, 0.95f, 0.05f), 60f),
        (new Color(0.85f, 0.7f, 1f, 0.035f), 45f),
    ];

    /// <summary>The black surround and darkening rim that every scope shares; paint it once, copy it per rifle.</summary>
    public static SpriteCanvas LensAndRim()
    {
        var c = new SpriteCanvas(Size, Size);
        PaintLensAndRim(c);
        return c;
    }

    /// <summary>The overlay of rifle number 1 to 6, named after it, over a copy of <see cref="LensAndRim"/>.</summary>
    public static Sprite Build(int rifleNumber, SpriteCanvas lensAndRim)
    {
        var c = lensAndRim.Copy();
        PaintGlass(c, glass[rifleNumber - 1].Tint, glass[rifleNumber - 1].Shadow);
        switch (rifleNumber)
        {
            case 1: Chevrons(c); break;
            case 2: Duplex(c, Ink); break;
            case 3: RingAndDot(c); break;
            case 4: MilDots(c); break;
            case 5: RedChevron(c); break;
            default: GoldRanging(c); break;
        }
        return c.ToSprite(RifleNames.Of(rifleNumber));
    }

    static void PaintLensAndRim(SpriteCanvas c) =>
        c.Paint(0, 0, Size, Size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float d = MathF.Sqrt((x - Center) * (x - Center) + (y - Center) * (y - Center));
            float outside = Mathf.Clamp01(d - Lens + 0.5f);
            float rim = Mathf.Clamp01((d - (Lens - 34f)) / 34f);
            return (MathF.Max(outside, rim * rim * 0.85f), new Color(0.01f, 0.012f, 0.015f));
        });

    /// <summary>The coating's colour over the lens, its shadow deepening towards the rim, and a faint glint at the top left.</summary>
    static void PaintGlass(SpriteCanvas c, Color tint, float shadow)
    {
        var coat = new Color(tint.r, tint.g, tint.b);
        var dim = Color.Lerp(coat, new Color(0.01f, 0.012f, 0.015f), 0.85f);
        c.Paint(Center - Lens, Center - Lens, Center + Lens, Center + Lens, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float d = MathF.Sqrt((x - Center) * (x - Center) + (y - Center) * (y - Center));
            if (d >= Lens) return (0f, coat);
            float edge = Mathf.Clamp01((d - (Lens - shadow)) / shadow), dark = edge * edge * 0.35f;
            return dark > tint.a ? (dark, dim) : (tint.a, coat);
        });
        // A crescent of light where the sky would catch the front glass.
        c.Paint(Center - Lens, Center - Lens, Center, Center, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - Center, dy = y - Center, d = MathF.Sqrt(dx * dx + dy * dy);
            float glint = Mathf.Clamp01(1f - MathF.Abs(d - (Lens - 44f)) / 16f) * Mathf.Clamp01((-dx - dy) / Lens - 0.6f);
            return (glint * 0.12f, new Color(1f, 1f, 1f));
        });
    }

    static void Cross(SpriteCanvas c, float gap, float width, Color color)
    {
        c.Line(Center - Lens, Center, Center - gap, Center, width, color);
        c.Line(Center + gap, Center, Center + Lens, Center, width, color);
        c.Line(Center, Center - Lens, Center, Center - gap, width, color);
        c.Line(Center, Center + gap, Center, Center + Lens, width, color);
    }

    static void Chevrons(SpriteCanvas c)
    {
        c.Line(Center - Lens, Center, Center - 40, Center, 2.5f, Ink);
        c.Line(Center + 40, Center, Center + Lens, Center, 2.5f, Ink);
        // The aiming chevron, then the range chevrons below the framed soldier, so they never lie over him.
        for (int i = 0; i < 4; i++)
        {
            float y = i == 0 ? Center : Center + 62f + i * 22f, s = i == 0 ? 12f : 8f;
            c.Line(Center - s, y + s, Center, y, 2.5f, Ink);
            c.Line(Center, y, Center + s, y + s, 2.5f, Ink);
        }
        for (int i = 1; i <= 5; i++) c.Line(Center - 40 - i * 14f, Center - 6, Center - 40 - i * 14f, Center + 6, 1.5f, Ink);
        c.Line(Center, Center + 160, Center, Center + Lens, 6f, Ink);
    }

    static void Duplex(SpriteCanvas c, Color color)
    {
        Cross(c, 0, 1.5f, color);
        c.Line(Center - Lens, Center, Center - 70, Center, 7f, color);
        c.Line(Center + 70, Center, Center + Lens, Center, 7f, color);
        c.Line(Center, Center + 70, Center, Center + Lens, 7f, color);
        c.Line(Center, Center - Lens, Center, Center - 70, 7f, color);
    }

    static void RingAndDot(SpriteCanvas c)
    {
        c.Ring(Center, Center, 60, 2.5f, Ink);
        c.Circle(Center, Center, 3.5f, Ink);
        Cross(c, 72, 2f, Ink);
        for (int i = 0; i < 4; i++) c.Line(Center - 8, Center + 90 + i * 24, Center + 8, Center + 90 + i * 24, 2f, Ink);
    }

    static void MilDots(SpriteCanvas c)
    {
        Cross(c, 0, 1.6f, Ink);
        for (int i = -5; i <= 5; i++)
        {
            if (i == 0) continue;
            c.Circle(Center + i * 22f, Center, 3.4f, Ink);
            c.Circle(Center, Center + i * 22f, 3.4f, Ink);
        }
        c.Line(Center - Lens, Center, Center - 140, Center, 6f, Ink);
        c.Line(Center + 140, Center, Center + Lens, Center, 6f, Ink);
        c.Line(Center, Center + 140, Center, Center + Lens, 6f, Ink);
    }

    static void RedChevron(SpriteCanvas c)
    {
        var glow = new Color(1f, 0.18f, 0.12f, 0.95f);
        Cross(c, 48, 1.6f, Ink);
        c.Line(Center - 14, Center + 16, Center, Center, 3f, glow);
        c.Line(Center, Center, Center + 14, Center + 16, 3f, glow);
        c.Circle(Center, Center, 2f, glow);
        for (int q = 0; q < 4; q++)
        {
            float a0 = q * MathF.PI / 2f + 0.25f;
            for (int s = 0; s < 10; s++)
            {
                float a = a0 + s * 0.1f;
                c.Circle(Center + MathF.Cos(a) * 90f, Center + MathF.Sin(a) * 90f, 1.6f, Ink);
            }
        }
    }

    static void GoldRanging(SpriteCanvas c)
    {
        var gold = new Color(0.95f, 0.78f, 0.3f, 0.95f);
        Duplex(c, Ink);
        c.Ring(Center, Center, 34, 1.6f, gold);
        c.Circle(Center, Center, 2.2f, gold);
        // The ranging ladder starts below the framed soldier, so it never lies over him.
        for (int i = 1; i <= 6; i++)
        {
            float y = Center + 64f + i * 14f, w = 12f - i;
            c.Line(Center - w, y, Center + w, y, 1.5f, gold);
        }
    }
}
