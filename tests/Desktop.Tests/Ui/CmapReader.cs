/*
 * Finds the cmap table through the font's table directory, then adds the characters of each
 * Unicode subtable of format 4 or 12 to one set. Other subtables are passed over, and a font
 * without a cmap table throws. A character counts only if its glyph is not 0, the glyph that
 * stands for a missing character.
 */
using System.Buffers.Binary;

namespace ThrottleLine.Desktop.Tests.Ui;

/// <summary>
/// Reads which characters a TrueType font maps to glyphs: the 'cmap' table's Unicode subtables of format 4
/// (the basic plane, by segments) and 12 (any plane, by groups). Just enough to check a font subset.
/// </summary>
internal static class CmapReader
{
    public static HashSet<int> Codepoints(byte[] font)
    {
        var data = font.AsSpan();
        int tables = U16(data, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // The directory starts at byte 12 with 16 bytes a record: the tag comes first and the
            // table's offset 8 bytes in.
            int record = 12 + 16 * i;
            if (data.Slice(record, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(data, record + 8);
        }
        if (cmap < 0) throw new InvalidDataException("the font has no cmap table");

        var result = new HashSet<int>();
        int subtables = U16(data, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(data, cmap + 4 + 8 * i);
            int encoding = U16(data, cmap + 6 + 8 * i);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Subtable offsets count from the start of the cmap table, not of the file.
            int at = cmap + (int)U32(data, cmap + 8 + 8 * i);
            switch (U16(data, at))
            {
                case 4: ReadFormat4(data, at, result); break;
                case 12: ReadFormat12(data, at, result); break;
            }
        }
        return result;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> d, int at, HashSet<int> result)
    {
        int segments = U16(d, at + 6) / 2;
        // Four parallel arrays follow one another; the extra 2 skips the padding after the end
        // codes.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(d, ends + 2 * s), start = U16(d, starts + 2 * s);
            int delta = (short)U16(d, deltas + 2 * s), rangeOffset = U16(d, offsets + 2 * s);
            // The last segment ends at 0xFFFF, which is a terminator and not a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A range offset counts from its own slot in the array. Sums wrap at 16 bits, and
                // a 0 read from the glyph array stays 0 without the delta.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(d, offsets + 2 * s + rangeOffset + 2 * (c - start)) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                if (glyph != 0) result.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> d, int at, HashSet<int> result)
    {
        long groups = U32(d, at + 12);
        for (long g = 0; g < groups; g++)
        {
            // Groups follow a 16-byte header and take 12 bytes each: first character, last
            // character, first glyph.
            int group = at + 16 + (int)g * 12;
            long start = U32(d, group), end = U32(d, group + 4), glyph = U32(d, group + 8);
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) result.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);

    private static long U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
}
