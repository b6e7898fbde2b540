using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// The bytes of a kept atlas: a header naming the build and the scale, the table of pieces, the whole chain of
/// mipmaps, and a 128-bit XXH3 checksum of everything before it. Reading trusts nothing: the length, the header and every piece
/// must be exactly what this build lays out for the scale, and the checksum must hold, or the file is not used.
/// </summary>
internal static class AtlasFile
{
    private const int FormatVersion = 4;
    private const int HeaderBytes = 44;
    private const int PieceValues = 10;
    // The checksum finds a file damaged or cut short; it is no signature (whoever may write the file may write any
    // checksum), the folder's owner and link checks guard it. A non-cryptographic hash reads the whole atlas many times
    // faster, and keeps the system's cryptography library out of the launch.
    internal const int ChecksumBytes = 16;
    private const int Channels = 4;
    private static readonly byte[] Magic = "TTAC"u8.ToArray();

    /// <summary>The length in bytes of the file that keeps the atlas painted as <paramref name="layout"/> says.</summary>
    public static long Length(AtlasLayout layout) =>
        TableBytes(layout) + (long)MipChain.ChainBytes(layout.Width, layout.Height + AtlasPixels.WhiteRows, Channels) + ChecksumBytes;

    /// <summary>Writes <paramref name="atlas"/>, painted by <paramref name="build"/>, to <paramref name="target"/>.</summary>
    public static void Write(Stream target, AtlasPixels atlas, Guid build)
    {
        var table = Table(atlas, build);
        var hash = new XxHash128();
        hash.Append(table);
        hash.Append(atlas.Pixels.Chain);
        target.Write(table);
        target.Write(atlas.Pixels.Chain);
        target.Write(hash.GetHashAndReset());
    }

    /// <summary>
    /// The atlas in the file open as <paramref name="file"/>, whose length was found to be <see cref="Length"/> of
    /// <paramref name="layout"/>, its table checked and its pixels still to be read (and their checksum with them), or
    /// null with <paramref name="why"/> saying what was wrong. The atlas takes the file over.
    /// </summary>
    public static KeptAtlas? Open(SafeFileHandle file, AtlasLayout layout, Guid build, out string why)
    {
        var table = new byte[TableBytes(layout)];
        ReadAt(file, table, 0);
        if (TableProblem(table, layout, build, out var pieces) is { } problem)
        {
            why = problem;
            return null;
        }
        why = string.Empty;
        return new KeptAtlas(file, table, layout, pieces);
    }

    // Everything before the pixels: fixed fields, then each piece as its key's length, its key and ten numbers.
    private static long TableBytes(AtlasLayout layout)
    {
        long bytes = HeaderBytes;
        foreach (var key in layout.Regions.Keys)
            bytes += sizeof(ushort) + Encoding.UTF8.GetByteCount(key) + (PieceValues * sizeof(float));
        return bytes;
    }

    private static byte[] Table(AtlasPixels atlas, Guid build)
    {
        using var table = new MemoryStream();
        using (var writer = new BinaryWriter(table, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(build.ToByteArray());
            writer.Write(atlas.PixelsPerUnit);
            writer.Write(atlas.Pixels.Width);
            writer.Write(atlas.Pixels.Height);
            writer.Write(atlas.WhiteTop);
            writer.Write(atlas.Pieces.Count);
            foreach (var (key, piece) in atlas.Pieces)
            {
                var name = Encoding.UTF8.GetBytes(key);
                writer.Write((ushort)name.Length);
                writer.Write(name);
                var s = piece.Source;
                foreach (var value in (ReadOnlySpan<float>)[s.X, s.Y, s.Width, s.Height, piece.Left, piece.Top, piece.Right, piece.Bottom, piece.Bleed, piece.OpaqueInset])
                    writer.Write(value);
            }
        }
        return table.ToArray();
    }

    // The header must name this build and scale and this layout's size; the pieces must be the layout's, every one of
    // them and no other, each where this build paints it, so that a picture can never be drawn from another's pixels.
    private static string? TableProblem(ReadOnlySpan<byte> table, AtlasLayout layout, Guid build, out Dictionary<string, AtlasPiece> pieces)
    {
        pieces = new Dictionary<string, AtlasPiece>(layout.Regions.Count, StringComparer.Ordinal);
        if (!table[..4].SequenceEqual(Magic) || Int(table, 4) != FormatVersion)
            return "it is not an atlas of this format";
        if (new Guid(table.Slice(8, 16)) != build || BinaryPrimitives.ReadSingleLittleEndian(table[24..]) != layout.PixelsPerUnit)
            return "it was painted by another build or at another scale";
        if (Int(table, 28) != layout.Width || Int(table, 32) != layout.Height + AtlasPixels.WhiteRows || Int(table, 36) != layout.Height
            || Int(table, 40) != layout.Regions.Count)
            return "its size is not that of this build's atlas";
        var at = HeaderBytes;
        Span<float> v = stackalloc float[PieceValues];
        for (var i = 0; i < layout.Regions.Count; i++)
        {
            var length = BinaryPrimitives.ReadUInt16LittleEndian(table[at..]);
            at += sizeof(ushort);
            if (at + length + (PieceValues * sizeof(float)) > table.Length)
                return "its table of pictures is not this build's";
            var key = Encoding.UTF8.GetString(table.Slice(at, length));
            at += length;
            for (var n = 0; n < PieceValues; n++, at += sizeof(float))
                v[n] = BinaryPrimitives.ReadSingleLittleEndian(table[at..]);
            var piece = new AtlasPiece(new Rectangle(v[0], v[1], v[2], v[3]), v[4], v[5], v[6], v[7], v[8], v[9]);
            if (!layout.Regions.TryGetValue(key, out var region) || !IsWhere(piece, region) || !pieces.TryAdd(key, piece))
                return $"its piece for {QuotedText.Of(key)} is not where this build paints it";
        }
        return at == table.Length ? null : "its table of pictures is not this build's";
    }

    private static bool IsWhere(AtlasPiece piece, AtlasRegion region)
    {
        var own = region.Width - (2 * region.Bleed);
        var inset = piece.OpaqueInset;
        var s = piece.Source;
        return (s.X, s.Y, s.Width, s.Height) == (region.X, region.Y, region.Width, region.Height)
            && (piece.Left, piece.Top, piece.Right, piece.Bottom) == region.Border
            && piece.Bleed == region.Bleed
            && (inset == -1f || (inset >= 0f && inset == MathF.Floor(inset) && 2f * inset < own));
    }

    private static int Int(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);

    /// <summary>Reads <paramref name="into"/> whole from <paramref name="offset"/> of <paramref name="file"/>; throws where it ends early.</summary>
    internal static void ReadAt(SafeFileHandle file, Span<byte> into, long offset)
    {
        while (!into.IsEmpty)
        {
            var read = RandomAccess.Read(file, into, offset);
            if (read <= 0)
                throw new EndOfStreamException("the file ended early");
            into = into[read..];
            offset += read;
        }
    }
}
