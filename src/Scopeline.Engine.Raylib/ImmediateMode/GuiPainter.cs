/*
 * Walks a list of immediate-mode commands in order and paints each straight to the raylib frame,
 * so later commands cover earlier ones. Each kind of control is built from the same few steps: a
 * filled rectangle tinted by the command's background colour, a one-pixel outline where it has
 * one, then its text. Text is placed with advances from the font atlas, and measuring uses those
 * same advances, so a measured width matches the drawn one. The only state carried from one
 * command to the next is whether a scissor region is open.
 */
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.RaylibHost.Text;
using Scopeline.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.ImmediateMode;

/// <summary>
/// Draws the immediate-mode interface's command list: panels, windows with their title bars, buttons,
/// toggles, scroll bars and text, each clipped to its scroll view. Strings are drawn glyph by glyph
/// from the atlas, never marshalled.
/// </summary>
sealed class GuiPainter(FontAtlas atlas)
{
    static readonly Color WindowFill = new(0.08f, 0.09f, 0.11f, 0.88f);
    static readonly Color TitleFill = new(0.16f, 0.19f, 0.24f, 0.95f);
    static readonly Color ButtonFill = new(0.24f, 0.28f, 0.34f, 0.95f);
    static readonly Color BoxFill = new(0.12f, 0.13f, 0.16f, 0.8f);
    static readonly Color Border = new(1f, 1f, 1f, 0.14f);

