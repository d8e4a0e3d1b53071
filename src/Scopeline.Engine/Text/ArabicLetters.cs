namespace Scopeline.Engine.Text;

/// <summary>How a letter connects to its neighbours in a word.</summary>
enum Joining : byte
{
    /// <summary>Joins neither side (hamza, and everything that is not an Arabic-script letter).</summary>
    None,
    /// <summary>Joins only the letter before it (alef, dal, reh, waw, ...).</summary>
    Right,
    /// <summary>Joins both sides (beh, seen, lam, ...).</summary>
    Dual,
    /// <summary>Makes its neighbours join without a form of its own (tatweel, zero width joiner).</summary>
    Causing,
}

/// <summary>The four contextual forms of one letter; a right-joining letter has only two.</summary>
readonly record struct LetterForms(char Isolated, char Final, char Initial, char Medial, Joining Joining);

/// <summary>
/// The Arabic and Persian letters we shape, each with the presentation forms the font draws, built once
/// from the Arabic Presentation Forms blocks, where each letter's forms follow each other in the order
/// isolated, final, initial, medial.
/// </summary>
static class ArabicLetters
{
    public const char ZeroWidthNonJoiner = '\u200C';
    public const char ZeroWidthJoiner = '\u200D';
    public const char Tatweel = '\u0640';
    public const char Lam = '\u0644';

    const int TableStart = 0x0600;
    const int TableEnd = 0x0700;

    static readonly LetterForms[] Table = BuildTable();

    /// <summary>Every code point of the Arabic script that shaping can put into its result, sorted.</summary>
    public static readonly IReadOnlyList<int> OutputCodePoints = BuildOutputCodePoints();

    public static Joining JoiningOf(int cp)
    {
        if (cp is >= TableStart and < TableEnd) return Table[cp - TableStart].Joining;
        return cp == ZeroWidthJoiner ? Joining.Causing : Joining.None;
    }

    /// <summary>The forms of a letter we shape, or false for anything else (tatweel and the joiners included).</summary>
    public static bool TryGetForms(int cp, out LetterForms forms)
    {
        forms = cp is >= TableStart and < TableEnd ? Table[cp - TableStart] : default;
        return forms.Isolated != '\0';
    }

    /// <summary>The isolated lam-alef ligature for lam followed by this alef (its final form is the next code point).</summary>
    public static bool TryGetLamAlef(int alef, out char isolated)
    {
        isolated = alef switch
        {
            0x0622 => '\uFEF5', // alef with madda above
            0x0623 => '\uFEF7', // alef with hamza above
            0x0625 => '\uFEF9', // alef with hamza below
            0x0627 => '\uFEFB', // alef
            _ => '\0',
        };
        return isolated != '\0';
    }

    /// <summary>
    /// A letter typed with a mark that has a letter of its own (heh with hamza above, the ezafe, is
    /// U+06C0 with its own forms) becomes that letter, so the hamza is drawn as part of it.
    /// </summary>
    public static bool TryCompose(int letter, int mark, out int composed)
    {
        composed = (letter, mark) switch
        {
            (0x0627, 0x0653) => 0x0622, // alef + madda
            (0x0627, 0x0654) => 0x0623, // alef + hamza above
            (0x0627, 0x0655) => 0x0625, // alef + hamza below
            (0x0648, 0x0654) => 0x0624, // waw + hamza above
            (0x064A, 0x0654) or (0x06CC, 0x0654) => 0x0626, // yeh + hamza above
            (0x0647, 0x0654) or (0x06D5, 0x0654) => 0x06C0, // heh + hamza above
            _ => 0,
        };
        return composed != 0;
    }

    /// <summary>Harakat and the other combining marks of the script: drawn over their letter where the font has them.</summary>
    public static bool IsMark(int cp) => cp is (>= 0x0610 and <= 0x061A) or (>= 0x064B and <= 0x065F) or 0x0670
        or (>= 0x06D6 and <= 0x06DC) or (>= 0x06DF and <= 0x06E4) or 0x06E7 or 0x06E8 or (>= 0x06EA and <= 0x06ED);

