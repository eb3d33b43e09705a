/*
 * Finds named functions in an ELF image by walking its section headers, picking out the symbol
 * tables and looking up each symbol's name in the string table linked to it. Every offset taken
 * from the file is checked against the file's or table's length before it is used, so a damaged
 * section or symbol is skipped and the rest is still read.
 */
using System.Buffers.Binary;

namespace Ringfort.Desktop.Native;

/// <summary>
/// Reads function addresses (relative to the load base) from the symbol tables of a 64-bit
/// little-endian ELF shared library. Anything unreadable or malformed gives an empty answer.
/// </summary>
public static class ElfSymbols
{
    private const int SectionTypeSymbols = 2;
    private const int SectionTypeDynamicSymbols = 11;
    private const int SymbolTypeFunction = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The functions among <paramref name="names"/> that the file defines, by name.</summary>
    public static Dictionary<string, ulong> ReadFunctions(string path, IReadOnlyCollection<string> names)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return [];
        }
        return ReadFunctions(file, names);
    }

    /// <summary>The functions among <paramref name="names"/> that the image defines, by name.</summary>
    public static Dictionary<string, ulong> ReadFunctions(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // Requires the full 64-byte header, which covers the fixed offsets read below, then the
        // magic bytes, the 64-bit class (2) and little-endian data (1).
        if (file.Length < 64 || file[0] != 0x7F || file[1] != 'E' || file[2] != 'L' || file[3] != 'F' || file[4] != 2 || file[5] != 1)
            return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var sectionsAt = U64(file, 0x28);
        var entrySize = U16(file, 0x3A);
        var count = U16(file, 0x3C);
        // Once the whole header table is known to fit, the slices and int casts on it below stay
        // in range.
        if (entrySize != SectionHeaderSize || !Fits(file, sectionsAt, (ulong)count * SectionHeaderSize))
            return found;
        for (var i = 0; i < count; i++)
        {
            var header = file.Slice((int)sectionsAt + i * SectionHeaderSize, SectionHeaderSize);
            var type = U32(header, 4);
            if (type is not (SectionTypeSymbols or SectionTypeDynamicSymbols))
                continue;
            var offset = U64(header, 0x18);
            var size = U64(header, 0x20);
            // For a symbol table, the link is the index of the section holding its names.
            var link = U32(header, 0x28);
            if (link >= count || !Fits(file, offset, size))
                continue;
            var strings = file.Slice((int)sectionsAt + (int)link * SectionHeaderSize, SectionHeaderSize);
            var stringsAt = U64(strings, 0x18);
            var stringsSize = U64(strings, 0x20);
            if (!Fits(file, stringsAt, stringsSize))
                continue;
            var nameTable = file.Slice((int)stringsAt, (int)stringsSize);
            // Stops before a partial last entry: a size of 50 gives symbols at 0 and 24 only.
            for (var s = 0UL; s + SymbolSize <= size; s += SymbolSize)
            {
                var symbol = file.Slice((int)(offset + s), SymbolSize);
                var value = U64(symbol, 8);
                // The low four bits of the info byte are the symbol type. A value of zero is
                // treated as a function the library imports rather than defines.
                if ((symbol[4] & 0xF) != SymbolTypeFunction || value == 0)
                    continue;
                var nameAt = U32(symbol, 0);
                if (nameAt >= nameTable.Length)
                    continue;
                var rest = nameTable[(int)nameAt..];
                var end = rest.IndexOf((byte)0);
                // Skips empty names (0) and names with no terminator (-1).
                if (end <= 0)
                    continue;
                var name = System.Text.Encoding.ASCII.GetString(rest[..end]);
                // The first definition wins when a name appears in both symbol tables.
                if (wanted.Contains(name))
                    found.TryAdd(name, value);
            }
        }
        return found;
    }

    /// <summary>
    /// Subtracts instead of adding, because offset + size could overflow and wrap to a small
    /// number. With 100 bytes, offset 90 and size 20 fails, as only 10 remain.
    /// </summary>
    private static bool Fits(ReadOnlySpan<byte> file, ulong offset, ulong size) =>
        offset <= (ulong)file.Length && size <= (ulong)file.Length - offset;

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);

    private static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}
