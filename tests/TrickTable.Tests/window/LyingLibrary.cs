using System.Buffers.Binary;
using System.Text;

namespace TrickTable.Tests.Window;

/// <summary>
/// A copy of the window library's bytes with one field of its tables changed, as a library whose tables lie would
/// have it: the field is found by walking the headers the way any reader of the format would.
/// </summary>
internal static class LyingLibrary
{
    /// <summary>Where the Linux x64 window library lies beside the tests.</summary>
    public static string Original => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    /// <summary>The fields a lie can change.</summary>
    public enum Field
    {
        SymbolName, SymbolSection, SymbolValue, SymbolSize, SymbolTableLink, SymbolTableOffset, SymbolTableSize, SymbolTableEntrySize,
        SectionTableOffset, UnwindIndexCount, UnwindIndexStart,
    }

    /// <summary>The library's bytes with <paramref name="field"/> (of <paramref name="symbol"/>'s entry, for a symbol's field) set by <paramref name="change"/>.</summary>
    public static byte[] With(string symbol, Field field, Func<ulong, ulong> change)
    {
        var bytes = File.ReadAllBytes(Original);
        var sections = (int)U64(bytes, 40);
        var symbolTable = Enumerable.Range(0, U16(bytes, 60)).Select(i => sections + (i * 64)).First(s => U32(bytes, s + 4) == 2);
        var strings = sections + ((int)U32(bytes, symbolTable + 40) * 64);
        var entry = SymbolEntry(bytes, symbolTable, (int)U64(bytes, strings + 24), symbol);
        var unwind = Enumerable.Range(0, U16(bytes, 56)).Select(i => (int)U64(bytes, 32) + (i * 56)).First(s => U32(bytes, s) == 0x6474E550);
        var index = (int)U64(bytes, unwind + 8);
        switch (field)
        {
            case Field.SymbolName: Set32(bytes, entry, change); break;
            case Field.SymbolSection: Set16(bytes, entry + 6, change); break;
            case Field.SymbolValue: Set64(bytes, entry + 8, change); break;
            case Field.SymbolSize: Set64(bytes, entry + 16, change); break;
            case Field.SymbolTableLink: Set32(bytes, symbolTable + 40, change); break;
            case Field.SymbolTableOffset: Set64(bytes, symbolTable + 24, change); break;
            case Field.SymbolTableSize: Set64(bytes, symbolTable + 32, change); break;
            case Field.SymbolTableEntrySize: Set64(bytes, symbolTable + 56, change); break;
            case Field.SectionTableOffset: Set64(bytes, 40, change); break;
            case Field.UnwindIndexCount: Set32(bytes, index + 8, change); break;
            case Field.UnwindIndexStart: Set32(bytes, index + 12, change); break;
        }
        return bytes;
    }

    /// <summary>The value (address from the load address) the unchanged library gives <paramref name="symbol"/>.</summary>
    public static ulong ValueOf(string symbol)
    {
        var bytes = File.ReadAllBytes(Original);
        var sections = (int)U64(bytes, 40);
        var symbolTable = Enumerable.Range(0, U16(bytes, 60)).Select(i => sections + (i * 64)).First(s => U32(bytes, s + 4) == 2);
        var strings = sections + ((int)U32(bytes, symbolTable + 40) * 64);
        return U64(bytes, SymbolEntry(bytes, symbolTable, (int)U64(bytes, strings + 24), symbol) + 8);
    }

    private static int SymbolEntry(byte[] bytes, int symbolTable, int strings, string symbol)
    {
        var name = Encoding.ASCII.GetBytes(symbol + "\0");
        int start = (int)U64(bytes, symbolTable + 24), end = start + (int)U64(bytes, symbolTable + 32);
        for (var at = start; at < end; at += 24)
        {
            if (bytes.AsSpan(strings + (int)U32(bytes, at)).StartsWith(name))
                return at;
        }
        throw new InvalidOperationException($"{symbol} is not in the library");
    }

    private static void Set16(byte[] b, int at, Func<ulong, ulong> change) => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(at), (ushort)change(U16(b, at)));

    private static void Set32(byte[] b, int at, Func<ulong, ulong> change) => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(at), (uint)change(U32(b, at)));

    private static void Set64(byte[] b, int at, Func<ulong, ulong> change) => BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(at), change(U64(b, at)));

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at));

    private static ulong U64(byte[] b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(at));
}
