using Scopeline.Engine.Text;

namespace Scopeline.Engine.Tests.Text;

/// <summary>
/// Rich-text tags come through whole and balanced, around the letters they wrapped, wherever reordering
/// put those letters. Shaped words as in <see cref="ArabicShaperOrderTests"/>; دنیا is \uFE8E\uFBFF\uFEE7\uFEA9.
/// </summary>
public class ArabicShaperRichTextTests
{
    [Theory]
    [InlineData("<color=#ff0000>سلام</color>", "<color=#ff0000>\uFEE1\uFEFC\uFEB3</color>")]
    [InlineData("امتیاز <b>1250</b>", "<b>1250</b> \uFEAF\uFE8E\uFBFF\uFE98\uFEE3\uFE8D")]
    [InlineData("تفنگ <b>SVD</b> خوب", "\uFE8F\uFEEE\uFEA7 <b>SVD</b> \uFB93\uFEE8\uFED4\uFE97")]
    [InlineData("<size=40><color=#ff0000>سلام</color> دنیا</size>",
        "<size=40>\uFE8E\uFBFF\uFEE7\uFEA9 <color=#ff0000>\uFEE1\uFEFC\uFEB3</color></size>")]
    [InlineData("<b>سلام\nدنیا</b>", "<b>\uFEE1\uFEFC\uFEB3\n\uFE8E\uFBFF\uFEE7\uFEA9</b>")]
    public void Tags_wrap_the_same_letters_after_reordering(string logical, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(logical));

    [Fact]
    public void Letters_join_across_a_tag()
        => ShapedText.Equal("\uFEE1<b>\uFEFC</b>\uFEB3", ArabicShaper.Shape("س<b>لا</b>م"));

    /// <summary>Reordering splits the bold run: its Latin part stays left of the plain "VD".</summary>
    [Fact]
    public void A_tag_split_by_reordering_is_written_once_around_each_piece()
        => ShapedText.Equal("<b>S</b>VD<b> \uFEE1\uFEFC\uFEB3</b>", ArabicShaper.Shape("<b>سلام S</b>VD"));

    [Theory]
    [InlineData("<b>سلام", "<b>\uFEE1\uFEFC\uFEB3</b>")]
    [InlineData("سلام</b>", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("<b><i>سلام</b>", "<b><i>\uFEE1\uFEFC\uFEB3</i></b>")]
    public void Unbalanced_tags_come_out_balanced(string logical, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(logical));

    [Fact]
    public void A_shaping_leaves_nothing_behind_for_the_next()
    {
        ArabicShaper.Shape("<b><color=#ff0000>" + string.Concat(Enumerable.Repeat("سلام دنیا 1250 ", 40)));
        ShapedText.Equal("\uFE8F\uFEEE\uFEA7", ArabicShaper.Shape("خوب"));
    }
}
