/*
 * Loads the whole file, checks its header, then walks the section headers for symbol tables. Each
 * table links to a string section holding its names, and entries whose name was asked for go into
 * the result. Offsets come from the file itself, and a slice that reaches outside the data throws.
 */
using System.Buffers.Binary;

namespace Knockabout.Engine.Raylib.Input;

/// <summary>Reads the addresses of named functions from the full symbol table of a 64-bit little-endian ELF shared
/// library; the addresses are relative to where the library is loaded.</summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The names found, with their addresses; names missing from the table are left out.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var bytes = File.ReadAllBytes(path);
        var file = bytes.AsSpan();
        // The length test comes first so that the header reads below stay in range. Byte 4 must be
        // 2 for 64-bit and byte 5 must be 1 for little-endian.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[4] != 2 || file[5] != 1)
            throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file.");
        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        var found = new Dictionary<string, ulong>();
        for (var i = 0; i < sectionCount; i++)
        {
            var header = file.Slice(sectionsAt + i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            var symbols = file.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
            // The field at 40 is the index of the linked string section, not an offset, so it is
            // scaled by the header size to find that section's header.
            var stringsHeader = file.Slice(sectionsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]) * SectionHeaderSize, SectionHeaderSize);
            var strings = file.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[32..]));
            // A trailing piece shorter than one 24-byte entry is ignored.
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var name = NameAt(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                // The name offset is at byte 0 of the entry and the address at byte 8. If a name
                // occurs again, the later entry replaces the earlier one.
                if (Array.IndexOf(names, name) >= 0) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    /// <summary>
    /// Names are zero-terminated: in "ab", zero, "cd", zero, offset 3 gives "cd". Without a
    /// terminator the name runs to the end of the section.
    /// </summary>
    private static string NameAt(ReadOnlySpan<byte> strings, int offset)
    {
        var rest = strings[offset..];
        var end = rest.IndexOf((byte)0);
        return System.Text.Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }
}
