using Scopeline.Engine.UI;

namespace Scopeline.Engine.ImmediateMode;

/// <summary>How a kind of control draws its text and how much room it takes.</summary>
public sealed class GuiStyle
{
    /// <summary>0 takes the skin's font size.</summary>
    public int FontSize { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleLeft;

    /// <summary>Multiplied by <see cref="Gui.ContentColor"/> and <see cref="Gui.Color"/>.</summary>
    public Color TextColor { get; set; } = Color.White;

    /// <summary>Room between the control's edge and its text, on the left and right.</summary>
    public float PaddingX { get; set; } = 2f;

    /// <summary>Room between the control's edge and its text, on the top and bottom.</summary>
    public float PaddingY { get; set; } = 2f;

    /// <summary>In a layout, the control takes the width left over unless an option says otherwise.</summary>
    public bool StretchWidth { get; set; } = true;

    public GuiStyle() { }

    public GuiStyle(GuiStyle other)
    {
        FontSize = other.FontSize;
        Alignment = other.Alignment;
        TextColor = other.TextColor;
        PaddingX = other.PaddingX;
        PaddingY = other.PaddingY;
        StretchWidth = other.StretchWidth;
    }
}

/// <summary>The styles the controls use when the caller gives none, and the interface's measures.</summary>
public sealed class GuiSkin
{
    public int FontSize { get; set; } = 14;
    public GuiStyle Label { get; } = new();
    public GuiStyle Button { get; } = new() { Alignment = TextAnchor.MiddleCenter, PaddingX = 6f, PaddingY = 3f };
    public GuiStyle Toggle { get; } = new() { PaddingX = 2f, PaddingY = 3f };
    public GuiStyle Box { get; } = new() { Alignment = TextAnchor.UpperCenter, PaddingX = 4f, PaddingY = 4f };
    public GuiStyle Window { get; } = new() { Alignment = TextAnchor.UpperCenter };

    /// <summary>The height of a window's title bar; its content starts below it.</summary>
    public float WindowTitleHeight { get; set; } = 20f;

    /// <summary>Room between a window's edges and its content.</summary>
    public float WindowPadding { get; set; } = 6f;

    /// <summary>Room between neighbouring items of a layout group.</summary>
    public float Spacing { get; set; } = 4f;

    /// <summary>The side of a toggle's check square.</summary>
    public float ToggleSize { get; set; } = 14f;

    public float ScrollBarWidth { get; set; } = 12f;

    /// <summary>Pixels a scroll view moves for one notch of the wheel.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>A line of text is this many times its font size tall.</summary>
    public float LineHeight { get; set; } = 1.25f;
}

/// <summary>A control's text with the tooltip shown while the pointer is over it.</summary>
public sealed class GuiContent(string text, string tooltip = "")
{
    public string Text { get; } = text;
    public string Tooltip { get; } = tooltip;
}
