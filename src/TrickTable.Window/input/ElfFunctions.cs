using System.Buffers.Binary;
using System.Text;

namespace TrickTable.Window;

/// <summary>
/// Reads where a function lies in a 64-bit little-endian ELF shared library, from its full symbol table (the one that
/// also names the library's internal functions), and its code as the file holds it, so that the same code can be
/// recognised in memory before it is called. Every field read from the file is checked to lie inside it and to agree
/// with the rest: a symbol is taken only where it names a whole function the library's unwinding table starts at the
/// same place, inside an executable section and an executable segment; a table that says otherwise is not trusted at all.
/// </summary>
internal static class ElfFunctions
{
    /// <summary>The longest function taken: the functions looked up are a few dozen to a few hundred bytes long.</summary>
    public const int MostFunctionBytes = 64 * 1024;

    // The most read of any one table: the window library's symbol table is well under a tenth of this.
    private const long MostTableBytes = 64L * 1024 * 1024;

    private const uint SymbolTableSection = 2;
    private const uint CodeSection = 1;
    private const ulong ExecutableSection = 0x4;
    private const uint LoadSegment = 1;
    private const uint ExecutableSegment = 1;
    private const byte FunctionSymbol = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;
    private const int SegmentHeaderSize = 56;
    private const ushort SpecialSectionsFrom = 0xFF00;

    /// <summary>
    /// A function of the library: its address from the library's load address, its length, where its code starts in
    /// the file, and its first bytes (all of them, when as many were asked for).
    /// </summary>
    public readonly record struct Function(ulong Offset, ulong Size, ulong FileOffset, byte[] Code);

    /// <summary>The functions found, or (with none) what in the file cannot be trusted.</summary>
    public sealed record Lookup(Dictionary<string, Function> Functions, string? Problem);

    /// <summary>
    /// The functions of <paramref name="names"/> found in <paramref name="file"/> (readable and seekable), each with up to
    /// <paramref name="codeBytes"/> of its code; names missing from a sound table, or a library without the table, are
    /// left out. A file that is no whole library of this kind, or whose tables point outside it, outside the code or
    /// into the middle of a function, finds none and says why. Only the headers, the symbol table, its names, the
    /// unwinding table's index and the code asked for are read.
    /// </summary>
    public static Lookup Find(Stream file, IReadOnlyCollection<string> names, int codeBytes = 16)
    {
        try
        {
            return new Lookup(FindOrThrow(file, names, codeBytes), null);
        }
        catch (InvalidDataException e)
        {
            return new Lookup([], e.Message);
        }
    }

    private static Dictionary<string, Function> FindOrThrow(Stream file, IReadOnlyCollection<string> names, int codeBytes)
    {
        var found = new Dictionary<string, Function>();
        var header = Read(file, 0, Math.Min(64, file.Length), "the file header");
        if (!IsSharedLibrary(header))
            throw new InvalidDataException("it is not a 64-bit little-endian shared library");
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        var segments = Read(file, U64(header, 32), U16(header, 56) * (long)SegmentHeaderSize, "the segment table");
        var sections = Read(file, U64(header, 40), U16(header, 60) * (long)SectionHeaderSize, "the section table");
        var sectionCount = sections.Length / SectionHeaderSize;
        ElfFunctionStarts? starts = null;
        for (var s = 0; s < sectionCount; s++)
        {
            var section = sections.AsSpan(s * SectionHeaderSize, SectionHeaderSize);
            if (U32(section, 4) != SymbolTableSection)
                continue;
            if (U64(section, 56) != SymbolSize || U64(section, 32) % SymbolSize != 0)
                throw new InvalidDataException("the symbol table's entries are not symbols");
            var stringsAt = U32(section, 40);
            if (stringsAt >= sectionCount)
                throw new InvalidDataException("the symbol table's names lie outside the section table");
            var stringsSection = sections.AsSpan((int)stringsAt * SectionHeaderSize, SectionHeaderSize);
            var strings = Read(file, U64(stringsSection, 24), Length(U64(stringsSection, 32)), "the symbol names");
            var symbols = Read(file, U64(section, 24), Length(U64(section, 32)), "the symbol table");
            for (var at = 0; at < symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.AsSpan(at, SymbolSize);
                if ((symbol[4] & 0xF) != FunctionSymbol || U64(symbol, 8) == 0)
                    continue;
                if (NameAt(strings, U32(symbol, 0), wanted) is not { } name)
                    continue;
                starts ??= ElfFunctionStarts.Read(file, segments);
                var function = Checked(file, name, symbol, sections, segments, starts, codeBytes);
                if (found.TryGetValue(name, out var seen) && (seen.Offset, seen.Size) != (function.Offset, function.Size))
                    throw new InvalidDataException($"{name} is named twice, at two places");
                if (found.FirstOrDefault(f => f.Key != name && f.Value.Offset == function.Offset).Key is { } other)
                    throw new InvalidDataException($"{name} and {other} are said to be one function");
                found[name] = function;
            }
        }
        return found;
    }

