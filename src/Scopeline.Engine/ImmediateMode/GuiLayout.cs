using System.Numerics;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.ImmediateMode;

/// <summary>
/// The immediate-mode interface with automatic layout: each call takes the next place in the current group,
/// vertical by default (the screen, a window, an area, a scroll view) and horizontal inside
/// <see cref="BeginHorizontal"/>. Sizes come from the text and the style unless an option fixes them.
/// </summary>
public static class GuiLayout
{
    static GuiContext C => Gui.Context;

    public static GuiLayoutOption Width(float width) => new(GuiLayoutOption.Kinds.Width, width);
    public static GuiLayoutOption Height(float height) => new(GuiLayoutOption.Kinds.Height, height);
    public static GuiLayoutOption ExpandWidth(bool expand) => new(GuiLayoutOption.Kinds.ExpandWidth, expand ? 1f : 0f);
    public static GuiLayoutOption ExpandHeight(bool expand) => new(GuiLayoutOption.Kinds.ExpandHeight, expand ? 1f : 0f);

    public static void Label(string text, params ReadOnlySpan<GuiLayoutOption> options) => Label(text, Gui.Skin.Label, options);
    public static void Label(GuiContent content, params ReadOnlySpan<GuiLayoutOption> options) =>
        C.Label(PlaceText(content.Text, Gui.Skin.Label, options), content.Text, Gui.Skin.Label, content.Tooltip);
    public static void Label(string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options) =>
        C.Label(PlaceText(text, style, options), text, style, null);

    public static void Box(string text, params ReadOnlySpan<GuiLayoutOption> options) => Box(text, Gui.Skin.Box, options);
    public static void Box(string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options) =>
        C.Box(PlaceText(text, style, options), text, style);

    /// <summary>True on the frame the button is released over it, when the press began on it too.</summary>
    public static bool Button(string text, params ReadOnlySpan<GuiLayoutOption> options) => Button(text, Gui.Skin.Button, options);
    public static bool Button(GuiContent content, params ReadOnlySpan<GuiLayoutOption> options) =>
        C.Button(PlaceText(content.Text, Gui.Skin.Button, options), content.Text, Gui.Skin.Button, content.Tooltip);
    public static bool Button(string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options) =>
        C.Button(PlaceText(text, style, options), text, style, null);

    /// <summary>Returns the toggle's value: flipped on the frame of a click on it.</summary>
    public static bool Toggle(bool value, string text, params ReadOnlySpan<GuiLayoutOption> options) => Toggle(value, text, Gui.Skin.Toggle, options);
    public static bool Toggle(bool value, GuiContent content, params ReadOnlySpan<GuiLayoutOption> options) =>
        C.Toggle(PlaceToggle(content.Text, Gui.Skin.Toggle, options), value, content.Text, Gui.Skin.Toggle, content.Tooltip);
    public static bool Toggle(bool value, string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options) =>
        C.Toggle(PlaceToggle(text, style, options), value, text, style, null);

    /// <summary>Room that takes what is left over along the group's direction (shared with other stretching items).</summary>
    public static void FlexibleSpace()
    {
        bool across = C.TopIsHorizontal;
        C.Place(new ItemSize { ExpandWidth = across, ExpandHeight = !across });
    }

    /// <summary>Fixed room along the group's direction.</summary>
    public static void Space(float pixels)
    {
        bool across = C.TopIsHorizontal;
        C.Place(new ItemSize { Width = across ? pixels : 0f, Height = across ? 0f : pixels });
    }

    public static void BeginHorizontal(params ReadOnlySpan<GuiLayoutOption> options) => C.BeginGroup(true, options);
    public static void EndHorizontal() => C.EndGroup(true);
    public static void BeginVertical(params ReadOnlySpan<GuiLayoutOption> options) => C.BeginGroup(false, options);
    public static void EndVertical() => C.EndGroup(false);

    /// <summary>A layout of its own in a rectangle of the screen (or of the window being drawn), clipped to it.</summary>
    public static void BeginArea(Rect position) => C.BeginArea(C.ToScreen(position));
    public static void EndArea() => C.EndArea();

    /// <summary>
    /// A vertical scroll view taking the room left in its group; its content is clipped to it. Returns the
    /// scroll position, moved by the wheel over the view and by dragging the bar's thumb; keep it for the next frame.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, params ReadOnlySpan<GuiLayoutOption> options) =>
        C.BeginScrollView(scrollPosition, options);
    public static void EndScrollView() => C.EndScrollView();

    static Rect PlaceText(string? text, GuiStyle style, ReadOnlySpan<GuiLayoutOption> options)
    {
        var size = GuiContext.TextSizeOf(text, style);
        return C.Place(ItemSize.Of(size.X, size.Y, style.StretchWidth, expandHeight: false, options));
    }

    static Rect PlaceToggle(string? text, GuiStyle style, ReadOnlySpan<GuiLayoutOption> options)
    {
        var size = GuiContext.ToggleSize(text, style);
        return C.Place(ItemSize.Of(size.X, size.Y, style.StretchWidth, expandHeight: false, options));
    }
}
