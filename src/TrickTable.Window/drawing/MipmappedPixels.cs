using System.Runtime.InteropServices;
using Raylib_cs;

namespace TrickTable.Window;

/// <summary>
/// A picture with its whole chain of mipmaps, made on the processor so that it draws smoothly at any size. The chain
/// can be built on any thread and lives in memory of its own, handed back on disposal, so that a large picture leaves
/// nothing behind for the garbage collector; only the upload needs the window's thread.
/// </summary>
internal sealed unsafe class MipmappedPixels : IDisposable
{
    private byte* _chain;

    private MipmappedPixels(byte* chain, int width, int height, PixelFormat format)
    {
        _chain = chain;
        Width = width;
        Height = height;
        Format = format;
    }

    /// <summary>The picture's width in pixels.</summary>
    public int Width { get; }

    /// <summary>The picture's height in pixels.</summary>
    public int Height { get; }

    /// <summary>The layout of its pixels.</summary>
    public PixelFormat Format { get; }

    /// <summary>
    /// The chain of a <paramref name="width"/> x <paramref name="height"/> picture of <paramref name="format"/>
    /// (RGBA, grey and alpha, or grey alone: a white picture's coverage, as glyphs are), whose pixels
    /// <paramref name="paint"/> writes.
    /// </summary>
    public static MipmappedPixels Build(int width, int height, PixelFormat format, Action<Span<byte>> paint)
    {
        var channels = Channels(format);
        return Make(width, height, format, chain =>
        {
            paint(chain[..(width * height * channels)]);
            MipChain.Fill(chain, width, height, channels);
        });
    }

    /// <summary>The whole chain, the picture first and every smaller level after it.</summary>
    public ReadOnlySpan<byte> Chain
    {
        get
        {
            ObjectDisposedException.ThrowIf(_chain is null, this);
            return new ReadOnlySpan<byte>(_chain, MipChain.ChainBytes(Width, Height, Channels(Format)));
        }
    }

    /// <summary>A chain written before (see <see cref="Chain"/>), which <paramref name="read"/> fills whole or throws.</summary>
    public static MipmappedPixels Read(int width, int height, PixelFormat format, Action<Span<byte>> read) =>
        Make(width, height, format, read);

    /// <summary>
    /// A trilinear texture of the chain (a coverage picture reads as white of that coverage); check it for validity,
    /// the graphics card may refuse it.
    /// </summary>
    public Texture2D Upload()
    {
        ObjectDisposedException.ThrowIf(_chain is null, this);
        var texture = TextureLevels.Upload(_chain, Width, Height, Format) ?? UploadWhole();
        if (Raylib.IsTextureValid(texture))
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        return texture;
    }

    /// <summary>
    /// Copies rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="rows"/> of level
    /// <paramref name="level"/> of this RGBA chain into <paramref name="texture"/>, laid down for it by
    /// <see cref="TextureLevels.LayDown"/>.
    /// </summary>
    public void UploadRows(Texture2D texture, int level, int top, int rows)
    {
        ObjectDisposedException.ThrowIf(_chain is null, this);
        ArgumentOutOfRangeException.ThrowIfNotEqual((int)Format, (int)PixelFormat.UncompressedR8G8B8A8);
        var (offset, width, height) = MipChain.Level(Width, Height, Channels(Format), level);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(top + rows, height);
        TextureLevels.Rows(texture, level, top, rows, _chain + offset + ((long)top * width * Channels(Format)));
    }

    // The window library's own upload, which reads a coverage picture only as grey and alpha, white throughout.
    private Texture2D UploadWhole()
    {
        var image = new Image { Data = _chain, Width = Width, Height = Height, Mipmaps = MipChain.LevelCount(Width, Height), Format = Format };
        if (Format != PixelFormat.UncompressedGrayscale)
            return Raylib.LoadTextureFromImage(image);
        using var white = Make(Width, Height, PixelFormat.UncompressedGrayAlpha, chain => WhiteOfCoverage(Chain, chain));
        return Raylib.LoadTextureFromImage(image with { Data = white._chain, Format = white.Format });
    }

    /// <summary>Writes each coverage byte of <paramref name="coverage"/> into <paramref name="greyAlpha"/> as white of that alpha.</summary>
    internal static void WhiteOfCoverage(ReadOnlySpan<byte> coverage, Span<byte> greyAlpha)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(greyAlpha.Length, coverage.Length * 2);
        for (var i = 0; i < coverage.Length; i++)
            (greyAlpha[2 * i], greyAlpha[(2 * i) + 1]) = ((byte)255, coverage[i]);
    }

    // The chain's memory, filled whole by fill; handed back if filling it fails.
    private static MipmappedPixels Make(int width, int height, PixelFormat format, Action<Span<byte>> fill)
    {
        var length = MipChain.ChainBytes(width, height, Channels(format));
        var data = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            fill(new Span<byte>(data, length));
            return new MipmappedPixels(data, width, height, format);
        }
        catch
        {
            NativeMemory.Free(data);
            throw;
        }
    }

    private static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedR8G8B8A8 => 4,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedGrayscale => 1,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "only RGBA, grey-and-alpha and coverage pictures are mipmapped here"),
    };

    /// <inheritdoc/>
    public void Dispose()
    {
        NativeMemory.Free(_chain);
        _chain = null;
    }
}
