namespace Scopeline.Engine.UI;

// Shaped right-to-left text arrives in visual order: its first word is at the right end. Wrapped from the
// left like Latin text, a long Persian sentence would show its end on the first line and its beginning on
// the last. So a right-to-left paragraph too wide for its rectangle is broken from the right: the first line
// takes as many words from the right end as fit, the next line the words to the left of those, and so on.
public static partial class TextLayout
{
    readonly record struct ParagraphGlyph(int CodePoint, int Span);

    // Float sums of the same advances in another order may differ in the last bit; a line this much
    // narrower than the rectangle can never be wrapped again by the pen.
    const float FitSlack = 0.01f;

    static void FlowParagraph(ref Flow flow, List<ParagraphGlyph> paragraph, List<RichTextSpan> spans, IFontMetrics metrics, float maxWidth)
    {
        if (maxWidth > 0f && IsRightToLeft(paragraph))
        {
            var widths = widthBuffer ??= new List<float>();
            widths.Clear();
            float total = 0f;
            for (int i = 0; i < paragraph.Count; i++)
            {
                var span = spans[paragraph[i].Span];
                float advance = metrics.Advance(paragraph[i].CodePoint, span.Size, span.Bold);
                widths.Add(advance);
                total += advance;
            }
            if (total > maxWidth - FitSlack)
            {
                FlowFromTheRight(ref flow, paragraph, widths, spans, metrics, maxWidth);
                paragraph.Clear();
                return;
            }
        }
        for (int i = 0; i < paragraph.Count; i++) flow.Add(paragraph[i].CodePoint, spans[paragraph[i].Span], metrics);
        paragraph.Clear();
    }

    [ThreadStatic] static List<float>? widthBuffer;

    static void FlowFromTheRight(ref Flow flow, List<ParagraphGlyph> paragraph, List<float> widths, List<RichTextSpan> spans, IFontMetrics metrics, float maxWidth)
    {
        int end = paragraph.Count;
        bool first = true;
        while (true)
        {
            while (end > 0 && IsSpace(paragraph[end - 1].CodePoint)) end--;
            if (end == 0) return;

            // Take whole words leftwards while they fit; a first word too long for a line goes alone (the pen breaks it).
            int start = end;
            float width = 0f;
            int i = end;
            while (i > 0)
            {
                int wordStart = i;
                while (wordStart > 0 && !IsSpace(paragraph[wordStart - 1].CodePoint)) wordStart--;
                float added = 0f;
                for (int k = wordStart; k < start; k++) added += widths[k];
                if (start != end && width + added > maxWidth - FitSlack) break;
                width += added;
                start = wordStart;
                i = wordStart;
                while (i > 0 && IsSpace(paragraph[i - 1].CodePoint)) i--;
            }

            if (!first) flow.EndLine();
            first = false;
            for (int k = start; k < end; k++) flow.Add(paragraph[k].CodePoint, spans[paragraph[k].Span], metrics);
            end = start;
        }
    }

    static bool IsSpace(int codePoint) => codePoint is ' ' or '\t';

    /// <summary>More right-to-left letters than Latin ones: the paragraph reads from the right.</summary>
    static bool IsRightToLeft(List<ParagraphGlyph> paragraph)
    {
        int rightToLeft = 0, leftToRight = 0;
        for (int i = 0; i < paragraph.Count; i++)
        {
            int c = paragraph[i].CodePoint;
            if (c is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF)) rightToLeft++;
            else if (c < 0x0590 && char.IsLetter((char)c)) leftToRight++;
        }
        return rightToLeft > leftToRight;
    }
}
