using System.Text;

namespace Scopeline.Engine.Text;

/// <summary>What a character does to the reading direction around it.</summary>
enum BidiType : byte
{
    Neutral,
    Left,
    Right,
    /// <summary>A whole number (digits with separators inside) read left to right within right-to-left text.</summary>
    Number,
    Digit,
    /// <summary>, . : / + - and their Arabic counterparts: part of a number when standing between two digits.</summary>
    Separator,
    /// <summary>% # $ ° and the Arabic percent sign: part of a number they touch.</summary>
    Terminator,
}

/// <summary>
/// Puts one line of shaped text into the order a left-to-right widget draws it: the line reads in the
/// direction of its first letter, right-to-left runs are reversed, while numbers and Latin words inside
/// right-to-left text keep reading left to right. A compact form of the Unicode bidirectional rules for a
/// single paragraph without explicit embeddings.
/// </summary>
static class BidiLine
{
    const int MaxBracketDepth = 63;

    /// <summary>
    /// Fills <paramref name="order"/> with the logical index of each visual position and
    /// <paramref name="levels"/> with the level of each logical index (odd: read right to left).
    /// The other spans are scratch of the line's length.
    /// </summary>
    public static void Reorder(ReadOnlySpan<int> chars, Span<byte> levels, Span<int> order,
        Span<BidiType> types, Span<int> scratch)
    {
        Classify(chars, types);
        JoinNumbers(types);
        var paragraph = FirstStrong(types, BidiType.Left);
        ResolveNumbers(types, paragraph);
        ResolveBrackets(chars, types, paragraph, scratch);
        ResolveNeutrals(types, paragraph);
        for (int i = 0; i < types.Length; i++) levels[i] = LevelOf(types[i], paragraph);
        ReverseRuns(levels, order, scratch);
    }

