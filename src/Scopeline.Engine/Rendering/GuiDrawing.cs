/*
 * Turns the immediate-mode commands of one frame into canvas items, appended in command order so
 * that later controls paint over earlier ones. Build picks the rectangles and colours for each
 * command kind and passes strings to Text, which places their glyphs itself and adds one item per
 * string. The glyph runs come from a pool that each Build rewinds and overwrites, so a draw list
 * that refers to them shows its own text only until the next Build on the same instance.
 */
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.UI;

namespace Scopeline.Engine;

/// <summary>
/// The immediate-mode interface's commands as draw-list items: panels, windows with their title bars,
/// buttons, toggles, scroll bars and text, each clipped to its scroll view. Its strings are set glyph by
/// glyph into runs kept from frame to frame, so a steady interface allocates nothing.
/// </summary>
sealed class GuiDrawing(IFontMetrics metrics)
{
    static readonly Color WindowFill = new(0.08f, 0.09f, 0.11f, 0.88f);
    static readonly Color TitleFill = new(0.16f, 0.19f, 0.24f, 0.95f);
    static readonly Color ButtonFill = new(0.24f, 0.28f, 0.34f, 0.95f);
    static readonly Color BoxFill = new(0.12f, 0.13f, 0.16f, 0.8f);
    static readonly Color Border = new(1f, 1f, 1f, 0.14f);

    /// <summary>
    /// Entries below runsUsed are taken by the current frame, the rest wait for reuse. The pool
    /// grows to the most strings set in one frame and does not shrink.
    /// </summary>
    readonly List<GlyphRun> runs = new();
    int runsUsed;

