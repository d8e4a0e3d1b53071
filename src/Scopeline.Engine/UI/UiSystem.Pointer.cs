using System.Numerics;

namespace Scopeline.Engine.UI;

/// <summary>
/// The left button, the pointer and the wheel, routed to controls. A press goes to the topmost graphic
/// under the pointer that catches it, then up its parents to the first control (a button, toggle, scroll
/// bar or scroll view). A click is a press and a release over the same control; a control that is not
/// interactable swallows the press, so nothing under it is clicked either.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Window pixels a press may wander before it turns into a drag of the scroll view under it.</summary>
    public const float DragThreshold = 10f;

    Vector2 lastPointer;
    Selectable? hovered;
    Behaviour? pressed;          // the control the press went to
    Scrollbar? barDrag;          // a bar whose handle follows the pointer
    ScrollRect? dragged;         // a scroll view whose content follows the pointer
    ScrollRect? dragCandidate;   // the scroll view under a pressed item, should the press become a drag
    Vector2 pressPoint;

    /// <summary>The control under the pointer (for the developer tools and tests).</summary>
    public Selectable? Hovered => hovered;

    /// <summary>Step 6: this frame's pointer events to the controls the player saw in the last frame.</summary>
    internal void ProcessEvents()
    {
        var input = runtime.Input;
        var pointer = input.MousePosition;
        bool down = input.GetMouseButtonDown(MouseButton.Left);
        bool up = input.GetMouseButtonUp(MouseButton.Left);
        float wheel = input.ScrollDelta;
        var delta = pointer - lastPointer;
        lastPointer = pointer;
        if (!down && !up && wheel == 0f && delta == Vector2.Zero)
        {
            // Nothing happened: only let go of a highlight whose control has gone.
            if (hovered != null && !hovered.IsActiveAndEnabled) SetHovered(null);
            return;
        }

        var hit = Raycast(pointer);
        var target = hit != null ? FindControl(hit.Transform, selectables: true) : null;
        SetHovered(target as Selectable);

        if (down) Press(target, hit, pointer);
        if (delta != Vector2.Zero && input.GetMouseButton(MouseButton.Left)) Drag(pointer, delta);
        if (pressed is Selectable s) s.IsPressed = s == target && s.Interactable; // pressed looks only while over it
        if (up) Release(target);
        if (wheel != 0f && hit != null && FindControl(hit.Transform, selectables: false) is ScrollRect view) view.Scroll(wheel);
    }

    /// <summary>The topmost graphic at a window point that catches the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 pointer)
    {
        var list = Graphics;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.RaycastTarget || !g.IsEnabledCalled) continue;
            var rt = g.GetComponent<RectTransform>();
            if (rt == null || !UiLayout.GetScreenRect(rt).Contains(pointer)) continue;
            if (UiLayout.TryGetScreenClip(g.Transform, out var clip) && !clip.Contains(pointer)) continue;
            return g;
        }
        return null;
    }

    void Press(Behaviour? target, Graphic? hit, Vector2 pointer)
    {
        pressed = target;
        pressPoint = pointer;
        dragCandidate = null;
        switch (target)
        {
            case Scrollbar bar:
                if (bar.Interactable) { barDrag = bar; bar.BeginDrag(pointer); }
                break;
            case ScrollRect view:
                dragged = view;
                view.BeginDrag();
                break;
            default:
                if (hit != null) dragCandidate = FindControl(hit.Transform, selectables: false) as ScrollRect;
                break;
        }
    }

    void Drag(Vector2 pointer, Vector2 delta)
    {
        if (barDrag != null)
        {
            if (barDrag.IsActiveAndEnabled && barDrag.Interactable) barDrag.DragTo(pointer);
        }
        else if (dragged != null)
        {
            if (dragged.IsActiveAndEnabled) dragged.Drag(delta);
        }
        else if (dragCandidate != null && Vector2.Distance(pointer, pressPoint) > DragThreshold && dragCandidate.IsActiveAndEnabled)
        {
            // The player is dragging the list, not pressing the item in it: the item lets go unclicked.
            if (pressed is Selectable s) s.IsPressed = false;
            pressed = dragged = dragCandidate;
            dragCandidate = null;
            dragged.BeginDrag();
            dragged.Drag(pointer - pressPoint);
        }
    }

    void Release(Behaviour? target)
    {
        if (pressed is Selectable s)
        {
            s.IsPressed = false;
            if (s == target) s.Activate(); // does nothing when not interactable
        }
        dragged?.EndDrag();
        pressed = null;
        barDrag = null;
        dragged = null;
        dragCandidate = null;
    }

    void SetHovered(Selectable? now)
    {
        if (now == hovered) return;
        if (hovered != null) hovered.IsHighlighted = false;
        hovered = now;
        if (now != null) now.IsHighlighted = true;
    }

    /// <summary>
    /// The first enabled control on this object or above it: a selectable or a scroll view, or (when
    /// <paramref name="selectables"/> is false) only a scroll view.
    /// </summary>
    static Behaviour? FindControl(Transform from, bool selectables)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var cs = t.GameObject.Components;
            for (int i = 0; i < cs.Count; i++)
            {
                if (cs[i] is ScrollRect view && view.IsActiveAndEnabled) return view;
                if (selectables && cs[i] is Selectable s && s.IsActiveAndEnabled) return s;
            }
        }
        return null;
    }
}
