using Scopeline.Engine.UI;

namespace Scopeline.Engine.ImmediateMode;

/// <summary>What a draw command of the immediate-mode interface shows.</summary>
public enum GuiCommandKind
{
    /// <summary>A filled panel with optional text.</summary>
    Box,
    /// <summary>A window's frame and title bar; its content follows, clipped to it.</summary>
    Window,
    Label,
    Button,
    /// <summary>A switch: <see cref="GuiCommand.MarkRect"/> is its check square, on when <see cref="GuiControlState.On"/>.</summary>
    Toggle,
    /// <summary>A scroll view's bar: <see cref="GuiCommand.Rect"/> is the track, <see cref="GuiCommand.MarkRect"/> the thumb.</summary>
    ScrollBar,
    /// <summary>From here on clip to <see cref="GuiCommand.Clip"/> (a scroll view's or window's inside).</summary>
    ClipBegin,
    /// <summary>Back to the enclosing clip, given again in <see cref="GuiCommand.Clip"/>.</summary>
    ClipEnd,
}

/// <summary>How a control looks this frame.</summary>
[Flags]
public enum GuiControlState
{
    None = 0,
    /// <summary>The pointer is over it and nothing else holds the pointer.</summary>
    Hovered = 1,
    /// <summary>The press began on it and the button is still held.</summary>
    Pressed = 2,
    /// <summary>A toggle that is on.</summary>
    On = 4,
}

/// <summary>
/// One thing to draw, in window pixels (y down). Commands are in draw order: later ones on top.
/// <see cref="Clip"/> is the clip in force for the command, already intersected with every enclosing one,
/// so a host may simply set its scissor to it at each <see cref="GuiCommandKind.ClipBegin"/> and
/// <see cref="GuiCommandKind.ClipEnd"/>. Text is not cut to its <see cref="TextRect"/>: a label set in a big font
/// may spill out of its rectangle, and only <see cref="Clip"/> bounds it.
/// </summary>
public readonly struct GuiCommand
{
    public GuiCommandKind Kind { get; init; }
    public Rect Rect { get; init; }

    /// <summary>Where the text goes (the rect less the style's padding, and less the check square of a toggle).</summary>
    public Rect TextRect { get; init; }

    /// <summary>A toggle's check square or a scroll bar's thumb; empty for other kinds.</summary>
    public Rect MarkRect { get; init; }
    public Rect Clip { get; init; }

    /// <summary>The caller's string, as given (a window's title for windows); null when there is none.</summary>
    public string? Text { get; init; }
    public Color TextColor { get; init; }
    public Color BackgroundColor { get; init; }
    public int FontSize { get; init; }
    public TextAnchor Alignment { get; init; }
    public GuiControlState State { get; init; }

    /// <summary>The window's identifier for window commands.</summary>
    public int Id { get; init; }
}

/// <summary>The immediate-mode interface's output for the last drawn frame.</summary>
public static class GuiFrame
{
    /// <summary>
    /// The frame's draw list, complete after <see cref="Gui.EndFrame"/>: everything drawn outside windows,
    /// then each window in the order it was drawn. Read it with an index loop; the list is reused.
    /// </summary>
    public static IReadOnlyList<GuiCommand> Commands => Gui.Context.Commands;
}
