/*
 * Checks the order in which ArabicShaper.Shape returns a line that mixes Arabic letters with
 * numbers, Latin words, brackets and line breaks. Input is in typing order and the expected text
 * is what stands on screen from left to right. The first letters of a line set its direction, and
 * runs of digits or Latin keep their inner order while the runs around them are turned. Each row
 * is one call with no state carried between them.
 */
using Scopeline.Engine.Text;

namespace Scopeline.Engine.Tests.Text;

/// <summary>
/// A line comes back in the order a left-to-right widget draws it. Words used below, shaped and in
/// visual order: سلام \uFEE1\uFEFC\uFEB3, امتیاز \uFEAF\uFE8E\uFBFF\uFE98\uFEE3\uFE8D,
/// تفنگ \uFB93\uFEE8\uFED4\uFE97, خوب \uFE8F\uFEEE\uFEA7, سکه \uFEEA\uFB91\uFEB3, مرحله \uFEEA\uFEE0\uFEA3\uFEAE\uFEE3.
/// </summary>
public class ArabicShaperOrderTests
{
    /// <summary>
    /// A number typed after a word lands to its left, with its digits unchanged. A separator
    /// belongs to the number only when digits touch it on both sides: "1,250" stays whole, but in
    /// "1, 2" the space splits it into two numbers, which then run right to left as "2 ,1".
    /// </summary>
    [Theory]
    [InlineData("امتیاز 1250", "1250 \uFEAF\uFE8E\uFBFF\uFE98\uFEE3\uFE8D")]
    [InlineData("1250 امتیاز", "\uFEAF\uFE8E\uFBFF\uFE98\uFEE3\uFE8D 1250")]
    [InlineData("امتیاز ۱۲۵۰", "\u06F1\u06F2\u06F5\u06F0 \uFEAF\uFE8E\uFBFF\uFE98\uFEE3\uFE8D")]
    [InlineData("امتیاز ١٢٥٠", "\u0661\u0662\u0665\u0660 \uFEAF\uFE8E\uFBFF\uFE98\uFEE3\uFE8D")]
    [InlineData("سکه 1,250", "1,250 \uFEEA\uFB91\uFEB3")]
    [InlineData("سکه 12:30", "12:30 \uFEEA\uFB91\uFEB3")]
    [InlineData("سکه 1/2", "1/2 \uFEEA\uFB91\uFEB3")]
    [InlineData("سکه 3.5", "3.5 \uFEEA\uFB91\uFEB3")]
    [InlineData("سکه ۱٬۲۵۰", "\u06F1\u066C\u06F2\u06F5\u06F0 \uFEEA\uFB91\uFEB3")]
    [InlineData("سکه 50%", "%50 \uFEEA\uFB91\uFEB3")] // after Arabic letters 50 is an Arabic number, which takes no percent sign
    [InlineData("سکه 1, 2", "2 ,1 \uFEEA\uFB91\uFEB3")]
    public void Numbers_keep_reading_left_to_right_with_their_separators(string logical, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(logical));

    /// <summary>
    /// A number after a Latin word joins that run, so "SVD 1250" keeps its order, while after an
    /// Arabic word it would move to the left. The emoji is a surrogate pair, and reversing its two
    /// halves would break it.
    /// </summary>
    [Theory]
    [InlineData("تفنگ SVD خوب", "\uFE8F\uFEEE\uFEA7 SVD \uFB93\uFEE8\uFED4\uFE97")]
    [InlineData("تفنگ Dragunov SVD خوب", "\uFE8F\uFEEE\uFEA7 Dragunov SVD \uFB93\uFEE8\uFED4\uFE97")]
    [InlineData("تفنگ Dragunov SVD", "Dragunov SVD \uFB93\uFEE8\uFED4\uFE97")]
    [InlineData("تفنگ AK 47", "AK 47 \uFB93\uFEE8\uFED4\uFE97")]
    [InlineData("تفنگ SVD 1250", "SVD 1250 \uFB93\uFEE8\uFED4\uFE97")]
    [InlineData("تفنگ SVD-98", "SVD-98 \uFB93\uFEE8\uFED4\uFE97")]
    [InlineData("سلام!", "!\uFEE1\uFEFC\uFEB3")]
    [InlineData("سلام \U0001F600", "\U0001F600 \uFEE1\uFEFC\uFEB3")]
    public void Latin_words_stay_readable_inside_right_to_left_text(string logical, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(logical));

