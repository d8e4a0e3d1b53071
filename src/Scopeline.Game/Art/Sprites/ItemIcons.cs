/*
 * Paints each item icon onto its own fresh SpriteCanvas with hand-placed shapes. Build picks the
 * painter by item id, then turns the canvas into a sprite named from the same id. Painters only
 * add to the canvas they are given, and later shapes cover earlier ones, so the order of their
 * calls is the stacking order.
 */
using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Sprites;

/// <summary>Icons of the four items, in their button order: slow motion, kill all, head shot, bulletproof.</summary>
public static class ItemIcons
{
    /// <summary>
    /// The painters use absolute pixels for a 128-pixel square, so changing this alone crops or
    /// pads the icons instead of scaling them.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The index is the item id, and GameSprites builds one icon per entry, so the order must match
    /// the switch in Build.
    /// </summary>
    public static readonly string[] Names = ["slowmotion", "killall", "headshot", "bulletproof"];

    /// <summary>The icon of item id 0 to 3 (the ids the item buttons pass).</summary>
    public static Sprite Build(int itemId)
    {
        var c = new SpriteCanvas(Size, Size);
        switch (itemId)
        {
            case 0: Hourglass(c); break;
            case 1: Grenade(c); break;
            case 2: HeadInSights(c); break;
            // Takes every id but 0 to 2; an id outside 0 to 3 then throws at the name lookup
            // below.
            default: Shield(c); break;
        }
        return c.ToSprite(Names[itemId]);
    }

    static Vector2 V(float x, float y) => new(x, y);

    static void Hourglass(SpriteCanvas c)
    {
        var frame = new Color(0.62f, 0.44f, 0.26f);
        var glass = new Color(0.72f, 0.9f, 1f, 0.9f);
        var sand = new Color(1f, 0.82f, 0.4f);
        c.Polygon(glass, V(36, 26), V(92, 26), V(68, 64), V(92, 102), V(36, 102), V(60, 64));
        c.Polygon(sand, V(46, 36), V(82, 36), V(66, 58), V(62, 58));
        c.Polygon(sand, V(52, 96), V(76, 96), V(64, 80));
        c.Line(64, 60, 64, 92, 2.5f, sand);
        // Painted after the glass so the caps overlap its ends by two pixels and leave no gap.
        c.RoundedRect(26, 16, 76, 12, 4, frame);
        c.RoundedRect(26, 100, 76, 12, 4, frame);
        c.RoundedRect(30, 24, 6, 80, 3, frame);
        c.RoundedRect(92, 24, 6, 80, 3, frame);
    }

    static void Grenade(SpriteCanvas c)
    {
        var body = new Color(0.36f, 0.46f, 0.26f);
        var dark = new Color(0.22f, 0.28f, 0.16f);
        c.Circle(62, 74, 36, body);
        // Grooves at x 42, 62 and 82; at 42 the circle spans about y 44 to 104, so the outer
        // grooves just reach its edge.
        for (int i = -1; i <= 1; i++) c.Line(62 + i * 20, 44, 62 + i * 20, 104, 3f, dark);
        c.Line(30, 74, 94, 74, 3f, dark);
        c.Circle(50, 62, 8, new Color(1f, 1f, 1f, 0.25f));
        c.RoundedRect(48, 26, 28, 18, 4, new Color(0.55f, 0.56f, 0.58f));
        c.Polygon(new Color(0.7f, 0.7f, 0.72f), V(72, 30), V(104, 40), V(100, 50), V(72, 40));
        c.Ring(44, 28, 9, 3, new Color(0.85f, 0.75f, 0.3f));
        c.Polygon(new Color(1f, 0.55f, 0.1f), V(104, 12), V(110, 26), V(122, 22), V(112, 32), V(120, 42), V(106, 36), V(100, 46), V(100, 32), V(88, 26), V(102, 24));
    }

    static void HeadInSights(SpriteCanvas c)
    {
        var red = new Color(0.95f, 0.22f, 0.18f);
        var head = new Color(0.9f, 0.9f, 0.92f);
        c.Circle(64, 56, 22, head);
        c.Polygon(head, V(28, 114), V(36, 86), V(64, 78), V(92, 86), V(100, 114));
        c.Ring(64, 58, 38, 6, red);
        c.Line(64, 6, 64, 34, 5, red);
        c.Line(64, 82, 64, 110, 5, red);
        c.Line(10, 58, 38, 58, 5, red);
        c.Line(90, 58, 118, 58, 5, red);
        c.Circle(64, 58, 5, red);
    }

    static void Shield(SpriteCanvas c)
    {
        var steel = new Color(0.45f, 0.6f, 0.78f);
        var rim = new Color(0.85f, 0.9f, 0.96f);
        Vector2[] outline = [V(64, 10), V(108, 26), V(104, 70), V(64, 118), V(24, 70), V(20, 26)];
        c.Polygon(rim, outline);
        // The smaller steel shape leaves the rim colour showing as a border, 10 pixels at the top
        // point and 12 at the bottom.
        c.Polygon(steel, V(64, 20), V(98, 32), V(95, 68), V(64, 106), V(33, 68), V(30, 32));
        c.Polygon(new Color(1f, 1f, 1f, 0.22f), V(64, 20), V(98, 32), V(95, 50), V(64, 56));
        c.Line(44, 62, 60, 78, 8, rim);
        c.Line(60, 78, 86, 46, 8, rim);
    }
}
