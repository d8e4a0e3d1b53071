using Scopeline.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Text;

/// <summary>
/// Draws glyph runs, one textured quad per glyph from the atlas (a bold glyph twice, a fraction of a
/// pixel apart). No text is measured or marshalled per frame.
/// </summary>
sealed class TextPainter(FontAtlas atlas)
{
    public FontAtlas Atlas => atlas;

    public void Draw(in CanvasItem item)
    {
        var glyphs = item.Run!.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            if (!Place(atlas, item, glyphs[i], out var source, out var dest, out var color)) continue;
            RL.DrawTexturePro(atlas.Texture, source, dest, default, 0f, color);
            if (glyphs[i].Bold)
            {
                dest.X += BoldShift(glyphs[i], item.Scale);
                RL.DrawTexturePro(atlas.Texture, source, dest, default, 0f, color);
            }
        }
    }

    /// <summary>How far right the second pass of a bold glyph lands: it thickens the strokes.</summary>
    public static float BoldShift(in PlacedGlyph p, float scale) => MathF.Max(0.6f, p.Size * scale * 0.035f);

    /// <summary>Where a glyph of a run lands and in what colour; false when it draws nothing (a space, a missing glyph).</summary>
    public static bool Place(FontAtlas atlas, in CanvasItem item, in PlacedGlyph p, out Raylib_cs.Rectangle source, out Raylib_cs.Rectangle dest, out Raylib_cs.Color color)
    {
        ref readonly var g = ref atlas.Get(p.CodePoint);
        source = g.Source;
        if (!g.Present || g.WidthEm <= 0f) { dest = default; color = default; return false; }
        float scale = item.Scale, px = p.Size * scale;
        float baseline = MathF.Round(item.Dest.Y + (p.Y + atlas.Ascent(p.Size)) * scale);
        float left = item.Dest.X + p.X * scale + g.OffsetXEm * px;
        if (item.SnapX) left = MathF.Round(left);
        dest = new Raylib_cs.Rectangle(left, baseline + g.BearingYEm * px, g.WidthEm * px, g.HeightEm * px);
        var c = item.Recolour ? item.Color2.WithAlpha(item.Color2.a * p.Color.a) * item.Color : p.Color * item.Color;
        color = ColorBytes.From(c);
        return true;
    }
}