    /// <summary>
    /// Turning "(سلام)" around would leave the brackets facing outwards, so they are swapped for
    /// their mirror images. Those inside a left-to-right run, as in "f(x)", keep their shape.
    /// </summary>
    [Theory]
    [InlineData("(سلام)", "(\uFEE1\uFEFC\uFEB3)")]
    [InlineData("[سلام]", "[\uFEE1\uFEFC\uFEB3]")]
    [InlineData("«سلام»", "«\uFEE1\uFEFC\uFEB3»")]
    [InlineData("سلام (SVD)", "(SVD) \uFEE1\uFEFC\uFEB3")]
    [InlineData("سلام (1250)", "(1250) \uFEE1\uFEFC\uFEB3")]
    [InlineData("تفنگ f(x)", "f(x) \uFB93\uFEE8\uFED4\uFE97")]
    [InlineData("تفنگ <SVD>", "<SVD> \uFB93\uFEE8\uFED4\uFE97")]
    public void Brackets_face_the_right_way(string logical, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(logical));

    /// <summary>
    /// In the second row the 3 follows an Arabic word, so it is ordered with that word and ends up
    /// to its left, although the line itself runs left to right.
    /// </summary>
    [Theory]
    [InlineData("Level 3: مرحله", "Level 3: \uFEEA\uFEE0\uFEA3\uFEAE\uFEE3")]
    [InlineData("Level مرحله 3", "Level 3 \uFEEA\uFEE0\uFEA3\uFEAE\uFEE3")]
    public void A_line_that_starts_in_Latin_reads_left_to_right(string logical, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(logical));

    /// <summary>
    /// Direction is chosen per line, so "Score" does not affect the line below it. Empty lines, a
    /// trailing break and the order of \r\n survive, and letters do not join across a break: both ب
    /// stay isolated.
    /// </summary>
    [Theory]
    [InlineData("سلام\nامتیاز 1250", "\uFEE1\uFEFC\uFEB3\n1250 \uFEAF\uFE8E\uFBFF\uFE98\uFEE3\uFE8D")]
    [InlineData("Score\nسلام", "Score\n\uFEE1\uFEFC\uFEB3")]
    [InlineData("سلام\r\nخوب", "\uFEE1\uFEFC\uFEB3\r\n\uFE8F\uFEEE\uFEA7")]
    [InlineData("سلام\n\nخوب\n", "\uFEE1\uFEFC\uFEB3\n\n\uFE8F\uFEEE\uFEA7\n")]
    [InlineData("ب\nب", "\uFE8F\n\uFE8F")]
    public void Each_line_is_ordered_on_its_own_and_lines_keep_their_order(string logical, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(logical));

    [Theory]
    [InlineData("")]
    [InlineData("Score: 1,250 (x2)!")]
    [InlineData("<size=20>x</size>12")]
    [InlineData("SVD-98\nAK 47")]
    public void Text_without_right_to_left_letters_comes_back_unchanged(string text)
        => Assert.Equal(text, ArabicShaper.Shape(text));

    [Fact]
    public void No_text_shapes_to_an_empty_one() => Assert.Equal("", ArabicShaper.Shape(null));

    /// <summary>
    /// "x2" has no Arabic letter, yet its digit is still converted on request, so the rule that
    /// such text comes back unchanged holds only without this option.
    /// </summary>
    [Theory]
    [InlineData("امتیاز 1250", "1250 \uFEAF\uFE8E\uFBFF\uFE98\uFEE3\uFE8D", "\u06F1\u06F2\u06F5\u06F0 \uFEAF\uFE8E\uFBFF\uFE98\uFEE3\uFE8D")]
    [InlineData("x2", "x2", "x\u06F2")]
    public void Eastern_digits_are_used_only_when_asked_for(string logical, string asTyped, string eastern)
    {
        ShapedText.Equal(asTyped, ArabicShaper.Shape(logical));
        ShapedText.Equal(eastern, ArabicShaper.Shape(logical, useEasternArabicDigits: true));
    }
}
