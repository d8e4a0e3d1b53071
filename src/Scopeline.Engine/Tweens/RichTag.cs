namespace Scopeline.Engine.Tweens;

/// <summary>
/// Finds the text widget's rich-text tags (&lt;b&gt;, &lt;i&gt;, &lt;size=..&gt;, &lt;color=..&gt; and their
/// closings) in a text, so a typed text never shows half a tag. Anything else in angle brackets is text.
/// </summary>
internal static class RichTag
{
    /// <summary>The length of the tag that starts at <paramref name="index"/>, or 0 when none does.</summary>
    public static int LengthAt(string text, int index) =>
        Text.RichTextSpans.TagLength(text, index, out _, out _, out _);

    /// <summary>Characters a reader sees: everything but tags (all of it when rich text is off).</summary>
    public static int VisibleLength(string text, bool rich)
    {
        if (!rich) return text.Length;
        int visible = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int tag = LengthAt(text, i);
            if (tag > 0) i += tag - 1;
            else visible++;
        }
        return visible;
    }

    /// <summary>
    /// The index just after the first <paramref name="visible"/> visible characters, tags before them
    /// included; past the last visible character, the end of the text (its closing tags).
    /// </summary>
    public static int IndexAfterVisible(string text, int visible, bool rich)
    {
        if (!rich) return Math.Min(visible, text.Length);
        int seen = 0, i = 0;
        while (i < text.Length)
        {
            int tag = LengthAt(text, i);
            if (tag > 0) { i += tag; continue; }
            if (seen == visible) return i;
            seen++;
            i++;
        }
        return text.Length;
    }
}
