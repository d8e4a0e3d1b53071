using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Sprites;

/// <summary>
/// Side views of the six rifles, muzzle to the right, painted from a few measures each: the kind of stock,
/// the barrel's length and weight, the scope, a bipod, the muzzle brake, a suppressor and the colours. A
/// pale edge round each keeps the dark steel readable on the dark cards.
/// </summary>
public static class RiflePictures
{
    public const int Width = 320, Height = 112;

    enum Stock { Thumbhole, CheekRest, Bullpup, Frame, Skeleton }

    sealed record Design(Color Body, Color Furniture, Color Accent, Stock Stock, float BarrelEnd, float BarrelWeight,
        float ScopeLength, float ScopeRadius, bool Bipod, float BrakeSize, bool Suppressor, bool SlottedGuard);

    static Color C(int r, int g, int b) => Color.Bytes((byte)r, (byte)g, (byte)b);

    static readonly Design[] designs =
    [
        new(C(40, 40, 42), C(150, 84, 40), C(110, 110, 112), Stock.Thumbhole, 304, 5, 64, 8, false, 8, false, false),     // wooden, long and slim
        new(C(34, 38, 34), C(78, 96, 64), C(130, 134, 118), Stock.CheekRest, 290, 6, 92, 10, true, 0, true, false),        // suppressed, on a bipod
        new(C(54, 62, 46), C(84, 98, 66), C(150, 156, 128), Stock.Bullpup, 270, 5, 58, 9, false, 6, false, false),         // short bullpup
        new(C(30, 30, 32), C(170, 150, 110), C(100, 96, 90), Stock.Frame, 312, 9, 100, 12, true, 18, false, false),       // heavy, big brake
        new(C(190, 170, 130), C(60, 150, 150), C(230, 220, 190), Stock.CheekRest, 300, 6, 86, 11, false, 10, false, true), // light, slotted guard
        new(C(36, 30, 30), C(196, 156, 60), C(236, 206, 116), Stock.Skeleton, 314, 10, 110, 13, true, 12, true, true),       // the longest and heaviest
    ];

    /// <summary>The picture of rifle number 1 to 6, named after it.</summary>
    public static Sprite Build(int rifleNumber, out Sprite locked)
    {
        var d = designs[rifleNumber - 1];
        var canvas = new SpriteCanvas(Width, Height);
        Paint(canvas, d);
        var name = RifleNames.Of(rifleNumber);
        var lockedCanvas = canvas.Copy();
        lockedCanvas.Tint(new Color(0.35f, 0.36f, 0.38f), 0.75f);
        PaintPadlock(lockedCanvas, Width / 2f, Height / 2f + 4);
        locked = lockedCanvas.ToSprite(name + RifleNames.LockSuffix);
        return canvas.ToSprite(name);
    }

    static void Paint(SpriteCanvas c, Design d)
    {
        float y = 58; // the bore line
        var body = d.Body;
        var shade = Shade(body, 0.75f);
        bool bullpup = d.Stock == Stock.Bullpup;

        PaintStock(c, d, y);

        // Receiver, grip and trigger guard; a bullpup's receiver runs back to the butt.
        float recvStart = bullpup ? 10 : 88, recvEnd = 176;
        c.RoundedRect(recvStart, y - 10, recvEnd - recvStart, 20, 4, bullpup ? d.Furniture : body);
        c.RoundedRect(recvStart + 6, y - 6, recvEnd - recvStart - 12, 3, 1.5f, d.Accent);
        float gripX = bullpup ? 132 : 100;
        c.Polygon(d.Furniture, V(gripX, y + 8), V(gripX + 16, y + 8), V(gripX + 10, y + 34), V(gripX - 6, y + 32));
        c.Ring(gripX + 24, y + 14, 7, 3, shade);

        // Magazine: behind the grip for a bullpup, in front of it otherwise; a heavy rifle's is a short box.
        float magX = bullpup ? 70 : 128, magDepth = d.BarrelWeight >= 9 ? 18 : 26;
        c.Polygon(shade, V(magX, y + 8), V(magX + 20, y + 8), V(magX + 24, y + magDepth), V(magX + 4, y + magDepth + 2));

        // Handguard (slotted on the light chassis rifles) and barrel.
        float guardEnd = recvEnd + 62;
        c.RoundedRect(recvEnd - 4, y - 9, guardEnd - recvEnd + 4, 18, 4, bullpup ? body : d.Furniture);
        if (d.SlottedGuard)
            for (float x = recvEnd + 6; x < guardEnd - 8; x += 12) c.RoundedRect(x, y - 3, 8, 6, 3, Shade(d.Furniture, 0.45f));
        float half = d.BarrelWeight / 2f;
        c.RoundedRect(guardEnd - 4, y - half, d.BarrelEnd - guardEnd + 4, d.BarrelWeight, half, shade);
        if (d.Suppressor) c.RoundedRect(d.BarrelEnd - 54, y - 7 - half / 2, 58, 14 + half, 6, Shade(body, 0.9f));
        if (d.BrakeSize > 0)
        {
            c.RoundedRect(d.BarrelEnd - 6, y - d.BrakeSize / 2, 14, d.BrakeSize, 2, body);
            for (float x = d.BarrelEnd - 2; x < d.BarrelEnd + 6; x += 5)
                c.Line(x, y - d.BrakeSize / 2 + 2, x, y + d.BrakeSize / 2 - 2, 1.5f, d.Accent);
        }

        // Scope with its mounts, the objective bell at the front.
        float sx = bullpup ? 70 : 104, sy = y - 24 - d.ScopeRadius * 0.3f;
        c.RoundedRect(sx + 14, sy + 4, 8, 18, 2, shade);
        c.RoundedRect(sx + d.ScopeLength - 22, sy + 4, 8, 18, 2, shade);
        c.RoundedRect(sx, sy - d.ScopeRadius / 2, d.ScopeLength, d.ScopeRadius, d.ScopeRadius / 2, body);
        c.RoundedRect(sx + d.ScopeLength - 18, sy - d.ScopeRadius * 0.8f, 22, d.ScopeRadius * 1.6f, 4, body);
        c.RoundedRect(sx - 4, sy - d.ScopeRadius * 0.65f, 12, d.ScopeRadius * 1.3f, 3, body);
        c.Circle(sx + d.ScopeLength / 2, sy - d.ScopeRadius / 2 - 3, 4, d.Accent); // turret
        c.Line(sx + 6, sy - 1, sx + d.ScopeLength - 6, sy - 1, 1.2f, d.Accent.WithAlpha(0.7f));
        c.Circle(sx + d.ScopeLength + 2, sy, d.ScopeRadius * 0.45f, new Color(0.45f, 0.62f, 0.8f, 0.8f)); // the lens's glint

        if (d.Bipod)
        {
            float bx = guardEnd - 12;
            c.Line(bx, y + 6, bx - 14, y + 44, 4, shade);
            c.Line(bx, y + 6, bx + 12, y + 44, 4, shade);
            c.Circle(bx, y + 7, 4, body);
        }

        c.EdgeLight(new Color(0.8f, 0.8f, 0.76f, 0.45f), 2, new Color(1f, 1f, 0.95f), 0.35f);
    }

