/*
 * Build appends one frame of the advert to the draw list, back to front: backdrop, panel with its
 * moving band, caption, progress bar, then the close button. Sizes come from the window in pixels,
 * while the countdown, the progress and the button's rectangle are read from the overlay. The
 * caption's label and glyph run are kept between calls, so one instance should serve the whole
 * advert.
 */
using System.Globalization;
using Scopeline.Engine.Ads;
using Scopeline.Engine.UI;

namespace Scopeline.Engine;

/// <summary>
/// The rewarded-video stand-in's advert, drawn over everything while it plays: a dark screen with a
/// moving picture, the seconds left, a progress bar along the bottom and a close button at the top right.
/// </summary>
sealed class AdOverlayDrawing(IFontMetrics metrics)
{
    static readonly Color Backdrop = Bytes(10, 12, 18, 255);
    static readonly Color PanelLeft = Bytes(38, 70, 120, 255), PanelRight = Bytes(120, 60, 90, 255);
    static readonly Color Band = Bytes(255, 255, 255, 40);
    static readonly Color Track = Bytes(60, 64, 72, 255), Progress = Bytes(250, 200, 60, 255);
    static readonly Color CloseBox = Bytes(255, 255, 255, 50), Cross = Bytes(240, 240, 240, 255);
    static readonly Color FocusRing = Bytes(255, 214, 92, 255);

    readonly Label caption = new() { FontSize = 30, Alignment = TextAnchor.MiddleCenter, Color = new Color(0.92f, 0.94f, 0.97f) };
    readonly GlyphRun captionRun = new();
    /// <summary>
    /// The seconds the caption was last laid out for; -1 differs from any count of zero or more, so
    /// the first Build lays it out.
    /// </summary>
    int shownSeconds = -1;

    static Color Bytes(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public void Build(AdOverlay overlay, double time, DrawList list)
    {
        int width = Services.Screen.Width, height = Services.Screen.Height;
        Fill(list, 0, 0, width, height, Backdrop);
        // The "video": a slow band of light across a coloured panel.
        int pw = width * 2 / 3, ph = height / 2, px = (width - pw) / 2, py = height / 5;
        list.Items.Add(new CanvasItem { Kind = CanvasItemKind.GradientH, Dest = new Rect(px, py, pw, ph), Color = PanelLeft, Color2 = PanelRight });
        // The fraction climbs from 0 to 1 while time grows by about 2.86, then starts again at the
        // left. The band travels the panel's width less its own, so it never sticks out: a 1280
        // panel gives a 213 band and 1067 of travel.
        float band = (float)(time * 0.35 % 1.0);
        Fill(list, px + (int)(band * (pw - pw / 6)), py, pw / 6, ph, Band);

        int seconds = overlay.RemainingWholeSeconds;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            // The text is 8 characters plus at most 11 for any int, so 24 always hold it.
            Span<char> line = stackalloc char[24];
            line.TryWrite(CultureInfo.InvariantCulture, $"Advert  {seconds}", out int length);
            caption.SetText(line[..length]);
            TextLayout.Build(caption, new Rect(0, 0, pw, 60), metrics, captionRun.Glyphs);
        }
        CanvasDrawing.AddRun(list, captionRun, px, py + ph + 24, 1f, Color.White, null);

        int barH = Math.Max(6, height / 90);
        Fill(list, 0, height - barH, width, barH, Track);
        Fill(list, 0, height - barH, (int)(width * overlay.Progress), barH, Progress);

        var close = overlay.CloseButton;
        Ring(list, close);
        list.Items.Add(new CanvasItem { Kind = CanvasItemKind.RoundedFill, Dest = new Rect(close.X, close.Y, close.Width, close.Height), Thickness = 0.3f, Count = 6, Color = CloseBox });
        float inset = close.Width * 0.3f, thick = MathF.Max(2f, close.Width * 0.08f);
        Line(list, close.X + inset, close.Y + inset, close.X + close.Width - inset, close.Y + close.Height - inset, thick);
        Line(list, close.X + close.Width - inset, close.Y + inset, close.X + inset, close.Y + close.Height - inset, thick);
    }

    // The gold focus ring of the game's screens round the one control, which Escape or B (or, at the end, Enter, Space or A) press.
    static void Ring(DrawList list, AdRect close)
    {
        // A 50 wide button gives gap 4 and thickness 3: the ring's outer edge lies 4 pixels out,
        // leaving 1 pixel clear around the box.
        int gap = (int)MathF.Max(4f, close.Width * 0.08f), t = (int)MathF.Max(3f, close.Width * 0.05f);
        int x = (int)close.X - gap, y = (int)close.Y - gap, w = (int)close.Width + 2 * gap, h = (int)close.Height + 2 * gap;
        Fill(list, x, y, w, t, FocusRing);
        Fill(list, x, y + h - t, w, t, FocusRing);
        Fill(list, x, y, t, h, FocusRing);
        Fill(list, x + w - t, y, t, h, FocusRing);
    }

    static void Fill(DrawList list, int x, int y, int w, int h, Color c) =>
        list.Items.Add(new CanvasItem { Kind = CanvasItemKind.Fill, Dest = new Rect(x, y, w, h), Color = c });

    /// <summary>
    /// Dest holds the start point and the signed offset to the end, not a box: the cross's second
    /// stroke runs leftwards and has a negative width.
    /// </summary>
    static void Line(DrawList list, float x1, float y1, float x2, float y2, float thick) =>
        list.Items.Add(new CanvasItem { Kind = CanvasItemKind.Line, Dest = new Rect(x1, y1, x2 - x1, y2 - y1), Thickness = thick, Color = Cross });
}
