namespace Scopeline.Engine.RaylibHost.Text;

/// <summary>
/// Packs glyph boxes into rows ("shelves"), tallest first, in a power-of-two wide image just big enough,
/// so the atlas texture is small and uploads quickly.
/// </summary>
public static class ShelfPacker
{
    /// <summary>Places every box (with a padding all round); returns the image size. Boxes keep their order in <paramref name="places"/>.</summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> boxes, int padding, Span<(int X, int Y)> places)
    {
        long area = 0;
        int widest = 1;
        for (int i = 0; i < boxes.Length; i++)
        {
            area += (long)(boxes[i].Width + 2 * padding) * (boxes[i].Height + 2 * padding);
            widest = Math.Max(widest, boxes[i].Width + 2 * padding);
        }
        int width = (int)Math.Max(NextPowerOfTwo(widest), NextPowerOfTwo((int)Math.Ceiling(Math.Sqrt(area))));
        var order = new int[boxes.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        var heights = new int[boxes.Length];
        for (int i = 0; i < boxes.Length; i++) heights[i] = boxes[i].Height;
        Array.Sort(order, (a, b) => heights[b] != heights[a] ? heights[b].CompareTo(heights[a]) : a.CompareTo(b));

        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = boxes[i].Width + 2 * padding, h = boxes[i].Height + 2 * padding;
            if (x + w > width) { y += shelf; x = 0; shelf = 0; }
            places[i] = (x + padding, y + padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return (width, NextPowerOfTwo(Math.Max(1, y + shelf)));
    }

    static int NextPowerOfTwo(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
