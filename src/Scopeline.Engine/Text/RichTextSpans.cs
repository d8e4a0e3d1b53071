using System.Text;

namespace Scopeline.Engine.Text;

/// <summary>
/// The rich-text tags of a text (<c>&lt;b&gt;</c>, <c>&lt;size=40&gt;</c>, <c>&lt;color=#ff0000&gt;</c>, ...),
/// kept apart from its letters while these are joined and reordered. Each opening tag becomes a span; a
/// letter remembers the innermost span around it, and writing puts the tags back around exactly the
/// letters they wrapped, wherever reordering moved them, so the output's tags are always balanced.
/// </summary>
sealed class RichTextSpans
{
    /// <summary>The tags the engine's text widget reads; anything else in angle brackets is text.</summary>
    static readonly string[] TagNames = ["b", "i", "size", "color"];

    public const int None = -1;

    struct TagSpan
    {
        public int Parent, Depth, OpenStart, OpenLength, NameStart, NameLength, CloseStart, CloseLength;
    }

    string source = "";
    TagSpan[] spans = new TagSpan[8];
    int spanCount;
    int[] open = new int[8]; // spans open at the reading point, outermost first
    int openCount;
    int[] path = new int[8];

    /// <summary>The innermost span open at the reading point.</summary>
    public int Current => openCount == 0 ? None : open[openCount - 1];

    public void Begin(string text)
    {
        source = text;
        spanCount = 0;
        openCount = 0;
    }

    /// <summary>
    /// If a tag starts at <paramref name="index"/>, takes note of it and returns its length, else 0.
    /// A closing tag with no matching opening tag is dropped; one that closes an outer tag also closes
    /// the tags still open inside it.
    /// </summary>
    public int Read(int index)
    {
        int length = TagLength(source, index, out bool closing, out int nameStart, out int nameLength);
        if (length == 0) return 0;
        if (closing) Close(nameStart, nameLength, index, length);
        else Open(nameStart, nameLength, index, length);
        return length;
    }

    /// <summary>
    /// The length of the widget tag (b, i, size or color, opening or closing) that starts at
    /// <paramref name="index"/>, or 0 when none does: the one rule for what counts as a tag.
    /// </summary>
    public static int TagLength(string text, int index, out bool closing, out int nameStart, out int nameLength)
    {
        closing = false; nameStart = nameLength = 0;
        if (text[index] != '<') return 0;
        int end = index + 1;
        while (end < text.Length && text[end] != '>')
        {
            if (text[end] is '<' or '\n') return 0;
            end++;
        }
        if (end == text.Length) return 0;

        closing = end > index + 1 && text[index + 1] == '/';
        nameStart = closing ? index + 2 : index + 1;
        int nameEnd = nameStart;
        while (nameEnd < end && char.IsAsciiLetter(text[nameEnd])) nameEnd++;
        nameLength = nameEnd - nameStart;
        if (!IsTagName(text.AsSpan(nameStart, nameLength))) return 0;
        bool wellFormed = closing ? nameEnd == end : nameEnd == end || text[nameEnd] == '=';
        return wellFormed ? end + 1 - index : 0;
    }

    /// <summary>Writes the tags that lead from the letters of span <paramref name="from"/> to those of span <paramref name="to"/>.</summary>
    public void Write(StringBuilder output, int from, int to)
    {
        int pathCount = 0;
        while (DepthOf(from) > DepthOf(to)) from = WriteClose(output, from);
        while (DepthOf(to) > DepthOf(from)) to = Push(ref pathCount, to);
        while (from != to)
        {
            from = WriteClose(output, from);
            to = Push(ref pathCount, to);
        }
        while (pathCount > 0)
        {
            ref var span = ref spans[path[--pathCount]];
            output.Append(source, span.OpenStart, span.OpenLength);
        }
    }

    static bool IsTagName(ReadOnlySpan<char> name)
    {
        foreach (var tag in TagNames)
            if (name.Equals(tag, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    void Open(int nameStart, int nameLength, int start, int length)
    {
        if (spanCount == spans.Length) Array.Resize(ref spans, spanCount * 2);
        if (openCount == open.Length) Array.Resize(ref open, openCount * 2);
        int parent = Current;
        spans[spanCount] = new TagSpan
        {
            Parent = parent, Depth = DepthOf(parent) + 1,
            OpenStart = start, OpenLength = length, NameStart = nameStart, NameLength = nameLength,
        };
        open[openCount++] = spanCount++;
    }

    void Close(int nameStart, int nameLength, int start, int length)
    {
        var name = source.AsSpan(nameStart, nameLength);
        for (int k = openCount - 1; k >= 0; k--)
        {
            ref var span = ref spans[open[k]];
            if (!name.Equals(source.AsSpan(span.NameStart, span.NameLength), StringComparison.OrdinalIgnoreCase)) continue;
            span.CloseStart = start;
            span.CloseLength = length;
            openCount = k;
            return;
        }
    }

    int DepthOf(int span) => span == None ? 0 : spans[span].Depth;

    /// <summary>Writes the span's closing tag (made from its name where the text never closed it); returns its parent.</summary>
    int WriteClose(StringBuilder output, int index)
    {
        ref var span = ref spans[index];
        if (span.CloseLength > 0) output.Append(source, span.CloseStart, span.CloseLength);
        else output.Append("</").Append(source, span.NameStart, span.NameLength).Append('>');
        return span.Parent;
    }

    int Push(ref int pathCount, int span)
    {
        if (pathCount == path.Length) Array.Resize(ref path, pathCount * 2);
        path[pathCount++] = span;
        return spans[span].Parent;
    }
}
