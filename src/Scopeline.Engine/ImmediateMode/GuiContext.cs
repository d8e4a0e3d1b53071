using System.Numerics;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.ImmediateMode;

/// <summary>
/// The state behind the immediate-mode facades: this frame's pointer, who holds it, the clip stack and
/// the draw list. Everything is kept in reused lists so that a steady frame allocates nothing.
/// </summary>
internal sealed partial class GuiContext
{
    readonly List<GuiCommand> screenCommands = new();
    readonly List<GuiCommand> windowCommands = new();
    readonly List<GuiCommand> commands = new();
    readonly List<Rect> clips = new();
    int clipBase;                                     // a window starts its own clip stack here
    List<(int Id, Rect Rect)> shownWindows = new();   // as the player saw them last frame
    List<(int Id, Rect Rect)> drawnWindows = new();   // drawn so far this frame

    GuiPointer pointer;
    Rect screen;

    // The window being drawn, if any; rect-based calls inside it are relative to its corner.
    bool inWindow;
    int windowId;
    Rect windowRect;
    int controlCounter;

    // The topmost window under the pointer when the frame began; input goes only to it.
    bool ownerIsWindow;
    int ownerWindow;

    ControlId active;          // the control the press began on, until the release
    bool captured;             // a press began on the interface and the button is still held
    bool draggingWindow;
    int dragWindowId;
    Vector2 dragGrab;
    float thumbGrab;
    bool warnedUnbalanced;

    public GuiContext()
    {
        screen = new Rect(0, 0, Scopeline.Engine.Services.Screen.Width, Scopeline.Engine.Services.Screen.Height);
        StartDrawing();
    }

    public IReadOnlyList<GuiCommand> Commands => commands;
    public Color Color = Color.White, ContentColor = Color.White, BackgroundColor = Color.White;
    public string Tooltip { get; private set; } = "";
    public bool PointerOverWindow { get; private set; }
    public bool ConsumedPointer => captured || !active.IsNone;

    public void BeginFrame(InputState input)
    {
        pointer = GuiPointer.From(input);
        screen = new Rect(0, 0, Scopeline.Engine.Services.Screen.Width, Scopeline.Engine.Services.Screen.Height);
        commands.Clear();
        drawnWindows.Clear();
        Tooltip = "";
        Color = ContentColor = BackgroundColor = Color.White; // one tool's tint never leaks into the next frame
        StartDrawing();

        ownerIsWindow = FindWindowAt(pointer.Position, out ownerWindow);
        if (draggingWindow) { ownerIsWindow = true; ownerWindow = dragWindowId; }
        if (pointer.Down && ownerIsWindow) captured = true;
    }

    /// <summary>Empty lists and a fresh root group: for a new frame, and for stray calls between frames.</summary>
    void StartDrawing()
    {
        screenCommands.Clear();
        windowCommands.Clear();
        clips.Clear();
        clipBase = 0;
        inWindow = false;
        controlCounter = 0;
        BeginLayoutFrame(screen);
    }

    public void EndFrame()
    {
        if (inWindow || groups.Count > 1) WarnUnbalanced("a window or group was left open");
        CloseGroupsTo(0);
        while (clips.Count > 0) PopClip();

        commands.AddRange(screenCommands);
        commands.AddRange(windowCommands);
        (shownWindows, drawnWindows) = (drawnWindows, shownWindows);
        PointerOverWindow = pointer.Present && FindWindowAt(pointer.Position, out _);

        if (!pointer.Held)
        {
            active = ControlId.None;
            captured = false;
            draggingWindow = false;
        }
        pointer = default; // calls between frames see no pointer and land in lists the next frame clears
        StartDrawing();
    }

    /// <summary>Whether a point (window pixels) is on a window as the player saw it in the last drawn frame.</summary>
    public bool IsOverWindow(Vector2 point) => FindWindowAt(point, out _);

    bool FindWindowAt(Vector2 point, out int id)
    {
        for (int i = shownWindows.Count - 1; i >= 0; i--)
        {
            if (!shownWindows[i].Rect.Contains(point)) continue;
            id = shownWindows[i].Id;
            return true;
        }
        id = 0;
        return false;
    }

