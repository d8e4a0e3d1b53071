using System.Numerics;
using Scopeline.Engine.Services;

namespace Scopeline.Engine.UI;

/// <summary>
/// Where widgets stand. A canvas is scaled uniformly so that its reference size (1280×720) fits the
/// window; its own rectangle is the window in those units, so anchored widgets follow the window's edges
/// and nothing is cut off or stretched at other aspect ratios.
/// </summary>
public static class UiLayout
{
    /// <summary>The scale and offset from reference pixels to window pixels.</summary>
    public static (float Scale, Vector2 Offset) CanvasToScreen(Canvas canvas)
    {
        var reference = canvas.ReferenceResolution;
        float scale = MathF.Min(Screen.Width / reference.X, Screen.Height / reference.Y);
        if (canvas.FollowsInterfaceScale) scale *= Runtime.Current.Screen.InterfaceScale;
        return (scale, Vector2.Zero);
    }

    /// <summary>The canvas's own rectangle in its units: the window divided by the canvas scale.</summary>
    public static Rect CanvasRect(Canvas? canvas)
    {
        if (canvas == null) return new Rect(0, 0, 1280, 720);
        var (scale, _) = CanvasToScreen(canvas);
        return new Rect(0, 0, Screen.Width / scale, Screen.Height / scale);
    }

    /// <summary>The rectangle of a widget in reference pixels of its canvas.</summary>
    public static Rect GetCanvasRect(RectTransform rt)
    {
        if (rt.GameObject.GetComponent<Canvas>() is { } own) return CanvasRect(own);
        var parentRt = ParentRect(rt, out var canvas);
        Rect parent = parentRt != null ? GetCanvasRect(parentRt) : CanvasRect(canvas);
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

    /// <summary>
    /// The window rectangle a widget is cut to by the scroll views it sits in (their visible rectangles,
    /// intersected); false when nothing clips it. Drawing scissors to it and the pointer misses outside it.
    /// </summary>
    public static bool TryGetScreenClip(Transform widget, out Rect clip)
    {
        clip = default;
        bool clipped = false;
        for (var t = widget; t != null; t = t.Parent)
        {
            var view = t.GameObject.GetComponent<ScrollRect>()?.ViewRect;
            if (view == null || !IsSelfOrAncestor(view.Transform, widget)) continue;
            var r = GetScreenRect(view);
            clip = clipped ? clip.Intersect(r) : r;
            clipped = true;
        }
        return clipped;
    }

    static bool IsSelfOrAncestor(Transform candidate, Transform of)
    {
        for (var t = of; t != null; t = t.Parent) if (t == candidate) return true;
        return false;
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
