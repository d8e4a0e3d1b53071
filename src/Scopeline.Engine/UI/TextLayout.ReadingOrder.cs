/*
 * Lays out a text that comes with a reading order: it is broken into lines in the order it is
 * read, and only then is each line turned into visual order, so wrapping keeps the beginning on
 * the top line. PlaceInReadingOrder flattens the styled spans into measured items and picks the
 * breaks; AddLine reorders one line and appends its glyphs. The two share the item buffer, which
 * must be filled first. X runs from the line's own start until Align shifts it and sets Y.
 */
using Scopeline.Engine.Text;

namespace Scopeline.Engine.UI;

public static partial class TextLayout
{
    /// <summary>One character of a text in reading order, measured, with its style and its index in the text.</summary>
    struct Item
    {
        public int Index, CodePoint;
        public float Advance;
        public RichTextSpan Style;
    }

    /// <summary>
    /// Scratch storage, one set per thread, kept between calls so that a layout need not allocate.
    /// AddLine reads the items from here, not from a parameter.
    /// </summary>
    [ThreadStatic] static List<Item>? itemBuffer;
    [ThreadStatic] static byte[]? itemLevels, orderLevels;
    [ThreadStatic] static BidiClass[]? itemClasses;
    [ThreadStatic] static int[]? visualOrder;

    /// <summary>
    /// Breaks a shaped text into lines in reading order (at the last spaces that fit, a word longer than
    /// a line before the glyph that overflows), then places each line's glyphs in its visual order.
    /// </summary>
    static void PlaceInReadingOrder(ReadingOrder reading, List<RichTextSpan> spans, float maxWidth, float baseSize,
        IFontMetrics metrics, List<PlacedGlyph> into, List<Line> lines)
    {
        var items = itemBuffer ??= new List<Item>();
        items.Clear();
        var text = reading.Text.AsSpan();
        for (int s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            int end = span.Start + span.Length;
            for (int i = span.Start; i < end;)
            {
                // Taken before ReadCodePoint moves i on by one char, or two for a surrogate pair;
                // levels and classes are looked up by this index.
                int index = i;
                int codePoint = ReadCodePoint(text, ref i, end);
                if (codePoint == '\r') continue;
                float advance = codePoint == '\n' ? 0f : metrics.Advance(codePoint, span.Size, span.Bold);
                items.Add(new Item { Index = index, CodePoint = codePoint, Advance = advance, Style = span });
            }
        }

        int paragraph = 0, lineStart = 0;
        float x = 0f, lastSize = baseSize;
        int spacesStart = -1; // the last run of spaces on this line, and the first item after it
        int afterSpaces = -1;
        float widthBeforeSpaces = 0f;
        for (int k = 0; k < items.Count; k++)
        {
            var item = items[k];
            lastSize = item.Style.Size;
            if (item.CodePoint == '\n')
            {
                int contentEnd = spacesStart >= 0 && afterSpaces == k ? spacesStart : k;
                AddLine(reading, paragraph, lineStart, contentEnd, lastSize, into, lines);
                // Each line break moves on to the next paragraph's level; the clamp keeps a
                // closing break from running past the array.
                paragraph = Math.Min(paragraph + 1, reading.ParagraphLevels.Length - 1);
                lineStart = k + 1;
                x = 0f;
                spacesStart = afterSpaces = -1;
                continue;
            }
            if (item.CodePoint is ' ' or '\t')
            {
                // Only the first space of a run records the break; when afterSpaces equals k, the
                // run is merely continuing.
                if (afterSpaces != k) { spacesStart = k; widthBeforeSpaces = x; }
                x += item.Advance;
                afterSpaces = k + 1;
                continue;
            }
            // Asking for x > 0 lets a glyph wider than the whole line stand alone instead of
            // looping forever. A second pass is needed when the word carried down still leaves no
            // room.
            while (maxWidth > 0f && x > 0f && x + item.Advance > maxWidth)
            {
                // Spaces that open the line are no break point, as breaking there would leave an
                // empty line.
                if (spacesStart > lineStart && afterSpaces > lineStart)
                {
                    AddLine(reading, paragraph, lineStart, spacesStart, lastSize, into, lines);
                    // What stays in x is the part of the word already read. With a width of 100
                    // and advances of 10, six letters, a space and three letters reach 100; the
                    // next letter breaks, leaving 100 - (60 + 10) = 30.
                    x -= widthBeforeSpaces + SpanAdvance(items, spacesStart, afterSpaces);
                    lineStart = afterSpaces;
                }
                else
                {
                    AddLine(reading, paragraph, lineStart, k, lastSize, into, lines);
                    x = 0f;
                    lineStart = k;
                }
                spacesStart = afterSpaces = -1;
            }
            x += item.Advance;
        }
        // Trailing spaces are cut off, so they add no width; an empty text still yields one line,
        // which gives it a height.
        int last = spacesStart >= 0 && afterSpaces == items.Count ? spacesStart : items.Count;
        AddLine(reading, paragraph, lineStart, last, lastSize, into, lines);
    }

    static float SpanAdvance(List<Item> items, int start, int end)
    {
        float width = 0f;
        for (int k = start; k < end; k++) width += items[k].Advance;
        return width;
    }

    /// <summary>Places the items [start, end) of one line left to right in visual order.</summary>
    static void AddLine(ReadingOrder reading, int paragraph, int start, int end, float emptySize,
        List<PlacedGlyph> into, List<Line> lines)
    {
        var items = itemBuffer!;
        int count = end - start;
        // The four arrays are replaced together, so checking one length covers them all.
        if (itemLevels == null || itemLevels.Length < count)
        {
            int size = Math.Max(64, count * 2);
            itemLevels = new byte[size];
            orderLevels = new byte[size];
            itemClasses = new BidiClass[size];
            visualOrder = new int[size];
        }
        var levels = itemLevels;
        var classes = itemClasses!;
        var order = visualOrder!;
        var lineLevels = orderLevels!;
        for (int k = 0; k < count; k++)
        {
            int index = items[start + k].Index;
            levels[k] = reading.Levels[index];
            classes[k] = reading.Classes[index];
        }
        byte paragraphLevel = reading.ParagraphLevels[paragraph];
        int drawn = BidiLine.Reorder(levels, classes, paragraphLevel, 0, count, order, lineLevels);
        int firstGlyph = into.Count;
        float x = 0f;
        for (int v = 0; v < drawn; v++)
        {
            // The order is relative to the line, hence the added start.
            var item = items[start + order[v]];
            if (item.CodePoint is not (' ' or '\t'))
            {
                // A bracket in right-to-left text is swapped for its partner, so it still opens
                // towards what it encloses.
                int cp = BidiLine.IsMirrored(lineLevels[v]) ? BidiBrackets.Mirror(item.CodePoint) : item.CodePoint;
                float at = MarkOrPen(into, firstGlyph, cp, x);
                into.Add(new PlacedGlyph { CodePoint = cp, X = at, Size = item.Style.Size, Color = item.Style.Color, Bold = item.Style.Bold });
            }
            x += item.Advance;
        }
        lines.Add(new Line { FirstGlyph = firstGlyph, Width = x, EmptySize = emptySize, RightToLeft = (paragraphLevel & 1) != 0 });
    }
}
