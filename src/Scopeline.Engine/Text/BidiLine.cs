namespace Scopeline.Engine.Text;

/// <summary>
/// Puts one line of a resolved paragraph into the order a left-to-right widget draws it. A paragraph
/// is resolved whole and broken into lines first; each line is then reordered on its own, so a wrapped
/// right-to-left paragraph reads from its top line down.
/// </summary>
static class BidiLine
{
    /// <summary>
    /// Writes into <paramref name="order"/> the paragraph index of each drawn character of the line
    /// [start, end), left to right, and returns how many there are (removed controls are left out).
    /// <paramref name="lineLevels"/> is scratch at least as long as the line; it comes back holding
    /// each drawn position's level.
    /// </summary>
    public static int Reorder(ReadOnlySpan<byte> levels, ReadOnlySpan<BidiClass> classes, byte paragraphLevel,
        int start, int end, Span<int> order, Span<byte> lineLevels)
    {
        int count = 0;
        for (int i = start; i < end; i++)
        {
            if (levels[i] == BidiParagraph.Removed) continue;
            order[count] = i;
            lineLevels[count++] = levels[i];
        }
        ResetSeparatorsAndTrailingSpace(classes, paragraphLevel, order[..count], lineLevels);
        ReverseRuns(order[..count], lineLevels[..count]);
        KeepMarksAfterTheirLetter(classes, order[..count], lineLevels[..count]);
        return count;
    }

    /// <summary>Whether the character at this level is drawn as its mirror image (an odd level reads right to left).</summary>
    public static bool IsMirrored(byte level) => (level & 1) != 0;

    /// <summary>Tabs and the spaces before them, and the spaces that end the line, read in the paragraph's direction.</summary>
    static void ResetSeparatorsAndTrailingSpace(ReadOnlySpan<BidiClass> classes, byte paragraphLevel, ReadOnlySpan<int> order, Span<byte> lineLevels)
    {
        bool reset = true; // the end of the line counts as a separator
        for (int k = order.Length - 1; k >= 0; k--)
        {
            var c = classes[order[k]];
            if (c is BidiClass.S or BidiClass.B) { lineLevels[k] = paragraphLevel; reset = true; }
            else if (reset && c is BidiClass.WS or BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI)
                lineLevels[k] = paragraphLevel;
            else reset = false;
        }
    }

    /// <summary>From the highest level down to the lowest odd one, reverses every run at that level or above.</summary>
    static void ReverseRuns(Span<int> order, Span<byte> lineLevels)
    {
        int highest = 0, lowest = int.MaxValue;
        for (int k = 0; k < lineLevels.Length; k++)
        {
            highest = Math.Max(highest, lineLevels[k]);
            lowest = Math.Min(lowest, lineLevels[k]);
        }
        int lowestOdd = lowest | 1;
        for (int level = highest; level >= lowestOdd; level--)
        {
            int k = 0;
            while (k < order.Length)
            {
                if (lineLevels[k] < level) { k++; continue; }
                int end = k;
                while (end < order.Length && lineLevels[end] >= level) end++;
                order[k..end].Reverse();
                lineLevels[k..end].Reverse();
                k = end;
            }
        }
    }

    /// <summary>
    /// Reversing a right-to-left run puts a letter's marks before it; as the reading order has them,
    /// each letter is put back ahead of its marks (the text layout then draws each mark over its letter).
    /// </summary>
    static void KeepMarksAfterTheirLetter(ReadOnlySpan<BidiClass> classes, Span<int> order, Span<byte> lineLevels)
    {
        for (int k = 0; k < order.Length; k++)
        {
            if (classes[order[k]] != BidiClass.NSM || (lineLevels[k] & 1) == 0) continue;
            int end = k;
            while (end + 1 < order.Length && classes[order[end + 1]] == BidiClass.NSM && lineLevels[end + 1] == lineLevels[k]) end++;
            if (end + 1 < order.Length && lineLevels[end + 1] == lineLevels[k]) end++; // the letter they sit on
            order[k..(end + 1)].Reverse();
            lineLevels[k..(end + 1)].Reverse();
            k = end;
        }
    }
}