    // Pointer and control identity.

    ControlId NextId() => new(inWindow, inWindow ? windowId : 0, ++controlCounter);

    Rect CurrentClip => clips.Count > clipBase ? clips[^1] : screen;

    /// <summary>The pointer is over r, inside the clip, and on the layer (window or screen) being drawn.</summary>
    bool CanHit(Rect r)
    {
        if (!pointer.Present) return false;
        bool layer = inWindow ? ownerIsWindow && ownerWindow == windowId : !ownerIsWindow;
        return layer && r.Contains(pointer.Position) && CurrentClip.Contains(pointer.Position);
    }

    /// <summary>Press-and-release logic shared by buttons and toggles: true on the frame of the release inside.</summary>
    bool Press(Rect r, string? tooltip, out GuiControlState state)
    {
        var id = NextId();
        bool inside = CanHit(r);
        if (inside && pointer.Down && active.IsNone)
        {
            active = id;
            captured = true;
        }
        bool mine = active == id;
        bool clicked = false;
        if (mine && pointer.Up)
        {
            clicked = inside;
            active = ControlId.None;
        }
        state = GuiControlState.None;
        if (inside && (active.IsNone || mine))
        {
            state |= GuiControlState.Hovered;
            if (!string.IsNullOrEmpty(tooltip)) Tooltip = tooltip;
        }
        if (mine && pointer.Held) state |= GuiControlState.Pressed;
        return clicked;
    }

    // Drawing.

    List<GuiCommand> Target => inWindow ? windowCommands : screenCommands;

    void Emit(GuiCommandKind kind, Rect rect, string? text, GuiStyle style, GuiControlState state, Rect mark = default, int id = 0)
    {
        var clip = CurrentClip;
        var seen = rect.Intersect(clip);
        if (seen.Width <= 0f || seen.Height <= 0f) return; // wholly clipped: nothing to draw
        int size = FontSizeOf(style);
        float markRoom = kind == GuiCommandKind.Toggle ? mark.Right - rect.X : 0f;
        Target.Add(new GuiCommand
        {
            Kind = kind,
            Rect = rect,
            TextRect = new Rect(rect.X + style.PaddingX + markRoom, rect.Y + style.PaddingY,
                MathF.Max(0f, rect.Width - 2f * style.PaddingX - markRoom), MathF.Max(0f, rect.Height - 2f * style.PaddingY)),
            MarkRect = mark,
            Clip = clip,
            Text = text,
            TextColor = style.TextColor * ContentColor * Color,
            BackgroundColor = BackgroundColor * Color,
            FontSize = size,
            Alignment = style.Alignment,
            State = state,
            Id = id,
        });
    }

    void PushClip(Rect r)
    {
        var clip = r.Intersect(CurrentClip);
        clips.Add(clip);
        Target.Add(new GuiCommand { Kind = GuiCommandKind.ClipBegin, Rect = clip, Clip = clip });
    }

    void PopClip()
    {
        if (clips.Count <= clipBase) return;
        clips.RemoveAt(clips.Count - 1);
        var clip = CurrentClip;
        Target.Add(new GuiCommand { Kind = GuiCommandKind.ClipEnd, Rect = clip, Clip = clip });
    }

    static int FontSizeOf(GuiStyle style) => style.FontSize > 0 ? style.FontSize : Gui.Skin.FontSize;

    /// <summary>The room a text takes in a style: the widest line by the host's measure, lines by the skin's line height.</summary>
    public static Vector2 TextSizeOf(string? text, GuiStyle style)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(2f * style.PaddingX, 2f * style.PaddingY);
        int size = FontSizeOf(style);
        int lines = 1 + text.AsSpan().Count('\n');
        return new Vector2(Gui.Measure(text, size) + 2f * style.PaddingX, lines * size * Gui.Skin.LineHeight + 2f * style.PaddingY);
    }

    void WarnUnbalanced(string what)
    {
        if (warnedUnbalanced) return;
        warnedUnbalanced = true;
        Log.Warning($"Immediate-mode interface: {what}; it was closed for the frame.");
    }
}