    /// <summary>Measures a string as the painter will draw it: the widest line, in pixels.</summary>
    public float Measure(string text, float size)
    {
        // The current line's width grows glyph by glyph and is folded into the widest at each
        // newline. The last line has no newline after it, so the return compares it too; an empty
        // string gives 0.
        float widest = 0f, line = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n') { widest = MathF.Max(widest, line); line = 0f; continue; }
            line += atlas.Advance(ch, size, false);
        }
        return MathF.Max(widest, line);
    }

    /// <summary>
    /// Has to run between raylib's BeginDrawing and EndDrawing. The screen size serves only to tell
    /// whether a clip cuts anything off.
    /// </summary>
    public void Draw(IReadOnlyList<GuiCommand> commands, int screenWidth, int screenHeight)
    {
        bool clipped = false;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                // Begin and end are handled alike because both carry the clip that applies from
                // here on. Raylib's scissor regions do not nest, so the open one is closed before
                // another starts.
                case GuiCommandKind.ClipBegin:
                case GuiCommandKind.ClipEnd:
                    if (clipped) RL.EndScissorMode();
                    // A clip covering the whole screen needs no scissor: on a 1280x720 screen, (0,
                    // 0, 1280, 720) leaves it off, while a width of 1279 or an X of 1 turns it on.
                    clipped = c.Clip.Width < screenWidth || c.Clip.Height < screenHeight || c.Clip.X > 0 || c.Clip.Y > 0;
                    if (clipped) RL.BeginScissorMode((int)c.Clip.X, (int)c.Clip.Y, (int)MathF.Ceiling(c.Clip.Width), (int)MathF.Ceiling(c.Clip.Height));
                    break;
                case GuiCommandKind.Window:
                    Fill(c.Rect, WindowFill * c.BackgroundColor);
                    Outline(c.Rect);
                    // The title bar is 1.6 times the font size, so 32 pixels for a size of 20, but
                    // never taller than the window itself.
                    var title = new Rect(c.Rect.X, c.Rect.Y, c.Rect.Width, MathF.Min(c.Rect.Height, c.FontSize * 1.6f));
                    Fill(title, TitleFill * c.BackgroundColor);
                    DrawText(c.Text, title, TextAnchor.MiddleCenter, c.FontSize, c.TextColor);
                    break;
                case GuiCommandKind.Box:
                    Fill(c.Rect, BoxFill * c.BackgroundColor);
                    Outline(c.Rect);
                    DrawText(c.Text, c.TextRect, c.Alignment, c.FontSize, c.TextColor);
                    break;
                case GuiCommandKind.Button:
                    var fill = ButtonFill * c.BackgroundColor;
                    // Pressed is tested first, so a button both pressed and hovered darkens
                    // instead of lightening.
                    if ((c.State & GuiControlState.Pressed) != 0) fill = Color.Lerp(fill, Color.Black, 0.3f);
                    else if ((c.State & GuiControlState.Hovered) != 0) fill = Color.Lerp(fill, Color.White, 0.15f);
                    Fill(c.Rect, fill);
                    Outline(c.Rect);
                    DrawText(c.Text, c.TextRect, c.Alignment, c.FontSize, c.TextColor);
                    break;
                case GuiCommandKind.Toggle:
                    Fill(c.MarkRect, ButtonFill * c.BackgroundColor);
                    Outline(c.MarkRect);
                    if ((c.State & GuiControlState.On) != 0)
                    {
                        var m = c.MarkRect;
                        // The tick is inset by 22% of the mark's width, 4.4 pixels for a 20-pixel
                        // mark, and by at least 2 pixels so a rim stays visible on small ones.
                        float inset = MathF.Max(2f, m.Width * 0.22f);
                        Fill(new Rect(m.X + inset, m.Y + inset, m.Width - 2 * inset, m.Height - 2 * inset), new Color(0.4f, 0.85f, 0.5f));
                    }
                    DrawText(c.Text, c.TextRect, c.Alignment, c.FontSize, c.TextColor);
                    break;
                case GuiCommandKind.ScrollBar:
                    Fill(c.Rect, BoxFill * c.BackgroundColor);
                    Fill(c.MarkRect, (c.State & GuiControlState.Pressed) != 0 ? new Color(0.7f, 0.75f, 0.8f) : new Color(0.45f, 0.5f, 0.56f));
                    break;
                case GuiCommandKind.Label:
                    DrawText(c.Text, c.TextRect, c.Alignment, c.FontSize, c.TextColor);
                    break;
            }
        }
        // A list that finishes inside a clip would otherwise leave the scissor on for whatever is
        // drawn next.
        if (clipped) RL.EndScissorMode();
    }

    static void Fill(Rect r, Color c) =>
        RL.DrawRectangleRec(new Raylib_cs.Rectangle(r.X, r.Y, r.Width, r.Height), ColorBytes.From(c));

    static void Outline(Rect r) =>
        RL.DrawRectangleLinesEx(new Raylib_cs.Rectangle(r.X, r.Y, r.Width, r.Height), 1f, ColorBytes.From(Border));

    /// <summary>
    /// Places the whole block of lines vertically, then each line horizontally by its own width.
    /// Nothing is wrapped or cut to the rectangle, so long text runs past its edges unless a clip
    /// is active.
    /// </summary>
    void DrawText(string? text, Rect r, TextAnchor alignment, int size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        float lineHeight = atlas.LineHeight(size);
        int lines = 1;
        for (int i = 0; i < text.Length; i++) if (text[i] == '\n') lines++;
        float blockHeight = lines * lineHeight;
        // Relies on the anchors being numbered row by row, three to a row: a value of 4 gives row
        // 1 and column 1, the middle of both.
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float y = row == 0 ? r.Y : row == 1 ? r.Y + (r.Height - blockHeight) / 2f : r.Bottom - blockHeight;
        var tint = ColorBytes.From(color);
        int start = 0;
        // The test includes the text's length so that a trailing newline still yields its empty
        // last line, matching the line count above: "a\n" runs twice, with start at 0 and 2, and
        // stops at 3.
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            float width = 0f;
            for (int i = start; i < end; i++) width += atlas.Advance(text[i], size, false);
            float x = col == 0 ? r.X : col == 1 ? r.X + (r.Width - width) / 2f : r.Right - width;
            // Whole-pixel baselines keep the glyphs of a line level with each other.
            float baseline = MathF.Round(y + atlas.Ascent(size));
            for (int i = start; i < end; i++)
            {
                ref readonly var g = ref atlas.Get(text[i]);
                // A glyph with no picture, such as a space, draws nothing but still moves the pen
                // by its advance below.
                if (g.Present && g.WidthEm > 0f)
                {
                    var dest = new Raylib_cs.Rectangle(MathF.Round(x + g.OffsetXEm * size), baseline + g.BearingYEm * size, g.WidthEm * size, g.HeightEm * size);
                    RL.DrawTexturePro(atlas.Texture, g.Source, dest, default, 0f, tint);
                }
                x += atlas.Advance(text[i], size, false);
            }
            y += lineHeight;
            start = end + 1;
        }
    }
}
