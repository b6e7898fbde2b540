using System.Buffers.Binary;

namespace TrickTable.Window;

/// <summary>
/// Checks a TrueType face as the window library's rasterizer will read it, before it reads it. The rasterizer trusts
/// every offset, count and length in the file and reads wherever they point, so a crafted or broken file would crash
/// the game instead of leaving it with the built-in font. What it follows is checked here, all of it: the table
/// directory, the metrics of <c>head</c>, <c>maxp</c>, <c>hhea</c> and <c>hmtx</c>, the outlines of <c>loca</c> and
/// <c>glyf</c> (<see cref="GlyphOutlines"/>) and the character map it picks from <c>cmap</c> (<see cref="CharacterMap"/>).
/// It reads no kerning, so <c>kern</c> and <c>GPOS</c> need only lie inside the file.
/// </summary>
internal static class FontTables
{
    /// <summary>How many lines tall or wide a glyph, or its advance, may be: far beyond any real face, far below what would overflow.</summary>
    public const int LinesPerGlyph = 16;

    private const uint TrueType = 0x00010000, AppleTrueType = 0x74727565, Compact = 0x4F54544F; // 1.0, "true", "OTTO"
    private const int DirectoryStart = 12, EntryBytes = 16;

    private const uint Cmap = 0x636D6170, Head = 0x68656164, Hhea = 0x68686561, Hmtx = 0x686D7478;
    private const uint Maxp = 0x6D617870, Loca = 0x6C6F6361, Glyf = 0x676C7966, CompactOutlines = 0x43464620; // "CFF "

    /// <summary>Why a face without outlines, one of bitmaps alone, is refused: the rasterizer would draw every glyph blank.</summary>
    public const string NoOutlines = "it has no outlines (a font of bitmaps only)";

    // The rasterizer's reader of compact outlines does not know the length of their table, so such a face cannot be checked.
    private const string CompactFault = "its outlines are of the compact (CFF) kind, which the game does not draw";

    /// <summary>Why <paramref name="file"/> is no face the game can draw, in a few words; null when it is one.</summary>
    public static string? Fault(ReadOnlySpan<byte> file)
    {
        try
        {
            return Check(file);
        }
        catch (ArgumentOutOfRangeException)
        {
            // Every read is of a table's own bytes, so a count that reaches past them stops here rather than anywhere else.
            return "a count or an offset in it reaches past its table";
        }
    }

    private static string? Check(ReadOnlySpan<byte> file)
    {
        if (file.Length < DirectoryStart)
            return "it is too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version == Compact)
            return CompactFault;
        if (version is not (TrueType or AppleTrueType))
            return "it is not a TrueType font";
        int count = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (count == 0 || DirectoryStart + (count * EntryBytes) > file.Length)
            return "its table directory reaches past its end";
        var tables = new Dictionary<uint, Range>();
        for (var i = 0; i < count; i++)
        {
            var entry = file.Slice(DirectoryStart + (i * EntryBytes), EntryBytes);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(entry);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > file.Length)
                return $"its '{Name(tag)}' table reaches past its end";
            // The rasterizer takes the first of a name; one listed twice could be checked in the wrong place.
            if (!tables.TryAdd(tag, new Range((int)offset, (int)(offset + length))))
                return $"it lists the '{Name(tag)}' table twice";
        }
        if (!tables.TryGetValue(Glyf, out var glyf))
            return tables.ContainsKey(CompactOutlines) ? CompactFault : NoOutlines;
        foreach (var needed in (ReadOnlySpan<uint>)[Cmap, Head, Hhea, Hmtx, Maxp, Loca])
        {
            if (!tables.ContainsKey(needed))
                return $"it has no '{Name(needed)}' table";
        }
        return Metrics(file[tables[Head]], file[tables[Maxp]], file[tables[Hhea]], file[tables[Hmtx]], out var glyphs, out var lineHeight, out var offsetFormat)
            ?? new GlyphOutlines(file[tables[Loca]], file[glyf], offsetFormat, glyphs, LinesPerGlyph * lineHeight).Fault()
            ?? CharacterMap.Fault(file[tables[Cmap]], glyphs);
    }

    // The sizes the rasterizer scales by, the glyph count it bounds glyph numbers with, and the advance of every glyph.
    private static string? Metrics(
        ReadOnlySpan<byte> head, ReadOnlySpan<byte> maxp, ReadOnlySpan<byte> hhea, ReadOnlySpan<byte> hmtx, out int glyphs, out int lineHeight, out int offsetFormat)
    {
        glyphs = lineHeight = offsetFormat = 0;
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36)
            return "its 'head', 'maxp' or 'hhea' table is cut short";
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (unitsPerEm is < 16 or > 16384)
            return $"its 'head' table gives {unitsPerEm} units to the em";
        offsetFormat = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        if (offsetFormat is not (0 or 1))
            return $"its 'head' table gives glyph offsets of an unknown kind ({offsetFormat})";
        glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        if (glyphs == 0)
            return "it has no glyphs";
        lineHeight = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) - BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        if (lineHeight <= 0)
            return "its 'hhea' table gives a line no height";
        int advances = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (advances == 0 || advances > glyphs)
            return $"its 'hhea' table gives {advances} advances for {glyphs} glyphs";
        if (hmtx.Length < (4 * advances) + (2 * (glyphs - advances)))
            return "its 'hmtx' table is shorter than its glyphs need";
        for (var i = 0; i < advances; i++)
        {
            // Read as a signed number, as the rasterizer does; the blank a space is drawn with is as wide as its advance.
            int advance = BinaryPrimitives.ReadInt16BigEndian(hmtx[(4 * i)..]);
            if (advance < 0 || advance > LinesPerGlyph * lineHeight)
                return $"its 'hmtx' table gives glyph {i} an advance of {advance}";
        }
        return null;
    }

    // A table's name as the file spells it, printable whatever the file holds.
    private static string Name(uint tag)
    {
        Span<char> name = stackalloc char[4];
        for (var i = 0; i < 4; i++)
        {
            var c = (char)((tag >> (24 - (8 * i))) & 0xFF);
            name[i] = c is >= ' ' and <= '~' and not '\'' ? c : '?';
        }
        return new string(name);
    }
}
