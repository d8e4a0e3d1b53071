using System.Globalization;

namespace Scopeline.Engine.UI;

/// <summary>A run of text in one style: a range of the source text (tags left out) and how it looks.</summary>
public readonly record struct RichTextSpan(int Start, int Length, float Size, Color Color, bool Bold);

/// <summary>
/// Reads the tags of a label's text: &lt;size=N&gt;, &lt;color=#rrggbb&gt;, &lt;color=#rrggbbaa&gt;,
/// &lt;color=name&gt; and &lt;b&gt;, each closed by its closing tag, nested. A tag that is unknown or
/// malformed, or a closing tag with nothing to close, is text and shows as written; a tag never closed
/// lasts to the end. A closing tag also closes the tags opened inside it.
/// </summary>
public static class RichText
{
    enum TagKind : byte { Bold, Size, Color }

    /// <summary>An open tag and the style that was in force before it.</summary>
    struct OpenTag
    {
        public TagKind Kind;
        public float Size;
        public Color Color;
        public bool Bold;
    }

    [ThreadStatic] static OpenTag[]? openTags;

    /// <summary>Replaces the list's contents with the spans of the text, starting from the given style.</summary>
    public static void Parse(ReadOnlySpan<char> text, float size, Color color, bool bold, List<RichTextSpan> into)
    {
        into.Clear();
        var open = openTags ??= new OpenTag[8];
        int depth = 0, runStart = 0, i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<' || !TryReadTag(text, i, out int length, out var kind, out bool closing, out float newSize, out var newColor))
            {
                i++;
                continue;
            }
            if (closing)
            {
                int k = depth - 1;
                while (k >= 0 && open[k].Kind != kind) k--;
                if (k < 0) { i++; continue; } // nothing of that kind is open: the tag is text
                AddRun(into, runStart, i, size, color, bold);
                size = open[k].Size;
                color = open[k].Color;
                bold = open[k].Bold;
                depth = k;
            }
            else
            {
                AddRun(into, runStart, i, size, color, bold);
                if (depth == open.Length) Array.Resize(ref open, depth * 2);
                open[depth++] = new OpenTag { Kind = kind, Size = size, Color = color, Bold = bold };
                switch (kind)
                {
                    case TagKind.Bold: bold = true; break;
                    case TagKind.Size: size = newSize; break;
                    case TagKind.Color: color = newColor; break;
                }
            }
            i += length;
            runStart = i;
        }
        AddRun(into, runStart, text.Length, size, color, bold);
        openTags = open;
    }

    static void AddRun(List<RichTextSpan> into, int start, int end, float size, Color color, bool bold)
    {
        if (end > start) into.Add(new RichTextSpan(start, end - start, size, color, bold));
    }

    /// <summary>Reads a well-formed tag of ours starting at the '&lt;' at <paramref name="at"/>.</summary>
    static bool TryReadTag(ReadOnlySpan<char> text, int at, out int length, out TagKind kind, out bool closing, out float size, out Color color)
    {
        length = 0; kind = default; size = 0f; color = default;
        int end = at + 1;
        while (end < text.Length && text[end] != '>')
        {
            if (text[end] is '<' or '\n') { closing = false; return false; }
            end++;
        }
        closing = false;
        if (end == text.Length) return false;
        closing = text[at + 1] == '/';
        length = end + 1 - at;

        var body = text.Slice(at + (closing ? 2 : 1), end - at - (closing ? 2 : 1));
        int eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Bold;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Size;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Color;
        else return false;

        if (closing) return eq < 0;
        if (kind == TagKind.Bold) return eq < 0;
        if (eq < 0) return false;
        var value = body[(eq + 1)..];
        if (kind == TagKind.Color) return Color.TryParseHtml(value, out color);
        return float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size) && size > 0f && float.IsFinite(size);
    }
}
