/*
 * Turns each control into draw commands and reports presses on buttons and toggles through the
 * return value. Callers convert a relative rectangle with ToScreen first, since the controls take
 * window pixels. Window saves the caller's window, control count and clip base in locals, runs the
 * content and puts them back. Dragging spans frames: DragWindow records the grab while content is
 * drawn, and the next Window call with that id moves the rectangle.
 */
using System.Numerics;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.ImmediateMode;

/// <summary>The controls, given their final rectangle in window pixels.</summary>
internal sealed partial class GuiContext
{
    /// <summary>Rect-based calls inside a window are relative to the window's corner.</summary>
    public Rect ToScreen(Rect r) => inWindow ? new Rect(r.X + windowRect.X, r.Y + windowRect.Y, r.Width, r.Height) : r;

    public void Label(Rect r, string? text, GuiStyle style, string? tooltip)
    {
        // When several labels under the pointer carry a tooltip, the last one drawn wins.
        if (!string.IsNullOrEmpty(tooltip) && CanHit(r)) Tooltip = tooltip;
        Emit(GuiCommandKind.Label, r, text, style, GuiControlState.None);
    }

    public void Box(Rect r, string? text, GuiStyle style) => Emit(GuiCommandKind.Box, r, text, style, GuiControlState.None);

    public bool Button(Rect r, string? text, GuiStyle style, string? tooltip)
    {
        bool clicked = Press(r, tooltip, out var state);
        Emit(GuiCommandKind.Button, r, text, style, state);
        return clicked;
    }

    public bool Toggle(Rect r, bool value, string? text, GuiStyle style, string? tooltip)
    {
        if (Press(r, tooltip, out var state)) value = !value;
        // Tested after the flip, so the click's own frame already shows the new value.
        if (value) state |= GuiControlState.On;
        float side = Gui.Skin.ToggleSize;
        var mark = new Rect(r.X + style.PaddingX, r.Y + (r.Height - side) / 2f, side, side);
        Emit(GuiCommandKind.Toggle, r, text, style, state, mark);
        return value;
    }

    /// <summary>Natural size of a toggle's text plus its check square and the gap after it.</summary>
    public static Vector2 ToggleSize(string? text, GuiStyle style)
    {
        var size = TextSizeOf(text, style);
        float side = Gui.Skin.ToggleSize;
        // With a check square of 16 and PaddingY of 3, the height is at least 22 however small the
        // text.
        return new Vector2(size.X + side + style.PaddingX, MathF.Max(size.Y, side + 2f * style.PaddingY));
    }

    public Rect Window(int id, Rect rect, GuiWindowFunction? content, string? title, GuiStyle style)
    {
        // The release frame still moves the window, then ends the drag; a caller that drops the
        // returned rectangle loses the move.
        if (draggingWindow && dragWindowId == id && (pointer.Held || pointer.Up))
        {
            rect = KeepReachable(new Rect(pointer.Position.X - dragGrab.X, pointer.Position.Y - dragGrab.Y, rect.Width, rect.Height));
            if (pointer.Up) draggingWindow = false;
        }

        bool wasInWindow = inWindow;
        int outerId = windowId, outerCounter = controlCounter, groupDepth = groups.Count, outerClipBase = clipBase;
        var outerRect = windowRect;
        // Windows are drawn after everything else, so no clip of the caller's reaches into them.
        clipBase = clips.Count;
        inWindow = true;
        windowId = id;
        windowRect = rect;
        controlCounter = 0;

        var skin = Gui.Skin;
        bool hovered = CanHit(rect);
        Emit(GuiCommandKind.Window, rect, title, style, hovered ? GuiControlState.Hovered : GuiControlState.None, id: id);
        PushClip(rect);
        float pad = skin.WindowPadding;
        // A 200 by 100 window with padding 8 and a title bar of 20 leaves 184 by 72.
        BeginFreeGroup(new Rect(rect.X + pad, rect.Y + skin.WindowTitleHeight,
            MathF.Max(0f, rect.Width - 2f * pad), MathF.Max(0f, rect.Height - skin.WindowTitleHeight - pad)));
        try
        {
            content?.Invoke(id);
        }
        finally
        {
            if (groups.Count > groupDepth + 1) WarnUnbalanced("a window left a group open");
            // Groups close before clips because ending an area or scroll view pops its own clip;
            // the loop below takes the rest, including the window's. In the finally block, this
            // also happens when content throws.
            CloseGroupsTo(groupDepth);
            while (clips.Count > clipBase) PopClip();
            clipBase = outerClipBase;
            drawnWindows.Add((id, rect));
            inWindow = wasInWindow;
            windowId = outerId;
            windowRect = outerRect;
            controlCounter = outerCounter;
        }
        return rect;
    }

    /// <summary>A press inside area (relative to the window) starts dragging the window being drawn.</summary>
    public void DragWindow(Rect area)
    {
        if (!inWindow) return;
        // Taken before the early return, so it is requested whether or not a press lands.
        var id = NextId();
        var r = ToScreen(area).Intersect(windowRect);
        // A press that another control already holds does not start a drag.
        if (!pointer.Down || !active.IsNone || !CanHit(r)) return;
        active = id;
        captured = true;
        draggingWindow = true;
        dragWindowId = windowId;
        dragGrab = new Vector2(pointer.Position.X - windowRect.X, pointer.Position.Y - windowRect.Y);
    }

    /// <summary>A dragged window keeps part of its title bar on the screen, so it can always be dragged back.</summary>
    Rect KeepReachable(Rect r)
    {
        const float visible = 24f;
        // A 200 wide window on a 1280 screen may have X from -176 to 1256. The inner Max keeps the
        // upper bound from falling below the lower, which would make Clamp throw.
        float x = Math.Clamp(r.X, visible - r.Width, MathF.Max(visible - r.Width, screen.Width - visible));
        float y = Math.Clamp(r.Y, 0f, MathF.Max(0f, screen.Height - Gui.Skin.WindowTitleHeight));
        return new Rect(x, y, r.Width, r.Height);
    }
}