    public static int Mirror(int cp) => cp switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<',
        '\u00AB' => '\u00BB', '\u00BB' => '\u00AB', '\u2039' => '\u203A', '\u203A' => '\u2039',
        _ => cp,
    };

    static void Classify(ReadOnlySpan<int> chars, Span<BidiType> types)
    {
        for (int i = 0; i < chars.Length; i++) types[i] = TypeOf(chars[i]);
    }

    static BidiType TypeOf(int cp)
    {
        if (cp is (>= '0' and <= '9') or (>= 0x0660 and <= 0x0669) or (>= 0x06F0 and <= 0x06F9)) return BidiType.Digit;
        if (cp is ',' or '.' or ':' or '/' or '+' or '-' or 0x060C or 0x066B or 0x066C) return BidiType.Separator;
        if (cp is '%' or '#' or '$' or 0x00B0 or 0x066A) return BidiType.Terminator;
        if (cp is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFE)) return BidiType.Right;
        return Rune.IsValid(cp) && Rune.IsLetter(new Rune(cp)) ? BidiType.Left : BidiType.Neutral;
    }

    /// <summary>Single separators between digits and signs touching digits become part of the number.</summary>
    static void JoinNumbers(Span<BidiType> types)
    {
        int last = types.Length - 1;
        for (int i = 0; i <= last; i++)
        {
            if (types[i] != BidiType.Separator) continue;
            bool inside = i > 0 && i < last && types[i - 1] == BidiType.Digit && types[i + 1] == BidiType.Digit;
            types[i] = inside ? BidiType.Digit : BidiType.Neutral;
        }
        for (int i = 1; i <= last; i++)
            if (types[i] == BidiType.Terminator && types[i - 1] == BidiType.Digit) types[i] = BidiType.Digit;
        for (int i = last - 1; i >= 0; i--)
            if (types[i] == BidiType.Terminator && types[i + 1] == BidiType.Digit) types[i] = BidiType.Digit;
        for (int i = 0; i <= last; i++)
            if (types[i] == BidiType.Terminator) types[i] = BidiType.Neutral;
    }

    /// <summary>A number after Latin text belongs to it; any other number stands as a number.</summary>
    static void ResolveNumbers(Span<BidiType> types, BidiType paragraph)
    {
        var lastStrong = paragraph;
        for (int i = 0; i < types.Length; i++)
        {
            if (types[i] is BidiType.Left or BidiType.Right) lastStrong = types[i];
            else if (types[i] == BidiType.Digit) types[i] = lastStrong == BidiType.Left ? BidiType.Left : BidiType.Number;
        }
    }

    /// <summary>
    /// A pair of brackets takes one direction for both ends: the paragraph's if it encloses text of that
    /// direction, else the other direction if it encloses that and follows it, so "f(x)" stays whole.
    /// </summary>
    static void ResolveBrackets(ReadOnlySpan<int> chars, Span<BidiType> types, BidiType paragraph, Span<int> closerOf)
    {
        if (!FindBracketPairs(chars, types, closerOf)) return;
        var opposite = paragraph == BidiType.Left ? BidiType.Right : BidiType.Left;
        for (int open = 0; open < chars.Length; open++)
        {
            int close = closerOf[open];
            if (close < 0) continue;
            bool enclosesParagraph = false, enclosesOpposite = false;
            for (int i = open + 1; i < close; i++)
            {
                var strong = AsStrong(types[i]);
                enclosesParagraph |= strong == paragraph;
                enclosesOpposite |= strong == opposite;
            }
            if (!enclosesParagraph && !enclosesOpposite) continue;
            var direction = enclosesParagraph || LastStrongBefore(types, open, paragraph) != opposite ? paragraph : opposite;
            types[open] = direction;
            types[close] = direction;
        }
    }

    /// <summary>Marks in <paramref name="closerOf"/> the closing bracket of each opening one (-1 elsewhere).</summary>
    static bool FindBracketPairs(ReadOnlySpan<int> chars, ReadOnlySpan<BidiType> types, Span<int> closerOf)
    {
        Span<int> openers = stackalloc int[MaxBracketDepth];
        int depth = 0;
        bool any = false;
        closerOf.Fill(-1);
        for (int i = 0; i < chars.Length; i++)
        {
            if (types[i] != BidiType.Neutral) continue;
            int cp = chars[i];
            if (cp is '(' or '[' or '{')
            {
                if (depth == MaxBracketDepth) return any; // too deep to be text a player reads
                openers[depth++] = i;
            }
            else if (cp is ')' or ']' or '}')
            {
                for (int d = depth - 1; d >= 0; d--)
                {
                    if (Mirror(chars[openers[d]]) != cp) continue;
                    closerOf[openers[d]] = i;
                    depth = d;
                    any = true;
                    break;
                }
            }
        }
        return any;
    }

    /// <summary>Each run of neutral characters takes the direction on both its sides when they agree, else the paragraph's.</summary>
    static void ResolveNeutrals(Span<BidiType> types, BidiType paragraph)
    {
        int i = 0;
        while (i < types.Length)
        {
            if (types[i] != BidiType.Neutral) { i++; continue; }
            int end = i;
            while (end < types.Length && types[end] == BidiType.Neutral) end++;
            var before = i > 0 ? AsStrong(types[i - 1]) : paragraph;
            var after = end < types.Length ? AsStrong(types[end]) : paragraph;
            var direction = before == after ? before : paragraph;
            for (int k = i; k < end; k++) types[k] = direction;
            i = end;
        }
    }

    static byte LevelOf(BidiType type, BidiType paragraph) => (type, paragraph) switch
    {
        (BidiType.Right, _) => 1,
        (BidiType.Number, _) => 2,
        (BidiType.Left, BidiType.Right) => 2,
        _ => 0,
    };

    /// <summary>From the highest level down to 1, reverses every run at that level or above.</summary>
    static void ReverseRuns(ReadOnlySpan<byte> levels, Span<int> order, Span<int> visualLevels)
    {
        int highest = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            order[i] = i;
            visualLevels[i] = levels[i];
            if (levels[i] > highest) highest = levels[i];
        }
        for (int level = highest; level >= 1; level--)
        {
            int i = 0;
            while (i < levels.Length)
            {
                if (visualLevels[i] < level) { i++; continue; }
                int end = i;
                while (end < levels.Length && visualLevels[end] >= level) end++;
                order[i..end].Reverse();
                visualLevels[i..end].Reverse();
                i = end;
            }
        }
    }

    /// <summary>Numbers count as right-to-left when deciding the direction of what stands around them.</summary>
    static BidiType AsStrong(BidiType type) => type == BidiType.Number ? BidiType.Right : type;

    static BidiType FirstStrong(ReadOnlySpan<BidiType> types, BidiType otherwise)
    {
        for (int i = 0; i < types.Length; i++)
            if (types[i] is BidiType.Left or BidiType.Right) return types[i];
        return otherwise;
    }

    static BidiType LastStrongBefore(ReadOnlySpan<BidiType> types, int index, BidiType otherwise)
    {
        for (int i = index - 1; i >= 0; i--)
        {
            var strong = AsStrong(types[i]);
            if (strong is BidiType.Left or BidiType.Right) return strong;
        }
        return otherwise;
    }
}
