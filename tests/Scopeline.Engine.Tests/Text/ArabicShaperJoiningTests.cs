/*
 * Checks which contextual form ArabicShaper.Shape picks for Arabic and Persian letters: alone,
 * inside words, in lam-alef ligatures, and next to marks, joiners and tatweel. The tables compare
 * whole outputs through ShapedText.Equal, so a mismatch prints as escapes. The two sweeps at the
 * end work differently: FourForms forces a letter into its four positions with zero width joiners,
 * and the results are checked against Unicode normalisation and against
 * ArabicShaper.OutputCodePoints. The sweeps cover just the letters in the two constants, so a
 * letter newly supported by the shaper has to be added there too.
 */
using System.Text;
using Scopeline.Engine.Text;

namespace Scopeline.Engine.Tests.Text;

/// <summary>
/// Letters take the contextual form their neighbours call for. Expected texts are in visual order (the
/// last letter typed comes first) and spelled as escapes of the presentation forms.
/// </summary>
public class ArabicShaperJoiningTests
{
    /// <summary>
    /// Letters that join on both sides and so must give four different forms. The sweep asks this
    /// string which rule applies to a letter, so a letter belongs in one of the two lists only.
    /// </summary>
    const string DualJoining = "بتثجحخسشصضطظعغفقكلمنهيئىپچکگی";
    /// <summary>
    /// Letters that join only to the one before them, so they have two forms. Hamza joins neither
    /// side and is in neither list.
    /// </summary>
    const string RightJoining = "آأؤإادذرزوةٱژۀ";
    /// <summary>
    /// Makes its neighbour join as if a letter stood there, then drops out of the output, so a lone
    /// letter can be put in any position.
    /// </summary>
    const string Zwj = "\u200D";

    [Theory]
    [InlineData("ا", "\uFE8D")]
    [InlineData("آ", "\uFE81")]
    [InlineData("أ", "\uFE83")]
    [InlineData("إ", "\uFE87")]
    [InlineData("ؤ", "\uFE85")]
    [InlineData("ئ", "\uFE89")]
    [InlineData("ء", "\u0621")] // hamza has one form, the letter itself
    [InlineData("ب", "\uFE8F")]
    [InlineData("ة", "\uFE93")]
    [InlineData("ك", "\uFED9")]
    [InlineData("ي", "\uFEF1")]
    [InlineData("ى", "\uFEEF")]
    [InlineData("پ", "\uFB56")]
    [InlineData("چ", "\uFB7A")]
    [InlineData("ژ", "\uFB8A")]
    [InlineData("ک", "\uFB8E")]
    [InlineData("گ", "\uFB92")]
    [InlineData("ی", "\uFBFC")]
    public void A_letter_alone_takes_its_isolated_form(string letter, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(letter));

    /// <summary>
    /// Output runs backwards: in "ببب" the first letter typed is the initial FE91 and comes last,
    /// after the medial FE92 and the final FE90. In "مدرسة" the second letter takes its final form
    /// FEAA and joins nothing after it, so the third is isolated (FEAD) and the fourth starts a new
    /// join (FEB3).
    /// </summary>
    [Theory]
    [InlineData("ببب", "\uFE90\uFE92\uFE91")]
    [InlineData("امتیاز", "\uFEAF\uFE8E\uFBFF\uFE98\uFEE3\uFE8D")]
    [InlineData("تفنگ", "\uFB93\uFEE8\uFED4\uFE97")]
    [InlineData("دنیا", "\uFE8E\uFBFF\uFEE7\uFEA9")]
    [InlineData("مرحله", "\uFEEA\uFEE0\uFEA3\uFEAE\uFEE3")]
    [InlineData("كيف", "\uFED2\uFEF4\uFEDB")]
    [InlineData("مدرسة", "\uFE94\uFEB3\uFEAD\uFEAA\uFEE3")]
    [InlineData("سئل", "\uFEDE\uFE8C\uFEB3")]
    [InlineData("مؤمن", "\uFEE6\uFEE3\uFE86\uFEE3")]
    [InlineData("على", "\uFEF0\uFEE0\uFECB")]
    [InlineData("پدر", "\uFEAD\uFEAA\uFB58")]
    [InlineData("چشم", "\uFEE2\uFEB8\uFB7C")]
    [InlineData("گرگ", "\uFB92\uFEAE\uFB94")]
    [InlineData("مژه", "\uFEE9\uFB8B\uFEE3")]
    [InlineData("کیک", "\uFB8F\uFBFF\uFB90")]
    [InlineData("بی", "\uFBFD\uFE91")]
    public void Words_join_into_initial_medial_and_final_forms(string word, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(word));

