using System.Buffers.Binary;
using System.Text;

namespace TrickTable.Window;

/// <summary>
/// Reads where a function lies in a 64-bit little-endian ELF shared library, from its full symbol table (the one that
/// also names the library's internal functions), and the first bytes of its code as the file holds them, so that the
/// same code can be recognised in memory before it is called.
/// </summary>
internal static class ElfFunctions
{
    private const uint SymbolTableSection = 2;
    private const uint LoadSegment = 1;
    private const uint ExecutableSegment = 1;
    private const byte FunctionSymbol = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;
    private const int SegmentHeaderSize = 56;

    /// <summary>A function of the library: its address from the library's load address, and the first bytes of its code.</summary>
    public readonly record struct Function(ulong Offset, byte[] Code);

    /// <summary>
    /// The functions of <paramref name="names"/> found in <paramref name="file"/> (readable and seekable), each with up to
    /// <paramref name="codeBytes"/> of its code; names missing from the table are left out, and a file that is no such
    /// library finds none. Only the headers, the symbol table, its names and the code asked for are read.
    /// </summary>
    public static Dictionary<string, Function> Find(Stream file, IReadOnlyCollection<string> names, int codeBytes = 16)
    {
        var found = new Dictionary<string, Function>();
        try
        {
            var header = Read(file, 0, Math.Min(64, file.Length));
            if (!IsSharedLibrary(header))
                return found;
            var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
            var segments = Read(file, U64(header, 32), U16(header, 56) * (long)SegmentHeaderSize);
            var sections = Read(file, U64(header, 40), U16(header, 60) * (long)SectionHeaderSize);
            for (var s = 0; s < sections.Length / SectionHeaderSize; s++)
            {
                var section = sections.AsSpan(s * SectionHeaderSize, SectionHeaderSize);
                if (U32(section, 4) != SymbolTableSection)
                    continue;
                var stringsAt = (int)U32(section, 40) * SectionHeaderSize;
                if (stringsAt + SectionHeaderSize > sections.Length)
                    throw new ArgumentOutOfRangeException(nameof(file), "the symbol table's names lie outside the section table");
                var strings = Read(file, U64(sections, stringsAt + 24), (long)U64(sections, stringsAt + 32));
                var symbols = Read(file, U64(section, 24), (long)U64(section, 32));
                for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
                {
                    var symbol = symbols.AsSpan(at, SymbolSize);
                    if ((symbol[4] & 0xF) != FunctionSymbol || U64(symbol, 8) == 0)
                        continue;
                    var name = NameAt(strings, (int)U32(symbol, 0), wanted);
                    if (name is null || found.ContainsKey(name))
                        continue;
                    if (CodeOf(file, segments, U64(symbol, 8), (int)Math.Min((ulong)codeBytes, U64(symbol, 16))) is { } code)
                        found[name] = new Function(U64(symbol, 8), code);
                }
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // A table that points outside the file: nothing in it can be trusted.
            found.Clear();
        }
        return found;
    }

    private static bool IsSharedLibrary(ReadOnlySpan<byte> header) =>
        header.Length >= 64 && header[0] == 0x7F && header[1] == (byte)'E' && header[2] == (byte)'L' && header[3] == (byte)'F'
        && header[4] == 2 && header[5] == 1 && U16(header, 16) == 3 && U16(header, 58) == SectionHeaderSize && U16(header, 54) == SegmentHeaderSize;

    // The code as the file holds it, found through the executable segment that maps the address; null outside any.
    private static byte[]? CodeOf(Stream file, ReadOnlySpan<byte> segments, ulong address, int length)
    {
        for (var at = 0; at + SegmentHeaderSize <= segments.Length; at += SegmentHeaderSize)
        {
            var segment = segments.Slice(at, SegmentHeaderSize);
            if (U32(segment, 0) != LoadSegment || (U32(segment, 4) & ExecutableSegment) == 0)
                continue;
            ulong fileOffset = U64(segment, 8), start = U64(segment, 16), size = U64(segment, 32);
            if (length > 0 && address >= start && address + (ulong)length <= start + size)
                return Read(file, fileOffset + (address - start), length);
        }
        return null;
    }

    // The wanted name the symbol's name at the table's offset spells, if any; names are compared as bytes, so that
    // the library's thousands of other names are never made into strings.
    private static string? NameAt(ReadOnlySpan<byte> strings, int at, (string Name, byte[] Bytes)[] wanted)
    {
        var rest = strings[at..];
        var end = rest.IndexOf((byte)0);
        var name = end < 0 ? rest : rest[..end];
        foreach (var (text, bytes) in wanted)
        {
            if (name.SequenceEqual(bytes))
                return text;
        }
        return null;
    }

    private static byte[] Read(Stream file, ulong start, long length)
    {
        if (start > (ulong)file.Length || length < 0 || length > file.Length - (long)start)
            throw new ArgumentOutOfRangeException(nameof(start), "outside the file");
        var bytes = new byte[length];
        file.Position = (long)start;
        file.ReadExactly(bytes);
        return bytes;
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);

    private static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}
