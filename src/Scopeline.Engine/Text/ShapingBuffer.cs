using System.Text;

namespace Scopeline.Engine.Text;

/// <summary>
/// The working memory of one shaping: the text's letters without their tags, their levels by the
/// bidirectional rules, their joined forms, then the text written twice: in visual order line by line,
/// and in reading order with the levels beside it, for a widget that wraps the text. Kept per thread
/// and reused, so shaping a text allocates only its results.
/// </summary>
sealed class ShapingBuffer
{
    int[] chars = new int[64];   // code points in typing order, tags left out
    int[] styles = new int[64];  // the innermost rich-text span around each code point
    int count;
    int[] order = new int[64];
    byte[] lineLevels = new byte[64];
    readonly BidiParagraph paragraph = new();
    readonly RichTextSpans spans = new();
    readonly StringBuilder visual = new(128);
    readonly StringBuilder reading = new(128);
    byte[] readingLevels = new byte[128];
    BidiClass[] readingClasses = new BidiClass[128];
    readonly List<byte> paragraphLevels = new();
    int readingLevelsFilled;
    int visualStyle, readingStyle;

    public string Shape(string logical, bool useEasternArabicDigits, out ReadingOrder readingOrder)
    {
        Load(logical, useEasternArabicDigits);
        visual.Clear();
        reading.Clear();
        paragraphLevels.Clear();
        readingLevelsFilled = 0;
        visualStyle = readingStyle = RichTextSpans.None;
        WriteParagraphs();
        spans.Write(visual, visualStyle, RichTextSpans.None);
        spans.Write(reading, readingStyle, RichTextSpans.None);
        PadReadingLevels();
        spans.Begin(string.Empty); // hold on to no caller's text between shapings
        readingOrder = new ReadingOrder(reading.ToString(), readingLevels[..reading.Length], readingClasses[..reading.Length], [.. paragraphLevels]);
        return visual.ToString();
    }

    void Load(string text, bool useEasternArabicDigits)
    {
        EnsureCapacity(text.Length);
        spans.Begin(text);
        count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int tag = spans.Read(i);
            if (tag > 0) { i += tag - 1; continue; }
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (count > 0 && ArabicLetters.TryCompose(chars[count - 1], cp, out int composed))
            {
                chars[count - 1] = composed;
                continue;
            }
            if (useEasternArabicDigits && cp is >= '0' and <= '9') cp = 0x06F0 + (cp - '0');
            chars[count] = cp;
            styles[count] = spans.Current;
            count++;
        }
    }

    /// <summary>Each line of the text is a paragraph of its own: resolved, joined, then written both ways.</summary>
    void WriteParagraphs()
    {
        int start = 0;
        while (start <= count)
        {
            int end = start;
            while (end < count && chars[end] != '\n') end++;
            int contentEnd = end > start && chars[end - 1] == '\r' ? end - 1 : end;
            var text = chars.AsSpan(start, contentEnd - start);
            paragraph.Resolve(text);
            ArabicJoining.ShapeInPlace(text, paragraph.Levels);
            byte level = paragraph.ParagraphLevel;
            paragraphLevels.Add(level);
            WriteReading(start, text.Length);
            WriteVisual(start, text.Length);
            int breakEnd = end < count ? end + 1 : end;
            for (int i = contentEnd; i < breakEnd; i++)
            {
                AppendVisual(i, chars[i]);
                AppendReading(i, chars[i], level, BidiClass.B);
            }
            start = end + 1;
        }
    }

    void WriteReading(int start, int length)
    {
        var levels = paragraph.Levels;
        var classes = paragraph.Classes;
        for (int k = 0; k < length; k++)
            if (IsDrawn(chars[start + k], levels[k])) AppendReading(start + k, chars[start + k], levels[k], classes[k]);
    }

    void WriteVisual(int start, int length)
    {
        int drawn = BidiLine.Reorder(paragraph.Levels, paragraph.Classes, paragraph.ParagraphLevel, 0, length, order, lineLevels);
        for (int k = 0; k < drawn; k++)
        {
            int cp = chars[start + order[k]];
            if (!IsDrawn(cp, lineLevels[k])) continue;
            AppendVisual(start + order[k], BidiLine.IsMirrored(lineLevels[k]) ? BidiBrackets.Mirror(cp) : cp);
        }
    }

    /// <summary>The direction controls steer the levels and are never drawn, nor are the letters joining removed.</summary>
    static bool IsDrawn(int cp, byte level) => level != BidiParagraph.Removed && !BidiClasses.IsDirectionControl(cp);

    void AppendVisual(int index, int cp)
    {
        if (styles[index] != visualStyle)
        {
            spans.Write(visual, visualStyle, styles[index]);
            visualStyle = styles[index];
        }
        AppendCodePoint(visual, cp);
    }

    void AppendReading(int index, int cp, byte level, BidiClass bidiClass)
    {
        if (styles[index] != readingStyle)
        {
            spans.Write(reading, readingStyle, styles[index]);
            readingStyle = styles[index];
        }
        PadReadingLevels();
        AppendCodePoint(reading, cp);
        for (int i = readingLevelsFilled; i < reading.Length; i++)
        {
            readingLevels[i] = level;
            readingClasses[i] = bidiClass;
        }
        readingLevelsFilled = reading.Length;
    }

    /// <summary>The characters of tags in the reading-order text carry no level.</summary>
    void PadReadingLevels()
    {
        if (readingLevels.Length < reading.Length + 2)
        {
            int size = Math.Max(reading.Length + 2, readingLevels.Length * 2);
            Array.Resize(ref readingLevels, size);
            Array.Resize(ref readingClasses, size);
        }
        for (int i = readingLevelsFilled; i < reading.Length; i++)
        {
            readingLevels[i] = BidiParagraph.Removed;
            readingClasses[i] = BidiClass.BN;
        }
        readingLevelsFilled = reading.Length;
    }

    static void AppendCodePoint(StringBuilder output, int cp)
    {
        if (cp <= char.MaxValue) output.Append((char)cp);
        else
        {
            Span<char> pair = stackalloc char[2];
            output.Append(pair[..new Rune(cp).EncodeToUtf16(pair)]);
        }
    }

    void EnsureCapacity(int length)
    {
        if (chars.Length >= length) return;
        int size = Math.Max(length, chars.Length * 2);
        chars = new int[size];
        styles = new int[size];
        order = new int[size];
        lineLevels = new byte[size];
    }
}