    /// <summary>The stock's own shape: it tells the rifles apart at a glance as much as their colours do.</summary>
    static void PaintStock(SpriteCanvas c, Design d, float y)
    {
        var pad = Shade(d.Furniture, 0.6f);
        switch (d.Stock)
        {
            case Stock.Thumbhole:
                c.Polygon(d.Furniture, V(8, y - 12), V(72, y - 14), V(92, y - 4), V(92, y + 10), V(60, y + 12), V(14, y + 26), V(6, y + 24));
                PunchHole(c, 28, y - 3, 28, 11);
                break;
            case Stock.CheekRest:
                c.Polygon(d.Furniture, V(8, y - 16), V(40, y - 18), V(52, y - 10), V(92, y - 8), V(92, y + 10), V(56, y + 14), V(8, y + 24));
                break;
            case Stock.Frame:
                // An open frame: a tube to the butt, a cheek piece above it, a strut below, a rear spike.
                c.RoundedRect(10, y - 5, 82, 9, 4, Shade(d.Body, 1.2f));
                c.RoundedRect(20, y - 17, 46, 8, 3, d.Furniture);
                c.Line(16, y + 20, 70, y + 4, 5, d.Furniture);
                c.Line(30, y + 16, 30, y + 34, 4, Shade(d.Body, 1.2f));
                break;
            case Stock.Skeleton:
                // A deep stock with a wide triangle cut out of it, a raised comb and a grip-like hook below.
                c.Polygon(d.Furniture, V(6, y - 20), V(46, y - 20), V(56, y - 10), V(92, y - 8), V(92, y + 10), V(40, y + 30), V(6, y + 30));
                c.MaskAlpha((px, py) => 1f - Mathf.Clamp01(0.5f - TriangleDistance(px, py, V(22, y - 6), V(70, y - 2), V(28, y + 22))));
                break;
            case Stock.Bullpup:
                c.Polygon(d.Furniture, V(6, y - 12), V(20, y - 12), V(20, y + 22), V(6, y + 24));
                return;
        }
        c.RoundedRect(4, y - 16, 8, 42, 3, pad); // butt pad
    }

    // A thumbhole is cleared through a soft mask, so the background shows through it.
    static void PunchHole(SpriteCanvas c, float x, float y, float w, float h) =>
        c.MaskAlpha((px, py) => SpriteCanvas.RoundedRectDistance(px, py, x, y, w, h, 5) + 0.5f);

    static void PaintPadlock(SpriteCanvas c, float cx, float cy)
    {
        var steel = new Color(0.92f, 0.9f, 0.82f);
        c.Ring(cx, cy - 14, 13, 6, steel);
        c.RoundedRect(cx - 22, cy - 10, 44, 34, 6, steel);
        c.RoundedRect(cx - 18, cy - 6, 36, 26, 4, new Color(0.75f, 0.6f, 0.2f));
        c.Circle(cx, cy + 4, 4.5f, new Color(0.2f, 0.16f, 0.1f));
        c.RoundedRect(cx - 2, cy + 4, 4, 10, 2, new Color(0.2f, 0.16f, 0.1f));
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Signed distance to a triangle's outline, negative inside (for cut-outs).</summary>
    static float TriangleDistance(float x, float y, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(SpriteCanvas.SegmentDistance(x, y, a.X, a.Y, b.X, b.Y),
            MathF.Min(SpriteCanvas.SegmentDistance(x, y, b.X, b.Y, c.X, c.Y), SpriteCanvas.SegmentDistance(x, y, c.X, c.Y, a.X, a.Y)));
        static float Side(Vector2 p, Vector2 q, float x, float y) => (q.X - p.X) * (y - p.Y) - (q.Y - p.Y) * (x - p.X);
        float s1 = Side(a, b, x, y), s2 = Side(b, c, x, y), s3 = Side(c, a, x, y);
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -d : d;
    }
    static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
