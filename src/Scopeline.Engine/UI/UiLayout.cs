using System.Numerics;
using Scopeline.Engine.Services;

namespace Scopeline.Engine.UI;

/// <summary>
/// Where widgets stand. A canvas lays its tree out at its reference size (1280×720); the whole canvas is
/// then scaled uniformly to fit the window and centred, so the layout never distorts.
/// </summary>
public static class UiLayout
{
    /// <summary>The scale and offset from reference pixels to window pixels.</summary>
    public static (float Scale, Vector2 Offset) CanvasToScreen(Canvas canvas)
    {
        var reference = canvas.ReferenceResolution;
        float sx = Screen.Width / reference.X, sy = Screen.Height / reference.Y;
        // Match width and height halfway (in log space), as a phone layout stretched to a desktop window expects.
        float scale = MathF.Sqrt(sx * sy);
        var size = reference * scale;
        var offset = new Vector2((Screen.Width - size.X) / 2f, (Screen.Height - size.Y) / 2f);
        return (scale, offset);
    }

    /// <summary>The rectangle of a widget in reference pixels of its canvas.</summary>
    public static Rect GetCanvasRect(RectTransform rt)
    {
        var parentRt = ParentRect(rt, out var canvas);
        Rect parent = parentRt != null ? GetCanvasRect(parentRt)
            : new Rect(0, 0, canvas?.ReferenceResolution.X ?? 1280f, canvas?.ReferenceResolution.Y ?? 720f);
        float minX = parent.X + parent.Width * rt.AnchorMin.X;
        float maxX = parent.X + parent.Width * rt.AnchorMax.X;
        float minY = parent.Y + parent.Height * rt.AnchorMin.Y;
        float maxY = parent.Y + parent.Height * rt.AnchorMax.Y;
        float w = maxX - minX + rt.SizeDelta.X;
        float h = maxY - minY + rt.SizeDelta.Y;
        // The pivot sits at the anchor point (between the anchors, by the pivot) plus the anchored position.
        float pivotX = minX + (maxX - minX) * rt.Pivot.X + rt.AnchoredPosition.X;
        float pivotY = minY + (maxY - minY) * rt.Pivot.Y + rt.AnchoredPosition.Y;
        return new Rect(pivotX - w * rt.Pivot.X, pivotY - h * rt.Pivot.Y, w, h);
    }

    /// <summary>The rectangle of a widget in window pixels.</summary>
    public static Rect GetScreenRect(RectTransform rt)
    {
        var r = GetCanvasRect(rt);
        var canvas = FindCanvas(rt.GameObject);
        if (canvas == null) return r;
        var (scale, offset) = CanvasToScreen(canvas);
        return new Rect(offset.X + r.X * scale, offset.Y + r.Y * scale, r.Width * scale, r.Height * scale);
    }

    public static Canvas? FindCanvas(GameObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    static RectTransform? ParentRect(RectTransform rt, out Canvas? canvas)
    {
        canvas = null;
        if (rt.GameObject.GetComponent<Canvas>() is { } own) { canvas = own; return null; }
        var p = rt.Transform.Parent;
        if (p == null) return null;
        if (p.GameObject.GetComponent<Canvas>() is { } c && p.GameObject.GetComponent<RectTransform>() == null) { canvas = c; return null; }
        var prt = p.GameObject.GetComponent<RectTransform>();
        if (prt == null) canvas = FindCanvas(p.GameObject);
        return prt;
    }
}
