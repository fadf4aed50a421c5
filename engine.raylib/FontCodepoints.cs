using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The code points a TrueType or OpenType font maps to glyphs, read from its Unicode character
/// map (cmap subtables of format 4 and 12), so that every character the font can draw goes into
/// its glyph atlas. A file that cannot be read this way gives null; the caller then falls back.
/// </summary>
internal static class FontCodepoints
{
    /// <summary>
    /// The drawable code points of the font file <paramref name="data"/>, sorted: mapped to a glyph,
    /// not control characters, not combining marks (they have no cell of their own to rasterise).
    /// </summary>
    public static int[]? Read(byte[] data)
    {
        try
        {
            var mapped = Mapped(data);
            return mapped?.Where(IsDrawable).Order().ToArray();
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or ArgumentException or OverflowException)
        {
            // Offsets pointing outside the file: not a font this reader understands.
            return null;
        }
    }

    /// <summary>
    /// Whether the font file <paramref name="data"/> has the tables a TrueType font needs, each
    /// wholly inside the file. The rasteriser trusts a font's offsets, so a cut-off or overwritten
    /// file is turned away here rather than read out of bounds.
    /// </summary>
    public static bool IsComplete(byte[] data)
    {
        if (data.Length < 12)
        {
            return false;
        }
        int tables = U16(data, 4);
        if (tables == 0 || 12 + 16 * tables > data.Length)
        {
            return false;
        }
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            long offset = U32(data, record + 8);
            long length = U32(data, record + 12);
            if (offset + length > data.Length)
            {
                return false;
            }
            found.Add(Encoding.ASCII.GetString(data, record, 4));
        }
        return saRequiredTables.All(found.Contains) && (found.Contains("glyf") && found.Contains("loca") || found.Contains("CFF "));
    }

    private static readonly string[] saRequiredTables = { "cmap", "head", "hhea", "hmtx", "maxp" };

    private static bool IsDrawable(int codepoint)
    {
        if (codepoint < 0x20 || !Rune.IsValid(codepoint))
        {
            return false;
        }
        var category = Rune.GetUnicodeCategory(new Rune(codepoint));
        return category is not (UnicodeCategory.Control or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse);
    }

    private static HashSet<int>? Mapped(byte[] data)
    {
        if (data.Length < 12)
        {
            return null;
        }
        int tables = U16(data, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (Encoding.ASCII.GetString(data, record, 4) == "cmap")
            {
                cmap = (int)U32(data, record + 8);
            }
        }
        if (cmap < 0)
        {
            return null;
        }
        var result = new HashSet<int>();
        int subtables = U16(data, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(data, cmap + 4 + 8 * i);
            int encoding = U16(data, cmap + 6 + 8 * i);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }
            int offset = cmap + (int)U32(data, cmap + 8 + 8 * i);
            switch (U16(data, offset))
            {
                case 4:
                    ReadFormat4(data, offset, result);
                    break;
                case 12:
                    ReadFormat12(data, offset, result);
                    break;
            }
        }
        return result;
    }

    private static void ReadFormat4(byte[] data, int offset, HashSet<int> result)
    {
        int segments = U16(data, offset + 6) / 2;
        int ends = offset + 14;
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + 2 * s);
            int start = U16(data, starts + 2 * s);
            int delta = (short)U16(data, deltas + 2 * s);
            int rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(data, rangeOffsetAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = rangeOffset == 0 ? (c + delta) & 0xFFFF : U16(data, rangeOffsetAt + rangeOffset + 2 * (c - start));
                if (rangeOffset != 0 && glyph != 0)
                {
                    glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    result.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(byte[] data, int offset, HashSet<int> result)
    {
        uint groups = U32(data, offset + 12);
        for (uint g = 0; g < groups; g++)
        {
            int group = checked(offset + 16 + 12 * (int)g);
            uint start = U32(data, group);
            uint end = Math.Min(U32(data, group + 4), 0x10FFFF);
            uint glyph = U32(data, group + 8);
            for (uint c = start; c <= end; c++, glyph++)
            {
                if (glyph != 0)
                {
                    result.Add((int)c);
                }
            }
        }
    }

    private static int U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset, 2));

    private static uint U32(byte[] data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset, 4));
}
