using Scopeline.Engine.Text;

namespace Scopeline.Engine.Tests.Text;

/// <summary>
/// Lines the shaper once drew wrongly, and the order a reader expects (the order the bidirectional
/// rules give, as a reference implementation shows it).
/// </summary>
public class ArabicShaperBidiTests
{
    [Theory]
    // after an Arabic letter, digits are Arabic numbers, and a minus sign between two of them does not join them
    [InlineData("انگلیسی باستان (حدود ۴۵۰-۱۱۰۰ م.)",
        "(.\uFEE1 \u06F1\u06F1\u06F0\u06F0-\u06F4\u06F5\u06F0 \uFEA9\uFEED\uFEAA\uFEA3) \uFEE5\uFE8E\uFE98\uFEB3\uFE8E\uFE91 \uFBFD\uFEB4\uFBFF\uFEE0\uFB95\uFEE7\uFE8D")]
    // embeddings and isolates are honoured and their controls are not drawn
    [InlineData("abc \u202Bب ج\u202C d", "abc \uFE9D \uFE8F d")]
    [InlineData("a \u2067ب ج\u2069 d", "a \uFE9D \uFE8F d")]
    // heh with hamza above, the ezafe, is drawn as its own letter rather than losing the hamza
    [InlineData("دادهٔ", "\uFBA4\uFEA9\uFE8D\uFEA9")]
    public void Lines_once_drawn_wrongly_are_drawn_in_reading_order(string logical, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(logical));

    [Theory]
    [InlineData("\u202Eabc\u202C", "cba")]                               // an override turns Latin letters around
    [InlineData("ب \u202ASVD 12\u202C ج", "\uFE9D SVD 12 \uFE8F")]       // a left-to-right embedding inside Persian
    [InlineData("\u2068abc\u2069 ب", "\uFE8F abc")]                       // an isolate is skipped when finding the line's direction
    [InlineData("ب\u202Aب", "\uFE8F\uFE8F")]                              // an embedding cuts the join
    [InlineData("ب\u200Fب", "\uFE90\uFE91")]                              // a mark of direction does not
    [InlineData("سکه ۱۲ و 34", "34 \uFEED \u06F1\u06F2 \uFEEA\uFB91\uFEB3")] // both kinds of digits after Persian
    [InlineData("(a ب) c", "(a \uFE8F) c")]                               // brackets in a left-to-right line
    [InlineData("ب (a) c", "c (a) \uFE8F")]
    // a bracket pair looks for a strong letter before it only within its own level run
    [InlineData("ب \u202A% {ج} د\u202C", "% {\uFE9D} \uFEA9 \uFE8F")]
    // an isolate ends at its own level whatever isolates follow it on the line
    [InlineData("\u2066ب $\u2069 ؟ \u2067!\u2069", "! \u061F \uFE8F $")]
    [InlineData("ب\u061Cب", "\uFE90\uFE91")]                              // the Arabic letter mark is not drawn
    [InlineData("ب\u200Eب", "\uFE8F\uFE8F")]                              // a mark of the other direction cuts the join
    [InlineData("\u2066ب\u2069ب", "\uFE8F\uFE8F")]                        // so does an isolate's edge
    [InlineData("\u202Dبب\u202C", "\uFE90\uFE91")]                        // letters laid out left to right join on the screen
    public void Explicit_embeddings_weak_types_and_brackets_follow_the_rules(string logical, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(logical));

    [Theory]
    [InlineData("وهٔ", "\uFBA4\uFEED")]        // heh with hamza, alone
    [InlineData("بهٔ", "\uFBA5\uFE91")]        // and joined to the letter before
    [InlineData("ا\u0653", "\uFE81")]          // alef with madda typed as two
    [InlineData("ی\u0654ک", "\uFB8F\uFE8B")]   // yeh with hamza above typed as two
    public void A_letter_typed_with_its_hamza_or_madda_is_drawn_as_that_letter(string logical, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(logical));
}
