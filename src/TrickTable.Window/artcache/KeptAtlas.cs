using System.IO.Hashing;
using Microsoft.Win32.SafeHandles;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// An atlas the cache keeps, its file open and its table of pieces found to be this build's, whose pixels are read in
/// order, a band at a time, into wherever they go: memory of their own, or straight onto the graphics card, so that
/// the whole atlas is never held twice. Nothing read is to be trusted before <see cref="ChecksumHolds"/> says so.
/// </summary>
internal sealed class KeptAtlas : IDisposable
{
    private readonly SafeFileHandle _file;
    private readonly XxHash128 _hash = new();
    private readonly long _pixelsStart;
    private long _at;

    /// <summary>The atlas in <paramref name="file"/>, whose table <paramref name="table"/> (read, checked) gave its pieces.</summary>
    internal KeptAtlas(SafeFileHandle file, ReadOnlySpan<byte> table, AtlasLayout layout, Dictionary<string, AtlasPiece> pieces)
    {
        _file = file;
        _hash.Append(table);
        _pixelsStart = _at = table.Length;
        Pieces = pieces;
        Width = layout.Width;
        Height = layout.Height + AtlasPixels.WhiteRows;
        WhiteTop = layout.Height;
        PixelsPerUnit = layout.PixelsPerUnit;
    }

    /// <summary>The piece of each picture key.</summary>
    public Dictionary<string, AtlasPiece> Pieces { get; }

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The rows of pixels, the band of white under the pictures included.</summary>
    public int Height { get; }

    /// <summary>The first row of the white band.</summary>
    public int WhiteTop { get; }

    /// <summary>Atlas pixels per reference-layout unit the pictures were painted at.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The bytes of pixels the file holds: the whole chain of mipmaps, level after level, each row after row.</summary>
    public long PixelBytes => MipChain.ChainBytes(Width, Height, PixelImage.Channels);

    /// <summary>Reads the next bytes of the pixels into <paramref name="into"/>, whole; throws where the file ends early.</summary>
    public void Read(Span<byte> into)
    {
        if (_at - _pixelsStart + into.Length > PixelBytes)
            throw new EndOfStreamException("more pixels were asked for than the atlas holds");
        AtlasFile.ReadAt(_file, into, _at);
        _hash.Append(into);
        _at += into.Length;
    }

    /// <summary>Whether every byte of the pixels was read and the checksum after them is that of all that was read.</summary>
    public bool ChecksumHolds()
    {
        if (_at - _pixelsStart != PixelBytes)
            return false;
        Span<byte> kept = stackalloc byte[AtlasFile.ChecksumBytes];
        AtlasFile.ReadAt(_file, kept, _at);
        return kept.SequenceEqual(_hash.GetCurrentHash());
    }

    /// <summary>The pixels read whole into memory of their own; null when the checksum does not hold.</summary>
    public AtlasPixels? ReadWhole()
    {
        var pixels = MipmappedPixels.Read(Width, Height, PixelFormat.UncompressedR8G8B8A8, Read);
        if (ChecksumHolds())
            return new AtlasPixels(pixels, Pieces, WhiteTop, PixelsPerUnit);
        pixels.Dispose();
        return null;
    }

    /// <inheritdoc/>
    public void Dispose() => _file.Dispose();
}