    /// <summary>
    /// The outer letters are fixed as initial FE91 and final FE90, which proves that the middle one
    /// joined on both sides. The forms of a letter need not be neighbouring code points: ى is FEEF
    /// alone but FBE9 here.
    /// </summary>
    [Theory]
    [InlineData("پ", "\uFB59")]
    [InlineData("چ", "\uFB7D")]
    [InlineData("گ", "\uFB95")]
    [InlineData("ک", "\uFB91")]
    [InlineData("ی", "\uFBFF")]
    [InlineData("ئ", "\uFE8C")]
    [InlineData("ك", "\uFEDC")]
    [InlineData("ي", "\uFEF4")]
    [InlineData("ى", "\uFBE9")]
    public void A_dual_joining_letter_between_two_others_is_medial(string letter, string medial)
        => ShapedText.Equal("\uFE90" + medial + "\uFE91", ArabicShaper.Shape("ب" + letter + "ب"));

    /// <summary>
    /// The middle letter joins backwards, so it is final and the first ب initial. Nothing joins the
    /// last ب, which therefore stays isolated (FE8F).
    /// </summary>
    [Theory]
    [InlineData("ا", "\uFE8E")]
    [InlineData("آ", "\uFE82")]
    [InlineData("أ", "\uFE84")]
    [InlineData("إ", "\uFE88")]
    [InlineData("ؤ", "\uFE86")]
    [InlineData("د", "\uFEAA")]
    [InlineData("ذ", "\uFEAC")]
    [InlineData("ر", "\uFEAE")]
    [InlineData("ز", "\uFEB0")]
    [InlineData("ژ", "\uFB8B")]
    [InlineData("و", "\uFEEE")]
    [InlineData("ة", "\uFE94")]
    public void A_right_joining_letter_ends_the_join_so_the_next_letter_starts_afresh(string letter, string final)
        => ShapedText.Equal("\uFE8F" + final + "\uFE91", ArabicShaper.Shape("ب" + letter + "ب"));

    [Fact]
    public void Hamza_joins_neither_side()
        => ShapedText.Equal("\uFE8F\u0621\uFE8F", ArabicShaper.Shape("بءب"));

