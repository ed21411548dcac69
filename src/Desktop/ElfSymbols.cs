/*
 * Looks up symbol values by walking an ELF file's section headers, then the entries of each symbol
 * table found, matching names through the string table that section links to. Read does the walk
 * and Slice cuts out each header or table by its file offset, giving an empty span when the range
 * does not fit.
 */
using System.Buffers.Binary;
using System.Text;

namespace ThrottleLine.Desktop;

/// <summary>Values (offsets from the load address) of named symbols in the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    /// <summary>
    /// Bytes in one 64-bit symbol entry: the name offset is at 0 and the value at 8.
    /// </summary>
    private const int SymbolSize = 24;

    /// <summary>The wanted symbols that the file's symbol table holds; empty for a file that is not such an ELF or has no table.</summary>
    public static Dictionary<string, long> Read(ReadOnlySpan<byte> file, params string[] wanted)
    {
        var found = new Dictionary<string, long>();
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 0x40 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            return found;
        // The ELF header holds the section table's offset at 0x28, the size of one entry at 0x3A
        // and the entry count at 0x3C.
        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        // Names are compared as bytes, so no string is built per symbol. The wanted names must be
        // distinct, because ToDictionary throws on a duplicate key.
        var names = wanted.ToDictionary(w => w, w => Encoding.ASCII.GetBytes(w));
        for (int i = 0; i < count; i++)
        {
            var section = Slice(file, sectionTable + (long)i * entrySize, entrySize);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
            // For a symbol table, the link field is the index of the section holding its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            var strings = Slice(file, sectionTable + (long)link * entrySize, entrySize);
            if (strings.IsEmpty) continue;
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]);
            var symbols = Slice(file, offset, size);
            // A partial entry at the end is left out: 50 bytes give two symbols.
            for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                long nameAt = stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= file.Length) continue;
                var rest = file[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                var name = rest[..end];
                // If a name occurs more than once, the last entry read wins.
                foreach (var (text, bytes) in names)
                    if (name.SequenceEqual(bytes)) found[text] = (long)BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    /// <summary>
    /// A range that runs past the end is refused whole, not shortened: offset 90 with length 20 in
    /// a 100-byte file gives an empty span.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long offset, long length) =>
        offset < 0 || length < 0 || offset + length > file.Length ? ReadOnlySpan<byte>.Empty : file.Slice((int)offset, (int)length);
}
