namespace Scopeline.Engine.UI;

/// <summary>A label's laid-out glyphs and what they were laid out for.</summary>
public sealed class GlyphRun
{
    public readonly List<PlacedGlyph> Glyphs;
    internal int Version = -1;
    internal float Width, Height;
    internal int FontSize;
    internal TextAnchor Alignment;
    internal FontStyle Style;
    internal bool Rich;
    internal Color Color;

    /// <summary>The name of the label's object, so that the same label of a level loaded again gets this run back.</summary>
    internal string Owner = "";

    // A glyph a character at most.
    internal GlyphRun(int glyphs = 0) => Glyphs = new List<PlacedGlyph>(glyphs);

    /// <summary>How many times this run was laid out (for tests: once per real change).</summary>
    public int Builds { get; internal set; }

    /// <summary>Makes the run ready for another label: nothing laid out, its glyph list kept for the next layout.</summary>
    internal void Reset()
    {
        Glyphs.Clear();
        Version = -1;
        Builds = 0;
    }

    internal bool Matches(Label l, Rect rect) =>
        Version == l.Version && Width == rect.Width && Height == rect.Height && FontSize == l.DrawnFontSize
        && Alignment == l.Alignment && Style == l.FontStyle && Rich == l.RichText && Color == l.Color;
}

/// <summary>
/// Glyph runs by label, laid out again only when the text, its rectangle's size, the font size, the
/// alignment, the style or the colour changed. A label that appears takes over the run of one that has
/// gone (with a level that was left), glyph list and all, so a level's labels cost nothing after the first:
/// the run of a label of the same name when there is one, which is that label as the level was last
/// loaded, and so has room for every text it showed then.
/// </summary>
public sealed class GlyphRunCache(IFontMetrics metrics)
{
    const int LookForGoneEvery = 600;
    // A label's texts change in play (a score gains digits, a board's sentence is replaced): its run starts
    // with room for a line or for twice its first text, rather than growing at the first longer one.
    const int FirstRoom = 32;
    readonly Dictionary<Label, GlyphRun> runs = new();
    readonly List<Label> gone = new();
    readonly List<GlyphRun> spare = new();

    public int Count => runs.Count;

    /// <summary>The label's run for a rectangle of this size (canvas units), rebuilt if out of date.</summary>
    public GlyphRun Get(Label label, Rect rect, long frame)
    {
        // Now and then, so that a level that was left is not held on to by its labels' runs.
        if (frame % LookForGoneEvery == 0) DropGone();
        if (!runs.TryGetValue(label, out var run))
        {
            if (spare.Count == 0) DropGone();
            run = TakeSpare(label.Name) ?? new GlyphRun(Math.Max(FirstRoom, 2 * label.Chars.Length));
            run.Owner = label.Name;
            runs.Add(label, run);
        }
        if (!run.Matches(label, rect))
        {
            TextLayout.Build(label, new Rect(0, 0, rect.Width, rect.Height), metrics, run.Glyphs);
            run.Version = label.Version;
            run.Width = rect.Width;
            run.Height = rect.Height;
            run.FontSize = label.DrawnFontSize;
            run.Alignment = label.Alignment;
            run.Style = label.FontStyle;
            run.Rich = label.RichText;
            run.Color = label.Color;
            run.Builds++;
        }
        return run;
    }

    GlyphRun? TakeSpare(string owner)
    {
        if (spare.Count == 0) return null;
        int at = spare.Count - 1;
        for (int i = spare.Count - 1; i >= 0; i--)
            if (spare[i].Owner == owner) { at = i; break; }
        var run = spare[at];
        spare[at] = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        run.Reset();
        return run;
    }

    /// <summary>Runs of labels that have been destroyed wait for new labels.</summary>
    void DropGone()
    {
        foreach (var (label, _) in runs)
            if (!label.IsAlive) gone.Add(label);
        for (int i = 0; i < gone.Count; i++)
        {
            spare.Add(runs[gone[i]]);
            runs.Remove(gone[i]);
        }
        gone.Clear();
    }
}
