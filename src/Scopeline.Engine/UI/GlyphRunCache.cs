namespace Scopeline.Engine.UI;

/// <summary>A label's laid-out glyphs and what they were laid out for.</summary>
public sealed class GlyphRun
{
    public readonly List<PlacedGlyph> Glyphs = new();
    internal int Version = -1;
    internal float Width, Height;
    internal int FontSize;
    internal TextAnchor Alignment;
    internal FontStyle Style;
    internal bool Rich;
    internal Color Color;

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
/// gone (with a level that was left), glyph list and all, so a level's labels cost nothing after the first.
/// </summary>
public sealed class GlyphRunCache(IFontMetrics metrics)
{
    const int LookForGoneEvery = 600;
    readonly Dictionary<Label, GlyphRun> runs = new();
    readonly List<Label> gone = new();
    readonly Stack<GlyphRun> spare = new();

    public int Count => runs.Count;

    /// <summary>The label's run for a rectangle of this size (canvas units), rebuilt if out of date.</summary>
    public GlyphRun Get(Label label, Rect rect, long frame)
    {
        // Now and then, so that a level that was left is not held on to by its labels' runs.
        if (frame % LookForGoneEvery == 0) DropGone();
        if (!runs.TryGetValue(label, out var run))
        {
            if (spare.Count == 0) DropGone();
            if (spare.TryPop(out var reused)) { run = reused; run.Reset(); }
            else run = new GlyphRun();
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

    /// <summary>Runs of labels that have been destroyed wait for new labels.</summary>
    void DropGone()
    {
        foreach (var (label, _) in runs)
            if (!label.IsAlive) gone.Add(label);
        for (int i = 0; i < gone.Count; i++)
        {
            spare.Push(runs[gone[i]]);
            runs.Remove(gone[i]);
        }
        gone.Clear();
    }
}
