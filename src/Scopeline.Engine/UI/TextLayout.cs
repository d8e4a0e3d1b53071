using System.Runtime.InteropServices;
using Scopeline.Engine.Text;

namespace Scopeline.Engine.UI;

/// <summary>The sizes of a font's glyphs, in canvas units at a font size.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after this code point (spaces included).</summary>
    float Advance(int codePoint, float fontSize, bool bold);
    float LineHeight(float fontSize);

    /// <summary>From the top of a line of this size to its baseline.</summary>
    float Ascent(float fontSize);
}

/// <summary>One glyph to draw, placed by <see cref="TextLayout"/>.</summary>
public struct PlacedGlyph
{
    public int CodePoint;

    /// <summary>The top-left of the glyph's cell, in canvas units, from the label rectangle's top-left.</summary>
    public float X, Y;
    public float Size;
    public Color Color;
    public bool Bold;
}

/// <summary>
/// Places a label's text in its rectangle: rich-text styles (when the label has them on), its colour,
/// size and bold style, line breaks, word wrapping at the rectangle's width (at spaces; a word longer
/// than a line is broken) and its alignment. Glyphs of different sizes on a line share its baseline.
/// A text as it stands is laid out left to right; a Persian text the shaper made is wrapped in reading
/// order and each line put into visual order, so a wrapped paragraph reads from its top line down and
/// a right-to-left line starts at the right edge. Run it when the text, its style or the rectangle
/// change, not every frame.
/// </summary>
public static partial class TextLayout
{
    struct Line
    {
        public int FirstGlyph;
        public float Width;
        public float EmptySize; // the size that sets the height of a line without glyphs
        public bool RightToLeft;
    }

    [ThreadStatic] static List<RichTextSpan>? spanBuffer;
    [ThreadStatic] static List<Line>? lineBuffer;

    /// <summary>Replaces the list's contents with the label's visible glyphs (spaces take room but are not listed).</summary>
    public static void Build(Label label, Rect rect, IFontMetrics metrics, List<PlacedGlyph> into)
    {
        into.Clear();
        var spans = spanBuffer ??= new List<RichTextSpan>();
        var lines = lineBuffer ??= new List<Line>();
        lines.Clear();
        var text = label.Chars;
        ReadingOrder? reading = null;
        if (label.RichText && label.StoredText is { } shaped && ArabicShaper.TryGetReadingOrder(shaped, out var order))
        {
            reading = order;
            text = order.Text;
        }
        int size = label.DrawnFontSize;
        bool bold = label.FontStyle == FontStyle.Bold;
        if (label.RichText) RichText.Parse(text, size, label.Color, bold, spans);
        else
        {
            spans.Clear();
            if (text.Length > 0) spans.Add(new RichTextSpan(0, text.Length, size, label.Color, bold));
        }

        if (reading != null) PlaceInReadingOrder(reading, spans, rect.Width, size, metrics, into, lines);
        else PlaceAsItStands(text, spans, rect.Width, size, metrics, into, lines);
        Align(label.Alignment, rect, metrics, into, lines);
        spans.Clear();
        lines.Clear();
    }

    static void PlaceAsItStands(ReadOnlySpan<char> text, List<RichTextSpan> spans, float maxWidth, float baseSize,
        IFontMetrics metrics, List<PlacedGlyph> into, List<Line> lines)
    {
        var flow = new Flow(into, lines, maxWidth, baseSize);
        for (int s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            int end = span.Start + span.Length;
            for (int i = span.Start; i < end;)
            {
                int codePoint = ReadCodePoint(text, ref i, end);
                flow.Add(codePoint, span, metrics);
            }
        }
        flow.EndLine();
    }

