using System.Numerics;

namespace Scopeline.Engine.UI;

/// <summary>
/// A clipped view over content larger than itself, dragged or wheeled, that glides on with a velocity
/// after a drag and stops at the content's edges. It moves on unscaled time, so it works while the game
/// is paused.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    Vector2 dragMoved;           // how far a drag moved the content since the last update
    float barValueWritten = float.NaN;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Reference pixels per second the content is moving; decays with <see cref="DecelerationRate"/>.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The share of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public bool Inertia { get; set; } = true;

    /// <summary>Reference pixels the content moves per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public Scrollbar? VerticalScrollbar { get; set; }

    /// <summary>True while the player holds the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The rectangle that clips the content and catches the pointer.</summary>
    public RectTransform? ViewRect => Viewport ?? GetComponent<RectTransform>();

    /// <summary>0 at the start (top or left) to 1 at the end; setting it moves the content there.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Measure(out var content, out var view)) return Vector2.Zero;
            var (offset, range) = OffsetAndRange(content, view);
            return new Vector2(range.X > 0 ? offset.X / range.X : 0f, range.Y > 0 ? offset.Y / range.Y : 0f);
        }
        set
        {
            if (!Measure(out var content, out var view)) return;
            var (offset, range) = OffsetAndRange(content, view);
            var target = new Vector2(Mathf.Clamp01(value.X) * range.X, Mathf.Clamp01(value.Y) * range.Y);
            Shift(offset - target);
        }
    }

    internal void BeginDrag()
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
        dragMoved = Vector2.Zero;
    }

    /// <summary>Moves the content with the pointer (window pixels) along the axes it scrolls on.</summary>
    internal void Drag(Vector2 pointerDelta)
    {
        if (Content == null) return;
        var before = Content.AnchoredPosition;
        Shift(Mask(pointerDelta / CanvasScale()));
        dragMoved += Content.AnchoredPosition - before;
    }

    internal void EndDrag()
    {
        IsDragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
    }

    /// <summary>Wheel notches, positive away from the player: the content moves back towards its start.</summary>
    internal void Scroll(float notches)
    {
        if (IsDragging) return;
        Velocity = Vector2.Zero;
        float d = notches * ScrollSensitivity;
        Shift(Vertical ? new Vector2(0f, d) : Horizontal ? new Vector2(d, 0f) : Vector2.Zero);
    }

    protected internal override void Update()
    {
        if (Content == null) return;
        float dt = Time.unscaledDeltaTime;
        if (VerticalScrollbar is { } bar && bar.Value != barValueWritten) FollowBar(bar);
        if (IsDragging)
        {
            // The glide after release keeps the speed of the last moments of the drag.
            if (dt > 0f) Velocity = Vector2.Lerp(Velocity, dragMoved / dt, Mathf.Clamp01(dt * 10f));
            dragMoved = Vector2.Zero;
            return;
        }
        if (Velocity == Vector2.Zero) return;
        if (!Inertia) { Velocity = Vector2.Zero; return; }
        var (hitX, hitY) = Shift(Mask(Velocity * dt));
        var v = Velocity * MathF.Pow(DecelerationRate, dt);
        if (hitX || MathF.Abs(v.X) < 1f) v.X = 0f;
        if (hitY || MathF.Abs(v.Y) < 1f) v.Y = 0f;
        Velocity = v;
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>Moves the content by a delta (canvas units), held inside the view; says which axes met an edge.</summary>
    (bool X, bool Y) Shift(Vector2 delta)
    {
        if (Content == null) return (false, false);
        Content.AnchoredPosition += delta;
        if (!Measure(out var content, out var view)) return (false, false);
        var (offset, range) = OffsetAndRange(content, view);
        var held = new Vector2(Mathf.Clamp(offset.X, 0f, range.X), Mathf.Clamp(offset.Y, 0f, range.Y));
        var back = offset - held; // the content stands at view − offset, so this much puts it back at the edge
        if (back != Vector2.Zero) Content.AnchoredPosition += back;
        SyncBar(held.Y, range.Y, content.Height, view.Height);
        return (back.X != 0f, back.Y != 0f);
    }

    /// <summary>The player moved the linked bar: the content follows it.</summary>
    void FollowBar(Scrollbar bar)
    {
        if (float.IsNaN(barValueWritten)) { Shift(Vector2.Zero); return; } // first update: the bar takes the content's place
        var p = NormalizedPosition;
        NormalizedPosition = new Vector2(p.X, Scrollbar.FromStart(bar.Direction, bar.Value));
    }

    void SyncBar(float offset, float range, float contentHeight, float viewHeight)
    {
        if (VerticalScrollbar is not { } bar) return;
        bar.Size = contentHeight > viewHeight && contentHeight > 0f ? viewHeight / contentHeight : 1f;
        bar.Value = Scrollbar.FromStart(bar.Direction, range > 0f ? offset / range : 0f);
        barValueWritten = bar.Value;
    }

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    float CanvasScale()
    {
        var canvas = UiLayout.FindCanvas(GameObject);
        return canvas != null ? UiLayout.CanvasToScreen(canvas).Scale : 1f;
    }

    bool Measure(out Rect content, out Rect view)
    {
        var viewRect = ViewRect;
        if (Content == null || viewRect == null) { content = view = default; return false; }
        content = UiLayout.GetCanvasRect(Content);
        view = UiLayout.GetCanvasRect(viewRect);
        return true;
    }

    /// <summary>How far the content has scrolled past the view's top-left corner, and how far it can.</summary>
    static (Vector2 Offset, Vector2 Range) OffsetAndRange(Rect content, Rect view) =>
        (new Vector2(view.X - content.X, view.Y - content.Y),
         new Vector2(MathF.Max(0f, content.Width - view.Width), MathF.Max(0f, content.Height - view.Height)));
}
