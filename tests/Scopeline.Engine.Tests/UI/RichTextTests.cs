/*
 * Checks how RichText.Parse cuts marked-up text into styled spans, each pointing into the source
 * string by start and length. The theory flattens the spans through Describe and Hex into one
 * line, so text, size, colour and weight are compared together. The fact reuses one list for two
 * parses to show that results don't pile up.
 */
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.UI;

public class RichTextTests
{
    // Each span as "text|size|rrggbbaa|b or -", starting from size 20, white, not bold.
    [Theory]
    [InlineData("plain", "plain|20|ffffffff|-")]
    [InlineData("a<size=40>x</size>b", "a|20|ffffffff|-;x|40|ffffffff|-;b|20|ffffffff|-")]
    [InlineData("<b>x<color=#ff0000>y<size=30>z</size></color></b>w",
        "x|20|ffffffff|b;y|20|ff0000ff|b;z|30|ff0000ff|b;w|20|ffffffff|-")]
    [InlineData("<color=#00ff0080>half</color>", "half|20|00ff0080|-")]
    [InlineData("<color=yellow>coins</color>", "coins|20|ffeb04ff|-")]
    [InlineData("<SIZE=12.5>s</Size>", "s|12.5|ffffffff|-")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>|20|ffffffff|-")]  // malformed: all of it is text
    [InlineData("<size=-4>x", "<size=-4>x|20|ffffffff|-")]
    [InlineData("<color=#12345>x", "<color=#12345>x|20|ffffffff|-")]
    [InlineData("<i>x</i>", "<i>x</i>|20|ffffffff|-")]                      // not one of ours
    [InlineData("a <b", "a <b|20|ffffffff|-")]                              // never finished
    [InlineData("<b\n>x", "<b\n>x|20|ffffffff|-")]
    [InlineData("<size=40>unclosed", "unclosed|40|ffffffff|-")]              // lasts to the end
    [InlineData("<b>x</size>y</b>z", "x</size>y|20|ffffffff|b;z|20|ffffffff|-")] // nothing to close: text
    [InlineData("<b><size=30>x</b>y", "x|30|ffffffff|b;y|20|ffffffff|-")]   // closing the outer closes the inner
    [InlineData("<b></b>", "")]
    public void Tags_become_styled_spans_and_anything_else_stays_text(string text, string expected)
    {
        var spans = new List<RichTextSpan>();
        RichText.Parse(text, 20, Color.White, false, spans);
        // Describe cuts each span out of the original text, so offsets that forgot the skipped
        // tags would show wrong letters. No spans joins to "", the result expected for "<b></b>".
        Assert.Equal(expected, string.Join(";", spans.Select(s => Describe(text, s))));
    }

    [Fact]
    public void A_new_parse_replaces_the_spans_of_the_last()
    {
        var spans = new List<RichTextSpan>();
        // Leaves three spans, the last at size 9 with its tag still open, so a leftover span or
        // style would show in the second result.
        RichText.Parse("<b>a</b>b<size=9>c", 20, Color.White, false, spans);
        RichText.Parse("d", 10, Color.Red, true, spans);
        Assert.Equal(new[] { new RichTextSpan(0, 1, 10, Color.Red, true) }, spans);
    }

    /// <summary>
    /// The invariant culture keeps 12.5 from being written as "12,5" on some machines.
    /// </summary>
    static string Describe(string text, RichTextSpan s) =>
        $"{text.Substring(s.Start, s.Length)}|{s.Size.ToString(System.Globalization.CultureInfo.InvariantCulture)}|{Hex(s.Color)}|{(s.Bold ? "b" : "-")}";

    static string Hex(Color c) => $"{Byte(c.r):x2}{Byte(c.g):x2}{Byte(c.b):x2}{Byte(c.a):x2}";
    /// <summary>
    /// Rounds because float error can leave 128/255 times 255 just under 128, which a bare cast
    /// would turn into 7f instead of 80.
    /// </summary>
    static int Byte(float v) => (int)MathF.Round(v * 255f);
}
