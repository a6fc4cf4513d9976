using System.Buffers.Binary;

namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// Checks a TrueType/OpenType file before the renderer's font reader sees it: that reader trusts
/// every offset, so a file cut short crashes it or gives a font without glyphs. The table directory
/// must fit, every table the reader uses must be there, lie inside the file and match its checksum,
/// and the glyph counts of maxp, loca and hmtx must agree.
/// </summary>
public static class FontFileCheck
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // 'true'
    private const uint OpenTypeCff = 0x4F54544F; // 'OTTO'
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int MaxTables = 200;

    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the font can be handed over; otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return $"it is only {font.Length} bytes long";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
        {
            return "it is not a TrueType or OpenType font";
        }

        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (count is 0 or > MaxTables || 12 + (16 * count) > font.Length)
        {
            return "its table directory is damaged or cut short";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var entry = font.Slice(12 + (16 * i), 16);
            var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)font.Length)
            {
                return $"its '{tag.TrimEnd()}' table runs past the end of the file (the file is cut short)";
            }

            if (Checksum(font.Slice((int)offset, (int)length), tag == "head") != checksum)
            {
                return $"its '{tag.TrimEnd()}' table is damaged (checksum)";
            }

            tables[tag] = ((int)offset, (int)length);
        }

        foreach (var tag in Required)
        {
            if (!tables.ContainsKey(tag))
            {
                return $"it has no '{tag}' table";
            }
        }

        return Outlines(font, tables, version == OpenTypeCff);
    }

    // The counts the reader indexes with: every glyph's outline offset and metrics must be in their tables.
    private static string? Outlines(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables, bool cff)
    {
        var head = font.Slice(tables["head"].Offset, tables["head"].Length);
        var maxp = font.Slice(tables["maxp"].Offset, tables["maxp"].Length);
        var hhea = font.Slice(tables["hhea"].Offset, tables["hhea"].Length);
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36 || BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != HeadMagic)
        {
            return "its 'head', 'maxp' or 'hhea' table is too short or damaged";
        }

        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs || tables["hmtx"].Length < 4 * metrics)
        {
            return "its glyph metrics do not match its glyph count";
        }

        if (cff)
        {
            return tables.ContainsKey("CFF ") ? null : "it has no 'CFF ' table";
        }

        if (!tables.TryGetValue("glyf", out var glyf) || !tables.TryGetValue("loca", out var loca))
        {
            return "it has no 'glyf' or 'loca' table";
        }

        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]) != 0;
        if (loca.Length < (glyphs + 1) * (longOffsets ? 4 : 2))
        {
            return "its 'loca' table is shorter than its glyph count";
        }

        var locaSpan = font.Slice(loca.Offset, loca.Length);
        long last = longOffsets
            ? BinaryPrimitives.ReadUInt32BigEndian(locaSpan[(glyphs * 4)..])
            : BinaryPrimitives.ReadUInt16BigEndian(locaSpan[(glyphs * 2)..]) * 2L;
        return last > glyf.Length ? "its glyph outlines run past their table" : null;
    }

    // The sum of the table's big-endian 32-bit words (the last one padded with zeros); head's sum leaves
    // out its own whole-file adjustment at bytes 8-11.
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (var i = 0; i < table.Length; i += 4)
        {
            if (isHead && i == 8)
            {
                continue;
            }

            uint word = 0;
            for (var b = 0; b < 4; b++)
            {
                word = (word << 8) | (i + b < table.Length ? table[i + b] : 0u);
            }

            sum += word;
        }

        return sum;
    }
}
