/*
 * Paints the advert screen from back to front on each call, taking the seconds left, the progress
 * and the close button's rectangle from the overlay it is given. The animation depends only on the
 * time passed in, while the caption's laid-out glyphs are kept between calls and rebuilt when the
 * number of seconds changes.
 */
using System.Globalization;
using Scopeline.Engine.Ads;
using Scopeline.Engine.RaylibHost.Text;
using Scopeline.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Overlay;

/// <summary>
/// The rewarded-video stand-in's advert, drawn over everything while it plays: a dark screen with a
/// moving picture, the seconds left, a progress bar along the bottom and a close button at the top right.
/// </summary>
sealed class AdOverlayPainter(FontAtlas atlas, TextPainter text)
{
    readonly Label caption = new() { FontSize = 30, Alignment = TextAnchor.MiddleCenter, Color = new Color(0.92f, 0.94f, 0.97f) };
    readonly GlyphRun captionRun = new();
    /// <summary>
    /// Starts at -1, which no countdown of zero or more equals, so the first draw lays the caption
    /// out.
    /// </summary>
    int shownSeconds = -1;

    public void Draw(AdOverlay overlay, int width, int height, double time)
    {
        RL.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(10, 12, 18, 255));
        // The "video": a slow band of light across a coloured panel.
        int pw = width * 2 / 3, ph = height / 2, px = (width - pw) / 2, py = height / 5;
        RL.DrawRectangleGradientH(px, py, pw, ph, new Raylib_cs.Color(38, 70, 120, 255), new Raylib_cs.Color(120, 60, 90, 255));
        // The fraction climbs from 0 to 1 in about 2.9 time units (1 / 0.35), then jumps back.
        // Multiplied by the panel's width less the band's, it keeps the band inside the panel.
        float band = (float)(time * 0.35 % 1.0);
        RL.DrawRectangle(px + (int)(band * (pw - pw / 6)), py, pw / 6, ph, new Raylib_cs.Color(255, 255, 255, 40));

        int seconds = overlay.RemainingWholeSeconds;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            // The fixed text takes 8 characters and an int at most 11, so 24 are enough.
            Span<char> line = stackalloc char[24];
            line.TryWrite(CultureInfo.InvariantCulture, $"Advert  {seconds}", out int length);
            caption.SetText(line[..length]);
            TextLayout.Build(caption, new Rect(0, 0, pw, 60), atlas, captionRun.Glyphs);
        }
        text.DrawRun(captionRun, px, py + ph + 24, 1f, Color.White, null);

        // A 1080-pixel screen gets a 12-pixel bar; below 540 the minimum of 6 applies.
        int barH = Math.Max(6, height / 90);
        RL.DrawRectangle(0, height - barH, width, barH, new Raylib_cs.Color(60, 64, 72, 255));
        RL.DrawRectangle(0, height - barH, (int)(width * overlay.Progress), barH, new Raylib_cs.Color(250, 200, 60, 255));

        var close = overlay.CloseButton;
        var box = new Raylib_cs.Rectangle(close.X, close.Y, close.Width, close.Height);
        RL.DrawRectangleRounded(box, 0.3f, 6, new Raylib_cs.Color(255, 255, 255, 50));
        float inset = close.Width * 0.3f, thick = MathF.Max(2f, close.Width * 0.08f);
        var c = new Raylib_cs.Color(240, 240, 240, 255);
        RL.DrawLineEx(new(close.X + inset, close.Y + inset), new(close.X + close.Width - inset, close.Y + close.Height - inset), thick, c);
        RL.DrawLineEx(new(close.X + close.Width - inset, close.Y + inset), new(close.X + inset, close.Y + close.Height - inset), thick, c);
    }
}
