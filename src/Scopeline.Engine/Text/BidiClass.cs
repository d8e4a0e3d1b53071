/*
 * Sorts code points into the classes of the bidirectional rules; BidiParagraph.Resolve reads one
 * for each character before it works out levels. ASCII is answered from a table built once. Other
 * code points pass through single exceptions, then ranges, then their Unicode category, and the
 * first match wins, so the order of the tests is part of the result.
 */
using System.Globalization;
using System.Text;

namespace Scopeline.Engine.Text;

/// <summary>What a character does to the reading direction around it (the classes of the bidirectional rules).</summary>
enum BidiClass : byte
{
    /// <summary>
    /// ON doubles as "no override" in BidiParagraph's stack, which packs a class into eight bits,
    /// so the values must keep fitting a byte.
    /// </summary>
    L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON,
    /// <summary>
    /// The embedding controls and PDF are marked Removed by BidiParagraph, while the isolate
    /// controls and PDI keep a level and resolve as neutrals.
    /// </summary>
    LRE, LRO, RLE, RLO, PDF, LRI, RLI, FSI, PDI,
}

static class BidiClasses
{
    public static BidiClass Of(int cp)
    {
        if (cp < 0x80) return Ascii[cp];
        // Single code points go first because later ranges would claim many of them: 0x060C would
        // come out as AL instead of CS, and 0x85 as BN instead of B.
        switch (cp)
        {
            case 0x85: case 0x2029: return BidiClass.B;
            case 0xA0: case 0x060C: case 0x060D: case 0x202F: case 0x2044: case 0xFE50: case 0xFE52: case 0xFE55:
            case 0xFF0C: case 0xFF0E: case 0xFF0F: case 0xFF1A: return BidiClass.CS;
            // BN means not drawn: ApplyExplicit gives these characters the Removed level.
            case 0xAD: case 0x180E: case 0xFEFF: return BidiClass.BN;
            case 0xB2: case 0xB3: case 0xB9: case 0x2070: return BidiClass.EN;
            case 0xA2: case 0xA3: case 0xA4: case 0xA5: case 0xB0: case 0xB1: case 0x0609: case 0x060A: case 0x066A:
            case 0x212E: case 0x2213: case 0xFE5F: case 0xFE69: case 0xFE6A: return BidiClass.ET;
            case 0x207A: case 0x207B: case 0x208A: case 0x208B: case 0x2212: case 0xFB29: case 0xFE62: case 0xFE63:
            case 0xFF0B: case 0xFF0D: return BidiClass.ES;
            case 0x066B: case 0x066C: case 0x06DD: case 0x08E2: return BidiClass.AN;
            case 0x200E: return BidiClass.L;
            case 0x200F: return BidiClass.R;
            case 0x061C: return BidiClass.AL;
            case 0x202A: return BidiClass.LRE;
            case 0x202B: return BidiClass.RLE;
            case 0x202C: return BidiClass.PDF;
            case 0x202D: return BidiClass.LRO;
            case 0x202E: return BidiClass.RLO;
            case 0x2066: return BidiClass.LRI;
            case 0x2067: return BidiClass.RLI;
            case 0x2068: return BidiClass.FSI;
            case 0x2069: return BidiClass.PDI;
            case 0x1680: case 0x2028: case 0x205F: case 0x3000: return BidiClass.WS;
        }
        if (cp is >= 0x2000 and <= 0x200A) return BidiClass.WS;
        if (cp is (>= 0x80 and <= 0x9F) or (>= 0x200B and <= 0x200D) or (>= 0x2060 and <= 0x2064) or (>= 0x206A and <= 0x206F))
            return BidiClass.BN;
        if (cp is (>= 0x0660 and <= 0x0669) or (>= 0x0600 and <= 0x0605)) return BidiClass.AN;
        // Unlike the AN digits above, these can draw a neighbouring ET sign into the number, but
        // ResolveWeak turns them into AN when the last strong letter is AL.
        if (cp is (>= 0x06F0 and <= 0x06F9) or (>= 0xFF10 and <= 0xFF19) or (>= 0x2080 and <= 0x2089)) return BidiClass.EN;
        if (cp is (>= 0x2030 and <= 0x2034) or (>= 0x20A0 and <= 0x20CF) or (>= 0xFF03 and <= 0xFF05)) return BidiClass.ET;
        // A lone surrogate or a value above 0x10FFFF would make the Rune constructor throw, so it
        // reads as L.
        if (!Rune.IsValid(cp)) return BidiClass.L;
        var category = Rune.GetUnicodeCategory(new Rune(cp));
        // Marks must be caught before the script ranges: 0x064B would otherwise be AL, and could
        // neither take its letter's type nor be put back after it by BidiLine.
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return BidiClass.NSM;
        if (cp is (>= 0x0590 and <= 0x05FF) or (>= 0x07C0 and <= 0x085F) or (>= 0xFB1D and <= 0xFB4F)) return BidiClass.R;
        if (cp is (>= 0x0600 and <= 0x07BF) or (>= 0x0860 and <= 0x08FF) or (>= 0xFB50 and <= 0xFDCF) or (>= 0xFDF0 and <= 0xFDFF)
            or (>= 0xFE70 and <= 0xFEFE))
            return cp is 0x060E or 0x060F or 0x06DE or 0x06E9 or 0xFD3E or 0xFD3F ? BidiClass.ON : BidiClass.AL;
        // Letters outside the ranges above, and any category not listed, fall through to L.
        return category switch
        {
            UnicodeCategory.SpaceSeparator => BidiClass.WS,
            UnicodeCategory.Format or UnicodeCategory.Control => BidiClass.BN,
            UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
                or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation
                or UnicodeCategory.OtherPunctuation or UnicodeCategory.ConnectorPunctuation or UnicodeCategory.MathSymbol
                or UnicodeCategory.CurrencySymbol or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol => BidiClass.ON,
            _ => BidiClass.L,
        };
    }

    /// <summary>True for the characters that steer the direction and are never drawn.</summary>
    public static bool IsDirectionControl(int cp) => cp is 0x200E or 0x200F or 0x061C or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    static readonly BidiClass[] Ascii = BuildAscii();

    static BidiClass[] BuildAscii()
    {
        var t = new BidiClass[0x80];
        for (int c = 0; c < 0x80; c++)
        {
            // The named controls precede the < 0x20 arm, so a tab (0x09) becomes S and keeps a
            // level, where BN would remove it.
            t[c] = c switch
            {
                0x09 or 0x0B or 0x1F => BidiClass.S,
                0x0A or 0x0D or 0x1C or 0x1D or 0x1E => BidiClass.B,
                0x0C or 0x20 => BidiClass.WS,
                < 0x20 or 0x7F => BidiClass.BN,
                >= '0' and <= '9' => BidiClass.EN,
                '+' or '-' => BidiClass.ES,
                '#' or '$' or '%' => BidiClass.ET,
                ',' or '.' or '/' or ':' => BidiClass.CS,
                (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') => BidiClass.L,
                _ => BidiClass.ON,
            };
        }
        return t;
    }
}