    /// <summary>
    /// Two letters become one character: FEFB when nothing joins the lam from before, FEFC when
    /// something does. In "دلا" the first letter cannot join forwards, so the ligature stays
    /// isolated. In "الله" no lam stands directly before an alef, so no ligature forms.
    /// </summary>
    [Theory]
    [InlineData("لا", "\uFEFB")]
    [InlineData("لأ", "\uFEF7")]
    [InlineData("لإ", "\uFEF9")]
    [InlineData("لآ", "\uFEF5")]
    [InlineData("بلا", "\uFEFC\uFE91")]
    [InlineData("ملأ", "\uFEF8\uFEE3")]
    [InlineData("بلإ", "\uFEFA\uFE91")]
    [InlineData("بلآ", "\uFEF6\uFE91")]
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("دلا", "\uFEFB\uFEA9")]
    [InlineData("لاب", "\uFE8F\uFEFB")]
    [InlineData("الله", "\uFEEA\uFEE0\uFEDF\uFE8D")]
    public void Lam_before_alef_becomes_one_ligature(string word, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(word));

    /// <summary>
    /// Marks are skipped when neighbours are looked up: in "لَا" the fatha stands between lam and
    /// alef, yet they still merge, and the mark follows the ligature.
    /// </summary>
    [Theory]
    // A mark is drawn over the letter before it, so it follows its letter in the visual order.
    [InlineData("بَب", "\uFE90\uFE91\u064E")]
    [InlineData("سَلامٌ", "\uFEE1\u064C\uFEFC\uFEB3\u064E")]
    [InlineData("لَا", "\uFEFB\u064E")]
    [InlineData("هٰذا", "\uFE8D\uFEAC\uFEEB\u0670")]
    [InlineData("اللّه", "\uFEEA\uFEE0\u0651\uFEDF\uFE8D")]
    [InlineData("كِتَابٌ", "\uFE8F\u064C\uFE8E\uFE98\u064E\uFEDB\u0650")]
    [InlineData("بِّ", "\uFE8F\u0650\u0651")]
    public void Marks_stay_on_their_letter_without_breaking_the_join(string word, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(word));

    /// <summary>
    /// U+200C cuts the join, so the letter before it ends (FBFD) and the one after it starts afresh
    /// (FEA7). U+200D asks for a join even at the edge of the text, which makes a lone ب initial or
    /// final.
    /// </summary>
    [Theory]
    [InlineData("می\u200Cخواهم", "\uFEE2\uFEEB\uFE8D\uFEEE\uFEA7\uFBFD\uFEE3")]
    [InlineData("ب\u200Cب", "\uFE8F\uFE8F")]
    [InlineData("ب\u200D", "\uFE91")]
    [InlineData("\u200Dب", "\uFE90")]
    [InlineData("بـب", "\uFE90\u0640\uFE91")]
    [InlineData("ـب", "\uFE90\u0640")]
    public void Joiners_steer_the_join_and_vanish_while_tatweel_joins_and_stays(string word, string expected)
        => ShapedText.Equal(expected, ArabicShaper.Shape(word));

    /// <summary>
    /// Unicode's compatibility decomposition of every form we produce must lead back to the letter it
    /// stands for: a wrong entry in the letter table shows up here as some other letter.
    /// </summary>
    [Fact]
    public void Every_contextual_form_is_a_presentation_form_of_its_own_letter()
    {
        // Hamza is left out because its only form is U+0621 itself, which would fail the range
        // check below.
        foreach (var letter in DualJoining + RightJoining)
        {
            var forms = FourForms(letter);
            foreach (var form in forms)
            {
                Assert.Equal(1, form.Length);
                // An unshaped letter would pass the next check, since it normalises to itself, so
                // this one has to catch it.
                Assert.True(form[0] >= '\uFB50', $"{letter}: {ShapedText.Escape(form)} is no presentation form");
                // Both sides are normalised, as FormKC turns FE91 back into ب and also recomposes
                // letters such as آ.
                Assert.Equal(letter.ToString().Normalize(NormalizationForm.FormKC), form.Normalize(NormalizationForm.FormKC));
            }
            // The order is isolated, final, initial, medial. A right-joining letter repeats its
            // isolated form as initial and its final form as medial.
            if (DualJoining.Contains(letter))
                Assert.Equal(4, forms.Distinct().Count());
            else
                Assert.Equal(new[] { forms[0], forms[1], forms[0], forms[1] }, forms);
        }
    }

    [Fact]
    public void Output_code_points_cover_everything_shaping_produces()
    {
        var produced = new List<string>();
        foreach (var letter in DualJoining + RightJoining + "ء") produced.AddRange(FourForms(letter));
        // FourForms shapes one letter at a time and cannot reach the ligatures, so each is made
        // here in its isolated and its final form.
        foreach (var alef in "اأإآ") { produced.Add(ArabicShaper.Shape("ل" + alef)); produced.Add(ArabicShaper.Shape("بل" + alef)); }
        produced.Add(ArabicShaper.Shape("امتیاز ۱۲۳۴۵۶۷۸۹۰، ١٢٣٤٥٦٧٨٩٠؛ ٪ ٫ ٬ ۔ ؟ «بـب» ‹ب›"));
        produced.Add(ArabicShaper.Shape("امتیاز 1250", useEasternArabicDigits: true));

        var atlas = ArabicShaper.OutputCodePoints;
        // A strict comparison rejects repeats as well as wrong order.
        for (int i = 1; i < atlas.Count; i++) Assert.True(atlas[i - 1] < atlas[i], "the list is sorted without repeats");
        // ASCII characters may be missing from the list; anything above must be in it.
        foreach (var text in produced)
            foreach (var c in text)
                Assert.True(c < '\u0080' || atlas.Contains(c), $"U+{(int)c:X4} from {ShapedText.Escape(text)} is missing");
        Assert.Contains(0x0622, atlas); // the game turns an isolated alef with hamza into alef with madda
    }

    /// <summary>Isolated, final, initial and medial, made by putting zero width joiners beside the letter.</summary>
    static string[] FourForms(char letter) =>
    [
        ArabicShaper.Shape(letter.ToString()),
        ArabicShaper.Shape(Zwj + letter),
        ArabicShaper.Shape(letter + Zwj),
        ArabicShaper.Shape(Zwj + letter + Zwj),
    ];
}
