using System.Buffers.Binary;

namespace Scopeline.Engine.RaylibHost.Text;

/// <summary>
/// What the atlas needs from a TrueType or OpenType file before it rasterises anything: the em size, the
/// vertical metrics, and which code points of the Basic Multilingual Plane the font maps to a glyph.
/// </summary>
public sealed class SfntReader
{
    readonly byte[] data;
    readonly int fontStart;

    public SfntReader(byte[] data)
    {
        this.data = data;
        // A collection holds several fonts; the first one is the regular face.
        fontStart = Tag(0) == "ttcf" ? (int)U32(12) : 0;
        int head = Table("head");
        UnitsPerEm = U16(head + 18);
        IsPlain = (U16(head + 44) & 3) == 0; // macStyle: bit 0 bold, bit 1 italic
        int hhea = Table("hhea");
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        Covered = ReadCoverage();
    }

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>Neither bold nor italic.</summary>
    public bool IsPlain { get; }

    /// <summary>For each BMP code point, whether the font has a glyph for it.</summary>
    public bool[] Covered { get; }

    public bool Covers(int codePoint) => codePoint is >= 0 and < 0x10000 && Covered[codePoint];

    int Table(string tag)
    {
        int count = U16(fontStart + 4);
        for (int i = 0; i < count; i++)
        {
            int record = fontStart + 12 + i * 16;
            if (Tag(record) == tag) return (int)U32(record + 8);
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    bool[] ReadCoverage()
    {
        var covered = new bool[0x10000];
        int cmap = Table("cmap");
        int count = U16(cmap + 2);
        int best = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(record), encoding = U16(record + 2);
            int sub = cmap + (int)U32(record + 4);
            if (U16(sub) != 4) continue;
            // Windows Unicode BMP first, then any Unicode subtable.
            if (platform == 3 && encoding == 1) { best = sub; break; }
            if (platform == 0 && best < 0) best = sub;
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map.");
        ReadFormat4(best, covered);
        return covered;
    }

    void ReadFormat4(int sub, bool[] covered)
    {
        int segments = U16(sub + 6) / 2;
        int ends = sub + 14;
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(ends + s * 2), start = U16(starts + s * 2);
            int delta = S16(deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(rangeOffsetAt);
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = rangeOffsetAt + rangeOffset + (c - start) * 2;
                    glyph = at + 1 < data.Length ? U16(at) : 0;
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) covered[c] = true;
            }
        }
    }

    string Tag(int at) => System.Text.Encoding.ASCII.GetString(data, at, 4);
    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
    int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
    uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
