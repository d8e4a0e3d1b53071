// temporary: replaced by the UI layout
namespace Scopeline.Engine.UI;

/// <summary>What text layout needs to know of a font, in canvas units for a font size.</summary>
public interface IFontMetrics
{
    float Advance(int codePoint, float fontSize, bool bold);
    float LineHeight(float fontSize);
    float Ascent(float fontSize);
}

/// <summary>One glyph of a laid-out text.</summary>
public struct PlacedGlyph
{
    public int CodePoint;
    /// <summary>Top-left of the glyph cell, canvas units, relative to the label rect's origin.</summary>
    public float X, Y;
    public float Size;
    public Color Color;
    public bool Bold;
}

/// <summary>
/// Places a label's glyphs in its rectangle: lines split at '\n', aligned by the label's alignment,
/// with the rich-text tags &lt;b&gt;, &lt;size=N&gt; and &lt;color=...&gt;. No wrapping.
/// </summary>
public static class TextLayout
{
    [ThreadStatic] static State? state;

    public static void Build(Label label, Rect rect, IFontMetrics metrics, List<PlacedGlyph> into)
    {
        into.Clear();
        var s = state ??= new State();
        s.Reset(label);
        string text = label.Text;
        int lineStart = 0;
        float y = 0f;
        s.Lines.Clear();
        // First pass: glyphs with their advance, line by line; x is left-aligned for now.
        for (int i = 0; i < text.Length;)
        {
            if (label.RichText && text[i] == '<' && s.TryTag(text, ref i)) continue;
            int cp = CodePointAt(text, i, out int length);
            i += length;
            if (cp == '\n')
            {
                y = s.EndLine(into, lineStart, y, metrics);
                lineStart = into.Count;
                continue;
            }
            into.Add(new PlacedGlyph { CodePoint = cp, X = s.X, Size = s.Size, Color = s.Color, Bold = s.Bold });
            s.X += metrics.Advance(cp, s.Size, s.Bold);
            s.LineSize = MathF.Max(s.LineSize, s.Size);
        }
        y = s.EndLine(into, lineStart, y, metrics);

        float height = y;
        float top = label.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Height - height,
            _ => (rect.Height - height) / 2f,
        };
        float across = label.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0.5f,
        };
        for (int l = 0; l < s.Lines.Count; l++)
        {
            var line = s.Lines[l];
            float dx = (rect.Width - line.Width) * across;
            for (int g = line.Start; g < line.End; g++)
            {
                var p = into[g];
                p.X += dx;
                // Baselines of one line agree, whatever the size of each glyph.
                p.Y = top + line.Top + line.Ascent - metrics.Ascent(p.Size);
                into[g] = p;
            }
        }
    }

    static int CodePointAt(string text, int i, out int length)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(text[i], text[i + 1]);
        }
        length = 1;
        return text[i];
    }

    struct Line { public int Start, End; public float Width, Top, Ascent; }

    sealed class State
    {
        public readonly List<Line> Lines = new();
        readonly List<float> sizes = new();
        readonly List<Color> colors = new();
        readonly List<bool> bolds = new();
        Label label = null!;
        public float X, Size, LineSize;
        public Color Color;
        public bool Bold;

        public void Reset(Label l)
        {
            label = l;
            X = 0f;
            Size = l.FontSize;
            LineSize = 0f;
            Color = l.Color;
            Bold = l.FontStyle == FontStyle.Bold;
            sizes.Clear(); colors.Clear(); bolds.Clear();
        }

        public float EndLine(List<PlacedGlyph> glyphs, int start, float top, IFontMetrics metrics)
        {
            float size = LineSize > 0f ? LineSize : Size;
            Lines.Add(new Line { Start = start, End = glyphs.Count, Width = X, Top = top, Ascent = metrics.Ascent(size) });
            X = 0f;
            LineSize = 0f;
            return top + metrics.LineHeight(size);
        }

        /// <summary>Reads a known tag at i and moves past it; false leaves the '&lt;' as text.</summary>
        public bool TryTag(string text, ref int i)
        {
            int end = text.IndexOf('>', i);
            if (end < 0) return false;
            var tag = text.AsSpan(i + 1, end - i - 1);
            bool closing = tag.Length > 0 && tag[0] == '/';
            if (closing) tag = tag[1..];
            int eq = tag.IndexOf('=');
            var name = eq >= 0 ? tag[..eq] : tag;
            var value = eq >= 0 ? tag[(eq + 1)..].Trim('"') : ReadOnlySpan<char>.Empty;
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                if (closing) Pop(bolds, ref Bold, label.FontStyle == FontStyle.Bold); else { bolds.Add(Bold); Bold = true; }
            }
            else if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            {
                if (closing) Pop(sizes, ref Size, label.FontSize);
                else if (float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var size)) { sizes.Add(Size); Size = size; }
                else return false;
            }
            else if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
            {
                if (closing) Pop(colors, ref Color, label.Color);
                else if (Color.TryParseHtml(value, out var c)) { colors.Add(Color); Color = c; }
                else return false;
            }
            else if (!name.Equals("i", StringComparison.OrdinalIgnoreCase)) return false;
            i = end + 1;
            return true;
        }

        static void Pop<T>(List<T> stack, ref T current, T fallback)
        {
            if (stack.Count == 0) { current = fallback; return; }
            current = stack[^1];
            stack.RemoveAt(stack.Count - 1);
        }
    }
}
