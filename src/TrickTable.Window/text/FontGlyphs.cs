using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TrickTable.Window;

/// <summary>
/// A TrueType face's glyphs rendered at one pixel size and packed into one picture with its whole chain of mipmaps.
/// Nothing here needs the window, so it is made on another thread while the window opens; only the upload, by the
/// font that takes the glyphs over, needs the window's thread.
/// </summary>
internal sealed unsafe class FontGlyphs : IDisposable
{
    // The window library's own gap around each glyph in the atlas, so that filtering never bleeds one into the next.
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _places;

    private FontGlyphs(GlyphInfo* glyphs, Rectangle* places, int count, int size, MipmappedPixels pixels)
    {
        _glyphs = glyphs;
        _places = places;
        Count = count;
        Size = size;
        Pixels = pixels;
    }

    /// <summary>How many glyphs there are.</summary>
    public int Count { get; }

    /// <summary>The pixel size they were rendered at.</summary>
    public int Size { get; }

    /// <summary>The atlas of every glyph, its coverage alone (drawn white), with its mipmaps.</summary>
    public MipmappedPixels Pixels { get; }

    /// <summary>
    /// The glyphs of <paramref name="codepoints"/> in the TrueType file at <paramref name="path"/>, rendered at
    /// <paramref name="size"/> pixels; null when the file cannot be read or holds no whole face.
    /// </summary>
    public static FontGlyphs? Render(string path, int size, int[] codepoints)
    {
        byte* file = null;
        GlyphInfo* glyphs;
        try
        {
            using var handle = File.OpenHandle(path);
            var length = RandomAccess.GetLength(handle);
            if (length is 0 or > int.MaxValue)
                return null;
            file = (byte*)NativeMemory.Alloc((nuint)length);
            var bytes = new Span<byte>(file, (int)length);
            if (RandomAccess.Read(handle, bytes, 0) != length || !HoldsWholeFace(bytes))
                return null;
            fixed (int* points = codepoints)
                glyphs = Raylib.LoadFontData(file, (int)length, size, points, codepoints.Length, FontType.Default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            NativeMemory.Free(file);
        }
        if (glyphs == null)
            return null;
        Rectangle* places = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &places, codepoints.Length, size, Padding, 0);

        // Labels are drawn from the atlas alone; the glyphs' own pictures are not needed once it is packed.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        MipmappedPixels? pixels = null;
        if (Raylib.IsImageValid(atlas) && atlas.Format == PixelFormat.UncompressedGrayAlpha)
        {
            // The window library packs the glyphs as white of their coverage; then the coverage alone is all there is to keep.
            var data = (byte*)atlas.Data;
            var bytes = Raylib.GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format);
            pixels = AllWhite(new ReadOnlySpan<byte>(data, bytes))
                ? MipmappedPixels.Build(atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale, chain => Coverage(new ReadOnlySpan<byte>(data, bytes), chain))
                : MipmappedPixels.Build(atlas.Width, atlas.Height, atlas.Format, chain => new ReadOnlySpan<byte>(data, bytes).CopyTo(chain));
        }
        Raylib.UnloadImage(atlas);
        if (pixels is null || places == null)
        {
            pixels?.Dispose();
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(places);
            return null;
        }
        return new FontGlyphs(glyphs, places, codepoints.Length, size, pixels);
    }

    private static bool AllWhite(ReadOnlySpan<byte> greyAlpha)
    {
        for (var i = 0; i < greyAlpha.Length; i += 2)
        {
            if (greyAlpha[i] != 255)
                return false;
        }
        return true;
    }

    private static void Coverage(ReadOnlySpan<byte> greyAlpha, Span<byte> coverage)
    {
        for (var i = 0; i < coverage.Length; i++)
            coverage[i] = greyAlpha[(2 * i) + 1];
    }

    /// <summary>
    /// Whether <paramref name="file"/> is one TrueType or OpenType face whose table directory and every table lie
    /// within it. The rasterizer trusts the file's offsets and reads wherever they point, so a page of text, a file
    /// cut short or a collection of faces would crash the game rather than leave it with the built-in font.
    /// </summary>
    internal static bool HoldsWholeFace(ReadOnlySpan<byte> file)
    {
        const uint TrueType = 0x00010000, AppleTrueType = 0x74727565, Compact = 0x4F54544F; // 1.0, "true", "OTTO"
        const int DirectoryStart = 12, EntryBytes = 16;
        if (file.Length < DirectoryStart || BinaryPrimitives.ReadUInt32BigEndian(file) is not (TrueType or AppleTrueType or Compact))
            return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || DirectoryStart + ((long)tables * EntryBytes) > file.Length)
            return false;
        Span<bool> needed = stackalloc bool[4];
        for (var i = 0; i < tables; i++)
        {
            var entry = file.Slice(DirectoryStart + (i * EntryBytes), EntryBytes);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > file.Length)
                return false;
            var index = NeededTables.IndexOf(BinaryPrimitives.ReadUInt32BigEndian(entry));
            if (index >= 0)
                needed[index] = true;
        }
        return !needed.Contains(false);
    }

    // The tables every face needs for its characters, outlines' metrics and advances: "cmap", "head", "hhea", "hmtx".
    private static ReadOnlySpan<uint> NeededTables => [0x636D6170, 0x68656164, 0x68686561, 0x686D7478];

    /// <summary>
    /// The font of these glyphs drawn from <paramref name="texture"/> (their uploaded atlas); the font owns the glyphs
    /// from now on, and unloading it frees them with the texture.
    /// </summary>
    public Font HandOver(Texture2D texture)
    {
        ObjectDisposedException.ThrowIf(_glyphs == null, this);
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _places,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _places = null;
        return font;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Pixels.Dispose();
        if (_glyphs != null)
            Raylib.UnloadFontData(_glyphs, Count);
        if (_places != null)
            Raylib.MemFree(_places);
        _glyphs = null;
        _places = null;
    }
}
