namespace Scopeline.Engine.Text;

/// <summary>Turns letters in typing order into the contextual forms that show them joined.</summary>
static class ArabicJoining
{
    /// <summary>
    /// Replaces every letter by its isolated, final, initial or medial form, in place, and returns the new
    /// length: lam followed by alef becomes one ligature, and the zero width joiner and non-joiner, which
    /// only steer the joining, are dropped. <paramref name="styles"/> moves along with the letters.
    /// </summary>
    public static int ShapeInPlace(int[] chars, int[] styles, int count)
    {
        int write = 0;
        bool previousReachesOut = false; // the letter before joins towards this one
        for (int read = 0; read < count; read++)
        {
            int cp = chars[read];
            var joining = ArabicLetters.JoiningOf(cp);
            int next = read + 1 < count ? chars[read + 1] : 0;
            bool joinsBefore = previousReachesOut && joining != Joining.None;
            int style = styles[read];

            if (cp == ArabicLetters.Lam && ArabicLetters.TryGetLamAlef(next, out char ligature))
            {
                cp = joinsBefore ? ligature + 1 : ligature; // the ligature ends in alef: final or isolated only
                read++;
                previousReachesOut = false;
            }
            else
            {
                previousReachesOut = joining is Joining.Dual or Joining.Causing;
                if (cp is ArabicLetters.ZeroWidthJoiner or ArabicLetters.ZeroWidthNonJoiner) continue;
                if (ArabicLetters.TryGetForms(cp, out var forms))
                {
                    bool joinsAfter = joining == Joining.Dual && ArabicLetters.JoiningOf(next) != Joining.None;
                    cp = (joinsBefore, joinsAfter) switch
                    {
                        (true, true) => forms.Medial,
                        (true, false) => forms.Final,
                        (false, true) => forms.Initial,
                        _ => forms.Isolated,
                    };
                }
            }
            chars[write] = cp;
            styles[write] = style;
            write++;
        }
        return write;
    }
}
