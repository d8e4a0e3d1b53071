using System.Globalization;
using System.Text;
using Scopeline.Engine.Text;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every glyph (space too) is half its size wide, bold ones a tenth wider; lines are 1.5 sizes tall.</summary>
    sealed class FixedMetrics : IFontMetrics
    {
        public float Advance(int codePoint, float fontSize, bool bold) => fontSize * (bold ? 0.6f : 0.5f);
        public float LineHeight(float fontSize) => fontSize * 1.5f;
        public float Ascent(float fontSize) => fontSize;
    }

    static readonly FixedMetrics Metrics = new();

    static List<PlacedGlyph> Lay(Label label, float width, float height = 300)
    {
        var glyphs = new List<PlacedGlyph>();
        TextLayout.Build(label, new Rect(500, 400, width, height), Metrics, glyphs);
        return glyphs;
    }

    // Size 20: a glyph is 10 wide, a line 30 tall. Each line reads "x,y:text", with gaps shown as spaces.
    [Theory]
    [InlineData("aaa bbb ccc", 75, TextAnchor.UpperLeft, "0,0:aaa bbb|0,30:ccc")]
    [InlineData("aaa bbb ccc", 75, TextAnchor.UpperRight, "5,0:aaa bbb|45,30:ccc")]
    [InlineData("aaa bbb ccc", 75, TextAnchor.UpperCenter, "2.5,0:aaa bbb|22.5,30:ccc")]
    [InlineData("aaa    bbb", 60, TextAnchor.UpperRight, "30,0:aaa|30,30:bbb")] // the spaces at a break take no room
    [InlineData("abcdefghij", 45, TextAnchor.UpperLeft, "0,0:abcd|0,30:efgh|0,60:ij")] // too long for a line: broken
    [InlineData("aa bbbbbbbbbb", 45, TextAnchor.UpperLeft, "0,0:aa|0,30:bbbb|0,60:bbbb|0,90:bb")]
    [InlineData("ab\n\ncd", 100, TextAnchor.UpperRight, "80,0:ab|80,60:cd")]     // an empty line still takes its height
    [InlineData("ab\ncd", 100, TextAnchor.MiddleCenter, "40,120:ab|40,150:cd")]  // 60 tall in 300
    [InlineData("ab\ncd", 100, TextAnchor.LowerLeft, "0,240:ab|0,270:cd")]
    [InlineData("a b", 100, TextAnchor.MiddleLeft, "0,135:a b")]
    public void Lines_wrap_at_spaces_and_align_in_the_rectangle(string text, float width, TextAnchor alignment, string expected)
    {
        var label = new Label { Text = text, FontSize = 20, Alignment = alignment };
        Assert.Equal(expected, Lines(Lay(label, width)));
    }

    [Fact]
    public void Tags_set_size_colour_and_bold_and_sizes_share_a_baseline()
    {
        var label = new Label { Text = "<size=40>A</size><color=#ff0000>b</color><b>c</b>d", FontSize = 20, Color = Color.Green, Alignment = TextAnchor.UpperLeft };
        var g = Lay(label, 1000);
        Assert.Equal("Abcd", new string(g.Select(x => (char)x.CodePoint).ToArray()));
        Assert.Equal(new float[] { 40, 20, 20, 20 }, g.Select(x => x.Size));
        Assert.Equal(new[] { Color.Green, Color.Red, Color.Green, Color.Green }, g.Select(x => x.Color));
        Assert.Equal(new[] { false, false, true, false }, g.Select(x => x.Bold));
        Assert.Equal(new float[] { 0, 20, 30, 42 }, g.Select(x => x.X));  // the bold c is wider
        Assert.Equal(new float[] { 0, 20, 20, 20 }, g.Select(x => x.Y));  // baseline at 40 for all
    }

    [Fact]
    public void The_labels_own_style_applies_and_tags_are_text_when_rich_text_is_off()
    {
        var label = new Label { Text = "<b>x</b>", FontSize = 10, FontStyle = FontStyle.Bold, RichText = false, Alignment = TextAnchor.UpperLeft };
        var g = Lay(label, 1000);
        Assert.Equal("<b>x</b>", new string(g.Select(x => (char)x.CodePoint).ToArray()));
        Assert.All(g, x => Assert.True(x.Bold && x.Size == 10));
        Assert.Equal(6 * 7, g[^1].X, 3);
    }

    [Fact]
    public void A_surrogate_pair_is_one_glyph_and_a_lone_half_shows_as_the_replacement_mark()
    {
        var label = new Label { Text = "a\U0001F3AFb\uD800c", FontSize = 20, Alignment = TextAnchor.UpperLeft };
        var g = Lay(label, 1000);
        Assert.Equal(new[] { 'a', 0x1F3AF, 'b', 0xFFFD, 'c' }, g.Select(x => x.CodePoint));
        Assert.Equal(new float[] { 0, 10, 20, 30, 40 }, g.Select(x => x.X));
    }

    [Fact]
    public void Building_again_into_the_same_list_allocates_nothing()
    {
        var label = new Label { Text = "<b>Score</b> <size=40><color=#ffcc00>1,250</color></size>\nlong enough to wrap once or twice", FontSize = 20 };
        var glyphs = new List<PlacedGlyph>();
        var rect = new Rect(0, 0, 200, 100);
        TextLayout.Build(label, rect, Metrics, glyphs);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) TextLayout.Build(label, rect, Metrics, glyphs);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Score1,250longenoughtowraponceortwice".Length, glyphs.Count);
    }

    [Fact]
    public void Figures_written_as_characters_lay_out_as_their_text_and_cost_no_allocation()
    {
        const string Rich = "<size=30>x</size>";
        var written = new Label { FontSize = 20 };
        var glyphs = new List<PlacedGlyph>();
        var rect = new Rect(0, 0, 400, 100);
        Span<char> figure = stackalloc char[32];
        written.SetText((Rich + "000").AsSpan()); // the label's buffer is made with its first text,
        TextLayout.Build(written, rect, Metrics, glyphs); // the glyph list with its first layout
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 200; i++)
        {
            Rich.CopyTo(figure);
            i.TryFormat(figure[Rich.Length..], out int n, "#,###0", System.Globalization.CultureInfo.InvariantCulture);
            written.SetText(figure[..(Rich.Length + n)]);
            TextLayout.Build(written, rect, Metrics, glyphs);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var asString = new Label { FontSize = 20, Text = Rich + "200" };
        var expected = new List<PlacedGlyph>();
        TextLayout.Build(asString, rect, Metrics, expected);
        Assert.Equal(expected, glyphs);
    }

    // A shaped Persian paragraph is broken in reading order, each line then put into visual order on
    // its own: its first words are on the top line, and a right-to-left line starts at the right edge
    // (or stays centred). Each expected line is the words on it, shaped as a line of their own.
    [Theory]
    [InlineData("یک دو سه چهار پنج", 75, TextAnchor.UpperLeft, new[] { "یک دو", "سه چهار", "پنج" })]
    [InlineData("یک دو سه چهار پنج", 75, TextAnchor.UpperCenter, new[] { "یک دو", "سه چهار", "پنج" })]
    [InlineData("امتیاز تو 1250 شد", 100, TextAnchor.UpperRight, new[] { "امتیاز تو", "1250 شد" })]
    [InlineData("سکه (SVD 98) بخر", 85, TextAnchor.UpperLeft, new[] { "سکه (SVD", "98) بخر" })]
    [InlineData("Score امتیاز تو", 95, TextAnchor.UpperLeft, new[] { "Score", "امتیاز تو" })] // a left-to-right paragraph
    [InlineData("یک\nدو سه چهار", 75, TextAnchor.UpperLeft, new[] { "یک", "دو سه", "چهار" })]
    public void A_shaped_paragraph_wraps_in_reading_order_and_each_line_reads_from_its_own_side(
        string logical, float width, TextAnchor alignment, string[] lineWords)
    {
        var label = new Label { Text = ArabicShaper.Shape(logical), FontSize = 20, Alignment = alignment };
        var expected = new List<string>();
        for (int l = 0; l < lineWords.Length; l++)
        {
            var line = ArabicShaper.Shape(lineWords[l]);
            float lineWidth = 10 * line.Length;
            bool rightToLeft = logical[0] >= '\u0600';
            float x = alignment == TextAnchor.UpperCenter ? (width - lineWidth) / 2 : rightToLeft || alignment == TextAnchor.UpperRight ? width - lineWidth : 0;
            expected.Add(string.Create(CultureInfo.InvariantCulture, $"{x},{30 * l}:{line}"));
        }
        Assert.Equal(string.Join("|", expected), Lines(Lay(label, width)));
    }

    // The Persian font draws a mark reaching from the pen over the letter to its right: a mark, which
    // follows its letter in the text, starts where that letter does, wrapped or not, tags read or not.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_Arabic_mark_starts_where_its_letter_does(bool richText)
    {
        var label = new Label { Text = ArabicShaper.Shape("بَب سِ"), FontSize = 20, RichText = richText, Alignment = TextAnchor.UpperLeft };
        var g = Lay(label, 1000);
        Assert.Equal(new[] { 0xFEB1, 0x0650, 0xFE90, 0xFE91, 0x064E }, g.Select(x => x.CodePoint));
        Assert.Equal(g[0].X, g[1].X);
        Assert.Equal(g[3].X, g[4].X);
        Assert.True(g[3].X > g[2].X);
    }

    [Fact]
    public void A_shaped_paragraph_keeps_its_tags_and_builds_again_without_allocating()
    {
        var label = new Label { Text = ArabicShaper.Shape("یک <color=#ff0000>دو سه</color> چهار"), FontSize = 20, Color = Color.Green, Alignment = TextAnchor.UpperLeft };
        var glyphs = new List<PlacedGlyph>();
        var rect = new Rect(0, 0, 75, 300);
        TextLayout.Build(label, rect, Metrics, glyphs);
        Assert.Equal((ArabicShaper.Shape("یک دو") + ArabicShaper.Shape("سه چهار")).Replace(" ", ""), new string(glyphs.Select(g => (char)g.CodePoint).ToArray()));
        // top line: دو (red) to the left of یک; below: چهار to the left of سه (red)
        var red = Color.Red; var green = Color.Green;
        Assert.Equal(new[] { red, red, green, green, green, green, green, green, red, red }, glyphs.Select(g => g.Color));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) TextLayout.Build(label, rect, Metrics, glyphs);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The glyphs line by line, as "x,y:text" with a space wherever the pen moved one glyph without drawing.</summary>
    static string Lines(List<PlacedGlyph> glyphs)
    {
        var lines = new List<string>();
        foreach (var line in glyphs.GroupBy(g => g.Y))
        {
            float x0 = line.First().X, pen = x0;
            var text = new StringBuilder();
            foreach (var g in line)
            {
                for (; pen < g.X - 0.01f; pen += 10) text.Append(' ');
                text.Append((char)g.CodePoint);
                pen += 10;
            }
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{x0},{line.Key}:{text}"));
        }
        return string.Join("|", lines);
    }
}
