using Scopeline.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Text;

/// <summary>
/// Draws labels from their cached glyph runs, one textured quad per glyph from the atlas, with the
/// label's shadow and outline behind the letters. No text is measured or marshalled per frame.
/// </summary>
sealed class TextPainter(FontAtlas atlas)
{
    readonly GlyphRunCache cache = new(atlas);
    readonly List<Shadow> effects = new();

    public GlyphRunCache Cache => cache;

    /// <summary>Draws a label whose rectangle is <paramref name="screen"/> in window pixels and <paramref name="size"/> in canvas units.</summary>
    public void Draw(Label label, Rect screen, Rect size, float scale, Color tint, long frame)
    {
        var run = cache.Get(label, size, frame);
        if (run.Glyphs.Count == 0) return;
        effects.Clear();
        label.GameObject.GetComponents(effects);
        for (int e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            var d = fx.EffectDistance * scale;
            if (fx is Outline)
            {
                DrawRun(run, screen.X + d.X, screen.Y + d.Y, scale, tint, fx.EffectColor);
                DrawRun(run, screen.X - d.X, screen.Y + d.Y, scale, tint, fx.EffectColor);
                DrawRun(run, screen.X + d.X, screen.Y - d.Y, scale, tint, fx.EffectColor);
                DrawRun(run, screen.X - d.X, screen.Y - d.Y, scale, tint, fx.EffectColor);
            }
            else DrawRun(run, screen.X + d.X, screen.Y + d.Y, scale, tint, fx.EffectColor);
        }
        effects.Clear();
        DrawRun(run, screen.X, screen.Y, scale, tint, null);
    }

    /// <summary>Draws a run at a window position; with an effect colour every glyph takes that colour (its alpha scaled by the glyph's).</summary>
    public void DrawRun(GlyphRun run, float x, float y, float scale, Color tint, Color? effect)
    {
        var texture = atlas.Texture;
        var glyphs = run.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var p = glyphs[i];
            ref readonly var g = ref atlas.Get(p.CodePoint);
            if (!g.Present || g.WidthEm <= 0f) continue;
            float px = p.Size * scale;
            float baseline = MathF.Round(y + (p.Y + atlas.Ascent(p.Size)) * scale);
            var dest = new Raylib_cs.Rectangle(x + p.X * scale + g.OffsetXEm * px, baseline + g.BearingYEm * px, g.WidthEm * px, g.HeightEm * px);
            var c = effect is { } fx ? fx.WithAlpha(fx.a * p.Color.a) * tint : p.Color * tint;
            var color = ColorBytes.From(c);
            RL.DrawTexturePro(texture, g.Source, dest, default, 0f, color);
            if (p.Bold)
            {
                // A second pass a fraction of a pixel to the right thickens the strokes.
                dest.X += MathF.Max(0.6f, px * 0.035f);
                RL.DrawTexturePro(texture, g.Source, dest, default, 0f, color);
            }
        }
    }
}
