namespace Scopeline.Engine.Text;

/// <summary>
/// Paired brackets in one isolating run sequence: both ends of a pair take one direction, the
/// embedding's when they enclose text of that direction, else the other direction when they enclose
/// it and follow it, so "(SVD)" inside Persian text stays whole and "f(x)" stays as written.
/// </summary>
sealed class BidiBrackets
{
    const int MaxOpen = 63; // deeper nesting than this is no text a player reads: pairing stops there

    readonly int[] openers = new int[MaxOpen]; // sequence positions of the open brackets
    int[] closerAt = new int[64];              // for a sequence position of an opening bracket, its closer's, else -1

    public void Resolve(ReadOnlySpan<int> chars, BidiClass[] initial, BidiClass[] types, ReadOnlySpan<int> seq, byte level, BidiClass sos)
    {
        if (!FindPairs(chars, types, seq)) return;
        var embedding = BidiParagraph.DirectionOf(level);
        for (int open = 0; open < seq.Length; open++)
        {
            int close = closerAt[open];
            if (close < 0) continue;
            bool enclosesEmbedding = false, enclosesOpposite = false;
            for (int k = open + 1; k < close; k++)
            {
                var strong = BidiParagraph.AsStrong(types[seq[k]]);
                if (strong == embedding) { enclosesEmbedding = true; break; }
                enclosesOpposite |= strong is BidiClass.L or BidiClass.R;
            }
            BidiClass direction;
            if (enclosesEmbedding) direction = embedding;
            else if (enclosesOpposite) direction = StrongBefore(types, seq, open, sos) == embedding ? embedding : Opposite(embedding);
            else continue;
            SetBracket(initial, types, seq, open, direction);
            SetBracket(initial, types, seq, close, direction);
        }
    }

    /// <summary>The swapped glyph that a right-to-left run draws for a character facing one way.</summary>
    public static int Mirror(int cp) => cp switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<',
        '\u00AB' => '\u00BB', '\u00BB' => '\u00AB', '\u2039' => '\u203A', '\u203A' => '\u2039',
        '\u2045' => '\u2046', '\u2046' => '\u2045', '\u207D' => '\u207E', '\u207E' => '\u207D',
        '\u208D' => '\u208E', '\u208E' => '\u208D', '\u2264' => '\u2265', '\u2265' => '\u2264',
        '\u2329' => '\u232A', '\u232A' => '\u2329', '\u3008' => '\u3009', '\u3009' => '\u3008', '\uFF08' => '\uFF09', '\uFF09' => '\uFF08',
        '\uFF3B' => '\uFF3D', '\uFF3D' => '\uFF3B', '\uFF5B' => '\uFF5D', '\uFF5D' => '\uFF5B',
        _ => cp,
    };

    /// <summary>Marks each opening bracket's closer in <see cref="closerAt"/>; false when there is no pair.</summary>
    bool FindPairs(ReadOnlySpan<int> chars, BidiClass[] types, ReadOnlySpan<int> seq)
    {
        if (closerAt.Length < seq.Length) closerAt = new int[Math.Max(seq.Length, closerAt.Length * 2)];
        closerAt.AsSpan(0, seq.Length).Fill(-1);
        int depth = 0;
        bool any = false;
        for (int k = 0; k < seq.Length; k++)
        {
            int i = seq[k];
            if (types[i] != BidiClass.ON) continue;
            int cp = Canonical(chars[i]);
            if (cp is '(' or '[' or '{' or 0x2045 or 0x207D or 0x208D or 0x3008 or 0xFF08 or 0xFF3B or 0xFF5B)
            {
                if (depth == MaxOpen) return any;
                openers[depth++] = k;
            }
            else if (cp is ')' or ']' or '}' or 0x2046 or 0x207E or 0x208E or 0x3009 or 0xFF09 or 0xFF3D or 0xFF5D)
            {
                for (int d = depth - 1; d >= 0; d--)
                {
                    if (Mirror(Canonical(chars[seq[openers[d]]])) != cp) continue;
                    closerAt[openers[d]] = k;
                    depth = d;
                    any = true;
                    break;
                }
            }
        }
        return any;
    }

    /// <summary>The angle brackets U+2329 and U+232A pair as their canonical equivalents U+3008 and U+3009.</summary>
    static int Canonical(int cp) => cp == 0x2329 ? 0x3008 : cp == 0x232A ? 0x3009 : cp;

    static BidiClass StrongBefore(BidiClass[] types, ReadOnlySpan<int> seq, int position, BidiClass sos)
    {
        for (int k = position - 1; k >= 0; k--)
        {
            var strong = BidiParagraph.AsStrong(types[seq[k]]);
            if (strong is BidiClass.L or BidiClass.R) return strong;
        }
        return sos;
    }

    /// <summary>Sets a bracket's direction, and that of the marks on it, which took the bracket's type before.</summary>
    static void SetBracket(BidiClass[] initial, BidiClass[] types, ReadOnlySpan<int> seq, int position, BidiClass direction)
    {
        types[seq[position]] = direction;
        for (int k = position + 1; k < seq.Length && initial[seq[k]] == BidiClass.NSM; k++) types[seq[k]] = direction;
    }

    static BidiClass Opposite(BidiClass direction) => direction == BidiClass.L ? BidiClass.R : BidiClass.L;
}
