using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Sprites;

/// <summary>
/// Side views of the six rifles, muzzle to the right, painted from a few measures each: the stock, the
/// barrel's length, the scope, a bullpup magazine, a bipod, the muzzle brake and the colours.
/// </summary>
public static class RiflePictures
{
    public const int Width = 320, Height = 112;

    sealed record Design(Color Body, Color Furniture, Color Accent, float BarrelEnd, float ScopeLength, float ScopeRadius,
        bool Bullpup, bool Bipod, float BrakeSize, bool SkeletonStock, bool Suppressor);

    static Color C(int r, int g, int b) => Color.Bytes((byte)r, (byte)g, (byte)b);

    static readonly Design[] designs =
    [
        new(C(40, 40, 42), C(140, 80, 40), C(90, 90, 92), 300, 70, 8, false, false, 8, true, false),    // SVD: wooden furniture
        new(C(34, 38, 34), C(70, 84, 60), C(120, 124, 110), 296, 92, 10, false, true, 0, false, true),   // SV-98: suppressed, bipod
        new(C(54, 62, 46), C(76, 88, 62), C(140, 146, 120), 292, 60, 9, true, false, 6, false, false),   // QBU-88: bullpup
        new(C(30, 30, 32), C(170, 150, 110), C(90, 86, 80), 310, 100, 12, false, true, 16, true, false), // Steyr HS50: heavy
        new(C(190, 170, 130), C(60, 150, 150), C(230, 220, 190), 302, 86, 11, false, false, 10, false, false), // Simorgh
        new(C(36, 30, 30), C(190, 150, 60), C(230, 200, 110), 312, 110, 13, false, true, 12, true, true), // Arash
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

        // Stock: solid or skeleton (a stock with a hole in it).
        c.Polygon(d.Furniture, V(8, y - 12), V(72, y - 14), V(92, y - 4), V(92, y + 10), V(60, y + 12), V(14, y + 26), V(6, y + 24));
        if (d.SkeletonStock) PunchStockHole(c, y);
        c.RoundedRect(4, y - 14, 8, 40, 3, Shade(d.Furniture, 0.6f)); // butt pad

        // Receiver, grip and trigger guard.
        float recvStart = d.Bullpup ? 40 : 88, recvEnd = d.Bullpup ? 190 : 176;
        c.RoundedRect(recvStart, y - 10, recvEnd - recvStart, 20, 4, body);
        c.RoundedRect(recvStart + 6, y - 6, recvEnd - recvStart - 12, 3, 1.5f, d.Accent);
        float gripX = d.Bullpup ? 150 : 100;
        c.Polygon(d.Furniture, V(gripX, y + 8), V(gripX + 16, y + 8), V(gripX + 10, y + 34), V(gripX - 6, y + 32));
        c.Ring(gripX + 24, y + 14, 7, 3, shade);

        // Magazine: behind the grip for a bullpup, in front of it otherwise.
        float magX = d.Bullpup ? 70 : 128;
        c.Polygon(shade, V(magX, y + 8), V(magX + 20, y + 8), V(magX + 24, y + 30), V(magX + 6, y + 32));

        // Handguard and barrel.
        c.RoundedRect(recvEnd - 4, y - 8, 60, 16, 4, d.Bullpup ? body : d.Furniture);
        c.RoundedRect(recvEnd + 50, y - 3, d.BarrelEnd - recvEnd - 50, 6, 2, shade);
        if (d.Suppressor) c.RoundedRect(d.BarrelEnd - 50, y - 7, 54, 14, 5, Shade(body, 0.9f));
        if (d.BrakeSize > 0)
        {
            c.RoundedRect(d.BarrelEnd - 6, y - d.BrakeSize / 2, 12, d.BrakeSize, 2, body);
            c.Line(d.BarrelEnd - 2, y - d.BrakeSize / 2 + 2, d.BarrelEnd - 2, y + d.BrakeSize / 2 - 2, 1.5f, d.Accent);
        }

        // Scope with its mounts, the objective bell at the front.
        float sx = d.Bullpup ? 80 : 104, sy = y - 24 - d.ScopeRadius * 0.3f;
        c.RoundedRect(sx + 14, sy + 4, 8, 18, 2, shade);
        c.RoundedRect(sx + d.ScopeLength - 22, sy + 4, 8, 18, 2, shade);
        c.RoundedRect(sx, sy - d.ScopeRadius / 2, d.ScopeLength, d.ScopeRadius, d.ScopeRadius / 2, body);
        c.RoundedRect(sx + d.ScopeLength - 18, sy - d.ScopeRadius * 0.8f, 22, d.ScopeRadius * 1.6f, 4, body);
        c.RoundedRect(sx - 4, sy - d.ScopeRadius * 0.65f, 12, d.ScopeRadius * 1.3f, 3, body);
        c.Circle(sx + d.ScopeLength / 2, sy - d.ScopeRadius / 2 - 3, 4, d.Accent); // turret
        c.Line(sx + 6, sy - 1, sx + d.ScopeLength - 6, sy - 1, 1.2f, d.Accent.WithAlpha(0.7f));

        if (d.Bipod)
        {
            float bx = recvEnd + 46;
            c.Line(bx, y + 6, bx - 14, y + 44, 4, shade);
            c.Line(bx, y + 6, bx + 12, y + 44, 4, shade);
            c.Circle(bx, y + 7, 4, body);
        }
    }

    // The hole of a skeleton stock is cleared through a soft mask, so the background shows through it.
    static void PunchStockHole(SpriteCanvas c, float y) =>
        c.MaskAlpha((x, py) => SpriteCanvas.RoundedRectDistance(x, py, 28, y - 3, 28, 11, 5) + 0.5f);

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
    static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
