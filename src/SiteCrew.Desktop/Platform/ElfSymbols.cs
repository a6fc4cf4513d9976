/*
 * Finds functions by name by walking the raw bytes of the file. FindFunctions opens it and turns
 * expected failures into an empty result; Read checks the file header, loads the section headers
 * and looks for the symbol table; Collect matches its entries against the wanted names. The blocks
 * come through ReadAt, which gives an empty array when its checks refuse the range, so lengths are
 * tested before anything is indexed.
 */
using System.Buffers.Binary;
using System.Text;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// Reads where named functions sit in a 64-bit little-endian ELF file (a Linux shared library), from
/// its full symbol table, which also lists the functions the library does not export. Only defined
/// functions count; a file that is not such an ELF, is cut short or has been stripped gives none.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2;
    /// <summary>
    /// Kept in the low four bits of a symbol's info byte: 0x12 &amp; 0xf is 2, a function.
    /// </summary>
    private const int FunctionType = 2;

    /// <summary>The symbol value (the offset from the library's load base) of each name found.</summary>
    public static Dictionary<string, ulong> FindFunctions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        try
        {
            using var file = File.OpenRead(path);
            Read(file, names, found);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or OverflowException)
        {
            // Drops names found before the failure, so the caller gets a finished search or
            // nothing.
            found.Clear();
        }

        return found;
    }

    private static void Read(FileStream file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var header = ReadAt(file, 0, 64);
        // The length test comes first because a file under 64 bytes gives an empty array. Byte 4
        // is the class (2 for 64-bit), byte 5 the byte order (1 for little-endian).
        var isElf64LittleEndian = header.Length == 64 && header[0] == 0x7f && header[1] == (byte)'E' && header[2] == (byte)'L'
            && header[3] == (byte)'F' && header[4] == 2 && header[5] == 1;
        if (!isElf64LittleEndian)
        {
            return;
        }

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        var sections = ReadAt(file, sectionsAt, sectionCount * SectionHeaderSize);
        if (sections.Length < sectionCount * SectionHeaderSize)
        {
            return;
        }

        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
            {
                continue;
            }

            // For a symbol table, the link field is the index of the section that holds its names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (link >= sectionCount)
            {
                return;
            }

            var strings = sections.AsSpan(link * SectionHeaderSize, SectionHeaderSize);
            // A size above int.MaxValue throws OverflowException here, which FindFunctions turns
            // into no results.
            var symbols = ReadAt(file, Offset(section), checked((int)Size(section)));
            var text = ReadAt(file, Offset(strings), checked((int)Size(strings)));
            Collect(symbols, text, names, found);
            return;
        }
    }

    private static void Collect(byte[] symbols, byte[] text, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        // Encoded once, so the loop compares bytes and makes no string per symbol.
        var wanted = names.Select(name => (Name: name, Bytes: Encoding.ASCII.GetBytes(name))).ToArray();
        // A trailing piece shorter than a record is left out: 50 bytes hold two symbols.
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            // Section index 0 marks a symbol the library only refers to and does not define.
            var defined = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) != 0;
            if ((symbol[4] & 0xf) != FunctionType || !defined)
            {
                continue;
            }

            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt >= text.Length)
            {
                continue;
            }

            var rest = text.AsSpan(nameAt);
            var end = rest.IndexOf((byte)0);
            var name = end < 0 ? rest : rest[..end];
            foreach (var (wantedName, bytes) in wanted)
            {
                if (name.SequenceEqual(bytes))
                {
                    // When several functions share a name, the last in the table wins.
                    found[wantedName] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }
    }

    private static long Offset(ReadOnlySpan<byte> section) => (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);

    private static ulong Size(ReadOnlySpan<byte> section) => BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);

    private static byte[] ReadAt(FileStream file, long offset, int count)
    {
        if (offset < 0 || count < 0 || offset + count > file.Length)
        {
            return [];
        }

        var bytes = new byte[count];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
