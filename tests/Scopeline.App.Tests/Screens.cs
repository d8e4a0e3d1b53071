using Scopeline.Engine.UI;

namespace Scopeline.App.Tests;

/// <summary>What a player would notice in a screenshot: how varied a region is, and whether text is drawn in it.</summary>
public static class Screens
{
    /// <summary>Colours in the region, each channel cut to 16 levels so that noise does not count (a cleared window has one or two).</summary>
    public static int DistinctColours(PngImage image, Rect r)
    {
        var seen = new HashSet<int>();
        foreach (var (x, y) in Pixels(image, r))
        {
            var (cr, cg, cb) = image[x, y];
            seen.Add((cr >> 4) << 8 | (cg >> 4) << 4 | (cb >> 4));
        }
        return seen.Count;
    }

    /// <summary>The share of the region's pixels within a small distance of the colour.</summary>
    public static double ShareNear(PngImage image, Rect r, (int R, int G, int B) colour, int tolerance = 40)
    {
        int near = 0, all = 0;
        foreach (var (x, y) in Pixels(image, r))
        {
            var (cr, cg, cb) = image[x, y];
            all++;
            if (Math.Abs(cr - colour.R) <= tolerance && Math.Abs(cg - colour.G) <= tolerance && Math.Abs(cb - colour.B) <= tolerance) near++;
        }
        return all == 0 ? 0 : near / (double)all;
    }

    /// <summary>Pixels of the region whose brightness differs by more than the threshold between two pictures.</summary>
    public static int Changed(PngImage a, PngImage b, Rect r, int threshold = 96)
    {
        int changed = 0;
        foreach (var (x, y) in Pixels(a, r))
        {
            var (ar, ag, ab) = a[x, y];
            var (br, bg, bb) = b[x, y];
            if (Math.Abs(ar + ag + ab - br - bg - bb) / 3 > threshold) changed++;
        }
        return changed;
    }

    /// <summary>
    /// The rows of text in the region, top to bottom: bands of rows with pixels near any of the colours,
    /// a gap of a few empty rows apart (so dots and marks stay with their line).
    /// </summary>
    public static List<(int Top, int Bottom)> TextLines(PngImage image, Rect r, (int R, int G, int B)[] colours, int tolerance = 60)
    {
        var lines = new List<(int Top, int Bottom)>();
        int lastInk = -100;
        for (int y = Math.Max(0, (int)r.Y); y < Math.Min(image.Height, (int)r.Bottom); y++)
        {
            if (Ink(image, new Rect(r.X, y, r.Width, 1), colours, tolerance).Count == 0) continue;
            if (y - lastInk > 4) lines.Add((y, y));
            else lines[^1] = (lines[^1].Top, y);
            lastInk = y;
        }
        lines.RemoveAll(l => l.Bottom - l.Top < 5);
        return lines;
    }

    /// <summary>The region's pixels near any of the colours.</summary>
    public static List<(int X, int Y)> Ink(PngImage image, Rect r, (int R, int G, int B)[] colours, int tolerance = 60)
    {
        var ink = new List<(int X, int Y)>();
        foreach (var (x, y) in Pixels(image, r))
        {
            var (cr, cg, cb) = image[x, y];
            foreach (var c in colours)
                if (Math.Abs(cr - c.R) <= tolerance && Math.Abs(cg - c.G) <= tolerance && Math.Abs(cb - c.B) <= tolerance)
                {
                    ink.Add((x, y));
                    break;
                }
        }
        return ink;
    }

    static IEnumerable<(int X, int Y)> Pixels(PngImage image, Rect r)
    {
        int x0 = Math.Max(0, (int)r.X), y0 = Math.Max(0, (int)r.Y);
        int x1 = Math.Min(image.Width, (int)r.Right), y1 = Math.Min(image.Height, (int)r.Bottom);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                yield return (x, y);
    }
}
