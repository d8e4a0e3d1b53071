using System.Numerics;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.ImmediateMode;

/// <summary>Draws a window's content; called with the window's identifier.</summary>
public delegate void GuiWindowFunction(int windowId);

/// <summary>
/// The immediate-mode interface for the developer tools: behaviours call it from their OnGUI, the host
/// brackets those calls with <see cref="BeginFrame"/> and <see cref="EndFrame"/> and then draws
/// <see cref="GuiFrame.Commands"/> over the canvases. Controls placed by rectangle live here; automatic
/// layout is <see cref="GuiLayout"/>. Inside a window, rectangles are relative to the window's corner.
/// </summary>
public static class Gui
{
    internal static readonly Func<string, float, float> ApproximateMeasure = static (text, size) => WidestLine(text) * 0.55f * size;

    static GuiState S => Runtime.Current.ImmediateGui;

    /// <summary>
    /// The width in pixels of a text at a font size: of its widest line when it has several. The window host
    /// sets the font's own measure; the default guesses 0.55 × size per character, so layout works headless.
    /// </summary>
    public static Func<string, float, float> Measure { get => S.Measure; set => S.Measure = value ?? ApproximateMeasure; }

    /// <summary>Default styles and the interface's sizes.</summary>
    public static GuiSkin Skin { get => S.Skin; set => S.Skin = value ?? new GuiSkin(); }

    internal static GuiContext Context => S.Context;

    /// <summary>Tints everything drawn after it is set (text and backgrounds). White again every frame.</summary>
    public static Color Color { get => Context.Color; set => Context.Color = value; }

    /// <summary>Tints the text of what is drawn after it is set. White again every frame.</summary>
    public static Color ContentColor { get => Context.ContentColor; set => Context.ContentColor = value; }

    /// <summary>Tints the backgrounds of boxes, buttons, toggles and windows drawn after it is set. White again every frame.</summary>
    public static Color BackgroundColor { get => Context.BackgroundColor; set => Context.BackgroundColor = value; }

    /// <summary>The tooltip of the control under the pointer this frame, or "".</summary>
    public static string Tooltip => Context.Tooltip;

    /// <summary>The pointer is on a window drawn in the last completed frame (set by <see cref="EndFrame"/>).</summary>
    public static bool PointerOverWindow => Context.PointerOverWindow;

    /// <summary>The interface holds the pointer: a press began on one of its windows or controls and is not yet released.</summary>
    public static bool ConsumedPointer => Context.ConsumedPointer;

    /// <summary>
    /// Whether a point is on a window as drawn in the last frame. The canvases take their events before the
    /// interface draws, so this is what they ask to leave a press on a window alone.
    /// </summary>
    public static bool IsOverWindow(Vector2 point) => Context.IsOverWindow(point);

    /// <summary>Starts the interface's frame: clears the draw list and reads the pointer. The host calls it before the OnGUI calls.</summary>
    public static void BeginFrame(InputState input) => Context.BeginFrame(input);

    /// <summary>Ends the frame: closes what was left open and completes <see cref="GuiFrame.Commands"/>.</summary>
    public static void EndFrame() => Context.EndFrame();

    /// <summary>Forgets every window, drag and recorded layout (for tests and a restarted engine).</summary>
    public static void Reset() => S.Context = new GuiContext();

    public static void Label(Rect position, string text) => Context.Label(Context.ToScreen(position), text, Skin.Label, null);
    public static void Label(Rect position, string text, GuiStyle style) => Context.Label(Context.ToScreen(position), text, style, null);
    public static void Label(Rect position, GuiContent content, GuiStyle? style = null) =>
        Context.Label(Context.ToScreen(position), content.Text, style ?? Skin.Label, content.Tooltip);

    public static void Box(Rect position, string text, GuiStyle? style = null) => Context.Box(Context.ToScreen(position), text, style ?? Skin.Box);

    /// <summary>True on the frame the button is released over it, when the press began on it too.</summary>
    public static bool Button(Rect position, string text, GuiStyle? style = null) =>
        Context.Button(Context.ToScreen(position), text, style ?? Skin.Button, null);

    public static bool Button(Rect position, GuiContent content, GuiStyle? style = null) =>
        Context.Button(Context.ToScreen(position), content.Text, style ?? Skin.Button, content.Tooltip);

    /// <summary>Returns the toggle's value: flipped on the frame of a click on it.</summary>
    public static bool Toggle(Rect position, bool value, string text, GuiStyle? style = null) =>
        Context.Toggle(Context.ToScreen(position), value, text, style ?? Skin.Toggle, null);

    public static bool Toggle(Rect position, bool value, GuiContent content, GuiStyle? style = null) =>
        Context.Toggle(Context.ToScreen(position), value, content.Text, style ?? Skin.Toggle, content.Tooltip);

    /// <summary>
    /// Draws a window and calls content(id) to fill it (laid out vertically by default). Returns the window's
    /// rectangle, moved when the player drags it by the area given to <see cref="DragWindow(Rect)"/>.
    /// </summary>
    public static Rect Window(int id, Rect position, GuiWindowFunction content, string title, GuiStyle? style = null) =>
        Context.Window(id, position, content, title, style ?? Skin.Window);

    /// <summary>Inside a window's content: a press in this area (relative to the window) drags the window.</summary>
    public static void DragWindow(Rect area) => Context.DragWindow(area);

    /// <summary>Inside a window's content: the whole window drags.</summary>
    public static void DragWindow() => Context.DragWindow(new Rect(0, 0, 1e6f, 1e6f));

    static int WidestLine(string text)
    {
        int widest = 0, run = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n') { run = 0; continue; }
            if (++run > widest) widest = run;
        }
        return widest;
    }
}