    /// <summary>The width of a string as it is drawn here: its widest line, in pixels.</summary>
    public static float Measure(IFontMetrics metrics, string text, float size)
    {
        float widest = 0f, line = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n') { widest = MathF.Max(widest, line); line = 0f; continue; }
            line += metrics.Advance(ch, size, false);
        }
        // The last line has no newline to close it, so it is compared here. Advances are asked for
        // exactly as in Text, which keeps measured and drawn widths equal.
        return MathF.Max(widest, line);
    }

    public void Build(IReadOnlyList<GuiCommand> commands, DrawList list)
    {
        runsUsed = 0;
        if (commands.Count == 0) return;
        int screenWidth = Services.Screen.Width, screenHeight = Services.Screen.Height;
        bool clipped = false;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case GuiCommandKind.ClipBegin:
                case GuiCommandKind.ClipEnd:
                    // Begin and end are handled alike, as both carry the region that applies from
                    // here on. On a 1280 by 720 screen, a region of that size at 0,0 lifts the
                    // clip, while one starting at y 100 sets it.
                    clipped = c.Clip.Width < screenWidth || c.Clip.Height < screenHeight || c.Clip.X > 0 || c.Clip.Y > 0;
                    list.Items.Add(clipped
                        ? new CanvasItem { Kind = CanvasItemKind.Clip, Count = 1, Clip = ((int)c.Clip.X, (int)c.Clip.Y, (int)MathF.Ceiling(c.Clip.Width), (int)MathF.Ceiling(c.Clip.Height)) }
                        : new CanvasItem { Kind = CanvasItemKind.Clip });
                    break;
                case GuiCommandKind.Window:
                    Fill(list, c.Rect, WindowFill * c.BackgroundColor);
                    Outline(list, c.Rect);
                    // The bar is 1.6 text sizes high but never taller than its window: size 20
                    // gives 32 pixels, or 24 in a window 24 high.
                    var title = new Rect(c.Rect.X, c.Rect.Y, c.Rect.Width, MathF.Min(c.Rect.Height, c.FontSize * 1.6f));
                    Fill(list, title, TitleFill * c.BackgroundColor);
                    Text(list, c.Text, title, TextAnchor.MiddleCenter, c.FontSize, c.TextColor);
                    break;
                case GuiCommandKind.Box:
                    Fill(list, c.Rect, BoxFill * c.BackgroundColor);
                    Outline(list, c.Rect);
                    Text(list, c.Text, c.TextRect, c.Alignment, c.FontSize, c.TextColor);
                    break;
                case GuiCommandKind.Button:
                    var fill = ButtonFill * c.BackgroundColor;
                    // Pressed is tested first, so it wins when the pointer also hovers.
                    if ((c.State & GuiControlState.Pressed) != 0) fill = Color.Lerp(fill, Color.Black, 0.3f);
                    else if ((c.State & GuiControlState.Hovered) != 0) fill = Color.Lerp(fill, Color.White, 0.15f);
                    Fill(list, c.Rect, fill);
                    Outline(list, c.Rect);
                    Text(list, c.Text, c.TextRect, c.Alignment, c.FontSize, c.TextColor);
                    break;
                case GuiCommandKind.Toggle:
                    Fill(list, c.MarkRect, ButtonFill * c.BackgroundColor);
                    Outline(list, c.MarkRect);
                    if ((c.State & GuiControlState.On) != 0)
                    {
                        var m = c.MarkRect;
                        // A mark 20 wide gets an inset of 4.4, leaving 11.2; one 8 wide gets the
                        // minimum of 2, leaving 4.
                        float inset = MathF.Max(2f, m.Width * 0.22f);
                        Fill(list, new Rect(m.X + inset, m.Y + inset, m.Width - 2 * inset, m.Height - 2 * inset), new Color(0.4f, 0.85f, 0.5f));
                    }
                    Text(list, c.Text, c.TextRect, c.Alignment, c.FontSize, c.TextColor);
                    break;
                case GuiCommandKind.ScrollBar:
                    Fill(list, c.Rect, BoxFill * c.BackgroundColor);
                    Fill(list, c.MarkRect, (c.State & GuiControlState.Pressed) != 0 ? new Color(0.7f, 0.75f, 0.8f) : new Color(0.45f, 0.5f, 0.56f));
                    break;
                case GuiCommandKind.Label:
                    Text(list, c.Text, c.TextRect, c.Alignment, c.FontSize, c.TextColor);
                    break;
            }
        }
        // A clip item holds for everything after it in the list, so one still in force would also
        // cut whatever is added after this interface.
        if (clipped) list.Items.Add(new CanvasItem { Kind = CanvasItemKind.Clip });
    }

    static void Fill(DrawList list, Rect r, Color c) => list.Items.Add(new CanvasItem { Kind = CanvasItemKind.Fill, Dest = r, Color = c });

    static void Outline(DrawList list, Rect r) => list.Items.Add(new CanvasItem { Kind = CanvasItemKind.Outline, Dest = r, Thickness = 1f, Color = Border });

    /// <summary>Lines of plain text (not shaped), aligned in the rectangle, each glyph's left edge on a whole pixel.</summary>
    void Text(DrawList list, string? text, Rect r, TextAnchor alignment, int size, Color color)
    {
        // Leaving before NextRun means an empty string takes no run from the pool.
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        float lineHeight = metrics.LineHeight(size);
        int lines = 1;
        for (int i = 0; i < text.Length; i++) if (text[i] == '\n') lines++;
        float blockHeight = lines * lineHeight;
        // Relies on the numeric order of TextAnchor, three columns to a row: value 5 gives row 1
        // and column 2, centred vertically and aligned right.
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float y = row == 0 ? r.Y : row == 1 ? r.Y + (r.Height - blockHeight) / 2f : r.Bottom - blockHeight;
        var run = NextRun();
        int start = 0;
        // Reaching text.Length is allowed, so a trailing newline yields an empty last line,
        // matching the count in lines. The loop ends because the last line sets start to
        // text.Length + 1.
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            float width = 0f;
            for (int i = start; i < end; i++) width += metrics.Advance(text[i], size, false);
            float x = col == 0 ? r.X : col == 1 ? r.X + (r.Width - width) / 2f : r.Right - width;
            for (int i = start; i < end; i++)
            {
                // Spaces add no glyph but still move x.
                if (text[i] != ' ') run.Glyphs.Add(new PlacedGlyph { CodePoint = text[i], X = x, Y = y, Size = size, Color = color });
                x += metrics.Advance(text[i], size, false);
            }
            y += lineHeight;
            start = end + 1;
        }
        // Text of spaces alone adds no item. Positions stay fractional here; SnapX leaves the
        // rounding to the painter.
        if (run.Glyphs.Count > 0) list.Items.Add(new CanvasItem { Kind = CanvasItemKind.Glyphs, Run = run, Scale = 1f, Color = Color.White, SnapX = true });
    }

    /// <summary>
    /// Clears a run only when it is handed out again, which keeps its list's capacity for the new
    /// text.
    /// </summary>
    GlyphRun NextRun()
    {
        if (runsUsed == runs.Count) runs.Add(new GlyphRun());
        var run = runs[runsUsed++];
        run.Glyphs.Clear();
        return run;
    }
}
