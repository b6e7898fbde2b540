using Raylib_cs;

namespace TrickTable.Platform.Desktop;

/// <summary>The face labels are drawn in, with the lines it has measured: the system's TrueType font, or the built-in one.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>The pixel size glyphs are rendered at, before the device scale; large, so that titles stay sharp.</summary>
    public const int BaseSize = 64;

    // The suit symbols are pictures, so the glyphs are the printable ASCII range, the few marks the texts use, and the
    // signs the player's culture writes numbers with (a score of minus three reads "−3" in some of them).
    private static readonly int[] Codepoints = BuildCodepoints("–—×·•…‘’“”" + NumberSigns(System.Globalization.CultureInfo.CurrentCulture.NumberFormat));

    private readonly bool _owned;

    private FontFace(Font font, bool owned, float spacingPerPixel)
    {
        Font = font;
        _owned = owned;
        SpacingPerPixel = spacingPerPixel;
        Blocks = new TextBlocks(MeasureUnit);
    }

    /// <summary>The native font.</summary>
    public Font Font { get; }

    /// <summary>The gap between glyphs per pixel of font size.</summary>
    public float SpacingPerPixel { get; }

    /// <summary>The texts measured in this face.</summary>
    public TextBlocks Blocks { get; }

    /// <summary>
    /// Loads the system's font at <paramref name="deviceScale"/> device pixels per window pixel; without one, or when it
    /// does not load, the built-in font, said once in the log. Needs the window to be open.
    /// </summary>
    public static FontFace Load(GameLog log, float deviceScale)
    {
        var path = FontLocator.Find(log);
        if (path is null)
            return BuiltIn();
        var size = (int)MathF.Round(BaseSize * Math.Clamp(deviceScale, 1f, 3f));
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);

        // A file that fails to load comes back empty or as the built-in font, which is not ours to unload.
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            log.Once(FontLocator.MissingKey, LogLevel.Error, $"fonts: {path} could not be loaded; text uses the built-in font");
            return BuiltIn();
        }
        log.Info($"fonts: {path} at {size} px");
        return new FontFace(WithMipmaps(font), owned: true, spacingPerPixel: 0f);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(Font);
    }

    // The built-in bitmap font keeps its own spacing, a tenth of its size.
    private static FontFace BuiltIn() => new(Raylib.GetFontDefault(), owned: false, spacingPerPixel: 0.1f);

    // Small labels are the large glyphs drawn far smaller; without mipmaps their thin strokes break up.
    private static Font WithMipmaps(Font font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        var texture = default(Texture2D);
        if (Raylib.IsImageValid(image) && image.Format is PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedR8G8B8A8)
        {
            var bytes = Raylib.GetPixelDataSize(image.Width, image.Height, image.Format);
            var data = (byte*)image.Data;
            using var pixels = MipmappedPixels.Build(image.Width, image.Height, image.Format, chain => new ReadOnlySpan<byte>(data, bytes).CopyTo(chain));
            texture = pixels.Upload();
        }
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
        Raylib.UnloadTexture(font.Texture);
        font.Texture = texture;
        return font;
    }

    private float MeasureUnit(byte[] line)
    {
        float size = Font.BaseSize;
        fixed (byte* text = line)
            return Raylib.MeasureTextEx(Font, (sbyte*)text, size, size * SpacingPerPixel).X / size;
    }

    private static string NumberSigns(System.Globalization.NumberFormatInfo format) =>
        format.NegativeSign + format.PositiveSign + format.NumberDecimalSeparator + format.NumberGroupSeparator;

    private static int[] BuildCodepoints(string extra)
    {
        var points = new List<int>();
        for (var c = 32; c <= 126; c++)
            points.Add(c);
        foreach (var rune in extra.EnumerateRunes())
        {
            // Marks that only steer the direction of text have no shape to draw.
            if (!points.Contains(rune.Value) && System.Text.Rune.GetUnicodeCategory(rune) != System.Globalization.UnicodeCategory.Format)
                points.Add(rune.Value);
        }
        return [.. points];
    }
}
