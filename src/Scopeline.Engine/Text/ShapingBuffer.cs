using System.Text;

namespace Scopeline.Engine.Text;

/// <summary>
/// The working memory of one shaping: the text's letters without their tags, then shaped, then written
/// line by line in visual order. Kept per thread and reused, so shaping a text allocates only its result.
/// </summary>
sealed class ShapingBuffer
{
    int[] chars = new int[64];   // code points in typing order, tags and marks left out
    int[] styles = new int[64];  // the innermost rich-text span around each code point
    int count;
    byte[] levels = new byte[64];
    int[] order = new int[64];
    int[] lineScratch = new int[64];
    BidiType[] types = new BidiType[64];
    readonly RichTextSpans spans = new();
    readonly StringBuilder output = new(128);
    int writtenStyle;

    public string Shape(string logical, bool useEasternArabicDigits)
    {
        Load(logical, useEasternArabicDigits);
        count = ArabicJoining.ShapeInPlace(chars, styles, count);
        string visual = WriteVisual();
        spans.Begin(string.Empty); // hold on to no caller's text between shapings
        return visual;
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
            if (ArabicLetters.IsMark(cp)) continue;
            if (useEasternArabicDigits && cp is >= '0' and <= '9') cp = 0x06F0 + (cp - '0');
            chars[count] = cp;
            styles[count] = spans.Current;
            count++;
        }
    }

    string WriteVisual()
    {
        output.Clear();
        writtenStyle = RichTextSpans.None;
        int start = 0;
        while (start <= count)
        {
            int end = start;
            while (end < count && chars[end] != '\n') end++;
            int contentEnd = end > start && chars[end - 1] == '\r' ? end - 1 : end;
            WriteLine(start, contentEnd);
            int breakEnd = end < count ? end + 1 : end;
            for (int i = contentEnd; i < breakEnd; i++) Append(i, chars[i]);
            start = end + 1;
        }
        spans.Write(output, writtenStyle, RichTextSpans.None);
        return output.ToString();
    }

    void WriteLine(int start, int end)
    {
        int length = end - start;
        if (length == 0) return;
        BidiLine.Reorder(chars.AsSpan(start, length), levels.AsSpan(0, length), order.AsSpan(0, length),
            types.AsSpan(0, length), lineScratch.AsSpan(0, length));
        for (int k = 0; k < length; k++)
        {
            int logical = order[k];
            int cp = chars[start + logical];
            if ((levels[logical] & 1) != 0) cp = BidiLine.Mirror(cp);
            Append(start + logical, cp);
        }
    }

    void Append(int index, int cp)
    {
        if (styles[index] != writtenStyle)
        {
            spans.Write(output, writtenStyle, styles[index]);
            writtenStyle = styles[index];
        }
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
        levels = new byte[size];
        order = new int[size];
        lineScratch = new int[size];
        types = new BidiType[size];
    }
}
