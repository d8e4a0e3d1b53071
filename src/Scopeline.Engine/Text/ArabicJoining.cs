using System.Globalization;
using System.Text;

namespace Scopeline.Engine.Text;

/// <summary>Turns letters in typing order into the contextual forms that show them joined.</summary>
static class ArabicJoining
{
    /// <summary>
    /// Replaces every letter of one paragraph by its isolated, final, initial or medial form, in place.
    /// Marks and invisible format characters sit on a letter without breaking the join; two letters join
    /// only at the same level, so an embedding of the other direction cuts the word. Lam followed by alef
    /// becomes one ligature, marks between them or not; the alef it swallowed and the zero width joiner and non-joiner, which only
    /// steer the joining, get the level <see cref="BidiParagraph.Removed"/> and are not drawn.
    /// </summary>
    public static void ShapeInPlace(Span<int> chars, Span<byte> levels)
    {
        var previous = Joining.None; // the last letter that is not transparent
        byte previousLevel = 0;
        for (int i = 0; i < chars.Length; i++)
        {
            int cp = chars[i];
            if (IsTransparent(cp, levels[i])) continue;
            var joining = ArabicLetters.JoiningOf(cp);
            byte level = levels[i];
            bool joinsBefore = joining != Joining.None && (previous is Joining.Dual or Joining.Causing)
                && SameLevel(previousLevel, level);
            var joiningToRemember = joining;
            int alef = cp == ArabicLetters.Lam ? NextLetter(chars, levels, i) : -1;
            if (alef >= 0 && levels[alef] == level && ArabicLetters.TryGetLamAlef(chars[alef], out char ligature))
            {
                // the ligature ends in alef: final or isolated only; the marks on the lam stay after it
                chars[i] = joinsBefore ? ligature + 1 : ligature;
                levels[alef] = BidiParagraph.Removed;
                joiningToRemember = Joining.Right;
            }
            else if (ArabicLetters.TryGetForms(cp, out var forms))
            {
                bool joinsAfter = joining == Joining.Dual && JoinsNext(chars, levels, i);
                chars[i] = (joinsBefore, joinsAfter) switch
                {
                    (true, true) => forms.Medial,
                    (true, false) => forms.Final,
                    (false, true) => forms.Initial,
                    _ => forms.Isolated,
                };
            }
            if (cp is ArabicLetters.ZeroWidthJoiner or ArabicLetters.ZeroWidthNonJoiner) levels[i] = BidiParagraph.Removed;
            previous = joiningToRemember;
            previousLevel = level;
        }
    }

    /// <summary>Whether the next letter that is not transparent joins towards the letter at <paramref name="index"/>.</summary>
    static bool JoinsNext(ReadOnlySpan<int> chars, ReadOnlySpan<byte> levels, int index)
    {
        int next = NextLetter(chars, levels, index);
        return next >= 0 && ArabicLetters.JoiningOf(chars[next]) != Joining.None && SameLevel(levels[index], levels[next]);
    }

    /// <summary>The index of the next character after <paramref name="index"/> that is not transparent, or -1.</summary>
    static int NextLetter(ReadOnlySpan<int> chars, ReadOnlySpan<byte> levels, int index)
    {
        for (int i = index + 1; i < chars.Length; i++)
            if (!IsTransparent(chars[i], levels[i])) return i;
        return -1;
    }

    /// <summary>The joiners count at any level: they are removed from the levels, yet steer the join.</summary>
    static bool SameLevel(byte a, byte b) => a == b || a == BidiParagraph.Removed || b == BidiParagraph.Removed;

    /// <summary>Marks, and format characters other than the two joiners, let the letters on both sides join.</summary>
    static bool IsTransparent(int cp, byte level)
    {
        if (cp is ArabicLetters.ZeroWidthJoiner or ArabicLetters.ZeroWidthNonJoiner) return false;
        if (level == BidiParagraph.Removed) return true;
        if (!Rune.IsValid(cp)) return false;
        return Rune.GetUnicodeCategory(new Rune(cp)) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.Format;
    }
}