    private static bool IsSharedLibrary(ReadOnlySpan<byte> header) =>
        header.Length >= 64 && header[0] == 0x7F && header[1] == (byte)'E' && header[2] == (byte)'L' && header[3] == (byte)'F'
        && header[4] == 2 && header[5] == 1 && U16(header, 16) == 3 && U16(header, 58) == SectionHeaderSize && U16(header, 54) == SegmentHeaderSize;

    // The function a symbol names, once its length, its section, the unwinding table and an executable segment all
    // agree that it is a whole function of the library's code.
    private static Function Checked(
        Stream file, string name, ReadOnlySpan<byte> symbol, ReadOnlySpan<byte> sections, ReadOnlySpan<byte> segments,
        ElfFunctionStarts starts, int codeBytes)
    {
        ulong address = U64(symbol, 8), size = U64(symbol, 16);
        if (size is 0 or > MostFunctionBytes)
            throw new InvalidDataException($"{name} is said to be {size} bytes long");
        var index = U16(symbol, 6);
        if (index >= SpecialSectionsFrom || index >= sections.Length / SectionHeaderSize)
            throw new InvalidDataException($"{name} is said to lie in a section the library does not have");
        var section = sections.Slice(index * SectionHeaderSize, SectionHeaderSize);
        if (U32(section, 4) != CodeSection || (U64(section, 8) & ExecutableSection) == 0 || !Within(address, size, U64(section, 16), U64(section, 32)))
            throw new InvalidDataException($"{name} is said to lie outside the library's code");
        if (!starts.IsWholeFunction(address, size))
            throw new InvalidDataException($"{name} is said to start where no function of the unwinding table starts, or to run into the next");
        for (var at = 0; at + SegmentHeaderSize <= segments.Length; at += SegmentHeaderSize)
        {
            var segment = segments.Slice(at, SegmentHeaderSize);
            if (U32(segment, 0) != LoadSegment || (U32(segment, 4) & ExecutableSegment) == 0)
                continue;
            ulong fileOffset = U64(segment, 8), start = U64(segment, 16), length = U64(segment, 32);
            if (!Within(address, size, start, length))
                continue;
            var codeAt = fileOffset + (address - start);
            return new Function(address, size, codeAt, Read(file, codeAt, (long)Math.Min((ulong)codeBytes, size), $"the code of {name}"));
        }
        throw new InvalidDataException($"{name} is said to lie outside the library's executable segments");
    }

    // Whether [address, address + size) lies inside [start, start + length), without an overflow letting it wrap round.
    internal static bool Within(ulong address, ulong size, ulong start, ulong length) =>
        address >= start && address - start <= length && size <= length - (address - start);

    // The wanted name the symbol's name at the table's offset spells, if any; names are compared as bytes, so that
    // the library's thousands of other names are never made into strings.
    private static string? NameAt(ReadOnlySpan<byte> strings, uint at, (string Name, byte[] Bytes)[] wanted)
    {
        if (at >= strings.Length)
            throw new InvalidDataException("a symbol's name lies outside the symbol names");
        var rest = strings[(int)at..];
        var end = rest.IndexOf((byte)0);
        if (end < 0)
            throw new InvalidDataException("a symbol's name runs past the symbol names");
        var name = rest[..end];
        foreach (var (text, bytes) in wanted)
        {
            if (name.SequenceEqual(bytes))
                return text;
        }
        return null;
    }

    private static long Length(ulong size) => size <= long.MaxValue ? (long)size : -1;

    /// <summary>The <paramref name="length"/> bytes of <paramref name="file"/> from <paramref name="start"/>, or the reason they are not there.</summary>
    internal static byte[] Read(Stream file, ulong start, long length, string what)
    {
        if (start > (ulong)file.Length || length < 0 || length > file.Length - (long)start)
            throw new InvalidDataException($"{what} lies outside the file");
        if (length > MostTableBytes)
            throw new InvalidDataException($"{what} is said to be {length} bytes long");
        var bytes = new byte[length];
        file.Position = (long)start;
        file.ReadExactly(bytes);
        return bytes;
    }

    internal static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);

    internal static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);

    internal static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}