    static int ReadCodePoint(ReadOnlySpan<char> text, ref int i, int end)
    {
        char c = text[i++];
        if (char.IsHighSurrogate(c) && i < end && char.IsLowSurrogate(text[i])) return char.ConvertToUtf32(c, text[i++]);
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    /// <summary>The pen moving through the text, breaking lines; glyph X is from the line's start until aligned.</summary>
    struct Flow(List<PlacedGlyph> glyphs, List<Line> lines, float maxWidth, float baseSize)
    {
        float x;
        float lastSize = baseSize;
        int lineFirst;
        int breakGlyph = -1;      // first glyph after the last run of spaces on this line
        float breakWidth, breakX; // the line's width before that run, and the pen after it
        bool inSpaces;

        public void Add(int codePoint, in RichTextSpan style, IFontMetrics metrics)
        {
            lastSize = style.Size;
            if (codePoint == '\r') return;
            if (codePoint == '\n') { EndLine(); return; }
            float advance = metrics.Advance(codePoint, style.Size, style.Bold);
            if (codePoint is ' ' or '\t')
            {
                if (!inSpaces) { breakWidth = x; inSpaces = true; }
                x += advance;
                breakGlyph = glyphs.Count;
                breakX = x;
                return;
            }
            inSpaces = false;
            while (maxWidth > 0f && x > 0f && x + advance > maxWidth) Wrap();
            float at = MarkOrPen(glyphs, lineFirst, codePoint, x);
            glyphs.Add(new PlacedGlyph { CodePoint = codePoint, X = at, Size = style.Size, Color = style.Color, Bold = style.Bold });
            x += advance;
        }

        /// <summary>Breaks the line at its last spaces (the word after them moves down), else before this glyph.</summary>
        void Wrap()
        {
            if (breakGlyph > lineFirst)
            {
                int first = breakGlyph;
                float shift = breakX;
                CloseLine(breakWidth);
                var moved = CollectionsMarshal.AsSpan(glyphs)[first..];
                for (int i = 0; i < moved.Length; i++) moved[i].X -= shift;
                x -= shift;
                lineFirst = first;
            }
            else
            {
                CloseLine(x);
                x = 0f;
                lineFirst = glyphs.Count;
            }
        }

        /// <summary>Ends the line at a line break or the end of the text; trailing spaces take no width.</summary>
        public void EndLine()
        {
            CloseLine(inSpaces ? breakWidth : x);
            x = 0f;
            lineFirst = glyphs.Count;
        }

        void CloseLine(float width)
        {
            lines.Add(new Line { FirstGlyph = lineFirst, Width = width, EmptySize = lastSize });
            breakGlyph = -1;
            inSpaces = false;
        }
    }

    /// <summary>
    /// Where a glyph starts: at the pen, except a mark of the Arabic script, which starts where the
    /// letter before it does (it follows its letter in the text), since the Persian font draws its
    /// marks reaching from the pen over the letter to their right.
    /// </summary>
    static float MarkOrPen(List<PlacedGlyph> glyphs, int lineFirst, int codePoint, float pen) =>
        ArabicLetters.IsMark(codePoint) && glyphs.Count > lineFirst ? glyphs[^1].X : pen;

    static void Align(TextAnchor alignment, Rect rect, IFontMetrics metrics, List<PlacedGlyph> into, List<Line> lines)
    {
        int column = (int)alignment % 3, row = (int)alignment / 3;
        var glyphs = CollectionsMarshal.AsSpan(into);
        float total = 0f;
        for (int l = 0; l < lines.Count; l++) total += LineMetrics(lines, l, glyphs, metrics).Height;
        float top = row == 0 ? 0f : row == 1 ? (rect.Height - total) / 2f : rect.Height - total;
        for (int l = 0; l < lines.Count; l++)
        {
            var (height, ascent) = LineMetrics(lines, l, glyphs, metrics);
            var line = lines[l];
            int lineColumn = column == 0 && line.RightToLeft ? 2 : column; // a line starts at its own side
            float left = lineColumn == 0 ? 0f : lineColumn == 1 ? (rect.Width - line.Width) / 2f : rect.Width - line.Width;
            float baseline = top + ascent;
            var lineGlyphs = GlyphsOf(lines, l, glyphs);
            for (int i = 0; i < lineGlyphs.Length; i++)
            {
                ref var g = ref lineGlyphs[i];
                g.X += left;
                g.Y = baseline - metrics.Ascent(g.Size);
            }
            top += height;
        }
    }

    /// <summary>A line is as tall as its tallest glyph; its baseline sits below the highest ascent.</summary>
    static (float Height, float Ascent) LineMetrics(List<Line> lines, int l, Span<PlacedGlyph> glyphs, IFontMetrics metrics)
    {
        var lineGlyphs = GlyphsOf(lines, l, glyphs);
        if (lineGlyphs.Length == 0) return (metrics.LineHeight(lines[l].EmptySize), metrics.Ascent(lines[l].EmptySize));
        float height = 0f, ascent = 0f, seenSize = -1f;
        for (int i = 0; i < lineGlyphs.Length; i++)
        {
            float size = lineGlyphs[i].Size;
            if (size == seenSize) continue; // runs of one size ask the font once
            seenSize = size;
            height = MathF.Max(height, metrics.LineHeight(size));
            ascent = MathF.Max(ascent, metrics.Ascent(size));
        }
        return (height, ascent);
    }

    static Span<PlacedGlyph> GlyphsOf(List<Line> lines, int l, Span<PlacedGlyph> glyphs)
    {
        int first = lines[l].FirstGlyph;
        int next = l + 1 < lines.Count ? lines[l + 1].FirstGlyph : glyphs.Length;
        return glyphs[first..next];
    }
}
