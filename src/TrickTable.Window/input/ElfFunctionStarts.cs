using static TrickTable.Window.ElfFunctions;

namespace TrickTable.Window;

/// <summary>
/// Where the library's functions start, from the index of its unwinding table (the one the runtime walks to unwind a
/// stack): a second account of the code, kept apart from the symbol table, so that a symbol whose place was changed
/// points where no function starts and is caught before anything is called there.
/// </summary>
internal sealed class ElfFunctionStarts
{
    private const uint UnwindIndexSegment = 0x6474E550;
    private const int SegmentHeaderSize = 56;
    private const byte FourByteCount = 0x03;
    private const byte FourByteOffsetsFromTheIndex = 0x3B;
    private const int EntrySize = 8;
    private const int EntriesAt = 12;

    private readonly ulong[] _starts;

    private ElfFunctionStarts(ulong[] starts) => _starts = starts;

    /// <summary>The starts the index of <paramref name="file"/> lists, found through its <paramref name="segments"/>; a missing or malformed index is a fault.</summary>
    public static ElfFunctionStarts Read(Stream file, ReadOnlySpan<byte> segments)
    {
        for (var at = 0; at + SegmentHeaderSize <= segments.Length; at += SegmentHeaderSize)
        {
            var segment = segments.Slice(at, SegmentHeaderSize);
            if (U32(segment, 0) == UnwindIndexSegment)
                return FromIndex(ElfFunctions.Read(file, U64(segment, 8), (long)Math.Min(U64(segment, 32), long.MaxValue), "the unwinding index"), U64(segment, 16));
        }
        throw new InvalidDataException("the library has no unwinding index to prove its functions by");
    }

    /// <summary>Whether a function starts at <paramref name="address"/> and the next starts no sooner than <paramref name="size"/> bytes on.</summary>
    public bool IsWholeFunction(ulong address, ulong size)
    {
        var index = Array.BinarySearch(_starts, address);
        if (index < 0)
            return false;
        var next = index + 1 < _starts.Length ? _starts[index + 1] : ulong.MaxValue;
        return size <= next - address;
    }

    // Version 1, a four-byte place of the table itself, a four-byte count, then pairs of four-byte offsets from the
    // index's own place: a function's start and its unwinding entry, sorted by start.
    private static ElfFunctionStarts FromIndex(byte[] index, ulong indexAddress)
    {
        if (index.Length < EntriesAt || index[0] != 1 || (index[1] & 0x07) != 0x03 || index[2] != FourByteCount || index[3] != FourByteOffsetsFromTheIndex)
            throw new InvalidDataException("the unwinding index is of a kind not read here");
        var count = U32(index, 8);
        if (count > (ulong)(index.Length - EntriesAt) / EntrySize)
            throw new InvalidDataException("the unwinding index runs past its end");
        var starts = new ulong[count];
        for (var i = 0; i < starts.Length; i++)
        {
            starts[i] = indexAddress + (ulong)(long)(int)U32(index, EntriesAt + (i * EntrySize));
            if (i > 0 && starts[i] <= starts[i - 1])
                throw new InvalidDataException("the unwinding index is out of order");
        }
        return new ElfFunctionStarts(starts);
    }
}
