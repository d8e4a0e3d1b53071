namespace Scopeline.Engine.Text;

/// <summary>
/// Resolves the embedding level of every character of one paragraph by the Unicode bidirectional
/// rules: the paragraph's direction from its first strong letter (isolates skipped), explicit
/// embeddings, overrides and isolates, then, on each isolating run sequence, the weak types, paired
/// brackets and the neutrals. Odd levels read right to left. The direction controls and the
/// boundary-neutral characters are marked <see cref="Removed"/>: they steer the levels and are never drawn.
/// One instance is reused for every paragraph, so resolving allocates nothing once its arrays have grown.
/// </summary>
sealed class BidiParagraph
{
    public const byte Removed = 0xFF;
    const int MaxDepth = 125;

    BidiClass[] initial = new BidiClass[64]; // each character's class as read
    BidiClass[] types = new BidiClass[64];   // the class as the rules have resolved it so far
    byte[] levels = new byte[64];
    int[] matchingPdi = new int[64];         // for an isolate initiator, its PDI, or the length when it has none
    int[] isolateStack = new int[64];
    int[] runStart = new int[64], runEnd = new int[64], runOf = new int[64];
    int[] sequence = new int[64];
    readonly BidiBrackets brackets = new();
    readonly ulong[] stack = new ulong[MaxDepth + 2]; // level | override << 8 | isolate << 16
    int length;

    public byte ParagraphLevel { get; private set; }
    /// <summary>Each character's level; joining writes <see cref="Removed"/> over the letters a ligature swallowed.</summary>
    public Span<byte> Levels => levels.AsSpan(0, length);
    public ReadOnlySpan<BidiClass> Classes => initial.AsSpan(0, length);

    public void Resolve(ReadOnlySpan<int> chars)
    {
        Grow(chars.Length);
        length = chars.Length;
        for (int i = 0; i < length; i++) initial[i] = types[i] = BidiClasses.Of(chars[i]);
        MatchIsolates();
        ParagraphLevel = FirstStrongIsRightToLeft(0, length) ? (byte)1 : (byte)0;
        ApplyExplicit();
        int runs = FindLevelRuns();
        for (int r = 0; r < runs; r++)
        {
            int first = runStart[r];
            while (first < runEnd[r] && levels[first] == Removed) first++;
            if (initial[first] == BidiClass.PDI && IsMatchedPdi(first)) continue; // continues an earlier sequence
            int count = CollectSequence(r);
            ResolveSequence(chars, sequence.AsSpan(0, count));
        }
        ApplyImplicitLevels();
    }