    static LetterForms[] BuildTable()
    {
        var table = new LetterForms[TableEnd - TableStart];
        void Dual(int letter, int first) => table[letter - TableStart] =
            new((char)first, (char)(first + 1), (char)(first + 2), (char)(first + 3), Joining.Dual);
        void Right(int letter, int first) => table[letter - TableStart] =
            new((char)first, (char)(first + 1), (char)first, (char)(first + 1), Joining.Right);

        // hamza stands alone: its one form is the letter itself
        table[0x0621 - TableStart] = new('\u0621', '\u0621', '\u0621', '\u0621', Joining.None);
        Right(0x0622, 0xFE81); // alef with madda above
        Right(0x0623, 0xFE83); // alef with hamza above
        Right(0x0624, 0xFE85); // waw with hamza above
        Right(0x0625, 0xFE87); // alef with hamza below
        Dual(0x0626, 0xFE89);  // yeh with hamza above
        Right(0x0627, 0xFE8D); // alef
        Dual(0x0628, 0xFE8F);  // beh
        Right(0x0629, 0xFE93); // teh marbuta
        Dual(0x062A, 0xFE95);  // teh
        Dual(0x062B, 0xFE99);  // theh
        Dual(0x062C, 0xFE9D);  // jeem
        Dual(0x062D, 0xFEA1);  // hah
        Dual(0x062E, 0xFEA5);  // khah
        Right(0x062F, 0xFEA9); // dal
        Right(0x0630, 0xFEAB); // thal
        Right(0x0631, 0xFEAD); // reh
        Right(0x0632, 0xFEAF); // zain
        Dual(0x0633, 0xFEB1);  // seen
        Dual(0x0634, 0xFEB5);  // sheen
        Dual(0x0635, 0xFEB9);  // sad
        Dual(0x0636, 0xFEBD);  // dad
        Dual(0x0637, 0xFEC1);  // tah
        Dual(0x0638, 0xFEC5);  // zah
        Dual(0x0639, 0xFEC9);  // ain
        Dual(0x063A, 0xFECD);  // ghain
        Dual(0x0641, 0xFED1);  // feh
        Dual(0x0642, 0xFED5);  // qaf
        Dual(0x0643, 0xFED9);  // kaf
        Dual(0x0644, 0xFEDD);  // lam
        Dual(0x0645, 0xFEE1);  // meem
        Dual(0x0646, 0xFEE5);  // noon
        Dual(0x0647, 0xFEE9);  // heh
        Right(0x0648, 0xFEED); // waw
        // alef maksura joins both sides, but its initial and medial forms live in the other block
        table[0x0649 - TableStart] = new('\uFEEF', '\uFEF0', '\uFBE8', '\uFBE9', Joining.Dual);
        Dual(0x064A, 0xFEF1);  // yeh
        Right(0x0671, 0xFB50); // alef wasla
        Dual(0x067E, 0xFB56);  // peh
        Dual(0x0686, 0xFB7A);  // tcheh
        Right(0x0698, 0xFB8A); // jeh
        Dual(0x06A9, 0xFB8E);  // keheh
        Dual(0x06AF, 0xFB92);  // gaf
        Right(0x06C0, 0xFBA4); // heh with yeh above
        Dual(0x06CC, 0xFBFC);  // farsi yeh

        table[Tatweel - TableStart] = new('\0', '\0', '\0', '\0', Joining.Causing);
        return table;
    }

    static IReadOnlyList<int> BuildOutputCodePoints()
    {
        var set = new SortedSet<int>();
        for (int i = 0; i < Table.Length; i++)
        {
            var forms = Table[i];
            if (forms.Isolated == '\0') continue;
            set.Add(TableStart + i); // the game's own substitutions put plain letters back
            set.Add(forms.Isolated); set.Add(forms.Final); set.Add(forms.Initial); set.Add(forms.Medial);
        }
        for (int ligature = 0xFEF5; ligature <= 0xFEFC; ligature++) set.Add(ligature);
        set.Add(Tatweel);
        for (int mark = TableStart; mark < TableEnd; mark++) if (IsMark(mark)) set.Add(mark);
        for (int d = 0; d < 10; d++) { set.Add(0x0660 + d); set.Add(0x06F0 + d); }
        // punctuation of the script that passes through unchanged
        foreach (int sign in new[] { 0x060C, 0x061B, 0x061F, 0x066A, 0x066B, 0x066C, 0x06D4 }) set.Add(sign);
        // guillemets, which Persian quotes with and which swap sides in right-to-left text
        foreach (int quote in new[] { 0x00AB, 0x00BB, 0x2039, 0x203A }) set.Add(quote);
        return Array.AsReadOnly([.. set]);
    }
}
