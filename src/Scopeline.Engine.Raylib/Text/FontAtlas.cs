using Scopeline.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Text;

/// <summary>
/// Every glyph the game can show, rasterised once at start-up into one texture: Latin letters, digits
/// and punctuation from the Latin font, the Arabic letters and presentation forms from the Persian font.
/// Glyphs are looked up by code point in a table (never by a scan), and measured in em units so that
/// both fonts agree on what a font size means.
/// </summary>
public sealed unsafe class FontAtlas : IFontMetrics, IDisposable
{
    /// <summary>Pixels per em in the atlas: large enough that big titles stay sharp.</summary>
    public const int EmPixels = 64;
    const int Padding = 4;
    const float BoldExtraEm = 0.03f;

    public struct Glyph
    {
        public Raylib_cs.Rectangle Source;
        public float OffsetXEm, BearingYEm, WidthEm, HeightEm, AdvanceEm;
        public bool Present;
    }

    readonly Glyph[] glyphs;
    readonly float ascentEm, lineHeightEm;
    readonly Glyph missing;
    static readonly Glyph missingMark = new();

    public Raylib_cs.Texture2D Texture { get; }
    public FontFiles Files { get; }
    public int GlyphCount { get; }

    /// <summary>Code points the Latin font supplies (when it maps them).</summary>
    public static IEnumerable<int> LatinCodePoints()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0xFF; c++) yield return c;
        for (int c = 0x2010; c <= 0x2027; c++) yield return c;
        foreach (int c in new[] { 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x25CF }) yield return c;
    }

    /// <summary>Code points the Persian font supplies: the Arabic block and the presentation forms Persian text is shaped into.</summary>
    public static IEnumerable<int> ArabicCodePoints(IEnumerable<int> shaperOutput)
    {
        for (int c = 0x0600; c <= 0x06FF; c++) yield return c;
        // Presentation forms A: the Persian letters' forms live in its first part; of the word
        // ligatures after it only the Rial sign and the name of God are in use here.
        for (int c = 0xFB50; c <= 0xFBFF; c++) yield return c;
        yield return 0xFDF2;
        yield return 0xFDFC;
        for (int c = 0xFE70; c <= 0xFEFF; c++) yield return c;
        foreach (int c in shaperOutput) yield return c;
    }

    FontAtlas(FontFiles files, Raylib_cs.Texture2D texture, Glyph[] table, int count, float ascentEm, float lineHeightEm)
    {
        Files = files;
        Texture = texture;
        glyphs = table;
        GlyphCount = count;
        this.ascentEm = ascentEm;
        this.lineHeightEm = lineHeightEm;
        missing = new Glyph { AdvanceEm = 0.5f };
    }

    /// <summary>
    /// Reads the fonts and rasterises every glyph into the atlas image. Needs no window, so it can run on
    /// another thread while the window opens; <see cref="Upload"/> then makes the texture.
    /// </summary>
    public static Prepared Prepare(FontFiles files, IEnumerable<int> shaperOutput)
    {
        var latinData = File.ReadAllBytes(files.Latin);
        var latin = new SfntReader(latinData);
        var arabicData = files.Arabic == files.Latin ? latinData : File.ReadAllBytes(files.Arabic);
        var arabic = files.Arabic == files.Latin ? latin : new SfntReader(arabicData);

        // Each code point from the font meant for it, else from the other one when that maps it.
        var owner = new sbyte[0x10000];
        Array.Fill(owner, (sbyte)-1);
        foreach (int c in LatinCodePoints()) owner[c] = (sbyte)(latin.Covers(c) ? 0 : arabic.Covers(c) ? 1 : -1);
        foreach (int c in ArabicCodePoints(shaperOutput)) owner[c] = (sbyte)(arabic.Covers(c) ? 1 : latin.Covers(c) ? 0 : -1);
        var lists = new List<int>[] { new(), new() };
        for (int c = 0; c < owner.Length; c++) if (owner[c] >= 0) lists[owner[c]].Add(c);

        var faces = new[] { new Face(latinData, latin, lists[0]), new Face(arabicData, arabic, lists[1]) };
        int total = 0;
        foreach (var f in faces) { f.Rasterise(); total += f.Count; }

        var boxes = new (int Width, int Height)[total];
        var places = new (int X, int Y)[total];
        int at = 0;
        foreach (var f in faces)
            for (int i = 0; i < f.Count; i++, at++) boxes[at] = (f.Glyphs[i].Image.Width, f.Glyphs[i].Image.Height);
        var (width, height) = ShelfPacker.Pack(boxes, Padding, places);

        // White everywhere, the glyph's coverage in alpha: two bytes a pixel.
        var pixels = new byte[width * height * 2];
        for (int i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        var table = new Glyph[0x10000];
        at = 0;
        foreach (var f in faces)
        {
            float em = f.PixelsPerEm;
            for (int i = 0; i < f.Count; i++, at++)
            {
                var g = f.Glyphs[i];
                var (px, py) = places[at];
                var bitmap = (byte*)g.Image.Data;
                for (int row = 0; row < g.Image.Height; row++)
                    for (int col = 0; col < g.Image.Width; col++)
                        pixels[((py + row) * width + px + col) * 2 + 1] = bitmap[row * g.Image.Width + col];
                table[g.Value] = new Glyph
                {
                    Source = new Raylib_cs.Rectangle(px, py, g.Image.Width, g.Image.Height),
                    OffsetXEm = g.OffsetX / em,
                    BearingYEm = (g.OffsetY - f.AscentPixels) / em,
                    WidthEm = g.Image.Width / em,
                    HeightEm = g.Image.Height / em,
                    AdvanceEm = IsCombiningMark(g.Value) ? 0f : (g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width) / em,
                    Present = true,
                };
            }
            f.Free();
        }

        float ascent = latin.Ascender / (float)latin.UnitsPerEm;
        float lineHeight = (latin.Ascender - latin.Descender + latin.LineGap) / (float)latin.UnitsPerEm;
        return new Prepared(files, MipChain.Append(pixels, width, height), width, height, table, total, ascent, lineHeight);
    }

    /// <summary>The atlas image and glyph table, made without a window.</summary>
    public sealed class Prepared(FontFiles files, byte[] pixels, int width, int height, Glyph[] table, int count, float ascentEm, float lineHeightEm)
    {
        internal FontFiles Files => files;
        internal byte[] Pixels => pixels;
        internal int Width => width;
        internal int Height => height;
        internal int Levels { get; } = MipChain.Levels(width, height);
        internal Glyph[] Table => table;
        internal int Count => count;
        internal float AscentEm => ascentEm;
        internal float LineHeightEm => lineHeightEm;
    }

    /// <summary>Sends the prepared atlas and its smaller copies (for small text) to the GPU; needs the window.</summary>
    public static FontAtlas Upload(Prepared prepared)
    {
        Raylib_cs.Texture2D texture;
        fixed (byte* pixels = prepared.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels, Width = prepared.Width, Height = prepared.Height, Mipmaps = prepared.Levels,
                Format = Raylib_cs.PixelFormat.UncompressedGrayAlpha,
            };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        return new FontAtlas(prepared.Files, texture, prepared.Table, prepared.Count, prepared.AscentEm, prepared.LineHeightEm);
    }

    /// <summary>The glyph of a code point; a blank half-em advance when no font has it, nothing for a mark no font has.</summary>
    public ref readonly Glyph Get(int codePoint)
    {
        if (codePoint is >= 0 and < 0x10000 && glyphs[codePoint].Present) return ref glyphs[codePoint];
        return ref IsCombiningMark(codePoint) ? ref missingMark : ref missing;
    }

    /// <summary>A mark takes no room: it is drawn over the glyph before the pen.</summary>
    static bool IsCombiningMark(int codePoint) => System.Text.Rune.IsValid(codePoint)
        && System.Text.Rune.GetUnicodeCategory(new System.Text.Rune(codePoint)) is System.Globalization.UnicodeCategory.NonSpacingMark
            or System.Globalization.UnicodeCategory.EnclosingMark;

    public bool Has(int codePoint) => codePoint is >= 0 and < 0x10000 && glyphs[codePoint].Present;

    public float Advance(int codePoint, float fontSize, bool bold) => (Get(codePoint).AdvanceEm + (bold ? BoldExtraEm : 0f)) * fontSize;
    public float LineHeight(float fontSize) => lineHeightEm * fontSize;
    public float Ascent(float fontSize) => ascentEm * fontSize;

    public void Dispose() => RL.UnloadTexture(Texture);

    /// <summary>One font file's share of the atlas, rasterised at the pixel height that gives it <see cref="EmPixels"/> per em.</summary>
    sealed class Face(byte[] data, SfntReader metrics, List<int> codePoints)
    {
        public Raylib_cs.GlyphInfo* Glyphs;
        public int Count => codePoints.Count;

        // Raylib scales a font so that ascender to descender spans the pixel height asked for.
        public int PixelHeight { get; } = (int)MathF.Round(FontAtlas.EmPixels * (metrics.Ascender - metrics.Descender) / (float)metrics.UnitsPerEm);
        public float PixelsPerEm => PixelHeight * metrics.UnitsPerEm / (float)(metrics.Ascender - metrics.Descender);
        public int AscentPixels => (int)(metrics.Ascender * (PixelHeight / (float)(metrics.Ascender - metrics.Descender)));

        public void Rasterise()
        {
            if (codePoints.Count == 0) return;
            var cps = codePoints.ToArray();
            fixed (byte* bytes = data)
            fixed (int* list = cps)
                Glyphs = RL.LoadFontData(bytes, data.Length, PixelHeight, list, cps.Length, Raylib_cs.FontType.Default);
            if (Glyphs == null) throw new InvalidDataException("The font could not be read.");
        }

        /// <summary>Frees the glyph bitmaps and their list once they are copied into the atlas.</summary>
        public void Free() { if (Glyphs != null) RL.UnloadFontData(Glyphs, Count); Glyphs = null; }
    }
}
