using System.Numerics;

namespace Scopeline.Engine.UI;

/// <summary>
/// The part of a picture a filled image shows, in the picture's own unit square (0..1, y down), so that
/// the same points give the screen position and the texture coordinate.
/// </summary>
public static class FillShapes
{
    /// <summary>
    /// The shown rectangle of a horizontal or vertical fill. Horizontal: origin 0 fills from the left,
    /// 1 from the right. Vertical: origin 0 fills from the bottom, 1 from the top.
    /// </summary>
    public static Rect Linear(FillMethod method, int origin, float amount)
    {
        amount = Mathf.Clamp01(amount);
        if (method == FillMethod.Vertical)
            return origin == 1 ? new Rect(0, 0, 1, amount) : new Rect(0, 1 - amount, 1, amount);
        return origin == 1 ? new Rect(1 - amount, 0, amount, 1) : new Rect(0, 0, amount, 1);
    }

    /// <summary>
    /// The outline of a radial fill as a fan around the centre: the centre first, then the edge points
    /// in sweep order. The sweep starts at the origin (0 top, 1 right, 2 bottom, 3 left) and turns
    /// clockwise or counter-clockwise. Returns the number of points written (0 when nothing shows).
    /// </summary>
    public static int Radial(int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f) return 0;
        float start = (origin & 3) * 90f;
        float sweep = amount * 360f;
        float sign = clockwise ? 1f : -1f;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = Edge(start);
        // The square's corners lie at 45, 135, 225 and 315 degrees clockwise from the top.
        float firstCorner = clockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 135f : MathF.Ceiling((start - 45f) / 90f) * 90f - 45f;
        for (float c = firstCorner; (c - start) * sign < sweep; c += 90f * sign)
            if ((c - start) * sign > 0f) points[n++] = Edge(c);
        points[n++] = Edge(start + sweep * sign);
        return n;
    }

    /// <summary>Where a ray from the centre at this angle (degrees clockwise from the top) leaves the unit square.</summary>
    public static Vector2 Edge(float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = new Vector2(0.5f, 0.5f) + d * t;
        return new Vector2(Mathf.Clamp01(p.X), Mathf.Clamp01(p.Y));
    }

    /// <summary>The largest rectangle of the picture's aspect that fits in the given one, centred.</summary>
    public static Rect Fit(Rect into, float aspect)
    {
        if (aspect <= 0f || into.Height <= 0f) return into;
        if (into.Width / into.Height > aspect)
        {
            float w = into.Height * aspect;
            return new Rect(into.X + (into.Width - w) / 2f, into.Y, w, into.Height);
        }
        float h = into.Width / aspect;
        return new Rect(into.X, into.Y + (into.Height - h) / 2f, into.Width, h);
    }
}
