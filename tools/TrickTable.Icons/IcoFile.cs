using System.Buffers.Binary;

namespace TrickTable.Icons;

/// <summary>
/// A Windows icon file: a directory of pictures, each kept as a whole PNG file (which Windows reads in icons since
/// Vista). The program's resources take it at publish (ApplicationIcon), so Explorer, the taskbar and the window show it.
/// </summary>
internal static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    /// <summary>The largest side an icon file's directory can say (it writes 256 as 0).</summary>
    public const int LargestSide = 256;

    /// <summary>The bytes of an icon file holding <paramref name="pictures"/>, each a square PNG of the given side.</summary>
    public static byte[] Write(IReadOnlyList<(int Side, byte[] Png)> pictures)
    {
        var length = HeaderBytes + (EntryBytes * pictures.Count) + pictures.Sum(p => p.Png.Length);
        var file = new byte[length];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        var offset = HeaderBytes + (EntryBytes * pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            var (side, png) = pictures[i];
            ArgumentOutOfRangeException.ThrowIfGreaterThan(side, LargestSide);
            var entry = span.Slice(HeaderBytes + (EntryBytes * i), EntryBytes);
            entry[0] = (byte)(side % LargestSide);
            entry[1] = (byte)(side % LargestSide);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }
}
