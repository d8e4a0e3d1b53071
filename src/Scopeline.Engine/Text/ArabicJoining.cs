using System.Globalization;
using System.Text;

namespace Scopeline.Engine.Text;

/// <summary>Turns letters in typing order into the contextual forms that show them joined.</summary>
static class ArabicJoining
{
    /// <summary>
    /// Replaces every letter of one paragraph by its isolated, final, initial or medial form, in place.
    /// Marks and invisible format characters sit on a letter without breaking the join; two letters join
    /// only at the same level, so an embedding of the other direction cuts the word. A letter's forms
    /// join it to its neighbours on the screen, so where an override lays letters out left to right
    /// they join in that order. Lam followed by alef becomes one ligature, marks between them or not;
    /// the alef it swallowed and the zero width joiner and non-joiner, which only steer the joining,
    /// get the level <see cref="BidiParagraph.Removed"/> and are not drawn.
    /// </summary>
    public static void ShapeInPlace(Span<int> chars, Span<byte> levels)
    {
        bool anyLeftToRight = false;
        for (int i = 0; i < chars.Length; i++)
            anyLeftToRight |= levels[i] != BidiParagraph.Removed && (levels[i] & 1) == 0 && ArabicLetters.JoiningOf(chars[i]) != Joining.None;
        Shape(chars, levels, rightToLeft: true);
        if (anyLeftToRight) Shape(chars, levels, rightToLeft: false);
    }

    /// <summary>
    /// Shapes the letters at levels of one direction, walking the text in the order they join: typing
    /// order for right-to-left levels, the reverse for left-to-right ones.
    /// </summary>
    static void Shape(Span<int> chars, Span<byte> levels, bool rightToLeft)
    {
        int step = rightToLeft ? 1 : -1;
        var previous = Joining.None; // the last letter that is not transparent
        byte previousLevel = 0;
        for (int i = rightToLeft ? 0 : chars.Length - 1; i >= 0 && i < chars.Length; i += step)
        {
            int cp = chars[i];
            byte level = levels[i];
            if (IsTransparent(cp, level))
            {
                if (!SameLevel(level, previousLevel)) previous = Joining.None; // a mark of the other direction
                continue;
            }
            var joining = ArabicLetters.JoiningOf(cp);
            if (level != BidiParagraph.Removed && ((level & 1) != 0) != rightToLeft)
            {
                previous = Joining.None; // a letter of the other direction, shaped in the other walk
                continue;
            }
            bool joinsBefore = joining != Joining.None && (previous is Joining.Dual or Joining.Causing)
                && SameLevel(previousLevel, level);
            var joiningToRemember = joining;
            int alef = rightToLeft && cp == ArabicLetters.Lam ? NextLetter(chars, levels, i, step) : -1;
            if (alef >= 0 && levels[alef] == level && ArabicLetters.TryGetLamAlef(chars[alef], out char ligature))
            {
                // the ligature ends in alef: final or isolated only; the marks on the lam stay after it
                chars[i] = joinsBefore ? ligature + 1 : ligature;
                levels[alef] = BidiParagraph.Removed;
                joiningToRemember = Joining.Right;
            }
            else if (ArabicLetters.TryGetForms(cp, out var forms))
            {
                bool joinsAfter = joining == Joining.Dual && JoinsNext(chars, levels, i, step);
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
    static bool JoinsNext(ReadOnlySpan<int> chars, ReadOnlySpan<byte> levels, int index, int step)
    {
        int next = NextLetter(chars, levels, index, step);
        return next >= 0 && ArabicLetters.JoiningOf(chars[next]) != Joining.None && SameLevel(levels[index], levels[next]);
    }

    /// <summary>The index of the next character in the walk that is not transparent, or -1.</summary>
    static int NextLetter(ReadOnlySpan<int> chars, ReadOnlySpan<byte> levels, int index, int step)
    {
        for (int i = index + step; i >= 0 && i < chars.Length; i += step)
        {
            bool atOtherLevel = levels[i] != BidiParagraph.Removed && levels[i] != levels[index];
            if (atOtherLevel || !IsTransparent(chars[i], levels[i])) return i;
        }
        return -1;
    }

    /// <summary>The joiners count at any level: they are removed from the levels, yet steer the join.</summary>
    static bool SameLevel(byte a, byte b) => a == b || a == BidiParagraph.Removed || b == BidiParagraph.Removed;

    /// <summary>Marks, and format characters other than the two joiners, let the letters on both sides join.</summary>
    static bool IsTransparent(int cp, byte level)
    {
        // the two joiners steer the join; an isolate's edge cuts it, its text being apart from what surrounds it
        if (cp is ArabicLetters.ZeroWidthJoiner or ArabicLetters.ZeroWidthNonJoiner or (>= 0x2066 and <= 0x2069)) return false;
        if (level == BidiParagraph.Removed) return true;
        if (!Rune.IsValid(cp)) return false;
        return Rune.GetUnicodeCategory(new Rune(cp)) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.Format;
    }
}
