/*
 * Parses a whole font in the constructor and afterwards answers from memory. The table directory
 * is read first, since the later steps find cmap, head, hhea and hmtx through it; the character
 * map then gives code point to glyph, and the metrics give glyph to advance. AdvanceOf chains
 * these two lookups. Numbers are read through U16 and U32, as the format is big-endian. A missing
 * table ends in KeyNotFoundException and a read past the end of the data in
 * ArgumentOutOfRangeException.
 */
using System.Buffers.Binary;

namespace Protara.Tests.Localisation;

/// <summary>
/// Just enough of a TrueType reader to list a font's tables, the code points its Unicode
/// character map covers (cmap subtables of format 4 and 12) and how far each one advances.
/// </summary>
internal sealed class TrueTypeFont
{
    /// <summary>
    /// Held by reference, not copied, so the caller must leave the array unchanged; sfntVersion
    /// still reads from it after construction.
    /// </summary>
    private readonly byte[] maData;
    /// <summary>
    /// Table tag to its place in the data; offsets count from the start of the font, not from the
    /// directory.
    /// </summary>
    private readonly Dictionary<string, (int offset, int length)> maTables = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> maGlyphs;
    private readonly int[] maAdvances;

    public TrueTypeFont(byte[] data)
    {
        maData = data;
        // The table count is at byte 4. Directory records of 16 bytes follow from byte 12, each
        // holding tag, checksum, offset and length, so record 2 starts at byte 44.
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            maTables[tag] = ((int)U32(record + 8), (int)U32(record + 12));
        }
        // Must come after the loop, because ReadGlyphs looks up cmap in maTables.
        maGlyphs = ReadGlyphs();
        codepoints = maGlyphs.Keys.ToHashSet();
        unitsPerEm = U16(maTables["head"].offset + 18);
        maAdvances = ReadAdvances();
    }

    public uint sfntVersion => U32(0);

    public IReadOnlyCollection<string> tables => maTables.Keys;

    /// <summary>Every code point mapped to a glyph other than .notdef.</summary>
    public HashSet<int> codepoints { get; }

    public int unitsPerEm { get; }

    /// <summary>How far <paramref name="codepoint"/> moves the pen, in font units (.notdef's advance for one the font lacks).</summary>
    public int AdvanceOf(int codepoint)
    {
        int glyph = maGlyphs.TryGetValue(codepoint, out int found) ? found : 0;
        // A font may store fewer advances than it has glyphs: with 3 advances, glyph 10 takes the
        // one at index 2.
        return maAdvances[Math.Min(glyph, maAdvances.Length - 1)];
    }

    /// <summary>The advance widths of the horizontal metrics; glyphs after the last share its width.</summary>
    private int[] ReadAdvances()
    {
        // The number of full metric records is kept in hhea, not in hmtx, whose length alone would
        // not tell it.
        int metrics = U16(maTables["hhea"].offset + 34);
        int hmtx = maTables["hmtx"].offset;
        var advances = new int[metrics];
        for (int i = 0; i < metrics; i++)
        {
            // A record takes 4 bytes, the advance followed by the left side bearing, which is
            // skipped.
            advances[i] = U16(hmtx + 4 * i);
        }
        return advances;
    }

    /// <summary>
    /// Merges the Unicode subtables into one map; where two cover the same code point, the later
    /// one wins.
    /// </summary>
    private Dictionary<int, int> ReadGlyphs()
    {
        var result = new Dictionary<int, int>();
        int cmap = maTables["cmap"].offset;
        int subtables = U16(cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(cmap + 4 + 8 * i);
            int encoding = U16(cmap + 6 + 8 * i);
            // Platform 0 is Unicode; on platform 3 (Windows), encoding 1 is the Basic Multilingual
            // Plane and 10 the full Unicode range.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            int offset = cmap + (int)U32(cmap + 8 + 8 * i);
            if (!unicode)
            {
                continue;
            }
            switch (U16(offset))
            {
                case 4:
                    ReadFormat4(offset, result);
                    break;
                case 12:
                    ReadFormat12(offset, result);
                    break;
            }
        }
        return result;
    }

    private void ReadFormat4(int offset, Dictionary<int, int> result)
    {
        // The field holds twice the segment count.
        int segments = U16(offset + 6) / 2;
        int ends = offset + 14;
        // The extra 2 skip a padding word between the two arrays: with 3 segments, the ends begin
        // at 14 and the starts at 14 + 6 + 2 = 22.
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(ends + 2 * s);
            int start = U16(starts + 2 * s);
            int delta = (short)U16(deltas + 2 * s);
            int rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(rangeOffsetAt);
            // 0xFFFF belongs to the segment that closes the table and is not a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // Without a range offset the glyph is the code plus delta modulo 65536, so code 65
                // with delta -29 gives 36. Otherwise the offset counts from its own position in
                // the data, which is why rangeOffsetAt is part of the sum.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(rangeOffsetAt + rangeOffset + 2 * (c - start));
                // A 0 in the glyph array means no glyph, so delta must not be added, or the code
                // would seem to be covered.
                if (rangeOffset != 0 && glyph != 0)
                {
                    glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    result[c] = glyph;
                }
            }
        }
    }

    private void ReadFormat12(int offset, Dictionary<int, int> result)
    {
        uint groups = U32(offset + 12);
        for (int g = 0; g < groups; g++)
        {
            // Groups of 12 bytes follow a 16-byte header: first code, last code and the glyph of
            // the first code, with glyphs rising in step.
            int group = offset + 16 + 12 * g;
            uint start = U32(group);
            uint end = U32(group + 4);
            uint glyph = U32(group + 8);
            for (uint c = start; c <= end; c++, glyph++)
            {
                if (glyph != 0)
                {
                    result[(int)c] = (int)glyph;
                }
            }
        }
    }

    private int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(maData.AsSpan(offset, 2));

    private uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(maData.AsSpan(offset, 4));
}
