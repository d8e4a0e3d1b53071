using Scopeline.Engine.UI;

namespace Scopeline.Engine.RaylibHost.Text;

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
    internal long LastUsedFrame;

    /// <summary>How many times this run was laid out (for tests: once per real change).</summary>
    public int Builds { get; internal set; }

    internal bool Matches(Label l, Rect rect) =>
        Version == l.Version && Width == rect.Width && Height == rect.Height && FontSize == l.FontSize
        && Alignment == l.Alignment && Style == l.FontStyle && Rich == l.RichText && Color == l.Color;
}

/// <summary>
/// Glyph runs by label, laid out again only when the text, its rectangle's size, the font size, the
/// alignment, the style or the colour changed. Runs of labels that stopped drawing are dropped after a while.
/// </summary>
public sealed class GlyphRunCache(IFontMetrics metrics)
{
    const int DropAfterFrames = 600;
    readonly Dictionary<Label, GlyphRun> runs = new();
    readonly List<Label> stale = new();

    public int Count => runs.Count;

    /// <summary>The label's run for a rectangle of this size (canvas units), rebuilt if out of date.</summary>
    public GlyphRun Get(Label label, Rect rect, long frame)
    {
        if (!runs.TryGetValue(label, out var run))
        {
            run = new GlyphRun();
            runs.Add(label, run);
        }
        if (!run.Matches(label, rect))
        {
            TextLayout.Build(label, new Rect(0, 0, rect.Width, rect.Height), metrics, run.Glyphs);
            run.Version = label.Version;
            run.Width = rect.Width;
            run.Height = rect.Height;
            run.FontSize = label.FontSize;
            run.Alignment = label.Alignment;
            run.Style = label.FontStyle;
            run.Rich = label.RichText;
            run.Color = label.Color;
            run.Builds++;
        }
        run.LastUsedFrame = frame;
        if (frame % DropAfterFrames == 0) DropStale(frame);
        return run;
    }

    void DropStale(long frame)
    {
        foreach (var (label, run) in runs)
            if (frame - run.LastUsedFrame > DropAfterFrames || !label.IsAlive) stale.Add(label);
        for (int i = 0; i < stale.Count; i++) runs.Remove(stale[i]);
        stale.Clear();
    }
}
