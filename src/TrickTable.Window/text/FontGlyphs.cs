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
    /// The glyphs of <paramref name="codepoints"/> in <paramref name="face"/>, a TrueType file's bytes that
    /// <see cref="FontTables"/> found whole, rendered at <paramref name="size"/> pixels; null, with the reason in
    /// <paramref name="fault"/>, when they do not render or would not fit the atlas.
    /// </summary>
    public static FontGlyphs? Render(ReadOnlySpan<byte> face, int size, int[] codepoints, out string fault)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = face)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(file, face.Length, size, points, codepoints.Length, FontType.Default);
        fault = "the window library could not render its glyphs";
        if (glyphs == null)
            return null;
        if (Misfit(glyphs, codepoints.Length, size) is { } glyph)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            fault = $"its glyph for U+{glyph:X4} is larger than the size it is drawn at";
            return null;
        }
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
        fault = "";
        return new FontGlyphs(glyphs, places, codepoints.Length, size, pixels);
    }

    // The window library packs each glyph into a row of the atlas as tall as the size and wider than any one glyph of
    // that size, without checking: a taller or wider glyph would be written past the atlas's end.
    private static int? Misfit(GlyphInfo* glyphs, int count, int size)
    {
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Width < 0 || image.Height < 0 || image.Width > size + (2 * Padding) || image.Height > size + Padding
                || (image.Width > 0 && image.Height > 0 && image.Data == null))
                return glyphs[i].Value;
        }
        return null;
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
