using Raylib_cs;

namespace TrickTable.Platform.Desktop;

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

    /// <summary>The atlas of every glyph (grey and alpha) with its mipmaps.</summary>
    public MipmappedPixels Pixels { get; }

    /// <summary>
    /// The glyphs of <paramref name="codepoints"/> in the TrueType file at <paramref name="path"/>, rendered at
    /// <paramref name="size"/> pixels; null when the file cannot be read or holds no face.
    /// </summary>
    public static FontGlyphs? Render(string path, int size, int[] codepoints)
    {
        var fileSize = 0;
        var file = Raylib.LoadFileData(path, ref fileSize);
        if (file == null)
            return null;
        GlyphInfo* glyphs;
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(file, fileSize, size, points, codepoints.Length, FontType.Default);
        Raylib.UnloadFileData(file);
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
            var bytes = Raylib.GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format);
            var data = (byte*)atlas.Data;
            pixels = MipmappedPixels.Build(atlas.Width, atlas.Height, atlas.Format, chain => new ReadOnlySpan<byte>(data, bytes).CopyTo(chain));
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