    /// <summary>True when the first strong letter between the bounds (nested isolates skipped) reads right to left.</summary>
    bool FirstStrongIsRightToLeft(int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            var c = initial[i];
            if (c == BidiClass.L) return false;
            if (c is BidiClass.R or BidiClass.AL) return true;
            if (IsIsolateInitiator(c)) i = matchingPdi[i];
        }
        return false;
    }

    void MatchIsolates()
    {
        int depth = 0;
        for (int i = 0; i < length; i++)
        {
            var c = initial[i];
            if (IsIsolateInitiator(c))
            {
                matchingPdi[i] = length;
                isolateStack[depth++] = i;
            }
            else if (c == BidiClass.PDI && depth > 0) matchingPdi[isolateStack[--depth]] = i;
            else if (c == BidiClass.B) depth = 0;
        }
    }

    bool IsMatchedPdi(int pdi)
    {
        for (int i = pdi - 1; i >= 0; i--)
            if (IsIsolateInitiator(initial[i]) && matchingPdi[i] == pdi) return true;
        return false;
    }

    /// <summary>The explicit rules: levels from the stack of embeddings, overrides and isolates.</summary>
    void ApplyExplicit()
    {
        int depth = 0;
        stack[depth++] = ParagraphLevel | (ulong)BidiClass.ON << 8;
        int overflowIsolates = 0, overflowEmbeddings = 0, validIsolates = 0;
        for (int i = 0; i < length; i++)
        {
            var c = initial[i];
            ulong top = stack[depth - 1];
            byte level = (byte)top;
            var overrideClass = (BidiClass)(byte)(top >> 8);
            switch (c)
            {
                case BidiClass.RLE or BidiClass.LRE or BidiClass.RLO or BidiClass.LRO:
                {
                    byte next = c is BidiClass.RLE or BidiClass.RLO ? NextOdd(level) : NextEven(level);
                    if (next <= MaxDepth && overflowIsolates == 0 && overflowEmbeddings == 0)
                    {
                        var push = c == BidiClass.RLO ? BidiClass.R : c == BidiClass.LRO ? BidiClass.L : BidiClass.ON;
                        stack[depth++] = next | (ulong)push << 8;
                    }
                    else if (overflowIsolates == 0) overflowEmbeddings++;
                    levels[i] = Removed;
                    continue;
                }
                case BidiClass.RLI or BidiClass.LRI or BidiClass.FSI:
                {
                    levels[i] = level;
                    if (overrideClass != BidiClass.ON) types[i] = overrideClass;
                    bool rtl = c == BidiClass.RLI || (c == BidiClass.FSI && FirstStrongIsRightToLeft(i + 1, matchingPdi[i]));
                    byte next = rtl ? NextOdd(level) : NextEven(level);
                    if (next <= MaxDepth && overflowIsolates == 0 && overflowEmbeddings == 0)
                    {
                        validIsolates++;
                        stack[depth++] = next | (ulong)BidiClass.ON << 8 | 1UL << 16;
                    }
                    else overflowIsolates++;
                    continue;
                }
                case BidiClass.PDI:
                    if (overflowIsolates > 0) overflowIsolates--;
                    else if (validIsolates > 0)
                    {
                        overflowEmbeddings = 0;
                        while ((stack[depth - 1] >> 16) == 0) depth--;
                        depth--;
                        validIsolates--;
                    }
                    top = stack[depth - 1];
                    levels[i] = (byte)top;
                    overrideClass = (BidiClass)(byte)(top >> 8);
                    if (overrideClass != BidiClass.ON) types[i] = overrideClass;
                    continue;
                case BidiClass.PDF:
                    if (overflowIsolates > 0) { }
                    else if (overflowEmbeddings > 0) overflowEmbeddings--;
                    else if ((top >> 16) == 0 && depth >= 2) depth--;
                    levels[i] = Removed;
                    continue;
                case BidiClass.B:
                    levels[i] = ParagraphLevel;
                    continue;
                case BidiClass.BN:
                    levels[i] = Removed;
                    continue;
                default:
                    levels[i] = level;
                    if (overrideClass != BidiClass.ON) types[i] = overrideClass;
                    continue;
            }
        }
    }

    /// <summary>Splits the drawn characters into runs of one level; returns how many.</summary>
    int FindLevelRuns()
    {
        int runs = 0;
        byte current = Removed;
        for (int i = 0; i < length; i++)
        {
            if (levels[i] == Removed) { runOf[i] = -1; continue; }
            if (levels[i] != current || runs == 0)
            {
                if (runs > 0) runEnd[runs - 1] = i;
                runStart[runs++] = i;
                current = levels[i];
            }
            runOf[i] = runs - 1;
        }
        if (runs > 0) runEnd[runs - 1] = length;
        return runs;
    }

    /// <summary>Chains the level run with the runs its isolates' PDIs start; returns the sequence's length.</summary>
    int CollectSequence(int run)
    {
        int count = 0;
        while (true)
        {
            int last = -1;
            for (int i = runStart[run]; i < runEnd[run]; i++)
            {
                if (levels[i] == Removed) continue;
                sequence[count++] = last = i;
            }
            if (last < 0 || !IsIsolateInitiator(initial[last]) || matchingPdi[last] >= length) return count;
            run = runOf[matchingPdi[last]];
        }
    }

    void ResolveSequence(ReadOnlySpan<int> chars, ReadOnlySpan<int> seq)
    {
        byte level = levels[seq[0]];
        int before = PreviousDrawn(seq[0]);
        var sos = DirectionOf(Math.Max(level, before < 0 ? ParagraphLevel : levels[before]));
        int lastIndex = seq[^1];
        int after = IsIsolateInitiator(initial[lastIndex]) ? -1 : NextDrawn(lastIndex);
        var eos = DirectionOf(Math.Max(level, after < 0 ? ParagraphLevel : levels[after]));

        ResolveWeak(seq, sos);
        brackets.Resolve(chars, initial, types, seq, level, sos);
        ResolveNeutrals(seq, sos, eos, DirectionOf(level));
    }

    /// <summary>
    /// The implicit levels, once every sequence is resolved: the sequences' edges are found from the
    /// explicit levels, so none may change before the last sequence is done.
    /// </summary>
    void ApplyImplicitLevels()
    {
        for (int i = 0; i < length; i++)
        {
            byte level = levels[i];
            if (level == Removed) continue;
            var t = types[i];
            if ((level & 1) == 0)
            {
                if (t == BidiClass.R) levels[i] = (byte)(level + 1);
                else if (t is BidiClass.AN or BidiClass.EN) levels[i] = (byte)(level + 2);
            }
            else if (t is BidiClass.L or BidiClass.EN or BidiClass.AN) levels[i] = (byte)(level + 1);
        }
    }

    /// <summary>The weak types: marks, numbers and their separators and terminators take their meaning from what surrounds them.</summary>
    void ResolveWeak(ReadOnlySpan<int> seq, BidiClass sos)
    {
        var previous = sos;
        for (int k = 0; k < seq.Length; k++)
        {
            ref var t = ref types[seq[k]];
            if (t == BidiClass.NSM) t = IsIsolateInitiator(previous) || previous == BidiClass.PDI ? BidiClass.ON : previous;
            previous = t;
        }
        var lastStrong = sos;
        for (int k = 0; k < seq.Length; k++)
        {
            ref var t = ref types[seq[k]];
            if (t is BidiClass.L or BidiClass.R or BidiClass.AL) lastStrong = t;
            else if (t == BidiClass.EN && lastStrong == BidiClass.AL) t = BidiClass.AN;
        }
        for (int k = 0; k < seq.Length; k++)
            if (types[seq[k]] == BidiClass.AL) types[seq[k]] = BidiClass.R;
        for (int k = 1; k + 1 < seq.Length; k++)
        {
            ref var t = ref types[seq[k]];
            var left = types[seq[k - 1]];
            var right = types[seq[k + 1]];
            if (t == BidiClass.ES && left == BidiClass.EN && right == BidiClass.EN) t = BidiClass.EN;
            else if (t == BidiClass.CS && left == right && left is BidiClass.EN or BidiClass.AN) t = left;
        }
        for (int k = 0; k < seq.Length; k++)
        {
            if (types[seq[k]] != BidiClass.ET) continue;
            int end = k;
            while (end < seq.Length && types[seq[end]] == BidiClass.ET) end++;
            bool nextToNumber = (k > 0 && types[seq[k - 1]] == BidiClass.EN) || (end < seq.Length && types[seq[end]] == BidiClass.EN);
            for (int j = k; j < end; j++) if (nextToNumber) types[seq[j]] = BidiClass.EN;
            k = end - 1;
        }
        for (int k = 0; k < seq.Length; k++)
            if (types[seq[k]] is BidiClass.ES or BidiClass.ET or BidiClass.CS) types[seq[k]] = BidiClass.ON;
        lastStrong = sos;
        for (int k = 0; k < seq.Length; k++)
        {
            ref var t = ref types[seq[k]];
            if (t is BidiClass.L or BidiClass.R) lastStrong = t;
            else if (t == BidiClass.EN && lastStrong == BidiClass.L) t = BidiClass.L;
        }
    }

    /// <summary>A run of neutrals takes the direction on both its sides when they agree, else the embedding's.</summary>
    void ResolveNeutrals(ReadOnlySpan<int> seq, BidiClass sos, BidiClass eos, BidiClass embedding)
    {
        for (int k = 0; k < seq.Length; k++)
        {
            if (!IsNeutral(types[seq[k]])) continue;
            int end = k;
            while (end < seq.Length && IsNeutral(types[seq[end]])) end++;
            var left = k == 0 ? sos : AsStrong(types[seq[k - 1]]);
            var right = end == seq.Length ? eos : AsStrong(types[seq[end]]);
            var direction = left == right ? left : embedding;
            for (int j = k; j < end; j++) types[seq[j]] = direction;
            k = end - 1;
        }
    }

    int PreviousDrawn(int index)
    {
        for (int i = index - 1; i >= 0; i--) if (levels[i] != Removed) return i;
        return -1;
    }

    int NextDrawn(int index)
    {
        for (int i = index + 1; i < length; i++) if (levels[i] != Removed) return i;
        return -1;
    }

    /// <summary>Numbers count as right to left among neutrals.</summary>
    internal static BidiClass AsStrong(BidiClass c) => c is BidiClass.EN or BidiClass.AN ? BidiClass.R : c;

    internal static BidiClass DirectionOf(int level) => (level & 1) == 0 ? BidiClass.L : BidiClass.R;

    static bool IsNeutral(BidiClass c) => c is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON
        or BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI;

    internal static bool IsIsolateInitiator(BidiClass c) => c is BidiClass.LRI or BidiClass.RLI or BidiClass.FSI;

    static byte NextOdd(byte level) => (byte)((level + 1) | 1);
    static byte NextEven(byte level) => (byte)((level + 2) & ~1);

    void Grow(int needed)
    {
        if (initial.Length >= needed) return;
        int size = Math.Max(needed, initial.Length * 2);
        initial = new BidiClass[size];
        types = new BidiClass[size];
        levels = new byte[size];
        matchingPdi = new int[size];
        isolateStack = new int[size];
        runStart = new int[size];
        runEnd = new int[size];
        runOf = new int[size];
        sequence = new int[size];
    }
}
